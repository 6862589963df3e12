namespace Brinewick.Engine.Audio;

/// <summary>One playing of one clip. The main thread aims it and the mixing thread moves it, both under the mixer's lock.</summary>
internal sealed class Voice
{
    private const float HighestPitch = 3f;
    private const float Inaudible = 1e-5f;

    private SoundClip _clip = null!;
    private float[]? _samples;
    private ClipStream? _stream;
    private int _frames;
    private int _channels;
    private int _rate;
    private float _volume;
    private bool _loops;
    private bool _aimed;
    private double _position;
    private double _stride;
    private Vector2 _gains;
    private Vector2 _targetGains;

    // The two frames around the position. They are kept so that a stream is only ever read forwards.
    private Vector2 _before;
    private Vector2 _after;
    private int _beforeIndex;
    private int _afterIndex;

    /// <summary>None once it has been stopped and is fading out.</summary>
    public SoundSource? Source { get; private set; }
    public bool IsFinished { get; private set; }
    public bool IsOneShot => Source is not null && Source.ClipVoice != this;
    public float Time => (float)(_position / _rate);

    public void Start(SoundSource source, SoundClip clip, float volume, double from)
    {
        (Source, _clip, _volume) = (source, clip, volume);
        (_frames, _channels, _rate) = (clip.Frames, clip.Channels, clip.Rate);
        double frame = double.IsFinite(from) ? Math.Max(from, 0) * _rate : 0;
        _position = source.Loops ? frame % _frames : frame;
        _beforeIndex = _afterIndex = -1;
        _aimed = false;
        IsFinished = _position >= _frames;
        source.VoiceCount++;
    }

    /// <summary>Takes up the source's settings. A voice is held back until then, so that all of its first frame's changes count.</summary>
    public void Aim(Node? listener, bool isHeard)
    {
        if (Source is null)
            return;
        _loops = Source.Loops && !IsOneShot;
        _stride = HighestPitch * Calc.Clamp01(Source.Pitch / HighestPitch) * (double)_rate / Mixer.Rate;
        Vector2 gains = isHeard ? Source.GainsFor(listener) * _volume : Vector2.Zero;
        _targetGains = gains.X + gains.Y is > Inaudible and < float.PositiveInfinity ? gains : Vector2.Zero;

        // From the start of a clip its attack is kept sharp; from the middle it fades in, or it would click.
        if (!_aimed)
            _gains = _position == 0 ? _targetGains : Vector2.Zero;
        _aimed = true;
        if (_targetGains == Vector2.Zero)
            return;
        if (_clip.IsStreamed)
            _stream ??= new ClipStream(_clip);
        else
            _samples = _clip.Samples;
    }

    /// <summary>Leaves its source and fades out over the next block.</summary>
    public void Stop()
    {
        if (Source is null)
            return;
        if (Source.ClipVoice == this)
            Source.ClipVoice = null;
        Source.VoiceCount--;
        Source = null;
        _targetGains = Vector2.Zero;
        IsFinished |= !_aimed;
    }

    public void Release()
    {
        Stop();
        if (_stream?.Failure is { } failure)
            _clip.ReportDamage(failure);
        _stream?.Dispose();
        (_stream, _samples) = (null, null);
    }

    /// <summary>Keeps time for some frames of output without making any.</summary>
    public void Skip(int frames)
    {
        Move(_stride * frames);
        _gains = _targetGains;
        IsFinished |= Source is null;
    }

    public void AddTo(Span<Vector2> block)
    {
        if (!_aimed || IsFinished)
            return;
        if (_gains == Vector2.Zero && _targetGains == Vector2.Zero)
        {
            Skip(block.Length);
            return;
        }

        Vector2 ramp = (_targetGains - _gains) / block.Length;
        for (int i = 0; i < block.Length && !IsFinished; i++)
        {
            block[i] += Sample() * (_gains + ramp * i);
            Move(_stride);
        }
        Skip(0);
    }

    private void Move(double frames)
    {
        _position += frames;
        if (_position < _frames)
            return;
        if (_loops)
            _position %= _frames;
        else
            IsFinished = true;
    }

    private Vector2 Sample()
    {
        int index = (int)_position;
        if (index != _beforeIndex)
        {
            _before = index == _afterIndex ? _after : FrameAt(index);
            _beforeIndex = index;
            _afterIndex =
                index + 1 < _frames ? index + 1
                : _loops ? 0
                : index;
            _after = FrameAt(_afterIndex);
        }
        return Vector2.Lerp(_before, _after, (float)(_position - index));
    }

    private Vector2 FrameAt(int index) =>
        _samples is null
            ? _stream!.FrameAt(index)
            : new Vector2(_samples[index * _channels], _samples[(index + 1) * _channels - 1]);
}
