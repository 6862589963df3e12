using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "refused-takes",
    "a guest reaches for things that the host refuses it, one taken first by another and one cleared away, and keeps what was in hand",
    Quick = true
)]
internal sealed class RefusedTakesScenario : Scenario
{
    private const float SettleTime = 1.5f;

    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 Left = new(-0.3f, 0.2f, -1.2f);
    private static readonly Vector3 Right = new(0.3f, 0.2f, -1.2f);

    // Long enough that the guest grabs twice before it hears what the host made of the first.
    private static readonly PeerSetup SlowLine = new() { Link = new(Delay: 1f) };

    private Peer _host = null!;
    private Peer _guest = null!;

    protected override void Play()
    {
        _host = AddPeer("host");
        _host.Play(() => Pilot.HostWorld());
        _guest = AddPeer("guest", SlowLine);
        _guest.Play(() => Pilot.Join());
        _guest.Play(() => Pilot.Teleport(Court));
        _host.Play(() => Pilot.Teleport(Court + new Vector3(1f, 0f, -1.2f)));
        Pocket(["OldBoot", "Coconut"]);

        TakenFirstByAnother();
        Expect.That(
            _guest.Ask(() => Pilot.Me.Inventory.GetOpenSlot() == PlayerInventory.NoSlot),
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
        _guest.Play(() => Pilot.Take(radio));
        int knife = Place("Knife", Left);
        int ball = Place("Ball", Right);
        _host.Play(() => Pilot.Take(ball));
        _guest.Play(() => Grab(knife));
        _guest.Play(() => Grab(ball));
        Step(SettleTime);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(knife, _guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after the refusal");
    }

    /// <summary>With full pockets, the guest reaches for a thing that the host has just cleared away.</summary>
    private void ClearedAway()
    {
        int knife = _guest.Ask(() => Pilot.Held!.ObjectId);
        int boot = Place("OldBoot", Right);
        _guest.Play(() => Pilot.LookAt(() => Pilot.ItemWith(boot).Rig.WorldCentreOfMass));
        Step(0.1f);
        _host.Do(() => Pilot.ItemWith(boot).Despawn());
        _guest.Play(() => Pilot.Tap("PlayerPickUp"));
        Expect.Equal(boot, _guest.Ask(() => Pilot.Held?.ObjectId), "what the guest grabbed, before hearing");
        Step(SettleTime);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(knife, _guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after the refusal");
        _guest.Shot("kept");
    }

    private void Pocket(string[] names)
    {
        foreach (var (slot, name) in names.Index())
        {
            int id = Place(name, Left);
            _guest.Play(() => Pilot.Take(id));
            _guest.Play(() => Pilot.Tap($"Inventory{slot + 1}"));
            Step(SettleTime);
        }
    }

    /// <summary>Takes what lies there as the guest sees it, without waiting for the host's word.</summary>
    private static async Task Grab(int id)
    {
        await Pilot.LookAt(() => Pilot.ItemWith(id).Rig.WorldCentreOfMass);
        await Pilot.Tap("PlayerPickUp");
        Expect.Equal(id, Pilot.Held?.ObjectId, $"{Pilot.PeerName} to have grabbed {id}");
    }

    private int Place(string template, Vector3 offset)
    {
        int id = _host.Ask(() => Pilot.SpawnItem(template, Court + offset));
        Step(SettleTime);
        return id;
    }
}
