/*
 * Holds both halves of the question and answer by which rooms are found. A host uses the static
 * IsQuestion and Answer; a searcher makes an instance on an open port and calls Advance repeatedly
 * to send the question. Answers arrive through the port's NoteReceived event, and OnNote checks
 * them and adds them to Hosts. Answer and OnNote must agree on the order: mark, user id, room.
 */
using System.Net;
using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Lobby;

/// <summary>What an online host says about itself. It has no room until the game has published one.</summary>
internal sealed record HostNotice(string UserId, RoomListing? Room, IPEndPoint Address);

/// <summary>Asks every online port, on this machine and on the local network, who is hosting.</summary>
internal sealed class RoomSearch : IDisposable
{
    private const double AskInterval = 0.25;
    /// <summary>
    /// Bounds the list however many answers come in; later ones are ignored.
    /// </summary>
    private const int MaxHosts = 256;

    // An answer is never longer than its question, so a forged question cannot make a host flood a third party.
    private const int QuestionSize = 1000;
    /// <summary>
    /// Ten letters and 990 spaces, one byte each.
    /// </summary>
    private static readonly byte[] Question = [.. "Brinewick?".PadRight(QuestionSize).Select(letter => (byte)letter)];

    private readonly List<HostNotice> _hosts = [];
    private readonly UdpPort _port;
    private readonly NetSettings _settings;
    private double _nextAskAt;

    public RoomSearch(UdpPort port, NetSettings settings)
    {
        (_port, _settings) = (port, settings);
        port.NoteReceived += OnNote;
    }

    public IReadOnlyList<HostNotice> Hosts => _hosts;

    /// <summary>
    /// Differs from the question in its last character, so a question that comes in is not read as
    /// an answer.
    /// </summary>
    private static ReadOnlySpan<byte> AnswerMark => "Brinewick!"u8;

    /// <summary>
    /// The padding must match too; a short note with the right start gets no answer, which keeps
    /// the size rule above.
    /// </summary>
    public static bool IsQuestion(ReadOnlySpan<byte> note) => note.SequenceEqual(Question);

    /// <summary>Null when the room says too much to fit.</summary>
    public static byte[]? Answer(string userId, RoomListing? room)
    {
        var writer = new WireWriter();
        writer.WriteBytes(AnswerMark);
        writer.Write(userId);
        writer.Write(
            room is null
                ? null
                : new SentRoom(
                    room.Id,
                    room.Bucket,
                    room.Members,
                    room.MaxMembers,
                    [.. room.Attributes.Select(pair => new SentAttribute(pair.Key, pair.Value))]
                )
        );
        // An answer of exactly 1000 bytes still passes. SetAttributes relies on the null to refuse
        // a room that is too large.
        return writer.Length <= QuestionSize ? writer.Written.ToArray() : null;
    }

    public HostNotice? Find(string userId) => _hosts.Find(host => host.UserId == userId);

    public void Advance(double now)
    {
        if (now < _nextAskAt)
            return;
        // Counted from now rather than from the missed time, so a long frame is not followed by a
        // burst of questions.
        _nextAskAt = now + AskInterval;
        foreach (int port in _settings.OnlinePorts)
        {
            _port.SendNote(Question, new IPEndPoint(IPAddress.Loopback, port));
            if (!_settings.LoopbackOnly)
                _port.BroadcastNote(Question, port);
        }
    }

    /// <summary>
    /// The port is left open, as it belongs to whoever passed it in.
    /// </summary>
    public void Dispose() => _port.NoteReceived -= OnNote;

    private void OnNote(IPEndPoint from, ArraySegment<byte> note)
    {
        if (!note.AsSpan().StartsWith(AnswerMark) || _hosts.Count >= MaxHosts)
            return;
        var reader = new WireReader().Open(note[AnswerMark.Length..]);
        string userId = reader.ReadString() ?? "";
        var room = reader.Read<SentRoom?>();
        // A host can answer several times, to repeated questions or over both loopback and
        // broadcast; the first answer for a user id is kept.
        if (reader.IsComplete && DeviceKey.IsUserId(userId) && Find(userId) is null)
            _hosts.Add(new HostNotice(userId, room?.ToListing(userId), new IPEndPoint(from.Address, from.Port)));
    }

    private record struct SentAttribute(string? Key, string? Value);

    /// <summary>
    /// The owner is not sent with the room: ToListing takes it from the user id of the same answer.
    /// </summary>
    private sealed record SentRoom(string? Id, string? Bucket, int Members, int MaxMembers, SentAttribute[]? Attributes)
    {
        public RoomListing? ToListing(string owner)
        {
            // Impossible numbers, such as a limit of 0, give null, and the host is then listed as
            // having no room.
            if (Id is null || Members < 0 || MaxMembers < 1)
                return null;
            var attributes = new Dictionary<string, string>();
            // Assigned by index, so a repeated key takes the last value where Add would throw.
            foreach (var (key, value) in Attributes ?? [])
                attributes[key ?? ""] = value ?? "";
            return new RoomListing(Id, owner, Bucket ?? "", Members, MaxMembers, attributes);
        }
    }
}
