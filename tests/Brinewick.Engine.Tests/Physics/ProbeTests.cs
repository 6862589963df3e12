/*
 * Checks that rays, sweeps and overlap queries see the world as it is at the moment of asking,
 * even when no step has run since something moved. The tests usually let the simulation settle,
 * change a node or body, then probe both the new place and the one it left. Others check which
 * hits are reported, how meshes are met at edges and from behind, when a layer's count of changes
 * grows, and that steady use allocates nothing. Expected distances follow from unit shapes, whose
 * faces lie 0.5 from their centres before scaling.
 */
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Tests.Physics;

public sealed class ProbeTests : PhysicsTest
{
    /// <summary>
    /// Queries that find several things write into a list the caller owns. Each query replaces the
    /// old contents, so one list can serve many calls.
    /// </summary>
    private readonly List<Hit> _hits = [];
    private readonly List<Collider> _found = [];

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("hull")]
    public void Probes_find_a_child_collider_where_it_has_just_been_put(string shape)
    {
        Body body = Put(new Body(), Vector3.Zero);
        Collider collider = Put(Shape(shape), Vector3.Zero, body.Node);
        RunSteps(3);
        // From here on no step runs, so the centre of mass and the queries below must take in the
        // changed nodes by themselves.
        collider.Node.LocalPosition = Vector3.Up;
        Assert.Equal(1f, body.CentreOfMass.Y, 0.001f);
        body.Node.Position = new Vector3(700f, 0f, 500f);
        body.Node.LocalScale = new Vector3(2f);
        // The child's local height of 1 is doubled to 2 by the body's scale, and half of the
        // doubled shape adds 1, which puts the top at y = 3.
        var top = new Vector3(700f, 3f, 500f);

        // A radius of zero makes the sweep a ray. The direction is 3 long, yet the distance
        // expected is 90 less the radius, so distances are in metres and not in lengths of the
        // direction.
        foreach (float radius in new[] { 0f, 0.3f })
        {
            Assert.True(
                Probe.Sphere(
                    top + Vector3.Up * 90f,
                    radius,
                    Vector3.Down * 3f,
                    float.PositiveInfinity,
                    LayerSet.All,
                    out Hit hit
                )
            );
            // The hit names the child's collider but the body's node, not the node that holds the
            // collider.
            Assert.Equal((collider, body.Node), (hit.Collider, hit.Node));
            Assert.Equal(90f - radius, hit.Distance, 0.02f);
            AssertNear(top, hit.Point, 0.02f);
            AssertNear(Vector3.Up, hit.Normal, 0.02f);
        }
        AssertNear(top, collider.ClosestPoint(top + Vector3.Up), 0.02f);
        // From 1 m above the top, a radius of 1.05 reaches 0.05 into the shape, while the box,
        // reaching 0.95 down, ends 0.05 short of it. The capsule's lower end is at the same point
        // as the sphere, so it finds the shape too.
        Assert.Single(Probe.InSphere(top + Vector3.Up, 1.05f, LayerSet.All, _found));
        Assert.Empty(Probe.InBox(top + Vector3.Up, new Vector3(0.95f), Quaternion.Identity, LayerSet.All, _found));
        Assert.Single(Probe.InCapsule(top + Vector3.Up * 5f, top + Vector3.Up, 1.05f, LayerSet.All, _found));
    }

    /// <summary>
    /// A shape that a script carries with its body needs nothing of its own, but whatever changes under the body before it
    /// is next looked for must still be heard.
    /// </summary>
    [Theory]
    [InlineData("the shape", 0f, 2.5f)]
    [InlineData("scale", 0f, 3f)]
    [InlineData("carry", 5f, 1.5f)]
    [InlineData("", 0f, 1.5f)]
    public void A_shape_carried_with_its_body_by_a_script_is_found_after_what_changed_next(
        string next,
        float x,
        float top
    )
    {
        var carrier = new Node("Carrier");
        Stage.Add(carrier);
        Body body = Put(new Body { IsKinematic = true }, Vector3.Zero, carrier);
        Collider collider = Put(new BoxCollider(), Vector3.Up, body.Node);
        RunSteps();
        // Moves the body only through its parent. The step before has settled everything at z = 0,
        // so a query that missed this move would still find the shape there.
        carrier.Position = new Vector3(0f, 0f, 100f);
        switch (next)
        {
            case "the shape":
                // The centre rises to 2, so the top is at 2.5. Scaling the body instead puts the
                // centre at 2 and the half height at 1, for a top of 3.
                collider.Node.LocalPosition = Vector3.Up * 2f;
                break;
            case "scale":
                body.Node.LocalScale = new Vector3(2f);
                break;
            case "carry":
                body.Node.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
        }

        Assert.True(Probe.Ray(new Vector3(x, 10f, 100f), Vector3.Down, 20f, LayerSet.All, out Hit hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(10f - top, hit.Distance, 0.01f);
        // The place the shape was carried away from must be empty as well.
        Assert.False(Probe.Ray(new Vector3(0f, 10f, 0f), Vector3.Down, 20f, LayerSet.All, out _));
    }

    /// <summary>A body in motion shows its node in every step, which leaves its shapes' nodes unread in between.</summary>
    [Theory]
    [InlineData("the shape", 2.5f)]
    [InlineData("the shape's scale", 1.5f)]
    [InlineData("the body's scale", 1f)]
    [InlineData("", 0.5f)]
    public void A_shape_just_below_a_body_in_motion_is_found_after_a_change_of_its_own_or_of_scale(
        string change,
        float top
    )
    {
        Body body = Put(new Body { UseGravity = false }, Vector3.Zero);
        Collider collider = Put(new BoxCollider(), Vector3.Zero, body.Node);
        // With no gravity the body only drifts along x, so the height of its top depends on
        // nothing but the change made below.
        body.Velocity = Vector3.UnitX;
        RunSteps(5);
        switch (change)
        {
            case "the shape":
                collider.Node.LocalPosition = Vector3.Up * 2f;
                break;
            case "the shape's scale":
                // Three times the size about an unmoved centre gives a top at 1.5; doubling the
                // body gives 1.
                collider.Node.LocalScale = new Vector3(3f);
                break;
            case "the body's scale":
                body.Node.LocalScale = new Vector3(2f);
                break;
        }

        float x = body.Node.Position.X;
        // Makes sure that the body did move and that its node shows it, or the ray below would
        // prove nothing about motion.
        Assert.InRange(x, 0.05f, 0.15f);
        Assert.True(Probe.Ray(new Vector3(x, 10f, 0f), Vector3.Down, 20f, LayerSet.All, out Hit hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(10f - top, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The rays fall 1 mm to either side of the leading edge. Even the stride of 4 mm is longer
    /// than that, so a place that is one move out of date makes the first ray miss.
    /// </summary>
    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.3f)]
    public void A_kinematic_body_moved_in_every_step_is_found_where_it_is(float stride)
    {
        Body body = Loose(Vector3.Zero);
        body.IsKinematic = true;
        for (int i = 1; i <= 40; i++)
        {
            // The probes come before the step, so they must see this move while the simulation has
            // not yet run with it.
            body.Position = new Vector3(i * stride, 0f, 0f);
            float edge = i * stride + 0.5f;
            Assert.True(Probe.Ray(new Vector3(edge - 0.001f, 5f, 0f), Vector3.Down, 10f, LayerSet.All, out Hit hit));
            Assert.Same(body.Node, hit.Node);
            Assert.False(Probe.Ray(new Vector3(edge + 0.001f, 5f, 0f), Vector3.Down, 10f, LayerSet.All, out _));
            RunSteps();
        }
    }

    /// <summary>
    /// The moves are 10, 2 and 18 m long, each more than the cube's width, so the old and new
    /// places never overlap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moved_body_is_found_only_where_it_went_whether_or_not_a_step_came_between(bool step)
    {
        Body body = Loose(Vector3.Zero);
        body.IsKinematic = true;
        RunSteps();
        foreach (float x in new[] { 10f, 12f, 30f })
        {
            float before = body.Position.X;
            body.Position = new Vector3(x, 0f, 0f);
            if (step)
                RunSteps();
            // The old place is asked about first, so the very first query after the move has to
            // know of it.
            Assert.False(Probe.Ray(new Vector3(before, 5f, 0f), Vector3.Down, 10f, LayerSet.All, out _));
            // The ray comes down 0.05 inside the cube's edge and meets its top at 0.5, which is
            // 4.5 below the start.
            Assert.True(Probe.Ray(new Vector3(x + 0.45f, 5f, 0f), Vector3.Down, 10f, LayerSet.All, out Hit hit));
            Assert.Same(body.Node, hit.Node);
            Assert.Equal(4.5f, hit.Distance, 0.001f);
        }
    }

    /// <summary>
    /// Guards against a query that takes note of one body's move and loses the others'. Each round
    /// moves all three bodies 5 m along z, and then looks for them in another order than they were
    /// moved in.
    /// </summary>
    [Fact]
    public void Bodies_moved_in_turn_and_looked_for_one_at_a_time_are_each_found_where_they_went()
    {
        Body[] bodies = [.. Enumerable.Range(0, 3).Select(i => Loose(new Vector3(i * 10f, 0f, 0f)))];
        foreach (Body body in bodies)
            body.IsKinematic = true;
        RunSteps();
        for (int round = 1; round <= 3; round++)
        {
            // The order of moving turns with the round: 1, 2, 0, then 2, 0, 1, then 0, 1, 2.
            for (int i = 0; i < bodies.Length; i++)
                bodies[(i + round) % bodies.Length].Position = new Vector3(
                    ((i + round) % bodies.Length) * 10f,
                    0f,
                    round * 5f
                );
            // Body 1 is looked for twice, so that it must still be found after the queries for the
            // others.
            foreach (int i in new[] { 1, 0, 2, 1 })
            {
                Assert.True(
                    Probe.Ray(new Vector3(i * 10f, 5f, round * 5f), Vector3.Down, 10f, LayerSet.All, out Hit hit)
                );
                Assert.Same(bodies[i].Node, hit.Node);
                Assert.False(
                    Probe.Ray(new Vector3(i * 10f, 5f, (round - 1) * 5f), Vector3.Down, 10f, LayerSet.All, out _)
                );
            }
            // Only the second round is followed by a step, so the second set of moves comes on top
            // of queries alone and the third on top of a step.
            if (round == 2)
                RunSteps();
        }
    }

    /// <summary>
    /// A query on one layer must not use up the news of a move on another. Each body is therefore
    /// asked for on the wrong layer first, where it must be missed, and then on its own.
    /// </summary>
    [Fact]
    public void Bodies_moved_on_two_layers_are_found_on_each_after_the_other_has_been_looked_for()
    {
        (Layer first, Layer second) = (new Layer(3), new Layer(4));
        Body[] bodies = [Loose(Vector3.Zero), Loose(new Vector3(0f, 0f, 10f))];
        (bodies[0].Node.Layer, bodies[1].Node.Layer) = (first, second);
        foreach (Body body in bodies)
            body.IsKinematic = true;
        RunSteps();
        foreach (float x in new[] { 10f, 20f })
        {
            foreach (Body body in bodies)
                body.Position = body.Position with { X = x };
            foreach (
                (Body body, Layer layer, Layer other) in new[]
                {
                    (bodies[0], first, second),
                    (bodies[1], second, first),
                }
            )
            {
                var above = new Vector3(x, 5f, body.Position.Z);
                Assert.False(Probe.Ray(above, Vector3.Down, 10f, other, out _));
                Assert.True(Probe.Ray(above, Vector3.Down, 10f, layer, out Hit hit));
                Assert.Same(body.Node, hit.Node);
                // Ten metres back is where the body stood before this move.
                Assert.False(Probe.Ray(above with { X = x - 10f }, Vector3.Down, 10f, layer, out _));
            }
        }
    }

    /// <summary>
    /// Going down from y = 5 there are a box around the start, a box on layer 1 that the mask
    /// leaves out, a trigger, and the mesh at y = 0.
    /// </summary>
    [Fact]
    public void Only_the_sweep_for_all_hits_reports_what_it_starts_in()
    {
        Collider floor = Floor(mesh: true);
        Collider around = Put(new BoxCollider(), Vector3.Up * 5f);
        Collider zone = Put(new BoxCollider { IsTrigger = true }, Vector3.Up * 2f);
        Put(new BoxCollider(), Vector3.Up * 3.5f).Node.Layer = new Layer(1);

        Probe.SphereAll(Vector3.Up * 5f, 0.2f, Vector3.Down, 9f, Layer.Default, _hits);
        // The hits come nearest first, and the one the sweep starts in has distance zero and a
        // zero point in place of a real one.
        Assert.Equal([around, zone, floor], _hits.Select(hit => hit.Collider));
        Assert.Equal((0f, Vector3.Zero), (_hits[0].Distance, _hits[0].Point));
        foreach (float radius in new[] { 0f, 0.2f })
        {
            // The single sweep passes over the box it starts in, and without triggers over the
            // zone too, which leaves the floor.
            Probe.Sphere(Vector3.Up * 5f, radius, Vector3.Down, 9f, Layer.Default, out Hit hit, triggers: false);
            Assert.Same(floor, hit.Collider);
        }
        // The line stops 0.1 above the floor. A ray without a direction finds nothing and does not
        // throw.
        Assert.False(Probe.Line(Vector3.Up, Vector3.Up * 0.1f, LayerSet.All, out _));
        Assert.False(Probe.Ray(Vector3.Up, Vector3.Zero, 9f, LayerSet.All, out _));
    }

    /// <summary>
    /// Scaling by -1 along x turns the winding of the triangles round, yet the upper side must
    /// remain the one that is hit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Rays_hit_a_mesh_on_its_seams_and_corners_but_not_from_behind(float mirror)
    {
        Node floor = Floor(mesh: true).Node;
        (floor.Position, floor.LocalScale) = (new Vector3(600f, 1f, 400f), new Vector3(2f * mirror, 1f, 2f));
        // Scaled cells are 2 m wide, so even values of x fall on corners. Unmirrored, the points
        // between lie along the diagonal that two triangles share; mirrored, the odd ones lie
        // where the path crosses it. A gap at a seam would let a ray through.
        for (float x = -19f; x < 20f; x += 0.5f)
        {
            Vector3 point = floor.Position + new Vector3(x, 0f, x);
            Assert.True(Probe.Ray(point + Vector3.Up * 99f, Vector3.Down, 100f, LayerSet.All, out Hit hit));
            AssertNear(point, hit.Point);
            Assert.False(Probe.Ray(point + Vector3.Down, Vector3.Up, 100f, LayerSet.All, out _));
        }
    }

    /// <summary>A ball dropped beside the edge of a raised plate lands on the edge, or passes it and lands on the floor.</summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(-0.1f, true)]
    [InlineData(-0.3f, true)]
    [InlineData(-0.45f, true)]
    [InlineData(-0.55f, false)]
    public void A_falling_ball_meets_the_nearest_face_or_edge_of_a_mesh(float x, bool onPlate)
    {
        const float Radius = 0.5f;
        Collider floor = Floor(mesh: true);
        // The plate covers x from 0 to 20 at y = 1, so a negative x starts the ball outside its
        // edge.
        Collider plate = Put(new MeshCollider { Mesh = Grid() }, new Vector3(10f, 1f, 0f));
        var start = new Vector3(x, 5f, 0.3f);

        Assert.True(Probe.Sphere(start, Radius, Vector3.Down, 9f, LayerSet.All, out Hit hit));
        // Height of the ball's centre above the plate when they touch. Over the face it is the
        // radius; beside the edge it follows from Pythagoras, so x = -0.3 gives 0.4 and a distance
        // of 3.6. At -0.55 the root is NaN, which goes unused because the ball passes the plate.
        float rise = x >= 0f ? Radius : MathF.Sqrt(Radius * Radius - x * x);
        Assert.Equal(onPlate ? plate : floor, hit.Collider);
        Assert.Equal(onPlate ? 4f - rise : 5f - Radius, hit.Distance, 0.01f);
    }

    /// <summary>What a query of the level found holds while the level's count of changes stays as it was.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("another layer's body moves", false)]
    [InlineData("another layer's shape moves", false)]
    [InlineData("scenery moves", true)]
    [InlineData("scenery grows", true)]
    [InlineData("scenery is switched off", true)]
    [InlineData("scenery changes layer", true)]
    [InlineData("scenery joins", true)]
    [InlineData("a body on it is moved", true)]
    [InlineData("a body's node on it is moved", true)]
    [InlineData("a body on it falls", true)]
    public void The_count_of_changes_on_a_layer_grows_with_what_moves_its_shapes(string change, bool changes)
    {
        var level = new Layer(1);
        Floor();
        // Starts in the air on the default layer, so something is falling there while the level's
        // count must hold still.
        Body other = Loose(new Vector3(3f, 4f, 0f));
        other.SleepSpeed = 0f;
        var scenery = (BoxCollider)Put(new BoxCollider(), new Vector3(-3f, 1f, 0f));
        scenery.Node.Layer = level;
        Body kinematic = Loose(new Vector3(0f, 1f, 5f));
        kinematic.IsKinematic = true;
        kinematic.Node.Layer = level;
        RunSteps(2);

        // Read after two steps, so that what was just built is already counted and only the change
        // below can make a difference.
        long before = Simulation.ChangesOn(level);
        Action act = change switch
        {
            "another layer's body moves" => () => other.MoveTo(new Vector3(5f, 4f, 0f), Quaternion.Identity),
            "another layer's shape moves" => () => Floor().Node.Position = Vector3.Down * 2f,
            "scenery moves" => () => scenery.Node.Position += Vector3.Up,
            "scenery grows" => () => scenery.Size = new Vector3(2f),
            "scenery is switched off" => () => scenery.Enabled = false,
            "scenery changes layer" => () => scenery.Node.Layer = Layer.Default,
            "scenery joins" => () => Put(new BoxCollider(), Vector3.Up * 7f).Node.Layer = level,
            "a body on it is moved" => () => kinematic.MoveTo(new Vector3(0f, 2f, 5f), Quaternion.Identity),
            "a body's node on it is moved" => () => kinematic.Node.Position = new Vector3(0f, 2f, 5f),
            "a body on it falls" => () => kinematic.IsKinematic = false,
            _ => () => { },
        };
        act();
        RunSteps(2);
        Assert.Equal(changes, Simulation.ChangesOn(level) != before);
    }

    /// <summary>
    /// The first 50 rounds are left out of the sum, which gives lists and caches time to grow and
    /// code time to be compiled. The listener is there so that telling of contacts is measured too.
    /// </summary>
    [Fact]
    public void Probes_and_steps_allocate_nothing()
    {
        Floor(mesh: true);
        Body body = Loose(Vector3.Up / 2f);
        body.SleepSpeed = 0f;
        body.Node.Add<Listener>();
        long allocated = 0;
        for (int round = 0; round < 100; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunSteps();
            Probe.Ray(Vector3.Up * 5f, Vector3.Down, 9f, LayerSet.All, out _);
            Probe.SphereAll(Vector3.Up * 5f, 0.4f, Vector3.Down, 9f, LayerSet.All, _hits);
            Probe.InSphere(Vector3.Zero, 2f, LayerSet.All, _found);
            allocated += round < 50 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Both queries find the body and the floor. The counts are still 2 after 100 rounds
        // because each call starts its list afresh.
        Assert.Equal((2, 2, 0L), (_hits.Count, _found.Count, allocated));
    }
}
