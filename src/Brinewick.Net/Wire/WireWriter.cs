using System.Buffers.Binary;
using System.Text;
using Brinewick.Net.Replication;

namespace Brinewick.Net.Wire;

/// <summary>Builds a message. Numbers are little-endian; packed ones take seven bits a byte.</summary>
public sealed class WireWriter
{
    internal const double MicrosecondsPerSecond = 1e6;

    private byte[] _bytes = new byte[256];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public WireWriter Clear()
    {
        Length = 0;
        return this;
    }

    /// <summary>Writes any value that has a <see cref="WireFormat{T}"/>.</summary>
    public void Write<T>(T value) => WireFormat<T>.Shared.Write(this, value);

    /// <summary>A component as <see cref="Write{T}"/> writes one, without a look up of its format.</summary>
    public void WriteComponent(NetComponent? component) => References.WriteComponent(this, component);

    /// <summary>A connection as <see cref="Write{T}"/> writes one.</summary>
    public void WriteConnection(Connection? connection) => References.WriteConnection(this, connection);

    public void WriteByte(byte value) => Extend(1)[0] = value;

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Extend(sizeof(ushort)), value);

    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Extend(sizeof(ulong)), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Extend(sizeof(float)), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Extend(sizeof(double)), value);

    /// <summary>Writes the bytes alone, without their count.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Extend(bytes.Length));

    public void WritePacked(ulong value)
    {
        for (; value >= 0x80; value >>= 7)
            WriteByte((byte)(value | 0x80));
        WriteByte((byte)value);
    }

    /// <summary>Folds the sign into the lowest bit, so that small negative numbers stay short.</summary>
    public void WritePackedSigned(long value) => WritePacked((ulong)((value << 1) ^ (value >> 63)));

    public void WriteString(string? text)
    {
        int? length = text is null ? null : Encoding.UTF8.GetByteCount(text);
        WriteCount(length);
        if (length > 0)
            Encoding.UTF8.GetBytes(text, Extend(length.Value));
    }

    public void WriteSpan<T>(ReadOnlySpan<T> values)
    {
        WriteCount(values.Length);
        foreach (var value in values)
            Write(value);
    }

    /// <summary>
    /// A time of day of the game's clocks, which never run backwards from zero, to the microsecond: five bytes for
    /// nine hours, where a double takes eight. None is a time as well.
    /// </summary>
    internal void WriteTime(double? seconds) =>
        WritePacked(seconds is { } time ? (ulong)Math.Round(Math.Max(time, 0) * MicrosecondsPerSecond) + 1 : 0);

    /// <summary>The length of a text or a collection, or null for one that is absent.</summary>
    internal void WriteCount(int? count) => WritePacked((ulong)(count + 1 ?? 0));

    private Span<byte> Extend(int count)
    {
        if (Length + count > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(Length + count, _bytes.Length * 2));
        Length += count;
        return _bytes.AsSpan(Length - count, count);
    }
}
