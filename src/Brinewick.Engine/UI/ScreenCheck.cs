using Brinewick.Engine.Text;

namespace Brinewick.Engine.UI;

/// <summary>Finds what a player would take for a broken screen, in what the last frame showed.</summary>
public static class ScreenCheck
{
    /// <summary>Pixels or units that rounding may account for.</summary>
    private const float Tolerance = 1f;

    /// <summary>One line for each fault; none for a sound screen.</summary>
    public static List<string> Faults()
    {
        List<string> faults = [];
        List<(Widget Widget, Rect Ink)> earlier = [];
        foreach (Widget widget in Canvases.All.Where(canvas => !canvas.InWorld).SelectMany(canvas => canvas.Shown))
        {
            faults.AddRange(FaultsOf(widget).Select(fault => $"'{widget.Node.Path}' {fault}."));
            if (IsCurtain(widget))
                earlier.RemoveAll(each => widget.VisibleRect.Contains(each.Ink.Centre));
            if (InkOf(widget)?.Intersect(widget.VisibleRect) is not { IsEmpty: false } ink)
                continue;
            foreach (var other in earlier.Where(other => Collide(widget, ink, other.Widget, other.Ink)))
                faults.Add($"'{widget.Node.Path}' overlaps '{other.Widget.Node.Path}'.");
            earlier.Add((widget, ink));
        }
        return faults;
    }

    private static IEnumerable<string> FaultsOf(Widget widget)
    {
        if (InkOf(widget) is { } ink && IsClipped(widget, ink))
            yield return "is clipped";
        if (widget.Parent is { Layout: not null } parent && !widget.Floats && !Holds(parent.LaidOut, widget.Slot))
            yield return $"does not fit in '{parent.Node.Name}'";
        if (TextOf(widget) is { } text && Overflows(text) && !IsTyped(widget))
            yield return $"has no room for \"{text.Text}\"";
        foreach (MethodCall call in widget.Node.Get<Control>()?.Calls ?? [])
        {
            if (!call.TryFindTarget(widget.Node, out _))
                yield return $"calls {call}, which is nowhere on the stage";
        }
    }

    private static TextLayout? TextOf(Widget widget) =>
        widget.Node.Get<Label>() is { Enabled: true, Alpha: > 0f } label && !string.IsNullOrWhiteSpace(label.Text)
            ? label.Lines
            : null;

    /// <summary>The pixels that must be left alone: all of a control, and what the lines of a label cover.</summary>
    private static Rect? InkOf(Widget widget)
    {
        if (widget.Node.Get<Control>() is not null)
            return widget.ScreenRect;
        return TextOf(widget) is { } text
            ? widget.LaidOut.Aligned(text.ContentSize, ((Dock)text.Align).Shares.Centre).Transformed(widget.ToScreen)
            : null;
    }

    /// <summary>An ellipsis that was asked for is no fault; one that shrinking could not avoid is.</summary>
    private static bool Overflows(TextLayout text) =>
        text.IsCut
            ? text.Overflow == TextOverflow.Shrink
            : !Holds(new Rect(Vector2.Zero, text.Box), new Rect(Vector2.Zero, text.ContentSize));

    /// <summary>Under a mask, things may slide out of sight upwards and downwards, as lists do.</summary>
    private static bool IsClipped(Widget widget, Rect ink)
    {
        Rect window = widget.Window;
        if (widget.Node.GetAbove<Mask>() is not null)
            ink = new Rect(ink.Min with { Y = window.Centre.Y }, ink.Max with { Y = window.Centre.Y });
        return !Holds(window, ink)
            && !IsTyped(widget)
            && widget.Node.GetAbove<Mask>()?.Node.Get<Image>() is not { Fill: < 1f };
    }

    private static bool IsTyped(Widget widget) => widget.Node.GetAbove<TextField>()?.Label.Widget == widget;

    /// <summary>What lies wholly under a panel that takes the pointer is meant to be out of play.</summary>
    private static bool IsCurtain(Widget widget) =>
        widget.Node.Get<Image>() is { Enabled: true, BlocksPointer: true } && widget.Node.Get<Control>() is null;

    private static bool Collide(Widget widget, Rect ink, Widget other, Rect otherInk) =>
        !ink.Intersect(otherInk).Grown(-Tolerance).IsEmpty
        && !widget.Node.IsWithin(other.Node)
        && !(
            widget.Node.GetAbove<Mask>()?.Node.Get<Image>() is not null && TextOf(widget)?.Text == TextOf(other)?.Text
        );

    private static bool Holds(Rect outer, Rect inner) =>
        outer.Grown(Tolerance).Contains(inner.Min) && outer.Grown(Tolerance).Contains(inner.Max);
}
