/*
 * Turns volume settings into decibels on the mixer buses, keeps the voice input settings, and
 * measures the loudness of voice samples. SetVolume also leaves behind the levels that
 * MuteTemporarily later fades back to: the effects level on the bypass bus, which the mute does
 * not touch, and the music level in a field. The settings and the voice measure share one decibel
 * conversion.
 */
namespace Brinewick.Game;

public enum VolumeType
{
    Master,
    Music,
    FX,
    Proxy,
    Gain,
}

public enum VoiceInputType
{
    Off,
    PushToTalk,
    Always,
}

public sealed partial class AudioManager
{
    /// <summary>
    /// The floor under a level before its logarithm is taken: 20 * log10(0.0001) is -80, where 0
    /// would give negative infinity.
    /// </summary>
    private const float Silence = 0.0001f;
    /// <summary>
    /// The length of a block in samples, not the number of blocks: 40 samples are measured as 16,
    /// 16 and 8.
    /// </summary>
    private const int FrameDivisor = 16;
    private const float EffectsReturnTime = 3f;
    private const float MusicReturnTime = 5f;

    [Content(Required = true)]
    private MixerBus _masterGroup = null!;

    [Content(Required = true)]
    private MixerBus _musicGroup = null!;

    [Content(Required = true)]
    private MixerBus _fxGroup = null!;

    [Content(Required = true)]
    private MixerBus _fxBypassMuteGroup = null!;

    [Content(Required = true)]
    private MixerBus _proxyGroup = null!;

    [Content(Required = true)]
    private Curve _muteCurve = null!;

    /// <summary>
    /// The chosen music level in decibels, kept apart because a mute overwrites the level on the
    /// bus itself.
    /// </summary>
    private float _musicLevel;

    public static VoiceInputType VoiceInputType { get; private set; } = VoiceInputType.Always;
    public static bool IsHoldingPushToTalk { get; private set; }
    public static float MicrophoneGain { get; private set; } = 1f;

    public static void SetAudioInputType(VoiceInputType type) => VoiceInputType = type;

    public static void TogglePushToTalk(bool held) => IsHoldingPushToTalk = held;

    public static void SetVolume(float value, VolumeType type)
    {
        if (_instance is not { } manager)
            return;
        // Capped at 1, which is 0 dB, so a bus is not raised above that; 0.5 gives about -6 dB.
        // Gain below takes the raw value instead and may exceed 1.
        float level = ToDecibels(MathF.Min(value, 1f));
        switch (type)
        {
            case VolumeType.Master:
                manager._masterGroup.Decibels = level;
                break;
            case VolumeType.Music:
                manager._musicGroup.Decibels = manager._musicLevel = level;
                break;
            case VolumeType.FX:
                // Both buses must be set together, since the bypass bus is where the mute reads
                // the effects level.
                manager._fxGroup.Decibels = manager._fxBypassMuteGroup.Decibels = level;
                break;
            case VolumeType.Proxy:
                manager._proxyGroup.Decibels = level;
                break;
            case VolumeType.Gain:
                MicrophoneGain = value;
                break;
        }
    }

    /// <summary>Silences the effects and the music, and lets them come back to the player's own levels.</summary>
    public static void MuteTemporarily()
    {
        if (_instance is not { } manager)
            return;
        // Ends the fades of an earlier mute, which would otherwise write to the same buses as the
        // new ones.
        manager.Node.CancelTweens();
        // The levels are passed as functions and read at each step, so a volume changed during the
        // fade is the one it arrives at.
        manager.FadeIn(manager._fxGroup, () => manager._fxBypassMuteGroup.Decibels, EffectsReturnTime);
        manager.FadeIn(manager._musicGroup, () => manager._musicLevel, MusicReturnTime);
    }

    public static float GetRms(ReadOnlySpan<float> samples)
    {
        float sum = 0f;
        foreach (float sample in samples)
            sum += sample * sample;
        // An empty span gives 0 here, where the division would give NaN.
        return samples.IsEmpty ? 0f : MathF.Sqrt(sum / samples.Length);
    }

    public static float GetMaxRms(ReadOnlySpan<float> samples)
    {
        float loudest = 0f;
        // Taking the loudest block keeps a short burst from being averaged away by the quiet
        // around it.
        for (int start = 0; start < samples.Length; start += FrameDivisor)
            loudest = MathF.Max(loudest, GetRms(samples.Slice(start, Math.Min(FrameDivisor, samples.Length - start))));
        return loudest;
    }

    /// <summary>The loudness of a voice frame, from -80 up.</summary>
    public static float GetDecibel(ReadOnlySpan<float> samples) => ToDecibels(GetMaxRms(samples));

    private static float ToDecibels(float level) => 20f * MathF.Log10(MathF.Max(level, Silence));

    private void FadeIn(MixerBus bus, Func<float> level, float seconds)
    {
        bus.Decibels = MixerBus.Muted;
        Node.TweenValue(0f, 1f, seconds, t => bus.Decibels = Calc.Lerp(MixerBus.Muted, level(), t)).Eased(_muteCurve);
    }
}
