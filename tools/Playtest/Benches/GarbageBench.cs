/*
 * Has a host play random input on five islands in turn and sorts the process's generation 2
 * collections by when they fall. The counter is read three times a round: before the arrival,
 * after Monkey.Scatter and after Monkey.Play. The first gap counts as loading, the second as play,
 * and only play is held to a target.
 */
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;

namespace Brinewick.Playtest.Benches;

[Scenario(
    "bench garbage",
    "ten minutes of random play, two on each island, and the full collections in them and in the loads [--minutes N]"
)]
internal sealed class GarbageBench : Scenario
{
    private const int Islands = 5;
    private const int MostFullCollections = 0;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        // The minutes are shared out equally: the default 10 gives 600 / 5 = 120 seconds an
        // island.
        float seconds = Options.Number("--minutes", 10) * 60f / Islands;
        int seed = Options.Seed;

        // The first island's arrival is the warm-up; what comes after it is play.
        host.Play(() => Pilot.ArriveAt(0));
        var (inLoads, inPlay) = (0, 0);
        long bytes = host.Ask(() => Pilot.BytesAllocated);
        int frames = host.Ask(() => Clock.Frame);
        for (byte island = 0; island < Islands; island++)
        {
            byte number = island;
            int before = GC.CollectionCount(2);
            if (island > 0)
                host.Play(() => Pilot.ArriveAt(number));
            host.Do(() => Monkey.Scatter(seed + number));
            int between = GC.CollectionCount(2);
            // Gives each island a seed of its own that no other run's seed repeats: 3 leads to 15
            // to 19, 4 to 20 to 24.
            host.Play(() => Monkey.Play(seed * Islands + number, seconds));
            (inLoads, inPlay) = (inLoads + between - before, inPlay + GC.CollectionCount(2) - between);
        }
        long perFrame = (host.Ask(() => Pilot.BytesAllocated) - bytes) / (host.Ask(() => Clock.Frame) - frames);

        Note($"{perFrame} bytes allocated a frame on average, the loads of islands among them");
        Note($"{inLoads} full collections while the islands loaded");
        Target($"the full collections in {seconds * Islands / 60f:0} minutes of play", inPlay, MostFullCollections);
    }
}
