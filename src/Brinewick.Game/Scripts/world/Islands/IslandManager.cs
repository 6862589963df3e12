namespace Brinewick.Game;

/// <summary>What the main scene keeps of an island, loaded or not.</summary>
public sealed class IslandInfo
{
    /// <summary>Stands in for the island while the party is elsewhere: its far silhouette and its arrival zone.</summary>
    [Content(Required = true)]
    private Node _spawnPosition = null!;

    /// <summary>The zone whose edge warns a player who strays from the party.</summary>
    [Content(Required = true)]
    private Node _warning = null!;

    public Vector3 IslandPosition => _spawnPosition.Position;

    public void Toggle(bool to) => (_spawnPosition.Active, _warning.Active) = (to, !to);
}

/// <summary>Swaps the one loaded island for another on this peer.</summary>
[RunOrder(Order.Service)]
public sealed class IslandManager : Component
{
    private const int IslandBuildOffset = 1;
    private const byte NoIsland = byte.MaxValue;

    private static IslandManager? _instance;

    [Content]
    private float _nearPlayerRange = 15f;

    /// <summary>By island number.</summary>
    [Content(Required = true)]
    private IslandInfo?[] _islandInfos = [];

    private byte? _queuedIsland;

    public static int TotalIslands => SceneLoader.Count - IslandBuildOffset;
    public static bool IsLoading { get; private set; }
    public static float NearPlayerRange => _instance!._nearPlayerRange;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    public static bool IslandExists(int index) => GetIslandInfo(index) is not null;

    public static IslandInfo? GetIslandInfo(int index) => _instance?._islandInfos.ElementAtOrDefault(index);

    public static void LoadIsland(byte islandId) => _instance.IfExists()?.QueueRequest(islandId);

    public static void UnloadIslands() => LoadIsland(NoIsland);

    public static void OnIslandChange(byte index)
    {
        for (int island = 0; island < TotalIslands; island++)
            GetIslandInfo(island)?.Toggle(island != index);
    }

    /// <summary>On the host: if a teleport is pending, puts the living and the boat at the island's spawn points.</summary>
    public static void FinishTeleport()
    {
        if (Server.Instance is { IsServer: true } hub && OnlineIslandManager.TeleportPlayers)
        {
            foreach (var player in PlayerManager.AlivePlayers)
                hub.TeleportPlayer(player, SpawnManager.PlayerSpawnPos, SpawnManager.PlayerSpawnRot);
            BoatManager.TryMoveBoat(SpawnManager.BoatSpawnPos, SpawnManager.BoatSpawnRot);
        }
        OnlineIslandManager.ToggleTeleportPlayers(false);
    }

    // One request runs and one waits; a third takes the waiting one's place.
    private void QueueRequest(byte islandId)
    {
        _queuedIsland = islandId;
        if (!IsLoading)
            Run(ProcessRequests());
    }

    private IEnumerable<Wait> ProcessRequests()
    {
        IsLoading = true;
        while (_queuedIsland is { } island)
        {
            _queuedIsland = null;
            foreach (int scene in Enumerable.Range(IslandBuildOffset, TotalIslands).Where(SceneLoader.IsLoaded))
                yield return Until(SceneLoader.Unload(scene));
            if (Server.IsHosting)
                ItemManager.OnIslandUnloaded();
            DecalManager.ClearDecals();
            if (IslandExists(island))
                yield return Until(SceneLoader.Load(island + IslandBuildOffset));
        }
        IsLoading = false;
        FinishTeleport();
    }

    private static Wait Until(SceneChange change) => Wait.Until(() => change.IsDone);
}
