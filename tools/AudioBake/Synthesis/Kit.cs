using static Brinewick.AudioBake.Synthesis.Dice;

namespace Brinewick.AudioBake.Synthesis;

/// <summary>What recipes are made of. Lengths are seconds and come first; pitches are hertz. Single sounds peak at 1.</summary>
internal static class Kit
{
    /// <summary>How much steady noise is made beyond a loop's end, to be blended into its start.</summary>
    private const double LoopOverlap = 0.4;

    public static Wave Noise(double seconds) => Wave.Silence(seconds).Map((_, _) => Between(-1, 1));

    public static Wave Sine(double seconds, Shape pitch) =>
        Oscillate(seconds, pitch, (phase, _) => Math.Sin(Math.Tau * phase));

    public static Wave Saw(double seconds, Shape pitch) =>
        Oscillate(seconds, pitch, (phase, step) => 2 * phase - 1 - RoundedEdge(phase, step));

    /// <summary>Wanders about 1 at random, turning the given number of times.</summary>
    public static Shape Drift(int turns, double depth) =>
        Shape.Through([.. Enumerable.Range(0, turns + 2).Select(_ => About(1, depth))]);

    /// <summary>The body of a blow: a tone that drops to its pitch.</summary>
    public static Wave Thump(double seconds, double pitch) =>
        Sine(seconds, new Shape(t => pitch * (1 + 1.2 * Math.Exp(-14 * t)))).Decay();

    public static Wave Burst(double seconds, Shape pitch, double sharpness = 1, double attack = 0.001) =>
        Noise(seconds).Band(pitch, sharpness).Decay(attack);

    public static Wave Whoosh(double seconds, Shape pitch, double sharpness = 2, double height = 0.4) =>
        Noise(seconds).Band(pitch, sharpness).Band(pitch, 0.7).Swell(height);

    public static Wave Rumble(double seconds, Shape top) => Noise(seconds).Low(top).Low(top).High(25).Full();

    /// <summary>Something struck, with its overtones as multiples of the pitch. The higher ones die sooner.</summary>
    public static Wave Ring(double seconds, double pitch, params double[] overtones) =>
        overtones
            .Where(ratio => pitch * ratio < 16000)
            .Aggregate(
                Sine(seconds, pitch).Decay(),
                (sum, ratio) =>
                    sum + Sine(seconds / Math.Sqrt(ratio), pitch * ratio).Decay() * About(0.8 / Math.Sqrt(ratio), 0.3)
            )
            .Full();

    public static Wave Wood(double seconds, double pitch) =>
        (Ring(seconds, pitch, 1.58, 2.31, 3.4, 4.9) + Burst(0.025, pitch * 5) * 0.6).Full();

    public static Wave Metal(double seconds, double pitch) =>
        (Ring(seconds, pitch, 1.47, 2.09, 2.76, 3.93, 5.4, 6.8) + Burst(0.015, 5000) * 0.5).Full();

    public static Wave Chime(double seconds, double pitch) => Ring(seconds, pitch, 2, 4.02);

    /// <summary>A small part of a mechanism falling into place.</summary>
    public static Wave Tick(double pitch) => (Burst(0.025, pitch, 3) + Ring(0.035, pitch * 0.8, 1.7, 2.6) * 0.6).Full();

    /// <summary>A heavy catch that takes up its slack and locks.</summary>
    public static Wave Latch(double pitch) =>
        (
            Tick(pitch * 1.5) * 0.5
            + (Tick(pitch) + Metal(0.11, pitch * 0.6) * 0.4 + Thump(0.07, pitch / 9) * 0.6).At(About(0.03))
        ).Full();

    public static Wave Bubble(double pitch) =>
        Sine(Math.Clamp(55 / pitch, 0.025, 0.3), [pitch, pitch * 1.9]).Decay(0.002);

    /// <summary>Grains at random times and strengths. Above 1, the crowding gathers them at the start and fades the rest.</summary>
    public static Wave Scatter(double seconds, int count, Func<Wave> grain, double crowding = 1) =>
        Wave.Mix(
                Enumerable
                    .Range(0, count)
                    .Select(_ => Math.Pow(Between(0, 1), crowding))
                    .Select(t => (t * seconds, grain() * (Between(0.25, 1) * Math.Pow(1 - 0.85 * t, crowding - 1))))
            )
            .Full();

    public static Wave Series(int count, double gap, Func<int, Wave> beat) =>
        Wave.Mix(Enumerable.Range(0, count).Select(i => (i * gap, beat(i))));

    /// <summary>Notes one after another, given in semitones above the root.</summary>
    public static Wave Jingle(double root, double gap, Func<double, Wave> note, params int[] semitones) =>
        Series(semitones.Length, gap, i => note(root * Math.Pow(2, semitones[i] / 12.0))).Full();

    public static Wave Bubbles(double seconds, int count, double low, double high, double crowding = 1.8) =>
        Scatter(seconds, count, () => Bubble(low * Math.Pow(high / low, Between(0, 1))), crowding);

    public static Wave Grit(double seconds, int count, double pitch, double crowding = 1.8) =>
        Scatter(seconds, count, () => Burst(Between(0.004, 0.016), About(pitch, 0.6), 2), crowding);

    /// <summary>A slap, a gulp of air and falling drops. The size is about the length in seconds.</summary>
    public static Wave Splash(double size)
    {
        double gulp = About(200 / Math.Sqrt(size), 0.2);
        Wave spray = Noise(size * 1.3).Band([2600, 1500, 3200], 0.6).Level(Drift(30, 0.6)).Decay(size * 0.08);
        Wave drops = Bubbles(size, (int)(8 + size * 70), 500, 3200).At(0.04);
        return (Burst(0.08, About(1300)) * 0.6 + Bubble(gulp).At(0.02) * 0.7 + spray * 0.8 + drops * 0.45).Full();
    }

    public static Wave Squelch(double seconds, double pitch) =>
        (
            Noise(seconds).Band([pitch * 2, pitch * 0.7, pitch], 4).Flutter(About(38), 0.8).Decay(0.006)
            + Bubbles(seconds * 0.6, 7, pitch * 0.4, pitch * 1.6) * 0.5
        ).Full();

    /// <summary>A throat and a mouth, whose two resonances make the vowel. The rasp, 0 to 1, is breath and growl. It has no envelope.</summary>
    public static Wave Throat(double seconds, Shape pitch, Shape jaw, Shape tongue, double rasp)
    {
        Wave cords = Saw(seconds, pitch * Drift((int)(seconds * 90), 0.005 + rasp * 0.05));
        Wave breath = cords.Flutter(About(47), rasp) + Noise(seconds) * (rasp * 0.5);
        return (
            breath.Band(jaw, 4)
            + breath.Band(tongue, 6) * 0.8
            + breath.Band(tongue * 1.7, 7) * 0.35
            + cords.Low(jaw) * 0.15
        ).Full();
    }

    /// <summary>A crack, a boom and falling debris. The size is about the length in seconds.</summary>
    public static Wave Blast(double size) =>
        (
            Burst(0.12, 1800, 0.5)
            + Thump(size * 0.5, About(46))
            + Rumble(size, [3800, 700, 350, 200, 120]).Level(Drift(40, 0.5)).Decay(0.004) * 1.6
        ).Drive(3.5)
        + Grit(size * 0.7, (int)(size * 40), 1900).At(0.2) * 0.12;

    /// <summary>A seamless loop of steady noise; the recipe is handed the length to make.</summary>
    public static Wave Steady(double seconds, Func<double, Wave> noise) =>
        noise(seconds + LoopOverlap).Blended(seconds);

    /// <summary>A seamless loop of evenly spaced beats.</summary>
    public static Wave Pulse(double seconds, int count, Func<int, Wave> beat) =>
        Series(count, seconds / count, beat).Wrapped(seconds);

    private static Wave Oscillate(double seconds, Shape pitch, Func<double, double, double> form)
    {
        double phase = 0;
        return Wave.Silence(seconds)
            .Map(
                (_, t) =>
                {
                    double step = pitch[t] / Wave.Rate;
                    phase = (phase + step) % 1;
                    return form(phase, step);
                }
            );
    }

    /// <summary>Takes the corner off a saw's drop, which would otherwise alias.</summary>
    private static double RoundedEdge(double phase, double step) =>
        phase < step ? -Math.Pow(1 - phase / step, 2)
        : phase > 1 - step ? Math.Pow(1 - (1 - phase) / step, 2)
        : 0;
}
