/*
 * On a client with no rod attached, each step probes for floor under the centre of mass and then,
 * where MovesHere holds, picks one of three movements. In the air a torque rights the body,
 * upright on the floor it walks, and tipped over on the floor it hops so that the torque gets its
 * chance. IsGrounded carries the result from the first half to the second, so the check has to run
 * before the movement. A subclass can replace either half and still use the stuck timer and the
 * leap.
 */
namespace Brinewick.Game;

/// <summary>A creature that walks. It hops when it has tipped over, and leaps clear when it is getting nowhere.</summary>
public class Crab : Creature
{
    /// <summary>How far its back must face up for it to walk, and for it to count as level in the air.</summary>
    protected const float UprightEnough = 0.25f;
    /// <summary>
    /// Up.Y is the cosine of the tilt, so righting stops within about 26 degrees of vertical.
    /// </summary>
    private const float Level = 0.9f;
    private const float WalkLift = 0.25f;
    private const float BoatJumpMulti = 2f;
    private const float LoudestSqrSpeed = 10f;

    [Content]
    private ClipPlayer? _anim;

    [Content]
    private string _animIdleName = "Idle";

    [Content]
    private string _animWalkName = "Walk";

    [Content]
    private bool _walkSideways = true;

    [Content]
    private float _moveAcceleration = 15f;

    [Content]
    private float _stuckJumpVel = 5f;

    [Content]
    private float _stuckJumpForwardVel = 5f;

    [Content]
    private float _antiUpsideDownForce = 0.5f;

    [Content]
    private float _stuckJumpRadius = 0.5f;

    [Content]
    private float _stuckJumpTime = 1f;

    [Content]
    private float _soundLerpSpeed = 3f;

    [Content]
    private float _maxSoundVol = 0.5f;

    [Content]
    private SoundSource? _walkSource;

    private float _timeStuckInPlace;
    private Vector3 _lastUnstuckPos;

    public bool IsGrounded { get; protected set; }

    [Content]
    protected float GroundCheckDist { get; private set; } = 0.25f;

    [Content]
    protected float MoveSpeed { get; private set; } = 1f;

    [Content]
    protected float JumpVel { get; private set; } = 5f;

    private Vector3 WalkDirection => _walkSideways ? Node.Right : Node.Forward;
    private float JumpMulti => RigidbodySync.OnBoat ? BoatJumpMulti : 1f;

    protected override void OnStep()
    {
        base.OnStep();
        if (!IsClient || AttachedRod is not null)
            return;
        // Skipped once dead, so the false set in OnDeath stands and the base movement can only
        // right the body.
        if (!IsDead)
            GroundCheck();
        if (MovesHere)
            UpdateMovement();
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        IsGrounded = false;
        _anim?.Enabled = false;
        _walkSource?.Enabled = false;
    }

    protected virtual void GroundCheck()
    {
        var floors = GameInfo.LevelLayer | GameInfo.BoatLayer;
        ToggleGrounded(Probe.Ray(Rig.WorldCentreOfMass, Vector3.Down, GroundCheckDist, floors, out _));
    }

    protected virtual void UpdateMovement()
    {
        if (!IsGrounded)
            TurnUpright();
        else if (Node.Up.Y > UprightEnough)
            Walk();
        else
        {
            // Only the vertical speed is replaced, by 5 or, on a boat, 10 with the default.
            Rig.Velocity = Rig.Velocity.WithY(JumpMulti * JumpVel);
            RestartStuckTimer();
        }
    }

    private void ToggleGrounded(bool to)
    {
        // Compared before the flag is overwritten, so a clip starts only on a change, while the
        // volume below eases on each call.
        if (to != IsGrounded)
            _anim?.Play(to ? _animWalkName : _animIdleName);
        IsGrounded = to;
        // With the defaults, a speed of 1 aims for a volume of 0.05, and about 3.2 or more for the
        // full 0.5.
        float volume = to ? _maxSoundVol * Calc.Clamp01(FakeWorldVelocity.LengthSquared() / LoudestSqrSpeed) : 0f;
        _walkSource?.Volume = Calc.Lerp(_walkSource.Volume, volume, _soundLerpSpeed * Clock.Step);
    }

    private void TurnUpright()
    {
        if (Node.Up.Y >= Level)
            return;
        // Keeps the present yaw, so righting does not turn the crab to a new heading.
        var upright = Quaternion.Around(Vector3.Up, Node.Rotation.Euler.Y);
        Rig.AddTorque(VorrelUtils.GetAngularVelocityToTarget(Node.Rotation, upright) * _antiUpsideDownForce);
    }

    private void Walk()
    {
        Rig.Velocity =
            Calc.Approach(Rig.Velocity, WalkDirection * MoveSpeed, _moveAcceleration * Clock.Step)
            + Vector3.Up * (WalkLift * Clock.Step);
        if (IsStuckInPlace())
            JumpFree();
    }

    /// <summary>One step of the time that it has kept within <see cref="_stuckJumpRadius"/>. True once that is too long.</summary>
    protected bool IsStuckInPlace()
    {
        // Height is ignored, so hopping on the spot still counts as stuck. Each call adds a step
        // of time, so call it once per step. True repeats until the crab leaves the radius or the
        // timer is restarted.
        if ((Rig.WorldCentreOfMass - _lastUnstuckPos).Flat.Length() > _stuckJumpRadius)
            RestartStuckTimer();
        else if ((_timeStuckInPlace += Clock.Step) >= _stuckJumpTime)
            return true;
        return false;
    }

    /// <summary>Sideways and up, spinning.</summary>
    protected void JumpFree()
    {
        var leap = (WalkDirection * _stuckJumpForwardVel + Vector3.Up * _stuckJumpVel) * JumpMulti;
        // The old vertical speed is dropped, so a fall cannot weaken the leap.
        Rig.Velocity = Rig.Velocity.Flat + leap;
        Rig.AddTorque(Vector3.Up * leap.Y);
    }

    protected void RestartStuckTimer() => (_lastUnstuckPos, _timeStuckInPlace) = (Rig.WorldCentreOfMass, 0f);
}
