/*
 * Queues the recipes for rod, reel, water and catch sounds in the "fishing" folder. The
 * constructor runs four groups, which call Sound, Variants and Loop of RecipeBook to add jobs to
 * Jobs; no audio is computed until a job's Render runs its lambda. Levels inside a recipe are
 * relative, because the base scales the finished mix to the peak given as the last argument.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class FishingSounds : RecipeBook
{
    public FishingSounds()
        : base("fishing")
    {
        Rod();
        Reels();
        Water();
        Catches();
    }

    private void Rod()
    {
        Variants(
            "FishingrodCast_V",
            2,
            () =>
                Whoosh(0.34, [500, About(2400), 700], 4, 0.35)
                + Whoosh(0.7, [4200, 3000], 6, 0.2).Flutter(70, 0.7).At(0.12) * 0.25,
            // Played at full volume by the angler's ear: any louder and a cast is a pistol shot.
            -8
        );
        Variants(
            "FishingrodPullBack_V",
            2,
            () => Whoosh(0.4, [350, About(1100)], 3, 0.6) + Series(5, 0.055, _ => Tick(About(1900))) * 0.3
        );
        // Sound adds no number, so these two takes, which differ in recipe and peak, carry theirs
        // in the name. Variants would run one recipe for both.
        Sound("FishingrodBailClose_V1", () => Latch(3100), -12);
        Sound("FishingrodBailClose_V2", () => Latch(2300) + Metal(0.18, 2900).At(0.03) * 0.2, -11);
        Sound(
            "FishingRodBaitSnap_WithOutTension",
            () => Tick(3400) + Saw(0.3, [620, 330, 260]).Low([4000, 600]).Decay() * 0.6,
            -7
        );
    }

    private void Reels()
    {
        // 32 clicks in 2 seconds give a flutter of 32 / 16 = 2 a second, so 4 whole turns of the
        // crank in the loop; 88 clicks give 11. Keep the count a multiple of 8, or the swell and
        // the strong-weak alternation break where the loop joins.
        Loop("ReelSlow", () => Reel(clicks: 32, pitch: 2300, whirr: 700), -5);
        Loop("ReelFast", () => Reel(clicks: 88, pitch: 2900, whirr: 1300), -5);
        // Both layers must last the same 2 seconds, or the longer one plays alone for part of the
        // loop.
        Loop(
            "ReelOut",
            () =>
                Pulse(2, 150, _ => Tick(About(3800, 0.04))) * 0.6
                + Steady(2, s => Noise(s).Band(4600, 3)).Flutter(15, 0.5) * 0.7,
            -7
        );
    }

    private void Water()
    {
        // A bait that lands softly plays it at three times the usual volume, from a few metres away: it must not outdo a gunshot.
        Variants("ItemHitWaterLight_V", 3, () => Splash(About(0.22)), -19);
        Variants("ItemHitWaterMedium_V", 3, () => Splash(About(0.55)), -6);
        Variants("ItemHitWaterHeavy_V", 3, () => Splash(About(1.2)) + Rumble(0.7, 260).Decay(0.02) * 0.8);
        Variants("BaitHitWater_V", 3, () => Bubble(About(390)) + Splash(0.3) * 0.6);
        Sound("BaitInWater", () => Bubble(300) + Bubble(470).At(0.09) * 0.6 + Splash(0.25) * 0.3);
        Variants("BaitLeaveWater_V", 3, () => Whoosh(0.4, [500, About(2400)], 1, 0.3) + Splash(0.5).At(0.08) * 0.8);
        Variants(
            "BaitLeaveWater_noitem_V",
            4,
            () => Bubble(About(700, 0.2)) + Whoosh(0.15, [1200, 3200]) * 0.4 + Bubbles(0.4, 6, 1200, 3000).At(0.1) * 0.5
        );
    }

    private void Catches()
    {
        // The splashes follow 0.15 seconds apart at levels 1, 0.8, 0.6 and 0.4. More than five
        // would reach zero and then turn negative.
        Sound(
            "FishCaught_Splash",
            () => (Bubble(170) + Series(4, 0.15, i => Splash(About(0.5)) * (1 - i * 0.2))).Drive(1.8)
        );
        // Full comes before the sine is added, so that 0.12 is a share of a known peak and not of
        // whatever the narrow band leaves over.
        Sound(
            "FishCaught_LineDrag",
            () => (Saw(0.7, [70, 190, 150, 90]).Band(3200, 2).Full() + Sine(0.7, [900, 1500, 1350]) * 0.12).Swell(0.15),
            -6
        );
        Sound("ShinyCreatureCaught_01", () => Sparkle(784, 0, 4, 7, 11, 14, 19));
        Sound("ShinyCreatureCaught_02", () => Sparkle(880, 0, 7, 4, 12, 9, 16));
        Sound("ShinyCreatureCaught_03", () => Sparkle(698, 0, 5, 9, 12, 17, 21));
    }

    /// <summary>A ratchet over the whirr of gears, louder once in each turn of the crank.</summary>
    private static Wave Reel(int clicks, double pitch, double whirr) =>
        (
            Pulse(2, clicks, i => Tick(About(pitch, 0.05)) * (i % 2 == 0 ? 1 : 0.65))
            + Steady(2, s => Noise(s).Band(whirr, 5)) * 0.3
        ).Flutter(clicks / 16.0, 0.35);

    /// <summary>
    /// Semitones count up from the root: 784 with 19 ends near 2349 Hz. Room comes last, so notes
    /// and glints share one echo.
    /// </summary>
    private static Wave Sparkle(double root, params int[] semitones) =>
        (
            Jingle(root, 0.075, pitch => Chime(0.9, pitch), semitones)
            + Scatter(1, 24, () => Sine(0.15, Between(4000, 9000)).Decay(), 1.4).At(0.2) * 0.2
        ).Room(1.3, 0.3);
}
