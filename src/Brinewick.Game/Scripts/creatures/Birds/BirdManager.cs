/*
 * Keeps the list of living gulls and moves them frame by frame: SimulateBird steers them on the
 * host, FollowHost eases them towards the last sent position elsewhere. Ticks are the host's
 * alone: they send every gull's position and wings, and now and then turn one gull about or give
 * one some food to dive for. Food set in a tick changes speed, turning and wings in the frames
 * that follow, until the catch clears it. Gulls add and remove themselves, so Instance must be set
 * before the first one starts.
 */
namespace Brinewick.Game;

/// <summary>Flies the gulls on the host, follows them on the clients, and makes them cry everywhere.</summary>
public sealed class BirdManager : NetComponent
{
    /// <summary>
    /// Rolled for one gull a tick, so the flock as a whole turns about once in 400 ticks on
    /// average, whatever its size.
    /// </summary>
    private const float TurnAboutChance = 0.0025f;
    private const float DivingDepth = 4f;

    /// <summary>Metres round a gull that its wings take up.</summary>
    private const float WingReach = 1f;

    /// <summary>
    /// The flock, with the clock time of each gull's next cry. The two turn counters are positions
    /// in its order.
    /// </summary>
    private readonly OrderedDictionary<Bird, float> _nextCries = [];

    [Content]
    private float _defaultFlySpeed = 12f;

    [Content]
    private float _horizontalSpeed = 8f;

    [Content]
    private float _verticalSpeed = 16f;

    [Content]
    private float _retardation = 15f;

    /// <summary>
    /// Metres per second gained in a second: from cruising at 12 to diving at 40 takes 28 / 15,
    /// about 1.9 seconds.
    /// </summary>
    [Content]
    private float _acceleration = 15f;

    [Content]
    private float _minUpDirForFlap = 0.2f;

    [Content]
    private float _attackingFoodSpeed = 40f;

    [Content]
    private float _attackingHorizontalSpeed = 10f;

    [Content]
    private float _closeToFoodSpeed = 15f;

    [Content]
    private float _closeToFoodHorizontalSpeed = 25f;

    [Content]
    private float _catchFoodDist = 0.4f;

    [Content]
    private float _closeToFoodDist = 1.5f;

    [Content]
    private float _homeRadius = 12f;

    [Content]
    private float _levelAvoidDistance = 3f;

    [Content]
    private int _directionalLevelRays = 2;

    [Content]
    private float _rayAngleOffset = 30f;

    /// <summary>
    /// One gull is asked per check, so with 5 gulls each has its turn every 5000 ticks.
    /// </summary>
    [Content]
    private int _ticksBetweenDiveChecks = 1000;

    [Content]
    private float _levelAvoidanceWeight = 1f;

    [Content]
    private float _homeWeight = 1f;

    [Content]
    private float _forwardWeight = 1f;

    [Content]
    private float _idleWeight = 1f;

    [Content]
    private float _verticalWeight = 0.5f;

    [Content(Required = true)]
    private Vector2 _timeBetweenAudioMinMax;

    private int _curFlyingBird;
    private int _curDiveCheckBird;
    private int _curDiveTick;

    public static BirdManager Instance { get; private set; } = null!;
    public float LevelAvoidDistance => _levelAvoidDistance;
    public int DirectionalLevelRays => _directionalLevelRays;
    public float RayAngleOffset => _rayAngleOffset;
    public float LevelAvoidanceWeight => _levelAvoidanceWeight;
    public float HomeWeight => _homeWeight;
    public float ForwardWeight => _forwardWeight;
    public float IdleWeight => _idleWeight;
    public float HomeRadiusSqr => _homeRadius * _homeRadius;

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame()
    {
        for (int i = 0; i < _nextCries.Count; i++)
        {
            var (bird, nextCry) = _nextCries.GetAt(i);
            if (IsServer)
                SimulateBird(bird);
            else
                FollowHost(bird);
            // Judged after the move, so that it fits the place where the gull is drawn.
            bird.RestWings(!LookDetail.IsSeen(bird.Node.Position, WingReach));
            if (Clock.Now <= nextCry)
                continue;
            _nextCries.SetAt(i, NextCry(bird));
            AudioManager.PlayRandomClipAt(
                Sounds.SeagullCry,
                bird.Node.Position,
                distance: AudioDistance.Short,
                volume: 0.4f
            );
        }
    }

    protected override void OnTick()
    {
        // An empty flock must stop here, because NextInTurn takes a remainder by the count.
        if (!IsServer || _nextCries.Count == 0)
            return;
        foreach (var bird in _nextCries.Keys)
        {
            // The gulls of an island that is unloading have left the network a moment before they leave this list.
            if (bird.IsServer)
                bird.ObserverSetPos(bird.Node.Position, bird.AnimState);
        }
        // The pattern always matches and only names the gull, so the turn passes on even when the
        // roll fails.
        if (NextInTurn(ref _curFlyingBird) is var circling && Rng.Value <= TurnAboutChance)
            circling.InvertIdlingRight();

        if (++_curDiveTick < _ticksBetweenDiveChecks)
            return;
        _curDiveTick = 0;
        // The turn is used up even if this gull already carries something or no food is found for
        // it; the next gull is asked after another full wait.
        if (
            NextInTurn(ref _curDiveCheckBird) is var hungry
            && !hungry.CaughtItem.Exists()
            && ItemManager.AvailableItemForBird(hungry) is { } food
        )
            hungry.SetAttackingFood(food);
    }

    /// <summary>
    /// A gull that is already listed keeps the time of its next cry.
    /// </summary>
    public void AddFlyingBird(Bird bird) => _nextCries.TryAdd(bird, NextCry(bird));

    public void RemoveFlyingBird(Bird bird) => _nextCries.Remove(bird);

    private static void FollowHost(Bird bird)
    {
        // At 30 ticks and 60 frames a second this is 0.5, so each frame covers half of the way
        // that is left.
        float t = Clock.Delta * Network.TickRate;
        bird.Node.Position = Calc.Lerp(bird.Node.Position, bird.ServerPos, t);
        // No rotation is sent, so the gull faces the way still to go. When hardly any is left
        // there is no direction to take, and it keeps its rotation.
        if (bird.ServerPos - bird.Node.Position is { IsTiny: false } ahead)
            bird.Node.Rotation = Calc.Slerp(bird.Node.Rotation, Quaternion.Looking(ahead), t);
    }

    /// <summary>
    /// The remainder also brings back a counter that removals have left too high: 7 with 3 gulls
    /// left gives 8 % 3 = 2.
    /// </summary>
    private Bird NextInTurn(ref int turn) => _nextCries.GetAt(turn = (turn + 1) % _nextCries.Count).Key;

    // A diving gull cries more often.
    private float NextCry(Bird bird)
    {
        // With settings of 4 and 20 seconds, a gull more than 4 metres below its cruising height
        // waits between 1 and 3.
        var wait =
            _timeBetweenAudioMinMax
            * (bird.Node.Position.Y < bird.FlyHeigth - DivingDepth ? new Vector2(0.25f, 0.15f) : Vector2.One);
        return Clock.Now + Rng.Looks.Range(wait.X, wait.Y);
    }

    private void SimulateBird(Bird bird)
    {
        var food = bird.AttackingItem.IfExists();
        // Without food the distance is so large that the catch below cannot happen.
        float distance = food is null ? float.MaxValue : Vector3.Distance(bird.Node.Position, food.Node.Position);
        if (distance < _catchFoodDist)
            bird.SetCaughtFood(food!);

        var goal = CreatureUtils.GetFlyDirection(bird);
        // Asked anew instead of taken from food, because a catch has just cleared AttackingItem
        // and the gull goes back to cruising in this same frame.
        bool diving = bird.AttackingItem.Exists();
        bool close = diving && distance < _closeToFoodDist;
        var (turnRate, speed) =
            close ? (_closeToFoodHorizontalSpeed, _closeToFoodSpeed)
            : diving ? (_attackingHorizontalSpeed, _attackingFoodSpeed)
            : (_horizontalSpeed, _defaultFlySpeed);
        var heading = Calc.Lerp(bird.Node.Forward, goal, turnRate * Clock.Delta);
        // A dive follows the goal in height too, while cruising takes only the level part of it
        // and gets its height from CruisingClimb.
        bird.Node.Forward = diving ? heading : heading.WithY(CruisingClimb(bird, goal.Length()));

        // Equal speed counts as braking, so a gull that has slowed to the close speed goes on
        // flapping until the catch.
        bool braking = bird.Speed >= speed;
        bird.Speed = Calc.Approach(bird.Speed, speed, (braking ? _retardation : _acceleration) * Clock.Delta);
        bird.Node.Position += bird.Node.Forward * (bird.Speed * Clock.Delta);
        bird.SetAnimState(
            close && braking ? FlightState.Flapping
            : diving ? FlightState.Diving
            : bird.Node.Forward.Y > _minUpDirForFlap ? FlightState.FlappingUp
            : FlightState.Searching
        );
    }

    private float CruisingClimb(Bird bird, float steepest)
    {
        // With a weight of 0.5, a gull 10 metres too low asks for 5, but a goal of length 1 caps
        // that at 1, so it never wants to climb more steeply than the goal is long.
        float wanted = Calc.Clamp(_verticalWeight * (bird.FlyHeigth - bird.Node.Position.Y), -steepest, steepest);
        return Calc.Lerp(bird.Node.Forward.Y, wanted, _verticalSpeed * Clock.Delta);
    }
}
