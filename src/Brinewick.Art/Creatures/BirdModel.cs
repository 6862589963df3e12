/*
 * Shapes a bird and the bones that let its wings flap. The base class's Build calls AddBones once,
 * then Sculpt for the plain skin and again for the shiny one. Sculpt works in shares of Size,
 * while AddBones has to multiply by Size itself. WeighWing picks bones by number, so it depends on
 * the order in which AddBones lists them.
 */
using Brinewick.Art.Characters;

namespace Brinewick.Art.Creatures;

/// <summary>A bird with its wings spread. Its colours are wings, body, beak and feet, and wing tips.</summary>
[Recipe("bird")]
public sealed class BirdModel : CatchModel
{
    /// <summary>
    /// Where a wing's bone and its innermost rib both sit. It lies within the body's half-width of
    /// 0.16, which hides the joint.
    /// </summary>
    private const float Shoulder = 0.1f;

    private static readonly Vector3 Head = new(0f, 0.1f, 0.34f);

    /// <summary>From its middle to a wing's tip, as a share of its length.</summary>
    public float Wing { get; set; } = 1.05f;
    public float Beak { get; set; } = 0.18f;
    public bool Scowls { get; set; }

    private float Wrist => Wing * 0.48f;

    private protected override Vector3 MouthPoint => Head + Vector3.Forward * (0.1f + Beak);
    private protected override float Underside => 0.14f;
    /// <summary>
    /// Half a turn makes the bird face its carrier, and the grips turn too, so GripRight lies on
    /// the bird's own left.
    /// </summary>
    private protected override float CarryTurn => 180f;

    private protected override Fitting Fitting =>
        new(
            Head + new Vector3(0.075f, 0.045f, 0.06f),
            new(0.8f, 0.1f, 0.7f),
            0.048f,
            Head + Vector3.Up * 0.12f,
            0.11f,
            Clay.Frame(new(0f, 0.05f, 0.23f), Quaternion.FromEuler(65f, 0f, 0f)),
            new Vector2(0.13f)
        );

    private protected override Node[] AddBones(Node node)
    {
        // Wing is half the span but the whole width here, so the box ends near the wrists and the
        // tips reach outside it.
        AddCollider(node, Vector3.Zero, new(Wing, 0.3f, 0.9f));
        node.AddPart("Feet", new Vector3(0f, -0.25f, -0.15f) * Size);
        List<Node> bones = [node];
        foreach (float side in Clay.Sides)
        {
            bones.Add(node.AddPart($"Wing{Skeleton.NameOf(side)}", new Vector3(Shoulder * side, 0.06f, 0.1f) * Size));
            // The last bone is still the wing just added, so the tip becomes its child, and its
            // offset is measured from the shoulder: 0.504 - 0.1 = 0.404 by default. The list ends
            // up as body, right wing, right tip, left wing, left tip.
            bones.Add(
                bones[^1].AddPart($"Tip{Skeleton.NameOf(side)}", Vector3.Right * side * (Wrist - Shoulder) * Size)
            );
        }
        return [.. bones];
    }

    private protected override void Sculpt(Clay clay)
    {
        clay.Ball(Belly, new(0f, 0f, -0.02f), new Vector3(0.16f, 0.15f, 0.36f), 8);
        clay.Ball(Belly, Head, 0.125f, 8);
        clay.Tube(
            Limbs,
            5,
            new(Head + Vector3.Forward * 0.09f, 0.05f),
            new(MouthPoint, 0.028f),
            new(MouthPoint + new Vector3(0f, -0.04f, 0.04f), 0.003f)
        );
        Fitting.SculptEyes(clay, Scowls ? Marks : null);
        clay.Leaf(
            Belly,
            new(-0.07f, 0.03f, -0.28f),
            new(0.07f, 0.03f, -0.28f),
            new(0.15f, 0.04f, -0.54f),
            new(0f, 0.04f, -0.6f),
            new(-0.15f, 0.04f, -0.54f)
        );
        clay.Mirrored(() =>
        {
            var heel = new Vector3(0.07f, -0.19f, -0.22f);
            clay.Rod(Limbs, 0.015f, new(0.06f, -0.1f, -0.1f), heel);
            clay.Leaf(
                Limbs,
                heel,
                heel + new Vector3(0.06f, -0.03f, -0.12f),
                heel + new Vector3(-0.05f, -0.03f, -0.12f)
            );
        });
        // Set only now, because WeighWing gives every point to a wing, and the shapes above must
        // stay with the body.
        clay.Weigh = WeighWing;
        clay.Mirrored(() => SculptWing(clay));
    }

    private void SculptWing(Clay clay)
    {
        // Corners run front, top, back, bottom, so sides 0 and 1 are the wing's upper face and
        // take the back's colour.
        static Vector3[] Rib(float x, float front, float chord) =>
            [
                new(x, 0.06f, front),
                new(x, 0.06f + chord * 0.12f, front - chord * 0.3f),
                new(x, 0.06f, front - chord),
                new(x, 0.06f - chord * 0.05f, front - chord * 0.3f),
            ];

        Vector3[][] ribs =
        [
            Rib(Shoulder, 0.18f, 0.34f),
            Rib(Wrist, 0.26f, 0.34f),
            Rib(Wing * 0.78f, 0.16f, 0.24f),
            Rib(Wing, -0.06f, 0.04f),
        ];
        clay.Solid(
            ribs,
            (band, side) =>
                band == 2 ? Marks
                : side < 2 ? Back
                : Belly
        );
    }

    private BoneWeight WeighWing(Vector3 point)
    {
        // The point is in metres, hence the division by Size. The 0.01 margin keeps the rib that
        // lies exactly at the wrist on the inner bone despite rounding.
        int inner = point.X > 0f ? 1 : 3;
        return new((byte)(MathF.Abs(point.X) / Size > Wrist + 0.01f ? inner + 1 : inner));
    }
}
