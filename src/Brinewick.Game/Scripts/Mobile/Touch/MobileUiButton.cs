/*
 * Runs the configured action on lift, not on press, and asks the condition both times, since it
 * may change while the finger is down. Without a condition a click is allowed.
 */
namespace Brinewick.Game;

/// <summary>Calls back when the finger that pressed it lifts.</summary>
public sealed class MobileUiButton : MobileButton
{
    private Action? _onClick;
    private Func<bool>? _canClick;

    private bool CanClick => _canClick?.Invoke() ?? true;

    public void Configure(Action onClick, Func<bool>? canClick = null) => (_onClick, _canClick) = (onClick, canClick);

    protected override bool TryPress() => CanClick;

    protected override void OnLift()
    {
        if (CanClick)
            _onClick?.Invoke();
    }
}
