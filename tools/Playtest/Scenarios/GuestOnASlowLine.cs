using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>
/// A host and a guest on the open court, the guest on a line slow enough that it grabs before it hears what the host has
/// just done. The host sets out the things; the guest takes them.
/// </summary>
internal abstract class GuestOnASlowLine : Scenario
{
    protected const float SettleTime = 1.5f;

    protected static readonly Vector3 Court = new(10f, 0f, -9f);
    protected static readonly Vector3 Left = new(-0.3f, 0.2f, -1.2f);
    protected static readonly Vector3 Right = new(0.3f, 0.2f, -1.2f);

    private static readonly PeerSetup SlowLine = new() { Link = new(Delay: 1f) };

    protected Peer Host { get; private set; } = null!;
    protected Peer Guest { get; private set; } = null!;

    protected void MeetOnTheCourt()
    {
        Host = AddPeer("host");
        Host.Play(() => Pilot.HostWorld());
        Guest = AddPeer("guest", SlowLine);
        Guest.Play(() => Pilot.Join());
        Guest.Play(() => Pilot.Teleport(Court));
    }

    /// <summary>The guest takes each in turn and pockets it in the next slot.</summary>
    protected int[] Pocket(string[] names)
    {
        List<int> ids = [];
        foreach (var (slot, name) in names.Index())
        {
            int id = Place(name, Left);
            Guest.Play(() => Pilot.Take(id));
            Guest.Play(() => Pilot.Tap($"Inventory{slot + 1}"));
            Step(SettleTime);
            ids.Add(id);
        }
        return [.. ids];
    }

    /// <summary>Takes what lies there as the guest sees it, without waiting for the host's word.</summary>
    protected static async Task Grab(int id)
    {
        await Pilot.LookAt(() => Pilot.ItemWith(id).Rig.WorldCentreOfMass);
        await Pilot.Tap("PlayerPickUp");
        Expect.Equal(id, Pilot.Held?.ObjectId, $"{Pilot.PeerName} to have grabbed {id}");
    }

    protected int Place(string template, Vector3 offset)
    {
        int id = Host.Ask(() => Pilot.SpawnItem(template, Court + offset));
        Step(SettleTime);
        return id;
    }
}
