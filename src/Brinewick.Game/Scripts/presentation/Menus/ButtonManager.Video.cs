/*
 * Runs the picture options: toggles and shadows go through Preferences, while window mode and size
 * go straight to Display. The resolution picker keeps two places in one list, the shown and the
 * active one; ChangeResolution moves only the shown one, and ApplyResolution makes it active.
 * Changing the window mode rebuilds the list, because the window's size may have changed with it.
 */
namespace Brinewick.Game;

// The options for the picture. The window's mode and size and the vertical sync last for this run only.
public sealed partial class ButtonManager
{
    private const string ShadowQualityKey = "ShadowQuality";
    private const int FrameCap = 60;

    [Content(Required = true)]
    private Toggle _vsyncToggle = null!;

    [Content(Required = true)]
    private Toggle _decorationsToggle = null!;

    [Content(Required = true)]
    private Toggle _decalsToggle = null!;

    [Content(Required = true)]
    private Toggle _bloodToggle = null!;

    [Content(Required = true)]
    private Node[] _shadowTexts = null!;

    [Content(Required = true)]
    private Node[] _windowModeTexts = null!;

    [Content(Required = true)]
    private Label _curResolutionText = null!;

    [Content(Required = true)]
    private Node _applyResolutionButton = null!;

    private Resolution[] _screenResolutions = [];
    private int _shadowQuality;
    private int _fullscreenMode;
    private int _displayedResolutionIndex;
    private int _activeResolutionIndex;

    /// <summary>
    /// While the mobile UI is active, vertical sync stays off whatever the toggle says.
    /// </summary>
    public void VSyncToggle() => Display.VSync = _vsyncToggle.IsOn && !MobilePlatform.IsMobileUIActive;

    public void ChangeShadowQuality(int amount)
    {
        // The labels must follow the order of ShadowQuality, since the wrapped index is cast to
        // it.
        _shadowQuality = StepThrough(_shadowTexts, _shadowQuality + amount);
        Preferences.Set(ShadowQualityKey, _shadowQuality);
        Graphics.Shadows = (ShadowQuality)_shadowQuality;
    }

    public void ChangeFullscreenMode(int amount)
    {
        if (MobilePlatform.IsMobileUIActive)
            return;
        _fullscreenMode = StepThrough(_windowModeTexts, _fullscreenMode + amount);
        // Skipped when the mode already holds, so the setup call with 0 leaves the window's size
        // alone.
        if (Display.Mode != (WindowMode)_fullscreenMode)
            Display.Set(Display.Desktop, (WindowMode)_fullscreenMode);
        ListResolutions();
    }

    public void ChangeResolution(bool next)
    {
        _displayedResolutionIndex = Calc.Wrap(_displayedResolutionIndex + (next ? 1 : -1), _screenResolutions.Length);
        ShowResolution();
    }

    public void ApplyResolution()
    {
        Display.Set(_screenResolutions[_displayedResolutionIndex], Display.Mode);
        _activeResolutionIndex = _displayedResolutionIndex;
        ShowResolution();
    }

    private void SetupVideoSettings()
    {
        (Display.VSync, Display.FrameCap) = (false, FrameCap);
        BindToggle(_decorationsToggle, "Decorations", DecorationManager.ToggleLevelDecorations);
        BindToggle(_decalsToggle, "Decals", DecalManager.ToggleDecals);
        BindToggle(_bloodToggle, "Blood", DecalManager.ToggleBlood);
        // High is only the fallback for when nothing is stored.
        _shadowQuality = Preferences.GetInt(ShadowQualityKey, (int)ShadowQuality.High);
        ChangeShadowQuality(0);
        // Read from the display and not from Preferences, so the label starts at the mode in
        // effect.
        _fullscreenMode = (int)Display.Mode;
        ChangeFullscreenMode(0);
    }

    // A window may have any size, and the list starts from the one it has.
    private void ListResolutions()
    {
        var current = new Resolution(Display.Width, Display.Height);
        // Appending the current size means IndexOf below always finds it. If 1280x720 and
        // 1920x1080 are offered and the window is 1000x700, the list has three entries and the
        // index is 2; at 1920x1080 Distinct drops the double and the index is 1.
        _screenResolutions = [.. Display.Resolutions.Append(current).Distinct()];
        _displayedResolutionIndex = _activeResolutionIndex = Array.IndexOf(_screenResolutions, current);
        ShowResolution();
    }

    private void ShowResolution()
    {
        // The list is empty until ListResolutions has run, and ChangeFullscreenMode returns before
        // that on the mobile UI.
        if (_screenResolutions.Length > 0)
            _curResolutionText.Text = _screenResolutions[_displayedResolutionIndex].ToString();
        // There is something to apply only while the shown size differs from the active one.
        _applyResolutionButton.Active = _displayedResolutionIndex != _activeResolutionIndex;
    }
}
