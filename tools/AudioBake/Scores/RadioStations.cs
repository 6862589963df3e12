/*
 * Scores three radio tunes as text: chords, melodies and rhythm patterns. Jobs pairs each clip
 * name with the method that composes it. Such a method spells out two eight-bar sections, collects
 * the constant accompaniment into a band, then chains Play calls that lay sections end to end and
 * vary who plays over them. Chords and melody agree bar for bar, and each melody bar has eight
 * steps, so an edit to one must keep step with the other.
 */
using Brinewick.AudioBake.Notation;
using static Brinewick.AudioBake.Notation.Drum;
using static Brinewick.AudioBake.Notation.Instrument;
using static Brinewick.AudioBake.Notation.Players;

namespace Brinewick.AudioBake.Scores;

internal static class RadioStations
{
    /// <summary>
    /// The methods are passed as delegates, not called here, so Broadcast receives a recipe for the
    /// tune rather than a finished one.
    /// </summary>
    public static readonly Job[] Jobs =
    [
        Tune.Broadcast("RadioSwing", Swing),
        Tune.Broadcast("RadioCountry", Country),
        Tune.Broadcast("RadioDisco", Disco),
    ];

    private static Tune Swing()
    {
        // Where a bar names two chords, the melody turns halfway: in bar five f5, a5, f5 sit on
        // Dm7 and g5, d5, b4 on G7. The bar line before the string join matters, as without it
        // bars four and five would run together.
        var head = new Section(
            "Bb6 | G7 | Cm7 | F7 | Dm7 G7 | Cm7 F7 | Bb6 Eb7 | Bb6",
            ". d5 f5 g5 - f5 d5 bb4 | b4 - d5 f5 - - . . | . eb5 g5 bb5 - g5 eb5 c5 | a4 - c5 eb5 - - . e5 |"
                + "f5 - a5 f5 g5 - d5 b4 | c5 eb5 g5 eb5 f5 - c5 a4 | bb4 - d5 - db5 bb4 g4 bb4 | - - - - . . . ."
        );
        // The melody follows the chord's third: e5 in bar six belongs to C7, eb5 in bar seven to
        // Cm7. The closing F7 leads back to the head's Bb6.
        var bridge = new Section(
            "Fm7 | Bb7 | Eb6 | Eb6 | Gm7 | C7 | Cm7 | F7",
            "ab5 - - f5 - - c5 eb5 | d5 - f5 ab5 - - . . | g5 - - eb5 - - bb4 c5 | - - - - . . . . |"
                + "bb5 - - g5 - - d5 f5 | e5 - g5 bb5 - - a5 g5 | g5 - eb5 - c5 - eb5 g5 | f5 - . f5 . . . ."
        );
        // These patterns name no chords, which lets one trio serve both head and bridge.
        var trio = Band(
            Backing(UprightBass, "a1", "1 3 5 3 | 1 5 8 5", 100),
            Backing(Piano, "f3", "x - . x . . . . | . x . . x - . .", 62),
            Beat(Ride, "x.xox.xo", 62),
            Beat(PedalHat, ".x.x", 60)
        );
        var guitar = Backing(JazzGuitar, "d3", "x . x . x . x .", 52);
        // Force is named because the second position of Lead takes another number, as the
        // trombone's -1 shows.
        return new Tune(tempo: 138, swing: 0.66)
            .Play(head, trio, Lead(MutedTrumpet))
            .Play(head, trio, guitar, Lead(Clarinet), Second(Saxophone))
            .Play(bridge, trio, guitar, Lead(Saxophone))
            .Play(head, trio, Lead(Vibraphone, force: 110))
            .Play(bridge, trio, Lead(Trombone, -1), Backing(Brass, "bb3", ". | . . . . . x . .", 70))
            .Play(head, trio, guitar, Lead(Trumpet), Second(Saxophone), Beat(Snare, ".o.x", 56));
    }

    private static Tune Country()
    {
        var verse = new Section(
            "A | A | D | A | A | F#m | B7 E7 | A",
            "e4 f#4 a4 - a4 b4 c#5 - | e5 - c#5 b4 a4 - . . | d5 - f#5 - a5 - f#5 d5 | e5 - c#5 - - - . . |"
                + "e4 f#4 a4 - c#5 e5 a5 - | f#5 - e5 c#5 a4 - c#5 - | b4 d#5 f#5 - e5 d5 b4 g#4 | a4 - - - - - . ."
        );
        var chorus = new Section(
            "D | D | A | A | E | D | A E7 | A",
            "f#5 - - - a5 - f#5 e5 | d5 - f#5 - - - . . | e5 - - - a5 - e5 d5 | c#5 - e5 - - - . . |"
                + "b4 - e5 - g#5 - b5 - | a5 - f#5 - d5 - e5 f#5 | e5 - c#5 - d5 - b4 - | a4 - - - - - . ."
        );
        // Patterns of four and eight steps share a bar: the kick's two strokes land on eighths one
        // and five, the snare's x on three and seven, between them.
        var train = Band(
            Backing(UprightBass, "a1", "1 . 5 .", 104),
            Backing(SteelGuitar, "e3", ". . x . . . x x", 64),
            Beat(Snare, "ooxoooxo", 52),
            Beat(Kick, "x.x.", 72)
        );
        // Kept out of the band so that it can rest when the banjo takes the lead.
        var roll = Backing(Banjo, "g3", "1 3 5 1 3 8 5 3", 56);
        return new Tune(tempo: 152, swing: 0.55)
            .Play(verse, train, Lead(CleanGuitar, force: 118))
            .Play(verse, train, roll, Lead(Fiddle))
            .Play(chorus, train, roll, Lead(Fiddle), Second(Harmonica))
            .Play(verse, train, Lead(Banjo, force: 112))
            .Play(chorus, train, roll, Lead(Harmonica), Second(Fiddle))
            .Play(chorus, train, Lead(Piano, force: 108), Second(Piano));
    }

    private static Tune Disco()
    {
        // The b4 over F#sus falls to a#4 over F#7, so those two bars need to change together.
        var hook = new Section(
            "Bm7 | Em7 | A | Dmaj7 | Gmaj7 | Em7 | F#sus | F#7",
            "f#5 . f#5 d5 . b4 d5 e5 | - - g5 - e5 - . . | e5 . e5 c#5 . a4 c#5 d5 | - - f#5 - a5 - . . |"
                + "b5 . b5 g5 . d5 f#5 g5 | - - e5 - b4 - d5 e5 | f#5 - - c#5 - - b4 - | a#4 - c#5 - e5 - f#5 ."
        );
        var lift = new Section(
            "Gmaj7 | A | F#m7 | Bm7 | Em7 | A | Gmaj7 | F#7",
            "d5 - - g5 - - b5 - | a5 - - - e5 - . . | c#5 - - f#5 - - a5 - | f#5 - - - d5 - . . |"
                + "e5 - g5 - b5 - d6 - | c#6 - - a5 - - e5 - | b5 - - g5 - - d5 - | c#5 - - - f#5 - . ."
        );
        // The closed hat's sixteenths leave gaps at 3, 7, 11 and 15, just where the open hat's
        // eighths 2, 4, 6 and 8 fall.
        var floor = Band(
            Backing(SynthBass, "a1", "1 8 1 8 1 8 1 8", 88),
            Beat(Kick, "xxxx", 98),
            Beat(Clap, ".x.x", 72),
            Beat(OpenHat, ".x.x.x.x", 52),
            Beat(HiHat, "xo.oxo.oxo.oxo.o", 50)
        );
        var scratch = Backing(CleanGuitar, "b3", ". . x . x . . x . . x . x . x .", 58);
        var keys = Backing(ElectricPiano, "f#3", "x - - x - - . .", 66);
        return new Tune(tempo: 120)
            .Play(hook, floor, keys, Lead(SquareLead, force: 84))
            .Play(hook, floor, keys, scratch, Lead(SawLead, force: 86))
            .Play(lift, floor, keys, scratch, Lead(Strings, force: 112), Second(Brass))
            .Play(hook, floor, scratch, Lead(Brass), Lead(Glockenspiel, force: 64))
            .Play(lift, floor, keys, Lead(SquareLead, force: 84), Backing(Strings, "b3", "x", 56));
    }
}
