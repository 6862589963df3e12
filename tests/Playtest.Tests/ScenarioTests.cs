using System.Diagnostics;

namespace Brinewick.Playtest.Tests;

public class ScenarioTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(8);

    public static TheoryData<string> Quick => [.. Scenario.All.Where(entry => entry.About.Quick).Select(entry => entry.About.Name)];

    [Theory]
    [MemberData(nameof(Quick))]
    public async Task The_scenario_passes(string name)
    {
        var (status, output) = await Playtest(name, input: "");
        Assert.True(status == 0, output);
    }

    [Fact]
    public async Task Drive_keeps_peers_apart_and_fails_on_a_bad_command()
    {
        var (status, output) = await Playtest("drive", "peer a\nstep 1\npeer b\nstep 0.5\nread Clock.Frame\npeer a\nread Clock.Frame\nfly");

        Assert.StartsWith("30\n90\nerror: fly", output.ReplaceLineEndings("\n"));
        Assert.Equal(1, status);
    }

    private static async Task<(int Status, string Output)> Playtest(string arguments, string input)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{typeof(Scenario).Assembly.Location}\" {arguments}")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(Patience);
        using var _ = timeout.Token.Register(process.Kill);
        await process.StandardInput.WriteAsync(input);
        process.StandardInput.Close();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output);
    }
}
