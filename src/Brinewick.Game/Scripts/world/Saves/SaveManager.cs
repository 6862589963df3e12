namespace Brinewick.Game;

/// <summary>Keeps the worlds' records and the device's in memory, and writes them from the live game.</summary>
[RunOrder(Order.Service)]
public sealed partial class SaveManager : Component
{
    private const int LowestSavedHealth = 10;
    private const int HighestSavedHealth = 100;
    private const float PlaytimeWithoutWorld = 3600f;

    /// <summary>As long a name as the menu lets anyone type; a file may hold any length.</summary>
    public const int MaxNameLength = 32;

    private static readonly List<ServerSaveObject> Worlds = [];
    private static SaveManager? _instance;
    private static float _timeOfLastLoad;

    // The open world's file, claimed so that no other copy of the game on this data folder opens it too.
    private static IDisposable? _claim;
    private static string? _claimedFile;
    private static bool _worldOwed;
    private static bool _deviceOwed;

    public static IReadOnlyList<ServerSaveObject> ServerSaves => Worlds;

    /// <summary>The world that is selected or being played.</summary>
    public static ServerSaveObject? CurServerSave { get; private set; }

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        SaveSystem.Init();
    }

    protected override void OnStart() => LoadLocal();

    protected override void OnQuit()
    {
        SaveServer(autoSave: true);
        SaveLocal();
        LetGoOfWorld();
    }

    /// <summary>Whether the last save of the world or of the device failed; the next chance to save tries again.</summary>
    public static bool SaveIsOwed => _worldOwed || _deviceOwed;

    public static void LoadAllServers()
    {
        (CurServerSave, _worldOwed) = (null, false);
        LetGoOfWorld();
        Worlds.Clear();
        foreach (var (file, text) in SaveSystem.LoadAllServers())
        {
            if (SaveText.Read<ServerSaveObject>(text, file) is not { } world)
                continue;
            (world.Name, world.FileName) = (ListedName(world.Name, file), file);
            Worlds.Add(world);
        }
        WorldsListed.Invoke();
    }

    /// <summary><see cref="ServerSaves"/> has been read anew.</summary>
    public static StaticEvent WorldsListed { get; } = new();

    public static void SelectServer(string name) =>
        CurServerSave = Worlds.FindLast(world => world.Name == name) ?? CurServerSave;

    /// <summary>Selects one listed world, even where several files claim its name.</summary>
    public static void SelectServer(ServerSaveObject world)
    {
        if (Worlds.Contains(world))
            CurServerSave = world;
    }

    /// <summary>
    /// Claims the selected world for this copy of the game, and reads it again: another copy may have saved it since it was
    /// listed. False when another copy has it open.
    /// </summary>
    public static bool OpenServer()
    {
        if (CurServerSave is not { FileName: var file } world)
            return false;
        if (_claimedFile == file)
            return true;
        LetGoOfWorld();
        if ((_claim = SaveSystem.Claim(file)) is null)
            return false;
        _claimedFile = file;
        if (SaveSystem.LoadServer(file) is { } text && SaveText.Read<ServerSaveObject>(text, file) is { } saved)
        {
            (saved.Name, saved.FileName) = (ListedName(saved.Name, file), file);
            int listed = Worlds.IndexOf(world);
            if (listed >= 0)
                Worlds[listed] = saved;
            CurServerSave = saved;
        }
        return true;
    }

    /// <summary>False, with nothing selected or written, if the world's file is taken or cannot be written.</summary>
    public static bool CreateServer(string serverName, bool useSteam)
    {
        CurServerSave = new ServerSaveObject
        {
            Name = serverName,
#pragma warning disable RS0030 // The date a world was last saved is the real one; it orders the list of worlds and never steers play.
            LastSave = DateTime.UtcNow.Ticks,
#pragma warning restore RS0030
            UseSteam = useSteam,
            FileName = SaveSystem.FileNameOf(serverName),
        };
        bool created = OpenServer() && !SaveSystem.IsTaken(serverName) && Write(CurServerSave);
        if (!created)
        {
            CurServerSave = null;
            LetGoOfWorld();
        }
        return created;
    }

    /// <summary>False, with the file kept, while another copy of the game has the world open.</summary>
    public static bool DeleteServer()
    {
        if (CurServerSave is not { FileName: var file } || !OpenServer())
            return false;
        bool deleted = SaveSystem.DeleteServer(file);
        LetGoOfWorld();
        return deleted;
    }

    public static void OnServerLoaded() => _timeOfLastLoad = Clock.Now;

    public static float GetTotalPlaytime() =>
        CurServerSave is { } world ? world.Playtime + (Clock.Now - _timeOfLastLoad) : PlaytimeWithoutWorld;

    /// <param name="autoSave">False tells the host, in the chat panel, that it worked.</param>
    public static void SaveServer(bool autoSave)
    {
        if (CurServerSave is not { } world || !Server.IsHosting)
            return;

        // Someone who has just left was saved then, and stays listed, without their items, for a tick or two.
        foreach (var player in PlayerManager.Players.Where(player => player.IsServer))
            player.Inventory.SaveInventory(andDestroy: false);

#pragma warning disable RS0030 // As above: the real date of the save.
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        (world.LastSave, world.Playtime) = (now.Ticks, GetTotalPlaytime());
        OnServerLoaded();
        RecordProgress(world);
        if (!Written(Write(world), ref _worldOwed))
            return;
        if (!autoSave)
            ChatManager.ChatMessage(
                $"<i>{LocalizationManager.SavedLocalized.Get()} {world.Name} {now:M} - {now:HH:mm:ss}</i>"
            );
    }

    /// <summary>Everyone in a local game has the id 0, and that record is the host's alone.</summary>
    public static bool KeepsRecordOf(ulong id, Connection? owner) => id != 0 || owner is { IsLocal: true };

    public static bool KeepsRecordOf(Player player) => KeepsRecordOf(player.SteamID, player.Owner);

    public static SavedPlayer? GetSavedPlayer(ulong id) => CurServerSave?.Players.Find(saved => saved.SteamID == id);

    public static bool PlayerHasFinishedTutorial(Player player) =>
        CurServerSave is null || RecordOf(player) is { HasFinishedTutorial: true };

    public static bool PlayerHasJoinedPreviously(Player player) =>
        CurServerSave is null || RecordOf(player) is not null;

    public static void SavePlayer(
        Player player,
        Item? heldItem,
        IEnumerable<KeyValuePair<byte, Item>> slotToItem,
        byte extraSlots,
        List<int> ownedBaits
    )
    {
        if (CurServerSave is not { Players: var records } || !KeepsRecordOf(player))
            return;
        var record = new SavedPlayer
        {
            SteamID = player.SteamID,
            Health = Calc.Clamp(player.Vitals.Health, LowestSavedHealth, HighestSavedHealth),
            Fullness = player.Vitals.Fullness,
            HeldItem = ItemToSavedItem(0, heldItem),
            InventoryItems = [.. slotToItem.Select(pair => ItemToSavedItem(pair.Key, pair.Value))],
            ExtraSlots = extraSlots,
            HasFinishedTutorial = player.ServerHasFinishedTutorial,
            OwnedBaits = ownedBaits,
        };
        int index = records.FindIndex(saved => saved.SteamID == record.SteamID);
        if (index < 0)
            records.Add(record);
        else
            records[index] = record;
    }

    private static SavedPlayer? RecordOf(Player player) =>
        KeepsRecordOf(player) ? GetSavedPlayer(player.SteamID) : null;

    private static bool Write(ServerSaveObject world) => SaveSystem.SaveServer(world.FileName, SaveText.Write(world));

    /// <summary>Tells the player at once when progress could not be kept, wherever they are.</summary>
    private static bool Written(bool written, ref bool owed)
    {
        owed = !written;
        if (!written)
            NetworkPrompts.Show(MenuLabels.SaveFailed);
        return written;
    }

    /// <summary>What the system does for a copy of the game that is killed.</summary>
    internal static void ForgetOpenWorld() => LetGoOfWorld();

    private static void LetGoOfWorld()
    {
        _claim?.Dispose();
        (_claim, _claimedFile) = (null, null);
    }

    // A file may lack a name, or carry one that would fill the screen.
    private static string ListedName(string name, string file)
    {
        if (string.IsNullOrWhiteSpace(name))
            name = Path.GetFileNameWithoutExtension(file);
        if (name.Length <= MaxNameLength)
            return name;
        return name[..(char.IsHighSurrogate(name[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength)];
    }

    private static SavedItem ItemToSavedItem(byte slot, Item? item)
    {
        if (!item.Exists())
            return new SavedItem();
        var fitted = (item as Weapon)?.Attachments;
        return new SavedItem
        {
            Exists = true,
            InventorySlot = slot,
            ItemID = item.ID,
            Cookness = item.Cookness,
            BettingMultiplier = item.BettingMultiplier,
            Weight = item is Creature ? item.RandomizedWeight : 1f,
            KillScoreMultiplier = item.KillScoreMultiplier,
            IsDripCreature = item is Creature { IsDrip: true },
            SkinIndex = item.CurSkin,
            Sharpness = (item as Melee)?.SharpnessIndex ?? 0,
            Sight = fitted?.Sight ?? 0,
            BarrelAttachment = fitted?.BarrelAttachment ?? 0,
            AmmoType = fitted?.AmmoType ?? 0,
            ExtendedMag = fitted is { ExtendedMag: true },
            LaserSight = fitted is { LaserSight: true },
        };
    }

    // What is not running, as the boat is not while the first island loads, keeps the values it was last saved with.
    private static void RecordProgress(ServerSaveObject world)
    {
        if (MoneyManager.Instance.IsServer)
            world.Money = MoneyManager.Instance.SyncedMoney;
        if (OnlineIslandManager.Instance.IsServer)
            (world.SpawnedIsland, world.MaxIsland) = (
                OnlineIslandManager.CurIsland,
                OnlineIslandManager.MaxIslandUnlocked
            );
        if (NPCManager.Instance.IsServer)
            (world.UnlockedGrill, world.FinalBossKilled) = (NPCManager.GrillUnlocked, NPCManager.FinalBossKilled);
        if (EndGameManager.Instance.IsServer)
            world.HasFinishedGame = EndGameManager.HasFinishedGame;
        if (BoatManager.Boat is { IsServer: true } boat)
        {
            (world.UnlockedBoat, world.UnlockedBoatRadar) = (boat.BoatUnlocked, boat.BoatRadarUnlocked);
            (world.MotorIndex, world.BoatSkin) = (boat.MotorIndex, boat.CurSkin);
        }
    }
}
