using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>What a player does to call up the boss of the island that is loaded.</summary>
internal static class BossCalls
{
    private const float LandingSeconds = 2.5f;

    /// <summary>Cinder Crown's harbour lies further out than the others.</summary>
    private static Vector3 HarbourShift => Island.CurIsland!.Node.Name == "CinderCrown" ? Vector3.Back * 14f : default;

    public static Vector3 OnIsland(Vector3 place) => Island.CurIsland!.Node.PointToWorld(place);

    public static Vector3 InHarbour(Vector3 place) => OnIsland(place + HarbourShift);

    /// <summary>
    /// With a rod in the first pocket and the boss's bait in the box: hooks the boss from the end of the jetty, and
    /// comes back to the green with the second pocket in the hands.
    /// </summary>
    public static async Task HookTheBoss()
    {
        await Teleport(InHarbour(Harbour.JettyEnd));
        await Tap("Inventory1");
        await Tap("ChangeBait");
        await Seconds(0.5f);
        await Catch(Island.CurIsland!.Node.Rotation * Harbour.Seawards);
        await WalkTo(InHarbour(Harbour.JettyFoot), sprint: true);
        await Tap("Inventory2");
        await WalkTo(InHarbour(Harbour.Green), sprint: true);
    }

    /// <summary>With krill in the box and a gun in the second pocket: lands a whale and throws it into the volcano.</summary>
    public static async Task FeedTheVolcano()
    {
        await HookTheBoss();
        var whale = Stage.Find<BowheadWhale>()!;
        await Shoot(whale, () => whale.IsDead, withinSeconds: 60f);
        await Tap("Inventory2");
        Expect.That(await Gather(whale), "the dead whale to be carried");
        await WalkTo(InHarbour(Harbour.Green), sprint: true);
        Shot("whale");
        await Offer(Leg.All[^1], comesBack: false);
    }

    /// <summary>Carries the offering in the hands up the island's climb, and leaves it there or throws it into the lava.</summary>
    /// <param name="comesBack">Down to the arena; otherwise it stays up there, and waits for the boss to come.</param>
    public static async Task Offer(Leg leg, bool comesBack)
    {
        foreach (var corner in leg.Climb!)
            await WalkTo(OnIsland(corner), sprint: true, withinSeconds: 20f);
        if (Stage.Find<MainLava>() is { } lake)
            await ThrowAt(lake.Node.Position + Vector3.Up * 3f);
        else
            await Tap("PlayerDrop");
        if (!comesBack)
        {
            await Seconds(LandingSeconds);
            return;
        }
        foreach (var corner in leg.Climb.Reverse().Append(leg.Arena))
            await WalkTo(OnIsland(corner), within: 1f, sprint: true, withinSeconds: 20f);
    }
}
