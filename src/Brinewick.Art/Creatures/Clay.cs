using Brinewick.Art.Kit;

namespace Brinewick.Art.Creatures;

/// <summary>A colour, the region that a player may repaint it as, and how much darker than that choice it stays.</summary>
internal readonly record struct Dye(Colour Colour, Region Region = Region.Own, float Shade = 1f, float Glow = 0f)
{
    public static readonly Dye White = Colour.FromHex(0xFFFDF6);
    public static readonly Dye Ink = Colour.FromHex(0x1B2033);
    public static readonly Dye Gold = Palette.Gold;
    public static readonly Dye Gullet = Colour.FromHex(0x5E1F2E);
    public static readonly Dye Tongue = Colour.FromHex(0xF2757A);

    public static implicit operator Dye(Colour colour) => new(colour);

    public Dye Shaded(float factor) => this with { Shade = Shade * factor };
}

/// <summary>One cross-section of a tube. Its dye, if it has one, holds until the next hoop that has one.</summary>
internal readonly record struct Hoop(Vector3 Centre, float Width, float Depth, Dye? Dye = null)
{
    public Hoop(Vector3 centre, float radius, Dye? dye = null)
        : this(centre, radius, radius, dye) { }

    public Hoop(float height, float radius, Dye? dye = null)
        : this(Vector3.Up * height, radius, radius, dye) { }
}

/// <summary>The kit as living things use it: shapes made of hoops, each with a dye, weighed to a skeleton.</summary>
internal sealed class Clay
{
    public static readonly float[] Sides = [1f, -1f];

    [ThreadStatic]
    private static bool _coarsely;

    private readonly bool _coarse = _coarsely;
    private readonly Sculpt _sculpt = new() { Coarse = _coarsely };

    /// <summary>
    /// Until the scope ends, new clay is for what is seen from afar: hoops and spots have half their sides, three at
    /// the least, and balls half their rows.
    /// </summary>
    public static CoarseScope Coarsely()
    {
        _coarsely = true;
        return default;
    }

    public readonly struct CoarseScope : IDisposable
    {
        public void Dispose() => _coarsely = false;
    }

    /// <summary>Which bones the shapes that follow move with, by a vertex's place in the finished mesh.</summary>
    public Func<Vector3, BoneWeight> Weigh { get; set; } = _ => default;

    public void Follow(int bone) => Weigh = _ => new((byte)bone);

    /// <summary>Sculpts in a frame of its own, within the present one.</summary>
    public void At(Matrix4x4 frame, Action sculpt)
    {
        using (_sculpt.Within(frame))
            sculpt();
    }

    public void At(Vector3 position, Quaternion rotation, Action sculpt) => At(Frame(position, rotation), sculpt);

    /// <summary>Sculpts the right side, and its image on the left.</summary>
    public void Mirrored(Action sculpt) => _sculpt.Mirror(sculpt);

    public static Matrix4x4 Frame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static T[] Many<T>(int count, Func<int, T> make) => [.. Enumerable.Range(0, count).Select(make)];

    /// <summary>A point on the unit circle: up at 0 turns, right at a quarter.</summary>
    public static Vector2 Round(float turns) => new(MathF.Sin(turns * MathF.Tau), MathF.Cos(turns * MathF.Tau));

    /// <summary>A convex face seen from one side.</summary>
    public void Face(Dye dye, Vector3 facing, params Vector3[] corners)
    {
        var area = Vector3.Zero;
        for (int i = 2; i < corners.Length; i++)
            area += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        Brush(dye).Face(Vector3.Dot(area, facing) < 0f ? [.. Enumerable.Reverse(corners)] : corners);
    }

    /// <summary>A convex face seen from both sides.</summary>
    public void Leaf(Dye dye, params Vector3[] corners) => Brush(dye).Sheet(corners);

    /// <summary>Joins closed rings into a solid with flat ends; <paramref name="dyeOf"/> is given band and side.</summary>
    public void Solid(Vector3[][] rings, Func<int, int, Dye> dyeOf)
    {
        var (sides, bands) = (rings[0].Length, rings.Length - 1);
        _sculpt.Loft(
            rings,
            brush: face =>
                Brush(face < sides * bands ? dyeOf(face / sides, face % sides) : dyeOf(face % sides * (bands - 1), 0))
        );
    }

    /// <summary>Level hoops, one over another.</summary>
    public void Stack(Dye dye, int sides, params Hoop[] hoops) =>
        Join(dye, sides, hoops, _ => (Vector3.Right, Vector3.Forward));

    /// <summary>Hoops that turn with the path through them. Their width lies along x as far as it can.</summary>
    public void Tube(Dye dye, int sides, params Hoop[] hoops)
    {
        var across = Vector3.Right;
        Join(
            dye,
            sides,
            hoops,
            i =>
            {
                var along = (hoops[Math.Min(i + 1, hoops.Length - 1)].Centre - hoops[Math.Max(i - 1, 0)].Centre);
                along = along.Normalized;
                across = (across.OnPlane(along) is { IsTiny: false } kept ? kept : along.Perpendicular).Normalized;
                return (across, Vector3.Cross(across, along));
            }
        );
    }

    public void Rod(Dye dye, float radius, params Vector3[] path) =>
        Tube(dye, 4, Array.ConvertAll(path, point => new Hoop(point, radius)));

    /// <summary>A whisker that curves through the points and thins as it goes.</summary>
    public void Feeler(Dye dye, float radius, params Vector3[] points) =>
        Brush(dye).Tube(Outline.Curved(2, points), along => radius * (1f - along * 0.6f), 3);

    public void Spike(Dye dye, Vector3 root, Vector3 tip, float radius) =>
        Tube(dye, 4, new Hoop(root, radius), new Hoop(tip, 0f));

    /// <param name="reach">How far down from the top it goes: a half is a dome.</param>
    public void Ball(Dye dye, Vector3 centre, Vector3 radii, int sides = 6, float reach = 1f)
    {
        int rows = Math.Max(2, Calc.RoundToInt((Fewer(sides) / 2 + 1) * reach));
        var rims = Many(rows + 1, row => Round(row * reach / rows / 2f));
        Stack(
            dye,
            sides,
            [.. rims.Select(rim => new Hoop(centre + Vector3.Up * radii.Y * rim.Y, radii.X * rim.X, radii.Z * rim.X))]
        );
    }

    public void Ball(Dye dye, Vector3 centre, float radius, int sides = 6) =>
        Ball(dye, centre, new Vector3(radius), sides);

    /// <summary>A flat spot.</summary>
    public void Dot(Dye dye, Vector3 centre, Vector3 facing, Vector2 radii, int sides = 8)
    {
        var turn = Quaternion.Looking(facing);
        sides = Fewer(sides);
        Face(dye, facing, Many(sides, i => centre + turn * (Round((float)i / sides) * radii).WithZ(0f)));
    }

    /// <summary>A ring about the y axis. With <paramref name="second"/> its stretches take turns in colour.</summary>
    public void Ring(Dye dye, Vector2 radii, float thickness, int steps = 10, int sides = 4, Dye? second = null)
    {
        Vector3 Point(int step, int side)
        {
            var (around, rim) = (Round((float)step / steps), Round((float)side / sides) * thickness);
            return (around * (radii + new Vector2(rim.X))).AtHeight(rim.Y);
        }

        Solid(
            Many(steps + 1, step => Many(sides, side => Point(step, side))),
            (step, _) => step / 2 % 2 == 1 ? second ?? dye : dye
        );
    }

    /// <summary>A slab that faces along z, with its corners cut.</summary>
    public void Block(Dye dye, Vector3 centre, Vector3 size)
    {
        var outline = Outline.Rectangle(size.XY, MathF.Min(size.X, size.Y) * 0.22f);
        Brush(dye).Extrude(outline, size.Z, at: centre);
    }

    /// <param name="bones">Where each bone was while the mesh was sculpted. None for a rigid mesh.</param>
    public Mesh ToMesh(params IEnumerable<Matrix4x4> bones)
    {
        Matrix4x4[] bindPoses = [.. bones.Select(bone => Matrix4x4.Invert(bone, out var into) ? into : bone)];
        return _sculpt.ToMesh(bindPoses.Length > 0 ? bindPoses : null);
    }

    /// <summary>The shade also goes in the alpha, where it outlasts a repainting.</summary>
    private Sculpt Brush(Dye dye) =>
        _sculpt
            .Paint(dye.Colour.Shaded(dye.Shade).WithAlpha(dye.Shade), dye.Region, dye.Glow)
            .Bone(corner => Weigh(Vector3.Transform(corner, _sculpt.Matrix)));

    private int Fewer(int sides) => _coarse ? Math.Min(sides, Math.Max(3, (sides + 1) / 2)) : sides;

    private void Join(Dye dye, int sides, Hoop[] hoops, Func<int, (Vector3 Across, Vector3 Deep)> axesOf)
    {
        sides = Fewer(sides);
        var dyes = Array.ConvertAll(hoops, hoop => dye = hoop.Dye ?? dye);
        Vector3[] RingOf(int i)
        {
            var (hoop, (across, deep)) = (hoops[i], axesOf(i));
            var rim = Many(sides, side => Round((side + 0.5f) / sides));
            return [.. rim.Select(point => hoop.Centre + across * point.X * hoop.Width + deep * point.Y * hoop.Depth)];
        }

        Solid(Many(hoops.Length, RingOf), (band, _) => dyes[band]);
    }
}
