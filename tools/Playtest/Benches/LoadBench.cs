using System.Diagnostics;
using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest.Benches;

/// <summary>
/// Without --draws nothing loads a graphics driver, so the memory is the game's own; with it each frame is drawn too, from
/// the first as in the game, and culling, batching and merging count as the frame's work while the driver's does not.
/// </summary>
[Scenario("bench load", "the longest frame and the memory while each island loads in the background [--draws]")]
internal sealed class LoadBench : Scenario
{
    private const int Islands = 5;
    private const double MostMilliseconds = 33;
    private const double MostMegabytes = 500;
    private const double Megabyte = 1 << 20;

    /// <summary>
    /// A window shows sixty frames a second, and the island loads beside them: unpaced, the bench's light frames ran game
    /// time sixteen times faster than the load, whose few tenths of a second became several game seconds, long enough for
    /// the host left standing where the old island was to drown. The wait is not counted as the frame's work.
    /// </summary>
    private static readonly TimeSpan Pace = TimeSpan.FromSeconds(1.0 / 60.0);

    private static readonly Stopwatch Driver = new();
    private static TimeSpan _mark;
    private static double _longest;
    private static bool _watching;

    protected override void Play()
    {
        bool draws = Options.Has("--draws");
        var host = AddPeer("host", new() { Draws = draws });
        host.Do(() => Loop.Add(Phase.Draw, () => NoteFrame(draws)));
        host.Play(() => Pilot.HostWorld());
        host.Do(Watch);

        List<(string Island, double Milliseconds)> loads = [];
        // Round the chain and home again, so that each island is loaded from another.
        foreach (byte island in Enumerable.Range(1, Islands).Select(island => (byte)(island % Islands)))
        {
            byte number = island;
            host.Do(() => _longest = 0);
            host.Play(() => Pilot.ArriveAt(number));
            loads.Add(host.Ask(() => (Island.CurIsland!.Node.Name, _longest)));
        }

        foreach (var (island, milliseconds) in loads)
            Target($"the longest frame's own work while {island} loads", milliseconds, MostMilliseconds, " ms");
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        if (draws)
            Note($"{peak / Megabyte:0} MB at the most, the graphics driver's too");
        else
            Target("the memory at the most", peak / Megabyte, MostMegabytes, " MB");
        Note($"{GC.GetGCMemoryInfo().HeapSizeBytes / Megabyte:0} MB of it managed at the end");
    }

    /// <summary>Loads as the game does, in the background, and times every frame from here on.</summary>
    private static void Watch()
    {
        SceneLoader.WaitsForLoads = false;
        _mark = Pilot.Working.Elapsed;
        _watching = true;
    }

    private static void NoteFrame(bool draws)
    {
        var driver = TimeSpan.Zero;
        if (draws)
        {
            Pilot.UseGraphics();
            Driver.Restart();
            Graphics.Draw();
            Graphics.Finish();
            driver = Driver.Elapsed - Graphics.LastFrame.Preparing;
        }
        if (!_watching)
            return;
        var work = Pilot.Working.Elapsed - _mark;
        _longest = Math.Max(_longest, (work - driver).TotalMilliseconds);
        if (work < Pace)
            Thread.Sleep(Pace - work);
        _mark = Pilot.Working.Elapsed;
    }
}
