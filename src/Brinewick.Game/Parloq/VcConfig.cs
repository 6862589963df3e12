using Concentus.Enums;

namespace Parloq;

/// <summary>The codec's own codes for the length of a frame.</summary>
public enum VcFrameSize
{
    Argument = 5000,
    Ms2_5,
    Ms5,
    Ms10,
    Ms20,
    Ms40,
    Ms60,
    Variable = 5010,
}

/// <summary>How a voice is cut into frames, coded and buffered.</summary>
[Content]
public sealed class VcConfig
{
    public const int BitsPerSample = 16;
    public const int SamplesPerSecond = Mixer.Rate;
    public const int ClipLoopSeconds = 1;

    /// <summary>No Opus frame is longer.</summary>
    public const int MaxPacketBytes = 1275;

    public OpusApplication Application { get; set; } = OpusApplication.OPUS_APPLICATION_VOIP;
    public OpusSignal Signal { get; set; } = OpusSignal.OPUS_SIGNAL_VOICE;

    /// <summary>0 to 10.</summary>
    public int Complexity { get; set; } = 10;
    public VcFrameSize Framesize { get; set; } = VcFrameSize.Ms20;

    /// <summary>Seconds of arrivals that the jitter is judged by.</summary>
    public float JitterTimeWindow { get; set; } = 0.24f;
    public int JitterMeanOffsetWindow { get; set; } = 100;

    /// <summary>In frames.</summary>
    public float OutputMinBufferSize { get; set; } = 2f;

    public int FramePeriodMs =>
        Framesize switch
        {
            VcFrameSize.Ms10 => 10,
            VcFrameSize.Ms20 => 20,
            VcFrameSize.Ms40 => 40,
            VcFrameSize.Argument => throw Unsupported("Argument"),
            VcFrameSize.Ms2_5 => throw Unsupported("2.5ms"),
            VcFrameSize.Ms5 => throw Unsupported("5ms"),
            VcFrameSize.Ms60 => throw Unsupported("60ms"),
            VcFrameSize.Variable => throw Unsupported("Variable"),
            _ => throw new NotSupportedException("Unknown Opus framesize encountered."),
        };

    public int FramesPerSecond => 1000 / FramePeriodMs;
    public float SecondsPerFrame => FramePeriodMs / 1000f;
    public int SamplesPerFrame => SamplesPerSecond / FramesPerSecond;
    public int FramesPerClip => FramesPerSecond * ClipLoopSeconds;

    private static NotSupportedException Unsupported(string size) => new($"{size} Opus framesize not supported.");
}
