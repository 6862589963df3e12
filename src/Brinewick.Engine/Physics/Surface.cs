namespace Brinewick.Engine.Physics;

/// <summary>How a collider grips and bounces.</summary>
[Content]
public sealed class Surface : Asset
{
    private const float UsualFriction = 0.6f;

    public float Friction { get; set; } = UsualFriction;

    /// <summary>The share of its speed that a thing keeps when it rebounds.</summary>
    public float Bounce { get; set; }

    /// <summary>Something slick slides on anything, and something bouncy bounces off anything.</summary>
    internal static (float Friction, float Bounce) Between(Surface? a, Surface? b) =>
        (
            MathF.Sqrt((a?.Friction ?? UsualFriction) * (b?.Friction ?? UsualFriction)),
            MathF.Max(a?.Bounce ?? 0f, b?.Bounce ?? 0f)
        );
}
