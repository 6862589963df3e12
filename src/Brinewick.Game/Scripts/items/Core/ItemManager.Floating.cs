namespace Brinewick.Game;

// The peer that simulates an item buoys it up. Once it has come to rest the host makes it kinematic, and from then on
// every peer bobs it on the waves for itself, with nothing sent.
public sealed partial class ItemManager
{
    private const float HighestWave = 1f;
    private const float FloatDepth = 0.15f;

    /// <summary>Metres by which a floating item's shapes may trail it as it bobs, which nobody aiming or bumping notices.</summary>
    private const float BobSlack = 0.015f;

    /// <summary>Metres by which a floating item out of the picture may lag the height that it bobs at.</summary>
    private const float UnseenBobSlack = 0.005f;

    /// <summary>Metres about a floating item's origin that it may be seen within.</summary>
    private const float BobSightRadius = 1f;

    /// <summary>
    /// Seconds for which what was found of the level over an item holds, even if the level has changed since. Scenery
    /// comes and goes with islands; while none of it has, what was found holds for good.
    /// </summary>
    private const float ClearSkySeconds = 0.2f;

    /// <summary>Metres below an item that the rescue ray looks on, so that its answer holds while the item bobs.</summary>
    private const float ClearSkyReach = HighestWave;

    /// <summary>
    /// Metres each way across the column over a drifting item that is looked through at once, so that the answer holds
    /// while the item wanders about in it. A rescue ray down from above all land anywhere in an empty column meets
    /// nothing.
    /// </summary>
    private const float ClearColumnHalfWidth = 0.1f;

    /// <summary>
    /// Metres below a drifting item down to which its column is looked through: what the surf rolls about in the
    /// shallows lies a few centimetres over the sea bed.
    /// </summary>
    private const float ClearColumnDepth = 0.02f;

    private static readonly List<Collider> InColumn = [];

    /// <summary>
    /// Metres of a resting thing's height over the waves that are not counted on as it waits for them, far more than the
    /// waves' sums are ever out by on the clock of a long game.
    /// </summary>
    private const float DryMargin = 0.01f;

    [Content]
    private float _itemFloatSmoothness = 2f;

    protected override void OnStep()
    {
        var items = All;
        var berths = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Berths);
        for (int i = 0; i < items.Length; i++)
        {
            if (DryAtRest[berths[i]])
                continue;
            var item = items[i];

            // A thing at rest is nothing to the sea until a wave reaches it, and then it wakes to be buoyed. One that
            // rests as it floats is bobbed here alone.
            bool bobsAlone = item.IsResting && FloatsHere(item);
            if (item.IsResting && !bobsAlone)
            {
                if (!IsReachedByWave(item))
                    continue;
                item.StirInSteps();
            }
            item.IsUnderWater = false;
            if (IsInSea(item))
            {
                if (FloatsHere(item))
                    FloatKinematicItem(item);
                else if (item.RigidbodySync.IsSimulatedLocal)
                    item.IsUnderWater = Buoy(item);
            }
            if (bobsAlone && item.IsResting)
                item.RigidbodySync.StepWhileBobbing();
        }
    }

    /// <summary>Whether this peer bobs the item on its waves: the host what it runs, a guest what the host runs.</summary>
    private bool FloatsHere(Item item) =>
        item.RigidbodySync is { IsFloating: true } sync && item.Rig.IsKinematic && sync.IsSimulatedLocal == IsServer;

    /// <summary>For an item that rests or stirs: what was known of its rest is gone, and the sea's steps look at it again.</summary>
    internal static void Unsettle(Item item)
    {
        item.Sea.KnowsRest = false;
        if (item.Sea.Berth >= 0)
            DryAtRest[item.Sea.Berth] = false;
    }

    /// <summary>
    /// Whether the sea has nothing for the item in this step: it has not been in it since it was last taken, and no wave
    /// reaches it where it lies. So a thing may rest on the shore, for the steps watch the waves for it there.
    /// </summary>
    internal static bool LiesDry(Item item) => !item.Sea.IsCounted && !(IsInReach(item) && HasWetPoint(item));

    /// <summary>
    /// Whether a wave reaches a thing at rest in this step. It does not move while it rests, so whether it lies in reach,
    /// or above the highest wave, is found once; and the waves rise no faster than they can, so after each look it waits
    /// as long as the lowest of its points cannot be reached.
    /// </summary>
    private static bool IsReachedByWave(Item item)
    {
        ref var watch = ref item.Sea;
        if (!watch.KnowsRest)
        {
            watch.KnowsRest = true;
            watch.MayBeReached = IsInReach(item) && LowestPoint(item) <= WaterManager.HighestSurface + DryMargin;
            watch.DrySeconds = 0f;

            // Nothing of that changes until it stirs (Item.RestInSteps), which starts it afresh.
            DryAtRest[watch.Berth] = !watch.MayBeReached;
        }
        float time = WaterManager.WaveTime;
        if (!watch.MayBeReached || MathF.Abs(time - watch.LookedAt) < watch.DrySeconds)
            return false;
        float clearance = LowestClearance(item);
        if (clearance <= 0f)
            return true;
        (watch.LookedAt, watch.DrySeconds) = (time, (clearance - DryMargin) / WaterManager.FastestRise);
        return false;
    }

    private static float LowestPoint(Item item)
    {
        float lowest = float.PositiveInfinity;
        foreach (var point in item.FloatInfos)
            lowest = MathF.Min(lowest, point.Pos.Y);
        return lowest;
    }

    /// <summary>Metres between the waves and the lowest of the item's points above them; at most 0 if any is under.</summary>
    private static float LowestClearance(Item item)
    {
        float lowest = float.PositiveInfinity;
        foreach (var point in item.FloatInfos)
        {
            var position = point.Pos;
            lowest = MathF.Min(lowest, position.Y - WaterManager.GetWaterHeight(position));
        }
        return lowest;
    }

    /// <summary>Whether a wave may reach the item: it lies loose in this peer's world, and low enough.</summary>
    private static bool IsInReach(Item item) =>
        item is { Holder: null, IsClient: true, IsLivingCreature: false, RigidbodySync.OnBoat: false }
        && item.Node.Position.Y < WaterManager.WaterHeight + HighestWave;

    private static bool IsInSea(Item item)
    {
        if (item is not { Holder: null, IsClient: true, IsLivingCreature: false, RigidbodySync.OnBoat: false })
        {
            item.Sea.IsCounted = false;
            return false;
        }
        if (item.Node.Position.Y >= WaterManager.WaterHeight + HighestWave)
            return false;
        // The rescue sets on top only what this peer runs, so for what another runs it matters only until it is counted.
        // Once it is counted, a look where the way down is known to be clear would find nothing, wet or not.
        bool looks =
            item.RigidbodySync.IsSimulatedLocal && !(item.Sea.IsCounted && IsClearSkyKnown(item, item.Node.Position))
            || !item.Sea.IsCounted;
        if (looks && HasWetPoint(item) && !IsUnderLevel(item))
            AddUnderwaterItem(item);
        return item.RigidbodySync.IsFloating || item.Sea.IsCounted;
    }

    /// <summary>
    /// Rescues an item that has sunk under the level. A ray down from above all land that met nothing on its way to some
    /// height meets nothing on the way to anywhere higher at the same spot, so an item that only bobs is not looked at
    /// again until it leaves that spot, sinks lower, or the scenery may have changed.
    /// </summary>
    private static bool IsUnderLevel(Item item)
    {
        var position = item.Node.Position;
        if (IsClearSkyKnown(item, position))
            return false;
        if (IsColumnClear(item, position))
        {
            item.Sea.ClearSky = new ClearSky(
                position.X,
                position.Z,
                position.Y - ClearColumnDepth,
                Clock.Now,
                LevelChanges,
                ClearColumnHalfWidth
            );
            return false;
        }
        if (VorrelUtils.TryMoveItemFromUnderLevel(item, ClearSkyReach, out float clearAbove))
        {
            item.Sea.ClearSky = null;
            return true;
        }
        item.Sea.ClearSky = new ClearSky(position.X, position.Z, clearAbove, Clock.Now, LevelChanges);
        return false;
    }

    /// <summary>
    /// What was found holds for a moment in any case, and after that while the level is as it was. But a column's look
    /// reaches only just below the thing, and under a thing that floats the foot would be looked under in every step
    /// (<see cref="IsAground"/>), so there it makes way for the rescue ray, which looks further down.
    /// </summary>
    private static bool IsClearSkyKnown(Item item, Vector3 position) =>
        item.Sea.ClearSky is { } clear
        && clear.Covers(position)
        && (clear.IsFresh || clear.IsLevelUnchanged && !(clear.IsColumn && item.Rig.IsKinematic));

    /// <summary>Grows whenever any of the level comes, goes or moves, so that what was found of it holds until then.</summary>
    private static long LevelChanges => Simulation.ChangesOn(GameInfo.LevelLayer);

    /// <summary>
    /// For a thing that the waves carry about: whether no part of the level lies anywhere in a column around it from
    /// above all land to a little below it, so that no rescue ray in the column could meet any. One look at the column
    /// stands for the rays of many steps; where the level does lie in it, as near the shore, it is not looked at again
    /// until the sky over the item is looked at afresh, and the ray alone answers.
    /// </summary>
    private static bool IsColumnClear(Item item, Vector3 position)
    {
        ref var watch = ref item.Sea;
        if (item.Rig.IsKinematic || Clock.Now - watch.CrowdedAt < ClearSkySeconds)
            return false;
        float bottom = position.Y - ClearColumnDepth;
        float top = VorrelUtils.AboveAllLand;
        if (bottom >= top)
            return false;
        var centre = new Vector3(position.X, (top + bottom) / 2f, position.Z);
        var halfSize = new Vector3(ClearColumnHalfWidth, (top - bottom) / 2f, ClearColumnHalfWidth);
        if (
            Probe.InBox(centre, halfSize, Quaternion.Identity, GameInfo.LevelLayer, InColumn, triggers: false).Count
            == 0
        )
            return true;
        InColumn.Clear();
        watch.CrowdedAt = Clock.Now;
        return false;
    }

    private static bool HasWetPoint(Item item)
    {
        foreach (var point in item.FloatInfos)
        {
            if (WaterManager.IsUnderWater(point.Pos))
                return true;
        }
        return false;
    }

    private static void AddUnderwaterItem(Item item)
    {
        if (item.Sea.IsCounted)
            return;
        item.Sea.IsCounted = true;
        if (item.LastHolder is not null)
            item.PlaySplash(item.Node.Position);
    }

    private static bool Buoy(Item item)
    {
        bool buoyed = false;
        float share = 1f / item.FloatInfos.Length;
        foreach (var point in item.FloatInfos)
        {
            var body = point.Rig ?? item.Rig;
            float depth = WaterManager.GetWaterHeight(point.Pos) - point.Pos.Y;
            if (depth < 0f || TryStartFloating(item) || body.IsKinematic)
                continue;
            float lift = share * MathF.Max(depth, WaterManager.ItemMinForce) * WaterManager.ItemBouyancy;
            float rise = WaterManager.ItemWaterMaxVelocity * item.Buoyancy;
            body.Velocity = body.Velocity.WithY(
                Calc.Approach(body.Velocity.Y, rise, lift * item.Buoyancy * Clock.Step)
            );
            if (!item.IsColliding)
                Right(body, item is Creature ? Vector3.Down : Vector3.Up, share);
            buoyed = true;
        }
        return buoyed;
    }

    private static void Right(Body body, Vector3 up, float share)
    {
        var upright = Quaternion.Between(body.Rotation * Vector3.Up, up) * body.Rotation;
        var turn = VorrelUtils.GetAngularVelocityToTarget(body.Rotation, upright);

        // As an acceleration: a torque that rights a tuna would set a shrimp spinning.
        body.AddTorque(turn * (share * WaterManager.ItemAngularVelocty), ForceKind.Acceleration);
    }

    private static bool TryStartFloating(Item item)
    {
        var sync = item.RigidbodySync;
        if (
            sync
            is not { IsServer: true, IsSendingUpdates: false, IsStationary: true, RecentlyStartedSimulation: false }
        )
            return false;
        sync.ServerSetIsFloating(true);
        return true;
    }

    /// <summary>
    /// Eases the item towards its height on the waves. The height that it bobs at is kept apart, and out of the picture
    /// the body follows it only when it lags by more than a few millimetres, for a move is a write of the pose.
    /// </summary>
    private void FloatKinematicItem(Item item)
    {
        ref var watch = ref item.Sea;
        var body = item.Rig.Position;
        var position = watch.LeftAt == body ? body.WithY(watch.Bobbed) : body;
        float height = WaterManager.GetWaterHeight(position) - FloatDepth;
        if (IsServer && height < position.Y && IsAground(item, position))
        {
            item.RigidbodySync.StartSimulateLocal();
            return;
        }
        var bobbed = Calc.Lerp(position, position.WithY(height), _itemFloatSmoothness * Clock.Step);
        if (MathF.Abs(bobbed.Y - body.Y) > UnseenBobSlack || LookDetail.IsSeen(bobbed, BobSightRadius))
        {
            watch.IsBobbing = true;
            item.Rig.Bob(bobbed, BobSlack);
            watch.IsBobbing = false;
            body = item.Rig.Position;
        }
        (watch.LeftAt, watch.Bobbed) = (body, bobbed.Y);
    }

    /// <summary>
    /// Whether the level lies under a floating item, within its height. The rescue has just looked down the same line
    /// from above all land, so while the way it found clear reaches below the item's foot there is nothing to look for.
    /// </summary>
    private static bool IsAground(Item item, Vector3 position)
    {
        if (
            item.Sea.ClearSky is { } clear
            && clear.Covers(position)
            && clear.Above < position.Y - item.ModelHeight
            && clear.Holds
        )
            return false;
        return Probe.Ray(position, Vector3.Down, item.ModelHeight, GameInfo.LevelLayer, out _, triggers: false);
    }

    /// <summary>
    /// A spot, or a square of so many metres each way about it, where the way down from above all land is clear to any
    /// height over <c>Above</c>, as of a time and of the level's count of changes then.
    /// </summary>
    internal readonly record struct ClearSky(
        float X,
        float Z,
        float Above,
        float Time,
        long LevelChanges,
        float HalfWidth = 0f
    )
    {
        public bool Covers(Vector3 position) =>
            MathF.Abs(position.X - X) <= HalfWidth && MathF.Abs(position.Z - Z) <= HalfWidth && position.Y > Above;

        /// <summary>Whether it still stands: it was found only a moment ago, or the level is as it was then.</summary>
        public bool Holds => IsFresh || IsLevelUnchanged;

        public bool IsFresh => Clock.Now - Time < ClearSkySeconds;

        public bool IsLevelUnchanged => LevelChanges == ItemManager.LevelChanges;

        /// <summary>Found by a look through the column over a drifting thing, down to just below it.</summary>
        public bool IsColumn => HalfWidth > 0f;
    }

    /// <summary>What the sea's steps keep of one item, on the item itself, so that a step looks nothing up.</summary>
    internal struct SeaWatch
    {
        /// <summary>It has been in the sea since it was last taken.</summary>
        public bool IsCounted;

        /// <summary>Where it was last found clear of the level above it.</summary>
        public ClearSky? ClearSky;

        /// <summary>When the level was last found in the column over it (<see cref="IsColumnClear"/>).</summary>
        public float CrowdedAt = float.NegativeInfinity;

        /// <summary>What follows is known for the rest it lies in; cleared whenever it rests or stirs.</summary>
        public bool KnowsRest;

        /// <summary>It rests low enough for a wave to reach it.</summary>
        public bool MayBeReached;

        /// <summary>The wave time of the last look, either side of which no wave can reach it for so many seconds.</summary>
        public float LookedAt;
        public float DrySeconds;

        /// <summary>
        /// Where its body was left as it floated, and the height that it bobbed at; moved from there, it starts afresh.
        /// </summary>
        public Vector3 LeftAt;
        public float Bobbed;

        /// <summary>While the sea moves it, which its steps need not hear of.</summary>
        public bool IsBobbing;

        /// <summary>Its place in the manager's note of which items lie dry at rest, while it is among the items.</summary>
        public int Berth = -1;

        public SeaWatch() { }
    }
}
