using Brinewick.Engine.Physics;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>
/// Lays a ball to rest on a slab at the height of the waves, where the crests reach its foot and the troughs leave it
/// dry, and waits for a crest to lift it.
/// </summary>
[Scenario("shore", "a thing at rest on a shore that the waves wash over is lifted by a wave", Quick = true)]
internal sealed class ShoreScenario : Scenario
{
    private static readonly Vector3 HighGround = new(2f, 0f, -50f);
    private static readonly Vector3 Shore = new(12f, 0f, -50f);
    private static readonly Vector3 SlabSize = new(3f, 0.4f, 3f);

    /// <summary>Seconds over which the waves at the shore are watched, several of their rises and falls.</summary>
    private const float WatchedWaves = 8f;

    /// <summary>The share of the waves' span below the crest that the ball's foot is laid at.</summary>
    private const float FootBelowCrest = 0.25f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());

        // First, well above the sea, how far the ball rests over the ground and its lowest floating point under it.
        float high = host.Ask(() => Pilot.LaySlab(HighGround.WithY(WaterManager.WaterHeight + 3f), SlabSize));
        int first = host.Ask(() => Pilot.SpawnItem("Ball", HighGround.WithY(high + 0.5f)));
        Until(() => host.Ask(() => Pilot.ItemWith(first).IsResting), "the ball to come to rest above the sea");
        var (rise, foot) = host.Ask(() => Stance(Pilot.ItemWith(first)));

        float crest = float.NegativeInfinity;
        float trough = float.PositiveInfinity;
        for (float watched = 0f; watched < WatchedWaves; watched += FrameTime)
        {
            float wave = host.Ask(() => WaterManager.GetWaterHeight(Shore.WithY(0f)));
            (crest, trough) = (MathF.Max(crest, wave), MathF.Min(trough, wave));
            StepFrames();
        }
        Expect.That(crest - trough > 0.05f, $"the waves at the shore to rise and fall, not {crest - trough:0.000} m");

        float ground = crest - FootBelowCrest * (crest - trough) - rise + foot;
        float top = host.Ask(() => Pilot.LaySlab(Shore.WithY(ground - SlabSize.Y / 2f), SlabSize));
        int ball = host.Ask(() => Pilot.SpawnItem("Ball", Shore.WithY(top + rise)));
        float resting = Until(
            () => host.Ask(() => Pilot.ItemWith(ball).IsResting),
            "the ball to come to rest on the shore",
            withinSeconds: WatchedWaves
        );
        float lifted = Until(
            () => host.Ask(() => Pilot.ItemWith(ball) is { IsUnderWater: true } or { RigidbodySync.IsFloating: true }),
            "a wave to lift the ball at rest on the shore",
            withinSeconds: WatchedWaves
        );
        Report($"at rest after {resting:0.0} s, lifted {lifted:0.0} s later by waves {crest - trough:0.00} m high");
    }

    /// <summary>How far the item lies over the ground beneath it, and how far its lowest floating point is below it.</summary>
    private static (float Rise, float Foot) Stance(Item item)
    {
        var position = item.Node.Position;
        Probe.Ray(position, Vector3.Down, 5f, GameInfo.LevelLayer, out var ground, triggers: false);
        float lowest = float.PositiveInfinity;
        foreach (var point in item.FloatInfos)
            lowest = MathF.Min(lowest, point.Pos.Y);
        return (ground.Distance, position.Y - lowest);
    }
}
