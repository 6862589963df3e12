/*
 * Holds the paused flag and tells the rest of the game when it changes. The pause key and outside
 * callers go through TogglePause, which sets the flag, settles the pointer, and then calls each
 * system's OnPause in turn. Its own OnPause reports the player as away and redraws the screens. A
 * server starting or stopping during a pause redraws them too, since several buttons depend on it.
 */
namespace Brinewick.Game;

/// <summary>The pause and its screens. It frees the pointer and blocks the player's input; the world goes on.</summary>
public sealed class PauseManager : Component
{
    private static PauseManager? _instance;

    [Content(Required = true)]
    private Node _pauseHolder = null!;

    [Content]
    private List<Node> _disabledScreensOnPause = [];

    [Content(Required = true)]
    private Node _mainScreen = null!;

    [Content(Required = true)]
    private Node _optionsScreen = null!;

    [Content(Required = true)]
    private Node _serverSettingsScreen = null!;

    [Content(Required = true)]
    private Node _copyLobbyIDButton = null!;

    [Content(Required = true)]
    private List<Node> _serverButtons = null!;

    [Content(Required = true)]
    private Node _mainMenuButton = null!;

    [Content(Required = true)]
    private Node _uiDisabledWarning = null!;

    private readonly ActionListener _inputs = new();

    public static bool IsPaused { get; private set; }

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        Server.OnServerStarted.Add(OnSeverChange);
        Server.OnServerStopped.Add(OnSeverChange);
    }

    protected override void OnStart()
    {
        _inputs.On(Actions.Pause, PauseInput);
        // The flag is static and can outlive this component, so each start clears it and brings
        // every listener into line.
        TogglePause(false);
    }

    protected override void OnDestroy()
    {
        Server.OnServerStarted.Remove(OnSeverChange);
        Server.OnServerStopped.Remove(OnSeverChange);
        _inputs.Clear();
    }

    public static void TogglePause() => TogglePause(!IsPaused);

    public static void TogglePause(bool to)
    {
        // Set before anything else, because OnPause and ShowScreens below read the flag rather
        // than take it as an argument.
        IsPaused = to;
        if (!IsPaused)
            AdBreaks.OnMainMenuScreenOpened();
        else if (MainMenuManager.IsInMenu)
            AdBreaks.OnOptionsOpened();
        else
            AdBreaks.OnGameplayPauseOpened();
        // In the menu the pointer stays free even when the pause ends.
        PlayerCamera.ToggleMouse(IsPaused || MainMenuManager.IsInMenu);
        ChatManager.OnPause();
        OnPause();
        ShaderManager.OnPause();
        MainMenuManager.OnPause();
        PlayerUI.OnPause();
    }

    public static void OnPause()
    {
        // Only a local player who is a running client is reported; with no server instance the
        // report is skipped.
        if (Player.LocalPlayer is { IsClient: true } player && Network.IsClient)
            Server.Instance?.SetIsAfk(player, IsPaused, fromPause: true);
        _instance.IfExists()?.ShowScreens();
    }

    /// <summary>Leaves the options: for the pause screen in a game, for the title in the menu.</summary>
    public static void MainPauseScreenOrClose()
    {
        // In the menu the options are all there is to the pause, so leaving them ends it. In a
        // game ShowScreens goes back to the main pause screen.
        if (MainMenuManager.IsInMenu)
            TogglePause(false);
        else
            _instance.IfExists()?.ShowScreens();
    }

    private static void PauseInput()
    {
        if (!PlayerThinking.IsThinking)
            TogglePause();
    }

    private static void OnSeverChange()
    {
        if (IsPaused)
            OnPause();
    }

    /// <summary>
    /// Runs on unpausing as well, so every pause opens on its first screen, whichever was left
    /// open. The holder comes last and alone decides whether any of it is seen.
    /// </summary>
    private void ShowScreens()
    {
        foreach (Node screen in _disabledScreensOnPause)
            screen.Active = false;
        _serverSettingsScreen.Active = false;
        _mainScreen.Active = !MainMenuManager.IsInMenu;
        _optionsScreen.Active = MainMenuManager.IsInMenu;
        _copyLobbyIDButton.Active = ConnectionManager.HasOnlineSession;
        _uiDisabledWarning.Active = PlayerUI.UIDisabled;
        _mainMenuButton.Active = Server.Instance is not null;
        foreach (Node button in _serverButtons)
            button.Active = Server.IsHosting;
        _pauseHolder.Active = IsPaused;
    }
}
