/*
 * Shows chat lines and takes typed ones through a scene component that other code reaches by
 * static methods. A posted line goes through Post into a capped queue, whose lines are joined into
 * one label. A mask on that label decides how much is seen: the summed height of recent lines
 * while the box is idle, or a fixed height while the player types and for a short linger
 * afterwards. Opening and closing go through ToggleChat, which keeps IsTyping, the input field and
 * the mask in step.
 */
namespace Brinewick.Game;

/// <summary>The chat box: the line being typed, and above it the lines of the last few seconds.</summary>
public sealed class ChatManager : Component
{
    private const float MessageHeight = 25f;
    private const float ShownSeconds = 5f;
    private const float ResizeSeconds = 0.1f;
    /// <summary>
    /// Joins the lines: it begins with the line break and closes tags a message may have left open,
    /// so its colour or size doesn't run into the next line.
    /// </summary>
    private const string CloseTags = "\n</color></b></i></u></size></material>";

    /// <summary>Far more than the box ever shows. Without a limit a flood would slow every new line.</summary>
    private const int KeptLines = 40;

    private const float MobileInputHeight = 64f;
    private const float MobileKeyboardMargin = 16f;
    private const float MobileChatPanelBaseY = 530f;

    private static ChatManager? _instance;

    [Content(Required = true)]
    private Group _chatGroup = null!;

    [Content(Required = true)]
    private Widget _chatPanel = null!;

    [Content(Required = true)]
    private Label _messageText = null!;

    [Content(Required = true)]
    private TextField _chatInputField = null!;

    [Content(Required = true)]
    private Widget _chatMask = null!;

    [Content]
    private int _messagesWhenOpen = 5;

    /// <summary>In the menu the box keeps to the bottom right, clear of the title's column of buttons.</summary>
    private static readonly Vector2 MenuOffset = new(-40f, 40f);

    private readonly Queue<string> _lines = [];
    private Dock _hudDock;
    private Vector2 _hudOffset;
    private Control? _prevSelectedObject;
    private bool _showingFullChat;
    /// <summary>
    /// Summed height of the lines posted in the last ShownSeconds. It is kept up to date while the
    /// box is held open too, so closing finds the right height.
    /// </summary>
    private float _curChatHeight;
    private int _frameOfPauseChange;

    public static bool IsTyping { get; private set; }

    public static bool CanOpenChat =>
        ChatSessionAvailable && !PauseManager.IsPaused && !PlayerThinking.IsThinking && Server.Instance is not null;

    public static bool ChatSessionAvailable => ConnectionManager.HasOnlineSession;

    protected override void OnCreate()
    {
        _instance = this;
        _messageText.Text = " ";
        _chatMask.Height = 0f;
        _chatInputField.Limit = ChatText.MaxLength;
        _chatInputField.Node.Active = false;
        // Runs before the panel's place is saved below, so leaving the menu restores the adjusted
        // offset.
        if (MobilePlatform.IsMobileUIActive)
            ClearTouchControls();
        (_hudDock, _hudOffset) = (_chatPanel.Dock, _chatPanel.Offset);
    }

    /// <summary>A line posted on the way out, such as that the world was saved, is then read beside the menu.</summary>
    public static void PlaceBesideMenu(bool inMenu)
    {
        if (!_instance.Exists())
            return;
        var panel = _instance._chatPanel;
        panel.Dock = inMenu ? Dock.BottomRight : _instance._hudDock;
        panel.Offset = inMenu ? MenuOffset : _instance._hudOffset;
    }

    protected override void OnFrame()
    {
        // The Enter that pressed Resume is not meant for the chat.
        bool enter = Keys.WasPressed(Key.Enter) && Clock.Frame != _frameOfPauseChange;
        if (enter && !MobilePlatform.IsMobileUIActive && (IsTyping || CanOpenChat))
            ToggleChat(!IsTyping);
    }

    public static void ToggleChat(bool to, bool openedManually = true)
    {
        if (!_instance.Exists() || IsTyping == to)
            return;
        IsTyping = to;
        _instance.ToggleInputLine(to);
        // Five lines of 25 make 125 by default. Closing asks for this height as well; a close
        // without linger replaces it at once through OnlyShowRecentMessages.
        _instance.ResizeTo(_instance._messagesWhenOpen * MessageHeight);
        if (!to)
            _instance.ShrinkAfterTyping(openedManually);
    }

    public static void ToggleMobileChat()
    {
        if (IsTyping)
            Abandon();
        else if (CanOpenChat)
            ToggleChat(true);
    }

    public static void OnPause()
    {
        _instance?._frameOfPauseChange = Clock.Frame;
        Abandon();
    }

    public static void ToggleChatCanvas(bool to) => _instance?._chatGroup.Alpha = to ? 1f : 0f;

    /// <summary>Posts what a player said.</summary>
    public static void ChatMessage(string from, string message)
    {
        string name = PlayerNickname.SanitizeOrFallback(from);
        // OneLine cuts before Literal adds its tags, so the limit counts typed text and no
        // inserted tag is cut in half.
        ChatMessage($"[<color=#{GameInfo.RedColor.Hex}>{name}</color>] {ChatText.Literal(ChatText.OneLine(message))}");
    }

    /// <summary>Posts a line of the game's own, tags and all, on this screen only.</summary>
    public static void ChatMessage(string message) => _instance.IfExists()?.Post(message);

    public void SendTypedMessage()
    {
        string typed = _chatInputField.Text;
        // IsCommand comes last because it runs the command as it tests. Blank text or a missing
        // hub stops before that, and a handled command isn't sent as chat.
        if (!string.IsNullOrWhiteSpace(typed) && Server.Instance is { } hub && !VorrelCommands.IsCommand(typed))
            hub.SendChatMessage(typed);
        _chatInputField.Text = "";
        if (MobilePlatform.IsMobileUIActive)
            ToggleChat(false);
    }

    private static void Abandon()
    {
        _instance?._chatInputField.Text = "";
        ToggleChat(false);
    }

    private void ClearTouchControls()
    {
        Vector2 corner = Display.SafeArea.Min / Node.GetAbove<Canvas>()!.Scale + new Vector2(MobileKeyboardMargin);
        _chatInputField.Widget.Height = MobileInputHeight;
        _chatPanel.Offset = Vector2.Max(_chatPanel.Offset, corner with { Y = MobileChatPanelBaseY });
    }

    private void ToggleInputLine(bool open)
    {
        if (open)
            _prevSelectedObject = Selection.Current;
        // Cancelling tweens drops the delayed shrink that ShrinkAfterTyping hangs on this node,
        // which would otherwise shrink the box for a player who reopens it within five seconds.
        _chatInputField.Node.CancelTweens().Active = open;
        Selection.Select(open ? _chatInputField : _prevSelectedObject);
    }

    private void ShrinkAfterTyping(bool linger)
    {
        _showingFullChat = linger;
        if (linger)
            _chatInputField.Node.TweenDelay(ShownSeconds, OnlyShowRecentMessages);
        else
            OnlyShowRecentMessages();
    }

    private void Post(string message)
    {
        _messageText.Text = message;
        // The label holds just the new message here, so the height is that message's own at the
        // mask's width; the joined text goes in afterwards.
        float height = _messageText.Measure(_chatMask.Width).Y;

        _lines.Enqueue(message);
        if (_lines.Count > KeptLines)
            _lines.Dequeue();
        _messageText.Text = string.Join(CloseTags, _lines);

        AddRecentHeight(height);
        // Takes back exactly what was added. Lines of 25 posted at 0 and 2 seconds give 25, then
        // 50, then 25 at 5 seconds and 0 at 7.
        After(ShownSeconds, () => AddRecentHeight(-height));
    }

    private void AddRecentHeight(float height)
    {
        _curChatHeight += height;
        if (!IsTyping && !_showingFullChat)
            ResizeTo(_curChatHeight);
    }

    private void OnlyShowRecentMessages()
    {
        _showingFullChat = false;
        ResizeTo(_curChatHeight);
    }

    /// <summary>
    /// Starts from the current height and cancels the running tween, so the newest target wins and
    /// an interrupted resize carries on without a jump.
    /// </summary>
    private void ResizeTo(float height) =>
        _chatMask
            .Node.CancelTweens()
            .TweenValue(_chatMask.Height, height, ResizeSeconds, now => _chatMask.Height = now)
            .Eased(Ease.OutQuad);
}
