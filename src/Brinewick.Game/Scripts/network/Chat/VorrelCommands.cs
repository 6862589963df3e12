/*
 * Recognises slash lines from the chat and runs them as developer commands. IsCommand checks the
 * cheat setting, then that this machine hosts, and hands the first word and the rest to TryRun,
 * which tries the plain commands, then slots, then the spawn words. Refusals and unknown words are
 * answered in the local chat box. The skin commands share SkinCount, where a null item means the
 * boat.
 */
namespace Brinewick.Game;

/// <summary>The developer's commands, which the host types into the chat after a slash.</summary>
public static class VorrelCommands
{
    private const int MoneyStep = 9999;
    private const int BossKillDamage = 999999;
    private const int KillscorePages = 3;
    private const int KillscoreWorth = 100;
    private const float SpawnDistance = 2f;

    private static readonly Dictionary<string, (bool Drip, bool Dead)> SpawnCommands = new()
    {
        ["spawn"] = (false, false),
        ["spawndead"] = (false, true),
        ["spawndrip"] = (true, false),
        ["spawndripdead"] = (true, true),
    };

    /// <summary>
    /// Keys must be lower case, since IsCommand lowers the typed word before the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action> Commands = new()
    {
        ["killallcreatures"] = () => GameInfo.ToggleAllCreaturesKilled(true, drip: false),
        ["killalldripcreatures"] = () => GameInfo.ToggleAllCreaturesKilled(true, drip: true),
        ["resetallcreatures"] = () => GameInfo.ToggleAllCreaturesKilled(false, drip: false),
        ["resetalldripcreatures"] = () => GameInfo.ToggleAllCreaturesKilled(false, drip: true),
        ["nextisland"] = () => OnlineIslandManager.TpToNextIsland(false),
        ["previsland"] = () => OnlineIslandManager.TpToNextIsland(true),
        ["finishgame"] = () => EndGameManager.Instance.FinishGameInput(),
        ["showkillscores"] = ShowKillscores,
        ["allskins"] = UnlockAllSkins,
        ["noskins"] = SaveManager.LockAllSkins,
        ["grill"] = NPCManager.UnlockGrill,
        ["boat"] = () => BoatManager.Boat?.UnlockBoat(),
        ["addmoney"] = () => MoneyManager.AddMoney(MoneyStep, HostPosition),
        ["removemoney"] = () => MoneyManager.RemoveMoney(MoneyStep, HostPosition),
        ["oneshot"] = () => ServerSettings.Instance.ToggleOneShot(),
        ["godmode"] = PlayerManager.ToggleGodMode,
        ["killboss"] = KillBoss,

        // No store keeps achievements for this game, so these two are known and have nothing to change.
        ["unlockachievements"] = () => { },
        ["lockachievements"] = () => { },
    };

    /// <summary>
    /// Falls back to the world's origin when there is no local player.
    /// </summary>
    private static Vector3 HostPosition => Player.LocalPlayer?.Transform.Position ?? Vector3.Zero;

    /// <summary>Runs or refuses a line that begins with a slash. False for any other, which is chat.</summary>
    public static bool IsCommand(string text)
    {
        if (!text.StartsWith('/'))
            return false;
        if (!ClientSettings.CheatsEnabled)
            ChatManager.ChatMessage("Only dev is allowed to type commands");
        else if (!Server.IsHosting)
            ChatManager.ChatMessage("Only host is allowed to type commands");
        else if (!TryRun(text[1..].ToLowerInvariant().Split(' ')[0], text.Split(' ')[1..]))
            ChatManager.ChatMessage($"Couldn't find command called <b>{ChatText.Literal(text)}</b>");
        // Refused and unknown commands count as handled too, which keeps the text from being sent
        // to the other players.
        return true;
    }

    /// <summary>
    /// Returns false when nothing matches, including a spawn word without a name. For /Spawn Big
    /// Bear the word is spawn and the arguments join into bigbear, so names are looked up without
    /// spaces.
    /// </summary>
    private static bool TryRun(string word, string[] arguments)
    {
        if (Commands.TryGetValue(word, out var command))
            command();
        else if (word == "slots")
            ForceSlotPrize(arguments);
        else if (SpawnCommands.TryGetValue(word, out var kind) && string.Concat(arguments) is { Length: > 0 } name)
            Spawn(name.ToLowerInvariant(), kind.Drip, kind.Dead);
        else
            return false;
        return true;
    }

    private static void Spawn(string name, bool drip, bool dead)
    {
        // An unknown name or a missing camera ends the command quietly; TryRun still reports it as
        // found.
        if (GameInfo.GetSpawnable(name) is not { } template || GameInfo.CurCamera?.Node is not { } eye)
            return;
        // The cast to Creature below relies on this test, which is made before anything is created
        // so that no stray item is left behind.
        if (drip && template is not Creature)
            return;
        Item item = Stage.Spawn(template, eye.Position + eye.Forward * SpawnDistance, Quaternion.Identity);
        if (drip)
            ((Creature)item).SetDrip();
        if (dead)
            (item as Creature)?.ServerKillOnSpawn();
        // Comes last, so drip and death are set before the item is put on the network.
        Network.Spawn(item.Node);
    }

    private static void ForceSlotPrize(string[] arguments)
    {
        // The name must be one word here and the number must fit a byte, 0 to 255; anything after
        // them is ignored.
        if (arguments is not [var name, var number, ..] || !byte.TryParse(number, out byte skin))
            return;
        var item = GameInfo.GetSpawnable(name);
        // Skins count from 0, so an item with 4 accepts 0 to 3.
        if (skin < SkinCount(item))
            SlotMachineManager.SetCheatSkin(item, skin);
    }

    private static void ShowKillscores()
    {
        for (int page = 0; page < KillscorePages; page++)
            Player.LocalPlayer?.KillScore.AddKillScore(
                $"All killscores {page}",
                KillscoreWorth,
                KillScoreCalculator.GetAllBonuses(page)
            );
    }

    private static void UnlockAllSkins()
    {
        SaveManager.LockAllSkins();
        // The added null is the boat's turn, whose skins are stored under SaveManager.BoatID.
        foreach (Item? item in GameInfo.ItemWithSkinsforCommands.Append(null))
        {
            for (int skin = 0; skin < SkinCount(item); skin++)
                SaveManager.UnlockSkin(item?.ID ?? SaveManager.BoatID, (byte)skin);
        }
    }

    /// <param name="item">Null for the boat.</param>
    private static int SkinCount(Item? item) =>
        (item is null ? BoatManager.Boat?.SkinPreset : item.SkinPreset)?.Skins.Count ?? 0;

    private static void KillBoss()
    {
        // Does nothing without both a boss and a local player, since the hit is dealt in the
        // host's name.
        if (BossManager.Boss is { } boss && Player.LocalPlayer is { } host)
            boss.LocalHit(
                boss.Node,
                boss.Node.Position,
                Vector3.Up,
                host,
                BossKillDamage,
                false,
                Vector3.Zero,
                fromNpc: false
            );
    }
}
