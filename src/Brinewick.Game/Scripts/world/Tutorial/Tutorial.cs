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

/// <summary>How a step shows its first part done.</summary>
public enum TutorialProgress
{
    /// <summary>A rod in the hands or a pocket.</summary>
    HasRod,

    /// <summary>Nothing on the hook of a rod in the hands: the catch has come off it, or the rod is put away.</summary>
    NothingHooked,
}

/// <summary>One step of the tutorial.</summary>
public sealed class Tutorial : Asset
{
    [Content(Required = true)]
    private LocalText _tutorialTitleLocalized = null!;

    [Content(Required = true)]
    private LocalText _tutorialDescriptionLocalized = null!;

    /// <summary>Said instead once the first part of the step is plainly done, so that the box says only what is left.</summary>
    [Content]
    private LocalText? _thenDescriptionLocalized;

    [Content]
    private TutorialProgress _thenWhen;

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
    public LocalText? ThenDescription => _thenDescriptionLocalized;
    public TutorialProgress ThenWhen => _thenWhen;
    public LocalText? OnFinishedTitle => _onFinishedTitleLocalized;
    public LocalText? OnFinishedDescription => _onFinishedDescriptionLocalized;
    public IReadOnlyList<GameAction> InputActions => _inputActions;
    public Tutorial? NextTutorial => _nextTutorial;
    public TutorialType Type => _tutorialType;
}
