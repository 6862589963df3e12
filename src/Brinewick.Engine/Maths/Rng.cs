namespace Brinewick.Engine.Maths;

/// <summary>The game's dice. They are seeded at start, so a run can be repeated. Main thread only.</summary>
public static class Rng
{
    private static Random _random = new(0);

    /// <summary>From 0 up to, but never, 1.</summary>
    public static float Value => _random.NextSingle();

    public static Vector3 OnUnitSphere
    {
        get
        {
            float y = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1f - y * y)).AtHeight(y);
        }
    }

    public static Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos, sin);
        }
    }

    public static Quaternion Rotation =>
        Quaternion.Looking(OnUnitSphere) * Quaternion.Around(Vector3.Forward, Range(0f, 360f));

    public static void Seed(int seed) => _random = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="end"/>; an empty range gives min.</summary>
    public static int Range(int min, int end) => end > min ? _random.Next(min, end) : min;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
