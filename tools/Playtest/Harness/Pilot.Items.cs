using Brinewick.Engine.Physics;
using Brinewick.Game;

namespace Brinewick.Playtest;

// Handling things. An item goes by its network id, which is the same on every peer.
public static partial class Pilot
{
    public static Item? Held => Me.Holding.HeldItem;

    public static Item ItemWith(int id) =>
        ItemManager.All.ToArray().FirstOrDefault(item => item.ObjectId == id)
        ?? throw new PlaytestFailure($"expected {PeerName} to have the item {id}");

    /// <summary>Sets the stage, on the host: puts an item into the world and returns its id.</summary>
    public static int SpawnItem(string template, Vector3 position) =>
        ItemManager
            .SpawnNewItem(ContentLibrary.Template(template).Require<Item>(), position, Quaternion.Identity)
            .ObjectId;

    /// <summary>Sets the stage: lays a slab of level ground with its middle here, and returns the height of its top.</summary>
    public static float LaySlab(Vector3 centre, Vector3 size)
    {
        var slab = new Node("Slab") { Position = centre, Layer = Layer.Named("Level") };
        slab.Add(new BoxCollider { Size = size });
        Stage.Add(slab);
        return centre.Y + size.Y / 2f;
    }

    /// <summary>Looks at an item within reach, takes it, and waits for the host to agree.</summary>
    /// <remarks>Something else lying in the way is taken first, as it would be by a player, who then puts it down and tries again.</remarks>
    public static async Task Take(int id)
    {
        const int Tries = 3;
        var item = ItemWith(id);
        for (int attempt = 1; ; attempt++)
        {
            await LookAt(() => item.Rig.WorldCentreOfMass);
            await Seconds(0.1f);
            await Tap("PlayerPickUp");
            await Frames(2);
            if (Held is not { } other || other == item || attempt == Tries)
                break;
            await Until(() => other.SyncedHolder == Me, $"{PeerName} to hold {other.Node.Name}");
            await Tap("PlayerDrop");
            await Until(() => Held == null, $"{PeerName} to put {other.Node.Name} down");
        }
        await Until(() => Held == item && item.SyncedHolder == Me, $"{PeerName} to hold {item.Node.Name}");
    }

    /// <summary>Throws what is held as hard as can be, straight at a point.</summary>
    public static async Task ThrowAt(Vector3 point)
    {
        await LookAt(point);
        await Hold("PlayerDrop", 1f);
        await Frames(2);
    }
}
