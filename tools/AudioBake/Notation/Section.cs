namespace Brinewick.AudioBake.Notation;

/// <summary>A stretch of a tune: its chords and its melody, both in the notation of <see cref="Bars"/>.</summary>
internal sealed class Section
{
    public Section(string chords, string? melody = null)
    {
        Length = Bars.Count(chords);
        if (melody is not null && Bars.Count(melody) != Length)
            throw new BakeException(
                $"The melody over '{chords}' has {Bars.Count(melody)} bars for {Length} of chords."
            );
        Chords = Bars.Read(chords, Length);
        Melody = Bars.Read(melody ?? ".", Length);
    }

    /// <summary>In bars.</summary>
    public int Length { get; }
    public List<Mark> Chords { get; }
    public List<Mark> Melody { get; }

    public Chord ChordAt(double bar) => Chord.Parse(Chords.FindLast(chord => chord.Start <= bar).Symbol);
}
