/*
 * Carries presses and edits in the menus to the managers that own sessions, saves, screens,
 * settings and the browser, and keeps almost no state of its own. Creation subscribes to three
 * events, start brings the controls into line with what is stored through SetupUI, and destruction
 * takes the same three subscriptions off again. Static handlers reach global managers only, while
 * the instance ones need the controls and screens bound to this component. Changes of screen go
 * through CanvasManager, after the matching AdBreaks call.
 */
namespace Brinewick.Game;

/// <summary>What the controls of the menus do. This part leads between the screens and into and out of games.</summary>
public sealed partial class ButtonManager : Component
{
    /// <summary>
    /// Handed over for online lobbies only; a local lobby is created without it.
    /// </summary>
    public const int MaxPlayers = 8;

    private static ButtonManager? _instance;

    [Content(Required = true)]
    private Node _hostGameButtons = null!;

    [Content(Required = true)]
    private Node _joinGameButtons = null!;

    [Content(Required = true)]
    private Node _characterButtons = null!;

    [Content(Required = true)]
    private TextField _lobbyIdInputField = null!;

    [Content(Required = true)]
    private Button _joinByIDButton = null!;

    [Content(Required = true)]
    private Toggle _friendlyFireToggle = null!;

    [Content(Required = true)]
    private Node _wishlistButton = null!;

    [Content(Required = true)]
    private Node _communityButton = null!;

    [Content]
    private string _storeAddress = "";

    [Content]
    private string _communityAddress = "";

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        // Each subscription here has its removal in OnDestroy. Add to both together, or an event
        // would go on calling a menu that has been destroyed.
        SaveManager.WorldsListed.Add(UpdateSavedServerButtons);
        Server.OnServerStarted.Add(ShowGameRules);
        Strings.LocaleChanged += ShowLanguage;
    }

    protected override void OnStart() => SetupUI();

    protected override void OnDestroy()
    {
        SaveManager.WorldsListed.Remove(UpdateSavedServerButtons);
        Server.OnServerStarted.Remove(ShowGameRules);
        Strings.LocaleChanged -= ShowLanguage;
    }

    public static void CreateOnlineLobbyButton() => ConnectionManager.Instance.CreateOnlineLobby(MaxPlayers);

    public static void CreateLocalLobbyButton() => ConnectionManager.Instance.CreateOfflineLobby();

    public static void JoinLocalLobbyButton() => ConnectionManager.Instance.JoinOfflineLobby();

    public static void CopyLobbyIDButton()
    {
        // Writes only when the text differs, so a second press leaves the clipboard untouched.
        if (Clipboard.Text != ConnectionManager.CurrentOnlineSessionId)
            Clipboard.Text = ConnectionManager.CurrentOnlineSessionId;
    }

    public static void SaveServerButton() => SaveManager.SaveServer(autoSave: false);

    /// <summary>Leaves the game. A host's world is saved as it stops.</summary>
    public static void MainMenuButton() => ConnectionManager.Instance.LeaveTransport();

    public static void BackOrCloseButton() => PauseManager.MainPauseScreenOrClose();

    public static void QuitButton() => Loop.RequestQuit();

    public static void OpenMainButtons()
    {
        AdBreaks.OnMainMenuScreenOpened();
        // Instant, so the title's buttons stand there at once, with no fade from whatever alpha
        // the menu had.
        CanvasManager.ToggleMenuUI(true, instant: true);
    }

    public void OpenHostGameButtons()
    {
        AdBreaks.OnMainMenuSubscreenOpened(showInterstitial: false);
        CanvasManager.OpenScreen(_hostGameButtons);
        // With no world to pick, naming one is the only thing to do here: let the first keys type it. A phone's
        // keyboard would cover the screen before the player has read it, so there the field waits for a tap.
        if (SaveManager.ServerSaves.Count == 0 && !MobilePlatform.IsMobileUIActive)
            _serverNameInputField.BeginEditing();
    }

    public void OpenJoinGameButtons()
    {
        AdBreaks.OnMainMenuSubscreenOpened(showInterstitial: false);
        CanvasManager.OpenScreen(_joinGameButtons);
    }

    public void OpenCharacterButtons()
    {
        AdBreaks.OnCharacterCustomizationOpened();
        CanvasManager.OpenScreen(_characterButtons);
    }

    /// <summary>
    /// Text of nothing but spaces counts as empty and leaves the join button dead. SetupUI calls
    /// this too, since no edit has yet set the button when the menu starts.
    /// </summary>
    public void OnLobbyIDInputFieldChange() =>
        _joinByIDButton.Interactable = !string.IsNullOrWhiteSpace(_lobbyIdInputField.Text);

    public void JoinByIDButton()
    {
        // Tested again because this method is public and does not rely on the button having been
        // disabled.
        if (string.IsNullOrWhiteSpace(_lobbyIdInputField.Text))
            Log.Info("ID not parseable");
        else
            ConnectionManager.Instance.JoinOnlineLobby(_lobbyIdInputField.Text);
    }

    public void FriendlyFireToggle() => ServerSettings.Instance.ToggleFriendlyFire(_friendlyFireToggle.IsOn);

    public void WishlistButton() => Browser.Open(_storeAddress);

    public void CommunityButton() => Browser.Open(_communityAddress);

    private void SetupUI()
    {
        PlayerNickname.EnsureInitialized();
        SetupGameSettings();
        SetupSoundSettings();
        SetupVideoSettings();
        OnLobbyIDInputFieldChange();
        // An empty address hides its button, so neither can open a page that was not set. The
        // community button also stays hidden under the mobile interface, whatever its address.
        _wishlistButton.Active = _storeAddress.Length > 0;
        _communityButton.Active = _communityAddress.Length > 0 && !MobilePlatform.IsMobileUIActive;
    }

    /// <summary>
    /// Runs when a server starts, as the rule shown is that server's. It is set quietly so that
    /// showing the rule is not taken for the player changing it, which would go back through
    /// FriendlyFireToggle.
    /// </summary>
    private void ShowGameRules() => _friendlyFireToggle.SetQuietly(ServerSettings.UseFriendlyFire);
}
