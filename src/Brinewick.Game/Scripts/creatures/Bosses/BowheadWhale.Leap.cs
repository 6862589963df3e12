/*
 * Carries a leap from take-off to blast. Fly launches it, SetFlying then steers it step by step
 * through the rise and the homing fall, and OnLanded ends it with an explosion; in the second
 * phase OnLanded may call Fly again for a chain of leaps. RiseFromTheVolcano starts a slower leap
 * that passes through the rock until the whale falls. Straighten holds the body and limbs in the
 * pose that RecordRestPose took, so that has to run first.
 */
namespace Brinewick.Game;

// A leap goes straight up while its time lasts, then homes in on the target and ends in a blast.
public sealed partial class BowheadWhale
{
    private const float FallingSpeed = 1f;
    private const float LongestFall = 5f;

    [Content]
    private float _flyChance = 0.15f;

    [Content]
    private float _flyChance2 = 0.33f;

    [Content]
    private float _forceFlyForceTime = 0.75f;

    [Content]
    private float _forceFlyForceTime2 = 0.5f;

    /// <summary>Its upward speed for each second of rising that is left.</summary>
    [Content]
    private float _flyForce = 200f;

    [Content]
    private float _flyForce2 = 100f;

    [Content]
    private float _flyForceTowardsPlayer = 28f;

    [Content]
    private float _flyForceTowardsPlayer2 = 18f;

    [Content]
    private float _addedFlyingGravity = 28f;

    [Content]
    private float _addedFlyingGravity2 = 32f;

    [Content]
    private float _antiRollOverForce = 3f;

    [Content]
    private float _flyAngDamp = 4f;

    [Content]
    private int _secondPhaseJumps = 3;

    /// <summary>From its origin to its belly.</summary>
    [Content(Required = true)]
    private float _groundCheckDist;

    [Content(Required = true)]
    private HingeJoint _bodyJoint = null!;

    [Content]
    private HingeJoint? _mouthJoint;

    [Content(Required = true)]
    private ExplosionInfo _info = null!;

    private (HingeJoint Joint, Body Rig, Quaternion RestRotation, float RestAngle)[] _limbs = [];
    private Vector3 _orgRigUp;
    private bool _isFlying;
    private bool _inInitialFlight;
    private bool _justUsedFlyAttack;
    /// <summary>
    /// The seconds of rise that are left, which also scale the speed. Below zero it measures how
    /// long the whale has been homing.
    /// </summary>
    private float _curFlyUpForceMultiplier;
    private int _jumpsLeft;

    public override ExplosionInfo GetExplosionInfo() => _info;

    public override void OnCollision(in Contact contact)
    {
        // Only a contact during a real fall is a landing; brushing against something on the way up
        // is not.
        if (_isFlying && Rig.Velocity.Y < -FallingSpeed)
            OnLanded();
        base.OnCollision(contact);
    }

    private void RecordRestPose()
    {
        _orgRigUp = Node.Up;
        // Each rotation is kept relative to the connected body, so that Straighten can rebuild it
        // however that body has turned since. A mouth joint that is missing or joined to nothing
        // is left out.
        _limbs =
        [
            .. from joint in new[] { _bodyJoint, _mouthJoint }
            where joint?.Connected is not null
            let rest = Quaternion.Inverse(joint.Connected!.Node.Rotation) * joint.Node.Rotation
            select (joint, joint.Node.Require<Body>(), rest, joint.TargetAngle),
        ];
    }

    private void RiseFromTheVolcano()
    {
        Fly();
        _inInitialFlight = true;
        MakeWorldCollidersTriggers(true);
    }

    private void Fly()
    {
        // The first phase never refills the count, so there each leap picks a new target. In the
        // second it is set to 3 and drops to 2 at the first leap, and OnLanded goes on until it is
        // 0: three leaps at one target.
        if (_jumpsLeft <= 0)
        {
            SetNewTarget(random: true);
            if (_inSecondPhase.Value)
                _jumpsLeft = _secondPhaseJumps;
        }
        _jumpsLeft--;
        _justUsedFlyAttack = _isFlying = true;
        ToggleMotors(true);
        _curFlyUpForceMultiplier = _inSecondPhase.Value ? _forceFlyForceTime2 : _forceFlyForceTime;
        Rig.Velocity = Vector3.Up * _flyForce;
        ObserverMakeNoiseSound();
    }

    private void SetFlying()
    {
        if (IsDead)
        {
            _isFlying = false;
            return;
        }
        var (rise, homing, gravity) = _inSecondPhase.Value
            ? (_flyForce2, _flyForceTowardsPlayer2, _addedFlyingGravity2)
            : (_flyForce, _flyForceTowardsPlayer, _addedFlyingGravity);
        // Half the speed for twice the time reaches the same height: the first phase's defaults
        // give about 200 * 0.75 * 0.75 / 2 = 56 either way.
        float pace = _inInitialFlight ? 0.5f : 1f;
        Straighten();
        if ((_curFlyUpForceMultiplier -= Clock.Step * pace) > 0f)
        {
            // With half a second left, a force of 200 gives a speed of 100. It shrinks to almost
            // nothing at the top, so the fall starts smoothly.
            Rig.Velocity = Vector3.Up * (rise * pace * _curFlyUpForceMultiplier);
            return;
        }

        // Set down too gently, on a player or a ledge, it would never count as landed.
        if (_curFlyUpForceMultiplier < -LongestFall && !_inInitialFlight)
        {
            OnLanded();
            return;
        }

        ToggleMotors(false);
        // Closer than 1 the vector is used at its own length, so the sideways speed fades near the
        // target instead of overshooting, and a zero vector is not normalized.
        var way = ToTarget.LengthSquared() > 1f ? ToTarget.Normalized : ToTarget;
        Rig.Velocity = (way * homing).WithY(Rig.Velocity.Y - gravity * Clock.Step);
        // Near the top of the leap the whale may still be close to the ground it left, so the
        // probe below waits for a real fall.
        if (Rig.Velocity.Y >= -FallingSpeed)
            return;
        if (_inInitialFlight)
            MakeWorldCollidersTriggers(false);
        // The ray starts at the origin, so it looks one _groundCheckDist further down than the
        // belly.
        if (Probe.Ray(Node.Position, Vector3.Down, _groundCheckDist * 2f, GameInfo.LevelLayer, out _))
            OnLanded();
    }

    private void Straighten()
    {
        Rig.SpinDamping = _flyAngDamp;
        Rig.Spin = TurnOf(Rig, Quaternion.Looking(Node.Forward, _orgRigUp));
        foreach (var (joint, rig, restRotation, restAngle) in _limbs)
        {
            rig.SpinDamping = _flyAngDamp;
            if (joint.UseMotor)
                continue;
            (joint.UseSpring, joint.TargetAngle) = (true, restAngle);
            // Only the part of the turn about the hinge's own axis is kept; any other spin would
            // pull against the joint.
            var axis = (rig.Rotation * joint.Axis).Normalized;
            rig.Spin = axis * Vector3.Dot(axis, TurnOf(rig, joint.Connected!.Rotation * restRotation));
        }
    }

    private Vector3 TurnOf(Body body, Quaternion to) =>
        VorrelUtils.GetAngularVelocityToTarget(body.Rotation, to) * _antiRollOverForce;

    private void OnLanded()
    {
        // However it first comes down, it must not go on passing through the rock.
        if (_inInitialFlight)
            MakeWorldCollidersTriggers(false);
        _isFlying = _inInitialFlight = false;
        ExplosionManager.ServerExplode(this, _info);
        ToggleMotors(true);
        Rig.Velocity = Vector3.Zero;
        // Comes last, because Fly sets again the flag and the velocity that were cleared above.
        if (_inSecondPhase.Value && _jumpsLeft > 0)
            Fly();
    }
}
