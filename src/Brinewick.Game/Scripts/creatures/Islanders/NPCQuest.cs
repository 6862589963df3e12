/*
 * Describes one quest as content: what the islander accepts, how many, what is said and what is
 * given. NPC asks CanEat before eating and compares its count with TotalItems, NPCManager picks
 * from Lines, and QuestInteractable shows RewardMesh and RewardName. Nothing here changes during
 * play; progress is kept by the NPC.
 */
namespace Brinewick.Game;

/// <summary>What a quest pays.</summary>
public enum QuestType
{
    GiveBait,

    /// <summary>Every item is bought, and the quest never ends.</summary>
    Money,
    UnlockGrill,
    UnlockIsland,
    UnlockBoat,
    /// <summary>
    /// As an islander's first quest, this keeps them from eating anything.
    /// </summary>
    Nothing,
    FinalBoss,
}

public enum QuestLineType : byte
{
    Default,
    /// <summary>
    /// Said while more items are wanted, and after every sale of a Money quest.
    /// </summary>
    ItemReceived,
    OnCompleted,
    HoldingItem,
    AlreadyCompleted,
}

/// <summary>What an islander wants, says and gives.</summary>
public sealed class NPCQuest : Asset
{
    /// <summary>None means anything.</summary>
    [Content]
    private Item[] _questItems = [];

    /// <summary>
    /// Read only when _questItems is empty.
    /// </summary>
    [Content]
    private bool _onlyCreatures;

    /// <summary>
    /// Above 1, the count is shown beneath the spoken line.
    /// </summary>
    [Content]
    private byte _totalItems = 1;

    [Content]
    private Mesh? _interactableMesh;

    [Content]
    private BaitInfo? _baitToReceive;

    [Content(Required = true)]
    private QuestType _type;

    [Content]
    private byte _islandToUnlock;

    [Content(Required = true)]
    private LocalText[] _linesLocalized = [];

    [Content]
    private LocalText[] _onItemReceivedLinesLocalized = [];

    [Content]
    private LocalText[] _onQuestCompletedLinesLocalized = [];

    [Content]
    private LocalText[] _holdingItemLinesLocalized = [];

    [Content]
    private LocalText[] _alreadyCompletedLinesLocalized = [];

    public QuestType Type => _type;
    public IReadOnlyList<Item> QuestItems => _questItems;
    public byte TotalItems => _totalItems;
    public byte IslandToUnlock => _islandToUnlock;
    public BaitInfo? BaitToReceive => _baitToReceive;
    /// <summary>
    /// A bait quest without its bait falls back on the quest's own mesh.
    /// </summary>
    public Mesh? RewardMesh =>
        _type == QuestType.GiveBait && _baitToReceive is not null ? _baitToReceive.MeshForNpc : _interactableMesh;

    public string RewardName =>
        _type switch
        {
            QuestType.GiveBait => _baitToReceive?.NameLocalized.Get() ?? "",
            QuestType.UnlockGrill => LocalizationManager.LighterLocalized.Get(),
            QuestType.UnlockIsland => $"{LocalizationManager.UsbForIslandLocalized.Get()} {_islandToUnlock}",
            QuestType.UnlockBoat => LocalizationManager.BoatKeysLocalized.Get(),
            _ => "",
        };

    /// <summary>
    /// A kind without lines gives an empty array, not null, so callers can read its length.
    /// </summary>
    public LocalText[] Lines(QuestLineType type) =>
        type switch
        {
            QuestLineType.Default => _linesLocalized,
            QuestLineType.ItemReceived => _onItemReceivedLinesLocalized,
            QuestLineType.OnCompleted => _onQuestCompletedLinesLocalized,
            QuestLineType.HoldingItem => _holdingItemLinesLocalized,
            QuestLineType.AlreadyCompleted => _alreadyCompletedLinesLocalized,
            _ => [],
        };

    public bool CanEat(Item item)
    {
        // A living creature or a boss is refused before the list is looked at, even if the quest
        // names it.
        if (item is Creature { IsDead: false } or Creature { BossType: BossType.Boss })
            return false;
        if (_questItems.Length == 0)
            return (item is Creature || !_onlyCreatures) && !item.IgnoredByMoneyNpc;
        // The cheat item passes for any quest that has a list of wanted items.
        return HasItem(item) || ClientSettings.CheatsEnabled && item.ID == GameInfo.CheatQuestItem?.ID;
    }

    /// <summary>
    /// Matches by ID and not by reference, so any item with a wanted ID counts.
    /// </summary>
    private bool HasItem(Item item)
    {
        foreach (var wanted in _questItems)
        {
            if (wanted.ID == item.ID)
                return true;
        }
        return false;
    }
}
