namespace Brinewick.Net.Transports;

/// <summary>The line between a host's two sides: the same packets as anyone's, handed over without a socket.</summary>
internal sealed class MemoryLink(double now) : Link(now)
{
    private readonly byte[] _copy = new byte[2 * MaxPayload];
    private MemoryLink _other = null!;

    public static (Link, Link) Pair(double now)
    {
        var one = new MemoryLink(now) { IsOwn = true };
        one._other = new MemoryLink(now) { _other = one, IsOwn = true };
        return (one, one._other);
    }

    protected override void Transmit(ReadOnlySpan<byte> packet, double now)
    {
        packet.CopyTo(_copy);
        _other.Accept(new ArraySegment<byte>(_copy, 0, packet.Length), now);
    }

    protected override void HangUp() => _other.Close();
}
