namespace Brinewick.Game;

/// <summary>
/// What hangs on a rod's line. The angler's machine simulates it and the others follow; each times its own copy in the
/// water, and the host's time is the one that gets a bite.
/// </summary>
public sealed class Bait : Component
{
    private const float MinSqrVelForReeling = 5f;
    private const float VelocityWindow = 0.1f;
    private const float ExtraAirDrag = 25f;
    private const float CatchHangTime = 5f;
    private const float HardSplashSpeed = 10f;
    private const float OverLandDepth = 30f;

    /// <summary>The node that holds an island's terrain, as its surfaces name it.</summary>
    private const string IslandGround = "Ground";

    /// <summary>The node that holds what is built into an island's land: its jetty and slipway among them.</summary>
    private const string IslandProps = "Props";

    private static readonly List<Hit> Below = [];

    private readonly Queue<(Vector3 Position, float Time)> _velSamples = [];

    [Content(Required = true)]
    private FishingRod _fishingRod = null!;

    [Content(Required = true)]
    private MeshRenderer _meshFilter = null!;

    [Content(Required = true)]
    private Body _rig = null!;

    [Content(Required = true)]
    private float _minVelForExtraDrag;

    [Content(Required = true)]
    private float _underWaterDrag;

    [Content(Required = true)]
    private Node _hookTarget = null!;

    [Content(Required = true)]
    private LineJoint _joint = null!;

    private bool _disableDrag;
    private float? _rodDrag;
    private float _defaultDrag;
    private float _timeAboveWater;
    private Vector3 _velocity;

    public static HashSet<Bait> BaitsUnderWater { get; } = [];

    public Body Rig => _rig;
    public FishingRod FishingRod => _fishingRod;
    public float JointForceMagnitude => _joint.Tension;
    public BaitInfo Info { get; private set; } = null!;
    public Item? ItemOnBait { get; private set; }

    /// <summary>On the host it is set at the bite, a moment before <see cref="ItemOnBait"/>.</summary>
    public Item? ServerItemOnBait { get; private set; }
    public float LineLength { get; private set; }
    public float TimeUnderWater { get; private set; }
    public float RandomizedCatchTime { get; private set; }

    protected override void OnCreate() => _defaultDrag = _rig.Damping;

    protected override void OnStep()
    {
        MeasureVelocity();
        bool belowSurface = Node.Position.Y < WaterManager.WaterHeight;
        if (belowSurface && BoatManager.Boat is { } boat && !boat.BoatTrigger.BaitsOnBoat.Contains(Node))
            IncreaseUnderwaterTime();
        else
            IncreaseAboveWaterTime();
        if (_rig.IsKinematic)
            return;

        _joint.Length = LineLength;

        // A cast stops dead where it meets the water.
        if (belowSurface && _rig.Damping != _underWaterDrag)
            _rig.Velocity = Vector3.Zero;
        _rig.Damping = belowSurface ? _underWaterDrag : AirDrag();
    }

    protected override void OnDisable()
    {
        BaitsUnderWater.Remove(this);
        _velSamples.Clear();
    }

    public void SetLineLength(float length)
    {
        if (length < LineLength)
            _rig.WakeUp();
        LineLength = length;
    }

    public void SetBaitInfo(BaitInfo info) =>
        (Info, _meshFilter.Mesh, _hookTarget.LocalPosition) = (info, info.Mesh, info.HookPoint);

    public void ToggleDrag(bool enable) => (_rodDrag, _disableDrag) = (null, !enable);

    public void SetRodDrag(float drag) => (_rodDrag, _disableDrag) = (MathF.Max(drag, 0f), false);

    public void ResetTimeUnderWater() => TimeUnderWater = 0f;

    public void AddItemOnBait(Item item, bool asServer)
    {
        if (asServer)
            ServerItemOnBait = item;
        else if (!ItemOnBait.IsLive())
            Bind(item);
    }

    public void OnRemoveBaitJoint(Item item)
    {
        if (item == ItemOnBait)
            Bind(null);
    }

    private void Bind(Item? item)
    {
        ItemOnBait = ServerItemOnBait = item;
        _rig.Stop();
        ToggleDrag(true);
    }

    private float AirDrag() =>
        _disableDrag ? 0f : _rodDrag ?? (_rig.Velocity.Length() > _minVelForExtraDrag ? ExtraAirDrag : _defaultDrag);

    // From positions, so that it works for a copy that is only being moved.
    private void MeasureVelocity()
    {
        _velSamples.Enqueue((Node.Position, Clock.Now));
        while (_velSamples.Count > 2 && Clock.Now - _velSamples.Peek().Time > VelocityWindow)
            _velSamples.Dequeue();
        if (_velSamples.Peek() is var oldest && oldest.Time < Clock.Now)
            _velocity = (Node.Position - oldest.Position) / (Clock.Now - oldest.Time);
    }

    private void IncreaseUnderwaterTime()
    {
        if (_velocity.Flat.LengthSquared() > MinSqrVelForReeling || !Info.RequireReelingToCatch)
            TimeUnderWater += Clock.Step;
        _timeAboveWater = 0f;
        if (!BaitsUnderWater.Add(this))
            return;

        RandomizedCatchTime = Rng.Range(Info.CatchTimeMinMax.X, Info.CatchTimeMinMax.Y);
        VFXManager.Play(Effects.WaterSplash, Node.Position);
        if (_velocity.Y < -HardSplashSpeed)
            Splash(Sounds.BaitHitWater, volume: 0.25f);
        else
            Splash(Sounds.ItemHitWaterLight, volume: 3f);
    }

    /// <summary>
    /// An island's own ground under the hook, above the sea, where what falls off it lies to be taken. A jetty or a
    /// slipway does not count: from there a catch soon flops or slides back into the water. What stands on the
    /// ground, such as a stand's table, is looked past to the ground beneath.
    /// </summary>
    private bool IsOverLand()
    {
        foreach (
            var hit in Probe.RayAll(
                Node.Position,
                Vector3.Down,
                OverLandDepth,
                GameInfo.LevelLayer,
                Below,
                triggers: false
            )
        )
        {
            var surface = hit.Collider.Node;
            if (surface.Name == IslandGround)
                return hit.Point.Y > WaterManager.WaterHeight;
            if (IsBuiltIntoTheLand(surface))
                return false;
        }
        return false;
    }

    private static bool IsBuiltIntoTheLand(Node surface)
    {
        for (var node = surface; node is not null; node = node.Parent)
        {
            if (node.Name == IslandProps)
                return true;
        }
        return false;
    }

    private void IncreaseAboveWaterTime()
    {
        TimeUnderWater = 0f;
        if (ItemOnBait.Exists() && (_timeAboveWater += Clock.Step) >= CatchHangTime)
        {
            _timeAboveWater = 0f;
            _fishingRod.LoseItem(
                ItemOnBait,
                IsOverLand() ? LocalizationManager.DroppedOnLandLocalized : LocalizationManager.ShookOffHookLocalized
            );
            AudioManager.PlayClipAt(Sounds.BaitInWater, Node.Position, distance: AudioDistance.Short, volume: 0.5f);
        }
        if (!BaitsUnderWater.Remove(this))
            return;
        if (ItemOnBait.Exists())
            Splash(Sounds.BaitLeaveWater, volume: 0.25f);
        else
            Splash(Sounds.BaitLeaveWaterEmpty, volume: 0.15f);
    }

    private void Splash(SoundSet clips, float volume)
    {
        if (!_fishingRod.JustEquipped)
            AudioManager.PlayRandomClipAt(clips, Node.Position, volume: volume, minDelay: 0.25f);
    }
}
