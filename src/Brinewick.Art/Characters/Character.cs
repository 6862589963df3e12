/*
 * Builds the node tree of a person, and of a bare pair of hands for tools, and hangs skinned
 * meshes on it. Build makes the body, head, arms and legs first, then looks the bones up by name
 * for the head and garment skins. Arms and legs share Limb, which works out in closed form where
 * the elbow or knee goes. Hands carry their own bones and mesh, so they can leave the arms when
 * FreeHands is set. Positions are written for the right side and mirrored by a side of 1 or -1.
 */
using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>A person: the skeleton in a pose, with a head, two hands and three garments that can be swapped.</summary>
[Recipe("character")]
public sealed class Character : IModel
{
    internal const string Material = "Character";

    /// <summary>Nearly straight, so that a solver knows which way the knee goes.</summary>
    private static readonly Vector3 Sole = new(0.135f, 0f, 0f);
    private static readonly Vector3 ElbowPole = new(0.8f, 0.6f, -0.5f);
    private static readonly Vector3 KneePole = new(0.16f, 0.4f, 1f);
    /// <summary>
    /// Lowers the waist, shoulders and hips but not Sole, so the legs have a shorter span to cover
    /// and keep a slight bend.
    /// </summary>
    private static readonly Vector3 Crouch = new(0f, -0.006f, 0f);

    [Content(Required = true)]
    public Costume Costume { get; set; } = null!;
    public Face Face { get; set; } = new();
    public HandPose RightHand { get; set; } = new();
    public HandPose LeftHand { get; set; } = new();

    /// <summary>The hands hang from the model itself and the arms are left to reach for them, as a player's do.</summary>
    public bool FreeHands { get; set; }

    public void Build(Node node)
    {
        // The body's sway is worked out with z up and y forward.
        var armature = node.AddPart("Armature", Crouch, Quaternion.Looking(Vector3.Up, Vector3.Forward));
        // Placed in the model's space with no turn, which undoes the armature's turned axes for
        // the parts below.
        var body = armature.AddPart(nameof(Bone.LowerBody), node, Skeleton.Waist + Crouch, Quaternion.Identity);
        AddHead(body);
        var shoulders = body.AddPart("Shoulders", Skeleton.Shoulder.WithX(0f) - Skeleton.Waist);
        foreach (float side in Clay.Sides)
        {
            AddArm(node, shoulders, side);
            AddLeg(node, body, side);
        }

        // Follows the order of the enum's values, and must come after the limbs and head are
        // added. A new Bone needs a part of exactly its name under the armature.
        Node[] bones = [.. Enum.GetNames<Bone>().Select(name => armature.Search(name)!)];
        node.AddSkin("HeadMesh", () => Skeleton.Sculpt(Face.Sculpt), Material, bones);
        node.AddSkin("Outfit", () => Costume.Outfit.Sculpt(Face.SkinDye), Material, bones);
        node.AddSkin("Hat", () => Costume.Hat?.Sculpt(), Material, bones);
        node.AddSkin("Accessory", () => Costume.Accessory?.Sculpt(), Material, bones);
        if (FreeHands)
            node.AddSkin("BareArms", Outfit.BareArms(Face.SkinDye), Material, bones).Active = false;
    }

    private static void AddHead(Node body)
    {
        var head = body.AddPart(nameof(Bone.Head), Skeleton.Neck - Skeleton.Waist);
        head.AddPart(nameof(Bone.MouthUpper), Skeleton.JawHinge - Skeleton.Neck);
        head.AddPart(nameof(Bone.MouthLower), Skeleton.JawHinge - Skeleton.Neck);
        foreach (float side in Clay.Sides)
            head.AddPart(
                $"Eye{Skeleton.NameOf(side)}",
                Skeleton.OnSide(Skeleton.Eye, side) - Skeleton.Neck,
                Skeleton.Gaze
            );
    }

    private void AddArm(Node model, Node shoulders, float side)
    {
        var (pose, name) = (side < 0f ? LeftHand : RightHand, Skeleton.NameOf(side));
        var limb = new Limb(Skeleton.Shoulder + Crouch, pose.At, ElbowPole, Skeleton.ArmBone, side);
        var wrist = limb.Add(model, shoulders, "UpperArm", "Forearm", "Wrist");
        shoulders.AddPart($"ElbowPole{name}", model, Skeleton.OnSide(ElbowPole, side), Quaternion.Identity);

        // A free hand is a child of the model, otherwise of the wrist so that the arm carries it.
        // Either way it starts at the solved wrist, which falls short of pose.At when that is out
        // of reach.
        var holder = FreeHands ? model : wrist;
        var hand = holder.AddPart(
            $"Hand{name}",
            model,
            model.PointToLocal(wrist.Position),
            Hand.Turned(pose.Turn, side)
        );
        model.AddSkin(
            $"HandMesh{name}",
            () => Hand.Sculpt(Face.SkinDye, side),
            Material,
            Hand.AddFingers(hand, pose.Grip, side)
        );
    }

    private void AddLeg(Node model, Node body, float side)
    {
        new Limb(Skeleton.Hip + Crouch, Sole, KneePole, Skeleton.LegBone, side).Add(
            model,
            body,
            "Thigh",
            "Shin",
            "Foot"
        );
        // Targets and poles for the legs are needed just when something else is to drive the
        // limbs.
        if (!FreeHands)
            return;
        model.AddPart($"FootTarget{Skeleton.NameOf(side)}", Skeleton.OnSide(Sole, side));
        model.AddPart($"KneePole{Skeleton.NameOf(side)}", Skeleton.OnSide(KneePole, side));
    }

    /// <summary>Two equal bones that reach from a root for a goal and bend towards a pole, all given for the right side.</summary>
    private readonly record struct Limb(Vector3 Root, Vector3 Goal, Vector3 Pole, float Bone, float Side)
    {
        /// <returns>The end of the limb.</returns>
        public Node Add(Node model, Node parent, string upper, string lower, string end)
        {
            var root = Skeleton.OnSide(Root, Side);
            // Cut to the length of both bones, so a goal too far away gives a straight limb that
            // points at it.
            var reach = Skeleton.OnSide(Goal - Root, Side).Limited(2f * Bone);
            // The part of the pole's direction square to the reach. The pole must lie off the line
            // from root to goal, or there is no way to bend.
            var bend = Skeleton.OnSide(Pole - Root, Side).OnPlane(reach.Normalized).Normalized;
            // Half the reach and one bone form a right triangle: bones of 0.5 and a reach of 0.8
            // put the joint 0.3 off the midpoint. Max absorbs a rounding error at full stretch.
            var joint = root + reach / 2f + bend * MathF.Sqrt(MathF.Max(0f, Bone * Bone - reach.LengthSquared() / 4f));

            string name = Skeleton.NameOf(Side);
            var first = Skeleton.Along(joint - root, Vector3.Forward);
            // Swings the first bone's rotation onto the second's direction, so the joint adds no
            // twist of its own.
            var second = Quaternion.Between(joint - root, root + reach - joint) * first;
            return parent
                .AddPart(upper + name, model, root, first)
                .AddPart(lower + name, model, joint, second)
                .AddPart(end + name, model, root + reach, Quaternion.Identity);
        }
    }
}

/// <summary>A pair of hands for a tool to move by its own clips, drawn as one mesh.</summary>
[Recipe("toolHands")]
public sealed class ToolHands : IModel
{
    /// <summary>
    /// Made once and shared by these models. Clay.Sides has to give right before left, to agree
    /// with the bones in Build.
    /// </summary>
    private static readonly Lazy<Mesh> Pair = new(() => Hand.Sculpt(new Face().SkinDye, Clay.Sides));

    public GripShape Right { get; set; } = GripShape.Handle;
    public GripShape Left { get; set; } = GripShape.Handle;

    public void Build(Node node)
    {
        // Each hand gives 16 bones, itself and fifteen joints, so the left hand's start at index
        // 16.
        Node[] bones =
        [
            .. Hand.AddFingers(node.AddPart("HandModelRight"), Right, 1f),
            .. Hand.AddFingers(node.AddPart("HandModelLeft"), Left, -1f),
        ];
        node.AddSkin("HandsMesh", Pair.Value, Character.Material, bones);
    }
}
