using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Scenes;

/// <summary>A piece of behaviour on a node. It hears nothing while its node is inert, as a template's nodes are.</summary>
public abstract partial class Component : SceneObject
{
    private bool _enabled = true;
    private bool _started;
    private bool _dying;
    private bool _restsInFrames;
    private bool _restsInLateFrames;

    /// <summary>Whether the frame roster holds a current entry for it.</summary>
    private bool _inFrames;

    /// <summary>Whether the late frame roster holds a current entry for it.</summary>
    private bool _inLateFrames;

    /// <summary>Where the step roster notes whether it rests, while that holds a current entry for it; else -1.</summary>
    private int _stepTicket = -1;

    protected Component() => Kind = ComponentKind.Of(GetType());

    public Node Node { get; internal set; } = null!;

    [Content]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
                Node?.TellRearranged(moved: false);
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>
    /// Leaves it out of the <see cref="OnFrame"/> callbacks while set. Set it only while a frame would find nothing to
    /// do, and clear it as soon as one may: most loose things wait for nothing in most frames.
    /// </summary>
    protected bool RestsInFrames
    {
        get => _restsInFrames;
        set
        {
            _restsInFrames = value;
            if (!value && !_inFrames && _started && IsRunning)
                JoinFrames();
        }
    }

    /// <summary>
    /// Leaves it out of the <see cref="OnLateFrame"/> callbacks while set, as <see cref="RestsInFrames"/> does the
    /// <see cref="OnFrame"/> ones.
    /// </summary>
    protected bool RestsInLateFrames
    {
        get => _restsInLateFrames;
        set
        {
            _restsInLateFrames = value;
            if (!value && !_inLateFrames && _started && IsRunning)
                JoinLateFrames();
        }
    }

    /// <summary>
    /// Passes it over in the <see cref="OnStep"/> callbacks while set. Set it only while a step would find nothing to
    /// do, and clear it as soon as one may. It keeps its place among the others, so that one cleared by a component
    /// called before it in a step is called in that step, as it would have been. While it rests, it is not told that a
    /// touch stays while both sides sleep (see <see cref="OnContactStay"/>).
    /// </summary>
    protected bool RestsInSteps
    {
        get;
        set
        {
            bool wakes = field && !value;
            field = value;
            if (_stepTicket >= 0)
                Loop.Steps.Rest(_stepTicket, value);
            if (wakes && Kind.HearsStays)
                Simulation.Hear(Node);
        }
    }

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether <see cref="OnCreate"/> has been called.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>While <see cref="OnCreate"/> runs.</summary>
    public bool IsCreating { get; private set; }

    internal ComponentKind Kind { get; }

    /// <summary>Changes whenever the component begins or stops running.</summary>
    internal int Spell { get; private set; }

    public override void DestroyNow()
    {
        if (_dying)
            return;
        Retire();
        IsDestroyed = true;
        Node.Forget(this);
    }

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";

    /// <summary>Runs a timed routine now, up to its first wait. It ends with this component or when its node goes inactive.</summary>
    public Routine Run(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    /// <summary>Calls back after some seconds of game time, under the same terms as <see cref="Run"/>.</summary>
    public Routine After(float seconds, Action action) => Run(Routine.Delayed(seconds, action));

    public void StopRoutines() => Routine.StopAll(this);

    /// <summary>Once, when the node is first active on the stage, even if this component is not enabled.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first step or frame callback, when everything that arrived with it has been created.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Each fixed step, before the physics.</summary>
    protected internal virtual void OnStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Each frame, after every <see cref="OnFrame"/>, the routines, the tweens and animation.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>
    /// The node's world pose changed, and had been read since it last did. Only take note: other nodes may not have
    /// heard yet.
    /// </summary>
    protected internal virtual void OnMoved() { }

    /// <summary>
    /// The node's own pose, its switch, its children or a component's switch or presence changed: what a canvas lays
    /// out. It comes to the first component on the node that listens, and for a switch or child without one, to its
    /// parent's. <paramref name="moved"/> tells a change of the local pose alone.
    /// </summary>
    internal virtual void OnRearranged(bool moved) { }

    /// <summary>The node or one of its ancestors has a new parent.</summary>
    protected internal virtual void OnParentChanged() { }

    protected internal virtual void OnLayerChanged() { }

    /// <summary>The application is about to quit. Nothing has been torn down yet.</summary>
    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Only if it was created. It still exists during the call.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs a callback; an exception is logged and the frame goes on.</summary>
    internal void Call(Action<Component> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    internal void Report(Exception exception) => Log.Exception(exception, $"{Node.Path} ({GetType().Name})");

    internal void Create()
    {
        if (IsCreated || _dying || !Node.IsActive)
            return;
        IsCreated = IsCreating = true;
        Call(static component => component.OnCreate());
        IsCreating = false;
    }

    /// <summary>Enables or disables the component to match its own switch and its node's.</summary>
    internal void Refresh()
    {
        bool running = IsCreated && _enabled && !_dying && Node.IsActive;
        if (running == IsRunning)
            return;
        IsRunning = running;
        Spell++;
        if (!running)
        {
            _inFrames = _inLateFrames = false;
            LeaveSteps();
            Call(static component => component.OnDisable());
            return;
        }
        if (_started)
            JoinRosters();
        else
            Stage.StartLater(this);
        Call(static component => component.OnEnable());
    }

    internal void Start()
    {
        if (_started || !IsRunning)
            return;
        _started = true;
        JoinRosters();
        Call(static component => component.OnStart());
    }

    internal void Retire()
    {
        if (_dying)
            return;
        _dying = true;
        Refresh();
        if (IsCreated)
            Call(static component => component.OnDestroy());
    }

    /// <summary>For the step roster: whether this component rests, which passes it over.</summary>
    internal bool SkipsSteps => RestsInSteps;

    /// <summary>For the frame roster: whether this component rests, which lets its entry go.</summary>
    internal bool LeavesFrames()
    {
        if (!_restsInFrames)
            return false;
        _inFrames = false;
        return true;
    }

    /// <summary>For the late frame roster: whether this component rests, which lets its entry go.</summary>
    internal bool LeavesLateFrames()
    {
        if (!_restsInLateFrames)
            return false;
        _inLateFrames = false;
        return true;
    }

    private void JoinRosters()
    {
        if (Kind.Overrides(nameof(OnStep)))
            _stepTicket = Loop.Steps.Add(this, RestsInSteps);
        if (!_restsInFrames)
            JoinFrames();
        if (!_restsInLateFrames)
            JoinLateFrames();
    }

    /// <summary>The entry that it leaves behind must be read again, to be swept.</summary>
    private void LeaveSteps()
    {
        if (_stepTicket < 0)
            return;
        Loop.Steps.Rest(_stepTicket, resting: false);
        _stepTicket = -1;
    }

    private void JoinFrames()
    {
        if (!Kind.Overrides(nameof(OnFrame)))
            return;
        Loop.Frames.Add(this);
        _inFrames = true;
    }

    private void JoinLateFrames()
    {
        if (!Kind.Overrides(nameof(OnLateFrame)))
            return;
        Loop.LateFrames.Add(this);
        _inLateFrames = true;
    }
}
