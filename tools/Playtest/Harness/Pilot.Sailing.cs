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

    /// <summary>Walks up to the front of the stand of this name and uses it.</summary>
    public static async Task Buy(string standName)
    {
        var stand = Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == standName);
        await WalkTo(stand.Node.PointToWorld(Vector3.Forward * 1.5f), within: 0.3f);
        await Operate(stand, stand.Node.Position + Vector3.Up);
    }

    /// <summary>From anywhere on the deck, with empty hands.</summary>
    public static async Task TakeHelm()
    {
        await WalkTo(BoatManager.Boat!.DriverPos.Position, within: 0.3f);
        var helm = Stage.FindAll<BoatInteractable>().Single();
        await Operate(helm, helm.Node.Position);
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

    private static async Task Operate(Interactable thing, Vector3 point)
    {
        await LookAt(point);
        await Until(() => thing.IsHovering, $"{thing.Node.Name} to be in reach", withinSeconds: 1f);
        await Tap("PlayerPickUp");
        await Seconds(0.6f);
    }
}
