/*
 * Lets the host talk to the keeper and feed him the trophy before the guest joins, so the guest
 * comes upon a reward already held out. The guest takes it, and the host must then see the boat
 * unlocked.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "islanders",
    "the keeper talks and eats a trophy, and a late guest takes the keys that he holds out",
    Quick = true
)]
internal sealed class IslandersScenario : Scenario
{
    private static NPC Keeper => NPCManager.IDToNpc(0)!;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        host.Play(() => Errands.Talk(Keeper));
        host.Play(() => Errands.Give(Keeper, "SpiderCrabTrophy"));

        var guest = Party.Join(AddPeer("guest"), host);
        guest.Play(() => Errands.TakeReward(Keeper));
        host.Until(() => BoatManager.Boat!.BoatUnlocked, "the boat to be unlocked");
    }
}
