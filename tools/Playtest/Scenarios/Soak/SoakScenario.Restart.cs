using Brinewick.Game;
using World = Brinewick.Game.SaveManager.ServerSaveObject;

namespace Brinewick.Playtest.Scenarios;

// The host saves and is killed at once; its world must come back as saved, and every save file on every peer must read.
internal sealed partial class SoakScenario
{
    private void KillAndRestartHost()
    {
        int money = _host.Play(async () =>
        {
            await Pilot.Tap("Pause");
            await Pilot.Click("PauseScreen/Save");
            await Pilot.Click("PauseScreen/Resume");
            return MoneyManager.Money;
        });
        string worldFile = Path.Combine(_host.DataFolder, "Saves", SaveSystem.FileNameOf("Playtest"));
        var saved = ReadWorld(worldFile);
        Expect.Equal(money, saved.Money, "the money saved just before the kill");
        _host.Kill();
        _kills++;

        var guests = Peers.ToArray();
        foreach (var guest in guests)
            guest.Until(() => MainMenuManager.IsInMenu, "the menu after losing the host", withinSeconds: 30f);
        foreach (var guest in guests)
            guest.Quit();
        foreach (string file in Directory.GetFiles(Folder, "*.txt", SearchOption.AllDirectories))
            ReadWorldOrDevice(file);
        Expect.Equal(SaveText.Write(saved), SaveText.Write(ReadWorld(worldFile)), "the world file after the kill");

        _host = AddPeer("host", BadLine);
        _host.Play(() => Pilot.HostWorld());
        Expect.Equal(saved.Money, _host.Ask(() => MoneyManager.Money), "the money after the restart");
        Expect.Equal(
            (saved.SpawnedIsland, saved.MaxIsland),
            _host.Ask(() => (OnlineIslandManager.CurIsland, OnlineIslandManager.MaxIslandUnlocked)),
            "the islands after the restart"
        );
        foreach (var guest in guests)
            Join(AddPeer(guest.Name, BadLine));
        foreach (var record in saved.Players)
        {
            int pocketed = record.InventoryItems.Count(item => item.Exists);
            _host.Until(
                () =>
                    PlayerManager.Players.Any(player =>
                        player.SteamID == record.SteamID && Pockets(player) == pocketed
                    ),
                $"player {record.SteamID} with the {pocketed} things saved in their pockets",
                withinSeconds: 15f
            );
        }
        int things = saved.Players.Sum(record => record.InventoryItems.Count(item => item.Exists));
        Report($"the host, killed after a save, came back with its {saved.Money} money and {things} things in pockets");
    }

    private static int Pockets(Player player) =>
        Enumerable.Range(0, player.Inventory.TotalSlots).Count(slot => player.Inventory.ItemIn(slot) is not null);

    private static World ReadWorld(string path) =>
        SaveText.Read<World>(File.ReadAllText(path), path) ?? throw new PlaytestFailure($"{path} does not read");

    private static void ReadWorldOrDevice(string path)
    {
        string text = File.ReadAllText(path);
        bool reads =
            Path.GetFileName(path) == SaveSystem.LocalFile
                ? SaveText.Read<SaveManager.LocalSaveObject>(text, path) is not null
                : SaveText.Read<World>(text, path) is not null;
        Expect.That(reads, $"{Path.GetRelativePath(Path.GetTempPath(), path)} to read");
    }
}
