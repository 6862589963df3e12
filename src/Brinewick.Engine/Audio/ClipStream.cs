using NVorbis;

namespace Brinewick.Engine.Audio;

/// <summary>Decodes a long clip a little at a time for one voice. It runs on the mixing thread, and so never throws or logs.</summary>
internal sealed class ClipStream(SoundClip clip) : IDisposable
{
    private const int ChunkFrames = 2048;

    private readonly int _channels = clip.Channels;
    private readonly float[] _chunk = new float[ChunkFrames * clip.Channels];
    private StreamDecoder? _decoder;
    private int _first;
    private int _end;

    /// <summary>Once this is set the stream is silent.</summary>
    public Exception? Failure { get; private set; }

    public Vector2 FrameAt(int frame)
    {
        if (frame < _first || frame >= _end)
            Fetch(frame);
        int index = (frame - _first) * _channels;
        return new Vector2(_chunk[index], _chunk[index + _channels - 1]);
    }

    public void Dispose() => _decoder?.Dispose();

    private void Fetch(int frame)
    {
        bool followsOn = frame >= _end && frame < _end + ChunkFrames;
        _first = followsOn ? _end : frame;
        _end = Math.Min(_first + ChunkFrames, clip.Frames);
        Array.Clear(_chunk);
        if (Failure is not null)
            return;
        try
        {
            _decoder ??= clip.OpenDecoder();
            if (!followsOn)
                _decoder.SeekTo(frame);
            _decoder.Read(_chunk, 0, (_end - _first) * _channels);
        }
        catch (Exception failure)
        {
            Failure = failure;
        }
    }
}
