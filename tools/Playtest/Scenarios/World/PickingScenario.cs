using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "picking",
    "what the crosshair is on is what E takes or uses, among stands side by side and by a thing left on a table",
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

        // An old boot left on the free rod's table, just beside the rod: E on the rod takes the rod, not the boot.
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
        // The table lets a catch on the line through, but what lies loose stays on it.
        Expect.That(
            host.Ask(() => Pilot.ItemWith(boot).Node.Position.Y > StandNamed("CrankRodStand").Node.Position.Y + 0.6f),
            "the boot to lie on the free rod's table"
        );
        string held = host.Ask(() => Pilot.Held!.Node.Name);
        Expect.That(
            host.Ask(() => Pilot.Held is FishingRod),
            $"to take the free rod, not the boot {boot} by it, but took {held}"
        );
    }

    private static Purchasable StandNamed(string name) =>
        Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == name);
}
