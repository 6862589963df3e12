namespace Brinewick.Game;

// The peer that simulates an item buoys it up. Once it has come to rest the host makes it kinematic, and from then on
// every peer bobs it on the waves for itself, with nothing sent.
public sealed partial class ItemManager
{
    private const float HighestWave = 1f;
    private const float FloatDepth = 0.15f;

    private static readonly HashSet<Item> ItemsUnderwater = new(capacity: 128);

    [Content]
    private float _itemFloatSmoothness = 2f;

    protected override void OnStep()
    {
        foreach (var item in All)
        {
            item.IsUnderWater = false;
            if (!IsInSea(item))
                continue;
            var sync = item.RigidbodySync;
            if (sync.IsFloating && item.Rig.IsKinematic && sync.IsSimulatedLocal == IsServer)
                FloatKinematicItem(item);
            else if (sync.IsSimulatedLocal)
                item.IsUnderWater = Buoy(item);
        }
    }

    private static bool IsInSea(Item item)
    {
        if (item is not { Holder: null, IsClient: true, IsLivingCreature: false, RigidbodySync.OnBoat: false })
        {
            ItemsUnderwater.Remove(item);
            return false;
        }
        if (item.Node.Position.Y >= WaterManager.WaterHeight + HighestWave)
            return false;
        if (HasWetPoint(item) && !VorrelUtils.TryMoveItemFromUnderLevel(item))
            AddUnderwaterItem(item);
        return item.RigidbodySync.IsFloating || ItemsUnderwater.Contains(item);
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
        if (ItemsUnderwater.Add(item) && item.LastHolder is not null)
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

    private void FloatKinematicItem(Item item)
    {
        var position = item.Rig.Position;
        float height = WaterManager.GetWaterHeight(position) - FloatDepth;
        if (
            IsServer
            && height < position.Y
            && Probe.Ray(position, Vector3.Down, item.ModelHeight, GameInfo.LevelLayer, out _)
        )
            item.RigidbodySync.StartSimulateLocal();
        else
            item.Rig.Position = Calc.Lerp(position, position.WithY(height), _itemFloatSmoothness * Clock.Step);
    }
}
