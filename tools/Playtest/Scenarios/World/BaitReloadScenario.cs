/*
 * Gives the host worms, leaves and reopens the same world, and checks that the count survives
 * while the choice of bait does not. One tap of the bait key must then choose the worms again.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "bait-reload",
    "worms bought before a reload are still owned after it, and the bait key chooses them again",
    Quick = true
)]
internal sealed class BaitReloadScenario : Scenario
{
    private const int Worms = 3;

    protected override void Play()
    {
        var host = AddPeer("host", new PeerSetup { Draws = true });
        // The name has to match the one hosted again below, or the reload would open another
        // world.
        host.Play(() => Pilot.HostWorld("Baits"));
        // Setting the stage: the host hands over worms as the shop would, and they become the bait in use.
        int worm = host.Ask(() => Worm);
        host.Do(() =>
        {
            // Each call adds one worm, so three calls make the count compared after the reload.
            for (int bought = 0; bought < Worms; bought++)
                Pilot.Me.Inventory.ServerBoughtBait((byte)worm);
            Pilot.Me.Inventory.ServerSetCurBait((byte)worm);
        });
        host.Play(async () =>
        {
            await Pilot.Seconds(0.5f);
            Pilot.Shot("bait-before");
            await Pilot.LeaveGame();
            await Pilot.HostWorld("Baits");
            await Pilot.Seconds(0.5f);
            Pilot.Shot("bait-after");
        });

        var (owned, chosen) = host.Ask(() =>
            (Pilot.Me.Inventory.OwnedBaits[worm - 1], (int)Pilot.Me.Inventory.CurBait)
        );
        Expect.Equal(Worms, owned, "the worms kept through the reload");
        // The choice itself starts on the rod's own bait in every new game.
        Expect.Equal(0, chosen, "the bait in use after loading");
        host.Play(async () =>
        {
            await Pilot.Tap("ChangeBait");
            await Pilot.Until(() => Pilot.Me.Inventory.CurBait == worm, "the worms to be the bait in use");
            await Pilot.Seconds(0.3f);
            Pilot.Shot("bait-chosen");
        });
    }

    /// <summary>
    /// The bait's place in the game's list, or -1 if none has this name, which is no valid index
    /// above.
    /// </summary>
    private static int Worm => GameInfo.AllBaits.ToList().FindIndex(bait => bait.Name == "WormBait");
}
