/*
 * Runs playtest scenarios as separate processes and judges them by exit status and output. Both
 * tests go through Playtest, which starts the assembly that holds Scenario, feeds it its input and
 * collects what it prints.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brinewick.Playtest.Tests;

public class ScenarioTests
{
    private const int MostAtOnce = 4;

    /// <summary>
    /// Counted for each process on its own, not for the whole run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(8);

    // Each is a process with ports of its own, so they run side by side.
    [Fact]
    public async Task Every_quick_scenario_passes()
    {
        // Failures are gathered, not asserted on the spot, so one bad scenario does not hide the
        // others. The bodies run at the same time, hence the concurrent bag.
        ConcurrentBag<string> failures = [];
        await Parallel.ForEachAsync(
            Scenario.All.Where(entry => entry.About.Quick).Select(entry => entry.About.Name),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, MostAtOnce) },
            async (name, _) =>
            {
                var (status, output) = await Playtest(name, input: "");
                if (status != 0)
                    failures.Add($"{name} ended with status {status}:\n{output}");
            }
        );
        Assert.True(failures.IsEmpty, string.Join('\n', failures));
    }

    [Fact]
    public async Task Drive_keeps_peers_apart_and_fails_on_a_bad_command()
    {
        var (status, output) = await Playtest(
            "drive",
            "peer a\nstep 1\npeer b\nstep 0.5\nread Clock.Frame\npeer a\nread Clock.Frame\nfly"
        );

        // A step moves every peer there is, at 60 frames a second. Peer b joins after the first
        // second and reads 30, while peer a reads 60 + 30 = 90.
        Assert.StartsWith("30\n90\nerror: fly", output.ReplaceLineEndings("\n"));
        Assert.Equal(1, status);
    }

    private static async Task<(int Status, string Output)> Playtest(string arguments, string input)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{typeof(Scenario).Assembly.Location}\" {arguments}")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            // Without the runtime's profiles of shared code, which outlive the peers that they name (docs/layers/playtest.md).
            Environment = { ["DOTNET_TieredPGO"] = "0" },
        };
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(Patience);
        // Killing a process that hangs is what lets the read below come to an end.
        using var _ = timeout.Token.Register(process.Kill);
        await process.StandardInput.WriteAsync(input);
        // Marks the end of the input, without which a process that reads commands would wait for
        // more.
        process.StandardInput.Close();
        // Read to the end before waiting for the exit, since a process whose output pipe is full
        // would never get there.
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output);
    }
}
