/*
 * Starts the game on damaged or senseless files and checks that it plays on, reports them and
 * keeps them. MakeSoundFiles first lets a game write good ones, which Play then empties, cuts,
 * garbles or fills with absurd numbers. StartOn puts each set in a fresh peer's folder, and
 * PlayAndQuit plays on it briefly. PlayWithoutSaveFolder covers saving that fails and later
 * recovers, and PlayOnOddWorlds covers strange neighbours in the save folder.
 */
using System.Text;
using System.Text.RegularExpressions;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "soak-files",
    "starts and plays on empty, cut, garbled, absurd, copied and odd files, with no save folder, and from two copies at once"
)]
internal sealed partial class BadFilesScenario : Scenario
{
    /// <summary>
    /// Every array of contents follows this order, and Zip pairs them by position alone, so a new
    /// file goes through all the cases by being added here.
    /// </summary>
    private static readonly string[] Files = ["Saves/Playtest.txt", "Saves/local.txt", "preferences.json"];

    protected override void Play()
    {
        byte[][] sound = MakeSoundFiles();
        // Seeded from the options, so a run with the same seed garbles the files in the same way.
        var chance = new Random(Options.Seed);
        PlayOnUnreadable("empty", [.. sound.Select(_ => Array.Empty<byte>())]);
        PlayOnUnreadable("cut", [.. sound.Select(file => file[..(file.Length / 2)])]);
        PlayOnUnreadable(
            "garbled",
            [.. sound.Select(file => chance.GetItems<byte>([0, 34, 91, 123, 200, 255], file.Length))]
        );
        PlayOnAbsurd(sound, "200");
        PlayWithoutSaveFolder();
        PlayOnOddWorlds();
    }

    /// <summary>
    /// Matches a number that directly follows a colon, except after the four keys named: "Money":
    /// 40 becomes "Money": 200, while "SteamID": 7 stays. Numbers inside a list have no colon
    /// before them and stay too.
    /// </summary>
    [GeneratedRegex("""(?<!"(SteamID|LastSave|ItemID|InventorySlot)": ?)(?<=: ?)-?\d[\d.E+-]*""")]
    private static partial Regex Numbers();

    /// <summary>
    /// Quits at the end because callers then look at the log and files, which should no longer
    /// change.
    /// </summary>
    private static void PlayAndQuit(Peer peer, string world)
    {
        peer.Play(() => Pilot.HostWorld(world));
        peer.Play(() => Monkey.Play(seed: 1, seconds: 2f));
        peer.Quit();
    }

    /// <summary>
    /// Takes a pistol and sets a nickname so that the files hold more than a new game's, then quits
    /// before reading them.
    /// </summary>
    private byte[][] MakeSoundFiles()
    {
        var peer = AddPeer("sound");
        peer.Play(() => Pilot.HostWorld());
        peer.Play(() => Party.Take(Party.Lay("Pistol", Pilot.Position + Pilot.Me.CamObject.Forward)));
        peer.Do(() => PlayerNickname.Set("Ann"));
        peer.Quit();
        return [.. Files.Select(file => File.ReadAllBytes(Path.Combine(peer.DataFolder, file)))];
    }

    /// <summary>
    /// The files must be in place before AddPeer, which starts the game on that folder.
    /// </summary>
    private Peer StartOn(string name, byte[][] contents)
    {
        Directory.CreateDirectory(Path.Combine(DataFolderOf(name), "Saves"));
        foreach (var (file, content) in Files.Zip(contents))
            File.WriteAllBytes(Path.Combine(DataFolderOf(name), file), content);
        return AddPeer(name);
    }

    private void PlayOnUnreadable(string name, byte[][] contents)
    {
        var peer = StartOn(name, contents);
        // Hosts another world than the one whose file is spoilt, so that play does not itself
        // write over Playtest.txt.
        PlayAndQuit(peer, "Another");
        var kept = Directory.GetFiles(peer.DataFolder, "*", SearchOption.AllDirectories);
        foreach (var (file, content) in Files.Zip(contents))
        {
            string stem = Path.GetFileNameWithoutExtension(file);
            Expect.That(
                peer.LogLines.Any(line => line.Contains(stem) && line.Contains("damaged")),
                $"word of the {name} {file}"
            );
            // The file may have been renamed or moved: any file will do whose name starts with the
            // same stem and whose bytes are the same.
            Expect.That(
                kept.Any(path =>
                    Path.GetFileName(path).StartsWith(stem, StringComparison.Ordinal)
                    && File.ReadAllBytes(path).SequenceEqual(content)
                ),
                $"the {name} {file} to be kept"
            );
        }
    }

    /// <summary>The files parse, but name islands, clothes, skins and fittings that do not exist.</summary>
    private void PlayOnAbsurd(byte[][] sound, string number)
    {
        var texts = sound.Select(file => Numbers().Replace(Encoding.UTF8.GetString(file), number));
        var peer = StartOn("absurd", [.. texts.Select(Encoding.UTF8.GetBytes)]);
        // Here the altered world itself is hosted, so its absurd numbers really are loaded and
        // played on.
        PlayAndQuit(peer, "Playtest");
        Expect.That(!peer.LogLines.Any(line => line.Contains("damaged")), "the absurd files to be read");
    }

    private void PlayWithoutSaveFolder()
    {
        var peer = AddPeer("homeless");
        peer.Play(() => Pilot.HostWorld());
        string saves = Path.Combine(peer.DataFolder, "Saves");
        Directory.Delete(saves, recursive: true);
        // A file with the folder's name keeps the game from simply making the folder again, so
        // saving has to fail.
        File.WriteAllText(saves, "in the way");
        // Announced before the save is tried, so that the error it logs is expected by then.
        peer.ExpectError("Could not ");
        peer.Do(() => MoneyManager.AddMoney(40, Pilot.Position));
        string notice = peer.Play(async () =>
        {
            await Pilot.Tap("Pause");
            await Pilot.Click("PauseScreen/Save");
            await Pilot.Click("PauseScreen/Resume");
            return Pilot.FindWidget("NoticeText").Node.Get<Label>()!.Text;
        });
        peer.Play(() => Pilot.Seconds(0.5f));
        peer.Shot("save failed");
        Expect.Equal(peer.Ask(() => MenuLabels.SaveFailed.Get()), notice, "word on screen of the failed save");
        Expect.Equal("in the way", File.ReadAllText(saves), "the file in the folder's place");

        // The player clears the disk and plays on, and the game tries again by itself.
        File.Delete(saves);
        peer.Play(() => Pilot.Seconds(65f));
        // Money and file are both read before LeaveGame, so what is found there came from the
        // game's own retry and not from a save on leaving.
        int money = peer.Ask(() => MoneyManager.Money);
        var saved = SaveText.Read<SaveManager.ServerSaveObject>(
            File.ReadAllText(Path.Combine(saves, "Playtest.txt")),
            "Playtest.txt"
        );
        // A file that reads as null gives -1, which shows up as a mismatch instead of a crash.
        Expect.Equal(money, saved?.Money ?? -1, "the money saved at the next try");
        peer.Play(Pilot.LeaveGame);
        peer.Quit();
        Expect.That(
            peer.LogLines.Any(line => line.StartsWith("Could not write", StringComparison.Ordinal)),
            "word of the failed save"
        );
    }
}
