namespace Brinewick.Engine.UI;

/// <summary>Which sides of a widget take the size of what is in it.</summary>
public enum Fit
{
    None,
    Width,
    Height,
    Both,
}

/// <summary>
/// A node's rectangle on a canvas. The node sits at the pivot, so moving, turning or scaling the node does the same
/// to the widget, and a moved widget keeps its new distance from its anchors.
/// </summary>
[RunOrder(-1000)]
public sealed partial class Widget : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _offset;
    private Vector2 _home;
    private Vector2 _placedAt;
    private Widget? _placedIn;
    private Rect _rect;

    /// <summary>Sets both anchors and the pivot at once.</summary>
    [Content]
    public Dock Dock
    {
        get;
        set
        {
            field = value;
            (AnchorMin, AnchorMax) = value.Shares;
            Pivot = value.Shares.Centre;
        }
    } = Dock.Centre;

    /// <summary>Shares of the parent's rectangle. Where the two anchors differ, the widget stretches with it.</summary>
    [Content]
    public Vector2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    [Content]
    public Vector2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    [Content]
    public Vector2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = Middle;

    /// <summary>Kept free inside the parent before anchoring: left, bottom, right, top.</summary>
    [Content]
    public Vector4 Margin
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Added to the span between the anchors. In a stack, a side left at 0 is that of the content.</summary>
    [Content]
    public Vector2 Size
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refit();
        }
    }

    /// <summary>From where the anchors or the parent's layout would put it.</summary>
    [Content]
    public Vector2 Offset
    {
        get => WasMoved ? Node.LocalPosition.XY - _home : _offset;
        set
        {
            _offset = value;
            _placedAt = Node.LocalPosition.XY;
            if (_placedIn is not null)
                MoveNode();
            Disturb();
        }
    }

    [Content]
    public Fit Fit
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Neither fitting nor a crowded stack makes it smaller than this.</summary>
    [Content]
    public Vector2 MinSize
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Its share of the room that is left over along a stack.</summary>
    [Content]
    public float Grow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Keeps to its anchors though its parent has a layout.</summary>
    [Content]
    public bool Floats
    {
        get;
        set => Change(ref field, value);
    }

    public float Width
    {
        get => Rect.Width;
        set => Size = Size with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Rect.Height;
        set => Size = Size with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The rectangle round the node, up to date with every change made so far.</summary>
    public Rect Rect
    {
        get
        {
            LayOut();
            return _rect;
        }
    }

    /// <summary>The rectangle as it was last laid out.</summary>
    internal Rect LaidOut => _rect;

    /// <summary>The widget that it was last placed in.</summary>
    internal Widget? PlacedIn => _placedIn;

    /// <summary>Set by the parent's layout, in the parent's space.</summary>
    internal Rect Slot { get; set; }

    /// <summary>The widget that this one is anchored in; none for a canvas.</summary>
    internal Widget? Parent => CanvasPart is null && Canvas.Above(Node.Parent) is not null ? Of(Node.Parent!) : null;

    /// <summary>Whether something other than the layout has put the node where it is.</summary>
    private bool WasMoved => Node.LocalPosition.XY != _placedAt;

    private Vector2 AnchorSpan => Parent?.Rect.Inset(Margin).Size * (AnchorMax - AnchorMin) ?? Vector2.Zero;

    /// <summary>The node's widget. A node that has none gets one that fills its parent.</summary>
    public static Widget Of(Node node) => On(node) ?? node.Add(new Widget { Dock = Dock.Fill });

    /// <summary>
    /// The node's widget, if it has one. A layout asks each node for its widget and its canvas many times over, and a
    /// look for the one kind, which nothing derives from, is far quicker than the general search of a node.
    /// </summary>
    internal static Widget? On(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Widget widget)
                return widget;
        }
        return null;
    }

    /// <summary>Adds an empty widget as the last child of a node.</summary>
    public static Widget Create(string name, Node parent, Dock dock = Dock.Centre, Vector2 size = default) =>
        parent.AddChild(new Node(name) { Layer = parent.Layer }).Add(new Widget { Dock = dock, Size = size });

    // Other components may note where the node is as soon as they are created.
    protected internal override void OnCreate() => PlaceFromTop(arrange: false);

    // A canvas's own pose is not part of its layout: the name tag over a walking figure is laid out once.
    internal override void OnRearranged(bool moved)
    {
        if (!moved)
            Disturb();
        else if (CanvasPart is null)
            ShowWhereItStands();
    }

    /// <summary>
    /// For a change that neither sizes nor places anything else, such as a move or a fade: the widget and what is under it
    /// are shown again where they stand, or the canvas is laid out again if the widget may come into sight.
    /// </summary>
    internal void ShowWhereItStands()
    {
        if (IsShown)
            _shownOn!.Reshow(this);
        else if (MayShowNow())
            Disturb();
    }

    /// <summary>
    /// Whether a widget that was not shown might be now: moving or fading one that is under a hidden parent, switched off,
    /// faded out or still of no size leaves it hidden.
    /// </summary>
    private bool MayShowNow() =>
        (Node.Parent is not { } parent || On(parent) is not { IsShown: false })
        && Node.Active
        && GroupPart is not { Enabled: true, Alpha: <= 0f }
        && Canvas.FlatTransform(Node).GetDeterminant() != 0f;

    /// <summary>
    /// For a change of the widget's own size, or of what its content measures, such as a label's text. It reaches up only
    /// as far as the parents that arrange their children by their sizes, and on through those that fit round them;
    /// the first widget that it cannot resize is shown again where it stands, with all under it, as after a move.
    /// Should that fail, the canvas is laid out again.
    /// </summary>
    internal void Refit()
    {
        Widget reach = this;
        while (reach._placedIn is { Layout: not null } parent)
        {
            reach = parent;
            if (!parent.FitsWidth && !parent.FitsHeight)
                break;
        }
        if (IsShown && reach.IsShown && reach._placedIn is { IsShown: true })
            reach._shownOn!.Reshow(reach);
        else
            Disturb();
    }

    /// <summary>
    /// Tells the canvas that it is to be laid out again. What is not on the stage yet, such as a template or a copy
    /// being filled, is laid out when it comes: its canvas comes on then, or the widget it is added under is told.
    /// </summary>
    internal void Disturb()
    {
        if (IsShown)
            _shownOn!.Unsettle();
        else if (Node is { IsLive: true } node)
            node.GetAbove<Canvas>()?.Unsettle();
    }

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Disturb();
    }

    private void PlaceAt(Widget? parent, Vector2 home, Vector2 size)
    {
        var rect = new Rect(-size * Pivot, size * (Vector2.One - Pivot));
        // A shown widget laid out again between its canvas's passes, as a label's lines ask, may stand elsewhere at once.
        if (rect != _rect && IsShown)
            Canvases.Reshown();
        _rect = rect;
        if (parent is null || !Node.IsLive)
            return;
        if (WasMoved)
            _offset = Node.LocalPosition.XY - (_placedIn == parent ? _home : home);
        _placedIn = parent;
        _home = home;
        MoveNode();
    }

    private void MoveNode()
    {
        _placedAt = _home + _offset;
        Node.LocalPosition = _placedAt.WithZ(Node.LocalPosition.Z);
    }
}
