/*
 * Sculpts a head from a few adjustable features: skull, nose, ears, lids, brows, cropped hair,
 * mouth and eyes. Features are laid on the Skull form, so a change to its rows moves them too.
 * Sculpt sets which bone the clay follows before each group, and that setting lasts until the next
 * one. The skull, hair and sides move with the head, the mouth is shared between two jaw bones,
 * and each eye has its own.
 */
using Brinewick.Art.Creatures;
using Brinewick.Art.Kit;

namespace Brinewick.Art.Characters;

/// <summary>What sets one head apart from another.</summary>
public sealed class Face
{
    internal const float EyeRadius = 0.082f;

    private const float MouthHeight = 1.437f;
    private const float MouthHalfWidth = 0.095f;
    private const int MouthSteps = 6;

    /// <summary>
    /// Heights must rise from row to row, since the form finds its radii from the first row at or
    /// above a height.
    /// </summary>
    internal static readonly Form Skull = new(
        (1.285f, 0.09f, 0.085f),
        (1.315f, 0.17f, 0.15f),
        (1.37f, 0.232f, 0.205f),
        (1.45f, 0.262f, 0.232f),
        (1.55f, 0.258f, 0.232f),
        (1.65f, 0.24f, 0.22f),
        (1.73f, 0.2f, 0.185f),
        (1.785f, 0.135f, 0.125f),
        (1.812f, 0.04f, 0.04f)
    );

    [Content]
    public Colour Skin { get; set; } = Colour.FromHex(0xF4B98C);

    [Content]
    public Colour Hair { get; set; } = Colour.FromHex(0x6B4226);

    /// <summary>How much of each eye its lid covers.</summary>
    [Content]
    public float Lids { get; set; } = 0.24f;

    /// <summary>Above zero is worried, below it stern; about one at most.</summary>
    [Content]
    public float Brows { get; set; } = 0.25f;

    /// <summary>One is a grin and minus one its opposite.</summary>
    [Content]
    public float Smile { get; set; } = 1f;

    [Content]
    public float Nose { get; set; } = 1f;

    /// <summary>A little glow keeps a face warm under its hat.</summary>
    internal Dye SkinDye => new(Skin, Region.Skin, Glow: 0.22f);

    /// <summary>An eyeball about the origin that looks along z.</summary>
    internal static void SculptEye(Clay clay, float radius) =>
        clay.At(
            Matrix4x4.CreateScale(radius) * Clay.Frame(default, Skeleton.Gaze),
            () =>
            {
                Dye white = Dye.White with { Glow = 0.45f };
                // The hoops lie on a unit sphere, as 0.9 and 0.44 do, and the frame's scale brings
                // them to the radius. The dark front gives way to white at the second hoop.
                clay.Stack(
                    Dye.Ink,
                    10,
                    new(1f, 0f),
                    new(0.9f, 0.44f, white),
                    new(0.55f, 0.84f),
                    new(0f, 1f),
                    new(-0.7f, 0.7f)
                );
                clay.Dot(white with { Glow = 1f }, new(0.15f, 1f, -0.17f), Vector3.Up, new(0.12f), 6);
            }
        );

    internal void Sculpt(Clay clay)
    {
        // The hair relies on this too, so it has to be sculpted before the mouth changes the
        // bones.
        clay.Follow(Bone.Head);
        Skull.Sculpt(clay, (_, _) => SkinDye);
        clay.Ball(SkinDye.Shaded(0.93f), Skull.Front(0f, 1.515f, 0.012f), new Vector3(0.045f, 0.036f, 0.05f) * Nose, 8);
        clay.Mirrored(() => SculptSide(clay));
        SculptHair(clay);
        SculptMouth(clay);
        // Not mirrored like the sides, because each eye must follow a different bone.
        foreach (float side in Clay.Sides)
        {
            clay.Follow(Skeleton.OnSide(Bone.EyeRight, side));
            clay.At(Skeleton.OnSide(Skeleton.Eye, side), Quaternion.Identity, () => SculptEye(clay, EyeRadius));
        }
    }

    private void SculptSide(Clay clay)
    {
        clay.Ball(SkinDye.Shaded(0.95f), new(0.265f, 1.53f, 0f), new Vector3(0.04f, 0.058f, 0.032f));
        // A cap a tenth wider than the eyeball, tipped forward from -75 degrees at no cover to 15
        // at a half; 0.24 gives about -32. It follows the head, so it stays put when the eye
        // turns.
        clay.At(
            Skeleton.Eye,
            Quaternion.FromEuler(Calc.Lerp(-75f, 15f, Lids * 2f), 0f, Brows * -10f),
            () => clay.Ball(SkinDye.Shaded(0.9f), default, new Vector3(EyeRadius * 1.1f), 10, reach: 0.5f)
        );
        // Raises the inner end and lowers the outer: at 0.25 they move 0.0045 each way.
        float tilt = Brows * 0.018f;
        clay.Tube(
            Hair,
            4,
            new(Skull.Front(0.04f, 1.698f + tilt, 0.022f), 0.017f),
            new(Skull.Front(0.1f, 1.708f, 0.024f), 0.019f),
            new(Skull.Front(0.16f, 1.69f - tilt, 0.02f), 0.012f)
        );
    }

    /// <summary>Cropped close, so that every hat fits over it.</summary>
    private void SculptHair(Clay clay)
    {
        // AngleDelta wraps the bearing, so 330 degrees counts as 30 and both sides match. The edge
        // is high over the forehead and drops to 1.45 at the back.
        static float Hairline(float bearing) =>
            MathF.Abs(Calc.AngleDelta(0f, bearing)) switch
            {
                < 40f => 1.755f,
                < 60f => 1.71f,
                < 110f => 1.58f,
                _ => 1.45f,
            };
        static Vector3 Point(int row, float bearing)
        {
            // Rows 0 and 1 both sit at the hairline, one sunk in the skin and one lifted off it,
            // which gives the hair a thick edge. Later rows close up towards the crown: row 3 is
            // already 67% of the way.
            float y = Calc.Lerp(Hairline(bearing), 1.812f, 1f - MathF.Pow(1f - Math.Max(row - 1, 0) / 4f, 1.6f));
            return row == 0 ? Skull.At(y, bearing, -0.01f) : Skull.At(y, bearing, 0.018f) + Vector3.Up * 0.012f;
        }

        clay.Solid(
            Clay.Many(6, row => Clay.Many(Form.Sides, side => Point(row, side * 360f / Form.Sides))),
            (_, _) => Hair
        );
    }

    /// <summary>The lower lip slides down the face about the hinge, and draws the dark of the mouth open behind it.</summary>
    private void SculptMouth(Clay clay)
    {
        static float Fullness(float x) => MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(x / MouthHalfWidth, 2f)));
        // With a Smile of 1 the corners rise to 1.4595 and the middle dips to 1.4295; a negative
        // one swaps the curve.
        float Line(float x) => MouthHeight + Smile * 0.03f * (MathF.Pow(x / MouthHalfWidth, 2f) - 0.25f);
        Vector3 Upper(float x) => Skull.Front(x, Line(x), 0.011f);
        Vector3 Lower(float x) => Skull.Front(x, Line(x) - 0.03f * Fullness(x), 0.016f);
        // Cosine steps crowd the points towards the corners, where the outline curves fastest: 0,
        // 0.0475, 0.082 and 0.095 from the middle.
        var across = Clay.Many(MouthSteps + 1, i => -MouthHalfWidth * MathF.Cos(i * MathF.PI / MouthSteps));

        // The upper edge stays with the upper bone, and the lower edge goes with the lower one by
        // its fullness. At the corners that is zero, so the mouth stays pinned there as it opens.
        clay.Weigh = point =>
            Skeleton.Between(
                Bone.MouthUpper,
                Bone.MouthLower,
                point.Y < Line(point.X) - 0.004f ? Fullness(point.X) : 0f
            );
        foreach (var (left, right) in across.Zip(across.Skip(1)))
            clay.Face(Dye.Gullet, Vector3.Forward, Upper(left), Upper(right), Lower(right), Lower(left));

        // The lip lies wholly under the line, so its weight needs no test of height.
        clay.Weigh = point => Skeleton.Between(Bone.MouthUpper, Bone.MouthLower, Fullness(point.X));
        var lip = across.Select(x => new Hoop(
            Lower(x) - new Vector3(0f, 0.006f, 0.006f),
            0.005f + 0.011f * Fullness(x)
        ));
        clay.Tube(SkinDye.Shaded(0.92f), 4, [.. lip]);
        clay.Follow(Bone.MouthLower);
        clay.Ball(SkinDye, new(0f, 1.372f, 0.16f), new Vector3(0.085f, 0.05f, 0.062f));
        clay.Ball(Dye.Tongue, Lower(0f) - Vector3.Forward * 0.004f, new Vector3(0.04f, 0.012f, 0.012f), 6, reach: 0.5f);
        // The teeth stay up with the skull's side of the mouth while the chin and tongue drop.
        clay.Follow(Bone.MouthUpper);
        clay.Block(Dye.White, Upper(0f) + Vector3.Down * 0.005f, new(0.08f, 0.016f, 0.01f));
    }
}
