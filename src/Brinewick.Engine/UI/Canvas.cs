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

    protected internal override void OnEnable() => Canvases.Add(this);

    protected internal override void OnDisable()
    {
        Canvases.Remove(this);
        Forget();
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
        Node.IgnoresParent = true;
        Node.LocalPosition = centre.WithZ(0f);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(scale);
    }

    /// <summary>Lays everything out and notes where it ends up, for drawing and for the next frame's input.</summary>
    internal void Survey()
    {
        Forget();
        Widget.LayOut();
        Show(Widget, Showing.Root);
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
        widget.MarkShown(this, showing);
        _shown.Add(widget);
        if (widget.MaskPart is { Enabled: true } mask)
            showing.Clip = showing.Clip.Intersect(mask.Window.Transformed(showing.ToCanvas));
        ShowChildren(widget, showing);
    }

    private void ShowChildren(Widget parent, in Showing showing)
    {
        parent.Layout?.Arrange();
        for (int i = 0; i < parent.Node.Children.Length; i++)
        {
            Node node = parent.Node.Children[i];
            if (!node.Active || node.Get<Canvas>() is not null)
                continue;
            Widget child = Widget.Of(node);
            child.PlaceIn(parent);
            Show(child, showing with { ToCanvas = FlatTransform(node) * showing.ToCanvas });
        }
    }

    private static Matrix3x2 FlatTransform(Node node)
    {
        Matrix4x4 local = node.LocalMatrix;
        return new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42);
    }
}
