namespace Brinewick.AudioBake.Notation;

/// <summary>Times are in bars; the force is a MIDI velocity.</summary>
internal readonly record struct Note(Instrument Instrument, int Key, double Start, double End, double Force);

/// <summary>One member of the band: what they play when handed a section.</summary>
internal delegate IEnumerable<Note> Player(Section section);

internal static class Players
{
    private const double GhostForce = 0.6;

    public static Player Lead(Instrument instrument, int octave = 0, int force = 100) =>
        section =>
            section.Melody.Select(mark => new Note(
                instrument,
                Bars.Key(mark.Symbol) + 12 * octave,
                mark.Start,
                mark.End,
                force
            ));

    /// <summary>Shadows the melody on the nearest tone of the chord that lies at least a third below it.</summary>
    public static Player Second(Instrument instrument, int octave = 0, int force = 74) =>
        section =>
            Lead(instrument, octave, force)(section)
                .Select(note =>
                    note with
                    {
                        Key = Enumerable.Range(note.Key - 12, 10).Last(section.ChordAt(note.Start).Holds),
                    }
                );

    /// <summary>Follows the chords in a pattern (see <see cref="Chord.Keys"/>). A held symbol is struck anew when the chord changes.</summary>
    public static Player Backing(Instrument instrument, string floor, string pattern, int force = 62) =>
        section =>
            from mark in Bars.Read(pattern, section.Length)
            from chord in section.Chords
            let start = Math.Max(mark.Start, chord.Start)
            let end = Math.Min(mark.End, chord.End)
            where end - start > 1e-6
            from key in Chord.Parse(chord.Symbol).Keys(mark.Symbol, Bars.Key(floor))
            select new Note(instrument, key, start, end, force);

    /// <summary>A drum's pattern needs no spaces: <c>x</c> is a stroke and <c>o</c> a soft one.</summary>
    public static Player Beat(Drum drum, string pattern, int force = 70) =>
        section =>
            Bars.Read(string.Join<char>(' ', pattern), section.Length)
                .Select(mark => new Note(
                    Instrument.Drums,
                    (int)drum,
                    mark.Start,
                    mark.End,
                    mark.Symbol == "x" ? force : force * GhostForce
                ));

    public static Player Band(params Player[] players) => section => players.SelectMany(player => player(section));

    /// <summary>Grows from a whisper to full force over the section.</summary>
    public static Player Rising(Player player) =>
        section =>
            player(section)
                .Select(note => note with { Force = note.Force * double.Lerp(0.45, 1, note.Start / section.Length) });
}
