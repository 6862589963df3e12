using System.Runtime.InteropServices;

namespace Brinewick.Engine.Text;

// The second step: symbols are broken into lines, made to fit the box and placed in it.
public sealed partial class TextLayout
{
    // The main font's, in ems. Every font keeps to them, so that a foreign name does not move its line.
    private const float Ascent = 0.968f;
    private const float Descent = 0.242f;
    private const float LineHeight = Ascent + Descent;

    /// <summary>In ems. A box that was sized from a measurement must hold the text in spite of rounding.</summary>
    private const float Slack = 0.005f;
    private const int ShrinkSteps = 7;
    private const char EllipsisMark = '…';

    private readonly List<Line> _lines = [];
    private readonly List<Line> _trialLines = [];
    private float _fittedSize;
    private bool _isCut;

    /// <summary>The symbols from Start up to End, which leaves out the break or the spaces that ended the line.</summary>
    private record struct Line(int Start, int End, float Width, float Scale)
    {
        public bool SplitsWord;
        public bool HasEllipsis;
        public Vector2 Pen;
    }

    private void Arrange()
    {
        _fittedSize = Overflow == TextOverflow.Shrink ? LargestSizeThatFits() : Size;
        BreakLines(_lines, _fittedSize, Box.X);
        _isCut = false;
        if (Overflow != TextOverflow.Spill)
            CutToBox();
        PlaceLines();
    }

    private void BreakLines(List<Line> lines, float size, float width)
    {
        lines.Clear();
        float room = Wrap ? width / size + Slack : float.PositiveInfinity;
        for (int start = 0; start <= _symbols.Count; )
        {
            lines.Add(TakeLine(ref start, room));
            if (lines.Count >= 2 && EndsParagraph(lines[^1]) && !EndsParagraph(lines[^2]))
                BalanceTail(lines, room);
        }
    }

    /// <summary>Fewer symbols than this alone on the last line of a paragraph, such as "る。", look lost.</summary>
    private const int ShortestTail = 3;

    private bool EndsParagraph(in Line line) => line.End >= _symbols.Count || _symbols[line.End].CodePoint == '\n';

    /// <summary>
    /// Text without spaces that leaves a few symbols alone on its last line gives the last two lines about half each.
    /// Text with spaces keeps its last word, however short.
    /// </summary>
    private void BalanceTail(List<Line> lines, float room)
    {
        var (above, tail) = (lines[^2], lines[^1]);
        var symbols = Symbols;
        if (tail.End - tail.Start >= ShortestTail || above.End != tail.Start || tail.End == tail.Start)
            return;
        float half = (above.Width + tail.Width) / 2;
        float width = 0;
        for (int split = above.Start + 1; split < above.End; split++)
        {
            width += symbols[split - 1].Advance;
            if (width < half || !LineBreaks.AllowedBetween(symbols[split - 1].CodePoint, symbols[split].CodePoint))
                continue;
            if (above.Width + tail.Width - width > room)
                continue;
            lines[^2] = LineOf(above.Start, split);
            lines[^1] = LineOf(split, tail.End);
            return;
        }
    }

    /// <summary>Takes what fits in so many ems, but at least one symbol, and moves the start to the next line.</summary>
    private Line TakeLine(ref int next, float room)
    {
        var symbols = Symbols;
        int start = next;
        int lastChance = start;
        int end = start;
        for (float width = 0; end < symbols.Length && symbols[end].CodePoint != '\n'; end++)
        {
            ref readonly var symbol = ref symbols[end];
            if (end > start && LineBreaks.AllowedBetween(symbols[end - 1].CodePoint, symbol.CodePoint))
                lastChance = end;
            width += symbol.Advance;
            if (width <= room || end == start || LineBreaks.IsSpace(symbol.CodePoint))
                continue;
            next = lastChance > start ? lastChance : end;
            return LineOf(start, WithoutTrailingSpaces(start, next)) with { SplitsWord = lastChance == start };
        }
        next = end + 1;
        return LineOf(start, end);
    }

    private Line LineOf(int start, int end)
    {
        float width = 0;
        float scale = end > start ? 0 : 1;
        foreach (ref readonly var symbol in Symbols[start..end])
        {
            width += symbol.Advance;
            scale = MathF.Max(scale, symbol.Look.Scale);
        }
        return new Line(start, end, width, scale);
    }

    private int WithoutTrailingSpaces(int start, int end)
    {
        while (end > start && LineBreaks.IsSpace(_symbols[end - 1].CodePoint))
            end--;
        return end;
    }

    private Vector2 Extent(List<Line> lines, float size)
    {
        var ems = new Vector2(0, -LineSpacing);
        foreach (var line in lines)
            ems = new Vector2(MathF.Max(ems.X, line.Width), ems.Y + Pitch(line));
        return ems * size;
    }

    private float Pitch(in Line line) => line.Scale * LineHeight + LineSpacing;

    private float LargestSizeThatFits()
    {
        if (Fits(Size))
            return Size;
        var (small, large) = (MathF.Min(MinSize, Size), Size);
        for (int step = 0; step < ShrinkSteps; step++)
        {
            float middle = (small + large) / 2;
            (small, large) = Fits(middle) ? (middle, large) : (small, middle);
        }
        return small;
    }

    private bool Fits(float size)
    {
        BreakLines(_trialLines, size, Box.X);
        var excess = (Extent(_trialLines, size) - Box) / size;
        return excess.X <= Slack && excess.Y <= Slack && !_trialLines.Exists(static line => line.SplitsWord);
    }

    /// <summary>The first line stays however low the box is: a cut text is better than none.</summary>
    private void CutToBox()
    {
        var room = Box / _fittedSize + new Vector2(Slack);
        int kept = 1;
        float height = Pitch(_lines[0]) - LineSpacing;
        while (kept < _lines.Count && height + Pitch(_lines[kept]) <= room.Y)
            height += Pitch(_lines[kept++]);

        bool linesLost = kept < _lines.Count;
        _lines.RemoveRange(kept, _lines.Count - kept);
        for (int i = 0; i < kept; i++)
        {
            if (_lines[i].Width > room.X || (linesLost && i == kept - 1))
                _lines[i] = WithEllipsis(_lines[i], room.X);
        }
    }

    private Line WithEllipsis(Line line, float room)
    {
        _isCut = true;
        while (line.End > line.Start && line.Width + EllipsisOf(line).Advance > room)
            line.Width -= _symbols[--line.End].Advance;
        line = LineOf(line.Start, WithoutTrailingSpaces(line.Start, line.End));
        return line with { Width = line.Width + EllipsisOf(line).Advance, HasEllipsis = true };
    }

    private Symbol EllipsisOf(in Line line)
    {
        var look = line.End > line.Start ? _symbols[line.End - 1].Look : new Look(Style, 1, null, null);
        return Character(index: 0, EllipsisMark, look);
    }

    private void PlaceLines()
    {
        float across = (int)Align % 3 / 2f;
        float down = (int)Align / 3 / 2f;
        float top = Box.Y - (Box.Y - Extent(_lines, _fittedSize).Y) * down;
        foreach (ref var line in CollectionsMarshal.AsSpan(_lines))
        {
            line.Pen = new Vector2(
                (Box.X - line.Width * _fittedSize) * across,
                top - line.Scale * Ascent * _fittedSize
            );
            top -= Pitch(line) * _fittedSize;
        }
    }
}
