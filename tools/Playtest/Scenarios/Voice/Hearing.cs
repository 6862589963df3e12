using Brinewick.Engine.Audio;

namespace Brinewick.Playtest;

/// <summary>What a listener made of <see cref="Speech"/>.</summary>
/// <param name="Likeness">How well its loudness follows the speaker's, up to 1.</param>
/// <param name="Delay">Seconds by which it does so.</param>
internal sealed record Hearing(float Left, float Right, float Likeness, float Delay, float Pitch)
{
    /// <summary>Three periods of the voice, so that its buzz does not show in the loudness.</summary>
    private const int Window = 960;
    private const float DelayStep = 0.005f;

    private static readonly List<Vector2> Tape = [];

    public float Level => MathF.Sqrt(Left * Left + Right * Right);

    /// <summary>Listens to this peer's mix, with everything but voices turned down.</summary>
    public static async Task<Hearing> Listen(float seconds)
    {
        StartRecording();
        await Pilot.Seconds(0.4f);
        Tape.Clear();
        double start = Clock.RealNow;
        await Pilot.Seconds(seconds);
        return Of(StopRecording(), start);
    }

    public static void StartRecording()
    {
        Hush();
        Tape.Clear();
        Mixer.Mixed += Keep;
    }

    public static Vector2[] StopRecording()
    {
        Mixer.Mixed -= Keep;
        return [.. Tape];
    }

    public static void Hush()
    {
        foreach (string bus in (string[])["Music", "FX", "FXBypassMute"])
            ContentLibrary.Get<MixerBus>(bus).Decibels = MixerBus.Muted;
    }

    /// <param name="start">The moment of the speech at which the recording began.</param>
    /// <param name="longestDelay">How far back in the speech to look for it.</param>
    public static Hearing Of(Vector2[] mix, double start, float longestDelay = 1f)
    {
        float[] mono = [.. mix.Select(frame => frame.X + frame.Y)];
        float[] heard = [.. mono.Chunk(Window).Select(Rms)];
        var (likeness, delay) = Enumerable
            .Range(0, (int)(longestDelay / DelayStep))
            .Select(step => (Correlation(heard, Spoken(start - step * DelayStep, heard.Length)), step * DelayStep))
            .Max();
        return new(
            Rms([.. mix.Select(frame => frame.X)]),
            Rms([.. mix.Select(frame => frame.Y)]),
            likeness,
            delay,
            PitchOf(mono)
        );
    }

    private static void Keep(ReadOnlySpan<Vector2> block) => Tape.AddRange(block);

    private static float[] Spoken(double start, int windows) =>
        [.. Enumerable.Range(0, windows).Select(i => Speech.Loudness(start + (i + 0.5) * Window / Mixer.Rate))];

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));

    private static float PitchOf(float[] mono)
    {
        const int Lowest = 100,
            Highest = 300;
        float[] second = mono[..Mixer.Rate];
        int period = Enumerable
            .Range(Mixer.Rate / Highest, Mixer.Rate / Lowest - Mixer.Rate / Highest)
            .MaxBy(lag => Correlation(second, mono[lag..(lag + Mixer.Rate)]));
        return (float)Mixer.Rate / period;
    }

    private static float Correlation(float[] a, float[] b)
    {
        var (meanA, meanB) = (a.Average(), b.Average());
        double both = 0,
            spreadA = 0,
            spreadB = 0;
        for (int i = 0; i < a.Length; i++)
        {
            both += (a[i] - meanA) * (b[i] - meanB);
            spreadA += (a[i] - meanA) * (a[i] - meanA);
            spreadB += (b[i] - meanB) * (b[i] - meanB);
        }
        return spreadA * spreadB > 0 ? (float)(both / Math.Sqrt(spreadA * spreadB)) : 0f;
    }

    public void ExpectSpeech(float leastLikeness, string where)
    {
        Expect.Between(leastLikeness, 1.001, Likeness, $"a likeness {where}");
        Expect.Between(0.95 * Speech.Pitch, 1.05 * Speech.Pitch, Pitch, $"a pitch {where}");
    }

    public void ExpectSilence(string where) => Expect.AtMost(1e-3, Level, $"a level {where}");
}
