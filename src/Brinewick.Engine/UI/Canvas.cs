using Brinewick.Engine.Platform;

namespace Brinewick.Engine.UI;

/// <summary>
/// The root of a tree of widgets, which are drawn parents first. On the screen a canvas is at least 1920 by 1080
/// units, and the world position of a node on it is its pixel.
/// </summary>
public sealed class Canvas : Element
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    private readonly List<Widget> _shown = [];

    /// <summary>Shown widgets that have only been moved, turned or scaled since the layout was last done.</summary>
    private readonly List<Widget> _moved = [];

    /// <summary>Whether nothing that the layout reads has changed since it was last done, but for <see cref="_moved"/>.</summary>
    private bool _settled;
    private bool _surveying;

    /// <summary>Stands in the world like any object, seen from its back (-z), and takes no input.</summary>
    [Content]
    public bool InWorld { get; set; }

    /// <summary>Among screen canvases, the higher is drawn later and pointed at first.</summary>
    [Content]
    public int Order { get; set; }

    /// <summary>
    /// Scales half by the screen's width and half by its height, which keeps things the same size to a finger but
    /// may leave less room than the reference.
    /// </summary>
    [Content]
    public bool ScalesByArea { get; set; }

    /// <summary>Pixels to a unit.</summary>
    public float Scale
    {
        get
        {
            Vector2 ratio = Vector2.Max(Display.Size, Vector2.One) / ReferenceSize;
            return ScalesByArea ? MathF.Sqrt(ratio.X * ratio.Y) : MathF.Min(ratio.X, ratio.Y);
        }
    }

    /// <summary>The widgets of the last frame, in drawing order.</summary>
    public IReadOnlyList<Widget> Shown => _shown;

    internal int Pass { get; private set; }
    internal Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    protected internal override void OnCreate() => FitScreen();

    protected internal override void OnEnable()
    {
        Canvases.Add(this);
        Unsettle();
    }

    protected internal override void OnDisable()
    {
        Canvases.Remove(this);
        Forget();
        _moved.Clear();
    }

    internal void FitScreen()
    {
        if (InWorld)
            return;
        float scale = Scale;
        Vector2 centre = Display.Size / 2f;
        Widget.Size = Display.Size / scale;
        Widget.Pivot = new Vector2(0.5f);
        Matrix3x2 toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
        if (toScreen == ToScreen)
            return;
        ToScreen = toScreen;
        if (Widget.IsShown)
            Canvases.Reshown();
        Node.IgnoresParent = true;
        Node.LocalPosition = centre.WithZ(0f);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Lays everything out and notes where it ends up, for drawing and for the next frame's input, if anything has
    /// changed since the last time. What the layout itself moves needs no second look.
    /// </summary>
    internal void Survey()
    {
        FitScreen();
        _surveying = true;
        if (!_settled || !ShowMovedAgain())
            ShowAll();
        _moved.Clear();
        _surveying = false;
    }

    internal void Unsettle()
    {
        if (!_surveying)
            _settled = false;
    }

    /// <summary>
    /// A widget that is only moved does nothing to the layout of the rest, such as the dots that follow things across
    /// the screen: it and what is under it are placed again where they stand in the drawing order.
    /// </summary>
    internal void Reshow(Widget widget)
    {
        if (_settled && !_surveying && (_moved.Count == 0 || _moved[^1] != widget))
            _moved.Add(widget);
    }

    private void ShowAll()
    {
        Forget();
        Widget.LayOut();
        Show(Widget, Showing.Root);
        _settled = true;
    }

    /// <summary>False if the widgets shown under a moved one are no longer those that were, which needs it all.</summary>
    private bool ShowMovedAgain()
    {
        if (_moved.Count > 0)
            Canvases.Reshown();
        foreach (Widget widget in _moved)
        {
            if (!ShowAgain(widget))
                return false;
        }
        return true;
    }

    private bool ShowAgain(Widget widget)
    {
        if (!widget.IsShown || widget.PlacedIn is not { IsShown: true } parent || parent.ShownOn != this)
            return false;
        var (first, count, end) = (widget.ShownAt, widget.ShownCount, _shown.Count);
        widget.PlaceIn(parent);
        Show(
            widget,
            Passed(parent, parent.Showing) with
            {
                ToCanvas = FlatTransform(widget.Node) * parent.Showing.ToCanvas,
            }
        );
        bool same = _shown.Count - end == count;
        for (int i = 0; same && i < count; i++)
            same = _shown[end + i] == _shown[first + i];
        for (int i = end; same && i < _shown.Count; i++)
            _shown[i].ShownAt -= end - first;
        _shown.RemoveRange(end, _shown.Count - end);
        return same;
    }

    internal void Paint(CanvasMesh mesh)
    {
        foreach (Widget widget in _shown)
        {
            mesh.Showing = widget.Showing;
            widget.Node.Get<Control>()?.PaintFocus(mesh);
            if (widget.Node.Get<Image>() is { Enabled: true } image)
                image.Paint(mesh);
            if (widget.Node.Get<Label>() is { Enabled: true } label)
                label.Paint(mesh);
        }
    }

    private void Forget()
    {
        Pass++;
        Canvases.Reshown();
        _shown.Clear();
    }

    private void Show(Widget widget, Showing showing)
    {
        if (widget.GroupPart is { Enabled: true } group)
        {
            showing.Alpha *= Calc.Clamp01(group.Alpha);
            showing.Interactable &= group.Interactable;
            showing.BlocksPointer &= group.BlocksPointer;
        }
        if (widget.ControlPart is { Interactable: false })
            showing.Alpha *= Control.DisabledAlpha;
        if (showing.Alpha <= 0f || showing.ToCanvas.GetDeterminant() == 0f)
            return;
        widget.MarkShown(this, showing, _shown.Count);
        _shown.Add(widget);
        ShowChildren(widget, Passed(widget, showing));
        widget.ShownCount = _shown.Count - widget.ShownAt;
    }

    /// <summary>What a shown widget hands down to its children.</summary>
    private static Showing Passed(Widget widget, Showing showing)
    {
        if (widget.MaskPart is { Enabled: true } mask)
            showing.Clip = showing.Clip.Intersect(mask.Window.Transformed(showing.ToCanvas));
        return showing;
    }

    private void ShowChildren(Widget parent, in Showing showing)
    {
        parent.Layout?.Arrange();
        for (int i = 0; i < parent.Node.Children.Length; i++)
        {
            Node node = parent.Node.Children[i];
            if (!node.Active)
                continue;
            // One with a canvas of its own is laid out by that.
            Widget? shown = Widget.On(node);
            if (shown is null ? On(node) is not null : shown.CanvasPart is not null)
                continue;
            Widget child = shown ?? Widget.Of(node);
            child.PlaceIn(parent);
            Show(child, showing with { ToCanvas = FlatTransform(node) * showing.ToCanvas });
        }
    }

    /// <summary>The node's canvas, if it has one, found as <see cref="Widget.On"/> finds a widget.</summary>
    internal static Canvas? On(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Canvas canvas)
                return canvas;
        }
        return null;
    }

    /// <summary>On the node or the nearest one above it.</summary>
    internal static Canvas? Above(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (On(node) is { } canvas)
                return canvas;
        }
        return null;
    }

    internal static Matrix3x2 FlatTransform(Node node)
    {
        Matrix4x4 local = node.LocalMatrix;
        return new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42);
    }
}
