/*
 * Queues the menu, money and casino sounds in the "interface" folder. The constructor runs the
 * three groups in turn, and their lambdas are kept in jobs until rendering. Melodies are written
 * as a root pitch and semitone offsets for Jingle, while Coins, Fanfare and Spin build the longer
 * casino and trade sounds.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class InterfaceSounds : RecipeBook
{
    public InterfaceSounds()
        : base("interface")
    {
        Menus();
        Money();
        Casino();
    }

    private void Menus()
    {
        Sound("Hover", () => Ring(0.06, 1175, 3), -20);
        Sound("Click", () => Wood(0.06, 780) * 0.7 + Bubble(590).At(0.01), -11);
        Sound("UIHover", () => Chime(0.07, 1760), -14);
        // The two saws lie 2% apart, 196 and about 200 Hz, and so beat roughly four times a
        // second. The second note, four semitones down, is near 156 Hz.
        Sound(
            "Error",
            () => Jingle(196, 0.13, pitch => (Saw(0.16, pitch) + Saw(0.16, pitch * 1.02)).Low(1400).Swell(0.1), 0, -4)
        );
        Variants("Typing", 3, () => Tick(About(2500, 0.2)) + Thump(0.03, About(300)) * 0.5, -8);
        Variants("TypingClick", 3, () => Wood(0.05, About(1000)) + Tick(About(3300)) * 0.6, -5);
        Sound("MapZoomIn", () => Tick(2600) + Sine(0.04, [1100, 1500]).Decay() * 0.5, -11);
        Sound("MapZoomOut", () => Tick(1900) + Sine(0.04, [1100, 800]).Decay() * 0.5, -11);
        Sound("RadarPing", () => Ring(0.6, 1320, 2).Room(1.1, 0.35));
    }

    private void Money()
    {
        // Selling rises five semitones, 1568 to about 2093 Hz, and ends in coins; buying below
        // opens with coins and falls by the same interval.
        Variants(
            "Sell_0",
            3,
            () =>
                Latch(About(1800)) * 0.6
                + Jingle(1568, 0.08, pitch => Ring(0.8, pitch, 2.01, 2.76), 0, 5).At(0.06)
                + Coins(0.4, 9).At(0.1) * 0.45
        );
        Variants(
            "Buy_0",
            3,
            () =>
                Coins(0.25, 7) * 0.8
                + Jingle(1047, 0.09, pitch => Chime(0.35, pitch), 0, -5) * 0.6
                + Latch(About(1200)).At(0.26) * 0.7
        );
    }

    private void Casino()
    {
        // About is thrown once for the gap, so the six ticks of a clip are evenly spaced. The last
        // starts near 5 * 0.036 = 0.18 seconds, ahead of the latch at 0.24.
        Variants(
            "CasinoStart_0",
            3,
            () =>
                Series(6, About(0.036), i => Tick(1300 + i * 130)) * 0.6
                + (Latch(About(900)) + Saw(0.35, About(170) * Shape.Wobble(7, 0.1)).Low(1200).Decay() * 0.3).At(0.24),
            -5
        );
        Sound("CasinoRoll", Spin, -12);
        Sound("CasinoWinGrey", () => Jingle(784, 0.11, pitch => Chime(0.6, pitch), 0, 4, 7).Room(0.7, 0.2), -7);
        // Eight notes put the held chord at 0.8 seconds, and the coins start just before it. The
        // offset is set by hand: change the number of notes and it must move too, as in "Win",
        // where four notes go with 0.35.
        Sound(
            "CasinoWinEpic",
            () => (Fanfare(392, 0, 4, 7, 12, 7, 12, 16, 19) + Coins(2, 60).At(0.7) * 0.35).Room(1.3, 0.25),
            -3
        );
        Sound("Win", () => (Fanfare(523, 0, 4, 7, 12) + Coins(0.9, 20).At(0.35) * 0.3).Room(1, 0.2), -5);
        Sound(
            "Confetti",
            () => (Thump(0.08, 240) + Burst(0.06, 1800, 0.6)).Drive(2) + Grit(0.9, 90, 5500).At(0.04) * 0.25,
            -5
        );
        // The flutter makes 2 * 3 = 6 whole swings in the loop, so its level meets at the join.
        // Both layers must keep the same 3 seconds.
        Loop(
            "RouletteBall",
            () =>
                Steady(3, s => Noise(s).Band(1500, 4).Full() + Rumble(s, 300) * 0.6).Flutter(2, 0.4)
                + Pulse(3, 51, _ => Tick(About(2900, 0.2)) * Between(0.1, 1)) * 0.5,
            -6
        );
    }

    private static Wave Coins(double seconds, int count) =>
        Scatter(seconds, count, () => Ring(0.2, Between(3200, 5200), 1.51, 2.3), 1.4);

    /// <summary>A run of notes that lands on a held chord.</summary>
    private static Wave Fanfare(double root, params int[] semitones)
    {
        // Spaces the run and also places the chord, which starts one gap after the last note.
        const double Gap = 0.1;
        static Wave Horn(double seconds, double pitch) =>
            (Saw(seconds, pitch) + Saw(seconds, pitch * 1.005)).Low([4500, 1500]).Decay(0.015);
        // The chord is fixed at 0, 7, 12 and 16 semitones whatever run is passed, so a run should
        // suit a major chord on the same root. Its notes start 0.01 seconds apart and are heard as
        // one.
        return Jingle(root, Gap, pitch => Horn(0.4, pitch) + Chime(0.5, pitch * 2) * 0.4, semitones)
            + Jingle(root, 0.01, pitch => Horn(1.8, pitch), 0, 7, 12, 16).At(Gap * semitones.Length);
    }

    /// <summary>Bleeps that slow down with the reel and are gone before it stops.</summary>
    private static Wave Spin()
    {
        const int Bleeps = 44;
        // The pattern repeats through the modulo, so its length can change freely; 12 gives 523 *
        // 2 = 1046 Hz.
        int[] semitones = [0, 4, 7, 12, 9, 7, 4, 2];
        // The square term widens the gaps from about 0.061 to 0.17 seconds. The last bleep, i =
        // 43, starts at 2.58 + 2.40 = 4.98 seconds; more bleeps or larger factors push the end
        // later, towards the reel's stop.
        return Wave.Mix(
                Enumerable
                    .Range(0, Bleeps)
                    .Select(i =>
                        (
                            i * 0.06 + i * i * 0.0013,
                            Chime(0.16, 523 * Math.Pow(2, semitones[i % semitones.Length] / 12.0))
                        )
                    )
            )
            .Level([1, 0.9, 0.4]);
    }
}
