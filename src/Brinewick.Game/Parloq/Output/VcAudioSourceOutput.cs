using Brinewick.Game;

namespace Parloq.Output.AudioSource;

/// <summary>
/// Plays a voice from where its player is, and moves their mouth. Frames are written into a ring, whose speed of play is
/// steered so that it stays a set time behind the newest.
/// </summary>
public sealed class VcAudioSourceOutput : VcAudioOutput
{
    [Content(Required = true)]
    private ParloqVc _parloqVc = null!;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private SoundSource _audioSource = null!;

    /// <summary>Seconds after which a frame is silenced, so that it is not heard again next time round.</summary>
    [Content]
    private float _frameLifetime = 0.5f;

    /// <summary>Further ahead of the newest frame than this, the play head counts as far behind it.</summary>
    [Content]
    private float _maxNegativeLatency = 0.25f;

    [Content]
    private float _pitchProportionalGain = 1f;

    [Content]
    private float _pitchMaxCorrection = 0.2f;

    private VcAudioClip _ring = null!;
    private int? _firstFrameIndex;
    private int _greatestFrameIndex;
    private double _lastArrival;
    private float _targetLatency;

    private VcConfig Config => _parloqVc.Config;
    private float TimeSincePreviousFrame => (float)(Clock.RealNow - _lastArrival);

    // Its frames rest while the voice is silent, from the start and whenever it falls silent, until a frame arrives.
    protected override void OnCreate()
    {
        RestsInFrames = true;
        _ring = new VcAudioClip(Config.SamplesPerFrame, Config.FramesPerClip);
        (_audioSource.Clip, _audioSource.Loops) = (_ring.AudioClip, true);
    }

    protected override void OnFrame()
    {
        if (_firstFrameIndex is not { } first)
            return;
        if (TimeSincePreviousFrame > _frameLifetime)
            FallSilent();
        else if (_audioSource.IsPlaying)
            Steer();
        else if ((_greatestFrameIndex - first + 1f) * Config.SecondsPerFrame + TimeSincePreviousFrame >= _targetLatency)
            _audioSource.Play(from: GetWrappedTime(first));
    }

    protected override void ReceiveFrame(int index, float[]? samples, float targetLatency)
    {
        _ring.WriteFrame(index, samples);
        MoveMouth(samples);
        _greatestFrameIndex = _firstFrameIndex is null ? index : Math.Max(_greatestFrameIndex, index);
        _firstFrameIndex ??= index;
        RestsInFrames = false;
        (_lastArrival, _targetLatency) = (Clock.RealNow, targetLatency);
    }

    private float GetWrappedTime(int frameIndex) => _ring.GetOffsetFrames(frameIndex) * Config.SecondsPerFrame;

    private float GetLatency() =>
        Calc.Wrap(GetWrappedTime(_greatestFrameIndex) - _audioSource.Time + _maxNegativeLatency, _ring.AudioClip.Length)
        - _maxNegativeLatency
        + TimeSincePreviousFrame;

    private void Steer()
    {
        float correction = (GetLatency() - _targetLatency) * _pitchProportionalGain;
        _audioSource.Pitch = 1f + Calc.Clamp(correction, -_pitchMaxCorrection, _pitchMaxCorrection);
        _ring.ClearFramesBefore(_greatestFrameIndex - (int)(_frameLifetime * Config.FramesPerSecond));
    }

    // A play head left running would be anywhere in the ring by the time the voice came back.
    private void FallSilent()
    {
        _firstFrameIndex = null;
        RestsInFrames = true;
        _ring.ClearFramesBefore(int.MaxValue);
        _audioSource.Stop();
        MoveMouth(null);
    }

    private void MoveMouth(float[]? samples)
    {
        if (!_player.IsOwner)
            _player.Mouth.SetSamples(samples);
    }
}
