/*
 * Turns the local player's voice level into the size and visibility of the microphone sign, and
 * leaves the sign untouched unless the connection uses EOS.
 */
namespace Brinewick.Game;

/// <summary>The microphone sign, which shows while the local player is heard and swells with their voice.</summary>
public sealed class VoiceUI : Component
{
    /// <summary>
    /// The two ends of the scale: -40.5 lies halfway between them, which gives a size of 0.875.
    /// </summary>
    private const float SilentDecibels = -80.5f;
    private const float FullDecibels = -0.5f;
    private const float HeardAbove = -70f;
    private const float QuietScale = 0.75f;

    [Content(Required = true)]
    private Group _audioInputGroup = null!;

    [Content(Required = true)]
    private Node _audioVolRect = null!;

    private bool _isHidingVoiceVolume;

    protected override void OnCreate() => _isHidingVoiceVolume = _audioInputGroup.Alpha == 0f;

    /// <param name="vol">Decibels.</param>
    public void SetVoiceVolume(float vol)
    {
        if (!ConnectionManager.IsUsingEOS)
            return;
        float level = Calc.InverseLerp(SilentDecibels, FullDecibels, vol);
        _audioVolRect.LocalScale = new Vector3(Calc.Lerp(QuietScale, 1f, level));

        bool hides = vol <= HeardAbove;
        // Fades only when the threshold is crossed, so that repeated levels on the same side don't
        // restart the fade.
        if (hides != _isHidingVoiceVolume)
            _audioInputGroup.FadeTo(hides ? 0f : 1f, HudMotion.Pop);
        _isHidingVoiceVolume = hides;
    }
}
