using System.Buffers.Binary;
using NVorbis;
using NVorbis.Contracts;

namespace Brinewick.Engine.Audio;

/// <summary>
/// An Ogg Vorbis file, split into its packets. The library can do this itself, but seeking through its own reader throws
/// in the last page, lands wrong in the first, and now and then never returns.
/// </summary>
internal sealed class OggFile
{
    private const int HeaderPackets = 3;
    private const int FullSegment = 255;

    // Places in a page's header, and in the first packet.
    private const int FrameCountAt = 6;
    private const int SegmentCountAt = 26;
    private const int ChannelsAt = 11;
    private const int RateAt = 12;

    private readonly List<byte[]> _packets = [];

    public OggFile(ReadOnlySpan<byte> bytes)
    {
        List<byte> packet = [];
        while (!bytes.IsEmpty)
            bytes = ReadPage(bytes, packet);
        Channels = _packets[0][ChannelsAt];
        Rate = BinaryPrimitives.ReadInt32LittleEndian(_packets[0].AsSpan(RateAt));
        if (!_packets[0].AsSpan(1).StartsWith("vorbis"u8) || Channels < 1 || Rate < 1 || Frames < 0)
            throw new InvalidDataException("It is not Vorbis.");
    }

    public int Frames { get; private set; }
    public int Channels { get; }
    public int Rate { get; }

    /// <summary>The decoder does not know where the last packet's padding begins: read no more than <see cref="Frames"/>.</summary>
    public StreamDecoder OpenDecoder() => new(new Cursor(this)) { ClipSamples = false };

    /// <summary>Gives what follows the page. A packet may run on into the next one.</summary>
    private ReadOnlySpan<byte> ReadPage(ReadOnlySpan<byte> page, List<byte> packet)
    {
        if (!page.StartsWith("OggS"u8))
            throw new InvalidDataException("It is not an Ogg file.");
        Frames = (int)BinaryPrimitives.ReadInt64LittleEndian(page[FrameCountAt..]);
        ReadOnlySpan<byte> sizes = page.Slice(SegmentCountAt + 1, page[SegmentCountAt]);
        ReadOnlySpan<byte> rest = page[(SegmentCountAt + 1 + sizes.Length)..];
        foreach (int size in sizes)
        {
            packet.AddRange(rest[..size]);
            rest = rest[size..];
            if (size == FullSegment)
                continue;
            _packets.Add([.. packet]);
            packet.Clear();
        }
        return rest;
    }

    private sealed class Cursor(OggFile file) : NVorbis.Contracts.IPacketProvider
    {
        private int _next;

        public bool CanSeek => true;
        public int StreamSerial => 0;

        public long GetGranuleCount() => file.Frames;

        public IPacket? PeekNextPacket() => PacketAt(_next);

        public IPacket? GetNextPacket() => PacketAt(_next++);

        /// <summary>Stops one packet short of the one that holds the frame, since a packet only sounds on top of the one before.</summary>
        public long SeekTo(long frame, int preRoll, GetPacketGranuleCount framesIn)
        {
            long start = 0;
            for (_next = HeaderPackets; PacketAt(_next + 1) is { } packet; _next++)
            {
                long end = start + framesIn(packet);
                if (end > frame)
                    return start;
                start = end;
            }
            throw new InvalidDataException("It is shorter than it says.");
        }

        private Packet? PacketAt(int index) => index < file._packets.Count ? new Packet(file._packets[index]) : null;
    }

    private sealed class Packet(byte[] bytes) : DataPacket
    {
        private int _next;

        protected override int TotalBits => bytes.Length * 8;

        public override void Reset()
        {
            _next = 0;
            base.Reset();
        }

        protected override int ReadNextByte() => _next < bytes.Length ? bytes[_next++] : -1;
    }
}
