using Brinewick.Net.Wire;

namespace Parloq.NetProviders;

/// <summary>One frame of a voice on its way.</summary>
/// <param name="Timestamp">Seconds on the speaker's clock.</param>
/// <param name="AdditionalLatency">Seconds that it has waited for the frames of the machines that it passed.</param>
/// <param name="Data">An Opus packet, or nothing for silence. On arrival it is good only while the call is handled.</param>
[WrittenBy(typeof(VcNetFrameReaderWriter))]
public readonly record struct VcNetFrame(int Index, double Timestamp, float AdditionalLatency, ArraySegment<byte> Data);

public static class VcNetFrameReaderWriter
{
    public const float MaxAdditionalLatency = 0.2f;

    public static void WriteVcNetFrame(WireWriter writer, VcNetFrame frame)
    {
        writer.WritePackedSigned(frame.Index);
        writer.WriteDouble(frame.Timestamp);
        writer.WriteByte((byte)(Calc.Clamp01(frame.AdditionalLatency / MaxAdditionalLatency) * byte.MaxValue));
        writer.WriteUInt16((ushort)frame.Data.Count);
        writer.WriteBytes(frame.Data);
    }

    public static VcNetFrame ReadVcNetFrame(WireReader reader)
    {
        int index = (int)reader.ReadPackedSigned(min: 0, max: int.MaxValue);
        double timestamp = reader.ReadDouble();
        float latency = reader.ReadByte() * MaxAdditionalLatency / byte.MaxValue;
        int length = reader.ReadUInt16();
        if (length > VcConfig.MaxPacketBytes)
            reader.Fail();
        return new VcNetFrame(index, timestamp, latency, reader.ReadBytes(length));
    }
}
