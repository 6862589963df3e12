using System.Security.Cryptography;
using System.Text;
using Brinewick.Net.Lobby;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Transports;

/// <summary>
/// The first messages on a link. Each end sends its public key and a fresh challenge, then signs the other's
/// challenge together with the other's id, so that a proof is good for this one peer and this once. The ends of a
/// local game have no keys, and so no user ids.
/// </summary>
internal sealed class Handshake
{
    private const int ChallengeSize = 16;

    public sealed record Greeting(byte[]? PublicKey, byte[]? Challenge);

    private readonly DeviceKey? _key;
    private readonly bool _isHost;
    private readonly byte[] _challenge = RandomNumberGenerator.GetBytes(ChallengeSize);
    private byte[]? _theirKey;

    public Handshake(Link link, DeviceKey? key, bool isHost)
    {
        (Link, _key, _isHost) = (link, key, isHost);
        Send(new Greeting(key?.PublicKey ?? [], _challenge));
    }

    public Link Link { get; }

    /// <summary>Who the other end has proved to be; null until then. A failed proof closes the link.</summary>
    public string? UserId { get; private set; }

    public void Advance()
    {
        // The other end may be satisfied first, and its loose messages overtake a proof that has to be sent again.
        while (UserId is null && Link.IsOpen && Link.TryReceiveReliable(out var message))
        {
            var reader = new WireReader().Open(message);
            if (!(_theirKey is null ? ReadGreeting(reader) : ReadProof(reader, _theirKey)))
                Link.Close();
        }
    }

    // The role is signed too, or a host could be made to vouch for a stranger who calls another host in its name.
    public static byte[] Statement(bool byHost, string toUser, byte[] challenge) =>
        [.. Encoding.UTF8.GetBytes($"Brinewick {(byHost ? "host" : "guest")} to {toUser} "), .. challenge];

    private bool ReadGreeting(WireReader reader)
    {
        if (reader.Read<Greeting?>() is not ({ } key, { Length: ChallengeSize } challenge) || !reader.IsComplete)
            return false;
        _theirKey = key;
        Send(_key?.Sign(Statement(_isHost, DeviceKey.UserIdOf(key), challenge)) ?? []);
        return true;
    }

    private bool ReadProof(WireReader reader, byte[] theirKey)
    {
        if (reader.Read<byte[]?>() is not { } signature || !reader.IsComplete)
            return false;
        if (_key is null)
            UserId = "";
        else if (DeviceKey.Verify(theirKey, Statement(!_isHost, _key.UserId, _challenge), signature))
            UserId = DeviceKey.UserIdOf(theirKey);
        return UserId is not null;
    }

    private void Send<T>(T value)
    {
        var writer = new WireWriter();
        writer.Write(value);
        Link.Send(writer.Written);
    }
}
