namespace Brinewick.Game;

/// <summary>A box of the HUD, such as the tutorial or the money, that prompts and names over the world stay off.</summary>
public sealed class KeptClear : Component
{
    private static readonly List<KeptClear> All = [];
    private static Rect[] _rects = [];

    /// <summary>Pixels left between a floating box and the screen's edge or a kept box.</summary>
    private const float Gap = 8f;

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    /// <summary>The move in pixels that keeps a floating box, where it will be drawn, on the screen and in the clear.</summary>
    public static Vector2 Shift(Rect box)
    {
        if (_rects.Length != All.Count)
            _rects = new Rect[All.Count];
        int count = 0;
        foreach (var kept in All)
            if (Widget.Of(kept.Node) is { IsShown: true } widget)
                _rects[count++] = widget.ScreenRect;
        var area = Display.SafeArea;
        var screen = new Rect(area.Min, area.Max).Intersect(
            new Rect(Vector2.Zero, new Vector2(Display.Width, Display.Height))
        );
        return Clearance.Shift(box, screen, _rects.AsSpan(0, count), Gap);
    }
}
