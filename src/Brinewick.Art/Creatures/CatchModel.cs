using Brinewick.Engine.Physics;

namespace Brinewick.Art.Creatures;

/// <summary>What every creature from the sea has: a body, a plain and a shiny skin on the same bones, and its named points.</summary>
public abstract class CatchModel : IModel
{
    /// <summary>Anything thinner sinks through the ground.</summary>
    private const float ThinnestCollider = 0.05f;
    private const float GrabMargin = 0.1f;
    private const float BellyGlow = 0.5f;
    private const float ShinyGlow = 0.3f;

    private static readonly Colour DarkGold = Colour.FromHex(0xE07800);
    private static readonly Colour PaleGold = Colour.FromHex(0xFFF2A0);
    private static readonly Vector3 Lightness = new(0.3f, 0.55f, 0.15f);

    private bool _gilded;

    /// <summary>Metres: a fish from nose to tail, a crab across its shell.</summary>
    [Content(Required = true)]
    public float Size { get; set; }

    /// <summary>Kilograms for the physics, shared among the segments.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Back, belly, fins or limbs, markings. The last stands in for any that are missing.</summary>
    [Content(Required = true)]
    public Colour[] Colours { get; set; } = [];

    /// <summary>What the shiny one wears.</summary>
    public Finery[] Wears { get; set; } = [Finery.Shades, Finery.Chain];

    private protected Dye Back => DyeOf(0);

    /// <summary>The sun never reaches it, and without a glow a white belly is drawn grey.</summary>
    private protected Dye Belly => DyeOf(1) with { Glow = BellyGlow };
    private protected Dye Limbs => DyeOf(2);
    private protected Dye Marks => DyeOf(3);

    /// <summary>Like everything that is sculpted, in units of <see cref="Size"/>.</summary>
    private protected abstract Vector3 MouthPoint { get; }
    private protected abstract Fitting Fitting { get; }

    /// <summary>How far below the middle the hands that carry it are.</summary>
    private protected abstract float Underside { get; }

    /// <summary>Degrees about y from its own forward to its carrier's.</summary>
    private protected abstract float CarryTurn { get; }

    public void Build(Node node)
    {
        node.Add(new Body { Mass = Mass, Interpolate = true });
        var bones = AddBones(node);
        var plain = Skin(node, bones, gilded: false);
        node.AddSkin("Plain", plain, "Item", bones);
        node.AddSkin("Shiny", Skin(node, bones, gilded: true), "Item", bones).Active = false;

        var bounds = plain.Bounds;
        node.AddPart("Mouth", MouthPoint * Size);
        node.AddPart("Top", Vector3.Up * bounds.Max.Y);
        AddGrips(node, MathF.Max(bounds.Min.Y, -Size * Underside));
        node.AddPart("Grab")
            .Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Centre = bounds.Centre,
                    Size = bounds.Size + new Vector3(2f * GrabMargin),
                }
            );
    }

    /// <returns>The bones of the skin, the model itself first.</returns>
    private protected abstract Node[] AddBones(Node node);

    private protected abstract void Sculpt(Clay clay);

    private protected void AddCollider(Node node, Vector3 centre, Vector3 size) =>
        node.Add(new BoxCollider { Centre = centre * Size, Size = Vector3.Max(size * Size, new(ThinnestCollider)) });

    private protected static Dye Mixed(Dye dye, Dye other, float share) =>
        dye with
        {
            Colour = Calc.Lerp(dye.Colour, other.Colour, share),
            Glow = Calc.Lerp(dye.Glow, other.Glow, share),
        };

    private void AddGrips(Node node, float height)
    {
        var turn = Quaternion.Around(Vector3.Up, CarryTurn);
        float apart = Calc.Clamp(Size * 0.22f, 0.08f, 0.22f);
        node.AddPart("GripRight", turn * new Vector3(apart, height, 0f), turn);
        node.AddPart("GripLeft", turn * new Vector3(-apart, height, 0f), turn);
    }

    private Dye DyeOf(int index)
    {
        var colour = Colours[Math.Min(index, Colours.Length - 1)];
        return _gilded ? new Dye(Gilded(colour), Glow: ShinyGlow) : colour;
    }

    /// <summary>Only the lightness is kept: gold mixed with a blue would be mud.</summary>
    private static Colour Gilded(Colour colour)
    {
        float tone = Vector3.Dot(colour.Rgb, Lightness) * 2f;
        return tone < 1f
            ? Calc.Lerp(DarkGold, Dye.Gold.Colour, tone * tone)
            : Calc.Lerp(Dye.Gold.Colour, PaleGold, tone - 1f);
    }

    private Mesh Skin(Node model, Node[] bones, bool gilded)
    {
        _gilded = gilded;
        var clay = new Clay();
        clay.At(
            Matrix4x4.CreateScale(Size),
            () =>
            {
                Sculpt(clay);
                clay.Follow(0);
                foreach (var finery in gilded ? Wears : [])
                    Fitting.Sculpt(clay, finery);
            }
        );
        return clay.ToMesh(
            bones.Select(bone => Clay.Frame(model.PointToLocal(bone.Position), model.Rotation.Inverted * bone.Rotation))
        );
    }
}

/// <summary>A creature that bends sideways at two hinges.</summary>
public abstract class Swimmer : CatchModel
{
    private const float MidShare = 0.25f;
    private const float TailShare = 0.15f;
    private const float BendDegrees = 35f;

    /// <summary>Newton metres for each kilogram and metre: enough to flip the fish off the ground.</summary>
    private const float Muscle = 6f;

    /// <summary>Half the stretch of skin that a hinge bends.</summary>
    private const float BendReach = 0.09f;

    /// <summary>The z of the nose, the two hinges and the tail's end.</summary>
    private protected const float Nose = 0.35f,
        MidHinge = -0.05f,
        TailHinge = -0.3f,
        End = -0.65f;

    /// <summary>It is one stiff ball, with no hinges.</summary>
    public bool Rolls { get; set; }

    private protected override float Underside => GirthAt(0f).Y * 0.4f;
    private protected override float CarryTurn => 90f;

    /// <summary>The body's width and height at a z.</summary>
    private protected abstract Vector2 GirthAt(float z);

    private protected override Node[] AddBones(Node node)
    {
        if (Rolls)
        {
            node.Add(
                new SphereCollider
                {
                    Centre = Vector3.Forward * MidHinge * Size,
                    Radius = GirthAt(MidHinge).Y * Size / 2f,
                }
            );
            return [node, node, node];
        }
        node.Require<Body>().Mass = Mass * (1f - MidShare - TailShare);
        AddCollider(node, Vector3.Forward * (Nose + MidHinge) / 2f, GirthAt(0.1f).WithZ(Nose - MidHinge) * 0.92f);
        var mid = AddSegment(node, "Mid", MidHinge, (MidHinge, TailHinge), MidShare);
        return [node, mid, AddSegment(mid, "Tail", TailHinge - MidHinge, (TailHinge, End), TailShare)];
    }

    private protected BoneWeight WeighAlong(Vector3 point)
    {
        float z = point.Z / Size;
        var (bone, hinge) = z > (MidHinge + TailHinge) / 2f ? (0, MidHinge) : (1, TailHinge);
        return new((byte)bone, (byte)(bone + 1), Calc.InverseLerp(hinge + BendReach, hinge - BendReach, z));
    }

    private Node AddSegment(Node ahead, string name, float offset, (float From, float To) span, float share)
    {
        var segment = ahead.AddPart(name, Vector3.Forward * offset * Size);
        float length = span.From - span.To;
        segment.Add(new Body { Mass = Mass * share, Interpolate = true });
        AddCollider(segment, Vector3.Back * length / 2f, GirthAt(span.From - length / 3f).WithZ(length) * 0.9f);
        segment.Add(
            new HingeJoint
            {
                Connected = ahead.Require<Body>(),
                Axis = Vector3.Up,
                Limits = new(-BendDegrees, BendDegrees),
                MotorTorque = Muscle * Mass * Size,
            }
        );
        return segment;
    }
}
