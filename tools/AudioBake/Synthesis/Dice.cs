namespace Brinewick.AudioBake.Synthesis;

/// <summary>Chance, seeded by the name of the clip being baked: variants differ, and a second bake gives the same files.</summary>
internal static class Dice
{
    [ThreadStatic]
    private static Random? _random;

    public static void Seed(string name) =>
        _random = new Random(name.Aggregate(17, (hash, letter) => hash * 31 + letter));

    public static double Between(double min, double max) => double.Lerp(min, max, _random!.NextDouble());

    public static double About(double value, double spread = 0.12) => value * Between(1 - spread, 1 + spread);

    public static T OneOf<T>(params T[] choices) => choices[_random!.Next(choices.Length)];
}
