/*
 * Sculpts hats and hairstyles as a stack of hoops with ornaments added. Sculpt binds the clay to
 * the head, moves into the tilted Perch frame, stacks the hoops from Profile and then lets
 * Decorate add the rest in the same frame. Heights are therefore measured from the brim, not from
 * the ground. Both methods switch on Style, and both have a fallback, so a style may take its own
 * shape, its own ornament or the common ones.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>
/// A style without a case in Profile gets a plain dome, as Headscarf, Cap, Quiff, Bun and Shock do.
/// One without a case in Decorate gets a single ball at the side.
/// </summary>
public enum HatStyle
{
    Beanie,
    Souwester,
    Bucket,
    Captain,
    Straw,
    Crooked,
    Headscarf,
    Boater,
    Toque,
    TopHat,
    Crown,
    Cap,
    Quiff,
    Bun,
    Helmet,
    Shock,
}

/// <summary>A hat or a head of hair, sculpted from the middle of its brim.</summary>
public sealed class Hat : Garment
{
    private const int Sides = 12;

    /// <summary>The radius that clears the hair.</summary>
    private const float Fit = 0.272f;

    /// <summary>Pushed back, to leave the eyebrows in sight.</summary>
    private static readonly Matrix4x4 Perch =
        Matrix4x4.CreateScale(1f, 1f, 0.95f) * Clay.Frame(new(0f, 1.7f, -0.018f), Quaternion.FromEuler(-14f, 0f, 0f));

    [Content]
    public HatStyle Style { get; set; }

    internal Mesh Sculpt() =>
        Skeleton.Sculpt(clay =>
        {
            clay.Follow(Bone.Head);
            clay.At(
                Perch,
                () =>
                {
                    clay.Stack(First, Sides, Profile());
                    Decorate(clay);
                }
            );
        });

    /// <summary>
    /// Starts at 0.05 and closes to a point at 0.185, so it needs a hoop beneath it to reach down
    /// to the brim.
    /// </summary>
    private static Hoop[] Dome(Dye dye) =>
        [new(0.05f, Fit * 0.96f, dye), new(0.12f, Fit * 0.76f), new(0.17f, Fit * 0.42f), new(0.185f, 0f)];

    /// <summary>
    /// Runs out along the underside, up an edge 0.018 thick and back in to the head. A negative
    /// droop lifts the rim: -0.035 puts its edge between 0.023 and 0.041. It ends in the second
    /// colour, which makes the band, so the crown's first hoop has to name First again.
    /// </summary>
    private Hoop[] Brim(float radius, float droop) =>
        [new(-0.01f, Fit * 0.8f), new(-droop - 0.012f, radius), new(-droop + 0.006f, radius), new(0.015f, Fit, Second)];

    /// <summary>
    /// Hoops run from the bottom up, each with a height or a centre and then a radius. Two at one
    /// height make a ledge, as where the beanie's cuff steps in from 0.280 to 0.258. A centre off
    /// the axis bends the shape, which is how the crooked tip ends 0.23 to the side.
    /// </summary>
    private Hoop[] Profile() =>
        Style switch
        {
            HatStyle.Beanie =>
            [
                new(-0.02f, Fit * 1.02f, Second),
                new(0.055f, Fit * 1.03f),
                new(0.055f, Fit * 0.95f, First),
                new(0.15f, Fit * 0.8f),
                new(0.22f, Fit * 0.42f),
                new(0.235f, 0f),
            ],
            HatStyle.Souwester =>
            [
                new(0f, Fit * 0.8f),
                new(new Vector3(0f, -0.06f, -0.06f), 0.38f),
                new(0.02f, Fit, Second),
                .. Dome(First),
            ],
            HatStyle.Bucket =>
            [
                .. Brim(0.35f, 0.045f),
                new(0.06f, 0.258f, First),
                new(0.17f, 0.215f),
                new(0.18f, 0.1f),
            ],
            HatStyle.Straw => [.. Brim(0.47f, -0.035f), .. Dome(First)],
            HatStyle.Boater => [.. Brim(0.39f, 0f), new(0.075f, 0.262f, First), new(0.16f, 0.25f)],
            HatStyle.TopHat => [.. Brim(0.36f, -0.025f), new(0.1f, 0.245f, First), new(0.38f, 0.275f)],
            HatStyle.Crooked =>
            [
                .. Brim(0.46f, 0.03f),
                new(0.08f, 0.245f, First),
                new(new Vector3(0.01f, 0.24f, -0.01f), 0.14f),
                new(new Vector3(0.07f, 0.37f, -0.04f), 0.075f),
                new(new Vector3(0.23f, 0.4f, -0.08f), 0f),
            ],
            HatStyle.Captain =>
            [
                new(-0.01f, Fit, Second),
                new(0.07f, Fit * 0.98f, First),
                new(new Vector3(0f, 0.135f, 0.02f), 0.325f),
                new(0.18f, 0.24f),
            ],
            HatStyle.Toque =>
            [
                new(-0.01f, Fit, Second),
                new(0.04f, Fit * 0.97f, First),
                new(0.2f, 0.24f),
                new(0.3f, 0.2f),
            ],
            HatStyle.Crown => [new(-0.01f, Fit), new(0.07f, Fit * 1.02f), .. Dome(Second)],
            HatStyle.Helmet =>
            [
                new(-0.04f, 0.32f, Second),
                new(0f, 0.295f, First),
                new(0.1f, 0.27f),
                new(0.18f, 0.18f),
                new(0.215f, 0f),
            ],
            _ => [new(-0.02f, Fit * 0.98f), .. Dome(First)],
        };

    private void Decorate(Clay clay)
    {
        switch (Style)
        {
            case HatStyle.Beanie:
                // Reaches down to 0.205, so it sinks into the crown, which ends at 0.235, and
                // leaves no gap.
                clay.Ball(Third, Vector3.Up * 0.27f, 0.065f, 8);
                break;
            case HatStyle.Captain:
                SculptPeak(clay, 0.16f);
                clay.Block(Third, new(0f, 0.075f, 0.285f), new(0.08f, 0.075f, 0.04f));
                break;
            case HatStyle.Cap:
                SculptPeak(clay, 0.24f);
                clay.Ball(Third, new(0f, 0.08f, 0.22f), new Vector3(0.07f, 0.045f, 0.03f));
                break;
            case HatStyle.Helmet:
                clay.Dot(Third, new(0f, 0.06f, 0.28f), new(0f, 0.25f, 1f), new(0.045f), 5);
                break;
            case HatStyle.Toque:
                // Neighbours on this circle are 0.17 apart, less than two radii of 0.135, so the
                // six balls merge into one puffy top.
                Around(6, around => clay.Ball(First, (around * 0.17f).AtHeight(0.28f), 0.135f));
                break;
            case HatStyle.Crown:
                Around(6, around => SculptPoint(clay, around));
                break;
            case HatStyle.Headscarf:
                // Each tip crosses the middle by 0.03, so the mirrored pair overlaps like a knot.
                clay.Mirrored(() => clay.Spike(Second, new(0.15f, 0.2f, 0.16f), new(-0.03f, 0.11f, 0.2f), 0.07f));
                Around(
                    9,
                    around => clay.Dot(Third, (around * 0.24f).AtHeight(0.085f), around.AtHeight(0.75f), new(0.025f))
                );
                break;
            case HatStyle.Bun:
                clay.Ball(First, new(0f, 0.24f, -0.04f), 0.12f, 8);
                // Passes through the bun at a height of 0.27, slanting up from one side to the
                // other.
                clay.Rod(Second, 0.012f, new(-0.2f, 0.22f, -0.04f), new(0.2f, 0.32f, -0.04f));
                Around(9, around => clay.Ball(First.Shaded(0.92f), (around * 0.235f).AtHeight(0.02f), 0.075f, 5));
                break;
            case HatStyle.Quiff:
                // The tips stand on a wider circle than the bases, 0.2 against 0.12, so the spikes
                // lean outwards.
                Around(
                    7,
                    around => clay.Spike(First, (around * 0.12f).AtHeight(0.1f), (around * 0.2f).AtHeight(0.34f), 0.11f)
                );
                clay.Ring(Second, new(Fit * 0.97f), 0.028f, Sides);
                break;
            case HatStyle.Shock:
                // Five tufts on one side become ten.
                clay.Mirrored(() => SculptTufts(clay));
                break;
            default:
                // Sits on one side only, for Souwester, Bucket, Straw, Crooked, Boater and TopHat.
                clay.Ball(Third, new(0.2f, 0.06f, 0.18f), 0.042f);
                break;
        }
    }

    private static void Around(int count, Action<Vector2> sculpt)
    {
        // Passes fractions of a turn and stops short of a whole one, so the first place isn't used
        // twice: six go from 0 to 5/6. Without the cast, whole-number division would make each of
        // them 0.
        for (int i = 0; i < count; i++)
            sculpt(Clay.Round((float)i / count));
    }

    /// <summary>
    /// A flattened half ball whose length counts forward from z 0.2, so the cap's 0.24 reaches
    /// 0.44.
    /// </summary>
    private void SculptPeak(Clay clay, float length) =>
        clay.Ball(Second, new(0f, 0f, 0.2f), new Vector3(0.21f, 0.025f, length), 10, reach: 0.5f);

    private void SculptPoint(Clay clay, Vector2 around)
    {
        // Shared by the spike and its ball, so that the ball stays on the point if either is
        // moved.
        var tip = (around * 0.29f).AtHeight(0.22f);
        clay.Spike(First, (around * 0.235f).AtHeight(0.05f), tip, 0.075f);
        clay.Ball(Third, tip, 0.028f, 4);
    }

    private void SculptTufts(Clay clay)
    {
        Vector3[] tips =
        [
            new(0.47f, -0.06f, -0.03f),
            new(0.45f, 0.13f, 0.03f),
            new(0.3f, 0.3f, 0f),
            new(0.1f, 0.36f, 0.08f),
            new(0.3f, 0.08f, -0.33f),
        ];
        // Each base lies at 40% of the way to its tip, which buries it inside the dome: 0.47 out
        // at the tip is 0.188 at the base, within Fit. Colours alternate, beginning and ending
        // with the first.
        foreach (var (i, tip) in tips.Index())
            clay.Spike(i % 2 == 0 ? First : Second, tip * 0.4f, tip, 0.13f);
    }
}
