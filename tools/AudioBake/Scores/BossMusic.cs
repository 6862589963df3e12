/*
 * Writes the music of two fights, each with an intro, a loop and an outro, as jobs that build
 * their tune when rendered. A tune names its sections of chords and melody and its bands of
 * players, then plays the sections in turn under changing bands. Intros and outros end on Blow, a
 * chord of one bar. The pieces of a fight share a tempo, so changing it, or the bars of an intro,
 * moves the moment of that chord.
 */
using Brinewick.AudioBake.Notation;
using static Brinewick.AudioBake.Notation.Drum;
using static Brinewick.AudioBake.Notation.Instrument;
using static Brinewick.AudioBake.Notation.Players;

namespace Brinewick.AudioBake.Scores;

/// <summary>An intro's last chord falls just as the game starts the loop: at five seconds for a boss, six for a mini-boss.</summary>
internal static class BossMusic
{
    /// <summary>
    /// A bar of four beats lasts 240 / 144 = 1.667 seconds, so the intro's three bars before Blow
    /// take 5.
    /// </summary>
    private const double BossTempo = 144;
    /// <summary>
    /// A bar lasts 1.5 seconds, so the intro's four bars before Blow take 6.
    /// </summary>
    private const double MiniTempo = 160;

    public static readonly Job[] Jobs =
    [
        Tune.Looped("BossFight1", Boss),
        Tune.Once("BossFightIntro", BossIntro),
        Tune.Once("BossFightOutro", BossOutro),
        Tune.Looped("BossFightMini", Mini),
        Tune.Once("BossFightMini_Intro6s", MiniIntro),
        Tune.Once("BossFightMini_Outro", MiniOutro),
    ];

    /// <summary>
    /// Takes its chord from the section it plays. Each pattern is a single symbol, so each
    /// instrument strikes once in a bar of one chord.
    /// </summary>
    private static Player Blow =>
        Band(
            Backing(Brass, "g3", "x", 104),
            Backing(Tuba, "e1", "1", 100),
            Backing(Timpani, "f2", "1", 118),
            Beat(Crash, "x", 100),
            Beat(Kick, "x", 110)
        );

    private static Tune Boss()
    {
        // Eight symbols to a bar make quavers. Fm and G share the seventh bar, so a backing note
        // held through it is struck anew halfway.
        var charge = new Section(
            "Cm | Cm | Ab | G | Cm | Eb | Fm G | Cm",
            "c5 - - g4 c5 d5 eb5 - | d5 c5 g5 - - - . . | ab5 - - eb5 c5 - eb5 ab5 | g5 - d5 - b4 - g4 . |"
                + "c5 - - g4 c5 d5 eb5 - | g5 - - eb5 bb5 - g5 - | ab5 g5 f5 - d5 - b4 d5 | c5 - - - - - . ."
        );
        var stand = new Section(
            "Ab | Bb | Gm | Cm | Fm | Db | Gsus | G",
            "eb5 - - c5 | f5 - - d5 | g5 - bb5 g5 | eb5 - - . | f5 - ab5 c6 | ab5 - f5 db5 | d5 - c5 d5 | g5 - - ."
        );
        var circle = new Section(
            "Cm | Db | Cm | Db | Fm | Ab | G | G7",
            "c4 . c4 eb4 . c4 g4 - | ab4 - f4 - db4 - . . | c4 . c4 eb4 . g4 c5 - | db5 - ab4 - f4 - . . |"
                + "f4 . f4 ab4 . f4 c5 - | eb5 - c5 - ab4 - c5 - | b4 - g4 - b4 - d5 - | f5 - d5 - b4 - g4 ."
        );
        // The strings' quavers fall in groups of three, three and two. A root is the first at or
        // above the floor: over G the bass plays g1, three semitones above e1.
        var engine = Band(
            Backing(Strings, "g2", "1 1 8 1 1 8 1 5", 84),
            Backing(ElectricBass, "e1", "1 1 . 1 1 . 1 1", 92),
            Backing(Timpani, "f2", "1 . . 1 . . 1 .", 84)
        );
        // The snare's four bars, the last with a fill in semiquavers, come round twice in a
        // section of eight. The crash sounds once in four bars.
        var kit = Band(
            Beat(Kick, "x..x..x.", 92),
            Beat(Snare, "..x...x.|..x...x.|..x...x.|....x...x.xoxoxx", 84),
            Beat(HiHat, "xoxoxoxo", 60),
            Beat(Crash, "x|.|.|.", 76)
        );
        var stabs = Backing(Brass, "g3", "x . . x . . x .", 70);
        var choir = Backing(Choir, "c4", "x", 72);
        // Fifty-two bars, or about 87 seconds. The final G leads back to the opening Cm.
        return new Tune(BossTempo)
            .Play(new Section("Cm | Cm | Ab | G"), engine, kit, stabs)
            .Play(charge, engine, kit, Lead(Horn, -1, 116), Lead(Trumpet, force: 96))
            .Play(charge, engine, kit, stabs, Lead(Trumpet, force: 108), Second(Trombone, -1, 92))
            .Play(stand, engine, kit, choir, Lead(TremoloStrings, force: 112), Lead(Horn, -1, 108))
            .Play(circle, engine, Beat(LowTom, "x.oox.xo", 84), Lead(Trombone, -1, 112), Lead(Xylophone, 1, 84))
            .Play(charge, engine, kit, stabs, choir, Lead(Trumpet, force: 110), Lead(Flute, 1, 84))
            .Play(stand, engine, kit, choir, Lead(Trumpet, force: 106), Second(Horn, -1, 100));
    }

    /// <summary>
    /// The timpani go from two strokes a bar to four to eight while Rising lifts the force: halfway
    /// through, the strings' 104 is scaled by 0.725 to about 75. The trombone is outside Rising and
    /// keeps its force.
    /// </summary>
    private static Tune BossIntro() =>
        new Tune(BossTempo)
            .Play(
                new Section("Cm | Db | G", "c3 - - g3 | ab3 - - f3 | g3 b3 d4 f4"),
                Lead(Trombone, force: 112),
                Rising(
                    Band(
                        Backing(TremoloStrings, "g3", "x x x x", 104),
                        Backing(Timpani, "f2", "1 . 1 . | 1 1 1 1 | 1 1 1 1 1 1 1 1", 112),
                        Beat(Snare, ".|xoxoxoxo|xoxoxoxoxxxxxxxx", 92)
                    )
                )
            )
            .Play(new Section("Cm"), Blow);

    /// <summary>
    /// Ab and Bb climb to C major, where the loop is in C minor. Six symbols to a bar make triplet
    /// crotchets.
    /// </summary>
    private static Tune BossOutro() =>
        new Tune(BossTempo)
            .Play(
                new Section("Ab | Bb", "c5 - - eb5 ab5 - | d5 f5 bb5 f5 bb5 b5"),
                Lead(Trumpet, force: 110),
                Backing(Horn, "g3", "x x", 92),
                Backing(Timpani, "f2", "1 . 1 1", 96),
                Beat(Snare, "x.oox.oo", 76)
            )
            .Play(new Section("C", "c6"), Blow, Lead(Trumpet), Lead(Bells, -1));

    /// <summary>Surf rock: a scrap, not a war.</summary>
    private static Tune Mini()
    {
        var chase = new Section(
            "Am | Am | F | E | Am | C | Dm E | Am",
            "a4 a4 . c5 . a4 e5 - | d#5 e5 c5 a4 - - . . | f4 f4 . a4 . c5 f5 - | e5 - b4 g#4 e4 - . . |"
                + "a4 a4 . c5 . e5 a5 - | g5 - e5 c5 - e5 g5 - | f5 - d5 a4 g#4 b4 e5 d5 | c5 a4 - - - - . ."
        );
        var dodge = new Section(
            "Dm | Am | Dm | Am | F | G | E | E7",
            "f5 - - d5 - - a4 - | c5 - e5 - - - . . | f5 - - a5 - - f5 d5 | e5 - - - - - . . |"
                + "c5 - f5 - a5 - f5 - | d5 - g5 - b5 - g5 - | g#5 - e5 - b4 - e5 - | d5 d5 b4 b4 g#4 g#4 e4 e4"
        );
        var band = Band(
            Backing(ElectricBass, "e1", "1 1 5 1 8 1 5 3", 96),
            Beat(Kick, "x...xx..", 92),
            Beat(Snare, "..xx..x.|..xx..x.|..xx..x.|..xxoxxx", 82),
            Beat(Ride, "xoxoxoxo", 58),
            Beat(Crash, "x|.|.|.|.|.|.|.", 76)
        );
        // Root and fifth alone, so the figure fits major and minor chords alike.
        var chug = Backing(DrivenGuitar, "e2", "p . p p . p p .", 62);
        var organ = Backing(Organ, "a3", "x - - x - - . .", 58);
        // Forty bars, or 60 seconds. Organ and DrivenGuitar drop their backing where they take the
        // melody; an instrument has one channel, so both parts would share it.
        return new Tune(MiniTempo)
            .Play(chase, band, chug, Lead(CleanGuitar, force: 120))
            .Play(chase, band, chug, organ, Lead(Saxophone), Lead(CleanGuitar, -1))
            .Play(dodge, band, chug, Lead(Trumpet), Second(Saxophone))
            .Play(chase, band, chug, Lead(Organ), Lead(Xylophone, 1, 76))
            .Play(dodge, band, organ, Lead(DrivenGuitar), Lead(CleanGuitar, -1));
    }

    /// <summary>
    /// The snare waits two bars, plays beats two and four, then rolls through E into the closing
    /// Am.
    /// </summary>
    private static Tune MiniIntro() =>
        new Tune(MiniTempo)
            .Play(
                new Section(
                    "Am | F | Dm | E",
                    "a3 . . a3 c4 . . . | f3 . . f3 a3 . . . | d4 d4 f4 f4 a4 a4 d5 d5 | e5 e5 d5 d5 b4 b4 g#4 e4"
                ),
                Lead(CleanGuitar, force: 120),
                Rising(
                    Band(
                        Backing(ElectricBass, "e1", "1 1 1 1 1 1 1 1", 104),
                        Backing(Organ, "a3", "x x", 72),
                        Beat(LowTom, "xoxoxoxo", 96),
                        Beat(Snare, ".|.|.x.x|xoxoxoxoxxxxxxxx", 92)
                    )
                )
            )
            .Play(new Section("Am"), Blow);

    /// <summary>
    /// F and G share one bar, then Blow lands on A major, where the loop is in A minor.
    /// </summary>
    private static Tune MiniOutro() =>
        new Tune(MiniTempo)
            .Play(
                new Section("F G", "a4 c5 f5 . b4 d5 g5 ."),
                Lead(Trumpet),
                Backing(DrivenGuitar, "e2", "p p p . p p p .", 80),
                Beat(Snare, "xxx.xxx.", 86)
            )
            .Play(new Section("A", "a5"), Blow, Lead(Trumpet));
}
