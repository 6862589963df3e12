namespace Brinewick.Game;

/// <summary>One station. It plays by the network's clock, so every radio on every peer is at the same bar.</summary>
public sealed class RadioChannel
{
    private const float Audible = 0.05f;

    [Content(Required = true)]
    private SoundSource _channelSource = null!;

    [Content]
    private float _frequency = 98f;

    /// <summary>1 within half a step of the dial, and 0 from a step and a half.</summary>
    public float Reception(float dial) => Calc.Clamp01(1.5f - MathF.Abs(dial - _frequency));

    public void SetVol(float volume)
    {
        _channelSource.Volume = volume;
        if (volume <= Audible)
            _channelSource.Stop();
        else if (!_channelSource.IsPlaying)
            _channelSource.Play(from: Network.Time);
    }
}

/// <summary>
/// Its holder tunes it with the two buttons. It keeps quiet during a boss fight. One that lies loose sounds the same from
/// frame to frame, so it rests in frames until it is tuned, woken or taken, or a fight begins or ends.
/// </summary>
public sealed class Radio : Item
{
    private const float MinTimeToSendFreq = 0.1f;
    private const float MaxStickPos = 0.3f;
    private const float NoiseVolume = 0.075f;

    private static readonly Vector2 FreqMinMax = new(88f, 108f);
    private static readonly List<Radio> Playing = [];
    private static bool _isFightHeard;

    private readonly Synced<float> _frequency = new();

    [Content]
    private float _radioVol = 0.3f;

    [Content]
    private float _startFrequency = 98f;

    [Content]
    private float _changeFrequencySpeed = 2f;

    [Content]
    private float _frequencySpeedAcc = 3f;

    [Content(Required = true)]
    private SoundSource _noiseSource = null!;

    [Content(Required = true)]
    private RadioChannel[] _channels = [];

    [Content(Required = true)]
    private Node _frequencyStick = null!;

    private bool _isLowering;
    private bool _isIncreasing;
    private float _localFrequency;
    private float _prevSentFreqTime;
    private float _heldTime;

    protected override void OnServerStart()
    {
        base.OnServerStart();
        if (_frequency.Value == 0f)
            SetFrequency(_startFrequency);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _frequency.Changed += (previous, next, asServer) => RestsInFrames = false;
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        _localFrequency = _frequency.Value;
        Playing.Add(this);
        RestsInFrames = false;
    }

    // What was switched off has stopped its stations.
    protected override void OnEnable()
    {
        base.OnEnable();
        RestsInFrames = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Playing.Remove(this);
    }

    protected override bool IsIdleInFrames => true;

    /// <summary>Once a frame: wakes every radio as a boss comes or goes, for they keep quiet while it is here.</summary>
    public static void HearFights()
    {
        bool isFight = BossManager.Boss.Exists();
        if (isFight == _isFightHeard)
            return;
        _isFightHeard = isFight;
        foreach (var radio in Playing)
            radio.RestsInFrames = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsClient)
            return;
        if (Holder.IfExists() is { IsOwner: true })
            Tune();
        else
            _localFrequency = _frequency.Value;
        ApplyVolume();
    }

    public override void OnDrop()
    {
        base.OnDrop();
        _isLowering = _isIncreasing = false;
    }

    public override void PrimaryInput(ActionEvent input) => _isLowering = true;

    public override void PrimaryInputCancel(ActionEvent input) => _isLowering = false;

    public override void SecondaryInput(ActionEvent input) => _isIncreasing = true;

    public override void SecondaryInputCanceled(ActionEvent input) => _isIncreasing = false;

    public void SetStartFrequency(float frequency) => SetFrequency(frequency);

    public void SetFrequency(float frequency) => _frequency.Value = OnDial(frequency);

    private static float OnDial(float frequency) => Calc.Clamp(frequency, FreqMinMax.X, FreqMinMax.Y);

    private void Tune()
    {
        _heldTime = _isLowering == _isIncreasing ? 0f : _heldTime + Clock.Delta * _frequencySpeedAcc;
        _localFrequency = OnDial(
            _localFrequency + _heldTime * Clock.Delta * (_isLowering ? -_changeFrequencySpeed : _changeFrequencySpeed)
        );
        if (
            _heldTime == 0f
            || Calc.Nearly(_localFrequency, _frequency.Value)
            || Clock.Now - _prevSentFreqTime <= MinTimeToSendFreq
        )
            return;
        _prevSentFreqTime = Clock.Now;
        Server.Instance?.SetRadioFrequency(this, _localFrequency);
    }

    private void ApplyVolume()
    {
        float loudness = BossManager.Boss.Exists() ? 0f : 1f;
        float best = 0f;
        foreach (var channel in _channels)
        {
            float reception = channel.Reception(_localFrequency);
            channel.SetVol(reception * _radioVol * loudness);
            best = MathF.Max(best, reception);
        }
        _noiseSource.Volume = (1f - best) * NoiseVolume * loudness;
        _frequencyStick.LocalPosition =
            Vector3.Left * (Calc.InverseLerp(FreqMinMax.X, FreqMinMax.Y, _localFrequency) * MaxStickPos);
    }
}
