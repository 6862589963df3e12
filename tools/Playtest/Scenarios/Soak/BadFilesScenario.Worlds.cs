/*
 * Lays out a save folder full of odd files, notes their bytes, plays on it with two peers that
 * share it, and compares at the end. Money marks who saved what: 777 at first, 1777 after the
 * first copy has played, 2777 after the second. The second copy must be refused while the first is
 * in the world, and let in once the first has left. Both have quit before the files are read back.
 */
using System.Diagnostics;
using Brinewick.Engine.Platform;
using Brinewick.Engine.UI;
using Brinewick.Game;
using World = Brinewick.Game.SaveManager.ServerSaveObject;

namespace Brinewick.Playtest.Scenarios;

// Worlds that were copied, left nameless, blown up or replaced by a pipe; a draft that a kill left; two copies of the
// game on one data folder. The world that is played is saved into its own file, and every other file keeps its bytes.
internal sealed partial class BadFilesScenario
{
    /// <summary>
    /// These paths are written with forward slashes, as Contents gives its keys, or the final
    /// comparison would not recognise the files it leaves out.
    /// </summary>
    private const string Played = "Saves/Good.txt";
    private const string Pipe = "Saves/Pipe.txt";
    private const string LeftDraft = "Saves/Good.txt.k3f0a1bz.x2c.tmp";

    private void PlayOnOddWorlds()
    {
        string folder = DataFolderOf("worlds");
        // The game tells a left draft by its age on the disk's clock, and lists worlds by when they were really saved.
#pragma warning disable RS0030
        long now = DateTime.UtcNow.Ticks;
        // Two worlds are called "Good", and this one is the later saved. Its 777 against the
        // copy's 5 shows which of them was loaded.
        WriteWorld(
            folder,
            Played,
            new World
            {
                Name = "Good",
                LastSave = now,
                Money = 777,
            }
        );
        WriteWorld(
            folder,
            "Saves/Good_backup.txt",
            new World
            {
                Name = "Good",
                LastSave = now - 1000,
                Money = 5,
            }
        );
        WriteWorld(folder, "Saves/Nameless.txt", new World { Name = "", LastSave = now - 2000 });
        // A million characters and more, which the menu must cut to the 32 expected below. The
        // next world, with a name fifty times as long, must not be listed at all.
        WriteWorld(folder, "Saves/Long.txt", new World { Name = new string('a', 1 << 20), LastSave = now - 3000 });
        WriteWorld(folder, "Saves/Huge.txt", new World { Name = new string('b', 50 << 20), LastSave = now - 4000 });
        File.WriteAllText(Path.Combine(folder, LeftDraft), "{\"Name\":\"Go");
        // Writing sets the file's time, so the date is put back only afterwards.
        File.SetLastWriteTimeUtc(Path.Combine(folder, LeftDraft), DateTime.UtcNow.AddHours(-1));
#pragma warning restore RS0030
        // Ends in .tmp like the draft but is none, and so must still be there with its bytes at
        // the end.
        File.WriteAllText(Path.Combine(folder, "Saves/notes.tmp"), "not a draft");
        if (OperatingSystem.IsLinux())
            Process.Start("mkfifo", [Path.Combine(folder, Pipe)]).WaitForExit();
        // Taken once all files are laid out and before a peer starts. Contents leaves out what is
        // not an ordinary file, as reading the pipe would wait for a writer.
        var before = Contents(folder);

        var first = AddPeer("worlds");
        first.Play(() => Pilot.OpenFromTitle("Host"));
        string[] listed = first.Ask(() =>
            SaveManager.ServerSaves.Select(world => world.Name).Order(StringComparer.Ordinal).ToArray()
        );
        // Ordinal order puts capitals before small letters, so the long name comes last. The huge
        // world, the pipe, the draft and the notes must all be missing.
        Expect.Equal("Good, Good, Nameless, " + new string('a', 32), string.Join(", ", listed), "the worlds listed");
        first.Play(async () =>
        {
            await ChooseAndLoad("Good");
            await Pilot.EnterGame();
        });
        Expect.Equal(777, first.Ask(() => MoneyManager.Money), "the money of the newest world");

        var second = AddPeer("worlds-too", new PeerSetup { SharesFolderOf = "worlds" });
        string notice = second.Play(async () =>
        {
            await Pilot.OpenFromTitle("Host");
            await ChooseAndLoad("Good");
            await Pilot.Seconds(1f);
            Expect.That(MainMenuManager.IsInMenu && Server.Instance is null, "the second copy to stay in the menu");
            return Pilot.FindWidget("NoticeText").Node.Get<Label>()!.Text;
        });
        Expect.Equal(second.Ask(() => MenuLabels.WorldInUse.Get()), notice, "the notice in the second copy");
        second.Shot("world in use");

        first.Do(() => MoneyManager.AddMoney(1000, Pilot.Position));
        // Leaving has to save the 1777 and give the world up, since the second copy loads it next,
        // while the first is still running in the menu.
        first.Play(Pilot.LeaveGame);
        second.Play(async () =>
        {
            await ChooseAndLoad("Good");
            await Pilot.EnterGame();
        });
        Expect.Equal(1777, second.Ask(() => MoneyManager.Money), "the money the first copy saved");
        second.Do(() => MoneyManager.AddMoney(1000, Pilot.Position));
        // Quits straight out of the world without leaving it first, so the 2777 read below also
        // shows that quitting saves.
        second.Quit();
        first.Quit();

        Expect.Equal(2777, ReadWorld(folder, Played).Money, "the money in the played world's file");
        Expect.That(!File.Exists(Path.Combine(folder, LeftDraft)), "the draft a kill left to be cleared away");
        if (OperatingSystem.IsLinux())
            Expect.That(!FileKind.IsPlain(Path.Combine(folder, Pipe), out _), "the pipe to stay a pipe");
        var after = Contents(folder);
        // Goes by the files that were there before, so one that has vanished fails just like one
        // that was changed. The played world and the cleared draft are checked on their own above.
        foreach (var (file, bytes) in before.Where(file => file.Key is not Played and not LeftDraft))
            Expect.That(
                after.TryGetValue(file, out var kept) && kept.SequenceEqual(bytes),
                $"{file} to keep its bytes"
            );
        Expect.That(
            first.LogLines.Any(line => line.Contains("Huge.txt") && line.Contains("passed over")),
            "word of the huge file"
        );
    }

    /// <summary>
    /// Needs the list of worlds on screen. The label only carries the name, so the click goes to
    /// its parent, and of two worlds with one name the first shown is taken.
    /// </summary>
    private static async Task ChooseAndLoad(string world)
    {
        await Pilot.Click(
            Pilot.ShownWidgets.First(widget => widget.Node.Get<Label>()?.Text == world).Node.Parent!.Require<Widget>()
        );
        await Pilot.Click("Load");
    }

    private static void WriteWorld(string folder, string file, World world)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Saves"));
        File.WriteAllText(Path.Combine(folder, file), SaveText.Write(world));
    }

    /// <summary>
    /// Read with SaveText rather than through a peer, so it shows what is on disk; a null result
    /// becomes a failure that names the file.
    /// </summary>
    private static World ReadWorld(string folder, string file) =>
        SaveText.Read<World>(File.ReadAllText(Path.Combine(folder, file)), file)
        ?? throw new PlaytestFailure($"{file} does not read back");

    /// <summary>Every ordinary file under the folder, by its path inside it.</summary>
    private static Dictionary<string, byte[]> Contents(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => FileKind.IsPlain(path, out _))
            .ToDictionary(path => Path.GetRelativePath(folder, path).Replace('\\', '/'), File.ReadAllBytes);
}
