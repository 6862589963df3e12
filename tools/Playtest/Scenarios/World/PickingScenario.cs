using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "picking",
    "what the crosshair is on is what E takes or uses, among stands side by side and by a boot or a catch at its foot",
    Quick = true
)]
internal sealed class PickingScenario : Scenario
{
    /// <summary>Within a player's reach, which is a little more.</summary>
    private const float Reach = 2.4f;

    private static readonly string[] Stands = ["CrankRodStand", "CastingRodStand", "KnifeStand"];

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());

        // From in front of each stand, and from between two, each of the three is looked at in turn.
        var places = new[]
        {
            ("CastingRodStand", 0f, 1.2f),
            ("CastingRodStand", 1.1f, 0.9f),
            ("CastingRodStand", -1.1f, 0.9f),
            ("CrankRodStand", 0f, 0.8f),
            ("KnifeStand", 0.6f, 0.8f),
        };
        foreach (var (from, aside, ahead) in places)
        foreach (string stand in Stands)
        {
            string? hovered = host.Play<string?>(async () =>
            {
                var here = StandNamed(from);
                await Pilot.Teleport(here.Node.PointToWorld(new Vector3(aside, 0f, ahead)), here.Node.Euler.Y + 180f);
                var goods = StandNamed(stand).Node.Find("Goods")!;
                await Pilot.LookAt(goods.Position + Vector3.Up * 0.1f);
                await Pilot.Seconds(0.1f);
                if (Vector3.Distance(Pilot.Me.CamObject.Position, goods.Position) > Reach)
                    return null;
                return string.Join(",", Stage.FindAll<Purchasable>().Where(s => s.IsHovering).Select(s => s.Node.Name));
            });
            if (hovered is not null)
                Expect.Equal(stand, hovered, $"the stand in use, looking at {stand} from {from} at {aside}, {ahead}");
        }

        // An old boot dropped just beside the free rod, which falls through its table to the foot: E on the rod takes the rod.
        host.Play(async () =>
        {
            var stand = StandNamed("CrankRodStand").Node;
            await Pilot.Teleport(stand.PointToWorld(Vector3.Forward * 1.3f), stand.Euler.Y + 180f);
            await Pilot.LookAt(stand.Find("Goods")!.Position + Vector3.Up * 0.1f);
        });
        int boot = host.Ask(() =>
        {
            var eyes = Pilot.Me.CamObject;
            return Pilot.SpawnItem(
                "OldBoot",
                eyes.Position + eyes.Forward * 1.6f + eyes.Right * 0.25f + Vector3.Up * 0.1f
            );
        });
        host.Play(async () =>
        {
            await Pilot.Seconds(0.5f);
            Pilot.Shot("rod-by-a-boot");
            await Pilot.Tap("PlayerPickUp");
            await Pilot.Until(() => Pilot.Held is not null, "to hold something", withinSeconds: 2f);
        });
        string held = host.Ask(() => Pilot.Held!.Node.Name);
        Expect.That(
            host.Ask(() => Pilot.Held is FishingRod),
            $"to take the free rod, not the boot {boot} by it, but took {held}"
        );
        host.Play(async () =>
        {
            await Pilot.Seconds(1f);
            await Pilot.Tap("Inventory1");
            await Pilot.Until(() => Pilot.Held is null, "the rod in a pocket");
        });
        host.Ask(() =>
        {
            Pilot.ItemWith(boot).DestroyItem(DestroyReason.Default);
            return true;
        });
        UnderTheFreeTable(host);
    }

    /// <summary>
    /// A dead catch that flopped under the free rod's table, where the view to it passes the stand: E from out of reach
    /// that reaches it takes the catch, not a second rod.
    /// </summary>
    private static void UnderTheFreeTable(Peer host)
    {
        int shrimp = host.Ask(() =>
            Party.Lay("Shrimp", StandNamed("CrankRodStand").Node.PointToWorld(Vector3.Up * 0.3f))
        );
        host.Play(async () =>
        {
            await Pilot.Seconds(1f);
            // Where a newcomer arrives, at the edge of reach.
            var stand = StandNamed("CrankRodStand").Node;
            await Pilot.Teleport(stand.PointToWorld(Vector3.Forward * 2.6f), stand.Euler.Y + 180f);
            await Pilot.LookAt(() => Pilot.ItemWith(shrimp).Rig.WorldCentreOfMass);
            await Pilot.Seconds(0.2f);
            await Pilot.Tap("PlayerPickUp");
            await Pilot.Seconds(1f);
            Pilot.Shot("under-the-table");
        });
        Expect.Equal(
            1,
            host.Ask(() => ItemManager.All.ToArray().Count(item => item is FishingRod)),
            "free rods taken, the second time looking at a catch under the table"
        );
        Expect.That(host.Ask(() => Pilot.Held?.ObjectId == shrimp), "E to take the catch under the table");
    }

    private static Purchasable StandNamed(string name) =>
        Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == name);
}
