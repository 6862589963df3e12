/*
 * Turns an address into a proven handshake, step by step. The constructor picks the way: a user id
 * starts a room search, a parsable host name or IP a DNS lookup. `Advance` polls that until it
 * yields an end point, calls it once, then drives the handshake. The caller repeats `Advance`
 * until `Answer` or `Failure` is set.
 */
using System.Net;
using System.Net.Sockets;
using Brinewick.Net.Lobby;

namespace Brinewick.Net.Transports;

/// <summary>Finds a host, by its user id on the local network or by <c>host:port</c>, and calls it.</summary>
internal sealed class Dialler : IDisposable
{
    private readonly UdpPort _port;
    private readonly DeviceKey? _key;
    private readonly string? _wantedUserId;
    private readonly RoomSearch? _search;
    private readonly Task<IPAddress[]>? _lookUp;
    private readonly int _hostPort;
    private Handshake? _handshake;

    public Dialler(UdpPort port, string address, DeviceKey? key, NetSettings settings)
    {
        (_port, _key) = (port, key);
        if (DeviceKey.IsUserId(address))
        {
            // Lower case, since the proved id is later compared with it case-sensitively.
            _wantedUserId = address.ToLowerInvariant();
            _search = new RoomSearch(port, settings);
        }
        else if (Uri.TryCreate($"udp://{address}", UriKind.Absolute, out var uri) && uri.Port != 0)
        {
            // `Uri` gives port -1 when none is written, so `myhost` gets the default and
            // `myhost:7000` gets 7000.
            _hostPort = uri.Port > 0 ? uri.Port : settings.FirstOnlinePort;
            _lookUp = LookUp(uri);
        }
    }

    /// <summary>The finished handshake with the right host; null until then.</summary>
    public Handshake? Answer => Failure is null && _handshake is { UserId: not null } ? _handshake : null;
    public string? Failure { get; private set; }

    public void Advance(double now)
    {
        if (_handshake is null && FindHost(now) is { } host)
            _handshake = new Handshake(_port.Call(host, now), _key, isHost: false);
        if (_handshake is null)
            return;

        _handshake.Advance();
        // Messages only queue up until a flush, so flushing after the handshake's step sends a new
        // proof at once. It also closes a link that has timed out, hence the check afterwards.
        _handshake.Link.Flush(now);
        if (!_handshake.Link.IsOpen)
            Failure = _port.Refusal ?? "The host did not let us in.";
        else if (_wantedUserId is not null && _handshake.UserId is { } proved && proved != _wantedUserId)
            Failure = "The host is not who it claims to be.";
    }

    public void Dispose() => _search?.Dispose();

    private static async Task<IPAddress[]> LookUp(Uri uri)
    {
        if (uri.Host == "localhost")
            return [IPAddress.Loopback];
        try
        {
            return await Dns.GetHostAddressesAsync(uri.Host, AddressFamily.InterNetwork).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            // An empty result becomes `Failure` in `FindHost`, where reading `Result` would
            // otherwise throw.
            return [];
        }
    }

    private IPEndPoint? FindHost(double now)
    {
        // A search that finds nothing yet sets no `Failure`, so it goes on with each `Advance`.
        if (_search is not null)
        {
            _search.Advance(now);
            return _search.Find(_wantedUserId!)?.Address;
        }
        if (_lookUp is { IsCompleted: false })
            return null;
        if (_lookUp?.Result is [var address, ..])
            return new IPEndPoint(address, _hostPort);
        // Also reached when the address did not parse and no lookup was started.
        Failure = "There is no such address.";
        return null;
    }
}
