/*
 * Edits one string by key strokes, keeping the caret and the anchor as string indexes on the edges
 * of whole characters. TextField hands each stroke to Apply and then reads Text back. Moves go
 * through MoveCaret, which snaps to Boundary; changes go through Insert, which replaces what lies
 * between Start and End. Removing is an Insert of nothing, so Backspace and Delete first stretch
 * an empty selection over what should go.
 */
using System.Globalization;
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;

namespace Brinewick.Engine.UI;

/// <summary>One line of text with a caret and a selection. Both step over whole characters as a reader sees them.</summary>
internal sealed class LineEditor
{
    public string Text
    {
        get;
        set
        {
            // The text goes in first because Boundary measures the new one; a caret beyond a
            // shorter text lands on its end.
            field = value;
            (Caret, Anchor) = (Boundary(Caret), Boundary(Anchor));
        }
    } = "";

    public int Caret { get; private set; }

    /// <summary>The selection's other end.</summary>
    public int Anchor { get; private set; }

    /// <summary>In characters as a reader counts them; 0 for none.</summary>
    public int Limit { get; set; }

    public int Start => Math.Min(Caret, Anchor);
    public int End => Math.Max(Caret, Anchor);

    public void MoveCaret(int index, bool select = false)
    {
        Caret = Boundary(index);
        if (!select)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void Apply(in Stroke stroke)
    {
        // Without Shift, a side arrow drops the selection and lands on its edge, not a step beyond
        // it.
        bool collapses = Caret != Anchor && !stroke.Shift;
        switch (stroke.Key)
        {
            case var _ when stroke.Text is not null:
                Insert(stroke.Text);
                break;
            case Key.Left:
                MoveCaret(collapses ? Start : Before(stroke.Shortcut), stroke.Shift);
                break;
            case Key.Right:
                MoveCaret(collapses ? End : After(stroke.Shortcut), stroke.Shift);
                break;
            case Key.Home or Key.End:
                MoveCaret(stroke.Key == Key.Home ? 0 : Text.Length, stroke.Shift);
                break;
            case Key.Backspace or Key.Delete:
                if (Caret == Anchor)
                    MoveCaret(
                        stroke.Key == Key.Delete ? After(stroke.Shortcut) : Before(stroke.Shortcut),
                        select: true
                    );
                Insert("");
                break;
            case var key when stroke.Shortcut:
                ApplyShortcut(key);
                break;
        }
    }

    private void ApplyShortcut(Key key)
    {
        if (key is Key.C or Key.X && Caret != Anchor)
            Clipboard.Text = Text[Start..End];
        if (key == Key.A)
            SelectAll();
        else if (key == Key.X)
            Insert("");
        else if (key == Key.V)
            Insert(Clipboard.Text);
    }

    /// <summary>Replaces the selection with as much of the text as the limit allows.</summary>
    private void Insert(string typed)
    {
        (string head, string tail) = (Text[..Start], Text[End..]);
        // Counted after joining, since a typed accent can merge with the letter before it. With
        // Limit 5, "ab" before, "c" after and "xyz" typed, room is 4 and head becomes "abxy".
        // Where head alone fills the room, it stays uncut and nothing typed goes in.
        var joined = new StringInfo(head + string.Concat(typed.Where(letter => !char.IsControl(letter))));
        int room = Limit - new StringInfo(tail).LengthInTextElements;
        if (Limit <= 0 || joined.LengthInTextElements <= room)
            head = joined.String;
        else if (room > new StringInfo(head).LengthInTextElements)
            head = joined.SubstringByTextElements(0, room);
        Text = head + tail;
        MoveCaret(head.Length);
    }

    /// <summary>
    /// In "one two  " a word step from 9 trims to "one two", finds the space at 3 and gives 4; with
    /// no space, -1 + 1 gives 0.
    /// </summary>
    private int Before(bool word) =>
        word ? Text.AsSpan(0, Caret).TrimEnd(' ').LastIndexOf(' ') + 1 : Boundary(Caret - 1);

    private int After(bool word)
    {
        if (!word)
            return Caret + StringInfo.GetNextTextElementLength(Text.AsSpan(Caret));
        int space = Text.IndexOf(' ', Caret);
        // In "one  two" from 0, trimming from the space at 3 leaves three letters, so 8 - 3 gives
        // 5.
        return space < 0 ? Text.Length : Text.Length - Text.AsSpan(space).TrimStart(' ').Length;
    }

    /// <summary>The start of the character that an index falls in.</summary>
    private int Boundary(int index)
    {
        // Walks from the front, adding up whole characters. A negative index gives 0, one past the
        // end gives the text's length.
        int start = 0;
        while (start < Text.Length)
        {
            int next = start + StringInfo.GetNextTextElementLength(Text.AsSpan(start));
            if (next > index)
                break;
            start = next;
        }
        return start;
    }
}
