using System.Net;
using System.Net.Sockets;

namespace Brinewick.Playtest;

/// <summary>UDP ports for one run, which no other run on this machine uses while it is held.</summary>
public sealed class PortBlock : IDisposable
{
    // One for local games and the rest for online ones.
    public const int Size = 9;

    // Below the ports that the system hands out by itself.
    private const int Lowest = 20000;
    private const int Blocks = 700;

    private readonly Socket _claim;

    private PortBlock(Socket claim, int first) => (_claim, First) = (claim, first);

    public int First { get; }

    /// <summary>The UDP ports lie unused until a peer hosts, so the claim is a TCP listener on the first one's number.</summary>
    public static PortBlock Claim()
    {
        for (int first = Lowest; first < Lowest + Blocks * Size; first += Size)
        {
            var claim = Bind(SocketType.Stream, first);
            if (claim is not null && Enumerable.Range(first, Size).All(IsFree))
                return new PortBlock(claim, first);
            claim?.Dispose();
        }
        throw new InvalidOperationException("No block of ports is free.");
    }

    /// <summary>The same settings, on these ports and on loopback.</summary>
    public static NetSettings Confine(NetSettings settings, int first) =>
        settings with
        {
            LocalPort = first,
            FirstOnlinePort = first + 1,
            OnlinePortCount = Size - 1,
            LoopbackOnly = true,
        };

    public void Dispose() => _claim.Dispose();

    private static bool IsFree(int port)
    {
        using var probe = Bind(SocketType.Dgram, port);
        return probe is not null;
    }

    private static Socket? Bind(SocketType type, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, type, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            if (type == SocketType.Stream)
                socket.Listen();
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }
}
