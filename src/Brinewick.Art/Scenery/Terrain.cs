namespace Brinewick.Art.Scenery;

/// <summary>The shape and the colours of an island's ground.</summary>
[Content]
public sealed class Terrain
{
    private const float PadRim = 3.5f;
    private const float PathHalfWidth = 1f;
    private const float CliffSlope = 0.74f;
    private const float TideLine = -1.75f;

    private Vector3[][]? _trails;

    /// <summary>Half its width along x and along z.</summary>
    public required Vector2 Size { get; set; }

    /// <summary>Height by distance from the middle, where 1 is <see cref="Size"/>. The ground ends where this does.</summary>
    public required Curve Profile { get; set; }

    /// <summary>How far the coast wanders, as a share of the size.</summary>
    public float Wobble { get; set; }

    /// <summary>(x, z, radius, rise); a negative rise digs.</summary>
    public Vector4[] Hills { get; set; } = [];

    /// <summary>(x, z, radius, height) of ground made level.</summary>
    public Vector4[] Pads { get; set; } = [];

    public Vector2[][] Paths { get; set; } = [];
    public float BeachTop { get; set; } = -0.9f;
    public Colour Beach { get; set; } = Palette.Sand;
    public Colour Turf { get; set; } = Palette.Grass;
    public Colour Cliff { get; set; } = Palette.Rock;

    public float HeightAt(Vector2 at)
    {
        float height = Profile.Evaluate(Reach(at));
        foreach (var hill in Hills)
            height += Calc.SmoothStep(hill.W, 0f, Vector2.Distance(at, hill.AsVector2()) / hill.Z);
        foreach (var pad in Pads)
            height = Calc.SmoothStep(pad.W, height, (Vector2.Distance(at, pad.AsVector2()) - pad.Z) / PadRim);
        return height;
    }

    /// <summary>Roughly the metres from the edge of the turf; negative on beaches and paths.</summary>
    internal float TurfAt(Vector2 at)
    {
        _trails ??= [.. Paths.Select(path => Outline.Curved(4, [.. path.Select(point => point.AtHeight(0f))]))];
        float turf = (HeightAt(at) - BeachTop) * 6f;
        foreach (var trail in _trails)
        {
            for (int i = 1; i < trail.Length; i++)
            {
                var (step, offset) = (trail[i].XZ - trail[i - 1].XZ, at - trail[i - 1].XZ);
                var aside = offset - step * Calc.Clamp01(Vector2.Dot(offset, step) / step.LengthSquared());
                turf = MathF.Min(turf, aside.Length() - PathHalfWidth);
            }
        }
        return turf;
    }

    /// <summary>All of the ground, and again the part of it that is turf.</summary>
    internal (Mesh Ground, Mesh Turf) ToMeshes(float cell)
    {
        var (sculpt, lawn) = (new Sculpt().Mottle(0.015f), new Sculpt());
        int cells = Calc.CeilToInt(MathF.Max(Size.X, Size.Y) * (Profile.EndTime + Wobble) / cell);
        Dictionary<(int, int), Vector4> known = [];
        Vector4 Corner(int x, int z)
        {
            if (known.TryGetValue((x, z), out var corner))
                return corner;
            var at = new Vector2(x + sculpt.Spread(0.2f), z + sculpt.Spread(0.2f)) * cell;
            return known[(x, z)] = new(at.AtHeight(HeightAt(at)), TurfAt(at));
        }

        for (int x = -cells; x < cells; x++)
        {
            for (int z = -cells; z < cells; z++)
            {
                if (Reach(new Vector2(x, z) * cell) > Profile.EndTime)
                    continue;
                DrawFacet(sculpt, lawn, [Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1)]);
                DrawFacet(sculpt, lawn, [Corner(x, z), Corner(x + 1, z + 1), Corner(x + 1, z)]);
            }
        }
        return (sculpt.ToMesh(), lawn.ToMesh());
    }

    /// <summary>Where, coming in from the sea on every side, the ground first reaches a height.</summary>
    internal Vector3[] Contour(float height)
    {
        const float Stride = 0.25f;
        Vector3 Edge(Vector2 way)
        {
            float distance = MathF.Max(Size.X, Size.Y) * Profile.EndTime;
            while (distance > 0f && HeightAt(way * distance) < height)
                distance -= Stride;
            return (way * distance).AtHeight(height);
        }

        return Array.ConvertAll(Outline.Circle(1f, 48), Edge);
    }

    private float Reach(Vector2 at) =>
        (at / Size).Length() + Wobble * (Noise.At(at.X * 0.06f + 7f, at.Y * 0.06f + 3f) * 2f - 1f);

    /// <param name="corners">Each with its <see cref="TurfAt"/> as w.</param>
    private void DrawFacet(Sculpt sculpt, Sculpt lawn, Vector4[] corners)
    {
        var (a, b, c) = (corners[0].AsVector3(), corners[1].AsVector3(), corners[2].AsVector3());
        bool steep = a.Y > BeachTop && Vector3.Cross(b - a, c - a).Normalized.Y < CliffSlope;
        var turf = Turf.Shaded(0.82f + 0.26f * Noise.At(a.X * 0.13f, a.Z * 0.13f));
        var bare = Beach.Shaded(Calc.Lerp(0.88f, 1f, ((a.Y + b.Y + c.Y) / 3f - TideLine) * 4f + 1f));
        foreach (var (side, colour) in (ReadOnlySpan<(float, Colour)>)[(1f, steep ? Cliff : turf), (-1f, bare)])
        {
            if (Cut(corners, side) is not { Length: > 2 } piece)
                continue;
            sculpt.Paint(colour).Face(piece);
            if (side > 0f && !steep)
                lawn.Face(piece);
        }
    }

    /// <summary>The part of a facet on one side of the turf's edge, so that the edge is a line and not a saw.</summary>
    private static Vector3[] Cut(Vector4[] corners, float side)
    {
        List<Vector3> piece = [];
        foreach (var (i, here) in corners.Index())
        {
            var next = corners[(i + 1) % corners.Length];
            if (Calc.Sign(here.W) == side)
                piece.Add(here.AsVector3());
            if (Calc.Sign(here.W) != Calc.Sign(next.W))
                piece.Add(Vector4.Lerp(here, next, here.W / (here.W - next.W)).AsVector3());
        }
        return [.. piece];
    }
}
