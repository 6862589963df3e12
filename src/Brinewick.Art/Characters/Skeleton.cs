using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>The bones that heads and garments follow, in the order of a renderer's list. Each left follows its right.</summary>
internal enum Bone
{
    LowerBody,
    Head,
    MouthUpper,
    MouthLower,
    EyeRight,
    EyeLeft,
    UpperArmRight,
    UpperArmLeft,
    ForearmRight,
    ForearmLeft,
    ThighRight,
    ThighLeft,
    ShinRight,
    ShinLeft,
    FootRight,
    FootLeft,
}

/// <summary>Everyone's skeleton as it stands to be sculpted on: feet at the origin, facing z, limbs straight.</summary>
internal static class Skeleton
{
    public const float ArmBone = 0.27f;
    public const float LegBone = 0.375f;

    /// <summary>Half the stretch of a limb over which an elbow or a knee bends it.</summary>
    private const float JointReach = 0.06f;

    public static readonly Vector3 Waist = new(0f, 0.8f, 0f);
    public static readonly Vector3 Neck = new(0f, 1.33f, 0f);
    public static readonly Vector3 JawHinge = new(0f, 1.405f, 0.04f);
    public static readonly Vector3 Eye = new(0.095f, 1.6f, 0.19f);
    public static readonly Vector3 Shoulder = new(0.21f, 1.18f, 0f);
    public static readonly Vector3 Hip = new(0.115f, 2f * LegBone, 0f);

    /// <summary>An eye looks along its y axis.</summary>
    public static readonly Quaternion Gaze = Quaternion.FromEuler(90f, 0f, 0f);

    private static readonly Vector3 ArmDirection = new Vector3(0.6f, -1f, 0f).Normalized;
    private static readonly Matrix4x4[] Frames = [.. Enum.GetValues<Bone>().Select(FrameOf)];

    public static Vector3 OnSide(Vector3 right, float side) => right.WithX(right.X * side);

    public static Bone OnSide(Bone right, float side) => side < 0f ? right + 1 : right;

    public static string NameOf(float side) => side < 0f ? "Left" : "Right";

    /// <summary>A limb's bone has y along it, since stretching scales y.</summary>
    public static Quaternion Along(Vector3 direction, Vector3 front) =>
        Quaternion.Looking(front.OnPlane(direction.Normalized), direction);

    public static Mesh Sculpt(Action<Clay> sculpt)
    {
        var clay = new Clay();
        sculpt(clay);
        return clay.ToMesh(Frames);
    }

    public static void Follow(this Clay clay, Bone bone) => clay.Follow((int)bone);

    public static BoneWeight Between(Bone first, Bone second, float blend) =>
        new((byte)first, (byte)second, Calc.Clamp01(blend));

    /// <summary>Sculpts both arms, each with y running down it from the shoulder.</summary>
    public static void OnArms(this Clay clay, Action sculpt) =>
        clay.OnLimbs(Bone.UpperArmRight, Bone.ForearmRight, ArmBone, sculpt);

    /// <summary>Sculpts both legs, each with y running down it from the hip.</summary>
    public static void OnLegs(this Clay clay, Action sculpt) =>
        clay.OnLimbs(Bone.ThighRight, Bone.ShinRight, LegBone, sculpt);

    /// <summary>Sculpts both feet, each from the middle of its heel's sole.</summary>
    public static void OnFeet(this Clay clay, Action sculpt)
    {
        foreach (var foot in (Bone[])[Bone.FootRight, Bone.FootLeft])
        {
            clay.Follow(foot);
            clay.At(Frames[(int)foot], sculpt);
        }
    }

    private static void OnLimbs(this Clay clay, Bone upper, Bone lower, float joint, Action sculpt)
    {
        foreach (float side in Clay.Sides)
        {
            var frame = Frames[(int)OnSide(upper, side)];
            var down = Vector3.TransformNormal(Vector3.Up, frame);
            clay.Weigh = point =>
                Between(
                    OnSide(upper, side),
                    OnSide(lower, side),
                    (Vector3.Dot(point - frame.Translation, down) - joint + JointReach) / (2f * JointReach)
                );
            clay.At(frame, sculpt);
        }
    }

    private static Matrix4x4 FrameOf(Bone bone)
    {
        float side = (int)bone % 2 == 0 ? 1f : -1f;
        var (arm, leg) = (Along(OnSide(ArmDirection, side), Vector3.Forward), Along(Vector3.Down, Vector3.Forward));
        var (position, rotation) = bone switch
        {
            Bone.LowerBody => (Waist, Quaternion.Identity),
            Bone.Head => (Neck, Quaternion.Identity),
            Bone.MouthUpper or Bone.MouthLower => (JawHinge, Quaternion.Identity),
            Bone.EyeRight or Bone.EyeLeft => (Eye, Gaze),
            Bone.UpperArmRight or Bone.UpperArmLeft => (Shoulder, arm),
            Bone.ForearmRight or Bone.ForearmLeft => (Shoulder + ArmDirection * ArmBone, arm),
            Bone.ThighRight or Bone.ThighLeft => (Hip, leg),
            Bone.ShinRight or Bone.ShinLeft => (Hip.WithY(LegBone), leg),
            _ => (Hip.WithY(0f), Quaternion.Identity),
        };
        return Clay.Frame(OnSide(position, side), rotation);
    }
}
