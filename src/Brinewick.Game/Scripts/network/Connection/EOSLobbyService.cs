/*
 * Talks to the lobby service behind Network.Lobby to publish, list, join and leave rooms.
 * CreateLobby, Refresh and Join do their work inside EnsureReady, which signs in first when there
 * is no user id yet, and results come back through the completion callbacks. One lobby at most is
 * tracked, as an id plus a flag for ownership; LeaveCurrentLobby reads that pair to choose between
 * destroying and leaving. Publishing takes two steps: the lobby is created, then its version and
 * name are set, and a failure of the second gives the lobby up again.
 */
using Brinewick.Net.Lobby;

namespace Brinewick.Game;

/// <summary>Advertises this game's room, and finds and joins others. Every failure reaches the caller as a sentence.</summary>
public sealed class EOSLobbyService : Component
{
    private const string BucketId = "BRINEWICK_PUBLIC_V1";
    /// <summary>
    /// Written with GameInfo.Version on publishing and matched against it in Search, so rooms of
    /// another version are not asked for.
    /// </summary>
    private const string GameAttribute = "BRINEWICK_GAME";
    private const string RoomNameAttribute = "BRINEWICK_NAME";
    private const string DefaultRoomName = "Brinewick Room";
    private const string RoomIsGone = "This room is no longer available.";
    private const string RoomIsFull = "This room is full.";
    private const int MaxSearchResults = 50;
    private const int MostMembers = 64;
    private const int LongestRoomName = 64;

    /// <summary>
    /// Calls held back until sign-in ends. A non-empty list means that a sign-in is under way.
    /// </summary>
    private readonly List<Action<bool, string>> _loginWaiters = [];
    private bool _searchInProgress;
    /// <summary>
    /// Empty when no lobby is tracked. It changes together with _ownsCurrentLobby, or the wrong way
    /// of leaving would be picked.
    /// </summary>
    private string _currentLobbyId = "";
    private bool _ownsCurrentLobby;

    public IReadOnlyList<Room> SearchResults { get; private set; } = [];

    private static ILobbyService Lobby => Network.Lobby;

    protected override void OnDestroy() => LeaveCurrentLobby();

    public void CreateLobby(int maxPlayers, string? roomName, Action<bool, string> completion) =>
        EnsureReady(
            error => completion(false, error),
            () =>
            {
                // Must come before the new id is stored, since the old one would be overwritten
                // and that lobby never left.
                LeaveCurrentLobby();
                Lobby.Create(
                    BucketId,
                    Calc.Clamp(maxPlayers, 1, MostMembers),
                    (result, id) =>
                    {
                        if (result == LobbyResult.Success)
                            PublishLobbyAttributes(id, roomName, completion);
                        else
                            completion(false, $"Could not publish room ({result}).");
                    }
                );
            }
        );

    public void Refresh(Action<bool, string, IReadOnlyList<Room>> completion) =>
        EnsureReady(error => completion(false, error, []), () => Search(completion));

    /// <param name="completion">Is told whether it worked, why not, and the id of the host to connect to.</param>
    public void Join(Room room, Action<bool, string, string> completion)
    {
        // Judged from the listing as it was found; a room that has filled up since is refused by
        // the service and gets the same sentence.
        if (room.IsFull)
            Fail(RoomIsFull);
        else
            EnsureReady(Fail, () => Lobby.Join(room.Details, Answered));

        void Fail(string error) => completion(false, error, "");

        void Answered(LobbyResult result)
        {
            if (result != LobbyResult.Success)
            {
                Fail(GetJoinError(result));
                return;
            }
            (_currentLobbyId, _ownsCurrentLobby) = (room.LobbyId, false);
            completion(true, "", room.HostProductUserId);
        }
    }

    public void LeaveCurrentLobby()
    {
        (string id, bool owned) = (_currentLobbyId, _ownsCurrentLobby);
        (_currentLobbyId, _ownsCurrentLobby) = ("", false);
        // An owner destroys the lobby, a guest leaves it, and an empty id does neither. The pair
        // was cleared beforehand, so a second call does nothing.
        if (owned)
            Lobby.Destroy(id, result => WarnIfFailed("destroy", result));
        else if (id.Length > 0)
            Lobby.Leave(id, result => WarnIfFailed("leave", result));
    }

    private static string RoomNameFor(string? worldName)
    {
        string name = string.IsNullOrWhiteSpace(worldName) ? DefaultRoomName : worldName.Trim();
        // A name of 80 characters is cut to 64; a shorter one keeps its length, as the range may
        // not pass the end.
        return name[..Math.Min(name.Length, LongestRoomName)];
    }

    private static string GetJoinError(LobbyResult result) =>
        result switch
        {
            LobbyResult.AlreadyPending => "A join request is already in progress.",
            LobbyResult.NotFound
            or LobbyResult.LobbySessionInProgress
            or LobbyResult.LobbyNoPermission
            or LobbyResult.LobbyInvalidSession => RoomIsGone,
            LobbyResult.TimedOut => "Joining the room timed out. Please try again.",
            LobbyResult.LobbyTooManyPlayers => RoomIsFull,
            _ => $"Could not join room ({result}).",
        };

    /// <summary>
    /// NotFound passes because a lobby already gone needs no leaving, and a search without matches
    /// is an empty list, not an error.
    /// </summary>
    private static bool WentWell(LobbyResult result) => result is LobbyResult.Success or LobbyResult.NotFound;

    private static void WarnIfFailed(string verb, LobbyResult result)
    {
        if (!WentWell(result))
            Log.Warning($"Could not {verb} EOS lobby ({result}).");
    }

    private void EnsureReady(Action<string> failed, Action ready)
    {
        if (Lobby.UserId.Length > 0)
        {
            ready();
            return;
        }
        // Queued before SignIn is called, so that an answer given at once still finds it.
        _loginWaiters.Add(
            (signedIn, error) =>
            {
                if (signedIn)
                    ready();
                else
                    failed(error);
            }
        );
        // Only the first waiter starts the sign-in; a second and third share its answer.
        if (_loginWaiters.Count == 1)
            Lobby.SignIn(AnswerLoginWaiters);
    }

    private void AnswerLoginWaiters(LobbyResult result)
    {
        // A waiter that asks again starts a sign-in of its own.
        var waiters = _loginWaiters.ToArray();
        _loginWaiters.Clear();
        foreach (var waiter in waiters)
            waiter(result == LobbyResult.Success, $"EOS anonymous login failed ({result}).");
    }

    private void PublishLobbyAttributes(string lobbyId, string? roomName, Action<bool, string> completion)
    {
        (_currentLobbyId, _ownsCurrentLobby) = (lobbyId, true);
        Lobby.SetAttributes(
            lobbyId,
            new Dictionary<string, string>
            {
                [GameAttribute] = GameInfo.Version,
                [RoomNameAttribute] = RoomNameFor(roomName),
            },
            result =>
            {
                bool published = result == LobbyResult.Success;
                // A lobby without its attributes would not match the search, so it is given up
                // before the caller is told.
                if (!published)
                    LeaveCurrentLobby();
                completion(published, published ? "" : $"Could not publish room details ({result}).");
            }
        );
    }

    private void Search(Action<bool, string, IReadOnlyList<Room>> completion)
    {
        if (_searchInProgress)
        {
            completion(false, "A room search is already in progress.", []);
            return;
        }
        (_searchInProgress, SearchResults) = (true, []);
        Lobby.Search(
            GameAttribute,
            GameInfo.Version,
            MaxSearchResults,
            (result, found) =>
            {
                // Lowered before the completion runs, so that the caller may search again from
                // inside it.
                _searchInProgress = false;
                // Listings without an owner are dropped: Join hands the owner's id on as the host
                // to connect to.
                SearchResults = [.. found.Where(room => room.OwnerUserId.Length > 0).Select(room => new Room(room))];
                completion(WentWell(result), WentWell(result) ? "" : $"Room search failed ({result}).", SearchResults);
            }
        );
    }

    public sealed record Room(RoomListing Details)
    {
        public string LobbyId => Details.Id;
        public string HostProductUserId => Details.OwnerUserId;
        public string Name => ReadStringAttribute(RoomNameAttribute, DefaultRoomName);
        public int PlayerCount => Details.Members;
        public int MaxPlayers => Details.MaxMembers;
        public bool IsFull => PlayerCount >= MaxPlayers;

        private string ReadStringAttribute(string key, string fallback) =>
            Details.Attributes.GetValueOrDefault(key) is { } text && !string.IsNullOrWhiteSpace(text) ? text : fallback;
    }
}
