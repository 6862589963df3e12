/*
 * Plays the tutorial through twice in one world, first as the host and then as a client that joins
 * once the host is done. FollowTutorial drives both runs through the same four stages, and each
 * stage picks up at the step and with the held items that the one before it left. The stages lean
 * on Harbour's errands and wait on Reaches between them, so a step that does not come up stops the
 * run there.
 */
using Brinewick.Game;
using Brinewick.Net.Transports;
using static Brinewick.Playtest.Harbour;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

[Scenario(
    "first-catch",
    "a new player follows the tutorial to a sold fish and a bought rod, as host and as a distant client",
    Quick = true
)]
internal sealed class FirstCatchScenario : Scenario
{
    private const float LongestWaitForFirstCatch = 120f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        FollowTutorial(host);
        // Leaves the host at X 4, clear of the points at X 0 or less by which Harbour's errands
        // cross the green.
        host.Play(() => WalkTo(Harbour.Green + Vector3.Right * 4f));

        var client = AddPeer("client", new() { Link = new LinkConditions(0f, 0.15f, 0f) });
        client.Play(() => Join());
        FollowTutorial(client);
        // The client's own tutorial can end before the host has heard of it, so the host's record
        // is waited for.
        host.Until(
            () => PlayerManager.Players.TrueForAll(player => player.ServerHasFinishedTutorial),
            "both to be on record"
        );
    }

    private void FollowTutorial(Peer angler)
    {
        // Taken before the rod is fetched, so the limit covers that errand too: from 10 to 100 on
        // the angler's clock counts as 90 s.
        float start = angler.Ask(() => Clock.Now);
        angler.Play(TakeTheFreeRod);
        angler.Play(LandFirstCatch);
        float first = angler.Ask(() => Clock.Now) - start;
        Expect.AtMost(LongestWaitForFirstCatch, first, "the seconds to the first catch");
        angler.Play(SellAndAskAround);
        int catches = angler.Play(EarnTheRodAndKnife);
        Report(
            $"{angler.Name}: first catch in {first:0} s, casting rod and knife after {catches} more and {angler.Ask(() => Clock.Now) - start:0} s"
        );
    }

    private static async Task TakeTheFreeRod()
    {
        // The class name is needed: a bare call would find this method again and recurse without
        // end.
        await Harbour.TakeTheFreeRod();
        await Reaches("HookStep");
    }

    private static async Task LandFirstCatch()
    {
        await Harbour.LandCatch();
        await Reaches("SellStep");
        await Seconds(0.6f);
        Shot("catch");
    }

    private static async Task SellAndAskAround()
    {
        await Harbour.SellCatch();
        await Reaches("InspectStep");
        // This catch is not sold, as LandCatch leaves it in the hands for the inspecting and the
        // long click below.
        await Harbour.LandCatch();
        await Tap("WeaponInspect");
        await Reaches("EatStep");
        await Hold("PlayerLeftClick", 3f);
        await Reaches("JournalStep");
        await Tap("PlayerTab");
        await Seconds(1f);
        await Tap("PlayerTab");
        await Reaches("TalkStep");
        await Harbour.Use("Keeper", height: 1.3f);
        await Seconds(1f);
        Shot("keeper");
        await Reaches("BuyStep");
    }

    private static async Task<int> EarnTheRodAndKnife()
    {
        int catches = 0;
        // Counts across both loops: two catches here and three before the knife return 5, and
        // money already at 25 adds none here.
        for (; MoneyManager.Money < 25; catches++)
        {
            await Harbour.LandCatch();
            await Harbour.SellCatch();
        }
        await Harbour.Buy("CastingRodStand");
        await Reaches("BoatStep");
        await Seconds(1f);
        Shot("boat");
        await Pilot.Until(() => Me.Holding.HeldItem is FishingRodCast, "the casting rod in the hands");
        await Harbour.Use("Keeper", height: 1.3f);
        Expect.That(ShowsText("Earn the keeper's boat"), "the errand's card to stay after a talk");
        await Tap("InventoryNone");
        await Pilot.Until(() => Held is null, "the casting rod in a pocket");
        for (; MoneyManager.Money < 30; catches++)
        {
            await Harbour.LandCatch();
            await Harbour.SellCatch();
        }
        await Harbour.Buy("KnifeStand");
        // Null matches when no tutorial is active any more.
        await Reaches(null);
        return catches;
    }
}
