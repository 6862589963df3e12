using Concentus;

namespace Parloq;

/// <summary>Turns one speaker's Opus packets back into frames.</summary>
public sealed class VcDecoder : IDisposable
{
    private readonly IOpusDecoder _opusDecoder;
    private readonly float[] _buffer;

    public VcDecoder(VcConfig config)
    {
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        _opusDecoder = OpusCodecFactory.CreateDecoder(VcConfig.SamplesPerSecond, numChannels: 1);
        _buffer = new float[config.SamplesPerFrame];
    }

    public bool HasDecodedYet { get; private set; }

    /// <summary>The samples are good until the next call. Null for a packet that is not one whole frame.</summary>
    public float[]? DecodeFrame(ReadOnlySpan<byte> data)
    {
        HasDecodedYet = true;
        try
        {
            return _opusDecoder.Decode(data, _buffer, _buffer.Length) == _buffer.Length ? _buffer : null;
        }
        catch (Exception)
        {
            // The bytes come from a peer, and bad ones make the codec throw all manner of things.
            _opusDecoder.ResetState();
            return null;
        }
    }

    public void Dispose() => _opusDecoder.Dispose();
}
