/*
 * Kills a goby just above the waterline, three units back from the jetty's foot, lets four seconds
 * pass, and checks on the host that the body has neither drifted away nor risen.
 */
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>A catch killed at the water's edge under the jetty stays there, where its angler looks for it.</summary>
[Scenario("under-the-jetty", "a dead catch floating under the jetty is left where it lies", Quick = true)]
internal sealed class UnderTheJettyScenario : Scenario
{
    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        host.Play(() => WalkTo(Harbour.Shore));
        var below = host.Ask(() => Harbour.JettyFoot.WithY(WaterManager.WaterHeight + 0.05f) + Vector3.Back * 3f);
        int id = host.Ask(() => SpawnItem("Goby", below));
        host.Do(() => ((Creature)ItemWith(id)).ServerChangeHp(100));
        Step(4f);
        var now = host.Ask(() => ItemWith(id).Node.Position);
        // Both points are flattened to height 0 first, so bobbing does not count as drift; the
        // second test alone catches a body lifted to the height of the jetty's foot.
        Expect.That(
            Vector3.Distance(now.WithY(0f), below.WithY(0f)) < 1.5f && now.Y < Harbour.JettyFoot.Y,
            $"the dead goby to float where it died, at {below}, not at {now}"
        );
        host.Shot("under");
        Report($"it floats at {now}");
    }
}
