/*
 * Connects the play and sound options to Preferences and to the systems they steer. The two Setup
 * methods read the stored values, apply them and hook up later changes: sliders through Bind,
 * toggles through BindToggle. The steppers for voice input and microphone keep an index instead,
 * and their setup calls the Change method with 0, so that start and button press share one path.
 * StepThrough is also used by the video options.
 */
using Parloq.Utils;

namespace Brinewick.Game;

// The options for play and sound. Each is applied at the start, and stored as soon as it changes.
public sealed partial class ButtonManager
{
    private const string AudioInputTypeKey = "AudioInputType";
    private const string MicrophoneKey = "Microphone";

    [Content(Required = true)]
    private NumberSetting _sensitivitySlider = null!;

    [Content(Required = true)]
    private NumberSetting _fovSlider = null!;

    [Content(Required = true)]
    private NumberSetting _masterVolSlider = null!;

    [Content(Required = true)]
    private NumberSetting _musicVolSlider = null!;

    [Content(Required = true)]
    private NumberSetting _fxVolSlider = null!;

    [Content(Required = true)]
    private NumberSetting _proxyVolSlider = null!;

    [Content(Required = true)]
    private NumberSetting _microphoneGainSlider = null!;

    [Content(Required = true)]
    private Toggle _viewBobbingToggle = null!;

    [Content(Required = true)]
    private Toggle _damageNumbersToggle = null!;

    [Content(Required = true)]
    private Toggle _itemDotsToggle = null!;

    [Content(Required = true)]
    private Label _languageText = null!;

    [Content(Required = true)]
    private Label _microphoneText = null!;

    [Content(Required = true)]
    private Node[] _micInputTypes = null!;

    /// <summary>
    /// A place in _micInputTypes that is also cast to VoiceInputType, so the labels must stand in
    /// the order of the enum's values.
    /// </summary>
    private int _audioInputType;
    private int _microphoneIndex;

    /// <summary>The name of the chosen microphone; null while there is none.</summary>
    public static ParloqSerializableReactiveProperty<string> Micro { get; } = new();

    public static void ChangeLanguageButton(bool prev) => LocalizationManager.ChangeLanguage(prev);

    public void ChangeAudioInputType(int amount)
    {
        // Wrapping happens before the value is stored and cast, so a stored number outside the
        // labels is brought back into range as well.
        _audioInputType = StepThrough(_micInputTypes, _audioInputType + amount);
        Preferences.Set(AudioInputTypeKey, _audioInputType);
        AudioManager.SetAudioInputType((VoiceInputType)_audioInputType);
    }

    public void ChangeMicrophone(int amount)
    {
        // The null check and the count check share one pattern. With no microphone nothing is
        // changed or stored, and Micro keeps the value it had.
        if (MobilePlatform.IsMobileUIActive || Microphones.Names is not { Count: > 0 } names)
            return;
        _microphoneIndex = Calc.Wrap(_microphoneIndex + amount, names.Count);
        _microphoneText.Text = Micro.Value = names[_microphoneIndex];
        Preferences.Set(MicrophoneKey, names[_microphoneIndex]);
    }

    /// <summary>Shows one of a stepper's labels, going round at the ends, and says which.</summary>
    private static int StepThrough(Node[] labels, int index)
    {
        // With three labels, stepping on from 2 gives 3 and wraps to 0; stepping back from 0 gives
        // -1 and wraps to 2.
        index = Calc.Wrap(index, labels.Length);
        for (int i = 0; i < labels.Length; i++)
            labels[i].Active = i == index;
        return index;
    }

    private static void BindToggle(Toggle toggle, string key, Action<bool> apply)
    {
        // A toggle never stored counts as on. The handlers are added only after this, so loading
        // the value does not write it back.
        toggle.SetQuietly(Preferences.GetInt(key, 1) == 1);
        // Called by hand, since no handler is attached yet to pass on the loaded value.
        apply(toggle.IsOn);
        toggle.Changed += on => Preferences.Set(key, on ? 1 : 0);
        toggle.Changed += apply;
    }

    /// <summary>
    /// The enum member's name is the storage key, so renaming a VolumeType member would lose the
    /// stored volume.
    /// </summary>
    private static void BindVolume(NumberSetting setting, VolumeType channel, float fallback) =>
        setting.Bind(channel.ToString(), fallback, volume => AudioManager.SetVolume(volume, channel));

    private void SetupGameSettings()
    {
        _sensitivitySlider.Bind("Sensitivity", fallback: 0.5f, PlayerCamera.SetSensitivity);
        _fovSlider.Bind("FOV", fallback: 74f, PlayerCamera.SetFOV);
        BindToggle(_viewBobbingToggle, "ViewBobbing", PlayerCamera.SetViewBobbing);
        BindToggle(_damageNumbersToggle, "DamageNumbers", DecalManager.ToggleDamageNumbers);
        BindToggle(_itemDotsToggle, "ItemDots", CloseItemsUI.ToggleItemDots);
        ShowLanguage();
    }

    private void SetupSoundSettings()
    {
        BindVolume(_masterVolSlider, VolumeType.Master, fallback: 0.5f);
        BindVolume(_musicVolSlider, VolumeType.Music, fallback: 0.2f);
        BindVolume(_fxVolSlider, VolumeType.FX, fallback: 0.5f);
        BindVolume(_proxyVolSlider, VolumeType.Proxy, fallback: 0.5f);
        BindVolume(_microphoneGainSlider, VolumeType.Gain, fallback: 1f);

        _audioInputType = Preferences.GetInt(AudioInputTypeKey, (int)VoiceInputType.Always);
        // A step of 0 shows the label and applies the type without moving on.
        ChangeAudioInputType(0);
        // IndexOf gives -1 for a name that is not in the list, and Max turns that into 0, the
        // first microphone. The call below then shows, publishes and stores it.
        _microphoneIndex = Math.Max(0, Microphones.Names.ToList().IndexOf(Preferences.GetString(MicrophoneKey, "")));
        ChangeMicrophone(0);
    }

    private void ShowLanguage() => _languageText.Text = Strings.Locale.Name;
}
