using Parloq.Input;

namespace Brinewick.Game;

/// <summary>Lets the voice through only while the player means to be heard, and shows them that they are.</summary>
public sealed class AudioInputTypeFilter : VcInputFilter
{
    /// <summary>Moves the HUD's meter and the player's own mouth. No samples put both to rest.</summary>
    public static void ShowLevel(float[]? samples)
    {
        PlayerUI.SetVoiceVolume(AudioManager.GetDecibel(samples));
        PlayerMouth.SetLocalSamples(samples);
    }

    protected override bool Filter(int index, float[] samples)
    {
        bool isOpen =
            AudioManager.VoiceInputType == VoiceInputType.Always
            || AudioManager.VoiceInputType == VoiceInputType.PushToTalk && AudioManager.IsHoldingPushToTalk;
        ShowLevel(isOpen ? samples : null);
        return isOpen;
    }
}
