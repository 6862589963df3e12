/*
 * Checks that the slot machine ignores a plain fish, rolls for a shiny one, and gives the skin to
 * the guest who fed it, for good. Play sets the machine up on each peer and calls Feed twice, in
 * which the host makes a fish and the guest carries it over. Prizes are counted through
 * SaveManager, at the end by a guest started anew.
 */
using Brinewick.Engine.Content;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("slots", "a guest feeds the slot machine a plain fish and a shiny one, and keeps the skin that it pays")]
internal sealed class SlotsScenario : Scenario
{
    private static readonly Vector3 Machine = new(-2f, 0f, -14f);
    private static readonly Vector3 Stool = Machine + new Vector3(0f, 0f, 3.4f);

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => Pilot.HostWorld());
        guest.Play(() => Pilot.Join());
        foreach (var peer in Peers)
            peer.Do(() => Stage.Spawn(ContentLibrary.Template("SlotMachine"), Machine, Quaternion.Identity));
        guest.Play(() => Pilot.Teleport(Stool, yaw: 180f));
        guest.Shot("slots-idle");

        Feed(host, guest, shiny: false);
        // Leaves time for a wrong roll to begin, without which the check would pass too early to
        // mean anything.
        Step(2f);
        Expect.That(!host.Ask(() => SlotMachine.IsRolling), "a plain fish to start no roll");

        Feed(host, guest, shiny: true);
        guest.Until(() => SlotMachine.IsRolling, "the reel to turn");
        guest.Play(() => Pilot.LookAt(Machine + Vector3.Up * 1.7f));
        Step(3f);
        guest.Shot("slots-rolling");
        guest.Until(() => !SlotMachine.IsRolling, "the reel to stop");
        Step(1.5f);
        guest.Shot("slots-won");
        Expect.Equal(0, host.Ask(PrizesOwned), "the host's skins");

        // The guest quits and starts again under the same name, so the skin counted next must come
        // from what was saved, not from memory.
        guest.Quit();
        guest = AddPeer("guest");
        StepFrames(2);
        Expect.Equal(1, guest.Ask(PrizesOwned), "the guest's skins after a restart");
    }

    /// <summary>
    /// Tries every id a byte can hold, 0 to 255; the second argument of Range is a count, hence the
    /// 1 added.
    /// </summary>
    private static int PrizesOwned() =>
        Enumerable.Range(0, byte.MaxValue + 1).Count(id => SaveManager.HasSkin((byte)id));

    private void Feed(Peer host, Peer guest, bool shiny)
    {
        int id = host.Ask(() =>
        {
            var place = Stool + new Vector3(1f, 0.3f, 0f);
            var fish = Stage.Spawn(ContentLibrary.Template("Cod").Require<Creature>(), place, Quaternion.Identity);
            // The fish is made shiny and marked to be dead before Network.Spawn sends it out. The
            // id returned is how the guest finds the same fish on its own side.
            if (shiny)
                fish.SetDrip();
            fish.ServerKillOnSpawn();
            return Network.Spawn(fish).ObjectId;
        });
        Step(1f);
        guest.Play(async () =>
        {
            await Pilot.Take(id);
            await Pilot.WalkTo(Machine + new Vector3(0f, 0f, 1.6f), within: 0.2f);
            await Pilot.LookAt(Machine + new Vector3(0f, 0.8f, 0.4f));
            await Pilot.Tap("PlayerDrop");
            await Pilot.WalkTo(Stool);
        });
    }
}
