namespace Brinewick.Game;

public enum CrabState
{
    Walking,
    Attacking,
    Stunned,
}

/// <summary>
/// The first boss. It hovers on its legs, circles the nearest player, charges, and is left dizzy by the charge. Out of
/// the sea or off the boat it leaps for the island.
/// </summary>
public sealed class Spidercrab : Crab
{
    private const int BossIndex = 0;
    private const float JumpDelay = 0.5f;
    private const float SecondPhaseHealth = 0.5f;

    /// <summary>Clear space that it keeps above its middle, in metres.</summary>
    private const float Headroom = 0.75f;

    private readonly Synced<bool> _inSecondPhase = new();
    private readonly Synced<bool> _isStunned = new();

    [Content]
    private float _targetHeight = 0.75f;

    [Content]
    private float _towardsHeightForce = 300f;

    [Content]
    private float _heightDamping = 8f;

    [Content]
    private float _groundedDamping = 1f;

    [Content]
    private float _stunnedDamping = 1f;

    [Content]
    private float _turnVel = 25f;

    [Content]
    private float _turnDamping = 6f;

    [Content(Required = true)]
    private Vector2 _timeSpentWalkingMinMax;

    [Content]
    private float _stunTime = 4f;

    /// <summary>In the second phase.</summary>
    [Content]
    private float _stunTime2 = 3f;

    [Content]
    private float _horizontalJumpForce = 0.5f;

    /// <summary>Over the state: 0 keeps the heading of the charge, 1 follows the target.</summary>
    [Content(Required = true)]
    private Curve _attackingRotCurve = null!;

    [Content(Required = true)]
    private Curve _stunnedRotCurve = null!;

    [Content]
    private float _updateTargetDelay = 1f;

    /// <summary>Like the walking speed, what it gains in each step.</summary>
    [Content]
    private float _attackMoveSpeed = 0.2f;

    [Content]
    private float _attackTime = 0.75f;

    /// <summary>In a hundred walks.</summary>
    [Content]
    private int _attackChance = 65;

    [Content(Required = true)]
    private Throes _throes = null!;

    [Content(Required = true)]
    private ParticleEmitter _stunnedParticles = null!;

    private Player? _target;
    private float _swappedTargetTime;
    private float _curHeight;
    private Vector3 _levelUpNormal = Vector3.Up;
    private Quaternion _attackTargetRot = Quaternion.Identity;
    private bool _isWalkingRight;
    private float _curTimeInState;
    private float _targetTimeInState;
    private float _jumpTime;

    /// <summary>Above its middle, within <see cref="Headroom"/>; infinite under open sky.</summary>
    private float _roofHeight = float.PositiveInfinity;

    /// <summary>Known only where it is simulated; <see cref="IsStunned"/> is known everywhere.</summary>
    public CrabState CurState { get; private set; }
    public bool IsStunned => _isStunned.Value;
    public float TimeOfLastStun { get; private set; }

    protected override bool HasRandomWeight => false;

    private bool IsInWater => Node.Position.Y < WaterManager.WaterHeight;
    private bool IsUnderRoof => _roofHeight < Headroom;
    private Vector3 Sideways => _isWalkingRight ? Node.Right : -Node.Right;

    protected override void OnCreate()
    {
        base.OnCreate();
        _isStunned.Changed += (_, _, _) => ShowStun();
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        PlayerManager.OnPlayerAmountChange += FindTarget;
        FindTarget();
        ShowStun();
    }

    protected override void OnStep()
    {
        base.OnStep();
        _throes.Animate(this);
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        PlayerManager.OnPlayerAmountChange -= FindTarget;
        if (IsDead)
            BossManager.BossExplosion(Rig.WorldCentreOfMass, isFinalBoss: false);
    }

    protected override void OnHealthChange(int previous, int next, bool asServer)
    {
        base.OnHealthChange(previous, next, asServer);
        if (asServer && next <= BossManager.BossMaxHp * SecondPhaseHealth)
            _inSecondPhase.Value = true;
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        _throes.Begin();
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    protected override void GroundCheck()
    {
        var (centre, floors) = (Rig.WorldCentreOfMass, GameInfo.LevelLayer | GameInfo.BoatLayer);
        IsGrounded = Probe.Ray(centre, Vector3.Down, GroundCheckDist, floors, out var ground);
        _levelUpNormal = IsGrounded ? ground.Normal : Vector3.Up;
        _roofHeight = Probe.Ray(centre, Vector3.Up, Headroom, GameInfo.LevelLayer, out var roof, triggers: false)
            ? roof.Distance
            : float.PositiveInfinity;
        if (!IsGrounded)
            return;
        _curHeight = Node.Position.Y - ground.Point.Y;
        if (Clock.Now - _swappedTargetTime > _updateTargetDelay)
            FindTarget();
    }

    protected override void UpdateMovement()
    {
        // Wedged under a jetty, or lodged across its corner with nothing beneath its middle, it would wait for good.
        if (IsStuckInPlace())
        {
            JumpFree();
            RestartStuckTimer();
        }
        if (IsGrounded && Node.Up.Y > UprightEnough)
        {
            if (!IsInWater && !RigidbodySync.OnBoat)
                UpdatePos();
            else if (Clock.Now - _jumpTime > JumpDelay)
                JumpForLand();
        }
        Rotate();
    }

    private void FindTarget() =>
        (_target, _swappedTargetTime) = (PlayerManager.GetNearestAlivePlayer(Node.Position), Clock.Now);

    private void ShowStun()
    {
        if (IsStunned)
            _stunnedParticles.Play();
        else
            _stunnedParticles.Stop();
    }

    private void UpdatePos()
    {
        var (push, damping) = CurState switch
        {
            CrabState.Walking => (Sideways * MoveSpeed, _groundedDamping),
            CrabState.Attacking => (Node.Forward * _attackMoveSpeed, _groundedDamping),
            _ => (Vector3.Zero, _stunnedDamping),
        };
        if ((_curTimeInState += Clock.Step) >= _targetTimeInState)
            ChangeState();

        var velocity = Rig.Velocity;
        float lift = (HoverHeight() - _curHeight) * _towardsHeightForce - velocity.Y * _heightDamping;
        Rig.Velocity = ((velocity + push) * (1f - Calc.Clamp01(damping * Clock.Step))).WithY(
            velocity.Y + lift * Clock.Step
        );
    }

    // Under a jetty, a hover at its full height would press its back into the boards, and hold it there.
    private float HoverHeight() =>
        IsUnderRoof ? MathF.Min(_targetHeight, _curHeight - (Headroom - _roofHeight)) : _targetHeight;

    private void JumpForLand()
    {
        Rig.Velocity =
            ((Island.IslandPos - Node.Position).Flat.Normalized * _horizontalJumpForce + Vector3.Up) * JumpVel;
        _jumpTime = Clock.Now;
        ChangeState();
    }

    private void ChangeState()
    {
        if (!IsInWater && CurState == CrabState.Attacking)
        {
            FindTarget();
            Enter(CrabState.Stunned, _inSecondPhase.Value ? _stunTime2 : _stunTime);
        }
        else if (!IsInWater && CurState == CrabState.Walking && _target.Exists() && Rng.Range(0, 100) < _attackChance)
        {
            _attackTargetRot = Facing(_target);
            Enter(CrabState.Attacking, _attackTime);
        }
        else
        {
            _isWalkingRight = !_isWalkingRight;
            Enter(CrabState.Walking, Rng.Range(_timeSpentWalkingMinMax.X, _timeSpentWalkingMinMax.Y));
        }
    }

    private void Enter(CrabState state, float seconds)
    {
        if (CurState == CrabState.Stunned)
            TimeOfLastStun = Clock.Now;
        (CurState, _curTimeInState, _targetTimeInState) = (state, 0f, seconds);
        if (IsServer)
            _isStunned.Value = state == CrabState.Stunned;
    }

    // Along the ground: aimed at someone beneath it, it would stand on its nose, where its states stop for good.
    private Quaternion Facing(Player target) =>
        Quaternion.Looking((target.Transform.Position - Node.Position).OnPlane(_levelUpNormal), _levelUpNormal);

    private void Rotate()
    {
        if (!_target.Exists())
            return;
        var goal = Facing(_target);
        if (CurState != CrabState.Walking)
        {
            var follows = CurState == CrabState.Attacking ? _attackingRotCurve : _stunnedRotCurve;
            goal = Calc.Slerp(_attackTargetRot, goal, follows.Evaluate(_curTimeInState / _targetTimeInState));
        }
        var turn = VorrelUtils.GetAngularVelocityToTarget(Node.Rotation, goal);
        Rig.Spin += (turn * _turnVel - Rig.Spin * _turnDamping) * Clock.Step;
    }
}
