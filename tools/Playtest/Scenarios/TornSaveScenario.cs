/*
 * Tests that a saved world can still be loaded after its writer is killed at a random moment. The
 * scenario has two roles: the parent starts a child process with an extra switch, and that child
 * saves the same world until it is killed. Both use the parent's folder, and the parent loads the
 * saves after each kill.
 */
using System.Diagnostics;
using Brinewick.Engine.Platform;
using Brinewick.Game;
using World = Brinewick.Game.SaveManager.ServerSaveObject;

namespace Brinewick.Playtest;

[Scenario("torn-save", "kills a process that is saving, again and again; the world always loads [--kills N]")]
internal sealed class TornSaveScenario : Scenario
{
    private const string WorldName = "Torn";
    private const string WriterSwitch = "--keep-saving";
    private const int Players = 200;

    protected override void Play()
    {
        // KeepSaving does not return, so a child goes no further than this.
        if (Options.Text(WriterSwitch) is { } folder)
            KeepSaving(folder);

        int kills = Options.Number("--kills", 200);
        var chance = new Random(Options.Seed);
        DataFolder.Open(Folder);
        for (int kill = 0; kill < kills; kill++)
        {
            KillAWriter(TimeSpan.FromMilliseconds(chance.NextDouble() * 20));
            SaveManager.LoadAllServers();
            // Matches exactly one world with its full count of players, so a missing, extra or
            // shortened one fails.
            Expect.That(
                SaveManager.ServerSaves is [{ Players.Count: Players }],
                $"a whole world after kill {kill + 1}"
            );
        }
        int drafts = Directory.GetFiles(DataFolder.PathOf("Saves"), "*.tmp").Length;
        Report($"{kills} kills, {drafts} of them in the middle of a write");
    }

    private static void KeepSaving(string folder)
    {
        DataFolder.Open(folder);
        var world = new World { Name = WorldName, Players = [.. Enumerable.Repeat(new SavedPlayer(), Players)] };
        string text = SaveText.Write(world);
        // One save is finished before the line is printed, so a whole world exists before any
        // kill.
        SaveSystem.SaveServer(SaveSystem.FileNameOf(WorldName), text);
        Console.WriteLine("saving");
        while (true)
            SaveSystem.SaveServer(SaveSystem.FileNameOf(WorldName), text);
    }

    private void KillAWriter(TimeSpan after)
    {
        string[] arguments = [typeof(Scenario).Assembly.Location, "torn-save", WriterSwitch, Folder];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };

        // The writer never gets to tidy up, so its scratch folder goes inside ours.
        start.Environment["TMPDIR"] = start.Environment["TMP"] = Folder;
        using var writer = Process.Start(start)!;
        // Blocks until the first save is done, so the delay is counted from there and not from the
        // start of the process.
        string? line = writer.StandardOutput.ReadLine();
        Thread.Sleep(after);
        writer.Kill();
        // The child must be gone before the caller reads the folder.
        writer.WaitForExit();
        // Checked after the kill, so a wrong first line leaves no writer running.
        Expect.Equal("saving", line, "the writer's first line");
    }
}
