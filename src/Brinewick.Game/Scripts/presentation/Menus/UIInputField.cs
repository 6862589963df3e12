namespace Brinewick.Game;

/// <summary>Brings up the keys on the screen when a pad confirms into a text field, which it cannot otherwise type in.</summary>
public sealed class UIInputField : Component
{
    private const int LongestText = 256;

    [Content(Required = true)]
    private TextField _inputField = null!;

    protected override void OnCreate() => _inputField.Activated += OnActivated;

    protected override void OnDestroy() => _inputField.Activated -= OnActivated;

    private void OnActivated()
    {
        if (
            OnScreenKeyboard.Field is not null
            || OnScreenKeyboard.JustClosed
            || !Pads.WasPressed(PadControl.South)
            || !_inputField.Interactable
        )
            return;
        OnScreenKeyboard.Open(
            _inputField,
            LocalizationManager.EnterTextLocalized.Get(),
            _inputField.Limit > 0 ? _inputField.Limit : LongestText
        );
    }
}
