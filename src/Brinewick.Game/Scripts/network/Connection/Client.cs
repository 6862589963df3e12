/*
 * Ties a network connection to the game's hub and player. On the server, the host's own client
 * spawns the hub; on each machine, the client it owns waits for the hub and an island before
 * asking for a player. Clients is filled as clients start and emptied as they stop.
 */
namespace Brinewick.Game;

/// <summary>One for each connection. The host's makes the hub, and this machine's asks the hub for a player.</summary>
public sealed class Client : NetComponent
{
    private static readonly Dictionary<Connection, Client> ByConnection = [];

    public static IReadOnlyDictionary<Connection, Client> Clients => ByConnection;

    protected override void OnServerStart()
    {
        if (IsOwner)
            InitializeServer();
    }

    protected override void OnClientStart()
    {
        ByConnection[Owner!] = this;
        if (IsOwner)
            Run(SendSpawnPlayer());
    }

    protected override void OnClientStop() => ByConnection.Remove(Owner!);

    protected override void OnServerStop() => Server.Instance?.ForgetPlayerOf(Owner!);

    private void InitializeServer() => Network.Spawn(Stage.Spawn(GameInfo.ServerTemplate, Node), Owner);

    private IEnumerable<Wait> SendSpawnPlayer()
    {
        // The request needs the hub running on this side as a client and an island that has
        // finished loading.
        yield return Wait.Until(() =>
            Server.Instance is { IsClient: true } && !IslandManager.IsLoading && Island.CurIsland.Exists()
        );
        yield return Wait.Step;
        Server.Instance?.SpawnPlayer(
            Owner!,
            ConnectionManager.LocalPlayerId,
            PlayerNickname.Current,
            LocalSkin.Appearance,
            LocalSkin.IsBean
        );
    }
}
