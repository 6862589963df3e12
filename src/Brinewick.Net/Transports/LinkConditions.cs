using System.Buffers;

namespace Brinewick.Net.Transports;

/// <summary>A bad line, for trying the game on. It acts on what this peer receives from other machines.</summary>
/// <param name="Loss">The share of packets that is lost, 0 to 1.</param>
/// <param name="Delay">Seconds that every packet is held back.</param>
/// <param name="Jitter">Up to this many seconds more, drawn for each packet; more than a tick's worth reorders them.</param>
public readonly record struct LinkConditions(float Loss = 0, float Delay = 0, float Jitter = 0);

/// <summary>Holds received packets back, or loses them, as <see cref="LinkConditions"/> say.</summary>
internal sealed class BadLine
{
    private readonly PriorityQueue<(Link Link, ArraySegment<byte> Packet), (double Due, long Order)> _held = new();

    // Its own dice, so that the state of the line does not change what the game draws.
    private readonly Random _dice = new(1);
    private long _count;

    public void Pass(Link link, ArraySegment<byte> packet, LinkConditions conditions, double now)
    {
        if (conditions == default)
        {
            link.Accept(packet, now);
        }
        else if (_dice.NextSingle() >= conditions.Loss)
        {
            var copy = new ArraySegment<byte>(ArrayPool<byte>.Shared.Rent(packet.Count), 0, packet.Count);
            packet.CopyTo(copy);
            _held.Enqueue((link, copy), (now + conditions.Delay + conditions.Jitter * _dice.NextSingle(), _count++));
        }
    }

    public void Release(double now)
    {
        while (_held.TryPeek(out var next, out var time) && time.Due <= now)
        {
            _held.Dequeue();
            next.Link.Accept(next.Packet, now);
            ArrayPool<byte>.Shared.Return(next.Packet.Array!);
        }
    }
}
