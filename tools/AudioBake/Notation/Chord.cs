namespace Brinewick.AudioBake.Notation;

/// <summary>A root in semitones above C, and the chord's tones in semitones above the root.</summary>
internal sealed record Chord(int Root, int[] Tones)
{
    public static Chord Parse(string symbol)
    {
        var (root, kind) = Bars.SplitLetter(symbol);
        int[] tones = kind switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "6" => [0, 4, 7, 9],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "sus" => [0, 5, 7],
            _ => throw new BakeException($"'{symbol}' is not a chord."),
        };
        return new Chord(root, tones);
    }

    public bool Holds(int key) => Tones.Contains(Calc.Wrap(key - Root, 12));

    /// <summary>
    /// The keys that a pattern's symbol stands for, from the floor up. <c>x</c> is the whole chord, <c>p</c> root and
    /// fifth, <c>v</c> the fifth below the root; a number is that degree.
    /// </summary>
    public int[] Keys(string symbol, int floor)
    {
        int root = floor + Calc.Wrap(Root - floor, 12);
        return symbol switch
        {
            "x" => [.. Enumerable.Range(floor, 12).Where(Holds)],
            "p" => [root, root + Tones[2]],
            "v" => [root + Tones[2] - 12],
            "1" => [root],
            "3" => [root + Tones[1]],
            "5" => [root + Tones[2]],
            "7" => [root + (Tones.Length > 3 ? Tones[3] : 12)],
            "8" => [root + 12],
            "10" => [root + Tones[1] + 12],
            "12" => [root + Tones[2] + 12],
            _ => throw new BakeException($"'{symbol}' has no meaning in a pattern."),
        };
    }
}
