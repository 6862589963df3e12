/*
 * Queues footsteps, item handling and bodily sounds in the "player" folder. The constructor runs
 * Footsteps, Hands and Body, which register lambdas with RecipeBook. Steps turns a single contact
 * with the ground into a full set of numbered footsteps, and Cloth and Gulp are layers that
 * several recipes mix in. Random values are thrown inside the lambdas, so numbered clips of one
 * recipe differ.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class PlayerSounds : RecipeBook
{
    /// <summary>
    /// Applies to all surfaces alike, as Steps passes it to Variants: "StepSand_V1" to
    /// "StepSand_V5".
    /// </summary>
    private const int StepVariants = 5;

    public PlayerSounds()
        : base("player")
    {
        Footsteps();
        Hands();
        Body();
    }

    /// <summary>
    /// A recipe here describes one contact, not a whole step. Steps calls it twice, so heel and toe
    /// get their own throws, and sets the toe about 0.07 seconds later at 0.45 of the level. The
    /// longer contacts therefore overlap.
    /// </summary>
    private void Footsteps()
    {
        Steps(
            "Sand",
            () => Burst(0.2, About(1100), 0.6, 0.025) * 0.7 + Grit(0.13, 70, 2800) * 0.45 + Thump(0.09, About(75)) * 0.5
        );
        Steps(
            "Grass",
            () => Burst(0.18, About(3600), 0.8, 0.02) * 0.45 + Grit(0.14, 26, 4500) * 0.5 + Thump(0.11, About(85)) * 0.8
        );
        Steps("Wood", () => Wood(0.17, About(165)) + Thump(0.1, About(90)) * 0.6 + Burst(0.05, 1500) * 0.2);
        Steps("Rock", () => Burst(0.06, About(1300), 1.4) + Thump(0.06, About(125)) * 0.7 + Grit(0.1, 12, 3500) * 0.3);
        Steps("Boat", () => Wood(0.26, About(112)) + Metal(0.16, About(310)) * 0.22 + Thump(0.2, About(68)) * 0.6);
        Steps("Water", () => Whoosh(0.3, [About(600), 1700, 1100], 1, 0.2) + Bubbles(0.25, 12, 400, 1900) * 0.6);
    }

    /// <summary>Heel, then toe. The game plays steps very quietly, so they are made dense.</summary>
    private void Steps(string surface, Func<Wave> contact) =>
        Variants($"Step{surface}_V", StepVariants, () => (contact() + contact().At(About(0.07, 0.25)) * 0.45).Drive(2));

    private void Hands()
    {
        Sound("PickUp", () => Cloth(0.12) * 0.5 + Bubble(380).At(0.02) + Tick(1500).At(0.02) * 0.3);
        Variants(
            "PickUp_V",
            3,
            () => Cloth(0.14) * 0.6 + Bubble(About(460, 0.2)).At(0.03) + Wood(0.06, About(600)) * 0.4,
            -6
        );
        Sound("DropItem", () => Whoosh(0.2, [1500, 700, 400]) + Cloth(0.1) * 0.4, -8);
        Sound("EquipItem", () => Cloth(0.18) * 0.7 + Latch(1700).At(0.09), -8);
        Sound("UnequipItem", () => Tick(1200) * 0.6 + Cloth(0.22) * 0.7 + Thump(0.08, 120).At(0.15) * 0.5, -9);
        Variants("Handle_V", 3, () => Cloth(About(0.25)) + Tick(About(1400)).At(About(0.12)) * 0.4, -10);
        Sound("Poof", () => Burst(0.4, [1500, 400, 250], 0.8, 0.012) + Bubble(220) * 0.6, -4);
        // Drive comes before Room, so the slap is distorted but its echo is not.
        Variants(
            "Slap_V",
            3,
            () => (Burst(0.09, About(2100), 0.8) + Thump(0.07, About(210)) * 0.6).Drive(2.5).Room(0.2, 0.1)
        );
    }

    private void Body()
    {
        Sound(
            "PlayerSpawn",
            () =>
                (
                    Whoosh(0.6, [300, 2600]) * 0.4 + Jingle(587, 0.08, pitch => Chime(0.7, pitch), 0, 4, 7, 12).At(0.15)
                ).Room(1, 0.25),
            -7
        );
        // The lambda runs once for each bite, so the three, at 0, 0.22 and 0.44 seconds, have
        // different grit and pitch.
        Sound(
            "Chew",
            () =>
                Series(
                        3,
                        0.22,
                        _ => Grit(0.11, 36, About(2100)) + Squelch(0.14, About(700)) * 0.6 + Thump(0.07, 130) * 0.4
                    )
                    .Drive(2)
        );
        // The gulps climb through 190, 215 and 240. The last starts at 0.54 and its sine lasts
        // 0.16, ending at 0.7 seconds together with the span given to the bubbles.
        Sound("Drink", () => Series(3, 0.27, i => Gulp(190 + i * 25)) + Bubbles(0.7, 10, 700, 1600, 1) * 0.15);
        Sound("Swallow", () => Tick(900) * 0.2 + Gulp(170).At(0.03), -5);
        Variants(
            "TakeDamage_0",
            5,
            () => (Thump(0.16, About(105)) + Squelch(0.24, About(950, 0.3)) * 0.8 + Grit(0.06, 9, 2200) * 0.5).Drive(2)
        );
        // The filter closes from 3000 to 300 as the head goes under. It covers the splash alone;
        // the bubbles are added after it.
        Sound(
            "DiveIn",
            () => (Splash(0.5).Low([3000, 500, 300]) + Bubbles(0.9, 40, 160, 700) * 0.5).Room(0.6, 0.2),
            -6
        );
        // The reverse of the dive in: the pitch opens upwards from 350 to 3200.
        Sound(
            "DiveOut",
            () => Whoosh(0.45, [350, 1800, 3200], 0.9, 0.3) + Bubbles(0.6, 20, 900, 3200).At(0.15) * 0.45,
            -8
        );
    }

    /// <summary>
    /// Drift makes the level uneven, like folds rubbing, and Swell rounds off the start. The band
    /// is thrown on each call, so two uses do not match exactly.
    /// </summary>
    private static Wave Cloth(double seconds) => Noise(seconds).Band(About(2200), 0.7).Level(Drift(9, 0.8)).Swell(0.3);

    /// <summary>
    /// The pitch dips and then rises past its start: 190 runs 285, 133, 399. The squelch follows at
    /// three times the pitch, so one argument moves the whole gulp.
    /// </summary>
    private static Wave Gulp(double pitch) =>
        Sine(0.16, [pitch * 1.5, pitch * 0.7, pitch * 2.1]).Swell(0.3) + Squelch(0.12, pitch * 3) * 0.3;
}
