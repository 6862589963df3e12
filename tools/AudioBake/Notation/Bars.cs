namespace Brinewick.AudioBake.Notation;

/// <summary>A symbol and the time it takes up, in bars.</summary>
internal readonly record struct Mark(string Symbol, double Start, double End);

/// <summary>
/// The one notation of melodies, chords and patterns. Bars are parted by <c>|</c>, and the symbols of a bar share it
/// equally: eight are quavers, four are crotchets. <c>-</c> holds the symbol before it and <c>.</c> is a rest.
/// </summary>
internal static class Bars
{
    private const string Letters = "c d ef g a b";

    public static int Count(string text) => text.Split('|').Length;

    /// <summary>Reads the text, repeated as often as it takes to fill the bars.</summary>
    public static List<Mark> Read(string text, int bars)
    {
        string[] written = text.Split('|');
        List<Mark> marks = [];
        for (int bar = 0; bar < bars; bar++)
        {
            string[] symbols = written[bar % written.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < symbols.Length; i++)
            {
                double end = bar + (i + 1.0) / symbols.Length;
                if (symbols[i] == "-" && marks.Count > 0)
                    marks[^1] = marks[^1] with { End = end };
                else
                    marks.Add(new Mark(symbols[i], bar + (double)i / symbols.Length, end));
            }
        }
        return marks.FindAll(mark => mark.Symbol is not ("." or "-"));
    }

    /// <summary>The MIDI key of a note such as <c>c4</c> (60), <c>f#5</c> or <c>bb3</c>.</summary>
    public static int Key(string note)
    {
        var (semitone, rest) = SplitLetter(note);
        return int.TryParse(rest, out int octave)
            ? semitone + 12 * (octave + 1)
            : throw new BakeException($"'{note}' is not a note.");
    }

    /// <summary>The semitones above C of the letter and accidental that a symbol starts with, and the rest of it.</summary>
    public static (int Semitone, string Tail) SplitLetter(string symbol)
    {
        int natural = Letters.IndexOf(char.ToLowerInvariant(symbol[0]));
        return natural < 0 ? throw new BakeException($"'{symbol}' does not start with a note's letter.")
            : symbol is [_, '#', ..] ? (natural + 1, symbol[2..])
            : symbol is [_, 'b', ..] ? (natural - 1, symbol[2..])
            : (natural, symbol[1..]);
    }
}
