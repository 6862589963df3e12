/*
 * Answers lobby requests from local state or by asking the network, and delivers the results
 * through one queue. A request that needs no network queues its callback at once; Search and Join
 * open an inquiry, which has a UDP port and a RoomSearch of its own. Update must be called each
 * frame: it advances the inquiries, queues the finish of those that are done, then runs the
 * callbacks that are due. On the hosting side, AnswerOn ties the room kept here to the game's
 * port, so that other machines' inquiries find it.
 */
using Brinewick.Net.Transports;

namespace Brinewick.Net.Lobby;

/// <summary>
/// A lobby service with no server behind it: each host answers searches for its own room, from the port its game
/// runs on. A room's members are whoever is connected, so joining one only asks whether it still has a place.
/// </summary>
internal sealed class LocalNetworkLobby(NetSettings settings) : ILobbyService, IDisposable
{
    /// <summary>
    /// A search runs for its whole time, as another host may still answer. RoomSearch asks every
    /// 0.25 seconds, so a lost question or answer gets a few more chances.
    /// </summary>
    private const double SearchSeconds = 0.8;
    private const double JoinSeconds = 3;

    private readonly Queue<Action> _answers = new();
    private readonly List<Inquiry> _inquiries = [];
    private DeviceKey? _key;
    private RoomListing? _ownRoom;
    private string? _joinedRoomId;
    private bool _isJoining;
    /// <summary>
    /// The time of the last Update. Deadlines of new inquiries are counted from it, so it must come
    /// from the same clock throughout.
    /// </summary>
    private double _now;

    public string UserId => _key?.UserId ?? "";

    /// <summary>Signs in if need be; null when that fails.</summary>
    public DeviceKey? GetKey() => _key ??= DeviceKey.LoadOrCreate(settings.KeyFile);

    public void SignIn(Action<LobbyResult> done) =>
        Answer(done, GetKey() is null ? LobbyResult.InvalidAuth : LobbyResult.Success);

    public void Create(string bucket, int maxMembers, Action<LobbyResult, string> done)
    {
        // Create does not sign in by itself: without an earlier successful SignIn or GetKey it
        // answers InvalidUser.
        if (_key is null)
        {
            _answers.Enqueue(() => done(LobbyResult.InvalidUser, ""));
            return;
        }
        string id = Guid.NewGuid().ToString("N");
        _ownRoom = new RoomListing(id, UserId, bucket, Members: 1, maxMembers, new Dictionary<string, string>());
        _answers.Enqueue(() => done(LobbyResult.Success, id));
    }

    public void SetAttributes(string roomId, IReadOnlyDictionary<string, string> attributes, Action<LobbyResult> done)
    {
        if (_ownRoom?.Id != roomId)
        {
            Answer(done, LobbyResult.NotFound);
            return;
        }
        // UnionBy keeps the first pair of each key, so new values win and keys that are not
        // mentioned stay: a=1, b=2 updated with b=3 gives b=3, a=1.
        var room = _ownRoom with
        {
            Attributes = attributes.UnionBy(_ownRoom.Attributes, pair => pair.Key).ToDictionary(),
        };
        // Encodes the answer as a trial. A room that would not fit is dropped and the old one
        // stays published, since a host could not send the new one to anybody.
        bool fits = RoomSearch.Answer(UserId, room) is not null;
        if (fits)
            _ownRoom = room;
        Answer(done, fits ? LobbyResult.Success : LobbyResult.LimitExceeded);
    }

    public void Search(
        string attribute,
        string value,
        int maxResults,
        Action<LobbyResult, IReadOnlyList<RoomListing>> done
    )
    {
        // The condition is never met, so only the deadline ends the inquiry.
        if (!Inquire(SearchSeconds, _ => false, Finish))
            _answers.Enqueue(() => done(LobbyResult.NoConnection, []));

        void Finish(RoomSearch search)
        {
            // A host that has not published a room yet is in the list with a null room, and OfType
            // leaves it out.
            var rooms = search.Hosts.Select(host => host.Room).OfType<RoomListing>();
            var found = rooms
                .Where(room => room.Attributes.GetValueOrDefault(attribute) == value)
                .Take(maxResults)
                .ToArray();
            done(found is [] ? LobbyResult.NotFound : LobbyResult.Success, found);
        }
    }

    public void Join(RoomListing room, Action<LobbyResult> done)
    {
        // One join at a time; the flag is cleared when the inquiry finishes.
        if (_isJoining)
            Answer(done, LobbyResult.AlreadyPending);
        else if (Inquire(JoinSeconds, search => search.Find(room.OwnerUserId) is not null, Finish))
            _isJoining = true;
        else
            Answer(done, LobbyResult.NoConnection);

        void Finish(RoomSearch search)
        {
            // Cleared before done runs, so that the callback may start another join.
            _isJoining = false;
            // A host that has left is silent, just like one that cannot be reached: either way the room is gone.
            var current = search.Find(room.OwnerUserId)?.Room;
            // Judged by the host's fresh answer, not by the listing passed in, which may be old.
            // No answer makes current null, which differs from the id and gives NotFound. With 8
            // places, 8 members is too many and 7 succeeds.
            var result =
                current?.Id != room.Id ? LobbyResult.NotFound
                : current.Members >= current.MaxMembers ? LobbyResult.LobbyTooManyPlayers
                : LobbyResult.Success;
            // Remembered only here, for Leave to check; nothing is sent to the host and no place
            // is held.
            if (result == LobbyResult.Success)
                _joinedRoomId = room.Id;
            done(result);
        }
    }

    public void Leave(string roomId, Action<LobbyResult> done)
    {
        bool isMember = _joinedRoomId == roomId;
        if (isMember)
            _joinedRoomId = null;
        Answer(done, isMember ? LobbyResult.Success : LobbyResult.NotFound);
    }

    public void Destroy(string roomId, Action<LobbyResult> done)
    {
        bool isOwner = _ownRoom?.Id == roomId;
        // The port goes on answering questions, now with a null room.
        if (isOwner)
            _ownRoom = null;
        Answer(done, isOwner ? LobbyResult.Success : LobbyResult.NotFound);
    }

    /// <summary>Answers the searches that reach an online host's port, for as long as that is open.</summary>
    public void AnswerOn(UdpPort port, Func<int> guests) =>
        port.NoteReceived += (from, note) =>
        {
            // The room is read anew at each question, so changes and its removal show at once. The
            // host counts as a member too: 3 guests are sent as 4.
            if (
                RoomSearch.IsQuestion(note)
                && RoomSearch.Answer(UserId, _ownRoom is null ? null : _ownRoom with { Members = guests() + 1 })
                    is { } answer
            )
                port.SendNote(answer, from);
        };

    public void Update(double now)
    {
        // Set first, because the inquiries below are measured against it.
        _now = now;
        // Backwards, because Advance may remove the inquiry it is given. One that ends here has
        // its finish queued in time for the loop below, in the same frame.
        for (int i = _inquiries.Count - 1; i >= 0; i--)
            Advance(_inquiries[i]);
        // An answer may make a new request; that one waits for the next frame.
        for (int due = _answers.Count; due > 0 && _answers.TryDequeue(out var answer); due--)
            Guard.Run(answer);
    }

    /// <summary>
    /// Callbacks still waiting are dropped without being run.
    /// </summary>
    public void Dispose()
    {
        foreach (var inquiry in _inquiries)
            inquiry.Port.Dispose();
        _inquiries.Clear();
        _answers.Clear();
    }

    private void Answer(Action<LobbyResult> done, LobbyResult result) => _answers.Enqueue(() => done(result));

    private bool Inquire(double seconds, Func<RoomSearch, bool> hasEnough, Action<RoomSearch> finish)
    {
        // Port 0 asks the system for any free port. A port for each inquiry keeps the answers to
        // one from reaching another.
        if (UdpPort.Open(0, settings.LoopbackOnly, settings.Version) is not { } port)
            return false;
        _inquiries.Add(new Inquiry(port, new RoomSearch(port, settings), _now + seconds, hasEnough, finish));
        return true;
    }

    private void Advance(Inquiry inquiry)
    {
        // Received before the deadline is checked, so answers that have already arrived still
        // count in the last frame.
        inquiry.Port.Receive(_now);
        inquiry.Search.Advance(_now);
        if (_now >= inquiry.Deadline || inquiry.HasEnough(inquiry.Search))
            End(inquiry);
    }

    private void End(Inquiry inquiry)
    {
        _inquiries.Remove(inquiry);
        inquiry.Port.Dispose();
        // The search keeps the hosts it gathered, so Finish can read them after the port is
        // closed.
        _answers.Enqueue(() => inquiry.Finish(inquiry.Search));
    }

    private sealed record Inquiry(
        UdpPort Port,
        RoomSearch Search,
        double Deadline,
        Func<RoomSearch, bool> HasEnough,
        Action<RoomSearch> Finish
    );
}
