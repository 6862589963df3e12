namespace Brinewick.Game;

/// <summary>
/// A rod with its line and bait. The holder's machine simulates all three and streams them; the others show what they
/// are sent. Each kind of reel decides how the line runs out.
/// </summary>
[RunOrder(Order.Hands)]
public abstract partial class FishingRod : Tool
{
    private const float SettleTime = 0.25f;
    private const float WallSearchDistance = 2.5f;
    private const float BaitStartDistance = 2f;

    /// <summary>
    /// A bait has come to rest once it has moved slower than this for a second: it stops dead where it splashes down
    /// before it sinks, and at the water's edge the waves still rock it.
    /// </summary>
    private const float SettledSpeedSquared = 0.25f;
    private const float SettleSeconds = 1f;

    [Content(Required = true)]
    private Bait _bait = null!;

    /// <summary>What it fishes with while its holder has chosen no bait.</summary>
    [Content(Required = true)]
    private BaitInfo _defaultBait = null!;

    [Content(Required = true)]
    private Body _tipJoint = null!;

    [Content(Required = true)]
    private ClipMachine _animator = null!;

    [Content(Required = true)]
    private LineRenderer _line = null!;

    /// <summary>From the reel to the tip; the bait follows.</summary>
    [Content(Required = true)]
    private List<Node> _linePoints = null!;

    [Content(Required = true)]
    private Vector2 _minMaxFishVelForDamage;

    [Content(Required = true)]
    private float _velDamageMulti;

    [Content(Required = true)]
    private HeldInfo _dropInfo = null!;

    [Content(Required = true)]
    private HeldInfo _pullBackRodInfo = null!;

    [Content(Required = true)]
    private HeldInfo _throwInfo = null!;

    [Content(Required = true)]
    private HeldInfo _reelInfo = null!;

    /// <summary>Said instead of <see cref="_reelInfo"/> while a bait that bites at rest is in the water: a newcomer
    /// told only to reel in takes it home before anything could bite.</summary>
    [Content]
    private HeldInfo? _waitOrReelInfo;

    /// <summary>Said instead of <see cref="_reelInfo"/> while a bait that bites at rest lies out of the water, where
    /// nothing will bite it: told only to reel in, a newcomer took that for a bite.</summary>
    [Content]
    private HeldInfo? _outOfWaterInfo;

    /// <summary>Said instead of <see cref="_waitOrReelInfo"/> once a bait that bites at rest has settled in water too
    /// shallow for a bite, or at its edge: told to wait, a newcomer whose cast came down there waited for nothing.</summary>
    [Content]
    private HeldInfo? _shallowsInfo;

    /// <summary>Said instead of <see cref="_reelInfo"/> while a bait that bites only on the move flies or is in the
    /// water: told only to reel in as it flew, a newcomer stopped the cast short in the shallows, or let it lie and
    /// waited for a bite that never came.</summary>
    [Content]
    private HeldInfo? _reelToCatchInfo;

    [Content(Required = true)]
    private HeldInfo _reelOrDropInfo = null!;

    /// <summary>The bait is put in its place at the next step.</summary>
    private bool _isDisabled;
    private Vector3 _receivedBaitPos;
    private float _baitMovedAt;
    private float _receivedBaitForce;

    public Bait Bait => _bait;
    public BaitInfo DefaultBait => _defaultBait;
    public float TimeOfEquip { get; private set; }
    public bool JustEquipped => Clock.Now - TimeOfEquip < SettleTime;
    public Vector2 MinMaxFishVelForDamage => _minMaxFishVelForDamage;
    public float VelDamageMulti => _velDamageMulti;

    protected bool IsHeldHere => Holder.IfExists() is { IsOwner: true };
    protected ClipMachine Animator => _animator;
    protected List<Node> LinePoints => _linePoints;
    protected float BaitDistance => Vector3.Distance(_bait.Node.Position, _tipJoint.Node.Position);

    private bool HasCatch => _bait.ItemOnBait.Exists();

    /// <summary>A bait that bites at rest flies out, or is in the water; one that came down on land never bites.</summary>
    private bool WaitsForABite => !_bait.Info.RequireReelingToCatch && IsBaitOut;

    private bool BitesWhileReeled => _bait.Info.RequireReelingToCatch && IsBaitOut;

    private bool IsBaitOut => IsBaitFlying || Bait.BaitsUnderWater.Contains(_bait);

    /// <summary>At rest in the water or at its edge, above the depth at which anything bites.</summary>
    private bool LiesInTheShallows =>
        !_bait.Info.RequireReelingToCatch
        && Clock.Now - _baitMovedAt > SettleSeconds
        && _bait.Node.Position.Y >= CreatureManager.MinBaitLevel
        && _bait.Node.Position.Y < WaterManager.HighestSurface;

    private bool LiesOutOfWater =>
        !_bait.Info.RequireReelingToCatch && !IsBaitFlying && !Bait.BaitsUnderWater.Contains(_bait);

    /// <summary>The line runs out as long as nobody reels, so only the bait's speed tells a flight from a rest.</summary>
    private bool IsBaitFlying => IsReelingOut && _bait.Rig.Velocity.LengthSquared() > 1f;

    private HeldInfo Hint =>
        (IsLineOut: LineSteps > 1 || IsReelingOut, HasCatch) switch
        {
            (true, true) => _reelOrDropInfo,
            (false, true) => _dropInfo,
            _ when _isPullingBack => _throwInfo,
            (true, _) when LiesInTheShallows && _shallowsInfo is not null => _shallowsInfo,
            (true, _) when WaitsForABite && _waitOrReelInfo is not null => _waitOrReelInfo,
            (true, _) when LiesOutOfWater && _outOfWaterInfo is not null => _outOfWaterInfo,
            (true, _) when BitesWhileReeled && _reelToCatchInfo is not null => _reelToCatchInfo,
            (true, _) => _reelInfo,
            _ => _pullBackRodInfo,
        };

    protected override void OnCreate()
    {
        base.OnCreate();
        _linePoints.Add(_bait.Node);
        _bait.SetBaitInfo(_defaultBait);
        InitializeRodPartRots();
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        _bait.Node.SetParent(Server.Instance?.DynamicObjectsHolder);
    }

    protected override void OnTick()
    {
        if (_isDisabled || !IsHeldHere)
            return;
        Server.Instance?.UpdateBaitPosAndLineLength(this, _bait.Node.Position, LineSteps, _bait.JointForceMagnitude);
        Server.Instance?.UpdateRodPullBack(this, _curRodRot, GetAdditionalRodState());
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (_isDisabled && Holder.Exists())
            ResetBait(Holder);
        HoldReel();
    }

    // A rod that nobody holds has nothing to turn or show.
    protected override bool IsIdleInFrames => true;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsHeldHere)
        {
            TeleportIfStuck();
            RotateRod();
            if (IsBaitFlying || _bait.Rig.Velocity.LengthSquared() >= SettledSpeedSquared)
                _baitMovedAt = Clock.Now;
            PlayerUI.ShowSpecificItemInfo(Hint);
        }
        else if (Holder.Exists())
            SetPullBack(Calc.Lerp(_curRodRot, _receivedRodRot ?? 0f, Clock.Delta * Network.TickRate));
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        _line.Count = Holder.Exists() && !_isDisabled ? _linePoints.Count : 0;
        if (_line.Count == 0)
            return;
        MoveLine();
        if (!IsHeldHere)
            SetReceivedBaitPos();
        BendRodTowardsBait();
        for (int i = 0; i < _linePoints.Count; i++)
            _line.Points[i] = _linePoints[i].Position;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PutBaitAway();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _bait.Node.Destroy();
    }

    public override void OnPickUp()
    {
        base.OnPickUp();
        (TimeOfEquip, _isDisabled) = (Clock.Now, true);
        _bait.SetBaitInfo(GetCurBait());
        _bait.ToggleDrag(true);
        foreach (var reelSound in Node.GetAllBelow<SoundSource>())
            reelSound.SpatialBlend = IsHeldHere ? 0f : 1f;
        if (IsHeldHere)
            Holder!.Inventory.OnRodPickup(this);
    }

    public override void OnDrop()
    {
        ReleaseItem(_bait.ItemOnBait);

        // The holder may be dead or gone, and then their own request to let go is refused.
        if (IsServer)
            ServerReleaseCatch();
        PutBaitAway();
        ResetReel();
        ResetPullBack();
        _receivedRodRot = null;
        if (IsHeldHere)
            Holder!.Inventory.OnRodDrop();
        base.OnDrop();
    }

    public BaitInfo GetCurBait() =>
        Holder.IfExists()?.Inventory.CurBait is > 0 and var index ? GameInfo.AllBaits[index] : _defaultBait;

    public void ReleaseItem(Item? item)
    {
        if (item is null || item != _bait.ItemOnBait)
            return;
        if (IsHeldHere)
            Server.Instance?.ReleaseItemFromBait(this);
        if (!IsServer)
            item.RemoveBaitJointOnItemReleased(this);
    }

    /// <summary>A catch comes off the hook without its angler's say, and the angler is told why.</summary>
    public void LoseItem(Item? item, LocalText why)
    {
        if (item is null || item != _bait.ItemOnBait)
            return;
        if (IsHeldHere)
            PlayerUI.LostCatchUI(why.Get());
        ReleaseItem(item);
    }

    /// <summary>Takes the catch off the hook and counts the bait as used, once.</summary>
    public void ServerReleaseCatch()
    {
        if (_bait.ServerItemOnBait.IfExists() is not { } caught || caught.AttachedRod != this)
            return;
        caught.SetAttachedRod(null);
        Holder.IfExists()?.Inventory.ServerOnBaitUsed();
    }

    [ObserverCall(3, Delivery = Delivery.Latest)]
    public partial void ReceiveBaitPosAndLineLength(Vector3 baitPos, int lineSteps, float jointForce);

    private void HandleReceiveBaitPosAndLineLength(Vector3 baitPos, int lineSteps, float jointForce)
    {
        (_receivedBaitPos, _receivedBaitForce) = (baitPos, jointForce);
        if (!IsHeldHere)
            LineSteps = lineSteps;
    }

    private void PutBaitAway()
    {
        StraightenRod();
        (_isDisabled, _bait.Node.Active) = (true, false);
    }

    private void ResetBait(Player holder)
    {
        ResetReel();
        var eyes = holder.CamObject;
        bool facesWall = Probe.Ray(eyes.Position, eyes.Forward, WallSearchDistance, GameInfo.LevelLayer, out var wall);
        _bait.Node.Position = _receivedBaitPos =
            eyes.Position + eyes.Forward * (facesWall ? wall.Distance * 0.9f : BaitStartDistance);
        (_isDisabled, _bait.Rig.IsKinematic, _bait.Node.Active) = (false, !holder.IsOwner, true);
        _bait.SetLineLength(_minLineLength);
        _bait.Rig.Stop();
    }

    private void SetReceivedBaitPos()
    {
        var bait = _bait.Node;
        if (_bait.ItemOnBait.IfExists() is { } caught)
        {
            var rotation = caught.Node.Rotation * Quaternion.Around(Vector3.Right, 90f);
            bait.SetPose((caught.AttachBaitOffset ?? caught.Node).Position - rotation * _bait.Info.HookPoint, rotation);
            return;
        }
        bait.Position = Calc.Lerp(bait.Position, _receivedBaitPos, Clock.Delta * Network.TickRate);
        bait.Up = _tipJoint.Node.Position - bait.Position;
    }
}
