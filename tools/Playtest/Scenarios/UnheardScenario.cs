using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "unheard",
    "a guest takes something before it hears what the host has done with its hands or pockets, and all agree where each thing went",
    Quick = true
)]
internal sealed class UnheardScenario : GuestOnASlowLine
{
    protected override void Play()
    {
        MeetOnTheCourt();
        PurchaseUnheardOf();
        ClearGuest();
        PocketEmptiedUnheardOf();
    }

    /// <summary>
    /// With a knife in hand the guest buys a rod, which the host puts into its hands, and takes a ball before it hears
    /// of the rod: the host is told that the ball replaces the knife.
    /// </summary>
    private void PurchaseUnheardOf()
    {
        int knife = Place("Knife", Left);
        Guest.Play(() => Pilot.Take(knife));
        Step(SettleTime);
        byte rod = Guest.Ask(() => ContentLibrary.Template("CrankRod").Require<Item>().ID);
        int ball = Place("Ball", Right);
        Guest.Do(() =>
            Server.Instance!.BuyItem(rod, Pilot.Me, Pilot.Held, Pilot.Position, Quaternion.Identity, isFree: true)
        );
        Guest.Play(() => Grab(ball));
        Step(SettleTime * 2f);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(ball, Guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after its purchase");
        Expect.That(
            Guest.Ask(() => Pilot.Me.Inventory.HasPocketed<FishingRod>() && Pilot.Me.Inventory.HasPocketed<Melee>()),
            "the rod and the knife to be in the guest's pockets"
        );
    }

    /// <summary>Takes away everything that the guest has, on the host.</summary>
    private void ClearGuest()
    {
        Host.Do(() =>
        {
            foreach (var item in ItemManager.All.ToArray().Where(item => item.SyncedHolder is { IsOwner: false }))
                item.Despawn();
        });
        Step(SettleTime);
    }

    /// <summary>
    /// With its pockets full as far as it knows, the guest takes something just as the host empties one of them.
    /// </summary>
    private void PocketEmptiedUnheardOf()
    {
        int boot = Pocket(["OldBoot", "Coconut", "Radio"])[0];
        int knife = Place("Knife", Left);
        Guest.Play(() => Pilot.Take(knife));
        Step(SettleTime);
        Expect.That(
            Guest.Ask(() => Pilot.Me.Inventory.GetOpenSlot() == PlayerInventory.NoSlot),
            "the guest's pockets to be full"
        );

        // The guest has no room for the knife as far as it knows, and lets go of it; the host puts it in the boot's place.
        int ball = Place("Ball", Right);
        Host.Do(() => Pilot.ItemWith(boot).Despawn());
        Guest.Play(() => Grab(ball));
        Step(SettleTime * 2f);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        foreach (var peer in Peers)
            Expect.That(
                peer.Ask(() => Pilot.ItemWith(knife) is { IsInInventory: true, Holder: not null }),
                $"the knife to be hidden in the guest's pocket on {peer.Name}"
            );
        Expect.Equal(ball, Guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds");
        Guest.Shot("pocketed");
    }
}
