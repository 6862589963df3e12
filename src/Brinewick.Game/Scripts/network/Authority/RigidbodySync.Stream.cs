/*
 * Carries an item's pose from the peer that simulates it to the others. SendPoseIfDue or
 * SendHeldToolPose sends it: the host relays straight to the observers, while a guest goes through
 * Server, and ServerSetPosRot then relays and stores its pose on the host. Receivers only store
 * the pose, and OnFrame eases the copy towards it through ApplyReceivedPosRot and
 * MoveTowardsStream. PrepareStream has to run first, since it sizes the hinge arrays. A pose is in
 * world space or relative to the deck, and _receivedOnBoat has to change together with it.
 */
namespace Brinewick.Game;

/// <summary>The local axis about which an item's hinges turn.</summary>
public enum HingeDirection
{
    /// <summary>
    /// X, Y and Z are cast to an index into Euler angles, so they have to keep the values 0, 1 and
    /// 2.
    /// </summary>
    X,
    Y,
    Z,
    All,
}

// The simulating peer sends a pose each tick, by way of the host, and the others ease their copies after it.
public sealed partial class RigidbodySync
{
    /// <summary>
    /// Within this tolerance a copy counts as arrived, and its frames stop moving it.
    /// </summary>
    private const float CloseEnough = 0.001f;

    [Content]
    private HingeDirection _hingeDirection;

    /// <summary>
    /// A mutable struct: marked readonly, its Add would work on a copy and the poses would be lost.
    /// TakeOver reads its velocities when this peer starts to simulate.
    /// </summary>
    private MotionMeter _motion;

    // The last pose received; relative to the boat while _receivedOnBoat.
    private Vector3 _serverPos;
    private Quaternion _serverRot;
    /// <summary>
    /// PrepareStream fills at most one of these two arrays and the other stays empty; the
    /// simulating peer also uses them as its buffer for sending.
    /// </summary>
    private float[] _serverExtraHingeAngles = [];
    private Quaternion[] _serverExtraHingeRots = [];
    private bool _receivedOnBoat;
    private bool _hasInitializedServerPos;

    private Vector3 _serverHeldToolPos;
    private Quaternion _serverHeldToolRot = Quaternion.Identity;
    /// <summary>
    /// The eased pose in the deck's own space, kept between frames so that the boat's movement does
    /// not count as distance still to cover.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation)? _shownOnBoat;
    private Vector3 _overridePos;
    private float _overridePercent;

    /// <summary>1 as this peer loses the item, falling to 0 as its copy gives in to the stream.</summary>
    private float _serverToLocalRatio;
    /// <summary>
    /// When the blend began, as set by StartBlendingToStream; a pose that arrives later does not
    /// reset it.
    /// </summary>
    private float _timeOfServerResponse;

    private static Node? Deck => BoatManager.Boat.IfExists()?.VisualBoat;

    protected override void OnFrame()
    {
        // What this peer runs, and what is frozen, follows no stream: it waits until that changes.
        RestsInFrames = IsSimulatedLocal || _isFrozen;
        if (RestsInFrames || !IsInitialized || IsFloating)
            return;
        // The share of a tick that this frame covers: at 30 ticks and 60 frames a second it is
        // 0.5, half of the remaining distance.
        float weight = Clock.Delta * Network.TickRate;
        if (_item is Tool { Holder: not null, SwayTransform: var model })
            model.SetLocalPose(
                Calc.Lerp(model.LocalPosition, _serverHeldToolPos, weight),
                Calc.Slerp(model.LocalRotation, _serverHeldToolRot, weight)
            );
        else if (IsServer || _hasInitializedServerPos)
            ApplyReceivedPosRot(weight);
    }

    /// <summary>To a pose in the world.</summary>
    public void TeleportToPosRot(Vector3 pos, Quaternion rot)
    {
        // The stream's target moves along with the node, or the next frames would ease the copy
        // back to where it was. Clearing the meter keeps the jump from being read as speed.
        Node.SetPose(pos, rot);
        _motion.Clear();
        (_serverPos, _serverRot, _receivedOnBoat, _shownOnBoat) = (pos, rot, false, null);
    }

    public void TeleportHeldToolPosRot(Vector3 pos, Quaternion rot)
    {
        (_item as Tool)?.SwayTransform.SetLocalPose(pos, rot);
        (_serverHeldToolPos, _serverHeldToolRot) = (pos, rot);
    }

    /// <summary>Pulls this peer's copy away from the stream, towards a point in the world.</summary>
    public void ObserverSetOverride(float percent, Vector3 pos) => (_overridePercent, _overridePos) = (percent, pos);

    public void ServerSetPosRot(
        Connection simulator,
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> angles,
        ReadOnlySpan<Quaternion> rots
    )
    {
        // The host's own poses already went out through Relay in SendPosRotToObservers.
        if (simulator.IsLocal)
            return;
        Relay(simulator, pos, rot, onBoat, rots.IsEmpty ? angles : [], rots);
        Store(pos, rot, onBoat, angles, rots);
    }

    /// <summary>Passes a pose on to the other peers. Most things have no hinges, and their poses go without any.</summary>
    private void Relay(
        Connection simulator,
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> angles,
        ReadOnlySpan<Quaternion> rots
    )
    {
        if (_extraHinges.Length == 0)
            ObserverSetServerPose(simulator, pos, rot, onBoat);
        else
            ObserverSetServerPosRot(simulator, pos, rot, onBoat, angles, rots);
    }

    public void ServerSetHeldToolPosRot(Vector3 pos, Quaternion rot)
    {
        // The observer call skips the host, so the host applies the pose to itself by the direct
        // call that follows.
        ObserverSetServerHeldToolPosRot(pos, rot);
        HandleObserverSetServerHeldToolPosRot(pos, rot);
    }

    // The simulator is left out, which would only hear its own pose again.
    [ObserverCall(0, Skip = Skip.Host | Skip.Named, Delivery = Delivery.Latest)]
    private partial void ObserverSetServerPosRot(
        Connection simulator,
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> angles,
        ReadOnlySpan<Quaternion> rots
    );

    private void HandleObserverSetServerPosRot(
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> angles,
        ReadOnlySpan<Quaternion> rots
    )
    {
        // A pose still on its way when this peer took over would otherwise replace the target and
        // the hinge buffer.
        if (IsSimulatedLocal)
            return;
        Store(pos, rot, onBoat, angles, rots);
        if (!_hasInitializedServerPos)
        {
            // The first pose is taken at full weight, as there is nothing sensible to ease from,
            // and that jump must not count as motion.
            MoveTowardsStream(1f);
            _motion.Clear();
        }
        _hasInitializedServerPos = true;
    }

    [ObserverCall(2, Skip = Skip.Host | Skip.Named, Delivery = Delivery.Latest)]
    private partial void ObserverSetServerPose(Connection simulator, Vector3 pos, Quaternion rot, bool onBoat);

    private void HandleObserverSetServerPose(Vector3 pos, Quaternion rot, bool onBoat) =>
        HandleObserverSetServerPosRot(pos, rot, onBoat, [], []);

    [ObserverCall(1, Skip = Skip.Host, Delivery = Delivery.Latest)]
    private partial void ObserverSetServerHeldToolPosRot(Vector3 pos, Quaternion rot);

    /// <summary>
    /// The stream's target is set to where the node is now, so that the copy does not ease towards
    /// an older pose once the tool is no longer held.
    /// </summary>
    private void HandleObserverSetServerHeldToolPosRot(Vector3 pos, Quaternion rot) =>
        (_serverHeldToolPos, _serverHeldToolRot, _serverPos, _serverRot, _receivedOnBoat) = (
            pos,
            rot,
            Node.Position,
            Node.Rotation,
            false
        );

    private void PrepareStream()
    {
        (_serverPos, _serverRot) = (Node.Position, Node.Rotation);
        if (_extraHinges.Length == 0)
            return;
        if (_hingeDirection == HingeDirection.All)
            _serverExtraHingeRots = new Quaternion[_extraHinges.Length];
        else
            _serverExtraHingeAngles = new float[_extraHinges.Length];
        ReadHinges();
    }

    private void ReadHinges()
    {
        for (int i = 0; i < _serverExtraHingeRots.Length; i++)
            _serverExtraHingeRots[i] = _extraHinges[i].Node.LocalRotation;
        // Runs only for a single axis. With All this array is empty, so its value of 3 is never
        // used as an index.
        for (int i = 0; i < _serverExtraHingeAngles.Length; i++)
            _serverExtraHingeAngles[i] = _extraHinges[i].Node.LocalEuler[(int)_hingeDirection];
    }

    private void Store(
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> angles,
        ReadOnlySpan<Quaternion> rots
    )
    {
        (_serverPos, _serverRot, _receivedOnBoat) = (pos, rot, onBoat);
        if (!onBoat)
            _shownOnBoat = null;
        // Hinge data of another length is ignored and the last values stay, as when a pose comes
        // without hinges.
        if (angles.Length == _serverExtraHingeAngles.Length)
            angles.CopyTo(_serverExtraHingeAngles);
        if (rots.Length == _serverExtraHingeRots.Length)
            rots.CopyTo(_serverExtraHingeRots);
    }

    private void SendHeldToolPose(Tool tool, Player holder)
    {
        // Until the tool is fully raised, its neutral local pose is sent instead of the one on
        // screen.
        var (pos, rot) =
            holder.ToolMovement.HoldPercent >= 1f
                ? (tool.SwayTransform.LocalPosition, tool.SwayTransform.LocalRotation)
                : (Vector3.Zero, Quaternion.Identity);
        if (IsServer)
            ObserverSetServerHeldToolPosRot(pos, rot);
        else
            Server.Instance?.UpdateHeldToolPosRot(tool, pos, rot);
    }

    private void SendPoseIfDue()
    {
        // An item on the boat never counts as resting here, so its poses keep going out.
        bool isResting = IsStationary && !IsHeldLocal && _item.AttachedRod is null && !OnBoat;
        if (IsSendingUpdates || !isResting)
        {
            SendPosRotToObservers();
            // Set after sending, so the pose of the first resting tick still goes out, and the
            // tick after it sends nothing.
            IsSendingUpdates = !isResting;
        }
        else if (
            !IsServer
            && !RecentlyStartedSimulation
            && !IsHandBackPending
            && Server.Instance is { Owner: { } host } hub
            && TakeTurnToAsk()
        )
        {
            // A guest gives a resting item back to the host. TakeTurnToAsk stands last in the
            // condition because it uses up the tick's turn.
            hub.SetSyncedSimulator(_item, host);
            _handBackTick = Network.Tick;
        }
    }

    // The host's answer takes a round trip; asking in every tick until then, a guest amid a heap of things at rest
    // would send the host hundreds of calls a second, past what it takes from a guest.
    private bool IsHandBackPending => _handBackTick is { } asked && Network.TicksSince(asked) <= RecentTicks;

    private void SendPosRotToObservers()
    {
        if (!IsInitialized || Network.LocalConnection is not { } self)
            return;
        // The flag sent below follows the deck found here rather than OnBoat, so that it agrees
        // with the space of the pose even when there is no boat.
        var deck = OnBoat ? Deck : null;
        var (pos, rot) = PoseOn(deck);
        ReadHinges();
        if (IsServer)
            Relay(self, pos, rot, deck is not null, _serverExtraHingeAngles, _serverExtraHingeRots);
        else
            Server.Instance?.UpdateItemPosRot(
                _item,
                self,
                pos,
                rot,
                deck is not null,
                _serverExtraHingeAngles,
                _serverExtraHingeRots
            );
    }

    /// <summary>
    /// MoveTowardsStream undoes this with PointToWorld and deck.Rotation * rot. With the deck
    /// turned 90 degrees and the item 100 about the same axis, 10 is sent.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) PoseOn(Node? deck) =>
        deck is null
            ? (Node.Position, Node.Rotation)
            : (deck.PointToLocal(Node.Position), deck.Rotation.Inverted * Node.Rotation);

    // Until the new simulator's first pose comes, the copy stays where this peer left it.
    private void StartBlendingToStream()
    {
        // Marking the stream as initialised makes the next pose ease in rather than snap.
        var deck = OnBoat ? Deck : null;
        (_serverPos, _serverRot) = PoseOn(deck);
        (_receivedOnBoat, _shownOnBoat, _hasInitializedServerPos) = (deck is not null, null, true);
        (_serverToLocalRatio, _timeOfServerResponse) = (1f, Clock.Now);
    }

    private void ApplyReceivedPosRot(float weight)
    {
        // Once the ratio reaches 0 the curve is not read again until the next loss of the item.
        if (_serverToLocalRatio > 0f)
        {
            float progress = (Clock.Now - _timeOfServerResponse) / GameInfo.SnapToServerTime;
            _serverToLocalRatio = MathF.Max(GameInfo.SnapToServerCurve.Evaluate(progress), 0f);
        }
        else if (!_receivedOnBoat && _overridePercent <= 0f && MatchesStream())
            return;
        // At a ratio of 1 the copy stays put; at 0.25 it moves with three quarters of the frame's
        // weight.
        MoveTowardsStream(weight * (1f - _serverToLocalRatio));
    }

    /// <summary>
    /// Compares in world space, so it is only of use while the received pose is not relative to the
    /// deck.
    /// </summary>
    private bool MatchesStream() =>
        VorrelUtils.AreVectorsEqual(Node.Position, _serverPos, CloseEnough)
        && VorrelUtils.AreQuaternionsEqual(Node.Rotation, _serverRot, CloseEnough);

    private void MoveTowardsStream(float weight)
    {
        var deck = _receivedOnBoat ? Deck : null;
        // A deck-relative pose cannot be placed without a deck, so the copy stays where it is.
        if (_receivedOnBoat && deck is null)
            return;
        // An override of 0 aims at the stream and 1 at the override point; only the position is
        // pulled, not the rotation.
        var target = Calc.Lerp(_serverPos, deck?.PointToLocal(_overridePos) ?? _overridePos, _overridePercent);
        var (pos, rot) = _shownOnBoat ?? PoseOn(deck);
        (pos, rot) = (Calc.Lerp(pos, target, weight), Calc.Slerp(rot, _serverRot, weight));
        if (deck is null)
            Node.SetPose(pos, rot);
        else
        {
            Node.SetPose(deck.PointToWorld(pos), deck.Rotation * rot);
            _shownOnBoat = (pos, rot);
        }

        for (int i = 0; i < _extraHinges.Length; i++)
        {
            var hinge = _extraHinges[i].Node;
            hinge.LocalRotation = Calc.Slerp(hinge.LocalRotation, ReceivedHingeRot(i), weight);
        }
        // The stream alone moves a copy, so its bodies are put back to sleep after each move.
        RestBodies();
    }

    private Quaternion ReceivedHingeRot(int index)
    {
        if (_hingeDirection == HingeDirection.All)
            return _serverExtraHingeRots[index];
        // Only one angle was sent; the other two come from this copy's own hinge.
        var euler = _extraHinges[index].Node.LocalEuler;
        euler[(int)_hingeDirection] = _serverExtraHingeAngles[index];
        return Quaternion.FromEuler(euler);
    }
}
