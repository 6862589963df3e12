/*
 * Opens and closes the journal and turns its pages for the local player. InitializeLocal has to
 * run before input does anything, as it binds the actions. Each opening or closing goes through
 * ToggleThinking, which keeps the static flag, the mouse and the UI in step.
 */
namespace Brinewick.Game;

/// <summary>Opens the journal, in which the movement keys turn the pages.</summary>
public sealed class PlayerThinking : Component
{
    private const float PageTurnPush = 0.5f;

    private readonly ActionListener _inputs = new();
    private bool _isLocal;
    private bool _isScrolling;

    public static StaticEvent OnThinking { get; } = new();

    public static bool IsThinking { get; private set; }

    protected override void OnDestroy()
    {
        _inputs.Clear();
        // Only the local player's component clears the shared flag; the end of another player's
        // leaves the journal as it was.
        IsThinking &= !_isLocal;
    }

    public static void ToggleThinking(bool on)
    {
        // Set first, so that the UI and the listeners called below already read the new state.
        IsThinking = on;
        PlayerCamera.ToggleMouse(unlock: on);
        PlayerUI.OnToggleThinking();
        if (on)
            OnThinking.Invoke();
    }

    public void InitializeLocal()
    {
        _isLocal = true;
        ToggleThinking(false);
        _inputs.On(Actions.PlayerTab, JournalInput);
        _inputs.On(Actions.Pause, () => ToggleThinking(false));
        _inputs.On(Actions.PlayerMove, PageInput, _ => _isScrolling = false);
        if (MobilePlatform.IsMobileUIActive)
            _inputs.On(Actions.InventoryScroll, TouchPageInput);
    }

    private static void JournalInput()
    {
        if (!PauseManager.IsPaused)
            ToggleThinking(!IsThinking);
    }

    private static void TouchPageInput(ActionEvent input)
    {
        if (IsThinking)
            PlayerUI.ScrollThinkingPage(-MathF.Sign(input.Value));
    }

    private void PageInput(ActionEvent input)
    {
        // A push turns one page until it drops below half: 0.7 turns one, holding it turns none,
        // and 0.3 readies the next.
        bool pushed = IsThinking && !PauseManager.IsPaused && MathF.Abs(input.Vector.X) >= PageTurnPush;
        if (pushed && !_isScrolling)
            PlayerUI.ScrollThinkingPage(MathF.Sign(input.Vector.X));
        _isScrolling = pushed;
    }
}
