using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Brinewick.Engine.Physics;

/// <summary>Steps the bodies. Changes that scripts make are gathered, and reach the solver when it is next asked or stepped.</summary>
public static class Simulation
{
    internal const int Substeps = 4;
    internal const int Iterations = 6;
    internal const int Relaxations = 2;
    internal const float Substep = Clock.Step / Substeps;

    /// <summary>Metres around a changed shape in which sleepers are woken.</summary>
    private const float WakingReach = 0.05f;

    private static readonly Touches Touches = new();
    private static readonly Detector Detector = new(Touches);
    private static readonly List<Solid> Stirred = [];
    private static readonly List<Solid> Nearby = [];
    private static readonly List<Bounds> Boxes = [];
    private static readonly Stack<int> Branches = [];

    private static long _solverTicks;

    /// <summary>By layer, how many times a shape on it has come, gone, moved or changed (<see cref="ChangesOn"/>).</summary>
    private static readonly long[] LayerChanges = new long[32];

    public static Vector3 Gravity => new(0f, -9.81f, 0f);

    public static LayerMatrix Rules { get; set; } = new();

    internal static World World { get; } =
        new()
        {
            SubstepCount = Substeps,
            SolverIterations = (Iterations, Relaxations),
            Gravity = Gravity,

            // Otherwise the order of contacts differs from run to run, and no playtest could be repeated.
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = Detector,
        };

    internal static long StepCount { get; private set; }

    /// <summary>All the time spent inside the solver, which is what the rest of a step is measured against.</summary>
    public static TimeSpan SolverTime => Stopwatch.GetElapsedTime(0, _solverTicks);

    /// <summary>How far interpolated bodies are shown from the step before towards the last one.</summary>
    internal static float Blend { get; private set; } = 1f;

    /// <summary>The bodies that the solver has awake, and those that have been moved, pushed or tuned since the last step.</summary>
    internal static List<Body> SteppingBodies { get; } = [];

    /// <summary>Bodies that may need <see cref="Body.BeforeStep"/> though the solver does not have them awake yet.</summary>
    internal static List<Body> RousedBodies { get; } = [];
    internal static List<Joint> Joints { get; } = [];
    internal static List<Body> MovedBodies { get; } = [];

    /// <summary>Loose bodies that may not be shown where they are, in the order they stirred.</summary>
    internal static List<Body> RestlessBodies { get; } = [];

    /// <summary>Bodies whose solver pose lags the one they were given, and those among them that have caught up since.</summary>
    internal static List<Body> AstrayBodies { get; } = [];

    /// <summary>
    /// What a query needs to know of each of <see cref="AstrayBodies"/>, side by side, so that it passes over those that it
    /// could not find without a look at the bodies themselves.
    /// </summary>
    internal static List<Sighting> AstraySightings { get; } = [];

    /// <summary>
    /// Every layer that one of <see cref="AstrayBodies"/> has had a collider on since they were last swept: four queries
    /// in five look only on layers where nothing lags, and need not look at each body that does.
    /// </summary>
    private static Sighting _everyAstray;

    private static int _returned;
    internal static List<Body> UnbalancedBodies { get; } = [];
    internal static List<Collider> StaleColliders { get; } = [];

    /// <summary>Joins the loop.</summary>
    public static void Install()
    {
        Loop.Add(Phase.BeforeStep, static () => Show(1f));
        Loop.Add(Phase.Physics, Step);
        Loop.Add(Phase.Interpolate, static () => Show(Clock.StepFraction));
    }

    private static void Step()
    {
        CatchUp();
        SettleAll();
        foreach (Joint joint in Joints)
            joint.BeforeStep();
        GatherStepping();
        foreach (Body body in SteppingBodies)
            body.BeforeStep();
        Touches.Review(Stirred);
        DetectStirred();
        long start = Stopwatch.GetTimestamp();
        World.Step(Clock.Step, multiThread: false);
        _solverTicks += Stopwatch.GetTimestamp() - start;

        // Anything stirred from here on is looked at in the next step.
        Touches.Sift();
        StepCount++;
        foreach (Body body in SteppingBodies)
            body.Park();
        GatherAwake();
        foreach (Body body in SteppingBodies)
            body.AfterStep();
        Show(1f);
        Touches.Report();
    }

    private static void GatherStepping()
    {
        GatherAwake();
        foreach (Body body in RousedBodies)
            if (body.TakeRoused() && !body.Rigid!.IsActive)
                SteppingBodies.Add(body);
        RousedBodies.Clear();
    }

    /// <summary>Only an awake body can have been moved by the solver; the others wait as they were left. Scenery has none.</summary>
    private static void GatherAwake()
    {
        SteppingBodies.Clear();
        foreach (RigidBody rigid in World.RigidBodies.Active)
            if (rigid.Tag is Body body)
                SteppingBodies.Add(body);
    }

    internal static void CatchUp()
    {
        foreach (Body body in MovedBodies)
            body.FollowNode();
        MovedBodies.Clear();
        foreach (Collider collider in StaleColliders)
            collider.CatchUp();
        StaleColliders.Clear();
        foreach (Body body in UnbalancedBodies)
            body.Rebalance();
        UnbalancedBodies.Clear();
    }

    internal static void SettleAll()
    {
        foreach (Body body in AstrayBodies)
        {
            body.Settle();
            body.MoveInAstray(-1);
        }
        AstrayBodies.Clear();
        AstraySightings.Clear();
        _everyAstray = default;
        _returned = 0;
    }

    /// <summary>Settles the bodies that a query of these layers along the corridor could find.</summary>
    internal static void Settle(LayerSet layers, bool triggers, in Corridor corridor)
    {
        if (!_everyAstray.MayHold(layers, triggers))
            return;
        Span<Sighting> sightings = CollectionsMarshal.AsSpan(AstraySightings);
        for (int i = 0; i < sightings.Length; i++)
        {
            ref Sighting sight = ref sightings[i];
            if (
                sight.IsAstray
                && sight.MayHold(layers, triggers)
                && AstrayBodies[i].MayBeFound(ref sight, triggers, corridor)
            )
                AstrayBodies[i].Settle();
        }
        if (_returned > 0)
            SweepAstray();
    }

    /// <summary>A body that goes astray again before it is swept out takes up its old place, which keeps the order they are settled in.</summary>
    internal static int Stray(Body body, int at)
    {
        if (at >= 0)
        {
            _returned--;
            return at;
        }
        AstrayBodies.Add(body);
        AstraySightings.Add(default);
        return AstrayBodies.Count - 1;
    }

    /// <summary>What a query needs to know of the body at this place in <see cref="AstrayBodies"/>.</summary>
    internal static void Sight(int at, in Sighting sight)
    {
        AstraySightings[at] = sight;
        _everyAstray.SolidLayers |= sight.SolidLayers;
        _everyAstray.TriggerLayers |= sight.TriggerLayers;
    }

    internal static void Return(int at)
    {
        AstraySightings[at] = default;
        _returned++;
    }

    private static void SweepAstray()
    {
        _everyAstray = default;
        int kept = 0;
        for (int i = 0; i < AstrayBodies.Count; i++)
        {
            Body body = AstrayBodies[i];
            if (!AstraySightings[i].IsAstray)
            {
                body.MoveInAstray(-1);
                continue;
            }
            body.MoveInAstray(kept);
            (AstrayBodies[kept], AstraySightings[kept]) = (body, AstraySightings[i]);
            _everyAstray.SolidLayers |= AstraySightings[kept].SolidLayers;
            _everyAstray.TriggerLayers |= AstraySightings[kept].TriggerLayers;
            kept++;
        }
        AstrayBodies.RemoveRange(kept, AstrayBodies.Count - kept);
        AstraySightings.RemoveRange(kept, AstraySightings.Count - kept);
        _returned = 0;
    }

    /// <summary>Has what the shape touches looked for in the next step, even if everything there is asleep.</summary>
    internal static void Stir(Solid solid)
    {
        if (solid.StirredAt != StepCount)
            Stirred.Add(solid);
        solid.StirredAt = StepCount;
    }

    /// <summary>
    /// A count that grows whenever a shape on one of these layers comes, goes, moves or changes, or is about to: while it
    /// stays the same, a query of these layers alone finds what it found before.
    /// </summary>
    public static long ChangesOn(LayerSet layers)
    {
        long changes = 0;
        for (uint bits = layers.Bits; bits != 0; bits &= bits - 1)
            changes += LayerChanges[BitOperations.TrailingZeroCount(bits)];
        return changes;
    }

    internal static void NoteChange(LayerSet layers)
    {
        for (uint bits = layers.Bits; bits != 0; bits &= bits - 1)
            LayerChanges[BitOperations.TrailingZeroCount(bits)]++;
    }

    /// <summary>For a shape that has left the solver.</summary>
    internal static void Forget(Solid solid) => Touches.Forget(solid);

    /// <summary>For a node with a component that has stopped resting in steps: the touches that it hears stay are told again.</summary>
    internal static void Hear(Node node)
    {
        foreach (Component component in node.Components)
        {
            if (component is Body body)
                body.Hear();
            else if (component is Collider { Solid: { } solid })
                Touches.Hear(solid);
        }
    }

    internal static void Hear(Solid solid) => Touches.Hear(solid);

    internal static bool LastsUntold(Solid solid) => Touches.LastsUntold(solid);

    /// <summary>For a shape whose rules of meeting have changed.</summary>
    internal static void Disturb(Solid solid)
    {
        Stir(solid);
        WakeAround(solid);
    }

    internal static void WakeAround(Solid solid)
    {
        if (solid.Collider.IsTrigger)
            return;
        Gather(Reach(solid.Bounds), Nearby);
        foreach (Solid other in Nearby)
            if (other.IsDynamic)
                other.RigidBody.SetActivationState(true);
    }

    /// <summary>The boxes of the shapes that meet things, for <see cref="WakeAround(List{Solid}, List{Bounds})"/>.</summary>
    internal static void NoteBoxes(List<Solid> solids, List<Bounds> boxes)
    {
        boxes.Clear();
        foreach (Solid solid in solids)
            if (!solid.Collider.IsTrigger)
                boxes.Add(solid.Bounds);
    }

    /// <summary>
    /// Wakes the sleepers that <see cref="WakeAround(Solid)"/> would for each of a body's shapes, where they were and
    /// where they are, from one look at the tree unless the body has jumped.
    /// </summary>
    internal static void WakeAround(List<Solid> solids, List<Bounds> left)
    {
        NoteBoxes(solids, Boxes);
        if (left.Count == 0 || Boxes.Count == 0 || Reach(Span(left)).Meets(Span(Boxes).Min, Span(Boxes).Max))
            WakeNear(left, Boxes);
        else
        {
            WakeNear(left, left);
            WakeNear(Boxes, Boxes);
        }
    }

    /// <summary>Wakes the sleepers near any of the boxes in either list, which may be the same.</summary>
    private static void WakeNear(List<Bounds> some, List<Bounds> others)
    {
        if (some.Count == 0 && others.Count == 0)
            return;
        Bounds area =
            some.Count == 0 ? Span(others)
            : others.Count == 0 ? Span(some)
            : Span(some).Including(Span(others));
        Gather(Reach(area), Nearby);
        foreach (Solid other in Nearby)
            if (other.IsDynamic && (IsNear(other, some) || IsNear(other, others)))
                other.RigidBody.SetActivationState(true);
    }

    private static bool IsNear(Solid solid, List<Bounds> boxes)
    {
        foreach (Bounds box in boxes)
            if (Reach(box).Meets(solid.WorldBoundingBox.Min, solid.WorldBoundingBox.Max))
                return true;
        return false;
    }

    private static Bounds Span(List<Bounds> boxes)
    {
        Bounds all = boxes[0];
        foreach (Bounds box in boxes)
            all = all.Including(box);
        return all;
    }

    private static Corridor Reach(in Bounds box) =>
        new(box.Centre, Vector3.Zero, box.HalfSize + new Vector3(WakingReach));

    /// <summary>Fills the list with the shapes whose boxes lie in the corridor.</summary>
    internal static void Gather(in Corridor corridor, List<Solid> found)
    {
        found.Clear();
        ReadOnlySpan<DynamicTree.Node> nodes = World.DynamicTree.Nodes;
        if (World.DynamicTree.Root != DynamicTree.NullNode)
            Branches.Push(World.DynamicTree.Root);
        while (Branches.TryPop(out int index))
        {
            ref readonly DynamicTree.Node node = ref nodes[index];
            if (!corridor.Meets(node.ExpandedBox.Min, node.ExpandedBox.Max))
                continue;
            if (node.Proxy is not Solid solid)
            {
                Branches.Push(node.Left);
                Branches.Push(node.Right);
            }
            else if (corridor.Meets(solid.WorldBoundingBox.Min, solid.WorldBoundingBox.Max))
                found.Add(solid);
        }
    }

    /// <summary>The solver only looks at pairs with a side that is awake.</summary>
    private static void DetectStirred()
    {
        foreach (Solid solid in Stirred)
        {
            if (!solid.IsCurrent || solid.RigidBody.IsActive)
                continue;
            Gather(new Corridor(solid.Bounds), Nearby);
            foreach (Solid other in Nearby)
                Detector.Detect(solid, other, push: false);
        }
        Stirred.Clear();
    }

    private static void Show(float blend)
    {
        CatchUp();
        Blend = blend;

        // Showing one body may drag others along, which join the list as it goes.
        int kept = 0;
        for (int i = 0; i < RestlessBodies.Count; i++)
            if (RestlessBodies[i].ShowRestless())
                RestlessBodies[kept++] = RestlessBodies[i];
        RestlessBodies.RemoveRange(kept, RestlessBodies.Count - kept);
        Body.ShowDragged();
    }
}

/// <summary>What a query asks of a body that the solver has not been given yet: its layers and, once worked out, its boxes.</summary>
internal struct Sighting
{
    public bool IsAstray;
    public LayerSet SolidLayers;
    public LayerSet TriggerLayers;
    public bool IsForeseen;
    public Bounds? Solid;
    public Bounds? All;

    public readonly bool MayHold(LayerSet layers, bool triggers) =>
        (layers & SolidLayers) != LayerSet.None || (triggers && (layers & TriggerLayers) != LayerSet.None);
}
