/*
 * Holds the current boat and its colliders in static state, so that a collider that was hit can be
 * traced to the boat. Boat registers itself through SetBoat when its client side starts, and
 * RemoveBoat clears both on stop.
 */
namespace Brinewick.Game;

/// <summary>Spawns, moves and finds the one boat.</summary>
public static class BoatManager
{
    private static readonly HashSet<Collider> BoatColliders = [];

    public static Boat? Boat
    {
        // A destroyed boat reads as null, which lets TrySpawnBoat spawn another.
        get => field.IfExists();
        private set;
    }

    public static Boat? ColToBoat(Collider collider) => BoatColliders.Contains(collider) ? Boat : null;

    public static void TrySpawnBoat(Boat template, Vector3 position, Quaternion rotation) =>
        Boat ??= Network.Spawn(Stage.Spawn(template, position, rotation));

    public static void TryMoveBoat(Vector3 position, Quaternion rotation)
    {
        Boat?.HiddenPhysicsRig.Stop();
        Boat?.HiddenPhysicsRig.Node.SetPose(position, rotation);
    }

    public static void SetBoat(IEnumerable<Collider> colliders, Boat boat)
    {
        BoatColliders.UnionWith(colliders);
        Boat = boat;
    }

    public static void RemoveBoat()
    {
        BoatColliders.Clear();
        Boat = null;
    }
}
