/*
 * Fills both labels whenever the line is enabled or the control scheme changes, and listens only
 * while enabled, which is why OnEnable must also draw once.
 */
namespace Brinewick.Game;

/// <summary>A line of the controls page: the keys and the pad's buttons for one action.</summary>
public sealed class ControlPrompt : Component
{
    [Content(Required = true)]
    private GameAction _action = null!;

    [Content(Required = true)]
    private Label _keyboardText = null!;

    [Content(Required = true)]
    private Label _controllerText = null!;

    protected override void OnEnable()
    {
        Show(Controls.Scheme);
        Controls.SchemeChanged += Show;
    }

    protected override void OnDisable() => Controls.SchemeChanged -= Show;

    private void Show(ControlScheme _)
    {
        _keyboardText.Text = SpriteManager.InputToSpriteName(_action, InputSchemeSelection.ForceKeyboard);
        // Index runs before the filter, so each number is a place among all the bindings. With one
        // keyboard binding followed by two for the pad, the pad's are 1 and 2.
        _controllerText.Text = string.Join(
            ' ',
            _action
                .Bindings.Index()
                .Where(each => each.Item.Scheme == ControlScheme.Controller)
                .Select(each =>
                    SpriteManager.InputToSpriteName(_action, InputSchemeSelection.ForceController, each.Index)
                )
        );
    }
}
