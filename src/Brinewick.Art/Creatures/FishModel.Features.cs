/*
 * Shapes a fish's mouth and its optional extras on the body that Spine, Radii and Surface
 * describe. SculptMouth picks one mouth, and SculptFeature adds one entry of With at a time.
 * Places are asked of the body's surface and not fixed, so the extras follow a change in height,
 * width or hump. Most of them reuse Row, SculptFeeler or SculptQuill, while the legs also need the
 * bones that AddBones makes for them. Pairs are sculpted for one side and mirrored, apart from the
 * legs, which need a bone each.
 */
namespace Brinewick.Art.Creatures;

public enum FishMouth
{
    Lips,
    Jaw,
    Fangs,

    /// <summary>Both jaws drawn out.</summary>
    Beak,
    Sword,
}

public enum FishFeature
{
    Whiskers,
    Goatee,
    Lure,
    Lamps,
    Plates,
    Quills,
    Prickles,
    Crest,
    Lobes,

    /// <summary>A flatfish's fins, all round its edge.</summary>
    Skirt,
    Legs,
}

public sealed partial class FishModel
{
    /// <summary>
    /// The legs are appended after the bones from the base class, so this must equal how many of
    /// those there are.
    /// </summary>
    private const int FirstLegBone = 3;
    /// <summary>
    /// Shared by the clay and by the collider under the fish, so that the box ends level with the
    /// heels.
    /// </summary>
    private const float LegLength = 0.2f;

    private static readonly Dye Lamp = new(Colour.FromHex(0xA8FFF0), Glow: 1f);

    public FishMouth Mouth { get; set; }

    /// <summary>Scales the lips, the jaw's reach or the bill.</summary>
    public float MouthSize { get; set; } = 1f;
    /// <summary>
    /// Sculpted in this order. Legs also makes AddBones add two bones and a collider.
    /// </summary>
    public FishFeature[] With { get; set; } = [];

    /// <summary>
    /// The negative lift sinks the hip under the skin, hiding the top of the leg. Bones and clay
    /// both start from here.
    /// </summary>
    private Vector3 Hip(float side) => Surface(0.42f, 135f * side, -0.02f);

    private void SculptMouth(Clay clay)
    {
        var (nose, radii) = (Spine(0f), Radii(0f));
        var bill = Vector3.Forward * 0.24f * MouthSize;
        switch (Mouth)
        {
            case FishMouth.Lips:
                // The limits apply before MouthSize, so a large setting can go past them. With the
                // default shape the nose's radii add up to 0.037, which gives lips of 0.022.
                float lips = Calc.Clamp((radii.X + radii.Y) * 0.6f, 0.016f, 0.036f) * MouthSize;
                // The ring is turned so that its hole faces forward, and the flattened ball then
                // fills the hole.
                clay.At(nose, Skyward, () => clay.Ring(Mixed(Belly, Dye.Tongue, 0.55f), new(lips), lips * 0.5f, 8, 5));
                clay.Ball(Dye.Gullet, nose, new Vector3(lips, lips, lips * 0.25f));
                break;
            case FishMouth.Beak:
                // Both halves begin inside the head, as wide as the body is there, so no gap
                // shows. The lower one is a little longer and droops away from the upper.
                clay.Spike(Back, Spine(0.05f) + Vector3.Up * 0.004f, nose + bill + Vector3.Up * 0.012f, Radii(0.05f).X);
                clay.Spike(
                    Marks,
                    Spine(0.05f) + Vector3.Down * 0.006f,
                    nose + bill * 1.08f + Vector3.Down * 0.022f,
                    Radii(0.05f).X
                );
                break;
            case FishMouth.Sword:
                clay.Spike(Back, Spine(0.06f), nose + bill * 1.5f, Radii(0.05f).X * 1.1f);
                SculptJaw(clay);
                break;
            // Jaw and Fangs both come here; SculptJaw itself adds the teeth.
            default:
                SculptJaw(clay);
                break;
        }
    }

    /// <summary>A scoop that hangs open under the head.</summary>
    private void SculptJaw(Clay clay)
    {
        const int Rim = 6;
        const float Hinge = 0.24f;
        // One width for each ring from hinge to tip. The 3 that divides ring in Point is the last
        // index here, so the two must change together.
        float[] taper = [0.92f, 1f, 0.82f, 0.42f];
        var radii = Radii(Hinge * 0.7f);
        var back = Spine(Hinge) + Vector3.Down * Radii(Hinge).Y * 0.28f;
        // The chin starts from whichever is lower, the hinge or the underside of the nose, so it
        // hangs clear of the head. A larger MouthSize drops it further and pushes it forward.
        var tip = new Vector3(
            0f,
            MathF.Min(back.Y, -Radii(0f).Y) - radii.Y * 0.3f * MouthSize,
            Nose + 0.03f * (MouthSize - 0.6f)
        );
        Vector3 Point(int ring, int i)
        {
            // Runs from a quarter turn to three quarters, which is right, down and left: the lower
            // half of a ring, open at the top.
            var round = Clay.Round(0.25f + i / (Rim - 1f) / 2f) * radii * new Vector2(1f, 0.62f) * taper[ring];
            // The root bunches the rings towards the tip, at 0, 0.58, 0.82 and 1 of the way.
            return Vector3.Lerp(back, tip, MathF.Sqrt(ring / 3f)) + round.WithZ(0f);
        }

        // The last side joins point 5 back to point 0 across the open top, so it takes the
        // gullet's dye and reads as the inside of the mouth.
        clay.Solid(
            Clay.Many(taper.Length, ring => Clay.Many(Rim, i => Point(ring, i))),
            (_, side) => side == Rim - 1 ? Dye.Gullet : Belly
        );
        if (Mouth != FishMouth.Fangs)
            return;
        float tooth = Calc.Clamp(radii.Y * 0.42f, 0.028f, 0.085f);
        // Point 0 of each ring is the jaw's right edge; mirroring gives the left its teeth, four a
        // side.
        Vector3[] gums = [Point(1, 0), Vector3.Lerp(Point(1, 0), Point(2, 0), 0.55f), Point(2, 0), Point(3, 0)];
        clay.Mirrored(() =>
        {
            // Moves the teeth in by a tenth so that they stand inside the rim.
            foreach (var gum in gums.Select(gum => gum.WithX(gum.X * 0.9f)))
                clay.Spike(Dye.White with { Glow = 0.4f }, gum, gum + Vector3.Up * tooth, tooth * 0.33f);
        });
    }

    private void SculptFeature(Clay clay, FishFeature feature)
    {
        switch (feature)
        {
            case FishFeature.Whiskers:
                clay.Mirrored(() =>
                    SculptFeeler(clay, Marks, Surface(0.03f, 80f), new(0.1f, 0.03f, 0.02f), new(0.17f, -0.06f, -0.04f))
                );
                clay.Mirrored(() =>
                    SculptFeeler(clay, Marks, Surface(0.04f, 140f), new(0.03f, -0.04f, 0.02f), new(0.05f, -0.1f, 0f))
                );
                break;
            case FishFeature.Goatee:
                SculptFeeler(clay, Belly, Surface(0.05f, 180f), new(0f, -0.04f, 0.012f), new(0f, -0.08f, -0.01f));
                break;
            case FishFeature.Lure:
                // The bulb is an offset from the brow, used as the feeler's tip and again for the
                // ball, so the light stays on the end of its stalk.
                var (brow, bulb) = (Surface(0.22f, 0f), new Vector3(0f, 0.06f, 0.32f));
                SculptFeeler(clay, Limbs, brow, new(0f, 0.17f, 0.14f), bulb);
                clay.Ball(Lamp, brow + bulb, 0.05f, 8);
                break;
            case FishFeature.Lamps:
                Row(clay, 7, 112f, (at, _) => clay.Ball(Lamp, at, 0.017f, 4));
                break;
            case FishFeature.Plates:
                // Angles run from 0 at the back to 180 at the belly, so this is one row by the
                // spine and one halfway down the flank. Each spike starts just under the skin to
                // leave no gap.
                foreach (float degrees in (float[])[8f, 85f])
                    Row(
                        clay,
                        8,
                        degrees,
                        (at, outward) =>
                            clay.Spike(
                                Marks,
                                at - outward * 0.005f,
                                at + (outward + Vector3.Back * 0.4f) * 0.028f,
                                0.022f
                            )
                    );
                break;
            case FishFeature.Prickles:
                foreach (float degrees in (float[])[14f, 48f, 82f, 125f, 162f])
                    Row(
                        clay,
                        5,
                        degrees,
                        (at, outward) => clay.Spike(Limbs, at - outward * 0.01f, at + outward * 0.085f, 0.026f)
                    );
                break;
            case FishFeature.Quills:
                Row(clay, 6, 6f, (at, outward) => SculptQuill(clay, at, outward * 0.3f + Vector3.Back * 0.07f));
                Row(clay, 4, 115f, (at, outward) => SculptQuill(clay, at, outward * 0.26f + Vector3.Back * 0.12f));
                break;
            case FishFeature.Crest:
                // Each feeler starts further back, is shorter and leans more: the tips go from
                // 0.15 up and 0 back to 0.105 up and 0.135 back.
                for (int i = 0; i < 4; i++)
                    SculptFeeler(
                        clay,
                        Limbs,
                        Surface(0.04f + i * 0.02f, 0f),
                        new(0f, 0.09f, 0.02f - i * 0.02f),
                        new(0f, 0.15f - i * 0.015f, -i * 0.045f)
                    );
                break;
            case FishFeature.Lobes:
                Row(
                    clay,
                    2,
                    150f,
                    (at, outward) =>
                        clay.Tube(
                            Back,
                            5,
                            new(at, 0.028f),
                            new(at + (outward + Vector3.Back) * 0.04f, 0.02f, Limbs),
                            new(at + (outward + Vector3.Back) * 0.08f, 0.014f, 0.048f),
                            new(at + (outward + Vector3.Back) * 0.115f, 0f)
                        )
                );
                break;
            case FishFeature.Skirt:
                clay.Mirrored(() => SculptSkirt(clay));
                break;
            case FishFeature.Legs:
                SculptLegs(clay);
                break;
        }
    }

    /// <summary>Sculpts at even places down both flanks, given the point and the way out.</summary>
    private void Row(Clay clay, int count, float degrees, Action<Vector3, Vector3> sculpt) =>
        clay.Mirrored(() =>
        {
            // The 0.3 keeps the places off both ends of the range. Two of them fall at 0.336 and
            // 0.656, and as both flanks are done, count is for one side.
            foreach (float along in Clay.Many(count, i => Calc.Lerp(0.24f, 0.88f, (i + 0.3f) / count)))
                sculpt(Surface(along, degrees), Outward(along, degrees));
        });

    /// <summary>
    /// Bend and tip are both measured from the root, not one from the other.
    /// </summary>
    private static void SculptFeeler(Clay clay, Dye dye, Vector3 root, Vector3 bend, Vector3 tip) =>
        clay.Feeler(dye, 0.011f, root, root + bend, root + tip);

    /// <summary>
    /// Reach carries length as well as direction, and the marked band keeps its place at any
    /// length.
    /// </summary>
    private void SculptQuill(Clay clay, Vector3 root, Vector3 reach) =>
        clay.Tube(
            Back,
            3,
            new(root, 0.02f),
            new(root + reach * 0.35f, 0.024f, Marks),
            new(root + reach * 0.6f, 0.02f, Back),
            new(root + reach, 0f)
        );

    private void SculptLegs(Clay clay)
    {
        // Sides must come right then left, because AddBones adds the right leg's bone first.
        foreach (var (i, side) in Clay.Sides.Index())
        {
            var heel = Hip(side) + new Vector3(0.02f * side, -LegLength, 0f);
            clay.Follow(FirstLegBone + i);
            clay.Tube(
                Back,
                5,
                new(Hip(side), 0.04f),
                new(Vector3.Lerp(Hip(side), heel, 0.5f) + Vector3.Forward * 0.03f, 0.023f),
                new(heel, 0.018f)
            );
            clay.Ball(Limbs, heel + Vector3.Forward * 0.035f, new Vector3(0.05f, 0.018f, 0.075f));
        }
        // Follow has tied the clay to a leg; this gives it back to the spine for any feature
        // listed after the legs.
        clay.Weigh = WeighAlong;
    }
}
