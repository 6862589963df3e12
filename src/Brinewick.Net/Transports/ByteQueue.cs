using System.Buffers.Binary;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Transports;

/// <summary>Bytes, first in, first out. A message in it is its length in two bytes and then its content.</summary>
internal sealed class ByteQueue
{
    public const int MaxMessageSize = ushort.MaxValue;
    private const int PrefixSize = sizeof(ushort);

    private byte[] _bytes = new byte[4096];
    private int _start;

    public int Count { get; private set; }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (_start + Count + bytes.Length > _bytes.Length)
            MakeRoom(Count + bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(_start + Count));
        Count += bytes.Length;
    }

    /// <summary>Writes a message as a queue holds it, so that several can later be added at once.</summary>
    public static void Frame(WireWriter writer, ReadOnlySpan<byte> message)
    {
        writer.WriteUInt16(checked((ushort)message.Length));
        writer.WriteBytes(message);
    }

    public void AddMessage(ReadOnlySpan<byte> message)
    {
        Span<byte> prefix = stackalloc byte[PrefixSize];
        BinaryPrimitives.WriteUInt16LittleEndian(prefix, checked((ushort)message.Length));
        Add(prefix);
        Add(message);
    }

    /// <summary>What is taken stays valid until the next addition.</summary>
    public ArraySegment<byte> Take(int count)
    {
        var taken = new ArraySegment<byte>(_bytes, _start, count);
        _start += count;
        Count -= count;
        return taken;
    }

    public bool TryTakeMessage(out ArraySegment<byte> message)
    {
        bool whole =
            BinaryPrimitives.TryReadUInt16LittleEndian(_bytes.AsSpan(_start, Count), out ushort length)
            && PrefixSize + length <= Count;
        message = whole ? Take(PrefixSize + length)[PrefixSize..] : default;
        return whole;
    }

    private void MakeRoom(int needed)
    {
        var bytes = needed * 2 > _bytes.Length ? new byte[needed * 2] : _bytes;
        _bytes.AsSpan(_start, Count).CopyTo(bytes);
        _bytes = bytes;
        _start = 0;
    }
}
