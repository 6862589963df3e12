/*
 * Runs an islander's talk, appetite and reward. An offered item goes from OnTriggerStay to EatItem
 * on the host, which counts it and has NPCManager tell the peers to play the eating, show the text
 * and hold out a finished quest's reward. Talk goes from OnInteract to the host, which picks the
 * line from the two talk cursors here and sends it back through SetNpcText. While a reward is held
 * out, the islander eats nothing.
 */
namespace Brinewick.Game;

/// <summary>An islander. They talk, swallow whatever is dropped before them that a quest wants, and hold out its reward.</summary>
public sealed partial class NPC : Component
{
    private const float HandMoveTime = 0.25f;

    [Content(Required = true)]
    private byte _id;

    [Content(Required = true)]
    private NPCInteractable _npcInteractable = null!;

    [Content]
    private QuestInteractable? _questInteractable;

    [Content(Required = true)]
    private NPCQuest[] _quests = [];

    [Content(Required = true)]
    private Node _mouthPosForItems = null!;

    [Content]
    private float _speakingDistance = 8f;

    [Content(Required = true)]
    private Node _handHoldingItem = null!;

    [Content]
    private Vector3 _holdingItemPos;

    [Content]
    private Quaternion _holdingItemRot = Quaternion.Identity;

    /// <summary>
    /// Items eaten so far, one count for each quest, raised by EatItem on the host only.
    /// </summary>
    private byte[] _serverProgressions = [];
    private Vector3 _handStartPos;
    private Quaternion _handStartRot;
    private byte _curQuestIndex;
    /// <summary>
    /// The place in the talk, shared by all players; GetQuestIndex and GetLineIndex move it on.
    /// </summary>
    private byte _curLineIndex;

    public static StaticEvent OnTalkedWithNPC { get; } = new();

    public byte ID => _id;
    public IReadOnlyList<NPCQuest> Quests => _quests;
    public Node MouthPosForItems => _mouthPosForItems;

    private bool HoldsReward => NPCManager.Instance.NpcIsHoldingItem(_id);

    /// <summary>
    /// The first quest's type speaks for the whole islander, so there must be at least one quest.
    /// Once the grill is unlocked, an islander with a grill quest takes nothing for the other
    /// quests either.
    /// </summary>
    private bool HasAppetite =>
        !HoldsReward
        && _mouthState != MouthState.Eating
        && _quests[0].Type != QuestType.Nothing
        && !(NPCManager.GrillUnlocked && HasGrillQuest());

    protected override void OnCreate()
    {
        // The hand's rest pose has to be read before ShowReward first moves it, and the reward
        // needs its islander before anyone can take it.
        NPCManager.AddNpc(this);
        (_handStartPos, _handStartRot) = (_handHoldingItem.LocalPosition, _handHoldingItem.LocalRotation);
        _npcInteractable.OnInteract += OnInteract;
        _questInteractable?.LinkNpc(this);
        _serverProgressions = new byte[_quests.Length];
        SetUpFace();
    }

    // The island may have loaded after the host said that a reward is held out.
    protected override void OnStart() => ShowReward(NPCManager.Instance.GetShowingQuest(_id));

    protected override void OnTriggerStay(Collider other)
    {
        if (!HasAppetite || Offered(other) is not { } item)
            return;
        // The first quest that accepts the item gets it, so the order of _quests matters when two
        // want the same thing.
        for (byte quest = 0; quest < _quests.Length; quest++)
        {
            if (!_quests[quest].CanEat(item))
                continue;
            // A held item is only gaped at; once it is let go of, the host eats it. A DeadPlayer
            // is never eaten here.
            if (item.Holder.Exists())
                _targetLookingAt = SeenPartOf(item);
            else if (Server.IsHosting && item is not DeadPlayer)
                EatItem(quest, item);
            return;
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        // Another item leaving the trigger must not end the gaze at this one.
        if (ItemManager.Get(other) is { } item && SeenPartOf(item) == _targetLookingAt)
            _targetLookingAt = null;
    }

    protected override void OnDestroy() => NPCManager.RemoveNpc(this);

    /// <summary>Talk goes through every line of one quest, then of the next, and round again.</summary>
    public byte GetQuestIndex()
    {
        if (_curLineIndex >= _quests[_curQuestIndex].Lines(QuestLineType.Default).Length)
            (_curQuestIndex, _curLineIndex) = ((byte)((_curQuestIndex + 1) % _quests.Length), 0);
        return _curQuestIndex;
    }

    public byte GetLineIndex(int max)
    {
        // The kind of line now wanted may have fewer lines than the cursor has passed: at 4 with a
        // max of 2 it gives 0 and leaves 1.
        if (_curLineIndex >= max)
            _curLineIndex = 0;
        return _curLineIndex++;
    }

    public byte GetServerProgression(byte questIndex) => _serverProgressions[questIndex];

    public void SetNpcText(byte questIndex, byte lineIndex, byte progression, QuestLineType lineType)
    {
        // The prompt goes away on every peer that gets the line, but only a player within
        // _speakingDistance sees the text.
        _npcInteractable.OnNPCTalked();
        if (
            !Player.LocalPlayer.Exists()
            || Vector3.Distance(Player.LocalPlayer.Transform.Position, Node.Position) >= _speakingDistance
        )
            return;
        // The indices come from the host, so one that does not fit this peer's content shows a
        // message instead of throwing.
        if (_quests.ElementAtOrDefault(questIndex) is not { } quest)
            Say("Quest index out of range : (");
        else if (quest.Lines(lineType).ElementAtOrDefault(lineIndex)?.Get() is not { } line)
            Say("index >= line.length : (");
        else if (line.Length == 0)
            Say("line at index was empty : (");
        else
        {
            Say(quest.TotalItems > 1 ? $"{line}\n{progression}/{quest.TotalItems}" : line);
            StartSpeaking();
        }
    }

    /// <summary>Holds out a quest's reward, or with null lowers the hand.</summary>
    public void ShowReward(NPCQuest? quest)
    {
        if (_questInteractable is null)
            return;
        _questInteractable.SetQuest(quest);
        var (position, rotation) = quest is null ? (_handStartPos, _handStartRot) : (_holdingItemPos, _holdingItemRot);
        _handHoldingItem.CancelTweens().TweenLocalPosition(position, HandMoveTime).Eased(Ease.InOutQuad);
        _handHoldingItem.TweenLocalRotation(rotation, HandMoveTime).Eased(Ease.InOutQuad);
        // OnTriggerStay returns early while a reward is held, so a gaze left over would keep the
        // mouth gaping at food it will not take.
        if (quest is not null)
            _targetLookingAt = null;
    }

    /// <summary>Only what a living player has brought counts as an offer.</summary>
    private static Item? Offered(Collider collider) =>
        ItemManager.Get(collider) is { IsInteractable: true, IsDestroying: false, IsDespawning: false } item
        && item.LastHolder.IfExists() is { Dying.IsDead: false }
            ? item
            : null;

    /// <summary>
    /// Both trigger callbacks must use this, since they compare its result with _targetLookingAt.
    /// </summary>
    private static Node SeenPartOf(Item item) => (item as Tool)?.SwayTransform ?? item.Node;

    private bool HasGrillQuest() => Array.Exists(_quests, static quest => quest.Type == QuestType.UnlockGrill);

    private void Say(string text) => PlayerUI.SetNpcText(text, _npcInteractable.TextTarget);

    private void OnInteract(Player player)
    {
        if (Server.Instance is not { } hub)
            return;
        OnTalkedWithNPC.Invoke();
        if (hub.IsServer)
            NPCManager.Instance.ServerOnClientSpokeToNpc(_id);
        else
            hub.ClientSpokeToNpc(_id);
    }

    private void EatItem(byte questIndex, Item item)
    {
        var quest = _quests[questIndex];
        if (quest.Type == QuestType.Money)
            MoneyManager.SellItem(item);
        NPCManager.Instance.ObserverEatEffects(_id);
        item.DestroyItem(DestroyReason.Npc, _id);

        byte count = ++_serverProgressions[questIndex];
        // With three items wanted, the first two give ItemReceived and the third OnCompleted.
        // Money never completes.
        bool completed = quest.Type != QuestType.Money && count >= quest.TotalItems;
        NPCManager.Instance.ServerSpeak(
            this,
            questIndex,
            count,
            completed ? QuestLineType.OnCompleted : QuestLineType.ItemReceived
        );
        if (!completed)
            return;
        NPCManager.Instance.SetShowingNpcQuest(_id, questIndex);
        // Reset only after ServerSpeak was given the count, so the text still reads 3/3 and the
        // quest can then be done again.
        _serverProgressions[questIndex] = 0;
    }
}
