namespace Brinewick.Game;

/// <summary>Moves a player's jaw, or their dead body's, as they speak and eat, and keeps their voice where they are.</summary>
public sealed class PlayerMouth : Component
{
    private const float SilenceDecibels = -80f;
    private const float NarrowestMouth = 0.2f;

    private static PlayerMouth? _localMouth;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Node _mouthUpper = null!;

    [Content(Required = true)]
    private Node _mouthLower = null!;

    [Content(Required = true)]
    private float _mouthMoveMaxDegrees;

    [Content(Required = true)]
    private float _mouthMoveSpeed;

    [Content(Required = true)]
    private SoundSource _voiceChatSource = null!;

    /// <summary>The loudness, 0..1, below which the mouth stays shut.</summary>
    [Content]
    private float _minVol;

    [Content]
    private float _minDelayToChangeMouth;

    [Content]
    private float _rmsDiffToChangeMouth = 0.02f;

    [Content(Required = true)]
    private Curve _eatMoveCurve = null!;

    private Quaternion _origMouthRot;
    private float _curMouthRot;
    private float _curSize = 1f;
    private float _curTargetSize = 1f;
    private float _curVol;
    private float _prevRms;
    private float _timeOfChangeMouth;
    private bool _changeMouth;
    private Node? _voiceTarget;

    /// <summary>The jaws last moved, the angle that they were given and the lower one's turn for it.</summary>
    private (Node Upper, Node Lower, float Degrees, Quaternion Turn)? _shown;

    private static GameAction PushToTalk => Controls.Find(Actions.PushToTalk);

    protected override void OnCreate() => _origMouthRot = _mouthLower.LocalRotation;

    protected override void OnFrame()
    {
        var deadBody = _player.Dying.DeadPlayer.IfExists();
        if (_player.IsOwner && deadBody is null)
        {
            RestsInFrames = true;
            return;
        }
        float opening = !_player.IsOwner && _player.Eating.EatPercent > 0f ? Eat() : Speak();
        _curMouthRot = Calc.Lerp(_curMouthRot, opening * _mouthMoveMaxDegrees, _mouthMoveSpeed * Clock.Delta);
        _curSize = Calc.Lerp(_curSize, _curTargetSize, _mouthMoveSpeed * Clock.Delta);
        MoveJaws(deadBody?.MouthUpper ?? _mouthUpper, deadBody?.MouthLower ?? _mouthLower);
        if (_voiceTarget.Exists())
            _voiceChatSource.Node.Position = _voiceTarget.Position;
        RestsInFrames = IsShutAndSilent(deadBody);
    }

    /// <summary>Brings a resting mouth back into the frames, for a voice, a meal or a new place for the voice.</summary>
    public void Wake() => RestsInFrames = false;

    /// <summary>
    /// Whether the frames would find nothing to do until they are woken: the mouth is shut, with nothing to say and nothing
    /// to eat, and its voice is not playing, so that where that is heard from does not matter. A voice, a meal or a dead
    /// body, which is given the voice, wakes it.
    /// </summary>
    private bool IsShutAndSilent(DeadPlayer? deadBody) =>
        deadBody is null
        && _curMouthRot == 0f
        && _curSize == 1f
        && _curTargetSize == 1f
        && !_changeMouth
        && Calc.InverseLerp(_minVol, 1f, _curVol) <= 0f
        && _player.Eating is { EatPercent: 0f, Chews: false }
        && !_voiceChatSource.IsPlaying;

    protected override void OnDestroy()
    {
        if (_localMouth != this)
            return;
        _localMouth = null;
        PushToTalk.Performed -= StartTalking;
        PushToTalk.Cancelled -= StopTalking;
        AudioManager.TogglePushToTalk(false);
    }

    public static void SetLocalSamples(float[]? samples) => _localMouth?.SetSamples(samples);

    public void InitializeLocal()
    {
        PushToTalk.Performed += StartTalking;
        PushToTalk.Cancelled += StopTalking;
        _voiceChatSource.SpatialBlend = 0f;
        _localMouth = this;
    }

    public void SetVoiceTarget(Node target)
    {
        _voiceTarget = target;
        Wake();
    }

    /// <summary>Takes a frame of the player's voice; none is silence.</summary>
    public void SetSamples(float[]? samples)
    {
        float rms = AudioManager.GetRms(samples);
        _changeMouth |= MathF.Abs(rms - _prevRms) > _rmsDiffToChangeMouth;
        _prevRms = rms;
        _curVol = Calc.InverseLerp(SilenceDecibels, 0f, AudioManager.GetDecibel(samples));
        Wake();
    }

    private void StartTalking(ActionEvent input) => AudioManager.TogglePushToTalk(true);

    private void StopTalking(ActionEvent input) => AudioManager.TogglePushToTalk(false);

    private float Eat()
    {
        _curTargetSize = 1f;
        return Calc.Clamp01(_eatMoveCurve.Evaluate(_player.Eating.EatPercent));
    }

    private float Speak()
    {
        if (_changeMouth && Clock.Now - _timeOfChangeMouth >= _minDelayToChangeMouth)
            (_changeMouth, _timeOfChangeMouth, _curTargetSize) = (
                false,
                Clock.Now,
                Rng.Looks.Range(NarrowestMouth, 1f)
            );
        float openness = Calc.InverseLerp(_minVol, 1f, _curVol);
        if (openness <= 0f)
            _curTargetSize = 1f;
        return openness * _curTargetSize;
    }

    /// <summary>
    /// A shut, silent mouth settles on one pose and is given it in every frame: while the jaws are as it left them, that
    /// pose is not worked out again.
    /// </summary>
    private void MoveJaws(Node upper, Node lower)
    {
        var size = new Vector3(_curSize, 1f, 1f);
        if (
            _shown is { } shown
            && shown.Upper == upper
            && shown.Lower == lower
            && shown.Degrees == _curMouthRot
            && lower.LocalRotation == shown.Turn
            && lower.LocalScale == size
            && upper.LocalScale == size
        )
            return;
        lower.LocalRotation = _origMouthRot * Quaternion.FromEuler(_curMouthRot, 0f, 0f);
        lower.LocalScale = upper.LocalScale = size;
        _shown = (upper, lower, _curMouthRot, lower.LocalRotation);
    }
}
