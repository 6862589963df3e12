using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

// Using things that stand about, the helm among them, and driving the boat.
public static partial class Pilot
{
    private const float FullHelmAt = 25f;

    /// <summary>The boat that is seen and stood on.</summary>
    public static Node Deck =>
        BoatManager.Boat?.VisualBoat ?? throw new PlaytestFailure($"expected {PeerName} to have the boat");

    /// <summary>Goes straight to the front of a stand, and looks at it until it answers.</summary>
    public static async Task WalkUpTo(Purchasable stand)
    {
        await WalkTo(stand.Node.PointToWorld(Vector3.Forward * 1.6f), within: 0.3f, withinSeconds: 15f);
        await Regard(stand, stand.Node.Position + Vector3.Up);
    }

    /// <summary>Walks up to the stand of this name and uses it.</summary>
    public static async Task Buy(string standName)
    {
        await WalkUpTo(Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == standName));
        await Tap("PlayerPickUp");
        await Seconds(0.6f);
    }

    /// <summary>From the foot of the jetty: walks out along it and steps into the moored boat.</summary>
    /// <param name="place">In the boat's frame.</param>
    public static async Task Board(Vector3 place = default)
    {
        var island = Island.CurIsland!.Node;
        // Onto the line of the jetty first, clear of what stands beside the way down.
        var here = island.PointToLocal(Position);
        if (MathF.Abs(here.X) > 1f)
            await WalkTo(island.PointToWorld(here.WithX(0f)), sprint: true);
        await WalkTo(island.PointToWorld(island.PointToLocal(Deck.Position).WithX(0f)), sprint: true);
        await WalkTo(Deck.Position);
        await WalkTo(Deck.PointToWorld(place));
        await Until(() => Me.Movement is { OnBoat: true, Grounded: true }, "to stand on the deck", withinSeconds: 2f);
    }

    /// <summary>From amidships, with empty hands.</summary>
    public static async Task TakeHelm()
    {
        await WalkTo(Deck.PointToWorld(new(-0.6f, 0f, 0f)), within: 0.3f);
        await WalkTo(Deck.PointToWorld(new(-0.6f, 0f, -2.2f)), within: 0.3f);
        var helm = Stage.FindAll<BoatInteractable>().Single();
        await Regard(helm, helm.Node.Position);
        await Tap("PlayerPickUp");
        await Seconds(0.6f);
    }

    /// <summary>Steers for a place at full throttle, looking ahead, and lets go when it is near.</summary>
    public static async Task SailTo(Vector3 place, float within = 10f, float withinSeconds = 90f)
    {
        await Until(Steer, $"to sail from {Deck.Position} to {place}", withinSeconds);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);

        bool Steer()
        {
            var way = (place - Deck.Position).Flat;
            float offCourse = Calc.AngleDelta(Deck.Euler.Y, Quaternion.Looking(way).Euler.Y);
            ScriptedInput.Push("PlayerMove", new Vector2(Calc.Clamp(offCourse / FullHelmAt, -1f, 1f), 1f));
            TurnTowards(Me.CamObject.Position + Deck.Forward.Flat + Vector3.Down * 0.2f);
            return way.Length() <= within;
        }
    }

    /// <summary>Sets the stage: puts the party at an island's spawn point without the voyage.</summary>
    public static async Task ArriveAt(byte island)
    {
        OnlineIslandManager.TpToSpecificIsland(island);
        await Until(() => !OnlineIslandManager.TeleportPlayers, $"island {island} to load");
        await Seconds(1f);
    }

    private static async Task Regard(Interactable thing, Vector3 point)
    {
        await LookAt(point);
        await Until(() => thing.IsHovering, $"{thing.Node.Name} to be in reach", withinSeconds: 1f);
    }
}
