/*
 * Has a guest on a delayed link put a ball and a knife in its hotbar and draw the knife, then
 * calls the drop from the guest's side and checks the outcome on each peer. The two items part
 * ways: the ball from the hotbar must land on the pile, the knife in the hand near where it was
 * held. The steps in between give the link time to carry each change.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("drop-all", "a living guest's hands and hotbar are emptied onto a pile, and every peer agrees", Quick = true)]
internal sealed class DropAllScenario : Scenario
{
    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 Pile = Court + new Vector3(2f, 0.3f, 0f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        var guest = AddPeer("guest", new() { Link = new(Delay: 0.1f, Jitter: 0.03f) });
        guest.Play(() => Pilot.Join());
        guest.Play(() => Pilot.Teleport(Court));
        // The host spawns the items, and the ids it returns find the same items on the other
        // peers.
        int knife = host.Ask(() => Pilot.SpawnItem("Knife", Court + new Vector3(-0.3f, 0.2f, -1.2f)));
        int ball = host.Ask(() => Pilot.SpawnItem("Ball", Court + new Vector3(0.3f, 0.2f, -1.2f)));
        Step(1.5f);

        // The ball goes into the hotbar, and the knife is drawn from it.
        guest.Play(() => Pilot.Take(ball));
        // The actions count slots from one and ItemIn from zero, so this fills ItemIn(1).
        guest.Play(() => Pilot.Tap("Inventory2"));
        Step(1.5f);
        guest.Play(() => Pilot.Take(knife));
        // This press pockets the knife and the next one draws it; a drawn item still fills its
        // slot, as the check below requires.
        guest.Play(() => Pilot.Tap("Inventory1"));
        Step(1.5f);
        guest.Play(() => Pilot.Tap("Inventory1"));
        Step(1.5f);
        Expect.That(
            guest.Ask(() =>
                Pilot.Me.Inventory is var hotbar
                && hotbar.ItemIn(0)?.ObjectId == knife
                && hotbar.ItemIn(1)?.ObjectId == ball
                && Pilot.Held?.ObjectId == knife
            ),
            "the guest to have the knife drawn from the hotbar and the ball in it"
        );
        // Read before the drop, as the knife's landing place is judged against it.
        var hand = guest.Ask(() => Pilot.ItemWith(knife).Node.Position);

        guest.Do(() => Server.Instance!.DropAllItems(Pilot.Me, Pile, Quaternion.Identity));
        Step(3f);
        ulong who = guest.Ask(() => Pilot.Me.SteamID);
        foreach (var peer in Peers)
            peer.Do(() =>
            {
                // Each peer looks the guest up by Steam ID in its own world.
                var player = Pilot.PlayerWith(who);
                // OfType skips empty slots, so only items left behind are joined, and a failure
                // names them.
                string kept = string.Join(
                    ' ',
                    Enumerable.Range(0, player.Inventory.TotalSlots).Select(player.Inventory.ItemIn).OfType<Item>()
                );
                Expect.Equal("", kept, $"the guest's hotbar, for {Pilot.PeerName}");
                Expect.That(player.Holding.HeldItem is null, $"the guest's hands to be empty, for {Pilot.PeerName}");
                foreach (int id in (int[])[knife, ball])
                    Expect.That(
                        Pilot.ItemWith(id).SyncedHolder is null,
                        $"item {id} to be nobody's, for {Pilot.PeerName}"
                    );
                Expect.Near(
                    Pile,
                    Pilot.ItemWith(ball).Node.Position,
                    1f,
                    $"the ball on the pile, for {Pilot.PeerName}"
                );
                // Heights are flattened because the knife falls from the hand to the ground.
                Expect.Near(
                    hand.WithY(0f),
                    Pilot.ItemWith(knife).Node.Position.WithY(0f),
                    1f,
                    $"the knife where it fell, for {Pilot.PeerName}"
                );
            });
        guest.Shot("dropped");
    }
}
