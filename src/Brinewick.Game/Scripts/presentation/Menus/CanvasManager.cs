/*
 * Drives the alpha of the menu and of the black screen through tweens, and switches which menu
 * screen is active. Other code calls the static methods, which pass to the single instance and do
 * nothing while there is none. ToggleMenuUI picks the screen first and then fades the whole group,
 * whereas OpenScreen changes the screen alone.
 */
namespace Brinewick.Game;

/// <summary>Fades the menu and the black screen, and keeps the layers that lie over every scene.</summary>
public sealed class CanvasManager : Component
{
    private const float MenuFadeSeconds = 1f;

    private static CanvasManager? _instance;

    [Content(Required = true)]
    private Group _mainMenuCanvas = null!;

    [Content(Required = true)]
    private Node _brinewickTitle = null!;

    /// <summary>The menu's screens, the title's buttons first.</summary>
    [Content(Required = true)]
    private List<Node> _allMainMenuButtons = null!;

    [Content(Required = true)]
    private Group _permaCanvas = null!;

    [Content(Required = true)]
    private Label _versionText = null!;

    [Content(Required = true)]
    private Node _underwaterImage = null!;

    [Content(Required = true)]
    private Image _blackScreen = null!;

    [Content(Required = true)]
    private Node _unseenCharacterNotification = null!;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _versionText.Text = GameInfo.Version;
    }

    /// <summary>A fade always starts from the opposite extreme.</summary>
    public static void ToggleBlackscreen(bool to, bool instant = false, float duration = 3f)
    {
        if (_instance.IfExists()?._blackScreen is not { } black)
            return;
        float goal = to ? 1f : 0f;
        black.Node.CancelTweens();
        // Going dark over the default 3 seconds runs from 0 to 1, even if the screen was already
        // half dark. An instant change lands on the goal and starts no tween.
        black.Alpha = instant ? goal : 1f - goal;
        if (!instant)
            black.Node.TweenValue(black.Alpha, goal, duration, alpha => black.Alpha = alpha).Eased(Ease.InOutSine);
    }

    /// <summary>Shows or hides the menu. It always comes back on its first screen.</summary>
    public static void ToggleMenuUI(bool enabled, bool instant = false)
    {
        if (!_instance.Exists())
            return;
        // Hiding passes null, which turns every screen off at once; the rest of the group then
        // fades.
        _instance.ShowScreen(enabled ? _instance._allMainMenuButtons[0] : null);
        _instance.FadeMenu(enabled, instant);
        LocalSkin.DisablePreview();
        ChatManager.PlaceBesideMenu(enabled);
        if (enabled)
            UpdateCharacterNotification();
    }

    public static void UpdateCharacterNotification() =>
        _instance?._unseenCharacterNotification.Active = SkinManager.HasUnseenClothing;

    public static void ToggleUnderwaterImage(bool to) => _instance?._underwaterImage.Active = to;

    public static void TogglePermaCanvas(bool to) => _instance?._permaCanvas.Alpha = to ? 1f : 0f;

    /// <summary>Shows one of the menu's screens, or none, in place of the others.</summary>
    public static void OpenScreen(Node? screen) => _instance.IfExists()?.ShowScreen(screen);

    private void ShowScreen(Node? shown)
    {
        foreach (Node screen in _allMainMenuButtons)
            screen.Active = screen == shown;
        // The title belongs to the first screen only. With null it is left as it was, so it can
        // fade out with the menu.
        if (shown is not null)
            _brinewickTitle.Active = shown == _allMainMenuButtons[0];
    }

    private void FadeMenu(bool enabled, bool instant)
    {
        Group menu = _mainMenuCanvas;
        float goal = enabled ? 1f : 0f;
        // A fading menu must stay active until its tween ends, so only an instant hide switches
        // the node off here.
        menu.Node.CancelTweens().Active = enabled || !instant;
        // The fade starts from the present alpha, so one reversed at 0.4 carries on from 0.4. At
        // its end the node follows IsInMenu as it is by then, not the value this call was given.
        if (instant)
            menu.Alpha = goal;
        else
            menu.Node.TweenValue(menu.Alpha, goal, MenuFadeSeconds, alpha => menu.Alpha = alpha)
                .Eased(Ease.OutQuad)
                .Then(() => menu.Node.Active = MainMenuManager.IsInMenu);
    }
}
