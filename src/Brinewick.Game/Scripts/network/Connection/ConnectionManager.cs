/*
 * Brings the game into and out of network sessions. The methods that start or join a game choose a
 * transport, start a server where this machine hosts, and then start a client, with that work run
 * inside Attempt. An online host takes longer, so a routine waits for sign-in and for the lobby to
 * be published before its client starts. Failures go through RequestReturnToMenu, which tears the
 * session down and sets a flag that OnFrame turns into the menu; an unexpected stop, seen in
 * OnClientState, sets the same flag.
 */
using Parloq;

namespace Brinewick.Game;

/// <summary>Starts, joins and ends games, and goes back to the menu when a connection fails or drops.</summary>
public sealed class ConnectionManager : Component
{
    private const float EosLoginTimeout = 30f;
    private const ulong FnvOffset = 0xcbf29ce484222325;
    private const ulong FnvPrime = 0x100000001b3;

    [Content(Required = true)]
    private EOSLobbyService _lobbyService = null!;

    [Content(Required = true)]
    private Client _clientTemplate = null!;

    /// <summary>
    /// True while a client is starting or running, or an online host is getting ready. A stop that
    /// arrives while it is true counts as a failure.
    /// </summary>
    private bool _clientConnectionExpected;
    private bool _returnToMenuRequested;
    private Routine? _hostRoutine;

    public static ConnectionManager Instance { get; private set; } = null!;

    /// <summary>The game, running or starting, is an online one.</summary>
    public static bool IsUsingEOS { get; private set; }

    /// <summary>What a friend types in to join this online game; otherwise empty.</summary>
    public static string CurrentOnlineSessionId { get; private set; } = "";
    public static bool HasOnlineSession => IsUsingEOS && CurrentOnlineSessionId.Length > 0;

    /// <summary>The key of this player's record in a world. It is 0 in a local game.</summary>
    public static ulong LocalPlayerId => IsUsingEOS ? StableIdToUInt64(GetLocalProductUserId()) : 0;

    protected override void OnCreate()
    {
        Instance = this;
        Network.ConnectionTemplate = _clientTemplate.Node;
        Network.ClientStateChanged += OnClientState;
    }

    protected override void OnFrame()
    {
        if (!_returnToMenuRequested)
            return;
        // Cleared before the menu opens, so one request opens it once.
        _returnToMenuRequested = false;
        MainMenuManager.ToggleMenu(true);
    }

    protected override void OnDestroy() => Network.ClientStateChanged -= OnClientState;

    /// <summary>Empty until the device has signed in.</summary>
    public static string GetLocalProductUserId() => Network.Lobby.UserId;

    /// <summary>FNV-1a over UTF-16 units. Only an empty text gives 0.</summary>
    public static ulong StableIdToUInt64(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        // The multiplication has to wrap at 64 bits, so this needs unchecked arithmetic.
        ulong hash = FnvOffset;
        foreach (char unit in text)
            hash = (hash ^ unit) * FnvPrime;
        // A hash that lands on 0 becomes 1, because 0 is the local game's key.
        return Math.Max(hash, 1);
    }

    public void CreateOnlineLobby(int maxPlayers) =>
        Attempt(() =>
        {
            SetTransport(useEOS: true);
            _clientConnectionExpected = true;
            // The server comes up first; its client follows from the routine once the lobby is
            // published.
            if (Network.StartServer(maxPlayers))
                _hostRoutine = Run(StartEosHostClient(maxPlayers, SaveManager.CurServerSave?.Name));
            else
                RequestReturnToMenu("Failed to start EOS server.");
        });

    /// <param name="hostProductUserId">The host's user id, or its <c>host:port</c>.</param>
    public bool JoinOnlineLobby(string hostProductUserId)
    {
        string host = hostProductUserId.Trim();
        if (host.Length == 0)
        {
            Log.Warning("EOS host Product User ID is empty.");
            return false;
        }
        bool started = false;
        Attempt(() =>
        {
            SetTransport(useEOS: true);
            // Follows SetTransport, which empties the session id.
            EnterSession(host);
            started = TryStartClient(host, "Failed to start EOS client.");
        });
        // Attempt runs its action before returning, so the result is in by now; an exception on
        // the way leaves it false.
        return started;
    }

    public void JoinOnlineLobby(EOSLobbyService.Room room, Action<bool, string> completion) =>
        _lobbyService.Join(
            room,
            (joined, error, host) =>
            {
                if (!joined)
                    completion(false, error);
                else if (JoinOnlineLobby(host))
                    completion(true, "");
                else
                {
                    // JoinOnlineLobby can refuse an empty host before any clean-up, so the lobby
                    // just joined has to be left here.
                    _lobbyService.LeaveCurrentLobby();
                    completion(false, "Could not connect to the selected host.");
                }
            }
        );

    public void RefreshOnlineLobbies(Action<bool, string, IReadOnlyList<EOSLobbyService.Room>> completion) =>
        _lobbyService.Refresh(completion);

    public void CreateOfflineLobby() =>
        Attempt(() =>
        {
            SetTransport(useEOS: false);
            GameInfo.GenerateSeed();

            // Going on without a server would join whoever holds the port.
            if (Network.StartServer())
                TryStartClient("", "Failed to start the offline host client.");
            else
                RequestReturnToMenu("Failed to start the offline server.");
        });

    public void JoinOfflineLobby() =>
        Attempt(() =>
        {
            SetTransport(useEOS: false);
            TryStartClient("", "Failed to start the offline client.");
        });

    /// <summary>Ends the game, or the attempt at one. Calling it again does no harm.</summary>
    public void LeaveTransport()
    {
        // Cleared before the client stops, so OnClientState doesn't take the stop for a lost
        // connection.
        _clientConnectionExpected = _returnToMenuRequested = false;
        // Without this, a host still waiting for sign-in or the lobby could start a client after
        // the player has left.
        _hostRoutine?.Stop();
        _lobbyService.LeaveCurrentLobby();
        (IsUsingEOS, CurrentOnlineSessionId) = (false, "");
        Network.StopClient();
        Network.StopServer();
    }

    private static void SetTransport(bool useEOS)
    {
        Network.Transport = useEOS ? Transport.Online : Transport.Local;
        (IsUsingEOS, CurrentOnlineSessionId) = (useEOS, "");
        // Only an online party has voices.
        if (useEOS)
            VcWarmUp.Begin();
    }

    private static void EnterSession(string id)
    {
        CurrentOnlineSessionId = id;
        // Host and guest seed from the same text when the guest joins by the host's user id.
        GameInfo.GenerateSeed(id);
    }

    private IEnumerable<Wait> StartEosHostClient(int maxPlayers, string? roomName)
    {
        double deadline = Clock.RealNow + EosLoginTimeout;
        while (GetLocalProductUserId().Length == 0 && Clock.RealNow < deadline)
            yield return Wait.Frame;
        // The loop also ends on the deadline, so the id is tested again: a sign-in that just made
        // it still goes on.
        if (GetLocalProductUserId().Length == 0)
        {
            RequestReturnToMenu("EOS login timed out; check the EOS configuration and credentials.");
            yield break;
        }
        EnterSession(GetLocalProductUserId());

        (bool Published, string Error)? answer = null;
        _lobbyService.CreateLobby(maxPlayers, roomName, (published, error) => answer = (published, error));
        // The callback fills in the answer, which is polled here once a frame; LeaveTransport ends
        // the wait by stopping the routine.
        while (answer is null)
            yield return Wait.Frame;

        if (answer.Value.Published)
            TryStartClient("", "Failed to start EOS host client.");
        else
            RequestReturnToMenu(answer.Value.Error.Length > 0 ? answer.Value.Error : "Failed to publish EOS lobby.");
    }

    /// <summary>
    /// On failure the session is already torn down and the menu requested when this returns false,
    /// so callers need no handling of their own for that.
    /// </summary>
    private bool TryStartClient(string address, string failure)
    {
        bool started = Network.StartClient(address);
        if (started)
            MainMenuManager.CrashAnimation();
        else
            RequestReturnToMenu(failure);
        return started;
    }

    private void RequestReturnToMenu(string message, LocalText? shown = null)
    {
        Log.Error(message);
        LeaveTransport();
        // Set after LeaveTransport, which clears this same flag; the other way round the menu
        // would not open.
        _returnToMenuRequested = true;
        NetworkPrompts.Show(
            shown
                ?? Network.LastFailure switch
                {
                    StartFailure.NoDeviceKey => MenuLabels.NoDeviceKey,
                    StartFailure.NoFreePort => MenuLabels.PortsTaken,
                    _ => MenuLabels.StartFailed,
                }
        );
    }

    /// <summary>Whatever goes wrong on the way into a game, the player is brought back to the menu and told.</summary>
    private void Attempt(Action road)
    {
        try
        {
            road();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "starting a game");
            RequestReturnToMenu("The game could not be started.", MenuLabels.StartFailed);
        }
    }

    private void OnClientState(ConnectionState state)
    {
        // No hub yet means the host was not reached; with one, a running game has dropped. The
        // flag stays set until Stopped, which asks for the menu.
        if (state == ConnectionState.Stopping && _clientConnectionExpected)
            NetworkPrompts.Show(Server.Instance is null ? MenuLabels.HostNotReached : MenuLabels.ConnectionLost);
        if (state == ConnectionState.Starting)
            _clientConnectionExpected = true;
        else if (state == ConnectionState.Stopped && _clientConnectionExpected)
            (_clientConnectionExpected, _returnToMenuRequested) = (false, true);
    }
}
