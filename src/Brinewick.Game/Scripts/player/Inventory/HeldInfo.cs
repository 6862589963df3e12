namespace Brinewick.Game;

/// <summary>A hint shown while something is held, and the actions whose prompts go with it.</summary>
public sealed class HeldInfo
{
    [Content(Required = true)]
    private LocalText _infoLocalized = null!;

    [Content]
    private GameAction[] _inputActions = [];

    public LocalText InfoLocalized => _infoLocalized;
    public GameAction[] InputActions => _inputActions;
}
