/*
 * Makes hands twice over: as a tree of nodes to pose, and as a mesh to bind to them. AddFingers
 * creates the hand and its joints with a grip's rotations, while Sculpt shapes straight fingers
 * and records where each joint rests. Both walk the Fingers table in the same order, palm first
 * and then finger by finger, and the skin holds together only while those orders agree. The table
 * is written for a right hand and mirrored by side.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>A hand from its wrist: fingers along z, the back up. Five children, thumb first, each with two joints more.</summary>
internal static class Hand
{
    public const int Joints = 3;

    private const float FingerRadius = 0.0175f;

    /// <summary>
    /// The order is fixed: Grip.Bend takes 0 as the thumb and 1 as the index finger. Joint is the
    /// spacing between a finger's joints.
    /// </summary>
    private static readonly (string Name, Vector3 Root, Vector3 Turn, float Joint)[] Fingers =
    [
        ("Thumb", new(-0.034f, -0.01f, 0.03f), new(12f, -48f, 55f), 0.031f),
        ("Index", new(-0.044f, 0f, 0.105f), new(0f, -6f, 0f), 0.029f),
        ("Middle", new(-0.014f, 0.002f, 0.11f), new(0f, -1f, 0f), 0.032f),
        ("Ring", new(0.016f, 0.001f, 0.107f), new(0f, 3f, 0f), 0.029f),
        ("Little", new(0.044f, -0.002f, 0.098f), new(0f, 9f, 0f), 0.023f),
    ];

    /// <summary>The local rotation of every joint, finger by finger from the knuckle out.</summary>
    public static Quaternion[] Curl(GripShape shape, float side) =>
        Clay.Many(
            Fingers.Length * Joints,
            i =>
            {
                // An i of 7 gives finger 2 and joint 1, the middle joint of the middle finger.
                var (finger, joint) = Math.DivRem(i, Joints);
                // Just the knuckle carries the finger's resting turn; the joints beyond inherit it
                // from their parents.
                var rest = joint == 0 ? Turned(Fingers[finger].Turn, side) : Quaternion.Identity;
                return rest * Quaternion.FromEuler(Grip.Bend(shape, finger)[joint], 0f, 0f);
            }
        );

    /// <summary>
    /// A mirror across x keeps the turn about x and reverses those about y and z.
    /// </summary>
    public static Quaternion Turned(Vector3 right, float side) =>
        Quaternion.FromEuler(right.X, right.Y * side, right.Z * side);

    /// <summary>Gives a hand's node its fingers, and returns the bones of its mesh.</summary>
    public static Node[] AddFingers(Node hand, GripShape shape, float side)
    {
        List<Node> bones = [hand];
        foreach (var (i, turn) in Curl(shape, side).Index())
        {
            var (finger, joint) = (Fingers[i / Joints], i % Joints);
            string name = $"{finger.Name}{Skeleton.NameOf(side)}{joint + 1}";
            // Joints arrive from the knuckle out, so the last bone added is the parent of the next
            // one.
            bones.Add(
                joint == 0
                    ? hand.AddPart(name, Skeleton.OnSide(finger.Root, side), turn)
                    : bones[^1].AddPart(name, Vector3.Forward * finger.Joint, turn)
            );
        }
        return [.. bones];
    }

    /// <summary>One mesh of the given hands, bound to their bones one hand after the other.</summary>
    public static Mesh Sculpt(Dye skin, params float[] sides)
    {
        var clay = new Clay();
        List<Matrix4x4> bones = [];
        foreach (float side in sides)
        {
            // Takes the index the palm's bone is about to get, 0 for the first hand and 16 for the
            // second, so it must precede the Add.
            clay.Follow(bones.Count);
            bones.Add(Matrix4x4.Identity);
            // The palm is centred on x, so it serves either side unmirrored.
            SculptPalm(clay, skin);
            foreach (var finger in Fingers)
            {
                var knuckle = Clay.Frame(Skeleton.OnSide(finger.Root, side), Turned(finger.Turn, side));
                SculptFinger(clay, skin, knuckle, finger.Joint, bones.Count);
                // The joints rest at 0, 1 and 2 spacings along the unbent finger, to match the
                // straight tube.
                bones.AddRange(Clay.Many(Joints, i => Matrix4x4.CreateTranslation(0f, 0f, i * finger.Joint) * knuckle));
            }
        }
        return clay.ToMesh(bones);
    }

    private static void SculptPalm(Clay clay, Dye skin) =>
        clay.Tube(
            skin,
            8,
            new(new(0f, 0f, -0.035f), 0.022f, 0.02f),
            new(new(0f, 0f, -0.005f), 0.046f, 0.04f),
            new(new(0f, -0.002f, 0.05f), 0.064f, 0.034f),
            new(new(0f, 0f, 0.1f), 0.068f, 0.027f),
            new(new(0f, 0f, 0.119f), 0.052f, 0.014f)
        );

    private static void SculptFinger(Clay clay, Dye skin, Matrix4x4 knuckle, float joint, int firstBone)
    {
        var along = Vector3.TransformNormal(Vector3.Forward, knuckle);
        clay.Weigh = point =>
        {
            // Counts spacings from the knuckle. The hoop at 1 is shared equally by the first two
            // bones, so it creases between them, while hoops near 0 or 3 clamp to a single bone.
            int ring = Calc.RoundToInt(Vector3.Dot(point - knuckle.Translation, along) / joint);
            return new(
                (byte)(firstBone + Calc.Clamp(ring - 1, 0, Joints - 1)),
                (byte)(firstBone + Calc.Clamp(ring, 0, Joints - 1)),
                0.5f
            );
        };
        Hoop At(float joints, float thickness) => new(Vector3.Forward * joint * joints, FingerRadius * thickness);
        clay.At(
            knuckle,
            () => clay.Tube(skin, 6, At(-0.3f, 1.1f), At(1f, 1.12f), At(2f, 1.08f), At(2.75f, 0.98f), At(3.1f, 0.5f))
        );
    }
}
