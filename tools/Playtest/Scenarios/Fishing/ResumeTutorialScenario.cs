/*
 * Checks that tutorial progress outlasts a reload, a guest's leaving and rejoining, and the death
 * of the whole party. The host gets as far as the free rod and loads the world again, then a guest
 * joins and does the fishing and selling. From there InspectStep is the mark that both players
 * must still show after each upset.
 */
using Brinewick.Game;
using static Brinewick.Playtest.Harbour;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

[Scenario("resume-tutorial", "the tutorial goes on where a player left it: after a reload, on rising, and on a guest")]
internal sealed class ResumeTutorialScenario : Scenario
{
    /// <summary>
    /// Both HostWorld calls pass this name, so the second comes back to the world that the first
    /// one left.
    /// </summary>
    private const string World = "Resume";

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld(World));
        host.Play(TakeTheFreeRod);
        host.Play(() => Reaches("HookStep"));

        host.Play(LeaveGame);
        host.Play(() => HostWorld(World));
        host.Play(() => Reaches("HookStep"));
        host.Shot("reloaded");

        var guest = AddPeer("guest");
        guest.Play(() => Join());
        guest.Play(TakeTheFreeRod);
        guest.Play(() => Reaches("HookStep"));
        guest.Shot("rod-pocketed");

        guest.Play(async () =>
        {
            await LandCatch();
            await Reaches("SellStep");
            await SellCatch();
            await Reaches("InspectStep");
        });
        guest.Shot("sold");
        // The host has neither caught nor sold anything: the guest's sale has to move its tutorial
        // on as well.
        host.Play(() => Reaches("InspectStep"));

        // Back with the rod and the crew's takings, the guest has caught and sold here already.
        guest.Play(LeaveGame);
        guest.Play(() => Join());
        guest.Play(() => WalkTo(Green));
        guest.Play(() => Reaches("InspectStep"));

        // Everyone lost at once starts the party over, but not the lessons.
        host.Do(() =>
            PlayerManager.Players.ForEach(player => player.Vitals.TakeDamage(int.MinValue, ignoreInvulnerability: true))
        );
        // Without this wait, the one for rising could pass at once, before the damage had told.
        host.Play(() => Pilot.Until(() => Me.Dying.IsDead, "the host to be dead"));
        host.Play(async () =>
        {
            await Hold("PlayerLeftClick", 2f);
            await Pilot.Until(() => !Me.Dying.IsDead, "to rise");
        });
        foreach (var peer in Peers)
            peer.Play(() => Reaches("InspectStep"));
    }
}
