/*
 * Wires two buttons to MobileVoiceChatController and mirrors its state in them. OnStart sets what
 * a click does; OnFrame then shows the buttons only in an online session with no chat being typed,
 * and polls the voice state, so a change made elsewhere shows without any event.
 */
namespace Brinewick.Game;

/// <summary>The microphone and speaker buttons of the touch controls, which show by their colour what the voice chat is doing.</summary>
public sealed class MobileVoiceButtons : Component
{
    private static readonly Colour VoiceEnabledColor = new(0.52f, 1f, 0.78f);
    private static readonly Colour VoiceSpeakingColor = new(0.32f, 0.92f, 1f);
    private static readonly Colour VoiceMutedColor = new(0.72f, 0.76f, 0.8f, 0.9f);

    [Content(Required = true)]
    private MobileUiButton _microphoneButton = null!;

    [Content(Required = true)]
    private MobileUiButton _speakerButton = null!;

    [Content(Required = true)]
    private Image _microphoneIcon = null!;

    [Content(Required = true)]
    private Image _speakerIcon = null!;

    protected override void OnStart()
    {
        _microphoneButton.Configure(MobileVoiceChatController.ToggleMicrophone);
        _speakerButton.Configure(MobileVoiceChatController.ToggleDeafened);
    }

    protected override void OnFrame()
    {
        _microphoneButton.Node.Active = _speakerButton.Node.Active =
            ConnectionManager.HasOnlineSession && !ChatManager.IsTyping;
        UpdateVoiceButtonVisuals();
    }

    private static void SetIcon(Image icon, string sprite)
    {
        // This is asked every frame, so the sprite is looked up only when its name has to change.
        if (icon.Sprite?.Name != sprite)
            icon.Sprite = ContentLibrary.Get<Sprite>(sprite);
    }

    private void UpdateVoiceButtonVisuals()
    {
        bool live = MobileVoiceChatController.IsMicrophoneEnabled;
        SetIcon(_microphoneIcon, live ? "Mobile_voice" : "Mobile_voice_off");
        // Speaking is tested first and so wins over the plain enabled colour; muted is what
        // remains.
        _microphoneButton.SetStateTint(
            MobileVoiceChatController.IsSpeaking ? VoiceSpeakingColor
            : live ? VoiceEnabledColor
            : VoiceMutedColor
        );

        bool deafened = MobileVoiceChatController.IsDeafened;
        SetIcon(_speakerIcon, deafened ? "Mobile_speaker_off" : "Mobile_speaker");
        // White multiplies to no change, leaving the images their own colours.
        _speakerButton.SetStateTint(deafened ? VoiceMutedColor : Colour.White);
    }
}
