namespace Brinewick.Game;

/// <summary>Small routines that the whole game shares.</summary>
public static partial class VorrelUtils
{
    private const float MinimumSimulatedDeltaTime = 1f / 30f;
    private const float RestingSpeedSquared = 0.01f;
    internal const float AboveAllLand = 100f;

    /// <summary>The shortest turn from one rotation to another, as its axis times its angle in radians.</summary>
    public static Vector3 GetAngularVelocityToTarget(Quaternion current, Quaternion target)
    {
        var (axis, degrees) = (target * current.Inverted).AxisAngle;
        return axis * (Calc.AngleDelta(0f, degrees) * Calc.DegToRad);
    }

    /// <summary>
    /// Moves a rotation like a damped spring for one frame. The error is measured in radians but applied as degrees, so
    /// useful speeds are in the thousands.
    /// </summary>
    public static void SimulateSpringRotation(
        ref Quaternion currentRot,
        ref Vector3 angVel,
        Quaternion targetRot,
        float speed,
        float damping
    ) => SimulateSpringRotation(ref currentRot, ref angVel, targetRot, speed, damping, Clock.Delta);

    /// <summary>The same for <paramref name="seconds"/>, for a pose that is not taken in every frame.</summary>
    public static void SimulateSpringRotation(
        ref Quaternion currentRot,
        ref Vector3 angVel,
        Quaternion targetRot,
        float speed,
        float damping,
        float seconds
    )
    {
        for (float remaining = seconds; remaining > 0f; remaining -= MinimumSimulatedDeltaTime)
        {
            float step = MathF.Min(remaining, MinimumSimulatedDeltaTime);
            angVel += GetAngularVelocityToTarget(currentRot, targetRot) * (speed * step);
            angVel *= MathF.Exp(-damping * step);
            currentRot = (Quaternion.FromEuler(angVel * step) * currentRot).Normalized;
        }
    }

    public static bool AreVectorsEqual(Vector3 a, Vector3 b, float epsilon = 0.0001f) =>
        Vector3.DistanceSquared(a, b) < epsilon * epsilon;

    public static bool AreQuaternionsEqual(Quaternion a, Quaternion b, float epsilon = 0.0001f) =>
        MathF.Abs(Quaternion.Dot(a, b)) > 1f - epsilon;

    public static bool CheckIfStationary(Body body) =>
        body.Velocity.LengthSquared() < RestingSpeedSquared && body.Spin.LengthSquared() < RestingSpeedSquared;

    /// <summary>Whether the whole party is within reach of a point. The dead count by where their bodies lie.</summary>
    public static bool AllPlayersNearbyCheck(Vector3 point, float dist)
    {
        foreach (var player in PlayerManager.Players)
        {
            var place =
                player.Dying.IsDead && player.Dying.DeadPlayer.Exists()
                    ? player.Dying.DeadPlayer.Node
                    : player.Transform;
            if (Vector3.DistanceSquared(place.Position, point) >= dist * dist)
                return false;
        }
        return true;
    }

    /// <summary>Whether there is level above the item. If so, the peer that simulates it sets it on top.</summary>
    public static bool TryMoveItemFromUnderLevel(Item item) => TryMoveItemFromUnderLevel(item, 0f, out _);

    /// <summary>
    /// As <see cref="TryMoveItemFromUnderLevel(Item)"/>, with the ray carried on <paramref name="reach"/> metres below the
    /// item: the answer is the same, since the nearest hit is the one that counts, and the way down from above all land
    /// is then known to be clear to any height over <paramref name="clearAbove"/>.
    /// </summary>
    public static bool TryMoveItemFromUnderLevel(Item item, float reach, out float clearAbove)
    {
        var position = item.Node.Position;
        float depth = AboveAllLand - position.Y;
        clearAbove = position.Y;
        if (depth <= 0f)
            return false;
        bool met = Probe.Ray(
            position.WithY(AboveAllLand),
            Vector3.Down,
            depth + reach,
            GameInfo.LevelLayer,
            out var level,
            triggers: false
        );
        if (!met || level.Distance > depth)
        {
            clearAbove = met ? AboveAllLand - level.Distance : position.Y - reach;
            return false;
        }
        if (item.RigidbodySync.IsSimulatedLocal)
        {
            item.Rig.Velocity = Vector3.Zero;
            item.RigidbodySync.TeleportToPosRot(level.Point + Vector3.Up * item.ModelHeight, Quaternion.Identity);
        }
        return true;
    }
}
