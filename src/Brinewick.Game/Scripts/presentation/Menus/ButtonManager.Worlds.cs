/*
 * Lists the saved worlds, shows details of the chosen one, and creates, loads or deletes worlds.
 * SaveManager.CurServerSave is the selection that the buttons act on: SelectServer sets it through
 * SaveManager, and LoadServerButton and DeleteServerButton read it. A world must be opened with
 * SaveManager.OpenServer before it is loaded, and a refusal is shown as a prompt. Creating a world
 * ends in the same LoadServerButton path as picking one from the list.
 */
using System.Globalization;

namespace Brinewick.Game;

// The host screen: this device's worlds, and making a new one.
public sealed partial class ButtonManager
{
    [Content(Required = true)]
    private TextField _serverNameInputField = null!;

    [Content(Required = true)]
    private Node _createMutliplayerText = null!;

    [Content(Required = true)]
    private Node _createSingleplayerText = null!;

    [Content(Required = true)]
    private Node _nameTakenText = null!;

    [Content(Required = true)]
    private Button _createServerButton = null!;

    [Content(Required = true)]
    private Button _loadServerButton = null!;

    [Content(Required = true)]
    private Button _savedServerTemplate = null!;

    [Content(Required = true)]
    private Node _savedServerList = null!;

    [Content(Required = true)]
    private Node _noWorldsText = null!;

    [Content(Required = true)]
    private Node _selectedSaveInfoHolder = null!;

    [Content(Required = true)]
    private Label _selectedServerText = null!;

    [Content(Required = true)]
    private Label _lastPlayedText = null!;

    [Content(Required = true)]
    private Node _multiplayerText = null!;

    [Content(Required = true)]
    private Node _singleplayerText = null!;

    [Content(Required = true)]
    private Label _playtimeText = null!;

    [Content(Required = true)]
    private Label _islandText = null!;

    private readonly List<Button> _savedServerButtons = [];
    /// <summary>
    /// Must agree with the label first shown, since ChangeMultiplayerMode only flips it.
    /// </summary>
    private bool _useEOS = true;

    /// <summary>
    /// Trimmed at each read, so a name of only spaces counts as empty, and the name checked is the
    /// name created.
    /// </summary>
    private string NewWorldName => _serverNameInputField.Text.Trim();

    public static void DeleteServerButton()
    {
        if (SaveManager.CurServerSave is not null && !SaveManager.OpenServer())
            NetworkPrompts.Show(MenuLabels.WorldInUse);
        else
            SaveManager.DeleteServer();
        // Runs after a refusal too, so the list is read afresh in both cases.
        SaveManager.LoadAllServers();
    }

    public static void LoadServerButton()
    {
        if (SaveManager.CurServerSave is not { } world)
            return;
        // Must succeed before the screen closes; on failure the player stays on this screen with
        // the prompt.
        if (!SaveManager.OpenServer())
        {
            NetworkPrompts.Show(MenuLabels.WorldInUse);
            return;
        }
        CanvasManager.OpenScreen(null);
        SaveManager.OnServerLoaded();
        // The kind of lobby comes from the saved world and not from the mode now set on the create
        // form.
        if (world.UseSteam)
            CreateOnlineLobbyButton();
        else
            CreateLocalLobbyButton();
    }

    public void OnServerNameChange()
    {
        // An empty name is not reported as taken, but it still leaves the create button disabled
        // below.
        _nameTakenText.Active =
            NewWorldName.Length > 0
            && (SaveSystem.IsTaken(NewWorldName) || SaveManager.ServerSaves.Any(world => world.Name == NewWorldName));
        ToggleCreateServerButton(NewWorldName.Length > 0 && !_nameTakenText.Active);
    }

    public void ChangeMultiplayerMode()
    {
        _useEOS = !_useEOS;
        (_createMutliplayerText.Active, _createSingleplayerText.Active) = (_useEOS, !_useEOS);
    }

    public void CreateNewServer()
    {
        // The button's state doubles as the result of the name check, so a call that arrives by
        // another way is held to it too.
        if (!_createServerButton.Interactable)
            return;
        if (SaveManager.CreateServer(NewWorldName, _useEOS))
        {
            _serverNameInputField.Text = "";
            // Acts on SaveManager.CurServerSave, so it relies on CreateServer having made the new
            // world the current one.
            LoadServerButton();
        }
        else
        {
            NetworkPrompts.Show(MenuLabels.CreateFailed);
            SaveManager.LoadAllServers();
        }
    }

    private static string FormatPlaytime(float seconds)
    {
        // A negative playtime counts as zero, and the upper bound keeps the value within what
        // TimeSpan can hold.
        var time = TimeSpan.FromSeconds(Calc.Clamp(seconds, 0f, int.MaxValue));
        string gap = LocalizationManager.IsAsianLanguage ? "" : " ";
        // 3725 seconds give 1, 02 and 05, each followed directly by its unit. The gap stands only
        // between the parts, and is empty for Chinese, Japanese and Korean.
        return $"{time.Hours}{LocalizationManager.HoursLocalized.Get()}{gap}"
            + $"{time.Minutes:D2}{LocalizationManager.MinutesLocalized.Get()}{gap}"
            + $"{time.Seconds:D2}{LocalizationManager.SecondsLocalized.Get()}";
    }

    private static string FormatLastPlayed(long ticks)
    {
        // The DateTime constructor throws on ticks outside its range, so a damaged value is
        // clamped first.
        var time = new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        // The culture of the game's language, not the system's, decides the month's name and the
        // order of day and month.
        return string.Create(CultureInfo.GetCultureInfo(Strings.Locale.Code), $"{time:M} - {time:HH:mm}");
    }

    private void ToggleCreateServerButton(bool to) => _createServerButton.Interactable = to;

    private void UpdateSavedServerButtons()
    {
        // The nodes have to be destroyed before the list is cleared, as the list is what leads to
        // them.
        foreach (Button button in _savedServerButtons)
            button.Node.Destroy();
        _savedServerButtons.Clear();
        // The world saved last comes first.
        foreach (var world in SaveManager.ServerSaves.OrderByDescending(world => world.LastSave))
        {
            Button button = Stage.Spawn(_savedServerTemplate, _savedServerList);
            button.Node.GetBelow<Label>()!.Text = world.Name;
            // Both variables are new in each round of the loop, so each handler keeps its own
            // world and button.
            button.Clicked += () => SelectServer(world, button);
            _savedServerButtons.Add(button);
        }
        _noWorldsText.Active = _savedServerButtons.Count == 0;
        _selectedSaveInfoHolder.Active = false;
        // The set of worlds may have changed, so the typed name is checked again.
        OnServerNameChange();
    }

    private void SelectServer(SaveManager.ServerSaveObject chosen, Button pressed)
    {
        SaveManager.SelectServer(chosen);
        // Read back from SaveManager instead of trusting the argument; if no world became current,
        // the details are hidden and the rest is skipped.
        _selectedSaveInfoHolder.Active = SaveManager.CurServerSave is not null;
        if (SaveManager.CurServerSave is not { } world)
            return;
        // Sets the mark on every button, which also clears the one chosen before. The template
        // needs a node named "Chosen".
        foreach (Button button in _savedServerButtons)
            button.Node.Find("Chosen")!.Active = button == pressed;
        _selectedServerText.Text = world.Name;
        _lastPlayedText.Text = FormatLastPlayed(world.LastSave);
        (_multiplayerText.Active, _singleplayerText.Active) = (world.UseSteam, !world.UseSteam);
        _playtimeText.Text = FormatPlaytime(world.Playtime);
        // Islands are counted from 0 in the save and from 1 on screen, so 0 is shown as 1.
        _islandText.Text = $"{world.SpawnedIsland + 1}";
        _selectedSaveInfoHolder.Active = true;
        _loadServerButton.Select();
    }
}
