using Brinewick.Engine.Physics;
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;

namespace Brinewick.Playtest.Benches;

[Scenario(
    "bench simulation",
    "what the host's frames cost with eight players, 200 loose things and a boss [--seconds N]"
)]
internal sealed class SimulationBench : Scenario
{
    private const int Players = 8;
    private const int LooseThings = 200;
    private const double MostShareOfRealTime = 0.2;
    private const double MostTimesTheSolver = 2;
    private const double MostBytesAFrame = 512;

    /// <summary>More than half the frames allocate nothing, so that the middle frame does not.</summary>
    private const double MostShareOfFramesAllocating = 0.5;
    private const float SecondsToSettle = 3f;
    private const float Reach = 14f;

    /// <summary>Nothing that goes off by itself, so that the pile stays what it was.</summary>
    private static readonly string[] Things =
    [
        "Ball",
        "Coconut",
        "OldBoot",
        "LifeRing",
        "Knife",
        "Paddle",
        "Radio",
        "Disc",
    ];

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        for (int i = 1; i < Players; i++)
            AddPeer($"guest{i}").Play(() => Pilot.Join());
        int seed = Options.Seed;
        host.Do(() => Strew(seed));
        Step(SecondsToSettle);

        float seconds = Options.Number("--seconds", 20);
        var (before, packetsBefore) = host.Ask(() => (Spent(), PacketsToGuests()));
        Finish([.. Peers.Select((peer, i) => peer.Begin(() => Monkey.Play(seed * Players + i, seconds)))]);
        var (after, packetsAfter) = host.Ask(() => (Spent(), PacketsToGuests()));

        var (work, solver, played) = (after.Work - before.Work, after.Solver - before.Solver, after.Game - before.Game);
        var (things, boss) = host.Ask(() => (ItemManager.All.Length, ItemManager.All.ToArray().Any(IsBoss)));
        Expect.That(things >= LooseThings, $"{LooseThings} things or more, but there are {things}");
        Expect.That(boss, "the boss to be still there");
        Note($"the solver takes {solver / played:0.000} of real time");
        // A count, unlike a time, comes out the same on a busy machine, and the host's cost of sending grows with it.
        double packets = packetsAfter.Packets - packetsBefore.Packets;
        Note(
            $"{packets / (packetsAfter.Ticks - packetsBefore.Ticks) / (Players - 1):0.00} packets to each guest a tick"
        );
        int frames = after.Frames - before.Frames;
        Target("the host's share of real time", work / played, MostShareOfRealTime);
        Target("the host's time over the solver's", work / solver, MostTimesTheSolver);
        long loads = after.Loads - before.Loads;
        Note($"first loads, such as an icon's first showing, allocate {loads} bytes in all, left out below");
        Target(
            "the bytes the host allocates a frame",
            (double)(after.Bytes - before.Bytes - loads) / frames,
            MostBytesAFrame
        );
        Target(
            "the share of the host's frames that allocate",
            1 - (double)(after.Quiet - before.Quiet) / frames,
            MostShareOfFramesAllocating
        );
    }

    /// <summary>The host's tick, and the packets that it has sent to guests so far.</summary>
    private static (uint Ticks, long Packets) PacketsToGuests() =>
        (
            Network.Tick,
            Network.Connections.Where(connection => !connection.IsLocal).Sum(connection => connection.PacketsSent)
        );

    private static bool IsBoss(Item item) => item.Node.Name.StartsWith("SpiderCrab", StringComparison.Ordinal);

    /// <summary>
    /// The seconds the host has worked and the solver has taken, the game's clock, and what its frames allocated, first
    /// loads and all.
    /// </summary>
    private static (double Work, double Solver, double Game, long Bytes, long Loads, int Frames, int Quiet) Spent() =>
        (
            Pilot.Working.Elapsed.TotalSeconds,
            Simulation.SolverTime.TotalSeconds,
            Clock.RealNow,
            Pilot.BytesAllocated,
            Pilot.FirstLoadBytes,
            Clock.Frame,
            Pilot.FramesAllocatingNothing
        );

    /// <summary>Sets the stage: things dropped on the ground all round the players, and the boss among them.</summary>
    private static void Strew(int seed)
    {
        var chance = new Random(seed);
        var middle = SpawnManager.PlayerSpawnPos;
        for (int i = 0; i < LooseThings; i++)
        {
            var spot = middle + new Vector3(chance.NextSingle() * 2f - 1f, 0f, chance.NextSingle() * 2f - 1f) * Reach;
            Pilot.SpawnItem(Things[i % Things.Length], Ground(spot) + Vector3.Up * 0.5f);
        }
        Pilot.SpawnItem("SpiderCrab", Ground(middle + new Vector3(4f, 0f, 4f)) + Vector3.Up);
    }

    private static Vector3 Ground(Vector3 spot)
    {
        var above = spot with { Y = spot.Y + 30f };
        return Probe.Ray(above, Vector3.Down, 60f, GameInfo.LevelLayer, out var hit, triggers: false)
            ? hit.Point
            : spot;
    }
}
