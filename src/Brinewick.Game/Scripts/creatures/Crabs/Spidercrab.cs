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

    /// <summary>Clear space that it needs above its middle, in metres.</summary>
    private const float Headroom = 0.75f;

    /// <summary>Under a roof it scuttles seawards at this speed, and in the sea hops to a side that is open this far off.</summary>
    private const float CrawlSpeed = 2f;
    private const float WayOutDistance = 3f;

    /// <summary>Of its shell, from its middle.</summary>
    private const float HalfWidth = 0.75f;
    private const float HalfLength = 1.3f;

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

    private bool _isUnderRoof;

    /// <summary>Known only where it is simulated; <see cref="IsStunned"/> is known everywhere.</summary>
    public CrabState CurState { get; private set; }
    public bool IsStunned => _isStunned.Value;
    public float TimeOfLastStun { get; private set; }

    protected override bool HasRandomWeight => false;

    private bool IsInWater => Node.Position.Y < WaterManager.WaterHeight;
    private Vector3 Sideways => _isWalkingRight ? Node.Right : -Node.Right;
    private Vector3 Seawards => (Node.Position - Island.IslandPos).Flat.Normalized;

    protected override void OnCreate()
    {
        base.OnCreate();
        _isStunned.Changed += (_, _, _) => ShowStun();
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        PlayerManager.OnPlayerAmountChange.Add(FindTarget);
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
        PlayerManager.OnPlayerAmountChange.Remove(FindTarget);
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
        if (IsServer)
            Log.Info("started animating");
        _throes.Begin();
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    protected override void GroundCheck()
    {
        var centre = Rig.WorldCentreOfMass;
        IsGrounded = Probe.Ray(
            centre,
            Vector3.Down,
            GroundCheckDist,
            GameInfo.LevelLayer | GameInfo.BoatLayer,
            out var ground
        );
        _levelUpNormal = IsGrounded ? ground.Normal : Vector3.Up;
        _isUnderRoof = HasRoof(centre);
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
        // Under a jetty its hover would press its back into the boards, and its charges wedge it further in where
        // the beach rises to meet them. Seawards there is room to leave by the side.
        if (_isUnderRoof)
        {
            Rig.Velocity = (Seawards * CrawlSpeed).WithY(Rig.Velocity.Y);
            return;
        }
        var (push, damping) = CurState switch
        {
            CrabState.Walking => (Sideways * MoveSpeed, _groundedDamping),
            CrabState.Attacking => (Node.Forward * _attackMoveSpeed, _groundedDamping),
            _ => (Vector3.Zero, _stunnedDamping),
        };
        if ((_curTimeInState += Clock.Step) >= _targetTimeInState)
            ChangeState();

        var velocity = Rig.Velocity;
        float lift = (_targetHeight - _curHeight) * _towardsHeightForce - velocity.Y * _heightDamping;
        Rig.Velocity = ((velocity + push) * (1f - Calc.Clamp01(damping * Clock.Step))).WithY(
            velocity.Y + lift * Clock.Step
        );
    }

    /// <summary>
    /// Over any part of its body, were its middle at that point. Out in the open one look into the box that holds all
    /// five rays up finds nothing, and spares casting them.
    /// </summary>
    private bool HasRoof(Vector3 centre)
    {
        var (right, forward) = (Node.Right * HalfWidth, Node.Forward * HalfLength);
        ReadOnlySpan<Vector3> spots = [centre, centre + right, centre - right, centre + forward, centre - forward];
        Span<Vector3> ends = stackalloc Vector3[2 * spots.Length];
        for (int spot = 0; spot < spots.Length; spot++)
            (ends[2 * spot], ends[2 * spot + 1]) = (spots[spot], spots[spot] + Vector3.Up * Headroom);
        if (!CreatureUtils.LevelAmong(ends, triggers: false))
            return false;
        foreach (var spot in spots)
        {
            if (IsRoofed(spot))
                return true;
        }
        return false;
    }

    private static bool IsRoofed(Vector3 point) =>
        Probe.Ray(point, Vector3.Up, Headroom, GameInfo.LevelLayer, out _, triggers: false);

    private Vector3 WayOut()
    {
        ReadOnlySpan<Vector3> ways = [Node.Right, -Node.Right, -Node.Forward, Node.Forward];
        foreach (var way in ways)
        {
            if (!HasRoof(Rig.WorldCentreOfMass + way.Flat.Normalized * WayOutDistance))
                return way.Flat.Normalized;
        }
        return Sideways;
    }

    private void JumpForLand()
    {
        var way = _isUnderRoof ? WayOut() : -Seawards;
        Rig.Velocity = (way * _horizontalJumpForce + Vector3.Up) * JumpVel;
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
