/*
 * Queues ambience, boat motors, boat water, fire and volcano sounds in the "world" folder. The
 * constructor calls the groups in turn, with Motor once for each of three sizes. Many clips are
 * loops, built from layers that must all have the loop's length: Steady and Pulse are given it
 * directly, while scattered layers pass through Wrapped. Surf, Wind, Lapping, Songbird and Scorch
 * are the shared layers and recipes.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class WorldSounds : RecipeBook
{
    /// <summary>
    /// Shared by Surf, Wind and the bird and lapping layers, so the ambience loops stay in step
    /// when it changes.
    /// </summary>
    private const double AmbienceSeconds = 24;
    /// <summary>
    /// Must be a whole number, because the firing counts cast it to int before multiplying: 3.5
    /// would still give 3 * 13 = 39 firings, spread over a longer loop and so slower than the idle
    /// rate.
    /// </summary>
    private const double MotorSeconds = 3;
    private const double MotorStartSeconds = 0.9;

    public WorldSounds()
        : base("world")
    {
        Ambience();
        Motor("Small", idleRate: 13, pitch: 190, rattle: 0.5);
        Motor("Medium", idleRate: 18, pitch: 130, rattle: 0.25);
        Motor("Large", idleRate: 25, pitch: 84, rattle: 0.1);
        Boat();
        Fire();
        Volcano();
    }

    private void Ambience()
    {
        // Seven waves start about 3.4 seconds apart but last about 8.5, so two or three sound at
        // once. The island below has four, 6 seconds apart, and its surf comes and goes more.
        Loop("SeaAmbience", () => Surf(7, 900) + Wind(420) * 0.3 + Lapping(AmbienceSeconds, 30) * 0.25, -8);
        // A song may begin near the end and run over. Wrapped folds that tail onto the start, so
        // it carries on across the join instead of being cut.
        Loop(
            "IslandAmbience",
            () =>
                Surf(4, 2400)
                + Wind(800) * 0.15
                + Scatter(AmbienceSeconds, 9, Songbird).Wrapped(AmbienceSeconds) * 0.12,
            -3
        );
        // Room comes before Wrapped, so the echo's tail is folded back too. In the other order it
        // would run past the 8 seconds.
        Loop(
            "Underwater",
            () =>
                Steady(8, s => Rumble(s, 210 * Drift(8, 0.35)))
                + Bubbles(8, 45, 150, 650, 1).Room(0.9, 0.6).Wrapped(8) * 0.22,
            -8
        );
        // The band is brought to full peak before the faint whistle is added, so 0.04 keeps its
        // meaning if the filter changes.
        Loop(
            "RadioStatic",
            () =>
                Steady(
                    4,
                    s => Noise(s).Band(2100, 0.6).Level(Drift(60, 0.3)).Full() + Sine(s, 1500 * Drift(5, 0.4)) * 0.04
                )
                + Grit(4, 70, 2500, 1).Wrapped(4) * 0.7
        );
    }

    /// <param name="idleRate">Firings a second with the throttle closed.</param>
    private void Motor(string size, int idleRate, double pitch, double rattle)
    {
        // One firing of the engine. Even ones have full level and odd ones about 0.7, which gives
        // the motor its uneven beat; rattle sets the share of ticking, 0.2 for the small motor and
        // 0.04 for the large.
        Wave Firing(int i) =>
            (
                Ring(0.07, About(pitch, 0.03), 2.1, 3.3)
                + Burst(0.05, pitch * 4, 1.2) * 0.7
                + Tick(About(2200)) * (rattle * 0.4)
            ) * (i % 2 == 0 ? 1 : About(0.7));
        // Lays out firings at a changing speed, for starting and stopping, where the even spacing
        // of Pulse will not do. Speed is a multiple of the idle rate, read at the fraction of the
        // time gone by.
        Wave Turning(double seconds, Shape speed)
        {
            List<(double, Wave)> firings = [];
            // The step is one over the current rate: for the small motor 1 / (13 * 0.5) = 0.154
            // seconds at half speed and 0.024 at 3.2. Speed must stay above zero, since time moves
            // on by its inverse. The count is read before the add, so firings are numbered from 0.
            for (double time = 0; time < seconds; time += 1 / (idleRate * speed[time / seconds]))
                firings.Add((time, Firing(firings.Count)));
            return Wave.Mix(firings).Drive(1.5);
        }

        Loop($"Motor{size}Idle", () => Pulse(MotorSeconds, (int)MotorSeconds * idleRate, Firing).Drive(1.5), -9);
        // Running fires four times as fast as idling, 52 a second for the small motor. The firings
        // then overlap and merge into a tone. The noise is added after Drive and stays
        // undistorted.
        Loop(
            $"Motor{size}Run",
            () =>
                Pulse(MotorSeconds, (int)MotorSeconds * idleRate * 4, Firing).Drive(2.5)
                + Steady(MotorSeconds, s => Noise(s).Band(pitch * 9, 2)) * 0.2,
            -9
        );
        // The starter's whine lasts 0.35 seconds and the engine catches at 0.25, so they overlap.
        // Speed shoots up to 3.2 and settles at 1, the idle rate, while the level fades to 0 by
        // 1.15 seconds.
        Sound(
            $"Motor{size}Start",
            () =>
                Saw(0.35, [45, 130, 90]).Band(1500, 2).Swell(0.6) * 0.6
                + Turning(MotorStartSeconds, [0.5, 0.8, 3.2, 1.8, 1]).Level([0.6, 1, 1, 0.7, 0]).At(0.25),
            -5
        );
        // The rate falls from 18.2 to 3.9 firings a second for the small motor, and a last puff
        // starts just before the end.
        Sound(
            $"Motor{size}Stop",
            () => Turning(1, [1.4, 0.7, 0.3]).Level([1, 0.6, 0.2]) + Burst(0.3, 900, 1, 0.03).At(0.9) * 0.12,
            -6
        );
    }

    private void Boat()
    {
        Loop("BoatWaterIdle", () => Lapping(8, 16) + Steady(8, s => Rumble(s, 500)) * 0.12, -9);
        // The 6 in Steady, Bubbles and Wrapped is one loop length and has to change in all three
        // places.
        Loop(
            "BoatWaterMoving",
            () =>
                Steady(
                    6,
                    s =>
                        Noise(s).Band(1300 * Drift(14, 0.3), 0.5).Low(5000).Level(Drift(25, 0.3)).Full()
                        + Rumble(s, 350) * 0.6
                )
                + Bubbles(6, 260, 400, 2400, 1).Wrapped(6) * 0.3,
            -7
        );
        // Four layers arrive in turn: blast and splintering wood at once, metal at 0.1 and water
        // at 0.35 seconds. One Room puts them in the same space.
        Sound(
            "BoatCrash",
            () =>
                (
                    Blast(2)
                    + Scatter(0.9, 22, () => Wood(0.18, Between(130, 620)), 2) * 0.9
                    + Metal(0.9, 240).At(0.1) * 0.3
                    + Splash(1.5).At(0.35) * 0.5
                ).Room(1.6, 0.2)
        );
    }

    private void Fire()
    {
        Sound(
            "Ignite",
            () =>
                (
                    Tick(3000) * 0.4
                    + Noise(0.9).Low([250, 1900, 600, 300]).Swell(0.18)
                    + Grit(0.8, 20, 2600, 1.2) * 0.3
                ).Drive(2)
        );
        Loop(
            "GrillFire",
            () => Steady(6, s => Rumble(s, 380).Level(Drift(40, 0.5))) * 0.6 + Grit(6, 75, 2400, 1).Wrapped(6),
            -6
        );
        Loop(
            "GrillSizzle",
            () =>
                Steady(5, s => Noise(s).Band(6200, 0.9).Level(Drift(120, 0.4))) * 0.55
                + Grit(5, 900, 5200, 1).Wrapped(5),
            -5
        );
    }

    private void Volcano()
    {
        // Scorch is passed as a method and throws its own dice, so this clip and the six numbered
        // ones all differ.
        Sound("LavaPoof", Scorch);
        Variants("LavaPoof_V", 6, Scorch, -5);
        // The last knock starts within 4.8 seconds and lasts 0.12, so it ends inside the 5 seconds
        // of rumble and under the same swell.
        Sound(
            "EarthRumble",
            () =>
                (
                    Rumble(5, [90, 190, 130]).Level(Drift(45, 0.6)).Drive(2.5)
                    + Scatter(4.8, 50, () => Wood(0.12, Between(90, 380))) * 0.2
                ).Swell(0.35)
        );
        Sound(
            "LavaEruption_01",
            () =>
                (
                    Blast(3.5)
                    + Rumble(5, [1400, 700, 200]).Level(Drift(50, 0.5)).Swell(0.15) * 0.8
                    + Bubbles(4, 60, 70, 320, 1.3).At(0.5) * 0.25
                ).Room(2, 0.25)
        );
    }

    private static Wave Scorch() =>
        Burst(0.3, [900, 250], 0.8, 0.01)
        + Bubble(About(130, 0.25)) * 0.7
        + Burst(About(0.9), About(5200), 1, 0.05) * 0.5
        + Grit(0.6, 30, 3800) * 0.3;

    /// <summary>Waves that gather, break as bright as the given pitch, and drain away.</summary>
    private static Wave Surf(int waves, double brightness) =>
        Pulse(
            AmbienceSeconds,
            waves,
            _ =>
                (
                    Noise(About(8.5))
                        .Low([220, About(brightness), brightness * 0.8, brightness * 0.5, 300])
                        .High(60)
                        .Level(Drift(30, 0.2))
                        .Swell(0.28) * Between(0.6, 1)
                ).At(Between(0, 1.2))
        );

    /// <summary>
    /// Tied to AmbienceSeconds, so it fits loops of that length alone. Pitch and level drift
    /// separately, and gusts are not simply louder when higher.
    /// </summary>
    private static Wave Wind(double pitch) =>
        Steady(AmbienceSeconds, s => Noise(s).Band(pitch * Drift(12, 0.4), 2.5).Level(Drift(9, 0.5)));

    /// <summary>
    /// Laps are 24 / 30 = 0.8 seconds apart in the sea loop and 8 / 16 = 0.5 at the boat. The
    /// random delay of up to 0.4 hides the regular beat; it stays below both gaps, so laps keep
    /// their order.
    /// </summary>
    private static Wave Lapping(double seconds, int laps) =>
        Pulse(
            seconds,
            laps,
            _ =>
                (
                    (
                        Whoosh(About(0.7, 0.3), [300, About(900, 0.3), 500], 1.5)
                        + Bubbles(0.4, 5, 250, 1100, 1).At(0.2) * 0.5
                    ) * Between(0.3, 1)
                ).At(Between(0, 0.4))
        );

    private static Wave Songbird()
    {
        // Thrown once outside the lambda, so the notes of one song share a pitch while the peak of
        // each varies.
        double pitch = Between(2600, 4200);
        return Series(OneOf(2, 3, 5), About(0.13), _ => Sine(0.08, [pitch, About(pitch * 1.25), pitch * 0.9]).Swell())
            .Room(0.6, 0.2);
    }
}
