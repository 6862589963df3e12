using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>The errands of Lantern Rock, and the way between them.</summary>
internal static class Harbour
{
    public static readonly Vector3 Green = new(0f, 0f, -10.5f);
    public static readonly Vector3 Shore = new(0f, 0f, -16f);
    public static readonly Vector3 JettyFoot = new(0f, -0.8f, -19f);
    public static readonly Vector3 JettyEnd = new(0f, -0.8f, -38f);
    public static readonly Vector3 Seawards = Vector3.Back;

    public static Vector3 Place(string name) =>
        Stage.Find(name)?.Position ?? throw new PlaytestFailure($"expected the island to have a {name}");

    public static async Task Use(string name, float height)
    {
        var place = Place(name);
        await WalkTo(Green.WithX(MathF.Min(place.X, 0f)), sprint: true);
        await WalkTo(place, within: 1.8f);
        await LookAt(place + Vector3.Up * height);
        await Tap("PlayerPickUp");
        await Seconds(0.6f);
    }

    public static Task Buy(string stand) => Use(stand, height: 0.9f);

    public static async Task GoFishing()
    {
        if (Held is not FishingRod)
            await Tap("Inventory1");
        if (Position.Z > Green.Z - 1f)
            await WalkTo(Green, sprint: true);
        if (Position.Z > JettyFoot.Z)
            await WalkTo(JettyFoot, sprint: true);
        await WalkTo(JettyEnd, sprint: true);
    }

    /// <summary>Carries the catch ashore on the line, where it cannot flop into the sea, and ends with it dead in the hands.</summary>
    public static async Task LandCatch()
    {
        await GoFishing();
        var caught = await Catch(Seawards);
        Shot("hooked");
        await WalkTo(Shore, sprint: true);
        await Unhook(towards: Green);
        Expect.That(await Kill(caught), "the catch not to get away");
        await Until(() => caught.FakeWorldVelocity.Length() < 0.2f, "the catch to lie still");
        await WalkTo(caught.Node.Position, within: 1.2f);
        await Take(caught.ObjectId);
    }

    public static async Task SellCatch()
    {
        int before = MoneyManager.Money;
        int worth = Held!.TotalWorth;
        var box = Place("SellBox");
        await WalkTo(Shore.WithZ(box.Z));
        await WalkTo(box, within: 0.95f);
        await LookAt(box + Vector3.Up * 1.4f);
        await Seconds(0.3f);
        await Tap("PlayerDrop");
        await Until(() => MoneyManager.Money == before + worth, $"the sell box to pay {worth}");
    }
}
