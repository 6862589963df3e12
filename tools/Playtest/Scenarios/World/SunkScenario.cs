using Brinewick.Engine.Physics;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>
/// Lays a slab of ground over a ball that bobs on the waves, once it rests there, and waits for the ball to be set on top.
/// </summary>
[Scenario("sunk", "a floating thing that ground comes to lie over is set on top of it", Quick = true)]
internal sealed class SunkScenario : Scenario
{
    private static readonly Vector3 OutAtSea = new(2f, 0f, -50f);
    private static readonly Vector3 SlabSize = new(3f, 0.4f, 3f);

    /// <summary>Metres above the waves, past the highest of them.</summary>
    private const float SlabHeight = 2f;

    /// <summary>Seconds: more than the rescue ray waits between looks at a ball that only bobs.</summary>
    private const float MostWait = 1f;

    /// <summary>Seconds for a thing afloat to take back its own damping from the water's.</summary>
    private const float MostRest = 10f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        int ball = host.Ask(() => Pilot.SpawnItem("Ball", OutAtSea.WithY(WaterManager.WaterHeight + 0.5f)));
        float afloat = Until(
            () => host.Ask(() => Pilot.ItemWith(ball) is { RigidbodySync.IsFloating: true, Rig.IsKinematic: true }),
            "the ball to come to rest on the waves",
            withinSeconds: 30f
        );

        // Afloat, and out of the water's drag, it rests in its own steps while the sea's bob it and look out for it.
        float resting = Until(
            () => host.Ask(() => Pilot.ItemWith(ball) is { IsResting: true, RigidbodySync.IsFloating: true }),
            "the ball to rest as it floats",
            withinSeconds: MostRest
        );

        float top = host.Ask(() => LaySlabOver(Pilot.ItemWith(ball).Node.Position));
        float seconds = Until(
            () => host.Ask(() => Pilot.ItemWith(ball).Node.Position.Y) > top,
            "the ball to be set on the slab",
            withinSeconds: MostWait
        );
        Report(
            $"afloat after {afloat:0.0} s, at rest {resting:0.0} s later, on the slab {seconds:0.00} s after it was laid"
        );
    }

    private static float LaySlabOver(Vector3 ball) =>
        Pilot.LaySlab(ball.WithY(WaterManager.WaterHeight + SlabHeight), SlabSize);
}
