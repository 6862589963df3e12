using System.Text;

namespace Brinewick.Game;

/// <summary>Makes what another player wrote safe to show among other lines.</summary>
public static class ChatText
{
    public const int MaxLength = 200;

    /// <summary>At most <see cref="MaxLength"/> units, with one space for each run of blanks, breaks and controls.</summary>
    public static string OneLine(string text)
    {
        var line = new StringBuilder();
        foreach (Rune letter in text.EnumerateRunes())
        {
            if (line.Length + letter.Utf16SequenceLength > MaxLength)
                break;
            if (!Rune.IsWhiteSpace(letter) && !Rune.IsControl(letter))
                line.Append(letter.ToString());
            else if (line.Length > 0 && line[^1] != ' ')
                line.Append(' ');
        }
        return line.ToString().TrimEnd();
    }

    /// <summary>Shows tags as they were typed: a bracket followed by another never opens one, and the empty pair vanishes.</summary>
    public static string Literal(string text) => text.Replace("<", "<<u></u>", StringComparison.Ordinal);
}
