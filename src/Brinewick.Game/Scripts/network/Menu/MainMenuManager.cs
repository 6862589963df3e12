/*
 * Moves between the main menu and a game, with a crash intro on the way in. CrashAnimation starts
 * the intro, which darkens the screen, waits until Server.Instance exists and then closes the
 * menu. InstantCrash cuts it short, and ToggleMenu(true) tears down both intro and connection.
 * CutIntro undoes what the intro puts on screen, so the ways of ending it early go through there.
 */
namespace Brinewick.Game;

/// <summary>Switches between the menu and play. Every way into a game leads through its intro, and every way out back here.</summary>
public sealed class MainMenuManager : Component
{
    private const string Music = "MainMenu";
    private const float DarkeningSeconds = 4f;
    private const float CruiseSeconds = 5f;
    private const float BlackSeconds = 3f;

    private static MainMenuManager _instance = null!;
    /// <summary>
    /// True from the start of the intro until skipping is no longer offered. InstantCrash does
    /// nothing outside that time.
    /// </summary>
    private static bool _isShowingCutscene;

    [Content(Required = true)]
    private Camera _menuCam = null!;

    [Content(Required = true)]
    private SelfDrivingBoat _boat = null!;

    [Content(Required = true)]
    private Node _menuStuff = null!;

    [Content(Required = true)]
    private Label _skipHint = null!;

    [Content(Required = true, Names = SoundLibrary.Sound)]
    private string _explosionSound = null!;

    [Content]
    private float _explosionVol = 0.5f;

    private Routine? _intro;

    public static bool IsInMenu { get; private set; } = true;
    public static Camera MenuCam => _instance._menuCam;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    protected override void OnStart() => Run(OpenWhenAllHaveStarted());

    /// <summary>
    /// The skip event would otherwise keep calling into a destroyed menu.
    /// </summary>
    protected override void OnDestroy() => SkipManager.OnSkip.Remove(InstantCrash);

    /// <summary>Opening the menu also ends whatever game or connection there is.</summary>
    public static void ToggleMenu(bool enabled)
    {
        // Set before the check for an instance, so the flag is right even when there is no menu
        // object to switch.
        IsInMenu = enabled;
        if (enabled)
            AdBreaks.OnMainMenuVisible();
        else
            AdBreaks.OnMainMenuLeft();
        if (!_instance.Exists())
            return;
        if (enabled)
            _instance.LeaveGame();
        else
            MusicManager.StopMusic(Music);
        PlayerCamera.ToggleMouse(PauseManager.IsPaused || enabled);
        _instance._menuStuff.Active = enabled;
        CanvasManager.ToggleMenuUI(enabled && !PauseManager.IsPaused, instant: true);
    }

    public static void CrashAnimation()
    {
        // Must be set before the cheat branch, because InstantCrash returns at once without it.
        _isShowingCutscene = true;
        if (ClientSettings.CheatsEnabled)
        {
            InstantCrash();
            return;
        }
        _instance.OfferSkip();
        IsInMenu = false;
        PlayerUI.ToggleUIDisabled(true);
        CanvasManager.ToggleMenuUI(false);
        MusicManager.StopMusic(Music);
        _instance._boat.ToggleCamFollowBoat(false);
        CanvasManager.ToggleBlackscreen(true, instant: false, DarkeningSeconds);
        // Stops an earlier intro, so that two never run side by side.
        _instance._intro?.Stop();
        _instance._intro = _instance.Run(_instance.PlayIntro());
    }

    /// <summary>Skips the intro. Before the host has answered, that gives up on the game.</summary>
    public static void InstantCrash()
    {
        if (!_isShowingCutscene)
            return;
        // With cheats on, InstantCrash is called while IsInMenu is still true, so a missing server
        // does not count as giving up there. During the intro IsInMenu is false, and skipping
        // without a server returns to the menu.
        if (Server.Instance is null && !IsInMenu)
        {
            ToggleMenu(true);
            return;
        }
        _instance.CutIntro();
        _instance._boat.ToggleBoat(false);
        ToggleMenu(false);
    }

    public static void OnPause()
    {
        if (IsInMenu)
            CanvasManager.ToggleMenuUI(!PauseManager.IsPaused, instant: true);
    }

    private static IEnumerable<Wait> OpenWhenAllHaveStarted()
    {
        // Waits one frame so that other components can start before the menu touches them.
        yield return Wait.Frame;
        ToggleMenu(true);
    }

    private void OfferSkip()
    {
        SkipManager.OnSkip.Add(InstantCrash);
        _skipHint.Bind(MenuLabels.HoldToSkip, SpriteManager.InputToSpriteName(Controls.Find(Actions.Skip)));
        _skipHint.Node.Active = true;
    }

    private void StopOfferingSkip()
    {
        _skipHint.Node.Active = false;
        SkipManager.OnSkip.Remove(InstantCrash);
        _isShowingCutscene = false;
    }

    /// <summary>
    /// Stops the intro first, so that it cannot close the menu again later, then restores the menu
    /// scene, leaves the connection and reloads the list of saves.
    /// </summary>
    private void LeaveGame()
    {
        MusicManager.PlayMusic(Music);
        CutIntro();

        // The boat must be awake to be put back at its start.
        _menuStuff.Active = true;
        _boat.ToggleBoat(true);
        ConnectionManager.Instance.LeaveTransport();
        SaveManager.LoadAllServers();
        ShaderManager.ToggleSunset(false);
    }

    /// <summary>
    /// Can be called with no intro running, as happens when the menu first opens.
    /// </summary>
    private void CutIntro()
    {
        _intro?.Stop();
        StopOfferingSkip();
        PlayerUI.ToggleUIDisabled(false);
        LoadingManager.ToggleLoading(false, instant: true);
        CanvasManager.ToggleBlackscreen(false, instant: true);
    }

    /// <summary>
    /// The screen takes 4 seconds to darken and the boat cruises for 5, so the boat is hidden about
    /// a second after the picture has gone black.
    /// </summary>
    private IEnumerable<Wait> PlayIntro()
    {
        yield return Wait.Seconds(CruiseSeconds);
        HideBoat();

        // A connection that fails instead opens the menu, which stops this routine.
        LoadingManager.ToggleLoading(Server.Instance is null, instant: true);
        // Checks once a frame until the server object exists. The loading cover was raised only if
        // it was still missing.
        while (Server.Instance is null)
            yield return Wait.Frame;
        LoadingManager.ToggleLoading(false, instant: true);

        ToggleMenu(false);
        PlayerUI.ToggleUIDisabled(false);
        AudioManager.PlayGlobalClip(new Sound(_explosionSound), volume: _explosionVol, bypassMute: true);
        // Holds the black screen for 3 seconds after the explosion sound starts, then reveals the
        // game.
        yield return Wait.Seconds(BlackSeconds);
        CanvasManager.ToggleBlackscreen(false);
    }

    private void HideBoat()
    {
        // From here the intro can no longer be skipped, even if the wait for the host goes on.
        StopOfferingSkip();
        Player.ToggleLocalPlayer(true);
        AudioManager.MuteTemporarily();
        _boat.ToggleBoat(false);
    }
}
