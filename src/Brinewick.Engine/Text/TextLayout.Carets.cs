namespace Brinewick.Engine.Text;

// Between places in the text and places in the box, for text fields.
public sealed partial class TextLayout
{
    /// <summary>Where the caret stands before the character at an index of <see cref="Text"/>.</summary>
    public TextCaret CaretAt(int index)
    {
        Reach(Progress.Arranged);
        int row = _lines.Count - 1;
        while (row > 0 && IndexOfSymbol(_lines[row].Start) > index)
            row--;

        var line = _lines[row];
        float x = line.Pen.X;
        for (int i = line.Start; i < line.End && _symbols[i].Index < index; i++)
            x += _symbols[i].Advance * _fittedSize;
        return new TextCaret(x, BottomOf(line), line.Scale * LineHeight * _fittedSize, row);
    }

    /// <summary>The caret's index nearest to a point of the box; never inside a tag or a surrogate pair.</summary>
    public int IndexAt(Vector2 point)
    {
        Reach(Progress.Arranged);
        int row = 0;
        while (row < _lines.Count - 1 && point.Y < BottomOf(_lines[row]))
            row++;

        var line = _lines[row];
        float ems = (point.X - line.Pen.X) / _fittedSize;
        int symbol = line.Start;
        while (symbol < line.End && ems > _symbols[symbol].Advance / 2)
            ems -= _symbols[symbol++].Advance;
        return IndexOfSymbol(symbol);
    }

    private int IndexOfSymbol(int symbol) => symbol < _symbols.Count ? _symbols[symbol].Index : _characters.Count;

    private float BottomOf(in Line line) => line.Pen.Y - line.Scale * Descent * _fittedSize;
}
