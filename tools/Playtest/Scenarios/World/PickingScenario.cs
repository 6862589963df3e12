using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("picking", "what the crosshair is on is what E uses, among stands side by side", Quick = true)]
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
    }

    private static Purchasable StandNamed(string name) =>
        Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == name);
}
