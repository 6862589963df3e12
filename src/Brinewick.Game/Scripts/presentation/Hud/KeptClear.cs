namespace Brinewick.Game;

/// <summary>A box of the HUD, such as the tutorial or the money, that prompts and names over the world stay off.</summary>
public sealed class KeptClear : Component
{
    private static readonly List<KeptClear> All = [];
    private static Rect[] _rects = [];
    private static int _count;

    /// <summary>The <see cref="Canvases.ShownVersion"/> that the boxes were gathered at, or -1 if they are to be again.</summary>
    private static int _gatheredAt = -1;

    /// <summary>Pixels left between a floating box and the screen's edge or a kept box.</summary>
    private const float Gap = 8f;

    // Asked for in every gathering, which comes in most frames while anything moves on a screen.
    private Widget Widget => field ??= Widget.Of(Node);

    protected override void OnEnable()
    {
        All.Add(this);
        _gatheredAt = -1;
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        _gatheredAt = -1;
    }

    /// <summary>The move in pixels that keeps a floating box, where it will be drawn, on the screen and in the clear.</summary>
    public static Vector2 Shift(Rect box)
    {
        if (_gatheredAt != Canvases.ShownVersion)
            Gather();
        var area = Display.SafeArea;
        var screen = new Rect(area.Min, area.Max).Intersect(
            new Rect(Vector2.Zero, new Vector2(Display.Width, Display.Height))
        );
        return Clearance.Shift(box, screen, _rects.AsSpan(0, _count), Gap);
    }

    // Every name tag and prompt asks in every frame, and the screens stand still between their layouts.
    private static void Gather()
    {
        if (_rects.Length != All.Count)
            _rects = new Rect[All.Count];
        _count = 0;
        foreach (var kept in All)
            if (kept.Widget is { IsShown: true } widget)
                _rects[_count++] = widget.ScreenRect;
        _gatheredAt = Canvases.ShownVersion;
    }
}
