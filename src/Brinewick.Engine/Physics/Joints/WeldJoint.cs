using Jitter2.Dynamics.Constraints;

namespace Brinewick.Engine.Physics;

/// <summary>Makes two bodies move as one.</summary>
public sealed class WeldJoint : Joint
{
    private protected override void BuildAngles(Quaternion rotation) => Add<FixedAngle>().Initialize();
}
