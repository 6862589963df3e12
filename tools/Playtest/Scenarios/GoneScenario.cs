/*
 * Fills a guest's three pockets and its hand, then has the host despawn a ball right before the
 * guest, whose line lags by a quarter of a second, grabs for it. The first check proves that the
 * guest did take the ball on its own side; the later ones, that the peers agree again and that the
 * knife is back in hand.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "gone",
    "a guest with full pockets reaches for a thing that the host has just cleared away, and keeps what was in hand",
    Quick = true
)]
internal sealed class GoneScenario : Scenario
{
    private const float SettleTime = 1.5f;

    private static readonly Vector3 Court = new(10f, 0f, -9f);

    // Long enough that the guest grabs before it hears that the thing has gone.
    private static readonly PeerSetup SlowLine = new() { Link = new(Delay: 0.25f) };

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        var guest = AddPeer("guest", SlowLine);
        guest.Play(() => Pilot.Join());
        guest.Play(() => Pilot.Teleport(Court));

        string[] pocketed = ["OldBoot", "Coconut", "Radio"];
        foreach (var (slot, name) in pocketed.Index())
        {
            int id = Place(host, name, new Vector3(0f, 0.2f, -1.2f));
            guest.Play(() => Pilot.Take(id));
            // Index counts from 0 and the actions from 1: OldBoot goes to Inventory1, Radio to
            // Inventory3.
            guest.Play(() => Pilot.Tap($"Inventory{slot + 1}"));
            Step(SettleTime);
        }
        Expect.That(
            guest.Ask(() => Pilot.Me.Inventory.GetOpenSlot() == PlayerInventory.NoSlot),
            "the guest's pockets to be full"
        );
        int knife = Place(host, "Knife", new Vector3(-0.3f, 0.2f, -1.2f));
        guest.Play(() => Pilot.Take(knife));
        int ball = Place(host, "Ball", new Vector3(0.3f, 0.2f, -1.2f));
        guest.Play(() => Pilot.LookAt(() => Pilot.ItemWith(ball).Rig.WorldCentreOfMass));
        Step(0.1f);

        host.Do(() => Pilot.ItemWith(ball).Despawn());
        // The despawn is still travelling down the slow line, so the ball is there for the guest
        // to grab. A longer wait between these two steps would let the news arrive first, and the
        // check below would fail.
        guest.Play(() => Pilot.Tap("PlayerPickUp"));
        Expect.Equal(ball, guest.Ask(() => Pilot.Held?.ObjectId), "what the guest grabbed, before hearing");
        Step(SettleTime);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(knife, guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds");
        // With no holder the left side is null, which does not equal false, so a knife that nobody
        // holds fails here too.
        Expect.That(
            host.Ask(() => Pilot.ItemWith(knife).SyncedHolder?.IsOwner == false),
            "the knife to be the guest's, by the host's word"
        );
        guest.Shot("kept");
    }

    private int Place(Peer host, string template, Vector3 offset)
    {
        int id = host.Ask(() => Pilot.SpawnItem(template, Court + offset));
        Step(SettleTime);
        return id;
    }
}
