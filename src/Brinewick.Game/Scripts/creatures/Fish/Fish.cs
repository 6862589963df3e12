/*
 * Alternates between a pause, counted down in _timer, and a wiggle, counted down in _motorTimer.
 * When the pause ends, InitializeMovement flops and starts the wiggle; when that ends, or the fish
 * lands, CancelMovement stops the motors and draws a new pause. OnStep drives this on the machine
 * that moves the fish, and subclasses add to it by overriding UpdateMovement and
 * InitializeMovement.
 */
namespace Brinewick.Game;

/// <summary>A creature that flops: now and then it wiggles and jumps, away from the middle of the island.</summary>
public class Fish : Creature
{
    /// <summary>The pause between wiggles lies between this and the next.</summary>
    [Content(Required = true)]
    private float _minTime;

    [Content(Required = true)]
    private float _maxTime;

    [Content(Required = true)]
    private float _rotForce;

    [Content(Required = true)]
    private float _motorTime;

    [Content]
    private HingeJoint[] _joints = [];

    [Content]
    private bool _useTorqueInsteadOfJoints;

    [Content(Required = true)]
    private float _jumpForce;

    [Content]
    private float _towardsWaterForce = 4f;

    [Content]
    private bool _jumpOnWater;

    [Content]
    private bool _jumpToLandOnWater;

    [Content]
    private bool _useMotor = true;

    private float _timer;
    private float _motorTimer;
    /// <summary>
    /// Lets OnStep cancel once when this machine stops moving the fish, rather than in every step
    /// after that.
    /// </summary>
    private bool _motorStarted;
    /// <summary>
    /// Flips between 1 and -1 with each flop, so the torque in Wiggle turns the other way next
    /// time.
    /// </summary>
    private int _rotMultiplier = 1;
    private bool _oldIsColliding;

    protected float JumpForce => _jumpForce;
    protected bool JumpsOnWater => _jumpOnWater;
    protected bool IsSubmerged { get; private set; }

    protected override void OnStep()
    {
        base.OnStep();
        if (MovesHere)
            UpdateMovement();
        else if (_motorStarted)
            CancelMovement();
    }

    public void ResetJoint()
    {
        foreach (var joint in _joints)
            joint.Node.LocalRotation = Quaternion.Identity;
    }

    protected virtual void UpdateMovement()
    {
        // Only the step in which contact begins counts as landing. Cancelling on every step of
        // contact would keep restarting the pause, and a fish on the ground would never flop.
        if (IsColliding && !_oldIsColliding)
            CancelMovement();
        _oldIsColliding = IsColliding;

        // A fish on a rod doesn't count as submerged, however deep it hangs.
        IsSubmerged = !AttachedRod.Exists() && Node.Position.Y < WaterManager.WaterHeight;
        // Repeats in every step under water, without waiting for the pause to end.
        if (IsSubmerged && _jumpOnWater)
            InitializeMovement();

        if (_timer > 0f)
        {
            if ((_timer -= Clock.Step) <= 0f)
                InitializeMovement();
        }
        else if (_motorTimer <= 0f)
            _motorTimer = _minTime;
        else
            Wiggle();
    }

    protected virtual void InitializeMovement() => Flop();

    protected void Flop()
    {
        // A fish in the hands of this machine's player wriggles free when it flops.
        if (Holder.IfExists() is { IsOwner: true })
            Drop(true);
        _motorTimer = _motorTime;
        float speed = Rng.Range(-_rotForce, _rotForce) * _rotMultiplier;
        foreach (var joint in _joints)
            (joint.UseMotor, joint.MotorSpeed) = (_useMotor, speed);
        (_motorStarted, _rotMultiplier) = (true, -_rotMultiplier);
        // In the air the joints still move, but there is nothing to jump from.
        if (!IsColliding)
            return;

        // The result is 1 for an ordinary fish, which jumps away from the island, and 0 for a
        // boss, which goes straight up. With _jumpToLandOnWater and under water, both drop by one:
        // the fish goes straight up and the boss heads inland at -1.
        float seawards = (IsBoss ? 0f : 1f) - (_jumpToLandOnWater && IsSubmerged ? 1f : 0f);
        Rig.Velocity +=
            Vector3.Up * _jumpForce
            + (Node.Position - Island.IslandPos).Flat.Normalized * (_towardsWaterForce * seawards);
    }

    protected virtual void CancelMovement()
    {
        (_timer, _motorStarted) = (Rng.Range(_minTime, _maxTime), false);
        ToggleMotors(false);
    }

    protected void ToggleMotors(bool on)
    {
        foreach (var joint in _joints)
            joint.UseMotor = on;
    }

    private void Wiggle()
    {
        if (_useTorqueInsteadOfJoints)
            Rig.AddTorque(Node.Up * (_rotForce * _rotMultiplier));
        if ((_motorTimer -= Clock.Step) <= 0f)
            CancelMovement();
    }
}
