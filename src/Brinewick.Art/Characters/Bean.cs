/*
 * Builds the bean as two meshes: the body on the given node, and the head on a child part called
 * BeanHead, which can turn by itself. Draw gives each a fresh Clay and the same material that
 * characters use. HeadHeight and HeadRadius tie the two together, since the body's top ring has to
 * stay hidden in the ball.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>The other body: a sprouting bean as tall as a person, whose top is a ball that turns as its head.</summary>
[Recipe("bean")]
public sealed class Bean : IModel
{
    private const int Sides = 14;
    private const float HeadHeight = 1.4f;
    private const float HeadRadius = 0.33f;

    private static readonly Dye Pod = Colour.FromHex(0x9BD35A);
    private static readonly Dye Sprout = Colour.FromHex(0x3F8748);

    public void Build(Node node)
    {
        Draw(node, SculptBody);
        Draw(node.AddPart("BeanHead", Vector3.Up * HeadHeight), SculptHead);
    }

    private static void Draw(Node node, Action<Clay> sculpt)
    {
        var clay = new Clay();
        sculpt(clay);
        node.Add(
            new MeshRenderer { Mesh = clay.ToMesh(), Material = ContentLibrary.Get<Material>(Character.Material) }
        );
    }

    private static void SculptBody(Clay clay)
    {
        clay.Stack(
            Pod,
            Sides,
            new(new Vector3(0f, 0f, 0.05f), 0.1f),
            new(new Vector3(0f, 0.08f, 0.05f), 0.25f),
            new(new Vector3(0f, 0.25f, 0.04f), 0.36f),
            new(new Vector3(0f, 0.5f, 0f), 0.39f),
            new(new Vector3(0f, 0.85f, -0.06f), 0.34f),
            new(new Vector3(0f, 1.15f, -0.04f), 0.325f),
            new(HeadHeight, HeadRadius * 0.97f)
        );
        // It reaches z = 0.3, a little beyond the pod's front, so only a shallow pale patch shows.
        clay.Ball(Colour.FromHex(0xEAF6C4), new(0f, 0.82f, 0.26f), new Vector3(0.08f, 0.16f, 0.04f), 8);
    }

    private static void SculptHead(Clay clay)
    {
        clay.Ball(Pod, default, HeadRadius, Sides);
        // The stem starts inside the ball, at 0.3 of its 0.33 radius, to leave no gap.
        clay.Rod(Sprout, 0.018f, new(0f, 0.3f, 0f), new(0.01f, 0.39f, 0f), new(0f, 0.44f, 0f));
        // Five points on the ball's surface, from 18 degrees on one side to 18 on the other. The
        // pitch is 10 in the middle and 2.8 at the ends, so the middle hangs lowest and the mouth
        // smiles.
        clay.Rod(
            Dye.Gullet,
            0.014f,
            Clay.Many(
                5,
                i =>
                    Quaternion.FromEuler(10f - (i - 2) * (i - 2) * 1.8f, (i - 2) * 9f, 0f)
                    * Vector3.Forward
                    * HeadRadius
            )
        );
        clay.Mirrored(() =>
        {
            // The centre is about 0.3 from the ball's middle, so the eye is partly sunk in.
            clay.At(new(0.11f, 0.11f, 0.255f), Quaternion.Identity, () => Face.SculptEye(clay, 0.095f));
            // The tilt lifts each leaf's outer end and brings its inner end down to the stem's
            // tip.
            clay.At(
                new(0.09f, 0.47f, 0f),
                Quaternion.FromEuler(0f, 0f, 25f),
                () => clay.Ball(Sprout, default, new Vector3(0.1f, 0.02f, 0.06f))
            );
        });
    }
}
