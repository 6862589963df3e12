/*
 * Walks one host round each island, so that a stand, landmark or boat that cannot be reached on
 * foot fails the run. Climbs drives the loop: its index is the island number, and an island
 * without a row is not visited. Visit arrives afresh before the climb and again before boarding,
 * so that both start from the arrival place and not from where the last walk ended. Views are
 * gathered on one sheet per island, and only when a shots folder is set.
 */
using Brinewick.Engine.Rendering;
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

[Scenario("islands", "on each island, a walk from the spawn point to every stand, to the landmark and into the boat")]
internal sealed class IslandsScenario : Scenario
{
    /// <summary>By island number: the corners of the walk to the landmark, in the island's own frame.</summary>
    private static readonly Vector3[][] Climbs =
    [
        [new(0f, 0f, -9f), new(3f, 0f, -3f), new(0f, 0f, 3f), new(4f, 5f, 11f)],
        [new(0f, 0f, -10f), new(-9f, 0f, -8f), new(-14.4f, 1.1f, -3.7f)],
        [new(0f, 0f, -3f)],
        Leg.WayThrough("WindwardStacks").Climb!,
        Leg.WayThrough("CinderCrown").Climb!,
    ];

    private static Node Land => Island.CurIsland!.Node;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        for (byte island = 0; island < Climbs.Length; island++)
        {
            // A for loop has one variable for all its rounds; the copy gives each lambda a number
            // that does not change.
            byte number = island;
            Report(host.Play(() => Visit(number)));
        }
    }

    private static async Task<string> Visit(byte island)
    {
        await Pilot.ArriveAt(island);
        var sheet = new ContactSheet($"island-{island}", columns: 2, cellWidth: 960, cellHeight: 540);
        AddSeaView(sheet);
        AddView(sheet, "From above", new(-22f, 30f, -50f), new(0f, 0f, -8f));
        AddView(sheet, "On arriving");

        var stands = Stage.FindAll<Purchasable>();
        foreach (var stand in stands)
        {
            await Pilot.Teleport(stand.Node.PointToWorld(Vector3.Forward * 2.4f));
            await Pilot.WalkUpTo(stand);
        }

        await Pilot.ArriveAt(island);
        foreach (var corner in Climbs[island])
            await Pilot.WalkTo(Land.PointToWorld(corner), sprint: true, withinSeconds: 15f);
        // The player's position is taken as 0.9 above the ground: a last corner at height 5 wants
        // the player at 5.9, give or take 0.5. The corner's height is local and the player's is
        // not, so this counts on the island's frame standing at world height zero.
        Expect.Between(
            -0.5,
            0.5,
            Pilot.Position.Y - 0.9f - Climbs[island][^1].Y,
            $"a height over {Land.Name}'s landmark"
        );
        AddView(sheet, "At the landmark");
        if (Pilot.Options.ShotsFolder is not null)
            sheet.Save();

        await Pilot.ArriveAt(island);
        await Pilot.Board();
        return $"{Land.Name} {stands.Count} stands";
    }

    /// <summary>The loaded island as it is seen from a boat coming in.</summary>
    public static void AddSeaView(ContactSheet sheet) =>
        AddView(sheet, "From the sea", new(24f, 6f, -78f), new(0f, 4f, 0f));

    private static void AddView(ContactSheet sheet, string label, Vector3 from, Vector3 at)
    {
        if (Pilot.Options.ShotsFolder is not null)
            sheet.AddView(label, Land.PointToWorld(from), Land.PointToWorld(at));
    }

    private static void AddView(ContactSheet sheet, string label)
    {
        if (Pilot.Options.ShotsFolder is not null)
            sheet.AddView(label);
    }
}
