namespace Brinewick.AudioBake.Effects;

/// <summary>The recipes of one folder of sounds. Peaks are in decibels below full scale.</summary>
internal abstract class RecipeBook(string folder)
{
    private const double Loudest = -2;
    private const double Inaudible = 0.002;
    private const double ClosingSeconds = 0.01;
    private const double LowestPitch = 22;
    private const int SeamReach = 24;

    public List<Job> Jobs { get; } = [];

    protected void Sound(string name, Func<Wave> recipe, double peak = Loudest) =>
        Add(name, loops: false, () => Trimmed(recipe().High(LowestPitch)), peak);

    /// <summary>Clips named 1 to <paramref name="count"/> after the base name, each with its own throw of the dice.</summary>
    protected void Variants(string baseName, int count, Func<Wave> recipe, double peak = Loudest)
    {
        for (int number = 1; number <= count; number++)
            Sound(baseName + number, recipe, peak);
    }

    protected void Loop(string name, Func<Wave> recipe, double peak = Loudest) =>
        Add(name, loops: true, () => JoinedQuietly(recipe()), peak);

    private static Wave Trimmed(Wave wave)
    {
        double floor = wave.Peak * Inaudible;
        var kept = new Wave(
            wave.Samples[..(Array.FindLastIndex(wave.Samples, sample => Math.Abs(sample) > floor) + 1)]
        );
        return kept.Map((sample, t) => sample * Math.Min(1, (1 - t) * kept.Seconds / ClosingSeconds));
    }

    /// <summary>Turns a loop so that its ends meet where it is nearest to silence: the encoder is least exact at a file's edges.</summary>
    private static Wave JoinedQuietly(Wave loop)
    {
        float[] samples = loop.Samples;
        int join = Enumerable.Range(SeamReach, samples.Length - 2 * SeamReach).MinBy(Energy);
        return new Wave([.. samples[join..], .. samples[..join]]);

        float Energy(int middle)
        {
            float sum = 0;
            foreach (float sample in samples.AsSpan(middle - SeamReach, 2 * SeamReach))
                sum += sample * sample;
            return sum;
        }
    }

    private void Add(string name, bool loops, Func<Wave> recipe, double peak) =>
        Jobs.Add(new Job(folder, name, loops, () => [recipe().Full() * Levels.Gain(peak)]));
}
