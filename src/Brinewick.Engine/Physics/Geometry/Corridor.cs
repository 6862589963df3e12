namespace Brinewick.Engine.Physics;

/// <summary>The space a box passes through on a straight path. With no path it is just the box.</summary>
internal readonly struct Corridor(Vector3 start, Vector3 path, Vector3 half)
{
    /// <summary>Keeps a path that runs exactly along the side of a box inside it.</summary>
    private const float Margin = 0.001f;
    private const float ShortestPath = 1e-9f;

    private readonly Vector3 _perMetre =
        Vector3.One / Vector3.CopySign(Vector3.Max(Vector3.Abs(path), new Vector3(ShortestPath)), path);

    public Corridor(in Bounds box)
        : this(box.Centre, Vector3.Zero, box.HalfSize) { }

    public bool Meets(Vector3 min, Vector3 max)
    {
        Vector3 reach = half + new Vector3(Margin);
        Vector3 low = (min - reach - start) * _perMetre;
        Vector3 high = (max + reach - start) * _perMetre;
        float enter = MathF.Max(0f, Vector3.MinNative(low, high).Largest);
        return enter <= MathF.Min(1f, Vector3.MaxNative(low, high).Smallest);
    }

    public Corridor Transformed(in Matrix4x4 matrix) =>
        new(
            Vector3.Transform(start, matrix),
            Vector3.TransformNormal(path, matrix),
            new Bounds(-half, half).Transformed(matrix with { Translation = Vector3.Zero }).HalfSize
        );
}
