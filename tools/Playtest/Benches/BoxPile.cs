/*
 * Measures what the engine's physics layer costs over the bare Jitter solver. The constructor
 * builds the same pile twice, once as stage nodes and once as bodies in a private world, and both
 * are stepped by Clock.Step. Time compares their speed, while BytesAllocatedIn and Contacts watch
 * the engine's side alone. That side lives in static state, reset on construction and disposal, so
 * use one pile at a time.
 */
using System.Diagnostics;
using Brinewick.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brinewick.Playtest;

/// <summary>The same 300 restless boxes, stacked three high, through our layer and on the bare solver.</summary>
internal sealed class BoxPile : IDisposable
{
    public const int Boxes = 300;
    /// <summary>
    /// Set on bare bodies only; the nodes keep the engine's default, and the comparison assumes the
    /// two agree.
    /// </summary>
    private const float Friction = 0.6f;

    private static readonly Vector3 FloorSize = new(40f, 1f, 40f);

    /// <summary>
    /// Deactivation is off, as SleepSpeed is zero on the nodes, so resting boxes still cost work.
    /// </summary>
    private readonly World _bare = new()
    {
        SubstepCount = 4,
        SolverIterations = (6, 2),
        AllowDeactivation = false,
    };

    public BoxPile()
    {
        Loop.Reset();
        Simulation.Install();
        Stage.Add("Floor").Add(new BoxCollider { Size = FloorSize });
        AddBare(FloorSize, Vector3.Zero).MotionType = MotionType.Static;
        for (int i = 0; i < Boxes; i++)
        {
            // Ten by ten by three: box 257 lands at (3.5, 3, 0.5). The lowest layer's centres at y
            // = 1 rest on the floor's top at 0.5.
            var at = new Vector3(i % 10 * 1.5f - 7f, i / 100 + 1f, i / 10 % 10 * 1.5f - 7f);
            AddBare(Vector3.One, at);
            Node box = Stage.Add(new Node("Box") { Position = at });
            box.Add<BoxCollider>();
            box.Add(new Body { SleepSpeed = 0f, Interpolate = true });
            box.Add(new Counter(this));
        }
    }

    /// <summary>
    /// A running total since construction; compare two readings to count one run.
    /// </summary>
    public int Contacts { get; private set; }

    public void StepOurs() => Loop.RunFrame(Clock.Step);

    public void StepBare() => _bare.Step(Clock.Step, multiThread: false);

    /// <summary>The median milliseconds of each. They take turns, so that a busy machine slows both alike.</summary>
    public (double Ours, double Bare) Time(int steps)
    {
        // ToList runs the steps once; left lazy, each sort below would run them again. Steps must
        // be at least 1, and an even count takes the upper middle, index 2 of 4.
        var times = Enumerable.Range(0, steps).Select(_ => (Ours: Time(StepOurs), Bare: Time(StepBare))).ToList();
        return (
            times.Select(time => time.Ours).Order().ElementAt(steps / 2),
            times.Select(time => time.Bare).Order().ElementAt(steps / 2)
        );
    }

    public long BytesAllocatedIn(int steps)
    {
        // Counts this thread's allocations only, including memory already collected.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
            StepOurs();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        Loop.Reset();
        _bare.Dispose();
    }

    private static double Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private RigidBody AddBare(Vector3 size, Vector3 at)
    {
        RigidBody body = _bare.CreateRigidBody();
        body.AddShape(new BoxShape(size));
        (body.Position, body.Friction) = (at, Friction);
        return body;
    }

    private sealed class Counter(BoxPile pile) : Component
    {
        protected override void OnContactStay(in Contact contact) => pile.Contacts++;
    }
}
