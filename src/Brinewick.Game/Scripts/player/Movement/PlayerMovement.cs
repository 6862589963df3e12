/*
 * Turns the stored input into velocity for the player's physics body, one physics step at a time.
 * For the owner, OnClientStart binds the inputs, places the body at the spawn point and listens
 * for collisions. OnStep then applies a pending teleport, resizes the capsule, finds the ground,
 * sets the velocity and checks the water, and each stage relies on what earlier ones stored.
 * _curVel holds the player's own velocity, while the body's velocity may also carry an inherited
 * part. Jumps, knockback and teleports change the velocity between those stages.
 */
namespace Brinewick.Game;

/// <summary>Moves the local player's body. It runs on the owner's machine only; the others see the pose stream.</summary>
public sealed partial class PlayerMovement : NetComponent
{
    private const float AirborneCrouchDelay = 0.1f;
    private const float HardLandingSpeed = 5f;
    private const float FootClearance = 0.025f;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Body _rig = null!;

    [Content(Required = true)]
    private CapsuleCollider _col = null!;

    [Content(Required = true)]
    private SphereCollider _footCol = null!;

    /// <summary>The share of the top speed gained in a step.</summary>
    [Content(Required = true)]
    private float _acceleration;

    /// <summary>The share of the speed that is left after a step.</summary>
    [Content(Required = true)]
    private float _decceleration;

    [Content(Required = true)]
    private float _walkSpeed;

    [Content(Required = true)]
    private float _sprintSpeed;

    [Content(Required = true)]
    private float _speedTransitionSpeed;

    [Content(Required = true)]
    private Curve _speedTransitionCurve = null!;

    [Content(Required = true)]
    private float _slipAngle;

    [Content(Required = true)]
    private float _slipForce;

    [Content(Required = true)]
    private float _groundCheckDist;

    [Content(Required = true)]
    private float _jumpAngle;

    /// <summary>Speed taken off in each step, on top of gravity.</summary>
    [Content(Required = true)]
    private float _extraGravityForce;

    [Content(Required = true)]
    private float _jumpForce;

    [Content(Required = true)]
    private float _coyoteJumpTime;

    [Content(Required = true)]
    private float _jumpDelay;

    [Content(Required = true)]
    private float _crouchHeightMulti;

    [Content(Required = true)]
    private float _crouchSpeed;

    [Content(Required = true)]
    private float _crouchWalkSpeedMulti;

    [Content(Required = true)]
    private Curve _crouchSpeedCurve = null!;

    private CrouchingCapsule _capsule = null!;
    private Vector3 _curVel;
    /// <summary>
    /// Points downhill with the horizontal length of the ground normal, so about 0.71 on a 45
    /// degree slope. Zero where the ground is not too steep.
    /// </summary>
    private Vector3 _slipDir;
    /// <summary>
    /// Null when no move is waiting for the next step.
    /// </summary>
    private Vector3? _teleportPos;
    private float _curMoveSpeed;
    private float _moveSpeedTransitionStart;
    private float _targetMoveSpeed;
    private float _moveSpeedTransitionPercent = 1f;
    private float _timeOfJump;
    private float _timeOfLastGrounded;
    private float _groundAngle;
    private float _lastRise;
    /// <summary>
    /// Blocks the late jump after walking off a ledge, so that one takeoff cannot give two jumps.
    /// </summary>
    private bool _hasJumped;
    private bool _isCrouching;

    public bool Grounded { get; private set; } = true;
    public bool Sprinting { get; private set; }

    /// <summary>On the boat, relative to its deck.</summary>
    public Vector3 Velocity { get; private set; }
    public Node? CurGroundTransform { get; private set; }
    public Vector3 CurFeetWorldPos { get; private set; }

    /// <summary>Standing up lifts the body a step at a time. This is how much of the last lift is not yet due to be seen.</summary>
    public float UnseenRise => _lastRise * (1f - Clock.StepFraction);
    public float SlipAngle => _slipAngle;
    public float CrouchHeightMulti => _crouchHeightMulti;
    public float CrouchSpeed => _crouchSpeed;
    public Curve CrouchSpeedCurve => _crouchSpeedCurve;

    protected override void OnCreate()
    {
        _capsule = new CrouchingCapsule(_col, this);
        // Start and target are equal, so the first step begins no speed transition.
        _curMoveSpeed = _moveSpeedTransitionStart = _targetMoveSpeed = _walkSpeed;
    }

    protected override void OnClientStart()
    {
        if (!IsOwner)
            return;
        BindInputs();
        Teleport(SpawnManager.PlayerSpawnPos, instant: true);
        _player.Camera.SetRot(SpawnManager.PlayerSpawnRot);
        _player.ColDetector.OnCollision += OnTouch;
    }

    protected override void OnStep()
    {
        // Cleared before the early return, or an inactive body would go on reporting its last
        // lift.
        _lastRise = 0f;
        if (!_rig.Node.IsActive)
            return;
        MeasureVelocity();
        _isTouchingBoat = false;
        if (_teleportPos is { } pending)
            (_rig.Position, _teleportPos) = (pending, null);

        if (!Boat.IsDrivingLocally)
        {
            // Crouch goes by the Grounded of the previous step. GroundCheck must follow it to see
            // the new height and the lifted position, and Move needs the fresh ground angle and
            // slip direction.
            Crouch();
            GroundCheck();
            MeasureBoatVelocity();
            Move();
        }
        WaterCheck();
        // Move does not run while driving, so without this the camera would keep the values of the
        // last step on foot.
        if (Boat.IsDrivingLocally || _player.BlockInputs)
            _player.Camera.SetMoveValues(0f, 0f, 0f);
        MoveToDriverPos();
    }

    protected override void OnLateFrame() => MoveToDriverPos();

    protected override void OnClientStop() => _inputs.Clear();

    /// <param name="instant">False does it once more in the next step, after whatever else moves the body this frame.</param>
    public void Teleport(Vector3 position, bool instant)
    {
        // An instant teleport also drops an older one that is still waiting, which would otherwise
        // pull the body away in the next step.
        _teleportPos = instant ? null : position;
        _rig.Node.Position = position;
        SetVel(Vector3.Zero);
    }

    /// <summary>The place, raised if a player standing there would have their legs in the ground.</summary>
    public Vector3 ClearOfGround(Vector3 position)
    {
        // The position is the body's centre. With a standing height of 2, legs is 1.025; ground
        // found 0.4 below raises the place by 0.625.
        float legs = _capsule.StandingHeight * 0.5f + FootClearance;
        return Probe.Ray(position, Vector3.Down, legs, GameInfo.CanJumpOnLayers, out var ground, triggers: false)
            ? ground.Point + Vector3.Up * legs
            : position;
    }

    /// <summary>
    /// Both must be set: Move takes its horizontal speed from _curVel but its vertical speed from
    /// the body.
    /// </summary>
    public void SetVel(Vector3 velocity) => _rig.Velocity = _curVel = velocity;

    public void Knockback(Vector3 force)
    {
        // The horizontal part enters Move's speed limit in the next step, so a push beyond the
        // current move speed is cut down to it.
        _curVel += force;
        _rig.Velocity += force;
    }

    [TargetCall(0)]
    public partial void RPCKnockback(Connection owner, Vector3 force);

    private void HandleRPCKnockback(Vector3 force) => Knockback(force);

    public bool CanJumpGroundAngle() => _groundAngle < _jumpAngle;

    public void PlayFootstep() =>
        AudioManager.PlayRandomGlobalClip(
            new SoundSet(SurfaceManager.GetStepSound(CurGroundTransform, CurFeetWorldPos), GameInfo.StepSoundCount),
            variation: true,
            Sprinting ? 0.15f : 0.075f
        );

    // Pulling the feet up in the air makes ledges easier to land on.
    private void Crouch()
    {
        // The delay keeps short hops and small bumps from pulling the legs up.
        bool wanted = _crouchInput || !Grounded && Clock.Now > _timeOfLastGrounded + AirborneCrouchDelay;
        // Only a change is passed on. The host writes the synced value itself; a client has to ask
        // the server.
        if (wanted != _isCrouching && IsServer)
            _player.SetIsCrouching(wanted);
        else if (wanted != _isCrouching)
            Server.Instance?.UpdatePlayerCrouching(_player, wanted);
        _isCrouching = wanted;
        float growth = _capsule.Step(wanted);
        // The foot collider has to follow the capsule's lower end whenever the height changes.
        if (growth != 0f)
            _footCol.Centre = Vector3.Down * (_capsule.FootDrop + FootClearance);

        // Legs left to grow into the ground would be pushed out slowly, and hide it from the ground check meanwhile.
        if (growth > 0f && Grounded)
            _rig.Position += Vector3.Up * (_lastRise = growth);
    }

    private void GroundCheck()
    {
        // Uses the collider's present height, so crouching moves this point up.
        CurFeetWorldPos = _rig.Position + Vector3.Down * (_col.Height * 0.5f);
        bool grounded = _capsule.FindGround(_rig.Position, _groundCheckDist, GameInfo.CanJumpOnLayers, out var ground);
        CurGroundTransform = grounded ? ground.Collider.Node : null;
        _groundAngle = Vector3.Up.AngleTo(ground.Normal);
        _slipDir = _groundAngle > _slipAngle ? ground.Normal.Flat : Vector3.Zero;
        // Must come before Grounded is overwritten, as it needs the change. Losing the ground
        // while falling faster than 5 counts as well.
        if (grounded != Grounded && _rig.Velocity.Y < -HardLandingSpeed)
            PlayFootstep();
        Grounded = grounded;
        if (!grounded)
            return;

        // Ground under water does not restore the full strokes; the player has to stand clear of
        // it.
        if (!_isSwimming)
            _swimJumpCount = 0;
        _timeOfLastGrounded = Clock.Now;
        // Just after takeoff the ground is still within reach of the check. Until _jumpDelay has
        // passed, that contact must not count as a landing and clear the flag.
        _hasJumped &= Clock.Now < _timeOfJump + _jumpDelay;
    }

    private void UpdateMoveSpeed()
    {
        float target =
            (Sprinting ? _sprintSpeed : _walkSpeed) * (_isCrouching && Grounded ? _crouchWalkSpeedMulti : 1f);
        // A new target starts from the speed reached so far. If sprint ends at 5 on the way from 4
        // to 6, the slowdown begins at 5, without a jump in speed.
        if (!Calc.Nearly(target, _targetMoveSpeed))
            (_targetMoveSpeed, _moveSpeedTransitionStart, _moveSpeedTransitionPercent) = (target, _curMoveSpeed, 0f);
        // The share grows by _speedTransitionSpeed per second, so a value of 2 completes the
        // change in half a second.
        _moveSpeedTransitionPercent = Calc.Approach(
            _moveSpeedTransitionPercent,
            1f,
            _speedTransitionSpeed * Clock.Step
        );
        _curMoveSpeed = Calc.Lerp(
            _moveSpeedTransitionStart,
            target,
            _speedTransitionCurve.Evaluate(_moveSpeedTransitionPercent)
        );
    }

    private void Move()
    {
        bool aiming = _player.Holding.HeldItem is Weapon { IsAds: true };
        // A sprint can carry on through the air but cannot begin there.
        Sprinting = _sprintInput && !Input.IsTiny && (Grounded || Sprinting) && !aiming && !_isSwimming;
        UpdateMoveSpeed();

        var wish = _player.BlockInputs ? Vector3.Zero : _player.CurPlayerRot * Input.Limited(1f).AtHeight(0f);
        // With _decceleration 0.8, _acceleration 0.2 and a move speed of 5, full input from rest
        // gives 1, then 1.8, then 2.44, and settles at 5. The slip is added after the limit, so
        // sliding can exceed the move speed.
        var flat =
            (_curVel.Flat * _decceleration + wish * (_curMoveSpeed * _acceleration)).Limited(_curMoveSpeed)
            + _slipDir * _slipForce;
        float vertical = _rig.Velocity.Y - _extraGravityForce;
        // In water a fall becomes a steady sink, while upward speed is kept so that a stroke can
        // lift the player.
        _curVel = flat.WithY(_isSwimming && !OnBoat && vertical < 0f ? -_sinkSpeed : vertical);
        // The inherited part stays out of _curVel, so the slowdown and speed limit above are not
        // applied to it here.
        _rig.Velocity = _curVel + SpendInheritedVelocity();

        // Sliding counts as standing still for the camera. The floor of 0.01 avoids dividing by
        // zero.
        float pace = _slipDir.IsTiny ? flat.Length() / MathF.Max(_curMoveSpeed, 0.01f) : 0f;
        _player.Camera.SetMoveValues(Input.X, _rig.Velocity.Y, pace);
    }

    private void JumpInput()
    {
        // For a short time after leaving the ground a jump still counts as made from it, unless
        // the player left by jumping. The slope limit applies here, but not to swimming, climbing
        // aboard or god mode.
        bool fromGround =
            (Grounded || !_hasJumped && Clock.Now < _timeOfLastGrounded + _coyoteJumpTime) && CanJumpGroundAngle();
        if (!_player.BlockInputs && (fromGround || _isSwimming || IsClimbingAboard || PlayerManager.InGodMode))
            Jump();
    }

    /// <summary>
    /// Checks nothing itself, so the caller decides whether a jump is allowed. Outside late swim
    /// strokes the vertical speed is replaced, so a fall does not weaken the jump.
    /// </summary>
    public void Jump()
    {
        _rig.Velocity = _rig.Velocity.WithY(_isSwimming && !IsClimbingAboard ? SwimStrokeSpeed() : _jumpForce);
        (_hasJumped, _timeOfJump) = (true, Clock.Now);
        // Counted after the speed is chosen, so the first stroke sees a count of 0.
        if (_isSwimming && !Grounded)
            CountSwimStroke();
    }
}
