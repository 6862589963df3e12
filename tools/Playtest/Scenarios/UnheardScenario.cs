using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "unheard",
    "a guest takes something before it hears what the host has done with its hands or pockets, and all agree where each thing went",
    Quick = true
)]
internal sealed class UnheardScenario : Scenario
{
    private const float SettleTime = 1.5f;

    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 Left = new(-0.3f, 0.2f, -1.2f);
    private static readonly Vector3 Right = new(0.3f, 0.2f, -1.2f);

    // Long enough that the guest grabs before it hears what the host has just done.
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
        _guest.Play(() => Pilot.Take(knife));
        Step(SettleTime);
        byte rod = _guest.Ask(() => ContentLibrary.Template("CrankRod").Require<Item>().ID);
        int ball = Place("Ball", Right);
        _guest.Do(() =>
            Server.Instance!.BuyItem(rod, Pilot.Me, Pilot.Held, Pilot.Position, Quaternion.Identity, isFree: true)
        );
        _guest.Play(() => Grab(ball));
        Step(SettleTime * 2f);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        Expect.Equal(ball, _guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds after its purchase");
        Expect.That(
            _guest.Ask(() => Pilot.Me.Inventory.HasPocketed<FishingRod>() && Pilot.Me.Inventory.HasPocketed<Melee>()),
            "the rod and the knife to be in the guest's pockets"
        );
    }

    /// <summary>Takes away everything that the guest has, on the host.</summary>
    private void ClearGuest()
    {
        _host.Do(() =>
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
        _guest.Play(() => Pilot.Take(knife));
        Step(SettleTime);
        Expect.That(
            _guest.Ask(() => Pilot.Me.Inventory.GetOpenSlot() == PlayerInventory.NoSlot),
            "the guest's pockets to be full"
        );

        // The guest has no room for the knife as far as it knows, and lets go of it; the host puts it in the boot's place.
        int ball = Place("Ball", Right);
        _host.Do(() => Pilot.ItemWith(boot).Despawn());
        _guest.Play(() => Grab(ball));
        Step(SettleTime * 2f);

        SoakScenario.ExpectAgreement(this, withinSeconds: 5f);
        foreach (var peer in Peers)
            Expect.That(
                peer.Ask(() => Pilot.ItemWith(knife) is { IsInInventory: true, Holder: not null }),
                $"the knife to be hidden in the guest's pocket on {peer.Name}"
            );
        Expect.Equal(ball, _guest.Ask(() => Pilot.Held?.ObjectId), "what the guest holds");
        _guest.Shot("pocketed");
    }

    private int[] Pocket(string[] names)
    {
        List<int> ids = [];
        foreach (var (slot, name) in names.Index())
        {
            int id = Place(name, Left);
            _guest.Play(() => Pilot.Take(id));
            _guest.Play(() => Pilot.Tap($"Inventory{slot + 1}"));
            Step(SettleTime);
            ids.Add(id);
        }
        return [.. ids];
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
