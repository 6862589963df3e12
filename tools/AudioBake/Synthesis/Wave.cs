namespace Brinewick.AudioBake.Synthesis;

/// <summary>One channel of sound. Every operation gives a new wave; <c>+</c> mixes and <c>*</c> scales.</summary>
internal sealed class Wave(float[] samples)
{
    public const int Rate = 48000;

    /// <summary>e to the minus this is 50 dB down: where a decay is taken to have ended.</summary>
    private const double DecayRate = 5.75;

    private static readonly double[] EchoDelays = [0.0253, 0.0269, 0.0290, 0.0307, 0.0322, 0.0338, 0.0353, 0.0367];
    private static readonly double[] ScatterDelays = [0.0126, 0.0100, 0.0077, 0.0051];

    public float[] Samples { get; } = samples;
    public double Seconds => (double)Samples.Length / Rate;
    public float Peak => Samples.Max(MathF.Abs);

    public static Wave operator *(Wave wave, double gain) => wave.Map((sample, _) => sample * gain);

    public static Wave operator +(Wave a, Wave b)
    {
        var sum = new float[Math.Max(a.Samples.Length, b.Samples.Length)];
        a.AddTo(sum, 0);
        b.AddTo(sum, 0);
        return new Wave(sum);
    }

    public static int Count(double seconds) => (int)Math.Round(seconds * Rate);

    public static Wave Silence(double seconds) => new(new float[Count(seconds)]);

    public static Wave Mix(IEnumerable<(double Start, Wave Wave)> waves)
    {
        var all = waves.ToList();
        var sum = new float[all.Max(each => Count(each.Start) + each.Wave.Samples.Length)];
        foreach (var (start, wave) in all)
            wave.AddTo(sum, Count(start));
        return new Wave(sum);
    }

    /// <summary>Visits the samples in order, each with its progress from 0 to 1.</summary>
    public Wave Map(Func<double, double, double> change)
    {
        var changed = new float[Samples.Length];
        for (int i = 0; i < changed.Length; i++)
            changed[i] = (float)change(Samples[i], (double)i / changed.Length);
        return new Wave(changed);
    }

    /// <summary>Scaled so that its peak is 1.</summary>
    public Wave Full() => this * (1 / Peak);

    public Wave At(double seconds) => Mix([(seconds, this)]);

    public Wave Level(Shape gain) => Map((sample, t) => sample * gain[t]);

    /// <summary>Struck: rises in the attack's seconds and dies away by the end. Peaks at 1.</summary>
    public Wave Decay(double attack = 0.001) =>
        Map((sample, t) => sample * Math.Min(1, t * Seconds / attack) * Math.Exp(-DecayRate * t) * (1 - t * t)).Full();

    /// <summary>Breathed: rises to its height at the given progress and falls again. Peaks at 1.</summary>
    public Wave Swell(double height = 0.5) =>
        Map((sample, t) => sample * Smooth(t < height ? t / height : (1 - t) / (1 - height))).Full();

    public Wave Flutter(double hertz, double depth) =>
        Map((sample, t) => sample * (1 - depth * (0.5 + 0.5 * Math.Sin(Math.Tau * hertz * t * Seconds))));

    /// <summary>Soft clipping: denser and rougher as the amount grows from 1.</summary>
    public Wave Drive(double amount) => Full().Map((sample, _) => Math.Tanh(sample * amount) / Math.Tanh(amount));

    public Wave Low(Shape hertz) => Filter(hertz, 0.707, low: 1);

    public Wave High(Shape hertz) => Filter(hertz, 0.707, high: 1);

    public Wave Band(Shape hertz, double sharpness = 1) => Filter(hertz, sharpness, band: 1 / sharpness);

    /// <summary>Adds reverberation that dies away in the given seconds.</summary>
    public Wave Room(double seconds, double wet)
    {
        Wave dry = Full() + Silence(Seconds + seconds);
        Wave tail = Mix(EchoDelays.Select(delay => (0.0, dry.Echoes(delay, seconds))));
        tail = ScatterDelays.Aggregate(tail, (wave, delay) => wave.Scattered(delay));
        return dry + tail.Full() * wet;
    }

    /// <summary>A loop from separate events: whatever rings past the end comes round to the start.</summary>
    public Wave Wrapped(double seconds)
    {
        var loop = new float[Count(seconds)];
        for (int i = 0; i < Samples.Length; i++)
            loop[i % loop.Length] += Samples[i];
        return new Wave(loop).Full();
    }

    /// <summary>A loop from steady noise: what lies past the end fades out while the start fades in.</summary>
    public Wave Blended(double seconds)
    {
        double end = seconds / Seconds;
        double overlap = 1 - end;
        return Map((sample, t) => sample * Math.Sqrt(Math.Min(1, Math.Min(t, 1 - t) / overlap))).Wrapped(seconds);
    }

    private static double Smooth(double t) => t * t * (3 - 2 * t);

    private void AddTo(float[] sum, int start)
    {
        for (int i = 0; i < Samples.Length; i++)
            sum[start + i] += Samples[i];
    }

    /// <summary>A state-variable filter, which stays stable however fast its frequency sweeps.</summary>
    private Wave Filter(Shape hertz, double sharpness, double low = 0, double band = 0, double high = 0)
    {
        double first = 0;
        double second = 0;
        return Map(
            (sample, t) =>
            {
                double g = Math.Tan(Math.PI * Math.Min(hertz[t] / Rate, 0.45));
                double banded = (first + g * (sample - second)) / (1 + g * (g + 1 / sharpness));
                double lowed = second + g * banded;
                first = 2 * banded - first;
                second = 2 * lowed - second;
                return low * lowed + band * banded + high * (sample - banded / sharpness - lowed);
            }
        );
    }

    private Wave Echoes(double delay, double seconds)
    {
        const float Dulling = 0.45f;
        int gap = Count(delay);
        float feedback = (float)Math.Pow(0.001, delay / seconds);
        var echoes = new float[Samples.Length];
        float dulled = 0;
        for (int i = gap; i < echoes.Length; i++)
        {
            dulled = float.Lerp(echoes[i - gap], dulled, Dulling);
            echoes[i] = Samples[i - gap] + dulled * feedback;
        }
        return new Wave(echoes);
    }

    private Wave Scattered(double delay)
    {
        const float Feedback = 0.6f;
        int gap = Count(delay);
        var scattered = new float[Samples.Length];
        for (int i = 0; i < scattered.Length; i++)
            scattered[i] = -Feedback * Samples[i] + (i < gap ? 0 : Samples[i - gap] + Feedback * scattered[i - gap]);
        return new Wave(scattered);
    }
}
