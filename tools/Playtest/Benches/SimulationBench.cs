using Brinewick.Engine.Physics;
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;

namespace Brinewick.Playtest.Benches;

[Scenario(
    "bench simulation",
    "what the host's frames cost with eight players, 200 loose things and a boss [--seconds N] [--guests-apart]"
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

    /// <summary>Frames between looks at how many things are awake, which the host's cost follows.</summary>
    private const int SampleFrames = 30;

    // What the guests' process says after its frames, and what it is told.
    private const string Joined = "joined";
    private const string Playing = "playing";
    private const string Done = "done";
    private const string Begin = "begin";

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
        if (Options.JoinsPorts is not null)
        {
            PlayGuests();
            return;
        }
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        using var apart = Options.Has("--guests-apart") ? Partner.Start(GuestsArguments(), Options.Verbose) : null;
        if (apart is null)
        {
            for (int i = 1; i < Players; i++)
                AddPeer(GuestName(i)).Play(() => Pilot.Join());
        }
        else
        {
            BetweenFrames = apart.TakeTurn;
            Until(() => apart.State == Joined, "the guests in the other process to join", Players * 30f);
        }
        int seed = Options.Seed;
        host.Do(() => Strew(seed));
        Step(SecondsToSettle);

        float seconds = Options.Number("--seconds", 20);
        var (before, packetsBefore) = host.Ask(() => (Spent(), PacketsToGuests()));
        var collectedBefore = (Count: GC.CollectionCount(0), Paused: GC.GetTotalPauseDuration());
        Task[] scripts = [.. Peers.Select((peer, i) => peer.Begin(() => Monkey.Play(seed * Players + i, seconds)))];
        apart?.Tell(Begin);
        var (awake, runByGuests, samples) = (0, 0, 0);
        for (int frame = 1; !(scripts.All(script => script.IsCompleted) && apart?.State is null or Done); frame++)
        {
            Finish([.. scripts.Where(script => script.IsFaulted)]);
            StepFrames();
            if (frame % SampleFrames != 0)
                continue;
            var (stirring, theirs) = host.Ask(Stirring);
            (awake, runByGuests, samples) = (awake + stirring, runByGuests + theirs, samples + 1);
        }
        Finish(scripts);
        var (after, packetsAfter) = host.Ask(() => (Spent(), PacketsToGuests()));
        var collected = (
            Count: GC.CollectionCount(0) - collectedBefore.Count,
            Paused: GC.GetTotalPauseDuration() - collectedBefore.Paused
        );
        apart?.End();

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
        Note(
            $"{(double)awake / samples:0.0} things awake on the host and {(double)runByGuests / samples:0.0} run by "
                + $"guests, of {things}, in the mean of {samples} looks"
        );
        // Collections take the whole process, all the peers in it, and fall in whoever's frame is allocating.
        Note($"the host's process collected {collected.Count} times, for {collected.Paused.TotalMilliseconds:0} ms");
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

    /// <summary>
    /// Plays the seven guests in a process of their own, against the host of the run that started it, in turn with its
    /// frames, as they play in one process: they join one by one, wait, then play the same scripts for the same time.
    /// </summary>
    private void PlayGuests()
    {
        var leader = new Leader();
        var (joins, plays) = (new List<Task>(), Array.Empty<Task>());

        // Said after each frame, as soon as it holds, since the host takes its next step on the word.
        leader.Saying = () =>
            plays.Length > 0 ? (plays.All(play => play.IsCompleted) ? Done : Playing)
            : joins.Count == Players - 1 && joins[^1].IsCompleted ? Joined
            : "joining";
        BetweenFrames = leader.TakeTurn;
        leader.AwaitTurn();
        for (int i = 1; i < Players; i++)
        {
            joins.Add(AddPeer(GuestName(i)).Begin(() => Pilot.Join()));
            Finish(joins[^1]);
        }
        while (!leader.Told(Begin))
            StepFrames();
        var (seed, seconds) = (Options.Seed, Options.Number("--seconds", 20));
        plays = [.. Peers.Select((peer, i) => peer.Begin(() => Monkey.Play(seed * Players + i + 1, seconds)))];
        Finish(plays);
        while (!leader.Told(Partner.Quit))
            StepFrames();
    }

    private string[] GuestsArguments() =>
        [
            "bench simulation",
            "--ports",
            $"{FirstPort}",
            "--seed",
            $"{Options.Seed}",
            "--seconds",
            $"{Options.Number("--seconds", 20)}",
            .. Options.Verbose ? ["--verbose"] : Array.Empty<string>(),
        ];

    private static string GuestName(int number) => $"guest{number}";

    /// <summary>How many things are awake on the host, and how many of them a guest runs.</summary>
    private static (int Awake, int RunByGuests) Stirring()
    {
        var (awake, theirs) = (0, 0);
        foreach (var item in ItemManager.All)
        {
            awake += item.Rig.IsSleeping ? 0 : 1;
            theirs += item.RigidbodySync.SyncedSimulator is { IsLocal: false } ? 1 : 0;
        }
        return (awake, theirs);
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
