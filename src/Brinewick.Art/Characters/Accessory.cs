/*
 * Sculpts one worn thing, chosen by Style, into a mesh that follows the skeleton. Sculpt first
 * picks the bone to follow, then runs SculptSide inside Mirrored so that one side's shapes serve
 * for both, and then runs SculptMiddle once. A style may have a case in either method or in both,
 * as the beard and the camera do, and a missing case simply adds nothing. The colours are First,
 * Second and Third, so what each one tints depends on the style.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>
/// The order matters: Sculpt puts all that comes before Beads on the head, and Beads and all after
/// it on the body.
/// </summary>
public enum AccessoryStyle
{
    Spectacles,
    Shades,
    Goggles,
    Monocle,
    Beard,
    Moustache,
    Stalk,
    Earrings,
    Beads,
    Medallion,
    Tags,
    Camera,
    Scarf,
    SwimRing,
}

/// <summary>Something worn on the face or hung on the body.</summary>
public sealed class Accessory : Garment
{
    /// <summary>
    /// In front of the eye by its radius and 0.012 more, so that glasses clear the eyeball.
    /// </summary>
    private static readonly Vector3 Lens = Skeleton.Eye + new Vector3(0.005f, 0f, Face.EyeRadius + 0.012f);
    private static readonly Vector3 Chest = new(0f, 1.06f, 0.235f);

    [Content]
    public AccessoryStyle Style { get; set; }

    internal Mesh Sculpt() =>
        Skeleton.Sculpt(clay =>
        {
            // This has to come before any shape is made, since it sets the bone for those that
            // follow.
            clay.Follow(Style < AccessoryStyle.Beads ? Bone.Head : Bone.LowerBody);
            clay.Mirrored(() => SculptSide(clay));
            SculptMiddle(clay);
        });

    private void SculptSide(Clay clay)
    {
        switch (Style)
        {
            case AccessoryStyle.Spectacles:
                SculptRim(clay, 0.012f);
                SculptArm(clay, 0.01f);
                break;
            case AccessoryStyle.Goggles:
                SculptRim(clay, 0.027f);
                SculptArm(clay, 0.026f);
                break;
            case AccessoryStyle.Shades:
                clay.Block(First, Lens, new(0.19f, 0.15f, 0.024f));
                // Smaller than the frame and set 0.006 further out, so the dark pane shows with a
                // border around it.
                clay.Block(Third, Lens + Vector3.Forward * 0.006f, new(0.155f, 0.115f, 0.024f));
                SculptArm(clay, 0.014f);
                break;
            case AccessoryStyle.Beard:
                clay.Tube(
                    First,
                    6,
                    new(new Vector3(0.25f, 1.55f, 0.06f), 0.025f),
                    new(new Vector3(0.22f, 1.42f, 0.12f), 0.07f),
                    new(new Vector3(0.09f, 1.31f, 0.17f), 0.08f)
                );
                // The beard brings its own moustache, in the second colour and with drooping tips.
                SculptWhisker(clay, Second, -0.035f);
                break;
            case AccessoryStyle.Moustache:
                SculptWhisker(clay, First, 0.04f);
                break;
            case AccessoryStyle.Earrings:
                clay.At(new(0.285f, 1.435f, 0f), Skeleton.Gaze, () => clay.Ring(First, new(0.045f), 0.012f, 8));
                break;
            // The beads sit at 0.1, 0.3, 0.5, 0.7 and 0.9 along the strand. None is at 0, where it
            // would meet its own mirror image.
            case AccessoryStyle.Beads:
                for (int i = 0; i < 5; i++)
                    clay.Ball(i % 2 == 0 ? First : Second, Strand((i + 0.5f) / 5f), 0.03f, 5);
                break;
            // The cord's points run from 0 to 1 inclusive, so the two mirrored halves join at the
            // chest.
            case AccessoryStyle.Medallion or AccessoryStyle.Tags or AccessoryStyle.Camera:
                clay.Rod(Second, Style == AccessoryStyle.Medallion ? 0.02f : 0.011f, Clay.Many(5, i => Strand(i / 4f)));
                break;
        }
    }

    private void SculptMiddle(Clay clay)
    {
        switch (Style)
        {
            // The monocle is drawn here rather than in SculptSide, and so covers one eye only.
            case AccessoryStyle.Monocle:
                SculptRim(clay, 0.014f);
                clay.Rod(
                    Second,
                    0.006f,
                    Lens + new Vector3(0.08f, -0.04f, 0f),
                    new(0.23f, 1.42f, 0.21f),
                    new(0.26f, 1.47f, 0.05f)
                );
                break;
            case AccessoryStyle.Beard:
                // From here on the weight is shared between the head and the lower mouth, so the
                // chin's ball moves with the jaw while the sides drawn earlier stay with the head.
                clay.Weigh = _ => Skeleton.Between(Bone.Head, Bone.MouthLower, 0.6f);
                clay.Ball(First, new(0f, 1.28f, 0.2f), new Vector3(0.15f, 0.115f, 0.095f), 8);
                break;
            case AccessoryStyle.Stalk:
                clay.Rod(First, 0.007f, new(0.06f, 1.43f, 0.22f), new(0.17f, 1.45f, 0.34f), new(0.25f, 1.44f, 0.39f));
                clay.Spike(Second, new(0.24f, 1.44f, 0.385f), new(0.35f, 1.39f, 0.44f), 0.026f);
                break;
            case AccessoryStyle.Medallion:
                clay.Ball(First, Chest + Vector3.Down * 0.04f, new Vector3(0.08f, 0.08f, 0.025f), 8);
                clay.Ball(Third, Chest + new Vector3(0f, -0.04f, 0.02f), 0.03f, 4);
                break;
            case AccessoryStyle.Tags:
                clay.Block(First, Chest + new Vector3(-0.018f, -0.03f, 0f), new(0.05f, 0.08f, 0.012f));
                // The tags overlap by 0.01 in x, so this one is set further forward to lie on top
                // of the other.
                clay.Block(Third, Chest + new Vector3(0.022f, -0.04f, 0.01f), new(0.05f, 0.08f, 0.012f));
                break;
            case AccessoryStyle.Camera:
                // Half the camera's depth is 0.035, so its back rests exactly at Chest's z.
                var body = Chest + new Vector3(0f, -0.04f, 0.035f);
                clay.Block(First, body, new(0.19f, 0.12f, 0.07f));
                clay.Tube(
                    Third,
                    8,
                    new(body, 0.048f),
                    new(body + Vector3.Forward * 0.075f, 0.048f, Dye.Ink),
                    new(body + Vector3.Forward * 0.078f, 0.036f)
                );
                break;
            // The ring goes round the neck, and the flat tube is its one loose end, hanging from
            // 1.25 down to 1.
            case AccessoryStyle.Scarf:
                clay.At(
                    Vector3.Up * 1.27f,
                    Quaternion.Identity,
                    () => clay.Ring(First, new(0.15f, 0.135f), 0.052f, 12, 5, Second)
                );
                clay.Tube(
                    First,
                    4,
                    new(new(0.08f, 1.25f, 0.17f), 0.06f, 0.025f),
                    new(new(0.1f, 1.14f, 0.22f), 0.065f, 0.02f, Second),
                    new(new(0.11f, 1.07f, 0.235f), 0.065f, 0.02f, Third),
                    new(new(0.115f, 1f, 0.245f), 0.065f, 0.02f)
                );
                break;
            // The slight tilt about x and z keeps the ring from sitting dead level.
            case AccessoryStyle.SwimRing:
                clay.At(
                    Vector3.Up * 0.84f,
                    Quaternion.FromEuler(6f, 0f, 5f),
                    () => clay.Ring(First, new(0.32f, 0.28f), 0.085f, 16, 6, Second)
                );
                break;
        }
    }

    /// <summary>A necklace's right half, from the chest at 0 to the nape at 1.</summary>
    private static Vector3 Strand(float along)
    {
        // The height climbs faster than the depth changes: it reaches 1.29 when along is about
        // 0.74, so the strand is up at the neck before it gets to the nape.
        var round = Clay.Round(along * 0.36f);
        return new(
            round.X * 0.15f,
            Calc.Lerp(Chest.Y + 0.02f, 1.29f, along * 1.35f),
            round.Y * Calc.Lerp(Chest.Z - 0.012f, 0.17f, along)
        );
    }

    /// <summary>
    /// The ring is moved back by its own thickness, so a thick rim such as the goggles' grows
    /// towards the face and not outwards.
    /// </summary>
    private void SculptRim(Clay clay, float thickness) =>
        clay.At(Lens - Vector3.Forward * thickness, Skeleton.Gaze, () => clay.Ring(First, new(0.088f), thickness));

    /// <summary>
    /// Runs from the rim's outer edge back past the temple, ending behind z = 0.
    /// </summary>
    private void SculptArm(Clay clay, float thickness) =>
        clay.Rod(
            Second,
            thickness,
            Lens + new Vector3(0.085f, 0.01f, -0.01f),
            new(0.25f, 1.61f, 0.14f),
            new(0.275f, 1.59f, -0.02f)
        );

    /// <summary>
    /// It starts at x = 0, where the mirrored halves meet, and ends in a point of radius 0. The tip
    /// moves by the whole curl and the point before it by a fifth: 0.04 lifts them by 0.04 and
    /// 0.008.
    /// </summary>
    private static void SculptWhisker(Clay clay, Dye dye, float curl) =>
        clay.Tube(
            dye,
            5,
            new(new Vector3(0f, 1.478f, 0.25f), 0.018f),
            new(new Vector3(0.06f, 1.47f, 0.252f), 0.034f),
            new(new Vector3(0.125f, 1.47f + curl * 0.2f, 0.24f), 0.024f),
            new(new Vector3(0.175f, 1.475f + curl, 0.225f), 0f)
        );
}
