using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "restock",
    "twice round the islands, each island's supplies and birds are no more on the second visit than on the first",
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
        for (int lap = 0; lap < Laps; lap++)
        {
            for (byte island = 0; island < islands; island++)
            {
                byte number = island;
                host.Play(() => Pilot.ArriveAt(number));
                var things = host.Ask(Census);
                if (lap == 0)
                {
                    firstVisit[island] = things;
                    continue;
                }
                var before = firstVisit[island];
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
        Report($"{islands} islands visited {Laps} times; {string.Join("; ", firstVisit.Values.Select(Line))}");
    }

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
