/*
 * Writes five looped tunes, each built afresh when its job is rendered. Each method names two
 * sections of melody over chords and a few bands of players, opens with a short section of chords
 * alone, then takes turns between the two sections while the lead instruments and backing change.
 * Patterns are repeated to fill a section, so one band can serve sections of different lengths. As
 * the end of a loop rings on into its start, the last chord has to lead into the first.
 */
using Brinewick.AudioBake.Notation;
using static Brinewick.AudioBake.Notation.Drum;
using static Brinewick.AudioBake.Notation.Instrument;
using static Brinewick.AudioBake.Notation.Players;

namespace Brinewick.AudioBake.Scores;

internal static class IslandTunes
{
    public static readonly Job[] Jobs =
    [
        Tune.Looped("LanternRock", LanternRock),
        Tune.Looped("Mirewater", Mirewater),
        Tune.Looped("ParasolCay", ParasolCay),
        Tune.Looped("WindwardStacks", WindwardStacks),
        Tune.Looped("CinderCrown", CinderCrown),
    ];

    /// <summary>An easy stroll on a bright morning.</summary>
    private static Tune LanternRock()
    {
        var stroll = new Section(
            "G | Bm7 | C | G | Em7 | A7 | Am7 D7 | G",
            "b4 - d5 g5 - - d5 e5 | f#5 - d5 b4 - - . . | c5 - e5 g5 - a5 g5 e5 | d5 - - - . . b4 d5 |"
                + "e5 - g5 b5 - - a5 g5 | e5 - c#5 a4 - - . b4 | c5 e5 g5 e5 f#5 - a5 f#5 | g5 - - - - - . ."
        );
        // The closing D7 leads to G, which opens both stroll and the loop.
        var view = new Section(
            "Cmaj7 | Cm | G | E7 | Am7 | Bm7 | Cmaj7 | D7",
            ". e5 g5 b5 - - g5 - | g5 - eb5 - c5 - d5 eb5 | d5 - - b4 - - g4 b4 | d5 - - - e5 - . . |"
                + ". c5 e5 a5 - - g5 - | f#5 - d5 - b4 - d5 f#5 | e5 - g5 - b5 - g5 e5 | a5 - - - f#5 - d5 ."
        );
        // A pattern does not start again when the chord changes within a bar. Over Am7 D7 the
        // guitar plays 1 5 8 10 of Am7, then 12 10 8 5 of D7.
        var picking = Band(
            Backing(NylonGuitar, "e2", "1 5 8 10 12 10 8 5", 70),
            Backing(UprightBass, "a1", "1 - - . 5 - - .", 84)
        );
        var strum = Band(
            Backing(NylonGuitar, "g3", "x - x x . x x .", 54),
            Backing(UprightBass, "a1", "1 - . 1 5 - 3 .", 88),
            Beat(Shaker, "xoxoxoxo", 44),
            Beat(Rim, "..x...x.", 48)
        );
        var breeze = Backing(Strings, "b3", "x", 44);
        // Forty-four bars of 2.4 seconds, or about 106. A beat lasts 0.6 seconds, and the swing
        // puts its off-beat at 0.36 in place of 0.3. Second looks from 12 down to 3 semitones
        // below the lead: under b4 over G it finds g4.
        return new Tune(tempo: 100, swing: 0.6)
            .Play(new Section("G | Cmaj7 | G | D7"), picking)
            .Play(stroll, picking, Lead(Marimba))
            .Play(stroll, strum, Lead(Flute, force: 92), Second(Marimba))
            .Play(view, strum, breeze, Lead(Clarinet, force: 94))
            .Play(stroll, strum, Lead(Accordion, force: 90), Lead(Glockenspiel, force: 54))
            .Play(view, picking, breeze, Lead(Vibraphone));
    }

    /// <summary>A slow porch blues.</summary>
    private static Tune Mirewater()
    {
        // A twelve-bar blues, where the other sections of melody have eight bars. Its B7 leads
        // back to Em, as does the one that ends mist.
        var blues = new Section(
            "Em | Em | Em | Em | Am | Am | Em | Em | C7 | B7 | Em | B7",
            ". e4 g4 a4 b4 - d5 b4 | bb4 a4 g4 e4 - - . . | . e4 g4 a4 b4 - e5 d5 | b4 - - - . . . . |"
                + ". a4 c5 d5 e5 - g5 e5 | eb5 d5 c5 a4 - - . . | . g4 b4 d5 b4 - a4 g4 | e4 - - - . . g4 a4 |"
                + "bb4 - - c5 e5 - c5 bb4 | a4 - - f#4 d#4 - f#4 a4 | g4 e4 - - - - . . | . . b3 d#4 f#4 - b4 ."
        );
        var mist = new Section(
            "Am | Em | Am | Em | G | A7 | C7 | B7",
            "e5 - - - c5 - a4 - | b4 - - g4 - - . . | e5 - - - a5 - g5 e5 | g5 - - e5 - - . . |"
                + "d5 - b4 d5 - - g5 - | e5 - c#5 a4 - - g4 a4 | c5 - e5 - g5 - e5 c5 | b4 - - - - - . ."
        );
        // The 7 is the seventh only in a chord of four tones. Over C7 the bass plays ten semitones
        // above the root; over the plain Em it plays the octave.
        var porch = Band(
            Backing(UprightBass, "e1", "1 - . 1 5 - 7 5", 96),
            Beat(WoodBlock, "..x....o|..x...x.", 46),
            Beat(Kick, "x...o...", 64)
        );
        var roll = Backing(Banjo, "c3", "1 5 8 5 10 8 5 8", 52);
        var chop = Band(Backing(SteelGuitar, "e3", ". . x . . . x x", 56), Beat(Tambourine, "..x...x.", 42));
        // Forty-two bars, or about 110 seconds. The banjo's roll rests while the banjo has the
        // melody. The swing of 0.66 is close to a triplet's long and short.
        return new Tune(tempo: 92, swing: 0.66)
            .Play(new Section("Em | B7"), porch, roll)
            .Play(blues, porch, roll, Lead(Harmonica))
            .Play(
                mist,
                porch,
                Backing(Organ, "g3", "x", 40),
                Lead(Fiddle, force: 90),
                Backing(Marimba, "e3", ". 5 . 8 . . 10 .", 66)
            )
            .Play(blues, porch, chop, Lead(Banjo), Lead(Bassoon, -1, 80))
            .Play(mist, porch, roll, chop, Lead(Harmonica), Second(Clarinet));
    }

    /// <summary>Calypso by the pool.</summary>
    private static Tune ParasolCay()
    {
        var pool = new Section(
            "F | Bb | C7 | F | F | Gm7 | C7 | F",
            "c5 f5 . a5 - f5 a5 . | bb5 - . f5 - d5 f5 . | e5 g5 . bb5 - g5 e5 c5 | a5 - . f5 - - . . |"
                + "c5 f5 . a5 - c6 a5 . | bb5 - . g5 - d5 f5 . | e5 . e5 g5 . c5 d5 e5 | f5 - . f5 - - . ."
        );
        // A hold may cross a bar line: the sixth bar opens with two, so the g5 that ends the fifth
        // bar sounds for three quavers. The last bar's C7 leads back to F.
        var lounge = new Section(
            "Bbmaj7 | C7 | Am7 | D7 | Gm7 | C7 | F D7 | G7 C7",
            "d5 - - f5 - - a5 - | g5 - - e5 - - . . | c5 - - e5 - - g5 - | f#5 - - d5 - - . . |"
                + "bb4 - d5 f5 - a5 - g5 | - - e5 c5 - d5 e5 g5 | a5 - . f5 f#5 - a5 . | b5 - g5 . bb5 g5 e5 ."
        );
        var hands = Band(
            Beat(Shaker, "xoxoxoxo", 52),
            Beat(HighConga, "..x...xo", 62),
            Beat(LowConga, "x..o.x..", 60),
            Beat(Claves, "x..x..x.|..x.x...", 44)
        );
        // Bands nest, so this one is the hand drums with bass, guitar and kick added.
        var band = Band(
            hands,
            Backing(ElectricBass, "a1", "1 - . 3 - . 5 .", 90),
            Backing(CleanGuitar, "a3", ". x . x . x x .", 52),
            Beat(Kick, "x...x...", 70)
        );
        // The last section takes the hands without the band, as it brings its own line for the
        // same bass. The brass pattern is two bars long, with one stab near the end of the second.
        return new Tune(tempo: 118)
            .Play(new Section("F | Bb | C7 | C7"), band)
            .Play(pool, band, Lead(SteelDrum))
            .Play(pool, band, Lead(SteelDrum), Second(Marimba, force: 88))
            .Play(lounge, band, Lead(Trumpet, force: 88), Backing(ElectricPiano, "f3", "x - - x - - . .", 54))
            .Play(
                pool,
                band,
                Lead(Flute, force: 92),
                Second(SteelDrum),
                Backing(Brass, "c4", ". | . . . . . . x .", 66)
            )
            .Play(
                lounge,
                hands,
                Lead(Vibraphone),
                Backing(ElectricBass, "a1", "1 - - 5 5 - - 1", 80),
                Backing(NylonGuitar, "f3", "x . x x . x . x", 58)
            );
    }

    /// <summary>An air in three-four, high on the cliffs.</summary>
    private static Tune WindwardStacks()
    {
        var air = new Section(
            "Am | G | D | Am | F | C | G | Am",
            "a4 - e5 - - d5 | b4 - d5 - g5 - | f#5 - - e5 d5 - | e5 - - - . . | a5 - - g5 f5 - | e5 - g5 - c5 - | d5 - - c5 b4 g4 | a4 - - - - ."
        );
        // Three symbols share the last bar, so Esus holds for two beats and E comes on the third.
        // The harp's last two quavers there fall on E.
        var soar = new Section(
            "C | G | Dm | Am | F | C | D | Esus - E",
            "g5 - - - c6 - | b5 - - a5 g5 - | a5 - f5 - d5 - | e5 - - - c5 e5 | f5 - a5 - c6 - | c6 - b5 - g5 - | a5 - - f#5 d5 f#5 | e5 - - - - ."
        );
        var harp = Backing(Harp, "f2", "1 5 8 10 12 8", 76);
        var wind = Band(Backing(Strings, "g3", "x", 50), Backing(Cello, "c2", "1", 62));
        // With three beats to a bar, three symbols are crotchets and six are quavers; eight would
        // cut across the beat.
        var march = Band(
            Backing(Pizzicato, "g3", ". x x", 58),
            Beat(LowTom, "x..o.o|x...o.", 56),
            Beat(Tambourine, "..o|.ox", 42)
        );
        // Fifty-two bars of three beats, or 90 seconds. The last air thins to harp, clarinet and
        // choir before the loop opens on the harp alone.
        return new Tune(tempo: 104, beats: 3)
            .Play(new Section("Am | G | Am | G"), harp)
            .Play(air, harp, Lead(PanFlute))
            .Play(air, harp, wind, Lead(Oboe, force: 92))
            .Play(soar, harp, wind, march, Lead(Flute), Second(Horn, -1))
            .Play(air, wind, march, Lead(Fiddle), Second(PanFlute))
            .Play(soar, harp, wind, Lead(Horn, -1), Lead(Glockenspiel, force: 52))
            .Play(air, harp, Lead(Clarinet, -1), Backing(Choir, "a3", "x", 46));
    }

    /// <summary>A slow tread up the mountain.</summary>
    private static Tune CinderCrown()
    {
        var tread = new Section(
            "Dm | Eb | Dm | Cm | Gm | Eb | A7 | Dm",
            "d4 - - - a4 - f4 - | g4 - - bb4 g4 - eb4 - | f4 - e4 f4 a4 - d5 - | c5 - - - g4 - . . |"
                + "bb4 - - - d5 - bb4 a4 | g4 - bb4 - eb5 - - d5 | c#5 - a4 - g4 - e4 - | d4 - - - - - . ."
        );
        var crater = new Section(
            "Bb | F | Gm | Dm | Bb | Eb | Asus | A",
            "f5 - - d5 | c5 - a4 c5 | d5 - g5 - | f5 e5 d5 - | d5 - f5 bb5 | g5 - eb5 g5 | e5 - d5 - | c#5 - - ."
        );
        // The marimba's first six quavers fall in two groups of three, against the four beats of
        // the bar.
        var embers = Band(Backing(Marimba, "a2", "1 8 5 1 8 5 10 8", 72), Backing(Cello, "c2", "1", 66));
        // The taiko is an instrument with pitch and not one of the drum kit, so it follows the
        // roots of the chords through Backing.
        var drums = Band(Backing(Taiko, "c2", "1 . . 1 . . 1 . | 1 . . 1 . 1 1 1", 78), Beat(Shaker, "o.xo", 42));
        var smoke = Backing(TremoloStrings, "a3", "x", 48);
        // Thirty-four bars, or about 93 seconds. The bell's pattern is four bars long, so it
        // sounds in the first and fifth bars of tread, on the roots of Dm and Gm. The crater
        // section ends on A, which leads to the Dm of tread.
        return new Tune(tempo: 88)
            .Play(new Section("Dm | Eb"), embers, drums)
            .Play(tread, embers, Lead(Clarinet))
            .Play(tread, embers, drums, smoke, Lead(Horn), Backing(Bells, "c4", "1 | . | . | .", 56))
            .Play(crater, embers, drums, Lead(Strings), Backing(Choir, "a3", "x", 58), Backing(Trombone, "g2", "p", 54))
            .Play(tread, embers, smoke, Lead(Oboe, 1, 88), Backing(Pizzicato, "a2", "1 . 5 .", 72));
    }
}
