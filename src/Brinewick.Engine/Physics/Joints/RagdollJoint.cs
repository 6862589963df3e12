using Jitter2.Dynamics.Constraints;

namespace Brinewick.Engine.Physics;

/// <summary>A shoulder or a hip: the limb swings within a cone and twists a little about its length.</summary>
public sealed class RagdollJoint : Joint
{
    private const float WidestSwing = 179f;

    /// <summary>Along the limb, in its own node's space.</summary>
    [Content]
    public Vector3 Axis
    {
        get;
        set => Change(ref field, value);
    } = Vector3.UnitY;

    /// <summary>Degrees from the rest pose, in any direction.</summary>
    [Content]
    public float Swing
    {
        get;
        set => Change(ref field, value);
    } = 45f;

    /// <summary>Degrees from the rest pose, either way.</summary>
    [Content]
    public float Twist
    {
        get;
        set => Change(ref field, value);
    } = 20f;

    private protected override void BuildAngles(Quaternion rotation)
    {
        Vector3 axis = Direction(rotation, Axis);
        Add<ConeLimit>().Initialize(axis, AngularLimit.FromDegree(0f, Calc.Clamp(Swing, 0f, WidestSwing)));
        Add<TwistAngle>().Initialize(axis, axis, AngularLimit.FromDegree(-Twist, Twist));
    }
}
