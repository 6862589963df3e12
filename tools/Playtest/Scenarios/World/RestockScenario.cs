/*
 * Goes round the islands twice and fails if a second visit finds more of anything than the first
 * did. The first lap only records a census per island; the second compares against it. A supply
 * handled before the first lap is followed by its id to show that it outlasts the move to the next
 * island. The host's log is searched once at the end, so it covers the whole trip.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "restock",
    "twice round the islands, each island's supplies and birds are no more on the second visit than on the first, and a supply once picked up and put down stays",
    Quick = true
)]
internal sealed class RestockScenario : Scenario
{
    private const int Laps = 2;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        byte islands = host.Ask(() => (byte)IslandManager.TotalIslands);

        Dictionary<byte, Dictionary<string, int>> firstVisit = [];
        // Comes before the first census, so that the supply, once laid down, is already part of
        // island 0's baseline.
        int handled = host.Play(PickUpAndPutDown);
        for (int lap = 0; lap < Laps; lap++)
        {
            for (byte island = 0; island < islands; island++)
            {
                byte number = island;
                host.Play(() => Pilot.ArriveAt(number));
                // Counts the whole world by node name, not just what the island brought, so
                // leftovers from the island before are counted too.
                var things = host.Ask(Census);
                if (lap == 0 && island == 1)
                {
                    // Left near where the party was, it outlasts the island; further off, the clean-up after a voyage takes it.
                    Expect.That(
                        host.Ask(() =>
                            ItemManager.All.ToArray().Any(item => item.ObjectId == handled && item.IsLive())
                        ),
                        "the supply put down on island 0 still to be there"
                    );
                }
                if (lap == 0)
                {
                    firstVisit[island] = things;
                    continue;
                }
                var before = firstVisit[island];
                // Only a rise is reported: 4 of a thing against 3 gives "4 Shrimp for 3", while
                // fewer or none passes. A name not seen on the first visit counts as 0 there, so a
                // single one fails.
                string[] more =
                [
                    .. from thing in things
                    where thing.Value > before.GetValueOrDefault(thing.Key)
                    select $"{thing.Value} {thing.Key} for {before.GetValueOrDefault(thing.Key)}",
                ];
                Expect.That(
                    more.Length == 0,
                    $"no more on island {island} than the first time, but there are now {string.Join(", ", more)}"
                );
            }
        }
        // What an island takes with it as it goes is nothing that the host still has to tell anyone of.
        string[] unsent =
        [
            .. host.LogLines.Where(line => line.Contains("Remote call not sent", StringComparison.Ordinal)),
        ];
        Expect.That(unsent.Length == 0, $"no remote call left unsent on the way round, but {unsent.FirstOrDefault()}");
        Report($"{islands} islands visited {Laps} times; {string.Join("; ", firstVisit.Values.Select(Line))}");
    }

    /// <summary>Takes the nearest supply and lays it down again, there by the island's own.</summary>
    private static async Task<int> PickUpAndPutDown()
    {
        var me = Pilot.Me.Transform.Position;
        var supply = ItemManager
            .All.ToArray()
            .Where(item => item is not Bird && item.IsLive() && item.SyncedHolder is null)
            .MinBy(item => Vector3.Distance(item.Node.Position, me));
        // MinBy gives null when nothing qualifies, and this turns that into a readable failure
        // before the supply is used.
        Expect.That(supply is not null, "a supply on island 0");
        await Pilot.Teleport(supply!.Node.Position + Vector3.Back * 1.5f);
        await Pilot.Seconds(0.5f);
        await Pilot.Take(supply.ObjectId);
        await Pilot.Tap("PlayerDrop");
        await Pilot.Until(() => Pilot.Held is null, "the supply to be put down");
        await Pilot.Seconds(1f);
        return supply.ObjectId;
    }

    /// <summary>
    /// Sorted by name, so that the report does not depend on the order in which things were
    /// counted.
    /// </summary>
    private static string Line(Dictionary<string, int> things) =>
        string.Join(", ", things.OrderBy(thing => thing.Key).Select(thing => $"{thing.Value} {thing.Key}"));

    /// <summary>How many of each thing lie about or fly in the world, living birds and all.</summary>
    private static Dictionary<string, int> Census() =>
        ItemManager
            .All.ToArray()
            .Where(item => item.IsLive() && !item.IsDestroying)
            .GroupBy(item => item.Node.Name)
            .ToDictionary(group => group.Key, group => group.Count());
}
