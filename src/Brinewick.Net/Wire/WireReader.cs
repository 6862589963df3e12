using System.Buffers.Binary;
using System.Text;
using Brinewick.Net.Replication;

namespace Brinewick.Net.Wire;

/// <summary>
/// Takes a message apart. It trusts nothing and never throws: a read that makes no sense sets <see cref="Failed"/>,
/// and from then on every read gives zero.
/// </summary>
public sealed class WireReader
{
    private const float LargestCoordinate = 100_000f;

    private ArraySegment<byte> _rest = ArraySegment<byte>.Empty;

    public bool Failed { get; private set; }
    public int Remaining => _rest.Count;

    /// <summary>The message was sound and nothing of it is left over.</summary>
    public bool IsComplete => !Failed && Remaining == 0;

    /// <summary>The side whose objects and connections the message names.</summary>
    internal Side? Side { get; init; }

    /// <summary>The component that the last reference named, if this side does not have it.</summary>
    internal Address Missing { get; set; }

    public WireReader Open(ArraySegment<byte> message)
    {
        _rest = message;
        Failed = false;
        return this;
    }

    public void Fail()
    {
        Failed = true;
        _rest = ArraySegment<byte>.Empty;
    }

    /// <summary>Reads any value that has a <see cref="WireFormat{T}"/>.</summary>
    public T Read<T>() => WireFormat<T>.Shared.Read(this);

    /// <summary>
    /// A component as <see cref="Read{T}"/> reads one, for the generated calls to cast: most calls name one, and a
    /// reference type's format is looked up anew at each read.
    /// </summary>
    public NetComponent? ReadComponent() => References.ReadComponent(this);

    /// <summary>A connection as <see cref="Read{T}"/> reads one.</summary>
    public Connection? ReadConnection() => References.ReadConnection(this);

    public byte ReadByte() => ReadBytes(1) is [var value] ? value : default;

    public ushort ReadUInt16() =>
        BinaryPrimitives.TryReadUInt16LittleEndian(ReadBytes(sizeof(ushort)), out var value) ? value : default;

    public ulong ReadUInt64() =>
        BinaryPrimitives.TryReadUInt64LittleEndian(ReadBytes(sizeof(ulong)), out var value) ? value : 0;

    public float ReadSingle() =>
        BinaryPrimitives.TryReadSingleLittleEndian(ReadBytes(sizeof(float)), out var value) ? Finite(value) : 0;

    public double ReadDouble() =>
        BinaryPrimitives.TryReadDoubleLittleEndian(ReadBytes(sizeof(double)), out var value) ? Finite(value) : 0;

    /// <summary>The next bytes, not copied: they are valid only while the message is being handled.</summary>
    public ArraySegment<byte> ReadBytes(int count)
    {
        if (!Require(count >= 0 && count <= Remaining))
            return ArraySegment<byte>.Empty;
        var bytes = _rest[..count];
        _rest = _rest[count..];
        return bytes;
    }

    public ulong ReadPacked(ulong max = ulong.MaxValue)
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte next = ReadByte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return Require(!Failed && value <= max) ? value : 0;
        }
        Fail();
        return 0;
    }

    public long ReadPackedSigned(long min = long.MinValue, long max = long.MaxValue)
    {
        ulong folded = ReadPacked();
        long value = (long)(folded >> 1) ^ -(long)(folded & 1);
        return Require(value >= min && value <= max) ? value : 0;
    }

    public string? ReadString() => ReadCount() is { } length ? Encoding.UTF8.GetString(ReadBytes(length)) : null;

    /// <summary>Reads into a buffer that the next message reuses. Spans of one message each need their own slot.</summary>
    public ReadOnlySpan<T> ReadSpan<T>(int slot)
    {
        var values = Buffers<T>.Take(slot, ReadCount() ?? 0);
        foreach (ref var value in values)
            value = Read<T>();
        return values;
    }

    /// <summary>As <see cref="WireWriter.WriteTime"/> writes it.</summary>
    internal double? ReadTime() =>
        ReadPacked() is > 0 and var time ? (time - 1) / WireWriter.MicrosecondsPerSecond : null;

    /// <summary>Every element takes at least a byte, so a count can never ask for more than the message holds.</summary>
    internal int? ReadCount() => (int)ReadPacked((ulong)Remaining) - 1 is >= 0 and var count ? count : null;

    internal bool Require(bool condition)
    {
        if (!condition)
            Fail();
        return condition;
    }

    /// <summary>A part of a vector, cut to far beyond any world: a finite one could still overflow when squared.</summary>
    internal float ReadCoordinate() => Math.Clamp(ReadSingle(), -LargestCoordinate, LargestCoordinate);

    internal T Finite<T>(T value)
        where T : INumberBase<T> => Require(T.IsFinite(value)) ? value : T.Zero;

    private static class Buffers<T>
    {
        private static readonly Dictionary<int, T[]> BySlot = [];

        public static Span<T> Take(int slot, int count)
        {
            if (!BySlot.TryGetValue(slot, out var buffer) || buffer.Length < count)
                BySlot[slot] = buffer = new T[count];
            return buffer.AsSpan(0, count);
        }
    }
}
