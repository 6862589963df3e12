namespace Brinewick.Art.Kit;

public sealed partial class Sculpt
{
    /// <summary>One convex face, seen from the side on which its corners run clockwise.</summary>
    public Sculpt Face(params Vector3[] corners) =>
        Emit(
            corners,
            [
                [.. Enumerable.Range(0, corners.Length)],
            ],
            null
        );

    /// <summary>A face seen from both sides, with no thickness: a fin, a flag. It fans out from its first corner.</summary>
    public Sculpt Sheet(params Vector3[] corners) => Face(corners).Face([corners[0], .. corners[1..].Reverse()]);

    /// <summary>Skins rings that have the same number of points. A ring may shrink to a point.</summary>
    /// <param name="caps">Close the first and the last ring, which must then be convex.</param>
    /// <param name="brush">Called before each face with its number: band by band, then the caps. Not with <see cref="Rough"/>.</param>
    public Sculpt Loft(IEnumerable<Vector3[]> rings, bool caps = true, Action<int>? brush = null)
    {
        var all = rings.ToArray();
        int sides = all[0].Length;
        if (all.Any(ring => ring.Length != sides))
            throw new ArgumentException("The rings of a loft must have the same number of points.");
        var faces = Walls(all.Length, sides);
        List<int[]> ends =
        [
            [.. Enumerable.Range(0, sides).Reverse()],
            [.. Enumerable.Range((all.Length - 1) * sides, sides)],
        ];
        return Emit([.. all.SelectMany(ring => ring)], caps ? [.. faces, .. ends] : faces, caps ? [] : ends, brush);
    }

    /// <summary>Turns a profile of (radius, height) points round the y axis.</summary>
    public Sculpt Lathe(Vector3 at, int sides, params Vector2[] profile) =>
        Loft(
            profile.Select(point =>
                Outline.Circle(point.X, Halved(sides)).Select(round => at + round.AtHeight(point.Y)).ToArray()
            )
        );

    /// <summary>Gives an outline in x and y, convex or not, a thickness along z, half on each side.</summary>
    public Sculpt Extrude(Vector2[] outline, float depth, float bevel = 0f, Vector3 at = default)
    {
        bevel = Coarse ? 0f : bevel;
        var inner = bevel > 0f ? Outline.Inset(outline, bevel) : outline;
        float half = depth / 2f;
        (Vector2[] Points, float Z)[] rings =
            bevel > 0f
                ? [(inner, -half), (outline, bevel - half), (outline, half - bevel), (inner, half)]
                : [(outline, -half), (outline, half)];
        var faces = Walls(rings.Length, outline.Length);
        int last = (rings.Length - 1) * outline.Length;
        foreach (var (a, b, c) in Outline.Triangles(outline))
            faces.AddRange([c, b, a], [last + a, last + b, last + c]);
        return Emit([.. rings.SelectMany(ring => ring.Points.Select(point => at + point.WithZ(ring.Z)))], faces, []);
    }

    /// <summary>12 triangles, or 44 with a bevel.</summary>
    public Sculpt Box(Vector3 centre, Vector3 size, float bevel = 0f)
    {
        var half = size / 2f;
        bevel = Coarse ? 0f : MathF.Min(bevel, 0.95f * MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        Vector3[] Ring(float y, float inset, float corner) =>
            [.. Outline.Rectangle(size.XZ - new Vector2(inset * 2f), corner).Select(p => centre + p.AtHeight(y))];
        if (bevel <= 0f)
            return Loft([Ring(-half.Y, 0f, 0f), Ring(half.Y, 0f, 0f)]);

        // Each corner of a lid is doubled, to meet the two ends of the chamfer below it.
        Vector3[] Lid(float y) => [.. Ring(y, bevel, 0f).SelectMany(corner => (Vector3[])[corner, corner])];
        return Loft([Lid(-half.Y), Ring(bevel - half.Y, 0f, bevel), Ring(half.Y - bevel, 0f, bevel), Lid(half.Y)]);
    }

    /// <summary>A box from one point to another. Its section is (width, height), and the width stays level.</summary>
    public Sculpt Beam(Vector3 from, Vector3 to, Vector2 section, float bevel = 0f)
    {
        using (At((from + to) / 2f, Quaternion.Looking(to - from), Vector3.One))
            return Box(Vector3.Zero, section.WithZ(Vector3.Distance(from, to)), bevel);
    }

    /// <summary>A cylinder, or a cone when the end has a radius of its own.</summary>
    public Sculpt Rod(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 6) =>
        Tube([from, to], along => Calc.Lerp(radius, endRadius ?? radius, along), sides);

    public Sculpt Tube(Vector3[] path, float radius, int sides = 6) => Tube(path, _ => radius, sides);

    /// <param name="radius">By the share of the path's points passed, 0..1.</param>
    public Sculpt Tube(Vector3[] path, Func<float, float> radius, int sides = 6)
    {
        sides = Coarse ? 3 : sides;
        var rings = new Vector3[path.Length][];
        var frame = Quaternion.Looking(Unit(path[1] - path[0]));
        for (int i = 0; i < path.Length; i++)
        {
            var heading =
                Unit(path[Math.Min(i + 1, path.Length - 1)] - path[i]) + Unit(path[i] - path[Math.Max(i - 1, 0)]);
            // Carrying the frame along, rather than making it anew, keeps the tube from twisting.
            frame = Quaternion.Between(frame * Vector3.Forward, heading) * frame;
            var circle = Outline.Circle(radius(i / (path.Length - 1f)), sides);
            rings[i] = Array.ConvertAll(circle, point => path[i] + frame * point.WithZ(0f));
        }
        return Loft(rings);
    }

    /// <summary>A ball with its poles on y.</summary>
    public Sculpt Ball(Vector3 centre, float radius, int sides = 8) => Ball(centre, new Vector3(radius), sides);

    public Sculpt Ball(Vector3 centre, Vector3 radii, int sides = 8)
    {
        sides = Halved(sides);
        int bands = Math.Max(2, sides * 2 / 3);
        return Loft(
            Enumerable
                .Range(0, bands + 1)
                .Select(band => float.SinCosPi(band / (float)bands))
                .Select(tilt =>
                    Array.ConvertAll(Outline.Circle(tilt.SinPi, sides), p => centre + p.AtHeight(tilt.CosPi) * radii)
                )
        );
    }

    /// <summary>A lump of 20 even facets, or of 80 when fine: with <see cref="Rough"/>, a rock or a tree's crown.</summary>
    public Sculpt Blob(Vector3 centre, Vector3 radii, bool fine = false)
    {
        var turn = Quaternion.FromEuler(Range(0f, 360f), Range(0f, 360f), 0f);
        var corners = Looks
            .Puff.Corners(fine && !Coarse)
            .Select(corner => centre + turn * corner.Normalized * radii)
            .ToArray();
        return Emit(corners, [.. Enumerable.Range(0, corners.Length).Chunk(3)], []);
    }

    /// <summary>A ring that lies flat, round the y axis.</summary>
    public Sculpt Torus(Vector3 centre, float radius, float thickness, int sides = 12, int tubeSides = 5)
    {
        var section = Outline.Circle(thickness, Coarse ? 3 : tubeSides);
        var ways = Outline.Circle(1f, Halved(sides));
        return Loft(
            ways.Append(ways[0])
                .Select(way => Array.ConvertAll(section, p => centre + (way * (radius + p.X)).AtHeight(p.Y))),
            caps: false
        );
    }

    private int Halved(int sides) => Coarse ? Math.Min(sides, Math.Max(4, (sides + 1) / 2)) : sides;

    private static Vector3 Unit(Vector3 vector) => vector == Vector3.Zero ? vector : Vector3.Normalize(vector);

    private static List<int[]> Walls(int rings, int sides)
    {
        List<int[]> faces = [];
        for (int low = 0; low < (rings - 1) * sides; low += sides)
        {
            for (int side = 0; side < sides; side++)
            {
                int next = (side + 1) % sides;
                faces.Add([low + side, low + next, low + sides + next, low + sides + side]);
            }
        }
        return faces;
    }
}
