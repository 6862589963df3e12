/*
 * Moves the hidden hull by forces alone. Sail runs from OnStep on the host: it pulls an abandoned
 * boat towards the island, floats the hull at each force point, rights it, picks the damping and
 * applies the motor's thrust. It relies on _propellerInWater, which OnFrame samples from the drawn
 * boat.
 */
namespace Brinewick.Game;

// The hull's physics, on the host.
public sealed partial class Boat
{
    private const float UprightEnough = 0.9f;

    [Content(Required = true)]
    private Node[] _forcePoints = [];

    [Content]
    private float _boatBounciness = 0.35f;

    [Content]
    private float _linearDampAboveWater = 0.05f;

    [Content]
    private float _angularDampAboveWater = 0.25f;

    [Content(Required = true)]
    private float _antiRollOverForce;

    [Content(Required = true)]
    private float _maxYPosForAntiRollOver;

    /// <summary>By the square of the distance to the island.</summary>
    [Content(Required = true)]
    private Curve _returnToIslandForceCurve = null!;

    [Content(Required = true)]
    private float _playerMinDistToReturn;

    /// <summary>
    /// Read from the rig in OnCreate, before Sail first overwrites the rig's own damping.
    /// </summary>
    private float _underwaterLinearDamp;
    private float _underwaterAngularDamp;
    private bool _propellerInWater;

    private void Sail()
    {
        var hull = _hiddenPhysicsRig;
        if (IsAdrift())
        {
            var home = Island.IslandPos - hull.Position;
            hull.AddForce(home.Normalized * _returnToIslandForceCurve.Evaluate(home.LengthSquared()));
        }
        foreach (var point in _forcePoints)
            Float(hull, point.Position, _boatBounciness);
        // An Up.Y of 0.9 is a tilt of about 26 degrees. The target keeps the hull's yaw, so
        // righting does not change its heading.
        if (hull.Position.Y <= _maxYPosForAntiRollOver && hull.Node.Up.Y < UprightEnough)
            hull.AddTorque(
                VorrelUtils.GetAngularVelocityToTarget(
                    hull.Rotation,
                    Quaternion.Around(Vector3.Up, hull.Rotation.Euler.Y)
                ) * _antiRollOverForce
            );

        (hull.Damping, hull.SpinDamping) = _propellerInWater
            ? (_underwaterLinearDamp, _underwaterAngularDamp)
            : (_linearDampAboveWater, _angularDampAboveWater);
        if (Driver is not null && _motorReadyForThrottle && _propellerInWater)
            Thrust(hull, _curMotor.Propeller);
    }

    /// <summary>Lifts a hull at one point by its depth there, less what damps its bobbing.</summary>
    public static void Float(Body hull, Vector3 point, float bounciness)
    {
        if (WaterManager.GetWaterInfo(point) is not (true, var depth))
            return;
        float force = WaterManager.BoatWaterForce;
        // The lower bound cancels the lift at most, so water never pulls the hull down. At
        // bounciness 0.35, rising at 1 with depth 0.5, the damping of -0.65 of the force is cut to
        // -0.5 and the sum is zero.
        float damping = Calc.Clamp(force * (1f - bounciness) * -hull.VelocityAt(point).Y, -depth * force, force);
        hull.AddForceAt(Vector3.Up * (depth * force + damping), point);
    }

    // The propeller belongs to the drawn boat, which is a moment behind the hull.
    private void Thrust(Body hull, Node propeller)
    {
        // Taken in the drawn boat's local space and then turned by the hull, which removes the lag
        // between the two.
        var direction = hull.Rotation * _visualBoat.DirectionToLocal(-propeller.Right);
        var point = hull.Position + hull.Rotation * _visualBoat.PointToLocal(propeller.Position);
        hull.AddForceAt(direction * (_curMotor.Force * (float)_driverYInput.Value), point);
    }

    /// <summary>
    /// With no living player to be found the boat counts as not adrift, and gets no pull.
    /// </summary>
    private bool IsAdrift() =>
        Driver is null
        && _propellerInWater
        && Island.CurIsland is not null
        && PlayerManager.GetNearestAlivePlayer(_visualBoat.Position) is { } nearest
        && Vector3.Distance(nearest.Transform.Position, _visualBoat.Position) >= _playerMinDistToReturn;
}
