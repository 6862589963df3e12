namespace Brinewick.Engine.UI;

/// <summary>Puts its children in equal cells, row by row from the top left.</summary>
public sealed class Grid : Layout
{
    [Content(Required = true)]
    public Vector2 Cell
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>0 for as many as fit.</summary>
    [Content]
    public int Columns
    {
        get;
        set => Change(ref field, value);
    }

    private protected override float WidthOf(List<Widget> items) => Span(Columns > 0 ? Columns : items.Count, Cell.X);

    private protected override float HeightOf(List<Widget> items, float width) =>
        Span(Calc.CeilToInt((float)items.Count / ColumnsIn(width)), Cell.Y);

    private protected override void Arrange(List<Widget> items, Rect room)
    {
        int columns = ColumnsIn(room.Width);
        var size = new Vector2(Span(columns, Cell.X), HeightOf(items, room.Width));
        Rect first = room.Aligned(size, Align.Shares.Centre).Aligned(Cell, Vector2.UnitY);
        Vector2 step = Cell + new Vector2(Spacing);
        for (int i = 0; i < items.Count; i++)
            items[i].Slot = first.Moved(new Vector2(i % columns, -(i / columns)) * step);
    }

    private float Span(int cells, float size) => cells * size + Gaps(cells);

    private int ColumnsIn(float width)
    {
        // A grid that fits its own width must not lose a column to rounding.
        const float Tolerance = 0.001f;
        return Columns > 0 ? Columns : Math.Max(1, (int)((width + Spacing) / (Cell.X + Spacing) + Tolerance));
    }
}
