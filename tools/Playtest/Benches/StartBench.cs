/*
 * Launches the game's assembly in its own dotnet process and times it from just before the launch
 * until a line containing " is running" comes out. Play makes one cold start, then WarmStarts
 * more, and holds the middle warm time against MostSeconds.
 */
using System.Diagnostics;

namespace Brinewick.Playtest;

[Scenario("bench start", "times the real executable from its launch to the first frame of its menu")]
internal sealed class StartBench : Scenario
{
    private const int WarmStarts = 3;
    private const double MostSeconds = 3;

    protected override void Play()
    {
        double cold = TimeStart();
        // Sorted, so [0] is the fastest, [^1] the slowest and 3 / 2 = 1 the middle one.
        double[] warm = [.. Enumerable.Range(0, WarmStarts).Select(_ => TimeStart()).Order()];
        Note($"warm starts from {warm[0]:0.00} to {warm[^1]:0.00} s, {cold:0.00} s the first time");
        Target("the middle warm start", warm[WarmStarts / 2], MostSeconds, " s");
    }

    private double TimeStart()
    {
        var launch = new ProcessStartInfo("dotnet", [typeof(Application).Assembly.Location, "--data-dir", Folder])
        {
            RedirectStandardOutput = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(launch)!;
        try
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(" is running", StringComparison.Ordinal))
                    return watch.Elapsed.TotalSeconds;
            }
            throw new PlaytestFailure("expected the game to reach its menu");
        }
        finally
        {
            // Runs after success and failure alike, and waits, so that no two starts overlap.
            game.Kill();
            game.WaitForExit();
        }
    }
}
