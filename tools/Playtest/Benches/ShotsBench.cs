/*
 * Compares what 100 fixed steps allocate with no shots and with 500 in flight, and holds the
 * second figure to zero. BytesInSteps takes both readings, with FireIntoTheSky run between them.
 */
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("bench shots", "counts what a fixed step allocates with 500 shots in flight")]
internal sealed class ShotsBench : Scenario
{
    private const int Shots = 500;
    private const int Steps = 100;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        Step(3f);
        long calm = host.Play(BytesInSteps);
        host.Play(FireIntoTheSky);
        long busy = host.Play(BytesInSteps);

        // Asked after the busy reading, so it shows that the shots lasted right through it.
        Expect.Equal(Shots, host.Ask(() => ProjectileManager.Instance.InFlight), "the shots still in flight");
        Note($"{calm} bytes in {Steps} steps with no shots");
        Target($"the bytes in {Steps} steps with {Shots} shots", busy, 0);
    }

    // Slow and weightless, so that none lands or flies out of range.
    private static async Task FireIntoTheSky()
    {
        var muzzle = Pilot.Position + Vector3.Up * 30f;
        for (int shot = 0; shot < Shots; shot++)
        {
            ProjectileManager.Instance.AddProjectile(Pilot.Me, new(), muzzle, (Vector3.Up + Rng.InUnitSphere) * 5f);
            await Pilot.Frame();
        }
        await Pilot.Seconds(1f);
    }

    private static async Task<long> BytesInSteps()
    {
        var (bytes, steps) = (0L, 0);
        // Subtracting the counter before a step and adding it after leaves the difference: 1,000
        // then 1,240 adds 240. What the thread allocates between steps, this script's own waiting
        // included, stays out.
        Action before = () => bytes -= GC.GetAllocatedBytesForCurrentThread();
        Action after = () => (bytes, steps) = (bytes + GC.GetAllocatedBytesForCurrentThread(), steps + 1);
        Loop.Add(Phase.BeforeStep, before);
        Loop.Add(Phase.Physics, after);
        await Pilot.Until(() => steps >= Steps, "the steps to be made");
        Loop.Remove(Phase.BeforeStep, before);
        Loop.Remove(Phase.Physics, after);
        return bytes;
    }
}
