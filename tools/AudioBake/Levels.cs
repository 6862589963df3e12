using Brinewick.Engine.Audio;

namespace Brinewick.AudioBake;

/// <summary>What a baked file measures once the game has decoded it.</summary>
/// <param name="Seam">The bend in the wave where a loop joins, over the sharpest bend near the join: well above 1 is a click.</param>
internal sealed record Levels(double Seconds, double Peak, double Loudness, double? Seam)
{
    private const double WorstSeam = 2;
    private const float Inaudible = 0.001f;
    private const int SeamReach = Wave.Rate / 20;

    public string? Fault =>
        Peak >= 0 ? "CLIPS"
        : Seam > WorstSeam ? "CLICKS AT THE SEAM"
        : null;

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    public static double Rms(float[] samples) => Math.Sqrt(samples.Average(sample => (double)sample * sample));

    public static Levels Of(string path, bool loops)
    {
        var clip = SoundClip.FromFile(path);
        float[] samples = clip.Samples;
        double? seam = loops ? SeamOf([.. samples.Where((_, i) => i % clip.Channels == 0)]) : null;
        return new Levels(clip.Length, Decibels(samples.Max(MathF.Abs)), Decibels(Rms(samples)), seam);
    }

    public override string ToString() =>
        $"{Seconds, 7:F2} s  peak {Peak, 5:F1}  rms {Loudness, 5:F1}  {Seam:seam 0.00} {Fault}";

    private static double Decibels(double gain) => 20 * Math.Log10(gain);

    private static double SeamOf(float[] loop)
    {
        float At(int i) => loop[Calc.Wrap(i, loop.Length)];
        float Bend(int i) => Math.Abs(At(i - 1) - 2 * At(i) + At(i + 1));
        return Math.Max(Bend(-1), Bend(0))
            / Enumerable.Range(1, SeamReach).Max(i => Math.Max(Inaudible, Math.Max(Bend(i), Bend(-1 - i))));
    }
}
