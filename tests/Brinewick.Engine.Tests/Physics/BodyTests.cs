/*
 * Checks rigid bodies in a running simulation: landing, sliding, pushes, sleeping and waking,
 * nesting, interpolation and blasts. Tests place bodies with the helpers inherited from
 * PhysicsTest, run steps or frames, and compare the result with simple mechanics. A step lasts
 * 0.02 s, so 50 steps make a second. Order matters throughout: many tests first let a body settle
 * or fall asleep and then change one thing.
 */
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    public static TheoryData<string, bool> ShapesOnFloors =>
        new()
        {
            { "box", false },
            { "box", true },
            { "sphere", false },
            { "sphere", true },
            { "capsule", false },
            { "capsule", true },
            { "hull", false },
            { "hull", true },
        };

    [Theory]
    [MemberData(nameof(ShapesOnFloors))]
    public void A_scaled_shape_lands_once_sleeps_and_falls_when_the_floor_goes(string shape, bool mesh)
    {
        Collider floor = Floor(mesh);
        Body body = Loose(new Vector3(0f, 2f, 0f), Shape(shape));
        body.Node.LocalScale = new Vector3(0.5f);
        var listener = body.Node.Add<Listener>();
        RunFor(4f);
        // Half of the shape's 0.5 reach below its centre, because the node is scaled by 0.5. A
        // single touch in four seconds shows that it did not bounce or lose contact on the way to
        // sleep.
        AssertNear(new Vector3(0f, 0.25f, 0f), body.Node.Position, 0.04f);
        Assert.True(body.IsSleeping);
        Assert.Equal(["touch"], listener.Heard);

        // Removing the floor has to wake the sleeper. A second of free fall covers about 4.9
        // units, well past the 3 asked for.
        floor.Node.DestroyNow();
        RunFor(1f);
        Assert.True(body.Position.Y < -3f);
    }

    [Theory]
    [MemberData(nameof(ShapesOnFloors))]
    public void A_slick_shape_slides_over_seams_without_tripping(string shape, bool mesh)
    {
        Floor(mesh).Surface = new Surface { Friction = 0f };
        // In two seconds the shape covers 14 units along x and crosses the seams of a mesh floor
        // at a slant. Catching on an edge would show as lost speed or as a hop in y.
        Body body = Loose(new Vector3(-8f, 0.5f, -3f), Shape(shape));
        body.Velocity = new Vector3(7f, 0f, 2f);
        RunFor(2f);
        AssertNear(new Vector3(7f, 0f, 2f), body.Velocity, 0.1f);
    }

    /// <summary>
    /// The push is 10 and the mass 4. Over one step a force gives 10 / 4 * 0.02 = 0.05 and an
    /// acceleration 10 * 0.02 = 0.2; an impulse gives 10 / 4 = 2.5 and a velocity change the full
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Force, 0.05f)]
    [InlineData(ForceKind.Acceleration, 0.2f)]
    [InlineData(ForceKind.Impulse, 2.5f)]
    [InlineData(ForceKind.Velocity, 10f)]
    public void A_push_acts_in_the_next_step_and_no_other(ForceKind kind, float speed)
    {
        Body body = Loose(Vector3.Zero);
        (body.Mass, body.UseGravity) = (4f, false);
        RunFor(2f);
        body.AddForce(Vector3.Right * 10f, kind);
        // The second pass expects the same speed as the first, so a push that was applied again
        // would fail here.
        for (int step = 0; step < 2; step++)
        {
            RunSteps();
            AssertNear(Vector3.Right * speed, body.Velocity);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Child_colliders_make_one_body_that_turns_about_their_middle(bool frozen)
    {
        Body body = Put(new Body { UseGravity = false, FreezeRotation = frozen }, Vector3.Zero);
        Put(new BoxCollider(), new Vector3(1f, 0f, 0f), body.Node);
        Put(new BoxCollider(), new Vector3(3f, 0f, 0f), body.Node);
        // A trigger adds no mass. If it did, the centre would move from x = 2 to 13 / 3, and the
        // point checked below would no longer rise straight up.
        Put(new BoxCollider { IsTrigger = true }, new Vector3(9f, 0f, 0f), body.Node);
        // The impulse acts one unit beside the centre of mass, so it lifts the body by 1 in a
        // second and also spins it, unless rotation is frozen.
        body.AddForceAt(Vector3.Up, new Vector3(3f, 0f, 0f), ForceKind.Impulse);
        RunSteps(50);
        AssertNear(new Vector3(2f, 1f, 0f), body.Node.PointToWorld(new Vector3(2f, 0f, 0f)), 0.01f);
        Assert.Equal(frozen ? 0f : 0.82f, body.Spin.Z, 0.03f);
    }

    [Fact]
    public void A_shown_body_tells_its_move_to_what_listens_and_its_shapes_follow_a_script_after_a_listener_leaves()
    {
        var node = new Node("Thing");
        var leaving = node.Add(new MoveCounter());
        node.Add(new SphereCollider());
        var staying = node.Add(new MoveCounter());
        Node arm = node.AddChild("Arm");
        arm.LocalPosition = Vector3.Right;
        var hand = arm.Add(new BoxCollider { Size = new Vector3(0.2f) });
        node.Add<Body>();
        Stage.Add(node);
        RunSteps(3);
        Assert.Equal(leaving.Moves, staying.Moves);
        Assert.True(staying.Moves >= 3);

        // The listener that leaves takes its place in the node's list of them along.
        leaving.DestroyNow();
        int heard = staying.Moves;
        RunSteps(3);
        Assert.Equal(heard + 3, staying.Moves);
        arm.LocalPosition = Vector3.Left;
        // No step runs between moving the arm and reading the bounds, so the shape has to follow
        // at once.
        AssertNear(arm.Position, hand.Bounds.Centre);
    }

    [Fact]
    public void Nested_bodies_go_with_a_moved_node_but_only_kinematic_ones_with_a_moving_body()
    {
        Body top = Loose(Vector3.Zero);
        Body loose = Loose(Vector3.Right * 3f, parent: top.Node);
        Body fixedOn = Loose(Vector3.Left * 3f, parent: top.Node);
        (top.UseGravity, loose.UseGravity, fixedOn.IsKinematic) = (false, false, true);
        top.Velocity = Vector3.Up;
        RunSteps(50);
        top.Position += Vector3.Up;
        // The loose child has its own motion and stays put while its parent travels. The kinematic
        // child rises by 2: one unit from a second of velocity and one from setting Position.
        AssertNear(new Vector3(3f, 0f, 0f), loose.Node.Position);
        AssertNear(new Vector3(-3f, 2f, 0f), fixedOn.Position);

        // Moving the node, unlike moving the body, carries the loose child along as well. It is a
        // shift in place and leaves the velocity as it was.
        top.Node.Position += Vector3.Forward;
        AssertNear(new Vector3(3f, 0f, 1f), loose.Position);
        AssertNear(Vector3.Up, top.Velocity);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_evenly_and_loses_no_ground_when_carried_or_turned()
    {
        // At speed 6 a frame of 1/60 s covers 0.1. Frames and steps of 0.02 s do not line up, so
        // without interpolation some frames would show no progress and others a whole step.
        Body body = Loose(Vector3.Zero);
        (body.UseGravity, body.Interpolate, body.Velocity) = (false, true, Vector3.Right * 6f);
        RunFrames(5);
        for (int frame = 0; frame < 30; frame++)
        {
            Vector3 before = body.Node.Position;
            // Shifting and turning the body in mid-flight must move what is drawn by just that
            // shift, without dropping the part of a step still to be shown.
            body.Position += Vector3.Up;
            body.Node.Turn(Vector3.Up * 5f);
            RunFrames();
            AssertNear(new Vector3(0.1f, 1f, 0f), body.Node.Position - before);
        }
    }

    [Fact]
    public void A_body_interpolated_from_now_on_is_drawn_between_its_last_two_steps_at_once()
    {
        Body body = Loose(Vector3.Zero);
        (body.UseGravity, body.Velocity) = (false, Vector3.Right * 5f);
        RunSteps(3);
        Vector3 last = body.Node.Position;
        body.Interpolate = true;
        RunFrames(1, Clock.Step / 2f);
        // A step covers 5 * 0.02 = 0.1. Half a step on, the body is drawn midway between its last
        // two steps, 0.05 behind the last. That needs the step before Interpolate was set.
        AssertNear(last + Vector3.Left * 0.05f, body.Node.Position);
    }

    /// <summary>
    /// At 1.03 the mover is near the sleeper without touching it, and at 0.95 they overlap. Coming
    /// near or leaving is enough to wake it unless touchOnly is set; then contact is needed.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.03f, false, true)]
    [InlineData(1.03f, 10f, false, true)]
    [InlineData(5f, 6f, false, false)]
    [InlineData(1.03f, 1.035f, false, true)]
    [InlineData(5f, 1.03f, true, false)]
    [InlineData(1.03f, 10f, true, false)]
    [InlineData(5f, 0.95f, true, true)]
    public void A_kinematic_body_wakes_a_sleeper_it_comes_to_or_leaves(float from, float to, bool touchOnly, bool wakes)
    {
        Floor();
        Body sleeper = Loose(new Vector3(0f, 0.5f, 0f));
        Body mover = Loose(new Vector3(from, 0.6f, 0f));
        (mover.IsKinematic, mover.WakesOnlyWhatItTouches) = (true, touchOnly);
        RunFor(3f);
        Assert.True(sleeper.IsSleeping);

        // Moved twice between two steps, it is written once, and still wakes what either place was near.
        mover.Position = new Vector3((from + to) / 2f, 0.6f, 0f);
        mover.Position = new Vector3(to, 0.6f, 0f);
        RunSteps();
        Assert.Equal(wakes, !sleeper.IsSleeping);
    }

    /// <summary>
    /// A stride of 3 takes the support away in one step. With 0.01 it creeps half a unit down and
    /// aside in 50 steps, and the sleeper has to sink with it from 1 to about 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    [InlineData(false, 0.01f)]
    [InlineData(true, 0.01f)]
    public void A_sleeper_on_a_kinematic_body_falls_once_it_is_moved_away(bool touchOnly, float stride)
    {
        Body mover = Loose(Vector3.Zero);
        (mover.IsKinematic, mover.WakesOnlyWhatItTouches) = (true, touchOnly);
        Body sleeper = Loose(Vector3.Up);
        RunFor(3f);
        Assert.True(sleeper.IsSleeping);
        for (int i = 0; i < 50; i++)
        {
            mover.Position += new Vector3(stride, -stride, 0f);
            RunSteps();
        }
        Assert.True(sleeper.Position.Y < 0.7f, $"It is at {sleeper.Position}.");
    }

    [Fact]
    public void A_bobbing_body_leaves_its_shape_behind_only_within_the_slack()
    {
        Body body = Loose(Vector3.Zero);
        body.IsKinematic = true;
        RunSteps();
        // Finds the height of the shape's upper face by a ray cast down from 5, or 0 if the ray
        // misses.
        float Top() =>
            Probe.Ray(Vector3.Up * 5f, Vector3.Down, 10f, LayerSet.All, out Hit hit) ? 5f - hit.Distance : 0f;

        body.Bob(Vector3.Up * 0.01f, slack: 0.015f);
        RunSteps();
        Assert.Equal((0.01f, 0.01f), (body.Position.Y, body.Node.Position.Y));
        // The body and its node have moved by 0.01, but the shape the ray meets has not. The next
        // offset, 0.02, exceeds the slack of 0.015 and moves the shape at once, with no step in
        // between.
        Assert.Equal(0.5f, Top(), 0.001f);
        body.Bob(Vector3.Up * 0.02f, slack: 0.015f);
        Assert.Equal(0.52f, Top(), 0.001f);
    }

    [Fact]
    public void A_body_put_to_sleep_hangs_where_it_is_moved_until_it_is_woken()
    {
        Body body = Loose(Vector3.Zero);
        body.Sleep();
        body.Node.Position = Vector3.Up;
        RunFor(0.5f);
        AssertNear(Vector3.Up, body.Position);
        // The body was not kinematic before; assigning the property is what wakes it.
        body.IsKinematic = false;
        RunFor(0.5f);
        Assert.True(body.Position.Y < 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 100f)]
    public void A_fast_ball_meets_a_mesh_and_keeps_its_bounce(float bounce, float rebound)
    {
        Floor(mesh: true);
        Body ball = Loose(
            Vector3.Up * 7f,
            new SphereCollider
            {
                Radius = 0.05f,
                Surface = new Surface { Bounce = bounce },
            }
        );
        // At this speed the ball covers 4 units a step and is 0.1 wide, so checking overlaps at
        // the end of each step would miss the mesh. A bounce of 0.5 returns half of the 200.
        ball.Velocity = Vector3.Down * 200f;
        RunSteps(5);
        Assert.Equal(rebound, ball.Velocity.Y, 2f);
        Assert.True(ball.Position.Y > 0f);
    }

    [Fact]
    public void A_blast_weakens_with_distance_and_lifts()
    {
        Body body = Loose(Vector3.Right * 2.5f);
        // The blast is measured to the nearest point of the shape, 2 away, so 1 - 2 / 4 leaves
        // half of 10. The lift lowers the origin by 2 for the direction alone: from (0, -2) to (2,
        // 0) is an even diagonal.
        body.AddBlast(10f, Vector3.Zero, radius: 4f, lift: 2f, ForceKind.Impulse);
        AssertNear(new Vector3(1f, 1f, 0f).Normalized * 5f, body.Velocity, 0.02f);
    }

    private sealed class MoveCounter : Component
    {
        public int Moves { get; private set; }

        /// <summary>
        /// The engine calls this when the node moves; counting the calls shows whether a listener
        /// was skipped or told twice.
        /// </summary>
        protected internal override void OnMoved() => Moves++;
    }
}
