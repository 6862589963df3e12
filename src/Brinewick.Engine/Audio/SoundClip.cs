using NVorbis;

namespace Brinewick.Engine.Audio;

/// <summary>A recording: an Ogg file, which is not opened until it is needed, or samples that code writes.</summary>
public sealed class SoundClip : Asset
{
    /// <summary>Longer files are decoded as they play instead of being kept in memory.</summary>
    private const float LongestHeld = 10f;

    private static readonly Format Unreadable = new(Frames: 0, Channels: 1, Mixer.Rate);

    private readonly string? _path;
    private readonly Lock _opening = new();
    private OggFile? _file;
    private Format? _format;
    private float[]? _samples;

    /// <summary>A silent clip of one channel, to be filled with <see cref="Write"/>.</summary>
    public SoundClip(string name, int frames, int rate)
    {
        Name = name;
        _format = new Format(frames, Channels: 1, rate);
        _samples = new float[frames];
    }

    private SoundClip(string path)
    {
        Name = Path.GetFileNameWithoutExtension(path);
        _path = path;
    }

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / Rate;
    public int Frames => Opened.Frames;
    public int Channels => Opened.Channels;
    public int Rate => Opened.Rate;

    /// <summary>All of it, channels interleaved. A file is decoded when this is first read.</summary>
    public float[] Samples => _samples ??= Decode();

    internal bool IsDecoded => _samples is not null;
    internal bool IsStreamed => _path is not null && Length > LongestHeld;

    public static SoundClip FromFile(string path) => new(path);

    /// <summary>
    /// Reads the file on another thread, so that the frame that first plays it need not. Whoever asks before that is done
    /// waits for it; a file that cannot be read is reported then.
    /// </summary>
    public void Prepare()
    {
        if (_path is not null && Volatile.Read(ref _format) is null)
            Background.Queue(static clip => clip.ReadAhead(), this);
    }

    /// <summary>What <see cref="Prepare"/> does, on the calling thread.</summary>
    internal void ReadAhead()
    {
        if (_path is not null)
            Open(report: false);
    }

    /// <summary>Overwrites samples, also while the clip plays.</summary>
    public void Write(int firstFrame, ReadOnlySpan<float> samples) => samples.CopyTo(Samples.AsSpan(firstFrame));

    public void Clear(int firstFrame, int frames) => Array.Clear(Samples, firstFrame, frames);

    public void Clear() => Array.Clear(Samples);

    internal StreamDecoder OpenDecoder() => _file!.OpenDecoder();

    internal void ReportDamage(Exception failure) => Log.Error($"The sound {Name} cannot be read: {failure.Message}");

    private Format Opened => Volatile.Read(ref _format) ?? Open(report: true)!;

    // A damaged file makes the decoder throw all manner of things, so nothing narrower can be caught below.
    private Format? Open(bool report)
    {
        lock (_opening)
        {
            if (_format is not null)
                return _format;
            try
            {
                _file = new OggFile(File.ReadAllBytes(_path!));
                return _format = new Format(_file.Frames, _file.Channels, _file.Rate);
            }
            catch (Exception failure)
            {
                if (!report)
                    return null;
                ReportDamage(failure);
                return _format = Unreadable;
            }
        }
    }

    private float[] Decode()
    {
        var samples = new float[Frames * Channels];
        if (samples.Length == 0)
            return samples;
        try
        {
            using var decoder = OpenDecoder();
            decoder.Read(samples, 0, samples.Length);
        }
        catch (Exception failure)
        {
            ReportDamage(failure);
        }
        return samples;
    }

    private sealed record Format(int Frames, int Channels, int Rate);
}
