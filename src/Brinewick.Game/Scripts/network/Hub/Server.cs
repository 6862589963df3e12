namespace Brinewick.Game;

/// <summary>
/// The request hub of a running game. Clients change nothing that is shared: they ask here, and the host hands the
/// request to whatever owns the state. A request that fails a check is dropped without a word.
/// </summary>
public sealed partial class Server : NetComponent
{
    [Content(Required = true)]
    private Node _dynamicObjectsHolder = null!;

    /// <summary>A game begins on this peer.</summary>
    public static StaticEvent OnServerStarted { get; } = new();

    /// <summary>The game has ended on this peer.</summary>
    public static StaticEvent OnServerStopped { get; } = new();

    /// <summary>Null outside a game.</summary>
    public static Server? Instance
    {
        get => field.IfExists();
        private set;
    }

    /// <summary>A game is running and this machine hosts it.</summary>
    public static bool IsHosting => Instance is { IsServer: true };

    /// <summary>The parent of loose items, dead bodies and baits.</summary>
    public Node DynamicObjectsHolder => _dynamicObjectsHolder;

    protected override void OnCreate() => Instance = this;

    protected override void OnServerStart() => Network.ClientStateChanged += SaveBeforeStopping;

    protected override void OnClientStart()
    {
        Network.Ticked += WaterManager.OnTickUpdate;
        OnServerStarted.Invoke();
    }

    protected override void OnClientStop()
    {
        Network.Ticked -= WaterManager.OnTickUpdate;
        EndGameManager.DisableEndGameStuff();
        PauseManager.TogglePause(false);
        MainMenuManager.ToggleMenu(true);
        Instance = null;
        OnServerStopped.Invoke();
    }

    protected override void OnServerStop() => Network.ClientStateChanged -= SaveBeforeStopping;

    // The host's client side is the first thing to stop, and takes the players and the boat with it.
    private static void SaveBeforeStopping(ConnectionState state)
    {
        if (state == ConnectionState.Stopping)
            SaveManager.SaveServer(autoSave: false);
    }

    private static bool HolderOf(Connection sender, Item item) => OwnerOf(sender, item.SyncedHolder);

    private static bool OwnerOrNobody(Connection sender, Player? player) => player is null || OwnerOf(sender, player);

    private static bool DriverOfBoat(Connection sender) => OwnerOf(sender, BoatManager.Boat?.Driver);

    private static Player? PlayerOf(Connection connection) =>
        PlayerManager.Players.FirstOrDefault(player => player.Owner == connection);
}
