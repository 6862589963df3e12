/*
 * Lists public rooms and lets the player join one. Refresh clears the rows and starts a search,
 * ShowRooms fills them from the answer, and a row's button leads through JoinRoom to EndJoin. The
 * busy flag lets only one search or join run at a time, so each path that sets it must also lift
 * it. A failed join keeps it for a short while and then searches again.
 */
namespace Brinewick.Game;

/// <summary>The list of public rooms on the join screen. It searches whenever the screen opens.</summary>
public sealed class JoinGameLobbyBrowser : Component
{
    private const float RefreshAfterFailureDelay = 1.5f;

    [Content(Required = true)]
    private Button _refreshButton = null!;

    [Content(Required = true)]
    private Label _statusText = null!;

    [Content(Required = true)]
    private Node _content = null!;

    [Content(Required = true)]
    private Node _roomTemplate = null!;

    /// <summary>
    /// Tells whether a row's room may be joined at all, apart from the busy flag, so that SetBusy
    /// can restore each button correctly.
    /// </summary>
    private readonly Dictionary<Button, bool> _joinButtons = [];
    /// <summary>
    /// Set only while the wait after a failed join is running.
    /// </summary>
    private Routine? _refreshAfterFailureCoroutine;
    private bool _busy;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        // The routine ends with the screen, and would never lift the flag.
        if (_refreshAfterFailureCoroutine is not null)
            SetBusy(false);
        _refreshAfterFailureCoroutine = null;
    }

    public void Refresh()
    {
        if (_busy)
            return;
        ClearRows();
        SetBusy(true);
        _statusText.Bind(MenuLabels.SearchingRooms);
        ConnectionManager.Instance.RefreshOnlineLobbies(ShowRooms);
    }

    /// <summary>
    /// False sorts before true, so rooms with space come first, then names regardless of case. A
    /// full Alpha, an open beta and an open Crab are listed as beta, Crab, Alpha.
    /// </summary>
    internal static IEnumerable<EOSLobbyService.Room> InListOrder(IEnumerable<EOSLobbyService.Room> rooms) =>
        rooms.OrderBy(room => room.IsFull).ThenBy(room => room.Name, StringComparer.CurrentCultureIgnoreCase);

    private void ShowRooms(bool success, string error, IReadOnlyList<EOSLobbyService.Room> rooms)
    {
        // The answer may arrive after this screen has been destroyed.
        if (!this.Exists())
            return;
        if (success)
            _statusText.Bind(rooms.Count == 0 ? MenuLabels.NoPublicRooms : MenuLabels.RoomsAvailable, rooms.Count);
        else
            ShowFailure(error, MenuLabels.LoadRoomsFailed);
        foreach (var room in InListOrder(rooms))
            AddRow(room);
        // Must follow the rows, since this call also sets whether their new buttons can be
        // pressed.
        SetBusy(false);
    }

    private void AddRow(EOSLobbyService.Room room)
    {
        Node row = Stage.Spawn(_roomTemplate, _content);
        row.Name = $"Room_{room.LobbyId}";

        // The name is a stranger's, and may hold line breaks.
        row.GetBelow<Label>()!.Text = $"{ChatText.OneLine(room.Name)}    {room.PlayerCount}/{room.MaxPlayers}";
        var join = row.GetBelow<Button>()!;
        join.Node.GetBelow<Label>()!.Bind(room.IsFull ? MenuLabels.Full : MenuLabels.Join);
        join.Clicked += () => JoinRoom(room, join);
        _joinButtons[join] = !room.IsFull;
    }

    private void JoinRoom(EOSLobbyService.Room room, Button joinButton)
    {
        if (_busy)
            return;
        SetBusy(true);
        _statusText.Bind(MenuLabels.JoiningRoom, ChatText.OneLine(room.Name));
        ConnectionManager.Instance.JoinOnlineLobby(room, (joined, error) => EndJoin(joined, error, joinButton));
    }

    private void EndJoin(bool joined, string error, Button joinButton)
    {
        if (!this.Exists())
            return;
        if (!joined)
        {
            // Keeps this button off even when the busy flag is lifted.
            _joinButtons[joinButton] = false;
            ShowFailure(error, MenuLabels.JoinRoomFailed);
        }
        // After a failure the flag stays up so that the message can be read. If this component is
        // not running, no routine is started to lift it later, so it is lifted now.
        if (joined || !IsRunning)
            SetBusy(false);
        else
            _refreshAfterFailureCoroutine = Run(RefreshAfterFailure());
    }

    private IEnumerable<Wait> RefreshAfterFailure()
    {
        yield return Wait.RealSeconds(RefreshAfterFailureDelay);
        _refreshAfterFailureCoroutine = null;
        // Refresh returns at once while busy, so the flag has to fall first.
        SetBusy(false);
        Refresh();
    }

    private void ShowFailure(string error, LocalText fallback)
    {
        if (error.Length > 0)
            _statusText.Text = error;
        else
            _statusText.Bind(fallback);
    }

    private void SetBusy(bool busy)
    {
        _busy = busy;
        _refreshButton.Interactable = !busy;
        foreach (var (button, canJoin) in _joinButtons)
            button.Interactable = canJoin && !busy;
    }

    private void ClearRows()
    {
        // Forgets the buttons along with their rows, so that SetBusy does not touch destroyed
        // ones.
        _joinButtons.Clear();
        foreach (Node row in _content.Children)
            row.Destroy();
    }
}
