namespace Brinewick.Game;

/// <summary>Which island the party is on, as the host decides it.</summary>
public sealed class OnlineIslandManager : NetComponent
{
    public const byte FirstMaxIsland = 2;

    private const byte WorkshopIsland = 5;

    private readonly Synced<byte> _curIsland = new();
    private readonly Synced<byte> _maxIslandUnlocked = new(FirstMaxIsland);
    private byte? _shownIsland;

    public static OnlineIslandManager Instance { get; private set; } = null!;
    public static byte CurIsland => Instance._curIsland.Value;

    /// <summary>Islands below this number are unlocked.</summary>
    public static byte MaxIslandUnlocked => Instance._maxIslandUnlocked.Value;

    /// <summary>On the host: the next island to load gets everyone at its spawn points.</summary>
    public static bool TeleportPlayers { get; private set; }
    public static float TimeWhenSwappingIsland { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        // Its frames serve only the developer keys, which are on or off for the whole run.
        RestsInFrames = !ClientSettings.CheatsEnabled;
        _curIsland.Changed += (_, next, asServer) =>
        {
            if (!asServer)
                Show(next);
        };
    }

    protected override void OnServerStart()
    {
        if (SaveManager.CurServerSave is { } world)
        {
            _maxIslandUnlocked.Value = world.MaxIsland;
            _curIsland.Value = IslandManager.IslandExists(world.SpawnedIsland) ? world.SpawnedIsland : default;
        }
        else if (ClientSettings.CheatsEnabled)
            _curIsland.Value = WorkshopIsland;
        if (ClientSettings.CheatsEnabled)
            _maxIslandUnlocked.Value = byte.MaxValue;
    }

    protected override void OnClientStart() => Show(CurIsland);

    protected override void OnFrame()
    {
        bool mayCheat = IsServer && ClientSettings.CheatsEnabled && !IslandManager.IsLoading;
        if (mayCheat && Keys.WasPressed(Key.O) && Player.LocalPlayer.IfExists() is { BlockInputs: false })
            TpToNextIsland(prev: false);
    }

    protected override void OnClientStop()
    {
        (_shownIsland, TeleportPlayers) = (null, false);
        IslandManager.UnloadIslands();
    }

    public static void ToggleTeleportPlayers(bool to) => TeleportPlayers = to && Instance.IsServer;

    public static void TpToNextIsland(bool prev) => TpToSpecificIsland(NextIslandInBuild(prev));

    public static void TpToSpecificIsland(byte to)
    {
        if (!Instance.IsServer || !IslandManager.IslandExists(to))
            return;
        ToggleTeleportPlayers(true);

        // Staying on the island loads nothing, so nothing else would carry the teleport out.
        if (to == Instance._shownIsland && to == CurIsland && !IslandManager.IsLoading)
            IslandManager.FinishTeleport();
        else
            Instance.SpawnIsland(to);
    }

    public void SpawnIsland(byte islandIndex)
    {
        if (IsServer)
            _curIsland.Value = islandIndex;
    }

    public void UnlockIsland(byte islandIndex)
    {
        if (IsServer && islandIndex > MaxIslandUnlocked)
            _maxIslandUnlocked.Value = islandIndex;
    }

    /// <summary>Goes round the islands of the voyage, which leaves out the workshop.</summary>
    private static byte NextIslandInBuild(bool backwards)
    {
        int[] voyage = [.. IslandData.Voyage.Select(island => (int)island.Number).Where(IslandManager.IslandExists)];
        return (byte)(
            backwards
                ? voyage.LastOrDefault(island => island < CurIsland, voyage[^1])
                : voyage.FirstOrDefault(island => island > CurIsland)
        );
    }

    private void Show(byte island)
    {
        if (island == _shownIsland)
            return;
        (_shownIsland, TimeWhenSwappingIsland) = (island, Clock.Now);
        IslandManager.LoadIsland(island);
        IslandManager.OnIslandChange(island);
    }
}
