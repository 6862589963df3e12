namespace Brinewick.Engine.UI;

/// <summary>
/// Lines its children up. Across the line, a child with a size of its own keeps it and any other is stretched. Along
/// it, spare room goes to those that grow, and a lack of room is taken from those that grow or, in a row, from those
/// sized by their content.
/// </summary>
public abstract class Stack : Layout
{
    private const int X = 0;
    private const int Y = 1;

    private float[] _lengths = [];

    private protected abstract bool IsRow { get; }

    private protected override float WidthOf(List<Widget> items)
    {
        float width = 0f;
        foreach (Widget item in items)
            width = IsRow ? width + item.WantedWidth() : MathF.Max(width, item.WantedWidth());
        return IsRow ? width + Gaps(items.Count) : width;
    }

    private protected override float HeightOf(List<Widget> items, float width)
    {
        if (!IsRow)
            return Measure(items, width);
        Share(items, new Vector2(width, 0f));
        float height = 0f;
        for (int i = 0; i < items.Count; i++)
            height = MathF.Max(height, items[i].WantedHeight(_lengths[i]));
        return height;
    }

    private protected override void Arrange(List<Widget> items, Rect room)
    {
        Vector2 align = Align.Shares.Centre;
        float total = Share(items, room.Size);
        Rect line = room.Aligned(IsRow ? new(total, room.Height) : new(room.Width, total), align);
        float along = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            float length = _lengths[i];
            Rect cell = IsRow
                ? line.Inset(new(along, 0f, total - along - length, 0f))
                : line.Inset(new(0f, total - along - length, 0f, along));
            Vector2 size = IsRow
                ? new(length, HeightIn(items[i], cell.Size))
                : new(WidthIn(items[i], cell.Width), length);
            items[i].Slot = cell.Aligned(size, align);
            along += length + Spacing;
        }
    }

    private static float WidthIn(Widget item, float room) =>
        item.Fit is Fit.Width or Fit.Both ? MathF.Min(item.WantedWidth(), room)
        : item.Size.X > 0f ? item.Size.X
        : room;

    private static float HeightIn(Widget item, Vector2 room) =>
        item.Fit is Fit.Height or Fit.Both || item.Size.Y > 0f ? item.WantedHeight(room.X) : room.Y;

    /// <summary>Notes the length that each child wants and returns that of the whole line.</summary>
    private float Measure(List<Widget> items, float width)
    {
        if (_lengths.Length < items.Count)
            _lengths = new float[items.Count * 2];
        float total = Gaps(items.Count);
        for (int i = 0; i < items.Count; i++)
            total += _lengths[i] = IsRow ? items[i].WantedWidth() : items[i].WantedHeight(WidthIn(items[i], width));
        return total;
    }

    /// <summary>Brings the lengths as near to filling the room as the children allow, and returns the line's.</summary>
    private float Share(List<Widget> items, Vector2 room)
    {
        float total = Measure(items, room.X);
        float spare = room[IsRow ? X : Y] - total;
        float weights = 0f;
        for (int i = 0; i < items.Count; i++)
            weights += spare > 0f ? items[i].Grow : Slack(items[i], _lengths[i]);
        if (weights <= 0f)
            return total;
        spare = MathF.Max(spare, -weights);
        for (int i = 0; i < items.Count; i++)
            _lengths[i] += spare / weights * (spare > 0f ? items[i].Grow : Slack(items[i], _lengths[i]));
        return total + spare;
    }

    private float Slack(Widget item, float length) =>
        item.Grow > 0f || (IsRow && item.Size.X <= 0f) ? length - item.MinSize[IsRow ? X : Y] : 0f;
}

/// <summary>A stack from left to right.</summary>
public sealed class Row : Stack
{
    private protected override bool IsRow => true;
}

/// <summary>A stack from top to bottom.</summary>
public sealed class Column : Stack
{
    private protected override bool IsRow => false;
}
