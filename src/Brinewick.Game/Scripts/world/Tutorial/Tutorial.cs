namespace Brinewick.Game;

/// <summary>What a step of the tutorial waits for.</summary>
public enum TutorialType
{
    OnAddedInventory,
    OnItemSold,
    OnItemBought,
    OnCreatureDeath,
    OnHookItem,
    OnMovement,
    OnPickUpItem,
    OnRotated,
    OnCreatureEaten,
    OnTalkedWithNPC,
    OnPressedTab,
    OnInspectedCreature,
}

/// <summary>One step of the tutorial.</summary>
public sealed class Tutorial : Asset
{
    [Content(Required = true)]
    private LocalText _tutorialTitleLocalized = null!;

    [Content(Required = true)]
    private LocalText _tutorialDescriptionLocalized = null!;

    /// <summary>Said instead once the player has a rod, in the hands or a pocket: the part about getting one is done.</summary>
    [Content]
    private LocalText? _withRodDescriptionLocalized;

    [Content]
    private LocalText? _onFinishedTitleLocalized;

    [Content]
    private LocalText? _onFinishedDescriptionLocalized;

    /// <summary>Their glyphs fill the description's gaps.</summary>
    [Content]
    private GameAction[] _inputActions = [];

    [Content]
    private Tutorial? _nextTutorial;

    [Content(Required = true)]
    private TutorialType _tutorialType;

    public LocalText TutorialTitle => _tutorialTitleLocalized;
    public LocalText TutorialDescription => _tutorialDescriptionLocalized;
    public LocalText? WithRodDescription => _withRodDescriptionLocalized;
    public LocalText? OnFinishedTitle => _onFinishedTitleLocalized;
    public LocalText? OnFinishedDescription => _onFinishedDescriptionLocalized;
    public IReadOnlyList<GameAction> InputActions => _inputActions;
    public Tutorial? NextTutorial => _nextTutorial;
    public TutorialType Type => _tutorialType;
}
