/*
 * Keeps one boat in step across the network. On the host OnStep runs the physics, OnFrame puts the
 * drawn boat on the hull and OnTick sends out its pose. Other peers store that pose in
 * _serverPose, and their OnFrame eases the drawn boat towards it through FollowHost. Both paths
 * end in CarryDeckTo, which shifts the local rider and the cargo with the deck. Driver, skin,
 * motor and radar are synced values, applied by their Changed handlers and once more in
 * OnClientStart.
 */
namespace Brinewick.Game;

/// <summary>
/// The party's motor boat. The host floats a hidden hull; every peer moves the boat that is seen, and walked on, after
/// it, and takes along whatever is on the deck.
/// </summary>
[RunOrder(Order.BoatCarry)]
public sealed partial class Boat : NetComponent
{
    /// <summary>
    /// Share of the remaining gap closed per second in the second easing: at 60 frames a second,
    /// about a sixth each frame.
    /// </summary>
    private const float SteadyingRate = 10f;

    /// <summary>Seconds for which the boat keeps its way when snapshots are lost.</summary>
    private const float LongestCoast = 0.3f;

    /// <summary>A move further than this was a teleport.</summary>
    private const float JumpDistance = 15f;

    private readonly Synced<Player?> _driver = new();
    private readonly Synced<Half> _driverXInput = new();
    private readonly Synced<Half> _driverYInput = new();
    private readonly Synced<byte> _curSkin = new();
    private readonly Synced<bool> _boatUnlocked = new();
    private readonly Synced<byte> _motorIndex = new();
    private readonly Synced<bool> _boatRadarUnlocked = new();

    [Content(Required = true)]
    private BoatMotor[] _motors = [];

    [Content(Required = true)]
    private Node _radarHolder = null!;

    [Content(Required = true)]
    private RadarUI _radar = null!;

    [Content(Required = true)]
    private Body _hiddenPhysicsRig = null!;

    [Content(Required = true)]
    private Node _visualBoat = null!;

    [Content(Required = true)]
    private BoatTrigger _boatTrigger = null!;

    /// <summary>Has the colliders that shots and blasts know the boat by.</summary>
    [Content(Required = true)]
    private Node _dynamicObjectColsHolder = null!;

    [Content(Required = true)]
    private SkinPreset _skinPreset = null!;

    [Content(Required = true)]
    private MeshRenderer _skinRenderer = null!;

    /// <summary>
    /// Null until the first snapshot arrives, and until then a client leaves the boat where it is.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, float HeardAt)? _serverPose;
    private Vector3 _curLerpedPos;
    private Quaternion _curLerpedRot;
    /// <summary>
    /// The pose last given to the drawn boat. CarryDeckTo measures each move and turn against it.
    /// </summary>
    private Vector3 _lastPos;
    private Quaternion _lastRot;
    private Vector3 _localCenterOfMass;
    private BoatMotor _curMotor = null!;

    public Player? Driver => _driver.Value.IfExists();
    public byte CurSkin => _curSkin.Value;
    public byte MotorIndex => _motorIndex.Value;
    public bool BoatUnlocked => _boatUnlocked.Value;
    public bool BoatRadarUnlocked => _boatRadarUnlocked.Value;
    public SkinPreset SkinPreset => _skinPreset;
    public Mesh? Mesh => _skinRenderer.Mesh;

    /// <summary>How the hull is posed as a prize.</summary>
    [Content]
    public Vector3 SkinMeshPos { get; private set; }

    [Content]
    public Vector3 SkinMeshRot { get; private set; }

    [Content]
    public float SkinMeshScale { get; private set; } = 1f;
    public BoatTrigger BoatTrigger => _boatTrigger;

    /// <summary>Simulated on the host only.</summary>
    public Body HiddenPhysicsRig => _hiddenPhysicsRig;
    public Node VisualBoat => _visualBoat;
    public Player? LocalPlayerOnBoat { get; private set; }
    public Vector3 CenterOfMass => _visualBoat.PointToWorld(_localCenterOfMass);
    /// <summary>
    /// On the host this is copied from the hull each step. Elsewhere CarryDeckTo estimates it from
    /// how far the drawn boat moved.
    /// </summary>
    public Vector3 Velocity { get; private set; }
    public Vector3 AngularVelocity { get; private set; }

    protected override void OnCreate()
    {
        IsDrivingLocally = WantToDrive = false;
        // The same point, with X at zero, serves the hull and the drawn boat, so CenterOfMass
        // matches the point that the hull turns about.
        _localCenterOfMass = _hiddenPhysicsRig.CentreOfMass = _hiddenPhysicsRig.CentreOfMass.WithX(0f);
        (_underwaterLinearDamp, _underwaterAngularDamp) = (_hiddenPhysicsRig.Damping, _hiddenPhysicsRig.SpinDamping);
        (_steeringWheelOrigRot, _throttleOrigRot) = (_steeringWheel.LocalRotation, _throttle.LocalRotation);
        (_lastPos, _lastRot, _curMotor) = (_visualBoat.Position, _visualBoat.Rotation, _motors[0]);
        (_curLerpedPos, _curLerpedRot) = (_lastPos, _lastRot);

        // These handlers cover later changes. OnClientStart applies the values already held, so
        // the starting look does not hang on an event.
        _driver.Changed += (_, _, _) => ApplyDriver();
        _curSkin.Changed += (_, _, _) => ApplySkin();
        _motorIndex.Changed += (_, _, _) => ApplyMotor();
        _boatRadarUnlocked.Changed += (_, unlocked, _) => _radarHolder.Active = unlocked;
    }

    protected override void OnServerStart()
    {
        // Without a server save the cheats setting decides what is unlocked, and skin and motor
        // start at 0.
        var world = SaveManager.CurServerSave;
        _boatUnlocked.Value = world?.UnlockedBoat ?? ClientSettings.CheatsEnabled;
        _boatRadarUnlocked.Value = world?.UnlockedBoatRadar ?? ClientSettings.CheatsEnabled;
        ServerSetSkin(world?.BoatSkin ?? 0);
        SetMotor(world?.MotorIndex ?? 0);
    }

    /// <summary>
    /// The hull's node is active on the host only, so no other peer simulates a hull of its own.
    /// </summary>
    protected override void OnClientStart()
    {
        (_radarHolder.Active, _hiddenPhysicsRig.Node.Active) = (BoatRadarUnlocked, IsServer);
        BoatManager.SetBoat(_dynamicObjectColsHolder.GetAllBelow<Collider>(), this);
        ApplySkin();
        ApplyMotor();
        ApplyDriver();
    }

    protected override void OnTick()
    {
        if (IsServer)
            SendSnapshot(_visualBoat.Position, _visualBoat.Euler);
        // Frees the helm when its driver is no longer live. It tests the synced value itself,
        // because Driver has already passed through IfExists and may read as null while the seat
        // is still taken.
        if (IsServer && _driver.Value is { } driver && !driver.IsLive())
            TrySetDriver(null);
        if (IsDrivingLocally)
            SendDriveInput();
    }

    protected override void OnStep()
    {
        if (IsServer)
        {
            Sail();
            (Velocity, AngularVelocity) = (_hiddenPhysicsRig.Velocity, _hiddenPhysicsRig.Spin);
        }
    }

    protected override void OnFrame()
    {
        // The host needs no easing. A client aims ahead along the level part of its estimated
        // velocity: at speed 10, a snapshot 0.1 seconds old gives 1 unit ahead, and the cap of 0.3
        // seconds allows 3 at most.
        if (IsServer)
            CarryDeckTo(_hiddenPhysicsRig.Node.Position, _hiddenPhysicsRig.Node.Rotation);
        else if (_serverPose is var (position, rotation, heardAt))
            FollowHost(position + Velocity.Flat * MathF.Min(Clock.Now - heardAt, LongestCoast), rotation);
        // Sampled after the boat has moved, so that it fits the new pose. Sail uses this result in
        // the steps that follow.
        _propellerInWater = WaterManager.IsUnderWater(_curMotor.Propeller.Position);
        MoveHelm();
        PlaySoundsAndSpray();
    }

    protected override void OnClientStop()
    {
        _inputs.Clear();
        IsDrivingLocally = WantToDrive = false;
        BoatManager.RemoveBoat();
    }

    public void UnlockBoat() => _boatUnlocked.Value = true;

    public void UnlockBoatRadar() => _boatRadarUnlocked.Value = true;

    /// <summary>
    /// The index can only rise: asking for 1 while 2 is fitted leaves 2.
    /// </summary>
    public void SetMotor(byte to) => _motorIndex.Value = Math.Max(to, MotorIndex);

    public void ServerSetSkin(byte to) => _curSkin.Value = Upgrade.Bounded(to, _skinPreset.Skins);

    [ObserverCall(0, Skip = Skip.Host, Delivery = Delivery.Latest)]
    private partial void SendSnapshot(Vector3 position, Vector3 eulerAngles);

    /// <summary>
    /// Stamped with the receiver's own clock, so the age of a pose needs no clock shared with the
    /// host.
    /// </summary>
    private void HandleSendSnapshot(Vector3 position, Vector3 eulerAngles) =>
        _serverPose = (position, Quaternion.FromEuler(eulerAngles), Clock.Now);

    private void FollowHost(Vector3 position, Quaternion rotation)
    {
        // Eased once, the boat would still lurch at each snapshot, and the whole horizon with it for those aboard.
        bool jumped = Vector3.Distance(position, _lastPos) > JumpDistance;
        // The first easing spreads a snapshot over about one tick: with 30 ticks and 60 frames a
        // second, t is 0.5. After a jump t is 1 in both easings, so the boat lands at once instead
        // of sliding across the map.
        float t = jumped ? 1f : Clock.Delta * Network.TickRate;
        (_curLerpedPos, _curLerpedRot) = (
            Calc.Lerp(_curLerpedPos, position, t),
            Calc.Slerp(_curLerpedRot, rotation, t)
        );
        t = jumped ? 1f : Clock.Delta * SteadyingRate;
        CarryDeckTo(Calc.Lerp(_lastPos, _curLerpedPos, t), Calc.Slerp(_lastRot, _curLerpedRot, t));
    }

    /// <summary>
    /// Works out the change of pose, hands it to the rider, the held item and the cargo, and only
    /// then moves the drawn boat. The order matters, because CenterOfMass and _lastRot must still
    /// describe the old pose while the change is measured.
    /// </summary>
    private void CarryDeckTo(Vector3 position, Quaternion rotation)
    {
        var turn = VorrelUtils.GetAngularVelocityToTarget(_lastRot, rotation);
        // The shift of the centre of mass, not of the node's origin. A turn purely about that
        // centre gives zero here, and reaches the cargo through the rotation alone.
        var move = position + rotation * _localCenterOfMass - CenterOfMass;
        // A move of JumpDistance or more leaves the estimate alone, so a teleport is not read as
        // speed. Halving the gap each frame smooths the rest: from 0 towards a steady 8 it goes 4,
        // 6, 7.
        if (!IsServer && move.Length() < JumpDistance)
            (Velocity, AngularVelocity) = (
                Calc.Lerp(Velocity, move / Clock.Delta, 0.5f),
                Calc.Lerp(AngularVelocity, turn / Clock.Delta, 0.5f)
            );

        // The deck takes a step to notice that a player has been teleported off it.
        var rider = LocalPlayerOnBoat.IfExists();
        if (rider is not null && Vector3.Distance(rider.Transform.Position, _lastPos) > JumpDistance)
            rider = null;

        // The cargo turns about where the centre was, so it goes first.
        var held = rider?.Holding.HeldItem.IfExists()?.RigidbodySync;
        rider?.Movement.AddBoatPos(move, turn);
        held?.AddBoatPos(move, rotation * _lastRot.Inverted);
        foreach (var cargo in _boatTrigger.ItemsOnBoat)
        {
            // The held item was moved above with its holder. If it also lies within the trigger, a
            // second call would shift it twice.
            if (cargo != held && cargo.Exists())
                cargo.AddBoatPos(move, rotation * _lastRot.Inverted);
        }
        _visualBoat.SetPose(_lastPos = position, _lastRot = rotation);
    }

    private void ApplySkin() =>
        ShaderManager.ApplyItemSkin(_skinPreset.Skins[Upgrade.Bounded(CurSkin, _skinPreset.Skins)], _skinRenderer);

    /// <summary>
    /// Swaps the active motor node. When the fitted motor is unchanged it returns early, so neither
    /// the achievement check nor the sound is repeated. The first motor is _curMotor from OnCreate,
    /// so it is not activated here and has to be active already.
    /// </summary>
    private void ApplyMotor()
    {
        var fitted = _motors[Upgrade.Bounded(MotorIndex, _motors)];
        if (fitted == _curMotor)
            return;
        AchievementManager.CheckBoatUpgradeAchievement(MotorIndex);
        (_curMotor.Node.Active, fitted.Node.Active, _curMotor) = (false, true, fitted);
        // The sound was running on the old motor, so with someone at the helm it is switched on
        // again after _curMotor has changed.
        if (Driver is not null)
            ToggleSound(true);
    }
}
