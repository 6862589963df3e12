using Jitter2.Dynamics.Constraints;

namespace Brinewick.Engine.Physics;

/// <summary>A line that hangs slack up to its length and pulls beyond it. Both ends are at their nodes unless anchored elsewhere.</summary>
public sealed class LineJoint : Joint
{
    private DistanceLimit _limit = null!;

    public LineJoint() => ConnectedAnchor = Vector3.Zero;

    [Content]
    public float Length
    {
        get;
        set => Tune(ref field, value);
    }

    /// <summary>Newtons for each metre of stretch. At 0 the line does not stretch.</summary>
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

    /// <summary>Newtons, in the last step.</summary>
    public float Tension => IsBuilt && _limit.IsEnabled ? MathF.Max(0f, -_limit.Impulse / Simulation.Substep) : 0f;

    /// <summary>The line's pull on its own body.</summary>
    public Vector3 Force => IsBuilt ? (FarPoint - NearPoint).Normalized * Tension : Vector3.Zero;

    private protected override void Pin()
    {
        _limit = Add<DistanceLimit>();
        _limit.Initialize(FarPoint, NearPoint, new LinearLimit(float.NegativeInfinity, 0f));
    }

    private protected override void Configure()
    {
        _limit.TargetDistance = MathF.Max(0f, Length);
        (_limit.Softness, _limit.Bias) =
            Spring > 0f ? Springy(Spring, Damper) : (Constraint.DefaultLinearSoftness, Constraint.DefaultLinearBias);
    }
}
