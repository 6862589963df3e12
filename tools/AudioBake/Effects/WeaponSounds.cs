/*
 * Queues gunfire, gun handling, melee and explosive sounds in the "weapons" folder. Gun takes a
 * shot recipe and the pitch of the moving parts, and derives the firing, silenced, unload, load
 * and cock clips from them. Shot builds the blast for the firearms and Slide the scrape of moving
 * parts. Handling, Melee and Explosives then add the sounds that belong to no single gun. Lambdas
 * run at rendering, so a shot recipe is played anew for each clip that uses it.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class WeaponSounds : RecipeBook
{
    private const int ShotVariants = 3;

    public WeaponSounds()
        : base("weapons")
    {
        Gun("Pistol", action: 2300, () => Shot(0.28, crack: 2400, body: 125));
        Gun("Shotgun", action: 1300, () => Shot(0.65, crack: 1200, body: 62));
        Gun("Smg", action: 2800, () => Shot(0.16, crack: 3000, body: 155) + Tick(3200).At(0.035) * 0.2);
        // The second, duller shot at 0.27 seconds is a distant echo. It belongs to the shot
        // recipe, so it also passes through the indoor and silenced treatment.
        Gun(
            "Rifle",
            action: 1700,
            () => Shot(0.8, crack: 3400, body: 78) + Shot(0.5, 900, 70).Low(900).At(0.27) * 0.15
        );
        // Built without Shot, as nothing explodes: a thump, a rush of air and a wobbling line.
        // With no silencer, no "HarpoonSilenced_V" clips are queued, and a game that asks for them
        // would find none from this book.
        Gun(
            "Harpoon",
            action: 1000,
            () =>
                Thump(0.2, 110)
                + Burst(0.35, [5200, 1800]) * 0.7
                + Saw(0.45, About(135) * Shape.Wobble(9, 0.05)).Low([2600, 300]).Decay() * 0.7,
            takesSilencer: false
        );
        Handling();
        Melee();
        Explosives();
    }

    /// <param name="action">The pitch of the gun's moving parts: lower for a heavier gun.</param>
    private void Gun(string name, double action, Func<Wave> shot, bool takesSilencer = true)
    {
        // Outdoors and indoors share the shot and differ in the echo and the low-pass after it, so
        // a change to a shot reaches both.
        Variants($"{name}Fire_V", ShotVariants, () => shot().Room(1.2, 0.12));
        Variants($"{name}FireInside_V", ShotVariants, () => shot().Room(0.6, 0.6).Low(6000));
        // The filter falls from 1400 to 200 and takes the crack away, which lets the action be
        // heard. The peak of -7 instead of -2 leaves about 0.56 of the amplitude, since 10^(-5/20)
        // is 0.56.
        if (takesSilencer)
            Variants(
                $"{name}Silenced_V",
                ShotVariants,
                () =>
                    shot().Low([1400, 200]).Decay() * 0.7
                    + Burst(0.1, [action * 2, action], 2) * 0.6
                    + Latch(action) * 0.4,
                -7
            );
        // Unloading slides down and loading slides up between the same pitches: for the pistol
        // 2300 to 1380 and back.
        Sound($"{name}Unload", () => Tick(action) + Slide(0.16, [action, action * 0.6]).At(0.03) * 0.5, -8);
        Sound($"{name}Load", () => Slide(0.1, [action * 0.6, action]) * 0.4 + Latch(action * 0.8).At(0.08), -6);
        // Two latches, the second lower, make the pull and the return: 2645 and 1955 for the
        // pistol.
        Sound(
            $"{name}Cock",
            () =>
                Slide(0.11, [action * 0.7, action * 1.3]) * 0.5
                + Latch(action * 1.15).At(0.07) * 0.7
                + Latch(action * 0.85).At(0.22),
            -5
        );
    }

    private void Handling()
    {
        Sound("AdsIn", () => Whoosh(0.14, [900, 2200], 1) * 0.6 + Tick(2000).At(0.1), -15);
        Sound("AdsOut", () => Tick(1500) * 0.6 + Whoosh(0.16, [2000, 800], 1), -17);
        Sound("GunEmpty", () => Latch(3300), -9);
        // The bounces have levels 1, 0.5 and 0.25. Their gap is thrown once for the clip, but the
        // pitch again for each bounce.
        Variants(
            "Casing_V",
            3,
            () => Series(3, About(0.09), i => Metal(0.12, About(3900, 0.04)) * Math.Pow(0.5, i)),
            -16
        );
        Sound("Hitmarker", () => Tick(3000) + Ring(0.07, 1750, 1.5) * 0.7, -9);
    }

    private void Melee()
    {
        Sound("PunchSwoosh", () => Whoosh(0.2, [350, 1100, 400]));
        Sound(
            "FishPunchHit",
            () => (Thump(0.16, 98) + Burst(0.06, 1500, 0.7) * 0.8 + Squelch(0.15, 900) * 0.4).Drive(2.5)
        );
        Variants(
            "KnifeHit_0",
            4,
            () =>
                (
                    Burst(0.1, [About(5500), 2200], 2)
                    + Squelch(0.2, About(1400, 0.25)).At(0.015)
                    + Thump(0.09, About(150)) * 0.6
                ).Drive(1.6)
        );
        // The middle pitch alone is random, so the variants start and end alike and differ in how
        // high they sweep.
        Variants("KnifeSwing_V", 3, () => Whoosh(0.16, [1300, About(3800), 1700], 3), -4);
        Variants(
            "MacheteSwing_V",
            3,
            () => Whoosh(0.27, [600, About(2300), 800], 4) + Sine(0.27, About(3100)).Swell() * 0.06,
            -3
        );
        Variants("PaddleSwing_V", 3, () => Whoosh(0.38, [180, About(680), 220], 2, 0.5));
        Sound("PunchLevelHit", () => Thump(0.12, 110) + Burst(0.07, 800) * 0.6, -4);
        Sound("BladeLevelHit", () => Metal(0.4, 1850) + Grit(0.08, 10, 3500) * 0.6, -5);
        Sound("PaddleLevelHit", () => Wood(0.24, 215).Drive(2), -3);
    }

    private void Explosives()
    {
        Sound(
            "FuseLight",
            () => Latch(3400) * 0.7 + (Burst(1.6, 5600, 1, 0.08) * 0.7 + Grit(1.2, 90, 5000, 1.3) * 0.5).At(0.07),
            -5
        );
        Sound("Explosion", () => Blast(2.2).Room(1.6, 0.2));
        Variants("Explosion_V", 3, () => Blast(About(1.8)).Room(1.4, 0.2));
        // Low muffles the blast alone. Bubbles and splash join after it and keep their brightness.
        Variants(
            "ExplosionUnderwater_V",
            3,
            () => Blast(About(1.5)).Low(280) + Bubbles(1.2, 50, 110, 600) * 0.25 + Splash(1.4).At(0.2) * 0.4
        );
    }

    /// <summary>
    /// The noise filter runs through crack * 2.5, crack * 0.4 and 300: a crack of 2400 gives 6000,
    /// 960, 300. Below 750 the middle point would drop under 300 and the filter would rise again at
    /// the end. Drive works on the sum, so changing the weight of one layer also changes how the
    /// others distort.
    /// </summary>
    private static Wave Shot(double seconds, double crack, double body) =>
        (
            Burst(0.045, About(crack), 0.5, 0.0002) * 1.3
            + Thump(seconds * 0.6, About(body, 0.06))
            + Noise(seconds).Low([crack * 2.5, crack * 0.4, 300]).Decay()
        ).Drive(4);

    /// <summary>
    /// The fast flutter breaks the whoosh into a rattle, as of metal parts rubbing past each other.
    /// </summary>
    private static Wave Slide(double seconds, Shape pitch) => Whoosh(seconds, pitch, 4).Flutter(90, 0.6);
}
