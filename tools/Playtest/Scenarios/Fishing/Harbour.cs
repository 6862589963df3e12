using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>The errands of Lantern Rock, and the way between them.</summary>
internal static class Harbour
{
    private const int Attempts = 3;

    public static readonly Vector3 Green = new(0f, 0f, -10.5f);
    public static readonly Vector3 Shore = new(0f, 0f, -16f);
    public static readonly Vector3 JettyFoot = new(0f, -0.8f, -19f);
    public static readonly Vector3 JettyEnd = new(0f, -0.8f, -38f);

    /// <summary>
    /// Where a newcomer first stands, facing the open sea between the jetty and the sell box, with the free rod's stand a
    /// step to the left.
    /// </summary>
    public static Vector3 Arrival => SpawnManager.PlayerSpawnPos.WithY(0f);

    /// <summary>On the sand across the jetty from the free rod's stand, well back from the sea.</summary>
    public static readonly Vector3 Beach = new(3.5f, 0f, -17.5f);
    public static readonly Vector3 Seawards = Vector3.Back;

    /// <summary>Metres above a stand's foot at which its wares lie.</summary>
    public const float StandHeight = 0.9f;

    /// <summary>Waits for the tutorial to show a step; none is its end.</summary>
    public static Task Reaches(string? step) =>
        Pilot.Until(
            () => TutorialManager.Instance.ActiveTutorials.FirstOrDefault()?.Name == step,
            $"the tutorial to come to {step ?? "its end"}"
        );

    /// <summary>The tutorial's first steps: a look round, a walk up the green, and the free rod in a pocket.</summary>
    public static async Task TakeTheFreeRod()
    {
        await Reaches("HookStep");
        await LookAt(Place("CrankRodStand"));
        await Buy("CrankRodStand");
        await Pilot.Until(() => Held is FishingRod, "the free rod in the hands");
        await Tap("Inventory1");
        await Pilot.Until(() => Held is null, "the rod in a pocket");
    }

    /// <summary>The way that the sell box's open side faces, level.</summary>
    public static Vector3 SellBoxFront() =>
        (Stage.Find("SellBox") ?? throw new PlaytestFailure("expected the island to have a sell box"))
            .Forward
            .Flat
            .Normalized;

    public static Vector3 Place(string name) =>
        Stage.Find(name)?.Position ?? throw new PlaytestFailure($"expected the island to have a {name}");

    public static async Task Use(string name, float height)
    {
        await GoUpTo(name, height);
        await Tap("PlayerPickUp");
        await Seconds(0.6f);
    }

    /// <summary>By way of the green to a thing of the island, looking at it from within reach.</summary>
    public static async Task GoUpTo(string name, float height)
    {
        var place = Place(name);
        await WalkTo(Green.WithX(MathF.Min(place.X, 0f)), sprint: true);
        await WalkTo(place, within: 1.8f);
        await LookAt(place + Vector3.Up * height);
    }

    public static Task Buy(string stand) => Use(stand, height: StandHeight);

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

    /// <summary>Ends with a dead catch in the hands. Now and then one gets back to the sea, or a gull is quicker.</summary>
    public static async Task LandCatch()
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            await GoFishing();
            var caught = await Catch(Seawards);
            Shot("hooked");
            await WalkTo(Shore, sprint: true);
            await Unhook(towards: Green);
            if (await Kill(caught) && await Gather(caught))
                return;
        }
        throw new PlaytestFailure($"expected to keep one catch in {Attempts}");
    }

    public static async Task SellCatch()
    {
        int before = MoneyManager.Money;
        int worth = Held!.TotalWorth;
        var box = Place("SellBox");
        var front = SellBoxFront();
        // Round the box rather than into it, from whichever side it is come at.
        var fromBox = (Position - box).Flat.Normalized;
        if (Vector3.Dot(fromBox, front) < 0.5f)
            await WalkTo(box + (fromBox + front).Normalized * 2f);
        await WalkTo(box + front * 1.8f);
        await WalkTo(box + front * 0.95f, within: 0.2f);
        await LookAt(box + Vector3.Up * 1.4f);
        await Seconds(0.3f);
        await Tap("PlayerDrop");
        await Until(() => MoneyManager.Money == before + worth, $"the sell box to pay {worth}");
    }
}
