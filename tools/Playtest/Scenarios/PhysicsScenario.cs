/*
 * Runs five physics trials in turn, without peers, by stepping the loop itself. Each trial puts
 * its own props on a fresh stage, drives them frame by frame and keeps the worst value it meets,
 * which AtMost then holds to a bound and reports. Ground gives both the shape of the hills and the
 * height that walkers and balls are measured against. The nested Fish runs the loop from its own
 * Flop, so its widest bend and gap are gathered as time passes.
 */
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest;

/// <summary>The game's hardest cases for the physics, each built on an empty stage and measured.</summary>
[Scenario(
    "physics",
    "walks hills, rides a deck, lands a fish, shoots the ground and sleeps in a trigger",
    Quick = true
)]
internal sealed class PhysicsScenario : Scenario
{
    /// <summary>
    /// The frame length for trials that run by time; the others pass Clock.Step.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const float WalkSpeed = 5f;

    protected override void Play()
    {
        List<string> logged = [];
        // Any message counts, whatever its level, and the check after each trial shows which one
        // caused it.
        Log.Written += (_, message) => logged.Add(message);
        foreach (Action trial in new[] { WalkTheHills, RideTheDeck, LandAFish, ShootTheHills, SleepInAZone })
        {
            // The old stage has to go before the simulation is installed, so that no prop of one
            // trial meets the next.
            Loop.Reset();
            Simulation.Install();
            trial();
            Expect.That(logged.Count == 0, $"an empty log, not {logged.FirstOrDefault()}");
        }
    }

    /// <summary>
    /// Takes the measure before the bound, the other way round from Expect.AtMost. Only an upper
    /// bound is checked, so a negative measure passes.
    /// </summary>
    private void AtMost(string what, float measured, float bound)
    {
        Expect.AtMost(bound, measured, what);
        Report($"{what} {measured:0.###}");
    }

    /// <summary>Rolling ground of ten thousand faces, seventy metres square.</summary>
    private static Mesh Hills()
    {
        // The six corners of two triangles that fill a one metre cell. With 71 by 71 cells that
        // makes 10,082 faces, which share no points, so the indices simply count upwards.
        Vector2[] cell = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 1), new(1, 0)];
        Vector3[] points =
        [
            .. from x in Enumerable.Range(-35, 71)
            from z in Enumerable.Range(-35, 71)
            from corner in cell
            select Ground(x + corner.X, z + corner.Y),
        ];
        return new Mesh
        {
            Positions = points,
            Normals = [],
            Indices = [.. Enumerable.Range(0, points.Length)],
        };
    }

    /// <summary>
    /// Heights stay between -1 and 1. The mesh is flat between its corners, so it departs a little
    /// from this curve, and the bounds of the trials leave room for that.
    /// </summary>
    private static Vector3 Ground(float x, float z) => new(x, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.23f), z);

    private void WalkTheHills()
    {
        Put(Vector3.Zero, new MeshCollider { Mesh = Hills() });
        // The centre starts 1 m above the ground, so the feet, 0.9 m lower, start 0.1 m up, within
        // the bound of 0.12.
        Body walker = Walker(Ground(0f, -20f) + Vector3.Up);
        (float loss, float gap) = (0f, 0f);
        for (int step = 0; step < 1500; step++)
        {
            // Turns 0.29 degrees a step, 435 degrees over the 1500 steps, so the walker meets the
            // slopes from all sides.
            Vector3 heading = Quaternion.Around(Vector3.Up, -step * 0.29f) * Vector3.Right;
            Vector3 before = walker.Position;
            // Sets the level speed anew each step but keeps the fall, with a little more added to
            // hold the walker to the ground on the way down.
            walker.Velocity = (heading * WalkSpeed).WithY(walker.Velocity.Y - 0.2f);
            Loop.RunFrame(Clock.Step);
            Vector3 at = walker.Position;
            // Progress along the heading against a full stride: 0 is no loss, and covering only
            // 0.8 of the stride gives 0.2, the most allowed.
            loss = MathF.Max(loss, 1f - Vector3.Dot(at - before, heading) / (WalkSpeed * Clock.Step));
            gap = MathF.Max(gap, MathF.Abs(at.Y - 0.9f - Ground(at.X, at.Z).Y));
        }
        AtMost("share of a stride lost on the hills", loss, 0.2f);
        AtMost("metres between feet and ground", gap, 0.12f);
    }

    private void RideTheDeck()
    {
        Node deck = Put(
            Vector3.Zero,
            new BoxCollider { Size = new Vector3(3f, 0.3f, 6f) },
            new Body { IsKinematic = true }
        );
        // Both start resting on the deck, whose top is at 0.15: the walker's centre is 0.9 above
        // that and the crate's 0.2.
        Body[] riders =
        [
            Walker(new Vector3(1f, 1.05f, 2f)),
            Put(new Vector3(-1f, 0.35f, -2f), new BoxCollider { Size = new Vector3(0.4f) }).Add<Body>(),
        ];
        // The deck starts unturned at the origin, so these world positions are also places in its
        // own frame, as the checks at the end need.
        Vector3[] places = [.. riders.Select(rider => rider.Position)];
        for (float time = 0f; time < 60f; time += Frame)
        {
            (Vector3 from, Quaternion facing) = (deck.Position, deck.Rotation);
            // Sails at 10 m/s while heaving 0.2 m, tilting up to 2 degrees and turning 25 degrees
            // a second, a little over four full turns in the minute.
            deck.SetPose(
                (from + deck.Forward * 10f * Frame).WithY(0.2f * MathF.Sin(time * 2f)),
                Quaternion.FromEuler(2f * MathF.Sin(time * 1.3f), time * 25f, 2f * MathF.Sin(time * 1.7f))
            );
            // The deck's turn in this frame alone. Each rider's offset from the old deck is turned
            // by it and set on the new one, before the physics run, so any drift left over comes
            // from the simulation.
            Quaternion turn = deck.Rotation * facing.Inverted;
            riders[0].Position = deck.Position + turn * (riders[0].Position - from);
            // Drops any sideways speed but keeps the vertical, so the sailor still falls onto the
            // deck.
            riders[0].Velocity = Vector3.Up * riders[0].Velocity.Y;
            riders[1].MoveTo(deck.Position + turn * (riders[1].Position - from), turn * riders[1].Rotation);
            Loop.RunFrame(Frame);
        }
        AtMost(
            "metres a sailor drifts in a minute",
            Vector3.Distance(deck.PointToLocal(riders[0].Position), places[0]),
            0.1f
        );
        AtMost(
            "metres a crate drifts in a minute",
            Vector3.Distance(deck.PointToLocal(riders[1].Position), places[1]),
            0.1f
        );
    }

    private void LandAFish()
    {
        Put(Vector3.Zero, new MeshCollider { Mesh = Hills() });
        var fish = new Fish(Vector3.Up);
        fish.Flop(5f);
        // The bend must come within 10 degrees of the 40 allowed, so at least 30.
        AtMost("degrees short of its limit that a fish bends", Fish.Bend - fish.WidestBend, 10f);

        Body tip = Put(new Vector3(12f, 5f, 0f)).Add(new Body { IsKinematic = true });
        Body bait = Put(fish.Head.Position + Vector3.Up / 2f, new SphereCollider { Radius = 0.05f })
            .Add(new Body { Mass = 0.1f, Damping = 1f });
        var line = bait.Node.Add(
            new LineJoint
            {
                Connected = tip,
                Length = 15f,
                Spring = 500f,
                Damper = 20f,
            }
        );
        // The head goes to the bait, nose up, before the weld is made. The mouth is 0.1 m ahead of
        // the head's centre, so the weld has only that much to pull in.
        fish.Head.Node.SetPose(bait.Position, Quaternion.FromEuler(-90f, 0f, 0f));
        fish.Head.Node.Add(
            new WeldJoint
            {
                Connected = bait,
                Anchor = Fish.Mouth,
                ConnectedAnchor = Vector3.Zero,
            }
        );
        // Reels in from 15 m to 1 m in 56 pulls of 0.25 m, about a tenth of a second apart, with
        // the fish flopping all the while.
        for (; line.Length > 1f; line.Length -= 0.25f)
            fish.Flop(0.1f);
        fish.Flop(3f);
        AtMost("metres of line stretched", Vector3.Distance(bait.Position, tip.Position) - line.Length, 0.2f);

        // Moves the whole catch at once. The rest of the fish follows, as its parts are children
        // of the head.
        foreach (Node node in new[] { tip.Node, bait.Node, fish.Head.Node })
            node.Position += new Vector3(500f, 0f, 300f);
        // The joints have to hold through a switch to kinematic and back.
        foreach (bool kinematic in new[] { false, true, false })
        {
            fish.Parts.ForEach(part => part.IsKinematic = kinematic);
            fish.Flop(2f);
        }
        AtMost(
            "metres between mouth and hook",
            Vector3.Distance(fish.Head.Node.PointToWorld(Fish.Mouth), bait.Node.Position),
            0.05f
        );
        // Covers all the flopping since the fish was made, the haul and the jump included.
        AtMost("metres a fish's joints ever part", fish.WidestGap, 0.05f);
    }

    private void ShootTheHills()
    {
        Put(Vector3.Zero, new MeshCollider { Mesh = Hills() });
        int through = 0;
        for (int shot = 0; shot < 300; shot++)
        {
            // Spreads the shots over a grid, 20 to a row; the second division is between whole
            // numbers. Shot 45 starts at x -5 and z -5, and is aimed 66 degrees down.
            var from = new Vector3(shot % 20 - 10f, 5f + shot * 0.013f, shot / 20 - 7f);
            Body ball = Put(from, new SphereCollider { Radius = 0.05f }).Add<Body>();
            ball.Velocity = Quaternion.FromEuler(90f - shot % 7 * 8f, shot * 37f, 0f) * Vector3.Forward * 200f;
            for (int step = 0; step < 6; step++)
                Loop.RunFrame(Clock.Step);
            // A ball counts as through once its centre is more than 0.1 m under the ground, twice
            // its radius.
            through += ball.Position.Y < Ground(ball.Position.X, ball.Position.Z).Y - 0.1f ? 1 : 0;
            // Removed at once, so that later balls hit the ground and not this one.
            ball.Node.DestroyNow();
        }
        AtMost("of 300 balls at 200 m/s through the ground", through, 0f);
    }

    private void SleepInAZone()
    {
        Put(Vector3.Down / 2f, new BoxCollider { Size = new Vector3(9f, 1f, 9f) });
        var zone = Put(Vector3.Up, new SphereCollider { IsTrigger = true, Radius = 2f }).Add<Zone>();
        Body crate = Put(Vector3.Up, new BoxCollider()).Add<Body>();
        RunFor(3f);
        // The count starts only after three seconds in which the crate can settle and fall asleep.
        zone.Reports = 0;
        for (int step = 0; step < 100; step++)
            Loop.RunFrame(Clock.Step);
        // Missing and surplus reports both count against the result, and a crate still awake
        // scores the full 100. The floor also reaches into the zone, so exactly 100 means that the
        // crate alone was reported.
        AtMost("of 100 steps without a report of a sleeper", crate.IsSleeping ? Math.Abs(100 - zone.Reports) : 100, 0f);
    }

    /// <summary>
    /// Without friction the ground does not brake the speed a trial sets, and frozen rotation keeps
    /// the capsule upright. Its centre is 0.9 m above its feet.
    /// </summary>
    private static Body Walker(Vector3 at) =>
        Put(
                at,
                new CapsuleCollider
                {
                    Radius = 0.35f,
                    Height = 1.8f,
                    Surface = new Surface { Friction = 0f },
                }
            )
            .Add(
                new Body
                {
                    Mass = 70f,
                    FreezeRotation = true,
                    Interpolate = true,
                }
            );

    /// <summary>
    /// Places the node and gives it these components before it joins the stage. Callers that chain
    /// Add put their body on afterwards.
    /// </summary>
    private static Node Put(Vector3 at, params Component[] components)
    {
        var node = new Node("Prop") { Position = at };
        foreach (Component component in components)
            node.Add(component);
        return Stage.Add(node);
    }

    private static void RunFor(float seconds)
    {
        for (float time = 0f; time < seconds; time += Frame)
            Loop.RunFrame(Frame);
    }

    private sealed class Zone : Component
    {
        public int Reports { get; set; }

        /// <summary>
        /// Counts calls without asking which collider they are for.
        /// </summary>
        protected override void OnTriggerStay(Collider other) => Reports++;
    }

    /// <summary>
    /// Three boxes in a row, hinged nose to tail about the upright axis, with motors that whip them
    /// from side to side.
    /// </summary>
    private sealed class Fish
    {
        public const float Bend = 40f;
        private const float PartLength = 0.2f;

        private readonly List<HingeJoint> _hinges = [];

        public Fish(Vector3 at)
        {
            for (int i = 0; i < 3; i++)
            {
                Node node = Put(
                    at + Vector3.Back * PartLength * i,
                    new BoxCollider { Size = new Vector3(0.08f, 0.16f, PartLength) }
                );
                Parts.Add(
                    node.Add(
                        new Body
                        {
                            Interpolate = true,
                            Damping = 1f,
                            SpinDamping = 1f,
                        }
                    )
                );
                if (i == 0)
                    continue;
                // Hangs each part on the one before, so moving the head's node moves the whole
                // fish.
                node.SetParent(Parts[i - 1].Node);
                _hinges.Add(
                    node.Add(
                        new HingeJoint
                        {
                            Connected = Parts[i - 1],
                            Axis = Vector3.Up,
                            Anchor = Mouth,
                            Limits = new Vector2(-Bend, Bend),
                            UseMotor = true,
                            MotorTorque = 5f,
                        }
                    )
                );
            }
        }

        /// <summary>
        /// The middle of a part's front end, 0.1 m from its centre. On the head it is the mouth; on
        /// the others it is the hinge, which meets the back end of the part before, at minus this.
        /// </summary>
        public static Vector3 Mouth => Vector3.Forward * PartLength / 2f;
        public List<Body> Parts { get; } = [];
        public Body Head => Parts[0];
        public float WidestBend { get; private set; }
        public float WidestGap { get; private set; }

        public void Flop(float seconds)
        {
            for (float time = 0f; time < seconds; time += Frame)
            {
                Loop.RunFrame(Frame);
                foreach (HingeJoint hinge in _hinges)
                {
                    // The sign flips about every 0.31 seconds, and the new speed acts from the
                    // next frame on.
                    hinge.MotorSpeed = 400f * Calc.Sign(MathF.Sin(Clock.Now * 10f));
                    WidestBend = MathF.Max(WidestBend, MathF.Abs(hinge.Angle));
                    // The two ends that the hinge should keep together, measured in the world.
                    Vector3 gap = hinge.Node.PointToWorld(Mouth) - hinge.Connected!.Node.PointToWorld(-Mouth);
                    WidestGap = MathF.Max(WidestGap, gap.Length());
                }
            }
        }
    }
}
