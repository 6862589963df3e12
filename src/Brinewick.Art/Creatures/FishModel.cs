/*
 * Describes a fish's body as a run of ellipses and builds its skin, skeleton and markings from
 * them. Fullness gives the girth at a place along the body, Radii turns it into half-widths, Spine
 * gives the middle, and Surface joins these into a point on the skin. Sculpt lays the body first
 * and then eyes, mouth, tail, fins, sides and extras, which nearly all find their places through
 * the same functions. A change to Fullness or Spine therefore moves everything on the fish.
 */
namespace Brinewick.Art.Creatures;

public enum FishPattern
{
    Plain,

    /// <summary>Down from the back.</summary>
    Bars,

    /// <summary>Three, right round.</summary>
    Bands,
    Zebra,
    Stripe,
    Spots,
    Scales,
}

public enum FishEyes
{
    Sides,
    Top,
}

/// <summary>A fish. All lengths but its size are shares of that size; places along it run from 0 at the nose to 1 at the tail fin.</summary>
[Recipe("fish")]
public sealed partial class FishModel : Swimmer
{
    private const int Sides = 12;
    private const float TailRoot = -0.48f;

    /// <summary>
    /// Closer together at the nose, where the girth changes fastest. Scale picks its bands by their
    /// index here, so adding or removing a station shifts the patterns.
    /// </summary>
    private static readonly float[] Stations =
    [
        0f,
        0.03f,
        0.08f,
        0.15f,
        0.22f,
        0.29f,
        0.36f,
        0.43f,
        0.5f,
        0.57f,
        0.64f,
        0.71f,
        0.78f,
        0.85f,
        0.92f,
        1f,
    ];

    /// <summary>How much of the belly's colour each strip has, from the back down.</summary>
    private static readonly float[] Countershading = [0f, 0.08f, 0.35f, 0.75f, 1f, 1f];

    public float Height { get; set; } = 0.26f;
    public float Width { get; set; } = 0.15f;

    /// <summary>Where it is deepest.</summary>
    public float Peak { get; set; } = 0.36f;

    /// <summary>0 is a pointed head and 1 a round one.</summary>
    public float Blunt { get; set; } = 0.5f;

    /// <summary>The girth left at the tail fin, as a share of the greatest.</summary>
    public float Waist { get; set; } = 0.26f;

    /// <summary>Above zero its depth goes to the back, below zero to the belly.</summary>
    public float Hump { get; set; }

    /// <summary>How far the back of a long fish snakes up and down.</summary>
    public float Wave { get; set; }

    public FishPattern Pattern { get; set; }
    public FishEyes Eyes { get; set; }
    public float EyeSize { get; set; } = 0.045f;
    public bool Scowls { get; set; }

    private protected override Vector3 MouthPoint => Vector3.Forward * Nose;

    private protected override Fitting Fitting
    {
        get
        {
            const float Neck = 0.31f;
            // Bigger eyes sit further back, within limits; the default size gives 0.117.
            float along = Calc.Clamp(EyeSize * 2.6f, 0.07f, 0.16f);
            // Only the right eye is placed. On top it is pushed out from the midline to leave room
            // for its twin; on the side it is drawn in, so that it sits partly in the head.
            var (eye, gaze) =
                Eyes == FishEyes.Top
                    ? (Surface(along, 0f) + new Vector3(0.95f, 0.3f, 0f) * EyeSize, new Vector3(0.7f, 0.35f, 0.8f))
                    : (Surface(along, 62f) + Vector3.Left * EyeSize * 0.25f, new Vector3(1f, 0.1f, 0.45f));
            var collar = Clay.Frame(Spine(Neck), Skyward);
            float cap = Calc.Clamp((Width + Height) * 0.22f, 0.055f, 0.16f);
            float crown = along + (Eyes == FishEyes.Top ? 0.18f : 0.07f);
            return new(
                eye,
                gaze,
                EyeSize,
                Surface(crown, 0f) + Vector3.Up * cap * 0.15f,
                cap,
                collar,
                Radii(Neck) * 1.06f
            );
        }
    }

    /// <summary>Lays y along the body, with z down.</summary>
    private static Quaternion Skyward => Quaternion.FromEuler(90f, 0f, 0f);

    /// <summary>
    /// Doubled because Radii gives half-widths.
    /// </summary>
    private protected override Vector2 GirthAt(float z) => Radii(Calc.InverseLerp(Nose, TailRoot, z)) * 2f;

    private protected override Node[] AddBones(Node node)
    {
        var spine = base.AddBones(node);
        if (!With.Contains(FishFeature.Legs))
            return spine;
        AddCollider(
            node.AddPart("Feet"),
            Hip(1f).WithX(0f) + Vector3.Down * LegLength / 2f,
            new(Width, LegLength, 2f * LegLength)
        );
        // The legs go after the spine, right before left, to match FirstLegBone and the order in
        // SculptLegs.
        return [.. spine, node.AddPart("LegRight", Hip(1f) * Size), node.AddPart("LegLeft", Hip(-1f) * Size)];
    }

    private protected override void Sculpt(Clay clay)
    {
        // Set before any clay is laid, so that the body and all that sits on it bend with the
        // spine.
        clay.Weigh = WeighAlong;
        clay.Solid([.. Stations.Select(along => Clay.Many(Sides, side => Surface(along, side * 360f / Sides)))], Scale);
        Fitting.SculptEyes(clay, Scowls ? Back.Shaded(0.75f) : null);
        SculptMouth(clay);
        SculptTail(clay);
        foreach (var fin in Fins)
            SculptFin(clay, fin);
        clay.Mirrored(() => SculptSide(clay));
        foreach (var feature in With)
            SculptFeature(clay, feature);
    }

    /// <summary>
    /// The share of the greatest girth: 1 at Peak, Waist at the tail. Peak must be below 1, as the
    /// tail side divides by what is left behind it.
    /// </summary>
    private float Fullness(float along)
    {
        if (along >= Peak)
            return Calc.Lerp(
                Waist,
                1f,
                MathF.Pow(MathF.Max(0f, MathF.Cos((along - Peak) / (1f - Peak) * MathF.PI / 2f)), 1.25f)
            );
        // Rises from a blunt-dependent nose along a curve whose smaller powers fill out sooner.
        // With the defaults the nose has 0.18 of the girth, and halfway to Peak it is already
        // 0.84.
        float toPeak = 1f - along / Peak;
        return Calc.Lerp(
            Calc.Lerp(0.12f, 0.24f, Blunt),
            1f,
            MathF.Pow(1f - toPeak * toPeak, Calc.Lerp(1.1f, 0.42f, Blunt))
        );
    }

    private Vector2 Radii(float along) => new Vector2(Width, Height) * Fullness(along) / 2f;

    /// <summary>
    /// The nose's own radius is taken off so that Hump leaves the nose at height 0. At a Hump of 1
    /// the belly runs level and the back takes all the depth.
    /// </summary>
    private Vector3 Spine(float along) =>
        new(
            0f,
            Hump * (Radii(along).Y - Radii(0f).Y) + Wave * along * MathF.Sin(along * 11f) * 1.5f,
            Calc.Lerp(Nose, TailRoot, along)
        );

    /// <param name="degrees">Round from the back, towards the right.</param>
    private Vector3 Surface(float along, float degrees, float lift = 0f) =>
        Spine(along) + (Clay.Round(degrees / 360f) * (Radii(along) + new Vector2(lift))).WithZ(0f);

    /// <summary>
    /// Crosses a step towards the nose with a step round to the right; swapping them would point it
    /// inwards. It samples 0.02 to each side, so along must be at least 0.02, or Fullness takes a
    /// power of a negative number.
    /// </summary>
    private Vector3 Outward(float along, float degrees) =>
        Vector3.Normalize(
            Vector3.Cross(
                Surface(along - 0.02f, degrees) - Surface(along + 0.02f, degrees),
                Surface(along, degrees + 5f) - Surface(along, degrees - 5f)
            )
        );

    private Dye Scale(int band, int side)
    {
        const int Gills = 4;
        // Folds the two flanks together: sides 0 and 11 are strip 0 at the back, 5 and 6 are strip
        // 5 at the belly. Countershading needs an entry for each strip.
        int strip = Math.Min(side, Sides - 1 - side);
        var ground = Mixed(Back, Belly, Countershading[strip]);
        return Pattern switch
        {
            FishPattern.Bars when band > Gills && band % 2 == 1 && strip < 3 => Marks,
            FishPattern.Bands when band is 4 or 8 or 9 or 13 => Marks,
            FishPattern.Zebra when band % 2 == 1 => Marks,
            FishPattern.Stripe when band >= Gills && strip == 2 => Marks,
            FishPattern.Scales when band >= Gills && strip < 5 && (band + strip) % 2 == 0 => Mixed(ground, Marks, 0.5f),
            _ => ground,
        };
    }

    /// <summary>
    /// Runs mirrored, so it deals with one flank only.
    /// </summary>
    private void SculptSide(Clay clay)
    {
        if (Flippers > 0f)
            SculptFlipper(clay);
        if (Pattern != FishPattern.Spots)
            return;

        const int Count = 11;
        const float GoldenShare = 0.618f;
        for (int i = 0; i < Count; i++)
        {
            // Steps of 0.618 that wrap at 1 scatter the heights without visible rows: the first
            // three spots are at 22, 71 and 41 degrees.
            var (along, degrees) = (Calc.Lerp(0.26f, 0.88f, i / (Count - 1f)), 22f + i * GoldenShare % 1f * 80f);
            // Spots shrink with the girth, to no less than half size, so they don't crowd the
            // tail.
            float radius = MathF.Min(0.024f, MathF.Max(Height, Width) * 0.075f) * (0.5f + Fullness(along) / 2f);
            // Lifted a little so that the spot lies over the skin and not in it.
            clay.Dot(Marks, Surface(along, degrees, 0.002f), Outward(along, degrees), new(radius), 6);
        }
    }
}
