/*
 * Plays through the islands in order on the host, serving the quests of whoever is found there,
 * and then lets the guest end the game. ServeEveryone talks to each islander and hands their
 * quests to Serve, which gives the items, takes any reward and waits for the payment. Islands must
 * go in rising order, since an island's quest is checked against the highest island unlocked so
 * far. The credits are watched on both peers at once.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("quests", "every quest of every island pays; then a guest takes the boat home and the credits roll for both")]
internal sealed class QuestsScenario : Scenario
{
    private const byte Islands = 5;

    protected override void Play()
    {
        var (host, guest) = Party.Of(this);
        int quests = 0;
        for (byte island = 0; island < Islands; island++)
        {
            // The lambdas capture this copy, as a for loop's own variable is shared by all its
            // rounds.
            byte here = island;
            if (here > 0)
                host.Do(() => OnlineIslandManager.TpToSpecificIsland(here));
            Step(4f);
            quests += host.Play(() => ServeEveryone(here));
        }
        Report($"{quests} quests");

        guest.Play(TakeTheBoatHome);
        Finish(host.Begin(WatchCredits), guest.Begin(WatchCredits));
    }

    private static async Task<int> ServeEveryone(byte island)
    {
        // Tries the ids 0 to 254, and OfType drops those that give null.
        NPC[] people = [.. Enumerable.Range(0, byte.MaxValue).Select(id => NPCManager.IDToNpc((byte)id)).OfType<NPC>()];
        Expect.That(people.Length > 0, $"someone on island {island}");
        int served = 0;
        foreach (var npc in people)
        {
            await Errands.Talk(npc);
            foreach (var quest in npc.Quests.Where(quest => quest.Type != QuestType.Nothing))
            {
                await Serve(npc, quest, island);
                served++;
            }
        }
        return served;
    }

    private static async Task Serve(NPC npc, NPCQuest quest, byte island)
    {
        // Read before anything is given, so that Paid can tell a payment by the rise.
        int money = MoneyManager.Money;
        bool Paid() =>
            quest.Type switch
            {
                QuestType.Money => MoneyManager.Money > money,
                QuestType.GiveBait => Pilot.Me.Inventory.CurBait == GameInfo.GetIndexOfBait(quest.BaitToReceive!),
                QuestType.UnlockBoat => BoatManager.Boat!.BoatUnlocked,
                QuestType.UnlockGrill => NPCManager.GrillUnlocked,
                QuestType.UnlockIsland => OnlineIslandManager.MaxIslandUnlocked == island + 2,
                _ => NPCManager.FinalBossKilled,
            };

        // Without this, a quest whose payment was already there would pass unserved.
        Expect.That(!Paid(), $"{quest.Name} not to have paid yet");
        // The first wanted item is given each time, even if the quest lists more; a quest that
        // lists none gets a Goby.
        for (int i = 0; i < quest.TotalItems; i++)
            await Errands.Give(npc, quest.QuestItems is [var wanted, ..] ? wanted.Node.Name : "Goby");
        // A money quest pays without a reward to pick up.
        if (quest.Type != QuestType.Money)
            await Errands.TakeReward(npc);
        await Pilot.Until(Paid, $"{quest.Name} to pay");
    }

    private static async Task TakeTheBoatHome()
    {
        var boat = Island.CurIsland!.Node.Search("BoatHome")!;
        await Pilot.Teleport(boat.PointToWorld(new Vector3(-3f, 1.2f, 0f)));
        await Pilot.LookAt(boat.Position + Vector3.Up * 1.5f);
        await Pilot.Seconds(0.5f);
        Pilot.Shot("boat-home");
        await Pilot.Tap("PlayerPickUp");
    }

    private static async Task WatchCredits()
    {
        await Pilot.Until(() => EndGameEffects.IsShowingEndGame, "the voyage home");
        await Pilot.Seconds(14f);
        Pilot.Shot($"credits-{Pilot.PeerName}");
        await Pilot.Seconds(25f);
        Expect.That(Pilot.IsShown("Leave/Key"), "the offer to sail on");

        // Held down until the credits have gone, then released so that it does not linger into the
        // walk.
        ScriptedInput.Press("Skip");
        await Pilot.Until(() => !EndGameUI.IsShowingEndGame, "the credits to end");
        ScriptedInput.Release("Skip");
        await Pilot.Seconds(6.5f);
        Expect.That(SkinManager.HasBean, "the bean for so quick a run");
        await Pilot.WalkTo(NPCManager.IDToNpc(0)!.Node.Position, within: 3f);
        Pilot.Shot($"credits-{Pilot.PeerName}-after");
    }
}
