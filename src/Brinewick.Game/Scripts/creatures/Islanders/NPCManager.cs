/*
 * Keeps the islanders by id and the host's decisions about them. NPCs register themselves as they
 * are created, and peers look them up by id when a call or a synced change arrives, skipping those
 * they have not loaded. Only the host writes the synced values; their Changed handlers then move
 * the hand or announce the grill on the client side. ServerOnClientSpokeToNpc goes through the
 * lines in order, while ServerSpeak draws one at random, and both end in ObserverSpeak.
 */
namespace Brinewick.Game;

/// <summary>The islanders by id, the reward that each holds out, and what they say, as the host decides it.</summary>
[RunOrder(Order.Service)]
public sealed partial class NPCManager : NetComponent
{
    /// <summary>
    /// Stored when nothing is held out. GetShowingQuest finds no quest at index 255 and so returns
    /// null, which holds as long as no islander has 256 quests.
    /// </summary>
    public const byte NoQuest = byte.MaxValue;

    private static readonly Dictionary<byte, NPC> IdToNpc = [];

    private readonly SyncedMap<byte, byte> _idToShowingQuestIndex = new();
    private readonly Synced<bool> _grillUnlocked = new();
    private readonly Synced<bool> _finalBossKilled = new();
    /// <summary>
    /// One value for all islanders and kinds of line, so it is the last draw anywhere that is
    /// avoided.
    /// </summary>
    private byte _curRandomLine;

    public static StaticEvent OnUnlockedGrill { get; } = new();

    public static NPCManager Instance { get; private set; } = null!;
    public static bool GrillUnlocked => Instance._grillUnlocked.Value;
    public static bool FinalBossKilled => Instance._finalBossKilled.Value;

    protected override void OnCreate()
    {
        Instance = this;
        _idToShowingQuestIndex.Changed += (_, id, _, _, asServer) =>
        {
            if (!asServer)
                IDToNpc(id)?.ShowReward(GetShowingQuest(id));
        };
        _grillUnlocked.Changed += (_, unlocked, asServer) =>
        {
            if (asServer || !unlocked)
                return;
            AchievementManager.CheckGrillmasterAchievement();
            OnUnlockedGrill.Invoke();
        };
    }

    protected override void OnServerStart()
    {
        // Without a server save both stay false.
        if (SaveManager.CurServerSave is { } world)
            (_grillUnlocked.Value, _finalBossKilled.Value) = (world.UnlockedGrill, world.FinalBossKilled);
    }

    /// <summary>
    /// When two islanders share an id, the first one keeps it.
    /// </summary>
    public static void AddNpc(NPC npc) => IdToNpc.TryAdd(npc.ID, npc);

    public static void RemoveNpc(NPC npc)
    {
        // An islander whose id belongs to another must not remove that one.
        if (IDToNpc(npc.ID) != npc)
            return;
        IdToNpc.Remove(npc.ID);
        // On the host this also withdraws the reward, so an islander that comes back under the id
        // starts with an empty hand.
        Instance.ResetItemHeld(npc.ID);
    }

    public static NPC? IDToNpc(byte id) => IdToNpc.GetValueOrDefault(id);

    public static void UnlockGrill()
    {
        if (Instance.IsServer)
            Instance._grillUnlocked.Value = true;
    }

    public static void SetFinalBossKilled()
    {
        if (Instance.IsServer)
            Instance._finalBossKilled.Value = true;
    }

    public bool NpcIsHoldingItem(byte npcID) => GetShowingQuest(npcID) is not null;

    /// <summary>The quest whose reward the islander holds out, if any.</summary>
    public NPCQuest? GetShowingQuest(byte npcID) =>
        _idToShowingQuestIndex.TryGetValue(npcID, out byte quest)
            ? IDToNpc(npcID)?.Quests.ElementAtOrDefault(quest)
            : null;

    public void SetShowingNpcQuest(byte npcID, byte questIndex)
    {
        if (IsServer)
            _idToShowingQuestIndex[npcID] = questIndex;
    }

    public void ResetItemHeld(byte npcID) => SetShowingNpcQuest(npcID, NoQuest);

    /// <summary>The islander says the next of their lines.</summary>
    public void ServerOnClientSpokeToNpc(byte npcID)
    {
        if (!IsServer || IDToNpc(npcID) is not { Quests.Count: > 0 } npc)
            return;
        // The quest is settled first, since this call may move the cursor to the next quest and
        // its first line. A held reward outranks the finished grill in the choice of lines.
        byte index = npc.GetQuestIndex();
        var quest = npc.Quests[index];
        var type =
            NpcIsHoldingItem(npcID) ? QuestLineType.HoldingItem
            : quest.Type == QuestType.UnlockGrill && GrillUnlocked ? QuestLineType.AlreadyCompleted
            : QuestLineType.Default;
        ObserverSpeak(npcID, index, npc.GetLineIndex(quest.Lines(type).Length), npc.GetServerProgression(index), type);
    }

    /// <summary>The islander says any line of a kind but the one that was drawn last.</summary>
    public void ServerSpeak(NPC npc, byte questIndex, byte progression, QuestLineType type)
    {
        int count = npc.Quests[questIndex].Lines(type).Length;
        int line = Rng.Range(0, count);
        // If 2 is drawn out of 3 and was also the last, 3 wraps round to 0. With a single line it
        // wraps back to that line, which is then repeated.
        _curRandomLine = (byte)Calc.Wrap(line == _curRandomLine ? line + 1 : line, count);
        ObserverSpeak(npc.ID, questIndex, _curRandomLine, progression, type);
    }

    [ObserverCall(0)]
    private partial void ObserverSpeak(
        byte npcID,
        byte questIndex,
        byte lineIndex,
        byte progression,
        QuestLineType lineType
    );

    private void HandleObserverSpeak(
        byte npcID,
        byte questIndex,
        byte lineIndex,
        byte progression,
        QuestLineType lineType
    ) => IDToNpc(npcID)?.SetNpcText(questIndex, lineIndex, progression, lineType);

    [ObserverCall(1)]
    public partial void ObserverEatEffects(byte npcID);

    private void HandleObserverEatEffects(byte npcID) => IDToNpc(npcID)?.StartEatEffects();
}
