/*
 * Composes two pieces from one stock of sections, so that menu and credits share their tunes while
 * differing in tempo and instruments. Menu and Credits each build their accompaniment, then chain
 * Play calls over the shared sections in playing order. An edit to a shared section is heard in
 * both pieces. Melody bars have six steps against two beats, three steps to a beat; only the
 * closing bars of Credits are written shorter.
 */
using Brinewick.AudioBake.Notation;
using static Brinewick.AudioBake.Notation.Drum;
using static Brinewick.AudioBake.Notation.Instrument;
using static Brinewick.AudioBake.Notation.Players;

namespace Brinewick.AudioBake.Scores;

/// <summary>The game's own shanty, in six-eight: brisk in the menu, broad under the credits.</summary>
internal static class Themes
{
    public static readonly Job[] Jobs = [Tune.Looped("MainMenu", Menu), Tune.Once("Outro", Credits)];

    /// <summary>
    /// Chords without a melody, which is why both pieces open on it with no lead. Like its
    /// neighbours it builds a new Section at each read.
    /// </summary>
    private static Section Vamp => new("D | G | D | A7");

    /// <summary>
    /// A bar with two chords gives three steps to each: in bar two d5 and b4 go with G, a4 and f#4
    /// with D.
    /// </summary>
    private static Section Verse =>
        new(
            "D | G D | Bm | Em A | D | G D | Em A | D",
            "a4 - d5 f#5 - e5 | d5 - b4 a4 - f#4 | b4 - d5 f#5 - a5 | g5 - f#5 e5 - . |"
                + "a4 - d5 f#5 - a5 | b5 - g5 a5 - f#5 | g5 f#5 e5 a5 - c#5 | d5 - - - - ."
        );

    /// <summary>
    /// Bar seven is E7, not the Em of bar three, and its g#5 depends on that.
    /// </summary>
    private static Section Chorus =>
        new(
            "G | D | Em | Bm | G | D Bm | E7 | A7",
            "b5 - - b5 a5 g5 | a5 - f#5 d5 - . | g5 - - g5 f#5 e5 | f#5 - d5 b4 - . |"
                + "d5 - g5 b5 - d6 | a5 - f#5 b5 - f#5 | e5 - f#5 g#5 - b5 | a5 - - g5 - e5"
        );

    private static Section Calm =>
        new(
            "Bm | F#m | G | D | Em | Bm | C | A7",
            "f#5 - - d5 - e5 | c#5 - - a4 - . | b4 - d5 g5 - f#5 | f#5 - - - - . |"
                + "g5 - - e5 - f#5 | d5 - - b4 - d5 | e5 - g5 c5 - e5 | e5 - - c#5 - ."
        );

    private static Tune Menu()
    {
        var crew = Band(
            Backing(UprightBass, "a1", "1 - . 5 - .", 92),
            Backing(SteelGuitar, "g3", ". x x . x x", 52),
            Beat(Shaker, "xooxoo", 50)
        );
        // Separate from the crew so that the opening, the calm section and the chorus after it can
        // go without drums.
        var stamp = Band(Beat(Kick, "x..o..", 74), Beat(Tambourine, "...x..|...x.o", 56));
        var swell = Backing(Strings, "a3", "x", 50);
        var ripple = Backing(Harp, "g2", "1 5 8 10 8 5", 70);
        // With tempo read as beats per minute, the 60 bars of two beats last 120 * 60 / 82, about
        // 88 seconds.
        return new Tune(tempo: 82, beats: 2)
            .Play(Vamp, crew, Backing(Accordion, "a3", "x", 50))
            .Play(Verse, crew, Lead(Accordion))
            .Play(Verse, crew, stamp, Lead(Flute), Second(Accordion))
            .Play(Chorus, crew, stamp, swell, Lead(Fiddle), Second(Accordion))
            .Play(Verse, crew, stamp, Lead(Accordion), Lead(Glockenspiel, force: 62))
            .Play(Calm, ripple, swell, Lead(Clarinet), Backing(UprightBass, "a1", "1", 80))
            .Play(Chorus, crew, ripple, Lead(Flute), Second(Clarinet))
            .Play(Verse, crew, stamp, swell, Lead(Fiddle), Lead(Accordion, -1, 84), Second(Flute));
    }

    private static Tune Credits()
    {
        // Named apart from the orchestra because the vamp and the calm section use it without the
        // full group.
        var ripple = Backing(Piano, "g2", "1 5 8 10 8 5", 62);
        var orchestra = Band(ripple, Backing(Strings, "g3", "x", 58), Backing(UprightBass, "a1", "1 5", 84));
        var pomp = Band(
            Backing(Timpani, "f2", "1 . . . . . | 1 . . 1 . 1", 76),
            Beat(Crash, "x|.|.|.", 58),
            Beat(Snare, "..ox.o", 44)
        );
        // The last bar is a dash in chords, melody and both backings, so no new note starts there.
        // The backings spell out all four bars for this reason, where the orchestra's one-bar
        // patterns would start again.
        var close = new Section("G | Gm | D | -", "b5 - a5 g5 - d5 | bb4 - d5 g5 - e5 | d5 | -");
        return new Tune(tempo: 66, beats: 2)
            .Play(Vamp, ripple, Rising(Backing(Strings, "g3", "x", 58)))
            .Play(Verse, orchestra, Lead(Flute))
            .Play(Chorus, orchestra, pomp, Lead(Fiddle), Second(Horn, -1))
            .Play(Calm, ripple, Lead(Oboe, force: 92), Backing(Cello, "c3", "3", 62))
            .Play(
                Verse,
                orchestra,
                pomp,
                Lead(Horn, -1),
                Lead(Accordion),
                Lead(Glockenspiel, force: 60),
                Backing(Choir, "c4", "x", 52)
            )
            .Play(
                close,
                Lead(Flute),
                Backing(Strings, "g3", "x | x | x | -", 58),
                Backing(Harp, "g2", "1 5 8 10 12 10 | 1 5 8 10 12 10 | 1 5 8 10 12 - | -", 72)
            );
    }
}
