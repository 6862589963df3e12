/*
 * Handles requests about the world the players share: quests, the casino, the boat, chat and the
 * end of the game. The handlers mostly pass the request to the manager that owns the state. Boat
 * requests go through LiveBoat and do nothing while there is no live boat. Quest rewards are read
 * from the host's own quest, so a client names only the NPC.
 */
namespace Brinewick.Game;

public sealed partial class Server
{
    private const string UnknownSpeaker = "Player";

    private static Boat? LiveBoat => BoatManager.Boat.IsLive() ? BoatManager.Boat : null;

    [HostCall(29, nameof(OwnerOf), nameof(player))]
    public partial void TakeItemFromNpc(Player player, byte npcID);

    private void HandleTakeItemFromNpc(Player player, byte npcID)
    {
        var npcs = NPCManager.Instance;
        // An NPC that shows no quest has nothing to give. ResetItemHeld follows the reward below,
        // once the quest has been read.
        if (npcs.GetShowingQuest(npcID) is not { } quest)
            return;
        GrantReward(player, quest);
        npcs.ResetItemHeld(npcID);
    }

    [HostCall(44, nameof(Anyone))]
    public partial void ClientSpokeToNpc(byte npcID);

    private void HandleClientSpokeToNpc(byte npcID) => NPCManager.Instance.ServerOnClientSpokeToNpc(npcID);

    [HostCall(31, nameof(Anyone))]
    public partial void PlaceBet(byte betColor);

    private void HandlePlaceBet(byte betColor)
    {
        // Colours above Green are lowered to Green, so a stray byte such as 200 cannot become an
        // undefined BetColor.
        if (CasinoManager.HasPlacedBet && !CasinoManager.IsBetting)
            CasinoManager.Instance.ServerStartBet((BetColor)Math.Min(betColor, (byte)BetColor.Green));
    }

    [HostCall(32, nameof(HostOnly))]
    public partial void UpdateRoulette(Vector3 ballPos, float wheelRot);

    private void HandleUpdateRoulette(Vector3 ballPos, float wheelRot) =>
        CasinoManager.Instance.UpdateSceneObjects(ballPos, wheelRot);

    [HostCall(40, nameof(DriverOfBoat))]
    public partial void SetBoatSkin(byte to);

    private void HandleSetBoatSkin(byte to) => LiveBoat?.ServerSetSkin(to);

    [HostCall(50, nameof(MayChangeDriver), nameof(driver))]
    public partial void SetDriver(Player? driver);

    /// <summary>
    /// A null driver means leaving the wheel, which only the present driver may ask for. Otherwise
    /// players may put only their own player there.
    /// </summary>
    private static bool MayChangeDriver(Connection sender, Player? driver) =>
        driver is null ? DriverOfBoat(sender) : OwnerOf(sender, driver);

    private void HandleSetDriver(Player? driver) => LiveBoat?.TrySetDriver(driver);

    [HostCall(51, nameof(DriverOfBoat))]
    public partial void SendBoatInput(Half x, Half y);

    private void HandleSendBoatInput(Half x, Half y) => LiveBoat?.ServerSetInput(x, y);

    [HostCall(49, nameof(Anyone))]
    public partial void SendChatMessage(string message);

    /// <summary>
    /// The name comes from the sender's connection and not from the request, so nobody can write
    /// under another's name. A sender without a player appears as the fallback name.
    /// </summary>
    private void HandleSendChatMessage(string message, Connection sender) =>
        OnlineChatManager.Instance.SendChatMessage(PlayerOf(sender)?.PlayerName ?? UnknownSpeaker, message);

    [HostCall(55, nameof(MayFinishGame))]
    public partial void SendFinishGame();

    /// <summary>
    /// Depends on the state of the game alone, so the sender makes no difference.
    /// </summary>
    private static bool MayFinishGame(Connection sender) => EndGameManager.CanFinishGame;

    private void HandleSendFinishGame() => EndGameManager.Instance.ServerFinishGame();

    [HostCall(56, nameof(OwnerOf), nameof(player))]
    public partial void SendFinishedTutorial(Player player);

    private void HandleSendFinishedTutorial(Player player) => player.SetFinishedTutorial();

    /// <summary>
    /// A type not listed gives nothing, and neither does a bait quest without a bait.
    /// </summary>
    private static void GrantReward(Player player, NPCQuest quest)
    {
        switch (quest.Type)
        {
            case QuestType.GiveBait when quest.BaitToReceive is { } bait:
                GiveBait(player, GameInfo.GetIndexOfBait(bait));
                break;
            case QuestType.UnlockGrill:
                NPCManager.UnlockGrill();
                break;
            case QuestType.UnlockIsland:
                OnlineIslandManager.Instance.UnlockIsland(quest.IslandToUnlock);
                break;
            case QuestType.UnlockBoat:
                LiveBoat?.UnlockBoat();
                break;
            case QuestType.FinalBoss:
                NPCManager.SetFinalBossKilled();
                break;
        }
    }
}
