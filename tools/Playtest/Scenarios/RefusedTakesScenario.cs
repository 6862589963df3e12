using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "refused-takes",
    "a guest reaches for things that the host refuses it, one taken first by another and one cleared away, and keeps what was in hand",
    Quick = true
)]
internal sealed class RefusedTakesScenario : GuestOnASlowLine
{
    protected override void Play()
    {
        MeetOnTheCourt();
        Host.Play(() => Pilot.Teleport(Court + new Vector3(1f, 0f, -1.2f)));
        Pocket(["OldBoot", "Coconut"]);

        TakenFirstByAnother();
        Expect.That(
            Guest.Ask(() => Pilot.Me.Inventory.GetOpenSlot() == PlayerInventory.NoSlot),
            "the guest's pockets to be full"
        );
        ClearedAway();
    }

    /// <summary>
    /// The guest takes one thing, which pockets what was in hand, and at once another, which the host has just taken:
    /// what was put away for that has no slot left with the host.
    /// </summary>
    private void TakenFirstByAnother()
    {
        int radio = Place("Radio", Left);
        Guest.Play(() => Pilot.Take(radio));
        int knife = Place("Knife", Left);
        int ball = Place("Ball", Right);
        Host.Play(() => Pilot.Take(ball));
        Guest.Play(() => Grab(knife));
        Guest.Play(() => Grab(ball));
        Step(SettleTime);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(knife, Guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after the refusal");
    }

    /// <summary>With full pockets, the guest reaches for a thing that the host has just cleared away.</summary>
    private void ClearedAway()
    {
        int knife = Guest.Ask(() => Pilot.Held!.ObjectId);
        int boot = Place("OldBoot", Right);
        Guest.Play(() => Pilot.LookAt(() => Pilot.ItemWith(boot).Rig.WorldCentreOfMass));
        Step(0.1f);
        Host.Do(() => Pilot.ItemWith(boot).Despawn());
        Guest.Play(() => Pilot.Tap("PlayerPickUp"));
        Expect.Equal(boot, Guest.Ask(() => Pilot.Held?.ObjectId), "what the guest grabbed, before hearing");
        Step(SettleTime);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(knife, Guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after the refusal");
        Guest.Shot("kept");
    }
}
