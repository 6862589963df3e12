/*
 * Builds a crab's nodes and its mesh from one set of proportions, so that skeleton and clay agree.
 * AddBones hangs legs and arms on the body node and returns the nodes that carry the mesh; Sculpt
 * shapes each piece and ties it to a bone by its place in that array. Both take their joints from
 * Leg and Arm, and the claws from ClawTurn, ClawScale and Knuckle, so a change there moves bone
 * and clay together. The order of the bones binds the two methods: the body, two for each leg,
 * then four for each arm in the order of Clay.Sides.
 */
using Brinewick.Art.Characters;

namespace Brinewick.Art.Creatures;

/// <summary>A crab on six jointed legs, with two arms that end in claws. Lengths are shares of its shell's width.</summary>
[Recipe("crab")]
public sealed class CrabModel : CatchModel
{
    private const int LegCount = 6;

    /// <summary>Metres across, from which a crab's limbs are made rounder: a boss's read as planks when it comes close.</summary>
    private const float BigCrab = 1f;
    /// <summary>
    /// Arm, forearm, claw and finger, in the order AddBones adds them.
    /// </summary>
    private const int BonesInArm = 4;
    /// <summary>
    /// The body is bone 0 and the legs take 1 to 12, two each because feet are left out, so the
    /// arms start at 13.
    /// </summary>
    private const int FirstArmBone = 1 + 2 * LegCount;

    /// <summary>The shell from front to back.</summary>
    public float Depth { get; set; } = 0.72f;
    public float Dome { get; set; } = 0.24f;

    /// <summary>How far its feet are below its middle, and out from its sides.</summary>
    public float Stance { get; set; } = 0.36f;
    public float Reach { get; set; } = 0.42f;
    public float ArmLength { get; set; } = 0.42f;

    /// <summary>The right claw's scale and the left's.</summary>
    public Vector2 Claws { get; set; } = Vector2.One;
    /// <summary>
    /// Lifts the eyes above the shell; SculptShell runs a rod up to wherever Fitting then puts
    /// them.
    /// </summary>
    public float Stalks { get; set; } = 0.14f;
    public float Spines { get; set; }
    public bool Scowls { get; set; }

    /// <summary>Its collider reaches down to its feet. Without this only the shell is solid, and something must hold it up.</summary>
    public bool Stands { get; set; } = true;

    private protected override Vector3 MouthPoint => Vector3.Forward * Depth / 2f;
    private protected override float Underside => Dome * 0.7f;
    private protected override float CarryTurn => 180f;

    private protected override Fitting Fitting =>
        new(
            new(0.15f, Dome * 0.6f + Stalks, Depth * 0.36f),
            new(0.1f, 0.05f, 1f),
            0.105f,
            new(0f, Dome + 0.05f, -0.06f),
            0.25f,
            Clay.Frame(Vector3.Up * 0.03f, Quaternion.FromEuler(14f, 0f, 0f)),
            new Vector2(0.44f, Depth * 0.5f)
        );

    /// <summary>
    /// Joints are worked out as shares of the shell's width and multiplied by Size as they become
    /// nodes. The array's order must match the bone numbers that Sculpt uses.
    /// </summary>
    private protected override Node[] AddBones(Node node)
    {
        // The box runs from Dome at the top to -floor at the bottom, hence the halved difference
        // for its middle. With the default sizes that is 0.24 down to -0.36 when it stands, and
        // down to -0.168 when it doesn't.
        float floor = Stands ? Stance : Dome * 0.7f;
        AddCollider(node, Vector3.Up * (Dome - floor) / 2f, new(1f, Dome + floor, Depth));
        List<Node> bones = [node];
        for (int i = 0; i < LegCount; i++)
        {
            var leg = Leg(i);
            // Only the first two nodes of a leg become bones. The foot is still made, but no clay
            // follows it, and counting it would shift every later bone number.
            bones.AddRange(
                AddLimb(node, leg, [$"Leg{i + 1}", $"Shin{i + 1}", $"Foot{i + 1}"], Quaternion.Identity)[..2]
            );
            // Targets and poles hang from the body and not from the limb, so bending a leg doesn't
            // carry them along.
            node.AddPart($"FootTarget{i + 1}", leg[2] * Size);
            node.AddPart($"KneePole{i + 1}", (leg[1] + Vector3.Up) * Size);
        }
        foreach (float side in Clay.Sides)
        {
            var (arm, name) = (Arm(side), Skeleton.NameOf(side));
            bones.AddRange(AddLimb(node, arm, [$"Arm{name}", $"Forearm{name}", $"Claw{name}"], ClawTurn(side)));
            // The claw was added last, so it is the finger's parent. Knuckle is scaled like the
            // clay in Sculpt, which keeps the hinge at the finger's root whatever the claw's size.
            bones.Add(bones[^1].AddPart($"Finger{name}", Knuckle(side) * ClawScale(side) * Size));
            node.AddPart($"ClawTarget{name}", arm[2] * Size);
            node.AddPart($"ClawRest{name}", arm[2] * Size);
        }
        return [.. bones];
    }

    /// <summary>
    /// The shell and eyes come before the first call to Follow, so that no limb's bone claims them.
    /// </summary>
    private protected override void Sculpt(Clay clay)
    {
        SculptShell(clay);
        Fitting.SculptEyes(clay, Scowls ? Back.Shaded(0.8f) : null);
        for (int i = 0; i < LegCount; i++)
            SculptLimb(clay, Leg(i), 1 + 2 * i, thickness: 0.06f, tip: 0.008f);
        foreach (var (i, side) in Clay.Sides.Index())
        {
            int first = FirstArmBone + i * BonesInArm;
            SculptLimb(clay, Arm(side), first, thickness: 0.068f, tip: 0.055f);
            // Scales about the wrist first and then turns and places the claw, so a bigger claw
            // stays joined to its arm.
            clay.At(
                Matrix4x4.CreateScale(ClawScale(side)) * Clay.Frame(Arm(side)[2], ClawTurn(side)),
                () => SculptClaw(clay, side, first + 2)
            );
        }
    }

    /// <summary>Hip, knee and foot. They go right, left, left, right, right, left, so every other leg makes a tripod.</summary>
    private Vector3[] Leg(int index)
    {
        // For indices 0 to 5 the halves are 0, 1, 1, 2, 2, 3, and the even ones go right.
        float side = (index + 1) / 2 % 2 == 0 ? 1f : -1f;
        // Each pair sits 27 degrees further back than the last, at 82, 109 and 136 degrees from
        // the front.
        var outward = Clay.Round((82f + index / 2 * 27f) * side / 360f);
        var hip = (outward * new Vector2(0.42f, Depth * 0.42f)).AtHeight(-0.05f);
        return
        [
            hip,
            hip + (outward * Reach * 0.6f).AtHeight(Reach * 0.36f),
            (hip + outward.AtHeight(0f) * Reach).WithY(-Stance),
        ];
    }

    /// <summary>
    /// Shoulder, elbow and wrist. Both offsets start from the shoulder, so ArmLength stretches the
    /// arm without moving its root.
    /// </summary>
    private Vector3[] Arm(float side)
    {
        var shoulder = new Vector3(0.33f * side, -0.05f, Depth * 0.25f);
        return
        [
            shoulder,
            shoulder + new Vector3(0.65f * side, -0.2f, 0.25f) * ArmLength,
            shoulder + new Vector3(0.75f * side, -0.05f, 0.85f) * ArmLength,
        ];
    }

    private float ClawScale(float side) => (side < 0f ? Claws.Y : Claws.X) * 1.2f;

    /// <summary>A claw has y along it and its finger's hinge on z, so its x points to the crab's left.</summary>
    private static Quaternion ClawTurn(float side) =>
        Quaternion.FromEuler(-62f, 0f, -10f * side) * Quaternion.Looking(Vector3.Up, Vector3.Forward);

    private static Vector3 Knuckle(float side) => new(-0.06f * side, 0.17f, 0f);

    /// <summary>
    /// Nests each joint under the one before, though all three points are given in the body's
    /// space. The upper two turn to face the next joint; the last has none to face, so its turn is
    /// passed in.
    /// </summary>
    private Node[] AddLimb(Node model, Vector3[] joints, string[] names, Quaternion endTurn)
    {
        var upper = model.AddPart(names[0], model, joints[0] * Size, Skeleton.Along(joints[1] - joints[0], Vector3.Up));
        var lower = upper.AddPart(names[1], model, joints[1] * Size, Skeleton.Along(joints[2] - joints[1], Vector3.Up));
        return [upper, lower, lower.AddPart(names[2], model, joints[2] * Size, endTurn)];
    }

    private void SculptShell(Clay clay)
    {
        // Heights are shares of Dome and girths shares of the full shell, so the stack keeps its
        // profile when Dome or Depth changes.
        Hoop Level(float y, float share, Dye dye) =>
            new(Vector3.Up * y * Dome, 0.52f * share, Depth * 0.52f * share, dye);
        clay.Stack(
            Belly,
            10,
            Level(-0.75f, 0.55f, Belly),
            Level(-0.4f, 0.9f, Belly),
            Level(0f, 1f, Back),
            Level(0.5f, 0.9f, Back),
            Level(0.85f, 0.6f, Mixed(Back, Marks, 0.4f)),
            Level(1f, 0.22f, Back)
        );
        float front = Depth * 0.49f;
        // The square of the distance from the middle bends the mouth: its ends rise from -0.04 to
        // 0.004, or drop to -0.072 when it scowls.
        clay.Rod(
            Dye.Gullet,
            0.016f,
            Clay.Many(
                5,
                i => new Vector3(
                    (i - 2) * 0.05f,
                    -0.04f + (i - 2) * (i - 2) * (Scowls ? -0.008f : 0.011f),
                    front - 0.008f
                )
            )
        );
        clay.Mirrored(() =>
        {
            clay.Rod(Back, 0.04f, Fitting.Eye.WithY(0f) * 0.85f, Fitting.Eye);
            for (int i = 0; i < 4; i++)
            {
                var rim = Clay.Round((50f + i * 33f) / 360f) * new Vector2(0.46f, Depth * 0.46f);
                clay.Spike(
                    Marks,
                    rim.AtHeight(Dome * 0.2f),
                    (rim * (1.2f + Spines)).AtHeight(Dome * 0.3f + Spines * 0.6f),
                    0.06f
                );
                // The spikes round the rim are there even at zero; this second row, higher on the
                // shell, needs Spines above it.
                if (Spines > 0f)
                    clay.Spike(
                        Marks,
                        (rim * 0.52f).AtHeight(Dome * 0.8f),
                        (rim * 0.7f).AtHeight(Dome * 0.9f + Spines),
                        0.055f
                    );
            }
        });
    }

    private int LimbSides => Size >= BigCrab ? 7 : 5;

    private void SculptLimb(Clay clay, Vector3[] joints, int firstBone, float thickness, float tip)
    {
        clay.Follow(firstBone);
        clay.Tube(Limbs, LimbSides, new(joints[0], thickness), new(joints[1], thickness * 0.9f));
        // The ball goes with the lower bone and is wider than both tubes, so it covers the joint
        // as the limb bends.
        clay.Follow(firstBone + 1);
        clay.Ball(Back, joints[1], thickness * 1.25f, LimbSides);
        clay.Tube(
            Limbs,
            LimbSides,
            new(joints[1], thickness),
            new(Vector3.Lerp(joints[1], joints[2], 0.65f), thickness * 0.85f, Marks),
            new(joints[2], tip)
        );
    }

    private void SculptClaw(Clay clay, float side, int bone)
    {
        // Drawn in the claw's own space, bowing sideways by outward and closing to a near point
        // 0.26 along.
        void Pincer(Vector3 root, float outward) =>
            clay.Tube(
                Back,
                5,
                new(root, 0.07f),
                new(root + new Vector3(0.065f * outward, 0.13f, 0f), 0.055f, Belly),
                new(root + new Vector3(0.02f * outward, 0.26f, 0f), 0.004f)
            );

        clay.Follow(bone);
        clay.Ball(Back, Vector3.Up * 0.1f, new Vector3(0.135f, 0.15f, 0.1f), 8);
        Pincer(Knuckle(-side), side * 0.5f);
        // Only this half follows the finger's bone, and its root is the hinge itself, so it opens
        // without leaving the claw.
        clay.Follow(bone + 1);
        Pincer(Knuckle(side), -side * 1.3f);
    }
}
