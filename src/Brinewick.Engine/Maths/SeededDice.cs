namespace Brinewick.Engine.Maths;

/// <summary>One seeded stream of chance.</summary>
public sealed class SeededDice(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>From 0 up to, but never, 1.</summary>
    public float Value => _random.NextSingle();

    public Vector3 OnUnitSphere
    {
        get
        {
            float y = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1f - y * y)).AtHeight(y);
        }
    }

    public Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos, sin);
        }
    }

    public Quaternion Rotation =>
        Quaternion.Looking(OnUnitSphere) * Quaternion.Around(Vector3.Forward, Range(0f, 360f));

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="end"/>; an empty range gives min.</summary>
    public int Range(int min, int end) => end > min ? _random.Next(min, end) : min;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
