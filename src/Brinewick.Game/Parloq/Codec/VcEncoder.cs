using Concentus;
using Concentus.Enums;

namespace Parloq;

/// <summary>Turns frames of speech into Opus packets.</summary>
public sealed class VcEncoder : IDisposable
{
    private readonly IOpusEncoder _opusEncoder;
    private readonly byte[] _buffer;

    public VcEncoder(VcConfig config, int maxDataBytesPerPacket)
    {
        // The same managed codec everywhere, whatever the system has installed.
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        _opusEncoder = OpusCodecFactory.CreateEncoder(VcConfig.SamplesPerSecond, numChannels: 1, config.Application);
        _opusEncoder.Bandwidth = _opusEncoder.MaxBandwidth = OpusBandwidth.OPUS_BANDWIDTH_WIDEBAND;
        _opusEncoder.Complexity = config.Complexity;
        _opusEncoder.ForceMode = OpusMode.MODE_SILK_ONLY;
        _opusEncoder.LSBDepth = VcConfig.BitsPerSample;
        _opusEncoder.SignalType = config.Signal;
        _buffer = new byte[Math.Min(maxDataBytesPerPacket, VcConfig.MaxPacketBytes)];
    }

    public bool HasEncodedYet { get; private set; }

    /// <summary>The packet is good until the next call. It is empty if the frame could not be encoded.</summary>
    public ArraySegment<byte> EncodeFrame(ReadOnlySpan<float> samples)
    {
        HasEncodedYet = true;
        try
        {
            return new(_buffer, 0, _opusEncoder.Encode(samples, samples.Length, _buffer, _buffer.Length));
        }
        catch (Exception error) when (error is OpusException or ArgumentException)
        {
            _opusEncoder.ResetState();
            return ArraySegment<byte>.Empty;
        }
    }

    public void Dispose() => _opusEncoder.Dispose();
}
