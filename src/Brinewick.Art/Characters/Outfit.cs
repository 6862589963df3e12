/*
 * Builds a clothed body as one skinned mesh from a handful of content settings. Sculpt makes the
 * arms, legs and feet first, each in its own limb's frame where y runs down an arm or leg, then
 * the torso, neck, flowers and trimmings in the body's frame. The Skeleton helpers set the clay's
 * bone weights for the limbs, and Sculpt sets them itself for the rest. Weave picks the shirt's
 * colour by row and side, for the torso and for long sleeves alike.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

public enum Cut
{
    Long,
    Short,
    None,
}

public enum Footwear
{
    Shoes,
    Boots,
    Bare,
}

public enum Cloth
{
    Plain,
    Stripes,
    Checks,
    Flowers,
    Camouflage,

    /// <summary>No shirt at all.</summary>
    Bare,
}

/// <summary>
/// All of a person from the neck down but the hands, bare skin included, so nothing can poke through it. Its colours
/// are the top, the trousers and the trim.
/// </summary>
public sealed partial class Outfit : Garment
{
    private const int LimbSides = 8;
    private const float Waistline = 0.82f;
    private const float Hemline = 0.46f;

    /// <summary>The torso's rows below this one are trousers.</summary>
    private const int WaistRow = 2;

    private static readonly Dye Leather = Colour.FromHex(0x5A3A28);

    [Content]
    public Cloth Cloth { get; set; }

    [Content]
    public Cut Sleeves { get; set; }

    /// <summary>
    /// Whatever the cut, the torso's two lowest rows keep the trousers' colour, so None still
    /// leaves the hips covered.
    /// </summary>
    [Content]
    public Cut Trousers { get; set; }

    [Content]
    public Footwear Feet { get; set; }

    /// <summary>Metres added round the middle.</summary>
    [Content]
    public float Belly { get; set; }

    [Content]
    public Trimming[] With { get; set; } = [];

    /// <summary>
    /// Hoops of height, half-width and half-depth, from the hips up. The form is kept after its
    /// first use, so a later change to Belly has no effect.
    /// </summary>
    private Form Torso =>
        field ??= new(
            (0.64f, 0.13f, 0.1f),
            (0.72f, 0.228f + Belly * 0.4f, 0.165f + Belly * 0.5f),
            (Waistline, 0.24f + Belly * 0.8f, 0.185f + Belly),
            (0.9f, 0.24f + Belly * 0.8f, 0.19f + Belly * 1.1f),
            (0.98f, 0.235f + Belly * 0.6f, 0.187f + Belly),
            (1.06f, 0.23f + Belly * 0.3f, 0.178f + Belly * 0.6f),
            (1.14f, 0.225f, 0.165f + Belly * 0.2f),
            (1.22f, 0.205f, 0.14f),
            (1.28f, 0.11f, 0.095f)
        );

    /// <summary>Arms alone, for their owner to see.</summary>
    internal static Mesh BareArms(Dye skin) => Skeleton.Sculpt(clay => clay.OnArms(() => SculptBareArm(clay, skin)));

    internal Mesh Sculpt(Dye skin) =>
        Skeleton.Sculpt(clay =>
        {
            clay.OnArms(() => SculptArm(clay, skin));
            clay.OnLegs(() => SculptLeg(clay, skin));
            clay.OnFeet(() => SculptFoot(clay, skin));
            // Must come after the feet, whose weights would otherwise carry on to the torso. The
            // thigh's share grows from 0 at the hip (0.75) to 0.8 at the hem (0.46), and fades to
            // 0 at x = 0 so that the cloth doesn't tear between the legs: at y 0.605 and x 0.04 it
            // is 0.5 * 0.5 * 0.8 = 0.2.
            clay.Weigh = WeighTorso;
            Torso.Sculpt(clay, (row, side) => row < WaistRow ? Second : Weave(row, side, skin));
            // The neck starts 0.02 below the torso's top, which hides its lower end.
            clay.Stack(skin.Shaded(0.88f), LimbSides, new(1.26f, 0.085f), new(1.36f, 0.08f));
            if (Cloth == Cloth.Flowers)
                SculptFlowers(clay);
            foreach (var trimming in With)
                Trim(clay, trimming);
        });

    /// <summary>What hangs below the hips swings with the nearer thigh.</summary>
    private static BoneWeight WeighTorso(Vector3 point) =>
        Skeleton.Between(
            Bone.LowerBody,
            Skeleton.OnSide(Bone.ThighRight, point.X),
            Calc.InverseLerp(Skeleton.Hip.Y, Hemline, point.Y) * Calc.Clamp01(MathF.Abs(point.X) / 0.08f) * 0.8f
        );

    /// <summary>
    /// Checks darken by 0.24 for an odd row and again for an odd side, giving shades of 1, 0.76 and
    /// 0.52. Camouflage halves side + row in whole numbers, so neighbouring sides pair into
    /// patches: in row 2, sides 2 and 3 both give 14 + 2 * 5 = 24, remainder 0, hence Third.
    /// Flowers get a plain ground here.
    /// </summary>
    private Dye Weave(int row, int side, Dye skin) =>
        Cloth switch
        {
            Cloth.Bare => skin,
            Cloth.Stripes when row % 2 == 1 => Third,
            Cloth.Checks => First.Shaded(1f - 0.24f * (row % 2 + side % 2)),
            Cloth.Camouflage => ((row * 7 + (side + row) / 2 * 5) % 4) switch
            {
                0 => Third,
                1 => First.Shaded(0.72f),
                _ => First,
            },
            _ => First,
        };

    private static void SculptBareArm(Clay clay, Dye skin) =>
        clay.Stack(
            skin,
            LimbSides,
            new(-0.045f, 0.032f),
            new(-0.01f, 0.064f),
            new(0.21f, 0.054f),
            new(0.27f, 0.055f),
            new(0.33f, 0.054f),
            new(0.54f, 0.04f)
        );

    private void SculptArm(Clay clay, Dye skin)
    {
        Hoop[] shoulder = [new(-0.055f, 0.04f), new(-0.01f, 0.078f)];
        if (Sleeves != Cut.Long)
            SculptBareArm(clay, skin);
        if (Sleeves == Cut.Short)
            clay.Stack(First, LimbSides, [.. shoulder, new(0.18f, 0.08f)]);
        if (Sleeves != Cut.Long)
            return;

        // Hoops at 0.21, 0.27 and 0.33 span the stretch over which the elbow bends, 0.06 either
        // side of ArmBone, so it can curve. A hoop has a single dye, so side is fixed at 0 and
        // checks turn into bands.
        Hoop[] sleeve =
        [
            .. new[] { 0.11f, 0.21f, 0.27f, 0.33f, 0.4f }.Select(
                (y, i) => new Hoop(y, 0.078f - y * 0.035f, Weave(i + 1, 0, skin))
            ),
        ];
        clay.Stack(First, LimbSides, [.. shoulder, .. sleeve, new(0.47f, 0.06f, Third), new(0.525f, 0.064f)]);
    }

    private void SculptLeg(Clay clay, Dye skin)
    {
        bool clothed = Trousers == Cut.Long;
        float radius = clothed ? 0.088f : 0.064f;
        // A boot's second hoop steps back up the leg, from 0.49 to 0.48, while widening to 0.1,
        // which makes a rim standing out round the shin. Third holds from there to the end.
        Hoop[] shin =
            Feet == Footwear.Boots
                ? [new(0.49f, radius * 0.95f, Third), new(0.48f, 0.1f), new(0.7f, 0.078f)]
                : [new(0.67f, radius * 0.88f)];
        // The hoops at 0.315, 0.375 and 0.435 do for the knee what the sleeve's do for the elbow.
        clay.Stack(
            clothed ? Second : skin,
            LimbSides,
            [new(-0.03f, radius * 1.2f), new(0.315f, radius), new(0.375f, radius), new(0.435f, radius * 0.97f), .. shin]
        );
        if (Trousers == Cut.Short)
            clay.Stack(Second, LimbSides, new(-0.03f, 0.115f), new(0.25f, 0.108f, Third), new(0.29f, 0.11f));
    }

    private void SculptFoot(Clay clay, Dye skin)
    {
        var upper = Feet switch
        {
            Footwear.Bare => skin,
            Footwear.Boots => Third,
            _ => Leather,
        };
        var sole = Feet switch
        {
            Footwear.Bare => skin,
            Footwear.Boots => Third.Shaded(0.6f),
            _ => Dye.White,
        };
        // The first dye colours only the lowest 0.03, the sole, before the upper takes over. The
        // top hoop, at 0.125, overlaps the leg's lower end so that the ankle has no gap.
        clay.Stack(
            sole,
            LimbSides,
            new(new(0f, 0f, 0.055f), 0.095f, 0.165f),
            new(new(0f, 0.03f, 0.055f), 0.098f, 0.168f, upper),
            new(new(0f, 0.085f, 0.045f), 0.085f, 0.145f),
            new(new(0f, 0.125f, 0f), 0.062f, 0.07f)
        );
    }

    private void SculptFlowers(Clay clay)
    {
        const int Count = 18;
        const float GoldenAngle = 137.5f;
        for (int i = 0; i < Count; i++)
        {
            // Dividing by Count - 1 puts the last flower exactly at 1.17. Turning 137.5 degrees
            // each time keeps flowers from lining up in columns, and bearings run on past 360.
            var (y, bearing) = (Calc.Lerp(0.87f, 1.17f, i / (Count - 1f)), i * GoldenAngle);
            var facing = Torso.Normal(y, bearing);
            clay.Dot(Third, Torso.At(y, bearing, 0.006f), facing, new(0.042f), 5);
            // The gold heart sits 0.003 above the petals, since in one plane the two would
            // flicker.
            clay.Dot(Dye.Gold, Torso.At(y, bearing, 0.009f), facing, new(0.016f), 5);
        }
    }
}
