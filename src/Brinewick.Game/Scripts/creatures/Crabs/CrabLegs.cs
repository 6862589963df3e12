namespace Brinewick.Game;

/// <summary>
/// Walks the spider crab's feet on every peer, from the motion that it sees. A foot stays planted until the body has
/// left it behind; then it steps, with every other leg. In the air the feet tuck in.
/// </summary>
public sealed class CrabLegs : Component
{
    private const float StepVolumeBySqrSpeed = 0.025f;

    /// <summary>Frames after which the ground under a crab that keeps still is looked for again.</summary>
    private const int StillLookFrames = 30;

    /// <summary>Metres short of a step by which a foot judged from the start of its ray must fall, for rounding.</summary>
    private const float LagSlack = 0.001f;

    /// <summary>Metres past a leg's longest reach that its shadow may fall.</summary>
    private const float ShadowMargin = 1f;

    [Content(Required = true)]
    private Spidercrab _spiderCrab = null!;

    /// <summary>What the legs' solvers reach for. The even ones make one tripod and the odd ones the other.</summary>
    [Content(Required = true)]
    private Node[] _targets = [];

    [Content(Required = true)]
    private float _raycastDist;

    [Content(Required = true)]
    private float _raycastFromUpDist;

    [Content(Required = true)]
    private float _minStepDist;

    /// <summary>From the body's middle to a foot.</summary>
    [Content(Required = true)]
    private float _maxLegLengthAllowedStanding;

    [Content(Required = true)]
    private float _maxLegLengthAllowedWalking;

    [Content]
    private float _airFootDownOffset = 0.25f;

    [Content]
    private float _airSideLocalOffset = 0.5f;

    [Content]
    private float _airForwardLocalOffset = 1f;

    [Content]
    private float _airRepositionDist = 0.08f;

    [Content]
    private float _airFollowSpeed = 14f;

    [Content]
    private AudioSequence? _landingSequence;

    [Content]
    private float _landingSequenceUngroundedTime = 3f;

    [Content(Required = true)]
    private float _walkStepForwardDist;

    [Content(Required = true)]
    private float _walkStepDist;

    [Content(Required = true)]
    private float _walkStepDistVelMulti;

    [Content(Required = true)]
    private Curve _walkStepHeightCurve = null!;

    [Content(Required = true)]
    private Curve _walkStepMoveCurve = null!;

    [Content(Required = true)]
    private float _walkStepSpeed;

    /// <summary>The speed at which steps reach their full size.</summary>
    [Content(Required = true)]
    private float _smallStepVel;

    [Content]
    private float _smallStepHeightMulti = 1f;

    private Leg[] _legs = [];
    private float _timeWithNoGroundedLegs;

    /// <summary>The feet's solvers, which rest while the crab is out of sight.</summary>
    private IK[] _solvers = [];
    private bool _solving = true;

    /// <summary>Neither seen nor within earshot of its steps, the crab stands on the feet it has.</summary>
    private bool _thinned;

    /// <summary>Counts the times the legs are looked at; within one, the ground under a leg is found once.</summary>
    private int _look;

    /// <summary>Where the body was and how fast it went at the last look for the ground, and how long ago.</summary>
    private (Vector3 Position, Quaternion Rotation, Vector3 Velocity) _lookedFrom;
    private int _framesSinceLook;

    private Vector3 Velocity => _spiderCrab.FakeWorldVelocity.Flat;
    private float Pace => Stride.Pace(Velocity.Length(), _smallStepVel);

    private float StepDistance =>
        Stride.StepLength(Velocity.Length(), _walkStepDistVelMulti * _walkStepDist, _minStepDist, _walkStepDist);

    protected override void OnCreate()
    {
        _legs = [.. _targets.Select(target => new Leg(target, Node.PointToLocal(target.Position)))];
        _solvers = [.. Node.GetAllBelow<IK>().Where(solver => _targets.Contains(solver.Target))];
    }

    protected override void OnEnable() => StandAfresh();

    protected override void OnFrame()
    {
        LookAgainIfMoved();
        bool grounded = _spiderCrab is { IsGrounded: true, AttachedRod: null };
        UpdateLandingSequence(grounded && Array.Exists(_legs, static leg => leg.IsPlanted));
        bool seen = LookDetail.IsSeen(Node.Position, _maxLegLengthAllowedWalking + ShadowMargin);
        if (seen != _solving)
            WakeSolvers(seen);
        bool noticed = seen || LookDetail.IsHeard(Node.Position, AudioManager.GetMinMaxDistance(AudioDistance.Short).Y);
        if (noticed == _thinned)
            Thin(!noticed);
        if (!_thinned)
            Walk(grounded);
    }

    // The rays under the legs go from the body, ahead by its speed, into the level, which keeps still: a crab that has
    // not moved would find what it found.
    private void LookAgainIfMoved()
    {
        var from = (Node.Position, Node.Rotation, Velocity);
        if (from == _lookedFrom && ++_framesSinceLook < StillLookFrames)
            return;
        (_lookedFrom, _framesSinceLook) = (from, 0);
        _look++;
    }

    private void Walk(bool grounded)
    {
        if (grounded && Array.TrueForAll(_legs, static leg => leg.IsPlanted))
            StartGroupStep(StepNeed(group: 0) >= StepNeed(group: 1) ? 0 : 1);

        foreach (var leg in _legs)
        {
            if (!grounded)
                Tuck(leg);
            else if (!leg.IsPlanted)
                AnimateStep(leg);
            else if (!IsInReach(leg.Foot) && TryGetNextFootPosition(leg, out var ground))
                leg.Plant(ground);
            leg.Target.Position = leg.Foot;
        }
    }

    protected override void OnDisable()
    {
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        _timeWithNoGroundedLegs = 0f;
    }

    private void StandAfresh()
    {
        _look++;
        foreach (var leg in _legs)
            leg.Plant(TryGetNextFootPosition(leg, out var ground) ? ground : leg.Target.Position);
    }

    private void WakeSolvers(bool solving)
    {
        _solving = solving;
        IK.RestAll(_solvers, resting: !solving);
    }

    /// <summary>Stops every foot where it is, or finds the ground under each one afresh.</summary>
    private void Thin(bool thinned)
    {
        _thinned = thinned;
        if (!thinned)
            StandAfresh();
        else
        {
            foreach (var leg in _legs)
                leg.Plant(leg.Foot);
        }
    }

    private void UpdateLandingSequence(bool supported)
    {
        if (!Player.LocalPlayerEnabled)
            return;
        bool landed = supported && _timeWithNoGroundedLegs >= _landingSequenceUngroundedTime;
        _timeWithNoGroundedLegs = supported ? 0f : _timeWithNoGroundedLegs + Clock.Delta;
        if (!landed || _landingSequence is null || PlayerManager.GetNearestAlivePlayer(Node.Position) is not { } player)
            return;
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        AudioSequenceManager.PlayPlayerSequence(_landingSequence, player, Node);
    }

    private bool IsInReach(Vector3 foot) =>
        Stride.Reaches(Node.Position, foot, _maxLegLengthAllowedStanding, _maxLegLengthAllowedWalking, Pace);

    private bool TryGetNextFootPosition(Leg leg, out Vector3 foot)
    {
        if (leg.LookedAt != _look)
        {
            leg.FoundGround = Probe.Ray(RayStart(leg), -Node.Up, _raycastDist, GameInfo.LevelLayer, out var ground);
            (leg.Ground, leg.LookedAt) = (ground.Point, _look);
        }
        foot = leg.Ground;
        return leg.FoundGround && IsInReach(foot);
    }

    private Vector3 RayStart(Leg leg) =>
        Node.PointToWorld(leg.LocalOffset.WithY(_raycastFromUpDist))
        + Velocity * (_walkStepForwardDist * _walkStepDistVelMulti);

    /// <summary>How far the foot has fallen behind, or 0 if that is not yet worth a step.</summary>
    private float Lag(Leg leg, out Vector3 goal)
    {
        goal = default;
        if (leg.LookedAt != _look && Behind(RayStart(leg) - leg.Foot) <= StepDistance - LagSlack)
            return 0f;
        if (!TryGetNextFootPosition(leg, out goal))
            return 0f;
        return Behind(goal - leg.Foot) is var lag && lag > StepDistance ? lag : 0f;
    }

    /// <summary>
    /// How far a foot is from a spot along the body's sideways and forward lines. A leg's ray runs down the body's own up,
    /// which changes neither, so a foot that is not a step behind the start of its ray is not a step behind wherever the
    /// ray meets the ground. Most legs stand most of the time, and theirs are not cast only to find that out.
    /// </summary>
    private float Behind(Vector3 gap)
    {
        var local = Vector3.Abs(Node.Rotation.Inverted * gap);
        return MathF.Max(local.X, local.Z);
    }

    private float StepNeed(int group)
    {
        float need = 0f;
        for (int i = group; i < _legs.Length; i += 2)
            need = MathF.Max(need, Lag(_legs[i], out _));
        return need;
    }

    private void StartGroupStep(int group)
    {
        for (int i = group; i < _legs.Length; i += 2)
        {
            var leg = _legs[i];
            if (Lag(leg, out var goal) > 0f)
                (leg.From, leg.To, leg.Progress) = (leg.Foot, goal, 0f);
        }
    }

    private void AnimateStep(Leg leg)
    {
        if ((leg.Progress += _walkStepSpeed * Clock.Delta) >= 1f)
        {
            leg.Plant(leg.To);
            float volume = Calc.Clamp(_spiderCrab.FakeWorldVelocity.LengthSquared() * StepVolumeBySqrSpeed, 0.1f, 0.6f);
            AudioManager.PlayRandomClipAt(
                Sounds.SpiderCrabWalk,
                leg.Foot,
                variation: true,
                AudioDistance.Short,
                volume,
                minDelay: 0.05f
            );
            return;
        }
        if (TryGetNextFootPosition(leg, out var goal))
            leg.To = goal;
        leg.Foot = Stride.Along(
            leg.From,
            leg.To,
            _walkStepMoveCurve.Evaluate(leg.Progress),
            _walkStepHeightCurve.Evaluate(leg.Progress),
            _smallStepHeightMulti,
            Pace
        );
    }

    private void Tuck(Leg leg)
    {
        var tucked = leg.LocalOffset * new Vector3(_airSideLocalOffset, 0f, _airForwardLocalOffset);
        var pose = Node.PointToWorld(tucked.WithY(-_airFootDownOffset));
        bool there = Vector3.Distance(leg.Foot, pose) <= _airRepositionDist;
        leg.Plant(there ? leg.Foot : Calc.Lerp(leg.Foot, pose, _airFollowSpeed * Clock.Delta));
    }

    private sealed class Leg(Node target, Vector3 localOffset)
    {
        public Node Target => target;
        public Vector3 LocalOffset => localOffset;
        public Vector3 Foot { get; set; }
        public Vector3 From { get; set; }
        public Vector3 To { get; set; }
        public float Progress { get; set; } = 1f;
        public bool IsPlanted => Progress >= 1f;

        /// <summary>Where the ray under the leg met the level, as of <see cref="LookedAt"/>.</summary>
        public Vector3 Ground { get; set; }
        public bool FoundGround { get; set; }
        public int LookedAt { get; set; } = -1;

        public void Plant(Vector3 at) => (Foot, Progress) = (at, 1f);
    }
}
