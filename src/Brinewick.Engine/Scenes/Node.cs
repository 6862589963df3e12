using System.Runtime.InteropServices;

namespace Brinewick.Engine.Scenes;

/// <summary>
/// A thing in the world and its place there: a name, a pose, children and components. A new node is inert, as a
/// template is, until <see cref="Stage.Add"/> or a live parent takes it.
/// </summary>
public sealed partial class Node(string name) : SceneObject
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];

    // Most nodes have no touch callbacks, and are made in their thousands. A report of touches reads this in every step
    // for each touch that is heard, so it is one array, replaced on the rare change, rather than a list over one.
    private Component[] _hearers = [];

    // Those of its components that hear it move, in their order among all of them: a body shows its node in every step.
    private List<Component>? _watchers;

    // Those of the first 64 watchers that a body's showing of where it is tells nothing, by their place in the list.
    private ulong _quietWhileShown;
    private bool _active = true;
    private bool _dying;

    // Only what is laid out on a canvas hears of rearranging: a few of the thousands of nodes, each with few components.
    private bool _rearranges;

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }

    /// <summary>Copy it before changing the tree in a loop over it.</summary>
    public ReadOnlySpan<Node> Children => CollectionsMarshal.AsSpan(_children);
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>Counts every change to the list of its components, so that what was looked up in it can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>How many of its components have a touch callback, running or not.</summary>
    internal int TouchListeners => _hearers.Length;

    /// <summary>Those of its components that have a touch callback, running or not, in their order among all of them.</summary>
    internal ReadOnlySpan<Component> TouchHearers => _hearers;

    /// <summary>The touch callbacks that its components have between them (<see cref="ComponentKind.TouchesHeard"/>).</summary>
    internal int TouchesHeard { get; private set; }

    /// <summary>Whether a component that does not rest in steps has the touch callback of this bit (<see cref="TouchesHeard"/>).</summary>
    internal bool HearsAwake(int bit)
    {
        foreach (Component hearer in TouchHearers)
            if ((hearer.Kind.TouchesHeard & bit) != 0 && !hearer.SkipsSteps)
                return true;
        return false;
    }

    /// <summary>
    /// Counts every change of a live node's <see cref="TouchesHeard"/>, so that an answer drawn from them can be kept. An
    /// inert node has no touches to answer for, and is filled on a loading thread, which must not write this.
    /// </summary>
    internal static int TouchesHeardVersion { get; private set; }
    public Node Root => Parent?.Root ?? this;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The name of the template that this node is, or is a copy of.</summary>
    public string? TemplateName { get; internal set; }

    /// <summary>
    /// The body that is writing its node to show where the solver has it. Its move is not told to the body itself, nor
    /// to the watchers that say they have nothing to do for it (<see cref="QuietWhileShown"/>).
    /// </summary>
    internal static Component? Showing { get; set; }

    /// <summary>On the stage, whether active or not.</summary>
    public bool IsLive { get; private set; }

    /// <summary>On the stage and switched on, as all its ancestors are.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The node's own switch.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active != value)
                (_rearranges ? this : Parent)?.TellRearranged(moved: false);
            _active = value;
            RefreshActivity();
        }
    }

    public Layer Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Tell(static component => component.OnLayerChanged());
        }
    }

    /// <summary>Changes whenever the node goes inactive, which is what ends its routines.</summary>
    internal int Spell { get; private set; }

    /// <summary>Moves the node under another, or with null to the top of the stage, where no scene owns it.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        parent = parent.IfExists();
        if (parent == Parent || _dying)
            return;
        if (parent is not null && (parent.IsWithin(this) || IsLive && !parent.IsLive))
            throw new InvalidOperationException($"'{Path}' cannot go under '{parent.Path}'.");

        if (keepWorldPose)
            RebaseOn(IgnoresParent ? null : parent);
        Detach();
        Parent = parent;
        _place = parent?._children.Count ?? 0;
        parent?._children.Add(this);
        InvalidatePose(carrying: null);

        // Under another parent it is no longer a shape that a body there carries.
        _tellsWhileStale = false;

        if (IsLive)
        {
            if (parent is null)
                Stage.AddRoot(this);
            Stage.TreeVersion++;
            RefreshActivity();
            TellTree(static component => component.OnParentChanged());
        }
        else if (parent is { IsLive: true })
            GoLive();
        // Told once live, as what is off the stage is not laid out.
        parent?.TellRearranged(moved: false);
        TellRearranged(moved: false);
    }

    public Node AddChild(string name) => AddChild(new Node(name));

    /// <summary>Adopts a node, which keeps its local pose.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>On an active node the component is created and enabled before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (component.Node is not null)
            throw new InvalidOperationException($"{component} already has a node.");
        component.Node = this;
        _components.Add(component);
        ComponentsVersion++;
        if (component.Kind.WatchesMoves)
        {
            (_watchers ??= []).Add(component);

            // Whoever asked it to tell while stale knew only the watchers it had then.
            TellWhileStale(false);
        }
        _rearranges |= component.Kind.HearsRearranging;
        if (component.Kind.HearsTouches)
        {
            _hearers = [.. _hearers, component];
            TouchesHeard |= component.Kind.TouchesHeard;
            if (IsLive)
                TouchesHeardVersion++;
        }
        TellRearranged(moved: false);
        component.Create();
        component.Refresh();
        return component;
    }

    public override void DestroyNow()
    {
        if (_dying)
            return;
        Retire();
        Detach();
        MarkDestroyed();
    }

    public override string ToString() => Name;

    internal void Forget(Component component)
    {
        if (!_components.Remove(component))
            return;
        ComponentsVersion++;
        _rearranges = _components.Exists(static other => other.Kind.HearsRearranging);
        TellRearranged(moved: false);
        if (component.Kind.WatchesMoves)
            Unwatch(component);
        if (!component.Kind.HearsTouches)
            return;
        int at = Array.IndexOf(_hearers, component);
        _hearers = [.. _hearers.AsSpan(0, at), .. _hearers.AsSpan(at + 1)];
        TouchesHeard = 0;
        foreach (var other in _components)
            TouchesHeard |= other.Kind.TouchesHeard;
        TouchesHeardVersion++;
    }

    /// <summary>
    /// Whether a watcher has nothing to do for a move made while a body shows (<see cref="Showing"/>), so that such a
    /// move, which comes in every step for each thing that moves, need not call it.
    /// </summary>
    internal void QuietWhileShown(Component watcher, bool quiet)
    {
        int at = _watchers?.IndexOf(watcher) ?? -1;
        if (at is < 0 or >= 64)
            return;
        if (quiet)
            _quietWhileShown |= 1UL << at;
        else
            _quietWhileShown &= ~(1UL << at);
    }

    internal void GoLive()
    {
        MarkLive();
        RefreshActivity();
    }

    /// <summary>The quiet watchers after it move down a place with it.</summary>
    private void Unwatch(Component watcher)
    {
        int at = _watchers!.IndexOf(watcher);
        if (at < 0)
            return;
        _watchers.RemoveAt(at);
        if (at >= 64)
            return;
        ulong below = (1UL << at) - 1;
        _quietWhileShown = (_quietWhileShown & below) | ((_quietWhileShown >> 1) & ~below);
    }

    private void MarkLive()
    {
        IsLive = true;
        foreach (var child in _children)
            child.MarkLive();
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.RemoveAt(_place);
            Parent.CloseRanks(_place);
            Parent.TellRearranged(moved: false);
        }
        else if (IsLive)
            Stage.RemoveRoot(this);
    }

    /// <summary>Tells the first component that listens.</summary>
    internal void TellRearranged(bool moved)
    {
        if (!_rearranges)
            return;
        foreach (var component in _components)
        {
            if (component.Kind.HearsRearranging)
            {
                component.OnRearranged(moved);
                return;
            }
        }
    }

    private void RefreshActivity()
    {
        if (IsActive == ShouldBeActive())
            return;
        Stage.TreeVersion++;

        // Callbacks may change the tree, so every flag is settled and the audience fixed before the first one runs.
        var affected = Stage.RentList();
        SettleActivity(affected);
        SortByRunOrder(affected);
        foreach (var component in affected)
            component.Create();
        foreach (var component in affected)
            component.Refresh();
        Stage.ReturnList(affected);
    }

    private bool ShouldBeActive() => IsLive && _active && !_dying && (Parent?.IsActive ?? true);

    private void SettleActivity(List<Component> affected)
    {
        if (IsActive == ShouldBeActive())
            return;
        IsActive = !IsActive;
        if (!IsActive)
            Spell++;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.SettleActivity(affected);
    }

    // An insertion sort: it is stable, and nearly every order is 0.
    private static void SortByRunOrder(List<Component> components)
    {
        for (int i = 1; i < components.Count; i++)
        {
            var moving = components[i];
            int at = i;
            for (; at > 0 && components[at - 1].Kind.Order > moving.Kind.Order; at--)
                components[at] = components[at - 1];
            components[at] = moving;
        }
    }

    private void Retire()
    {
        _dying = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.Retire();
        foreach (var child in _children.ToArray())
        {
            if (child.Parent == this && !child._dying)
                child.Retire();
        }
    }

    private void MarkDestroyed()
    {
        (IsDestroyed, IsLive, _dying) = (true, false, true);
        foreach (var component in _components)
            component.IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    private void Tell(Action<Component> news)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsCreated)
                _components[i].Call(news);
        }
    }

    private void TellTree(Action<Component> news)
    {
        Tell(news);
        for (int i = 0; i < _children.Count; i++)
            _children[i].TellTree(news);
    }
}
