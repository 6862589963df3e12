namespace Brinewick.Art.Kit;

/// <summary>
/// Builds a mesh out of shapes. Like a pen it has a place and a brush, which stay until they are changed or the
/// enclosing <see cref="At"/> ends. Metres and degrees; closed shapes find their own outside, so winding never matters.
/// </summary>
public sealed partial class Sculpt(int seed = 1)
{
    private readonly Random _random = new(seed);
    private Pen _pen = new();

    /// <summary>
    /// For what is only seen from far off: rods and tubes have three sides, turned shapes and balls half their sides,
    /// boxes no bevels, and lumps are never fine.
    /// </summary>
    public bool Coarse { get; init; }

    /// <summary>From the present place into the mesh's space.</summary>
    public Matrix4x4 Matrix => _pen.Matrix;

    /// <summary>Moves, turns and scales all that follows. Place and brush come back when the scope ends.</summary>
    public Scope At(Vector3 position = default, Vector3 degrees = default, float scale = 1f) =>
        At(position, Quaternion.FromEuler(degrees), new Vector3(scale));

    public Scope At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Within(
            Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position)
        );

    public Scope Within(Matrix4x4 frame)
    {
        var scope = new Scope(this);
        _pen.Matrix = frame * _pen.Matrix;
        return scope;
    }

    public Scope Stretched(Vector3 scale) => At(Vector3.Zero, Quaternion.Identity, scale);

    /// <summary>Draws as written and again across x = 0; the side is 1, then -1.</summary>
    public Sculpt Mirror(Action<int> draw)
    {
        foreach (int side in (int[])[1, -1])
        {
            using (Stretched(new(side, 1f, 1f)))
                draw(side);
        }
        return this;
    }

    public Sculpt Mirror(Action draw) => Mirror(_ => draw());

    /// <summary>Draws <paramref name="count"/> times, evenly round the y axis.</summary>
    public Sculpt Around(int count, Action<int> draw)
    {
        for (int i = 0; i < count; i++)
        {
            using (At(degrees: new(0f, 360f * i / count, 0f)))
                draw(i);
        }
        return this;
    }

    /// <summary>Takes a colour, which ends any region and glow unless they are given again.</summary>
    /// <param name="glow">How much it shines by itself; on foliage, how much it sways.</param>
    public Sculpt Paint(Colour colour, Region region = Region.Own, float glow = 0f)
    {
        _pen = _pen with { Colour = colour, Pattern = null, Region = region, Glow = glow, Sway = null };
        return this;
    }

    /// <summary>Colours each face by its middle, in the space in which the shape is written: stripes, bellies, spots.</summary>
    public Sculpt Paint(Func<Vector3, Colour> pattern, Region region = Region.Own) =>
        Paint(Colour.White, region).With(_pen with { Pattern = pattern });

    /// <summary>Makes each face up to this much lighter or darker than the next.</summary>
    public Sculpt Mottle(float amount) => With(_pen with { Mottle = amount });

    /// <summary>Pushes each corner up to this far out of place. Corners that meet stay together.</summary>
    public Sculpt Rough(float distance) => With(_pen with { Rough = distance });

    /// <summary>Shades across the edges of each shape, where the default is flat facets.</summary>
    public Sculpt Smooth(bool smooth = true) => With(_pen with { Smooth = smooth });

    /// <summary>On foliage, how much the wind moves each corner, 0..1, until the next colour.</summary>
    public Sculpt Sway(Func<Vector3, float> weight) => With(_pen with { Sway = weight });

    public Sculpt Bone(int bone) => Bone(_ => new BoneWeight((byte)bone));

    /// <summary>Weighs each corner, given in the space in which the shape is written.</summary>
    public Sculpt Bone(Func<Vector3, BoneWeight> weigh) => With(_pen with { Weigh = weigh });

    /// <summary>Each shape that follows also adds its convex hull to <see cref="Hulls"/>.</summary>
    public Sculpt Solid(bool solid = true) => With(_pen with { Solid = solid });

    /// <summary>Until the scope ends, shapes are not drawn and only add their hulls.</summary>
    public Scope Unseen()
    {
        var scope = new Scope(this);
        _pen = _pen with { Solid = true, Unseen = true, Rough = 0f };
        return scope;
    }

    /// <summary>The sculpt's own dice, so that a model is the same on every machine and thread.</summary>
    public float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    public float Spread(float most) => Range(-most, most);

    public T Pick<T>(params IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private Sculpt With(Pen pen)
    {
        _pen = pen;
        return this;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly Sculpt _sculpt;
        private readonly Pen _before;

        internal Scope(Sculpt sculpt) => (_sculpt, _before) = (sculpt, sculpt._pen);

        public void Dispose() => _sculpt._pen = _before;
    }

    private struct Pen()
    {
        public Matrix4x4 Matrix = Matrix4x4.Identity;
        public Colour Colour = Colour.White;
        public Func<Vector3, Colour>? Pattern;
        public Func<Vector3, float>? Sway;
        public Func<Vector3, BoneWeight>? Weigh;
        public Region Region;
        public float Glow;
        public float Mottle;
        public float Rough;
        public bool Smooth;
        public bool Solid;
        public bool Unseen;
    }
}
