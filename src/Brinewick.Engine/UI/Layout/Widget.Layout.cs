namespace Brinewick.Engine.UI;

/// <summary>Something on a widget that has a size of its own: a text, or a layout of children.</summary>
internal interface IMeasured
{
    float NaturalWidth();

    float NaturalHeight(float width);
}

public sealed partial class Widget
{
    internal Layout? Layout => LayoutPart is { Enabled: true } layout ? layout : null;

    private IMeasured? Measured => (IMeasured?)Layout ?? LabelPart;

    private bool FitsWidth => Fit is Fit.Width or Fit.Both;
    private bool FitsHeight => Fit is Fit.Height or Fit.Both;

    /// <summary>Sizes and places the widget now, and not only before the next picture.</summary>
    public void LayOut() => PlaceFromTop(arrange: true);

    internal float WantedWidth() =>
        MathF.Max(MinSize.X, Size.X > 0f && !FitsWidth ? Size.X : Measured?.NaturalWidth() ?? 0f);

    internal float WantedHeight(float width) =>
        MathF.Max(MinSize.Y, Size.Y > 0f && !FitsHeight ? Size.Y : Measured?.NaturalHeight(width) ?? 0f);

    /// <summary>Places the widget in a parent that has itself been placed and has arranged its children.</summary>
    internal void PlaceIn(Widget? parent)
    {
        if (parent?.Layout is not null && Node.Active && !Floats)
        {
            PlaceAt(parent, Slot.At(Pivot), Slot.Size);
            return;
        }
        Rect room = parent?._rect.Inset(Margin) ?? default;
        var anchors = new Rect(room.At(AnchorMin), room.At(AnchorMax));
        float width = FitsWidth ? WantedWidth() : anchors.Width + Size.X;
        float height = FitsHeight ? WantedHeight(width) : anchors.Height + Size.Y;
        PlaceAt(parent, anchors.At(Pivot), Vector2.Max(new Vector2(width, height), Vector2.Zero));
    }

    private void PlaceFromTop(bool arrange)
    {
        Widget? parent = Parent;
        if (parent is null)
            Canvas.On(Node)?.FitScreen();
        parent?.PlaceFromTop(arrange);
        if (arrange)
            parent?.Layout?.Arrange();
        PlaceIn(parent);
    }
}
