namespace Brinewick.Game;

/// <summary>
/// Decides which peer runs an item's physics. Whoever touches it takes it at once, so that it answers without delay,
/// and tells the host, whose word is final. Items at rest, and those whose peer has left, go back to the host.
/// </summary>
public sealed partial class RigidbodySync : NetComponent
{
    private const int RecentTicks = 50;

    /// <summary>
    /// Claims by touch and hand-backs that a guest asks of the host in one tick. A push spreads through a heap of
    /// things from one to the next, and the host drops what a guest asks past its allowance, so the rest wait their
    /// turn rather than crowd out a take or a drop.
    /// </summary>
    private const int AsksPerTick = 1;

    /// <summary>
    /// Ticks for which a push that had to wait its turn still counts once the pusher has stopped. A guest's copy of a
    /// thing the host runs does not give way, so the push that was kept waiting is what stopped the pusher; were it
    /// then forgotten, a player wading into a heap could stand wedged among the host's things for good.
    /// </summary>
    private const int PushWaitsTicks = 3;

    private static uint _askingTick;
    private static int _asksThisTick;
    private const float LeastPushingSpeedSquared = 0.1f;

    /// <summary>Stays kinematic if it is simulated before it has started on the network.</summary>
    [Content]
    private bool _startFrozen;

    /// <summary>Jointed bodies whose turn is sent along.</summary>
    [Content]
    private Body[] _extraHinges = [];

    private readonly Synced<bool> _isFloating = new();
    private readonly Synced<Connection?> _syncedSimulator = new();

    private Item _item = null!;
    private Body _rig = null!;
    private Connection? _predictedSimulator;
    private uint _simulationChangedTick;

    /// <summary>When this guest last asked the host to take back what it runs, if it has since it took it.</summary>
    private uint? _handBackTick;

    /// <summary>When a push from this guest last waited for its turn to ask, if it has not been asked since.</summary>
    private uint? _pushWaitedTick;
    private bool _isFrozen;
    private bool _isPermaFrozen;
    private bool _clientWantedStartSimulating;

    /// <summary>The step in which the motion meter was last fed.</summary>
    private float _measuredAt = float.NegativeInfinity;

    public bool IsSimulatedLocal { get; private set; }
    public bool IsStationary { get; private set; }
    public bool IsSendingUpdates { get; private set; } = true;

    /// <summary>It rides the boat, and its poses are sent relative to the boat.</summary>
    public bool OnBoat { get; private set; }
    public bool IsHeldLocal => _item.LocalHolder is not null;
    public bool IsFloating => _isFloating.Value;
    public Connection? SyncedSimulator => _syncedSimulator.Value;
    public bool RecentlyStartedSimulation => Network.TicksSince(_simulationChangedTick) <= RecentTicks;
    public ReadOnlySpan<Body> ExtraHinges => _extraHinges;

    private bool IsInitialized => IsServer || IsClient;

    /// <summary>Bosses act on the host, unless they hang on the local player's line.</summary>
    private bool MayClaim =>
        IsServer
        || _item.BirdHolder is null
            && (
                _item.AttachedRod?.LocalHolder is not null
                || _item
                    is not (Creature { BossType: BossType.Boss } or Creature { BossType: BossType.Mini, IsDead: false })
            );

    protected override void OnCreate()
    {
        (_item, _rig) = (Node.Require<Item>(), Node.Require<Body>());
        PrepareStream();
        SetKinematic(true);
        FollowStream(true);
        _isFloating.Changed += OnIsFloatingChange;
        _syncedSimulator.Changed += OnSyncedSimulatorChange;
    }

    protected override void OnClientStart()
    {
        if (_clientWantedStartSimulating)
            StartSimulateLocal();
    }

    protected override void OnPostTick()
    {
        RestsInTicks = HasNothingToSend;
        if (!IsClient || IsDespawning || _isFrozen)
            return;
        if (IsServer && SyncedSimulator is not { IsActive: true } && _predictedSimulator is null)
            StartSimulateLocal();
        if (!IsSimulatedLocal || _item.IsInInventory || IsServer && IsFloating)
            return;
        if (_item is Tool { Holder: { } holder } tool)
            SendHeldToolPose(tool, holder);
        else
            SendPoseIfDue();
    }

    protected override void OnStep()
    {
        if (!IsSimulatedLocal && !_rig.IsSleeping)
            StopBodies();
        IsStationary = !_item.IsSteered && VorrelUtils.CheckIfStationary(_rig);
        foreach (var hinge in _extraHinges)
            IsStationary &= VorrelUtils.CheckIfStationary(hinge);
        Measure();
    }

    /// <summary>Feeds the motion meter once a step, from whichever step comes to it first.</summary>
    private void Measure()
    {
        if (_measuredAt == Clock.Now)
            return;
        _measuredAt = Clock.Now;
        _motion.Add(Node.Position, Node.Rotation);
    }

    /// <summary>
    /// Whether a step would find nothing to do for a thing without hinges: its body sleeps, it counts as stationary, and
    /// its motion meter has seen nothing but the pose it lies in.
    /// </summary>
    internal bool LiesStill =>
        IsStationary
        && !IsFloating
        && _rig.IsSleeping
        && VorrelUtils.CheckIfStationary(_rig)
        && _motion.IsStillAt(Node.Position, Node.Rotation);

    /// <summary>
    /// Whether a step would find nothing to do for a thing without hinges that floats on this peer's waves, but for the
    /// motion that the bob makes, which the sea's steps measure in its place (<see cref="StepWhileBobbing"/>).
    /// </summary>
    internal bool BobsAlone =>
        IsFloating
        && _rig.IsKinematic
        && IsSimulatedLocal == IsServer
        && IsStationary
        && !OnBoat
        && _extraHinges.Length == 0
        && !_item.IsSteered;

    /// <summary>What its step would do while it bobs alone, from the sea's step just after the bob.</summary>
    internal void StepWhileBobbing() => Measure();

    internal void RestInSteps(bool rests)
    {
        RestsInSteps = rests;
        if (!rests)
            StirInTicks();
    }

    /// <summary>
    /// Whether the host's ticks would find nothing to do, until the item stirs in its steps, its simulator or its
    /// floating changes, or a guest leaves: it runs the thing itself, and the thing floats, or lies still with its last
    /// pose sent; or a guest who is still here runs it, and sends the poses.
    /// </summary>
    private bool HasNothingToSend =>
        IsServer
        && _predictedSimulator is null
        && SyncedSimulator switch
        {
            { IsLocal: true } => IsFloating || _item.IsResting && IsSimulatedLocal && !IsSendingUpdates,
            { IsActive: true } => !IsSimulatedLocal,
            _ => false,
        };

    private void StirInTicks() => RestsInTicks = false;

    protected override void OnContactBegin(in Contact contact) => OnCollision(contact);

    protected override void OnContactStay(in Contact contact) => OnCollision(contact);

    protected override void OnContactEnd(in Contact contact) => OnCollision(contact);

    /// <summary>Takes the item's physics to this peer, and to <paramref name="pos"/> if that is not zero.</summary>
    public void StartSimulateLocal(Vector3 pos = default, Quaternion rot = default) => Claim(pos, rot, byTouch: false);

    private void Claim(Vector3 pos, Quaternion rot, bool byTouch)
    {
        if (IsServer && IsFloating)
        {
            _isFloating.Value = false;
            (IsStationary, IsSendingUpdates) = (false, true);
        }
        _clientWantedStartSimulating = !IsInitialized;
        if (!IsInitialized || _isFrozen || !MayClaim || Network.LocalConnection is not { } self)
            return;
        _simulationChangedTick = Network.Tick;
        if (SyncedSimulator == self || _predictedSimulator == self)
            return;
        if (byTouch && !IsServer && !TakeTurnToAsk())
        {
            _pushWaitedTick = Network.Tick;
            return;
        }
        _pushWaitedTick = null;

        if (!pos.IsTiny)
            TeleportToPosRot(pos, rot.Normalized);
        Server.Instance?.SetSyncedSimulator(_item, self);
        _predictedSimulator = self;
        ToggleSimulation(true);
    }

    /// <summary>For each contact of any of the item's bodies.</summary>
    public void OnCollision(in Contact contact)
    {
        if (_isFrozen || _item.Holder is not null || _item.BirdHolder is not null)
            return;
        _item.OnCollision(contact);
        if (IsServer && BelongsWithHost(contact.Other) || IsPushedFromHere(contact.Other))
            Claim(default, default, byTouch: true);
    }

    /// <summary>Whether this guest may ask the host about one more item in this tick; if so, the turn is taken.</summary>
    private static bool TakeTurnToAsk()
    {
        if (_askingTick != Network.Tick)
            (_askingTick, _asksThisTick) = (Network.Tick, 0);
        if (_asksThisTick >= AsksPerTick)
            return false;
        _asksThisTick++;
        return true;
    }

    public void ServerSetSyncedSimulator(Connection simulator)
    {
        if (Server.IsHosting)
            _syncedSimulator.Value = simulator;
    }

    public void ServerSetIsFloating(bool floating)
    {
        if (IsServer)
            _isFloating.Value = floating;
    }

    public void Freeze(bool frozen, bool permanent = false)
    {
        if (_isPermaFrozen && !frozen)
            return;
        _isPermaFrozen |= permanent;
        _isFrozen = frozen || _isPermaFrozen;
        StirInTicks();
        RestsInFrames = false;
        SetKinematic(_isFrozen);
        StopBodies();
    }

    public void SetKinematic(bool kinematic)
    {
        _item.StirInSteps();
        _rig.IsKinematic = kinematic;
        foreach (var hinge in _extraHinges)
            hinge.IsKinematic = kinematic;
    }

    /// <summary>A copy that follows another peer's poses wakes only what it touches, not all that it passes near.</summary>
    private void FollowStream(bool follows)
    {
        _rig.WakesOnlyWhatItTouches = follows;
        foreach (var hinge in _extraHinges)
            hinge.WakesOnlyWhatItTouches = follows;
    }

    public void StopBodies()
    {
        _rig.Stop();
        foreach (var hinge in _extraHinges)
            hinge.Stop();
    }

    public void SetBoat(bool onBoat)
    {
        OnBoat = onBoat;
        _item.StirInSteps();
    }

    /// <summary>Carries the item along with the boat's move of this step.</summary>
    public void AddBoatPos(Vector3 move, Quaternion moveRot)
    {
        if (!IsSimulatedLocal || BoatManager.Boat.IfExists() is not { } boat)
            return;
        foreach (var extra in _item.ExtraRigs)
        {
            var body = extra.Rig;
            var offset = body.Position - boat.CenterOfMass;
            body.MoveTo(body.Position + move + (moveRot * offset - offset), moveRot * body.Rotation);
        }
    }

    private bool BelongsWithHost(Collider other) =>
        _item is Creature { BossType: not BossType.None, AttachedRod: null } || other.Node.Tag == "Boat" && !OnBoat;

    private bool IsPushedFromHere(Collider other)
    {
        if (other.Player is { } player)
            return player.IsOwner
                && (player.Movement.Velocity.LengthSquared() > LeastPushingSpeedSquared || PushIsWaiting);
        if (_item is Bird { IsDead: false } || ItemManager.Get(other) is not { } pusher || pusher == _item)
            return false;
        return pusher.RigidbodySync.IsHeldLocal
            || pusher is { Holder: null, RigidbodySync.IsSimulatedLocal: true }
                && (!VorrelUtils.CheckIfStationary(pusher.Rig) || PushIsWaiting);
    }

    private bool PushIsWaiting => _pushWaitedTick is { } tick && Network.TicksSince(tick) <= PushWaitsTicks;

    private void OnIsFloatingChange(bool previous, bool next, bool asServer)
    {
        StirInTicks();
        SetKinematic(IsFloating || _isFrozen);
        _simulationChangedTick = Network.Tick;
    }

    private void OnSyncedSimulatorChange(Connection? previous, Connection? next, bool asServer)
    {
        StirInTicks();
        // A claim that may not stand is written and then overwritten, for only a change tells the claimant to stop.
        if (asServer)
        {
            if (RightfulSimulator() is { } rightful)
                _syncedSimulator.Value = rightful;
            return;
        }
        bool isOurs = next is { IsLocal: true };
        if (isOurs != IsSimulatedLocal)
            ToggleSimulation(isOurs);
        _predictedSimulator = null;
    }

    private Connection? RightfulSimulator() =>
        _item.SyncedHolder is { IsDespawning: false, Owner: { IsActive: true } owner } ? owner
        : _item.BirdHolder is not null ? Network.LocalConnection
        : null;

    private void ToggleSimulation(bool on)
    {
        StirInTicks();
        IsSimulatedLocal = _rig.Interpolate = on;
        RestsInFrames = false;
        _item.StirInSteps();
        foreach (var hinge in _extraHinges)
            hinge.Interpolate = on;
        FollowStream(!on);
        if (on)
            TakeOver();
        else
            LetGo();
    }

    private void TakeOver()
    {
        (IsStationary, IsSendingUpdates) = (false, true);
        SetKinematic(_isFrozen || _startFrozen && !IsInitialized);
        (_rig.Velocity, _rig.Spin) = (_motion.Velocity, _motion.Spin);
        foreach (var hinge in _extraHinges)
            (hinge.Velocity, hinge.Spin) = (_motion.Velocity, _motion.Spin);
        _item.LayStraightIfFolded();
        SendPosRotToObservers();
    }

    private void LetGo()
    {
        RestBodies();
        StartBlendingToStream();
        if (_item.AttachedRod is { LocalHolder: not null } rod)
            rod.ReleaseItem(_item);
    }

    private void RestBodies()
    {
        _rig.Sleep();
        foreach (var hinge in _extraHinges)
            hinge.Sleep();
    }
}
