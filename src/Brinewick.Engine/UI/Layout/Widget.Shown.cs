namespace Brinewick.Engine.UI;

/// <summary>What a widget takes over from those above it on its canvas.</summary>
internal record struct Showing(Matrix3x2 ToCanvas, Rect Clip, float Alpha, bool Interactable, bool BlocksPointer)
{
    public static readonly Showing Root = new(Matrix3x2.Identity, Rect.Everything, 1f, true, true);
}

public sealed partial class Widget
{
    private Canvas? _shownOn;
    private int _shownInPass;

    /// <summary>Its place in the drawing order of the canvas that showed it.</summary>
    internal int ShownAt { get; set; }

    /// <summary>How many widgets were shown from it down, itself among them.</summary>
    internal int ShownCount { get; set; }

    internal Canvas? ShownOn => IsShown ? _shownOn : null;

    /// <summary>Whether the last frame had it on a canvas, active and not faded out.</summary>
    public bool IsShown => _shownOn is not null && _shownOn.Pass == _shownInPass;

    /// <summary>Where the last frame had it on a screen canvas, in pixels.</summary>
    public Rect ScreenRect => _rect.Transformed(ToScreen);

    /// <summary>The part of <see cref="ScreenRect"/> that the masks and the screen's edges leave.</summary>
    public Rect VisibleRect => ScreenRect.Intersect(Window);

    /// <summary>The pixels that the masks above it and the screen's edges leave open.</summary>
    internal Rect Window =>
        _shownOn is null ? default : Showing.Clip.Intersect(_shownOn.Widget._rect).Transformed(_shownOn.ToScreen);

    internal Showing Showing { get; private set; } = Showing.Root;

    internal Matrix3x2 ToScreen => Showing.ToCanvas * (_shownOn?.ToScreen ?? Matrix3x2.Identity);

    /// <summary>A pixel of the screen in the space of <see cref="Rect"/>; zero while the widget is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 pixel) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(pixel, inverse) : Vector2.Zero;

    internal bool Covers(Vector2 pixel) => VisibleRect.Contains(pixel) && _rect.Contains(ScreenToLocal(pixel));

    internal void MarkShown(Canvas canvas, in Showing showing, int at)
    {
        _shownOn = canvas;
        _shownInPass = canvas.Pass;
        Showing = showing;
        ShownAt = at;
    }
}
