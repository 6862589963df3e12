using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>Lets a body turn about one axis. Angles are degrees from the rest pose.</summary>
public sealed class HingeJoint : Joint
{
    private const float HalfTurn = 180f;

    private AngularMotor _motor = null!;
    private TwistServo _spring = null!;

    /// <summary>In its own node's space.</summary>
    [Content]
    public Vector3 Axis
    {
        get;
        set => Change(ref field, value);
    } = Vector3.UnitX;

    /// <summary>The least and the greatest angle; left out, it turns freely.</summary>
    [Content]
    public Vector2? Limits
    {
        get;
        set => Change(ref field, value);
    }

    [Content]
    public bool UseMotor
    {
        get;
        set => Tune(ref field, value);
    }

    /// <summary>Degrees a second.</summary>
    [Content]
    public float MotorSpeed
    {
        get;
        set => Tune(ref field, value);
    }

    /// <summary>The most that the motor can give, in newton metres.</summary>
    [Content]
    public float MotorTorque
    {
        get;
        set => Tune(ref field, value);
    }

    [Content]
    public bool UseSpring
    {
        get;
        set => Tune(ref field, value);
    }

    /// <summary>Newton metres for each radian away from <see cref="TargetAngle"/>.</summary>
    [Content]
    public float Spring
    {
        get;
        set => Tune(ref field, value);
    }

    [Content]
    public float Damper
    {
        get;
        set => Tune(ref field, value);
    }

    [Content]
    public float TargetAngle
    {
        get;
        set => Tune(ref field, value);
    }

    public float Angle => IsBuilt ? _spring.Angle.Degree : 0f;

    private protected override void BuildAngles(Quaternion rotation)
    {
        Vector3 axis = Direction(rotation, Axis);
        (_motor = Add<AngularMotor>()).Initialize(axis);
        (_spring = Add<TwistServo>()).Initialize(axis);
        _spring.MaximumTorque = float.PositiveInfinity;
        Add<HingeAngle>()
            .Initialize(axis, Limits is { } limits ? AngularLimit.FromDegree(limits.X, limits.Y) : AngularLimit.Full);
    }

    private protected override void Configure()
    {
        _motor.IsEnabled = UseMotor;
        _motor.TargetVelocity = MotorSpeed * Calc.DegToRad;
        _motor.MaximumTorque = MathF.Max(0f, MotorTorque);
        _spring.IsEnabled = UseSpring && (Spring > 0f || Damper > 0f);
        if (!_spring.IsEnabled)
            return;
        _spring.TargetAngle = JAngle.FromRadian(Calc.Clamp(TargetAngle / HalfTurn, -1f, 1f) * MathF.PI);
        (_spring.Softness, _spring.Bias) = Springy(Spring, Damper);
    }
}
