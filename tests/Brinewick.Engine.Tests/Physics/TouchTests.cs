/*
 * Checks what scripts are told when colliders and trigger zones begin to touch, go on touching and
 * part, above all around bodies that have fallen asleep. Most tests let a body settle for three
 * seconds, change one thing, run a known number of steps and compare what small listening
 * components recorded. Stays are counted per touch and per step, so their totals are exact. Which
 * callbacks a component has matters: Edges hears no stays, Sleeper may decline them while it
 * rests, and Listener hears everything.
 */
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Tests.Physics;

public sealed class TouchTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_sides_are_told_with_a_normal_that_points_at_them(bool mesh)
    {
        var below = Floor(mesh).Node.Add<Listener>();
        // The body itself has no shape. Its sphere sits on a child node, and the listener on the
        // body's node must hear for it.
        Body body = Put(new Body { UseGravity = false, Velocity = Vector3.Down * 4f }, Vector3.Up);
        Put(new SphereCollider(), Vector3.Zero, body.Node);
        var above = body.Node.Add<Listener>();
        RunFor(0.5f);
        AssertNear(Vector3.Up, above.First.Normal, 0.02f);
        // The velocity is that of the other side as seen from the listener: the floor is still and
        // the body falls at 4, so the floor comes up at 4.
        AssertNear(Vector3.Up * 4f, above.First.Velocity);
        AssertNear(Vector3.Down, below.First.Normal, 0.02f);
        Assert.Same(body.Node, below.First.Node);

        body.Velocity = Vector3.Up * 4f;
        RunFor(0.5f);
        Assert.Equal(["touch", "part"], above.Heard);
    }

    /// <summary>
    /// The zone's centre lies at the floor's surface or just above it the whole time, yet one "in"
    /// is expected, since two colliders without bodies do not report each other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_without_a_body_that_moves_over_a_sleeper_reports_every_step(bool kinematic)
    {
        Floor();
        Body body = Loose(Vector3.Up / 2f);
        body.IsKinematic = kinematic;
        var zone = Put(new SphereCollider { IsTrigger = true }, Vector3.Right * 5f).Node.Add<Listener>();
        RunFor(3f);
        zone.Node.Position = Vector3.Up / 2f;
        // The first step tells of the coming and the other 100 of staying. The body must sleep
        // through it all.
        RunSteps(101);
        Assert.True(body.IsSleeping);
        Assert.Equal(100, zone.Stays);
        zone.Node.Position = Vector3.Right * 5f;
        RunSteps(2);
        Assert.Equal(["in", "out"], zone.Heard);
    }

    [Fact]
    public void Kinematic_bodies_notice_each_other()
    {
        (Body a, Body b) = (Loose(Vector3.Zero), Loose(Vector3.Right * 3f));
        a.IsKinematic = b.IsKinematic = true;
        var listener = a.Node.Add<Listener>();
        // At 0.9 apart the unit cubes overlap by 0.1; at 3 they are clear of each other, so the
        // first pass must stay silent.
        foreach (float x in new[] { 3f, 0.9f, 3f })
        {
            b.Position = Vector3.Right * x;
            RunFor(2f);
        }
        Assert.Equal(["touch", "part"], listener.Heard);
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("ignore")]
    [InlineData("trigger")]
    [InlineData("off")]
    [InlineData("floor moves")]
    [InlineData("floor off")]
    public void A_sleeper_falls_once_it_may_no_longer_rest(string change)
    {
        // Lets the default layer meet only itself, so that moving the box to layer 1 takes its
        // support away.
        Simulation.Rules = new LayerMatrix { Meets = { [Layer.Default] = Layer.Default } };
        Collider floor = Floor(mesh: true);
        var box = new BoxCollider();
        Body body = Loose(Vector3.Up / 2f, box);
        RunFor(3f);
        Assert.True(body.IsSleeping);
        Action act = change switch
        {
            "layer" => () => box.Node.Layer = new Layer(1),
            "ignore" => () => floor.Ignore(box),
            "trigger" => () => box.IsTrigger = true,
            "off" => () => box.Enabled = false,
            "floor moves" => () => floor.Node.Position = Vector3.Right * 50f,
            _ => () => floor.Enabled = false,
        };
        act();
        RunFor(1f);
        // From rest at 0.5 this asks for a fall of more than 3.5 m within the second, so the body
        // has to wake promptly.
        Assert.True(body.Position.Y < -3f, $"It is at {body.Position}.");
    }

    [Fact]
    public void A_script_may_destroy_what_it_touches()
    {
        Floor().Node.Add<Shredder>();
        // At 0.99 apart the cubes also overlap one another, so each body destroyed in the floor's
        // callback has other touches under way.
        Body[] bodies = [.. Enumerable.Range(0, 3).Select(i => Loose(new Vector3(i * 0.99f, 0.6f, 0f)))];
        RunFor(1f);
        Assert.DoesNotContain(bodies, body => body.Exists());
    }

    /// <summary>
    /// The body lies in both zones and on the floor, which makes three touches. Neither the order
    /// they begin in nor the zones' order is fixed here; only that the endings follow the
    /// beginnings.
    /// </summary>
    [Fact]
    public void Touches_left_at_rest_end_in_the_order_they_began_once_a_side_moves()
    {
        Floor();
        Put(new SphereCollider { IsTrigger = true, Radius = 2f }, Vector3.Left);
        Put(new SphereCollider { IsTrigger = true, Radius = 2f }, Vector3.Right);
        Body body = Loose(Vector3.Up / 2f);
        var edges = body.Node.Add<Edges>();
        RunFor(3f);
        Assert.True(body.IsSleeping);
        // A copy, because the list goes on growing after the move.
        string[] began = [.. edges.Heard];
        Assert.Equal(3, began.Length);

        // Clear of both zones, whose far side is at x = 3, but still on the floor, so no "part" is
        // expected.
        body.Position = new Vector3(8f, 0.5f, 0f);
        RunSteps(3);
        Assert.Equal(
            [.. began, .. began.Where(edge => edge != "touch").Select(edge => edge.Replace("in", "out"))],
            edges.Heard
        );
    }

    [Fact]
    public void A_touch_at_rest_is_told_that_it_stays_once_someone_listens()
    {
        Floor();
        Put(new SphereCollider { IsTrigger = true, Radius = 2f }, Vector3.Zero);
        Body body = Loose(Vector3.Up / 2f);
        body.Node.Add<Edges>();
        RunFor(3f);
        var listener = body.Node.Add<Listener>();
        RunSteps(10);
        // Two touches, with the floor and with the zone, over ten steps each.
        Assert.Equal(20, listener.Stays);
    }

    /// <summary>
    /// Switching off tells nobody of an ending, but it does forget the touches, so switching on
    /// again repeats every beginning. The lists are sorted because the order of the repeats is left
    /// open.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_at_rest_leaves_its_touches_unheard_and_meets_afresh()
    {
        Floor();
        Put(new SphereCollider { IsTrigger = true, Radius = 2f }, Vector3.Zero);
        var box = new BoxCollider();
        Body body = Loose(Vector3.Up / 2f, box);
        var edges = body.Node.Add<Edges>();
        RunFor(3f);
        string[] began = [.. edges.Heard];
        box.Enabled = false;
        RunSteps(3);
        Assert.Equal(began, edges.Heard);
        box.Enabled = true;
        RunSteps(3);
        Assert.Equal(began.Concat(began).Order(), edges.Heard.Order());
    }

    /// <summary>
    /// While the sleeper rests, its stays are held back and the body notes that it has an untold
    /// contact. A listener on the floor changes that: the touch is then told in every step, to both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeper_that_rests_in_steps_is_not_told_that_it_stays_until_it_stops_resting(bool floorListens)
    {
        var floor = Floor();
        Body body = Loose(Vector3.Up / 2f);
        var sleeper = body.Node.Add<Sleeper>();
        RunFor(3f);
        Assert.True(body.IsSleeping);
        if (floorListens)
            floor.Node.Add<Listener>();
        sleeper.Rests = true;
        RunSteps(2);
        // Taken after two steps of rest, so the counts below start from a settled state.
        int stays = sleeper.Stays;
        for (int i = 0; i < 10; i++)
        {
            // Listening anywhere wakes the touches at rest, which must not tell the sleeper either.
            Stage.Add("elsewhere").Add<Listener>();
            RunSteps(1);
            Assert.True(floorListens || body.HasUntoldContact, $"step {i}");
        }
        Assert.Equal(floorListens ? stays + 10 : stays, sleeper.Stays);
        Assert.Equal(!floorListens, body.HasUntoldContact);

        sleeper.Rests = false;
        Assert.True(body.HasUntoldContact || floorListens);
        RunSteps(10);
        // Steps spent resting are not made up for. Without the floor's listener only the last ten
        // count; with it, the ten before them count as well.
        Assert.Equal(stays + (floorListens ? 20 : 10), sleeper.Stays);
        Assert.False(body.HasUntoldContact);
    }

    /// <summary>
    /// The ball moves at 1 m/s and touches a zone while its centre is within 1.25 of the zone's. It
    /// enters the first at x = -1.25 and the second at 0.25, then leaves them at 1.25 and 2.75.
    /// </summary>
    [Fact]
    public void A_thing_on_the_move_in_a_zone_that_hears_only_comings_and_goings_is_told_them_all()
    {
        Put(new SphereCollider { IsTrigger = true, Radius = 1f }, Vector3.Zero);
        Put(new SphereCollider { IsTrigger = true, Radius = 1f }, Vector3.Right * 1.5f);
        Body body = Loose(Vector3.Left * 2f, new SphereCollider { Radius = 0.25f });
        (body.UseGravity, body.Velocity) = (false, Vector3.Right);
        var edges = body.Node.Add<Edges>();
        // The ball is now near x = -0.5, inside the first zone only, which is why ten steps give
        // ten stays.
        RunFor(1.5f);
        Assert.Equal(["in 0"], edges.Heard);
        var listener = body.Node.Add<Listener>();
        RunSteps(10);
        Assert.Equal(10, listener.Stays);
        RunFor(4f);
        Assert.Equal(["in 0", "in 1.5", "out 0", "out 1.5"], edges.Heard);
        // The listener came after the first "in", so it hears one coming and two goings.
        Assert.Equal(["in", "out", "out"], listener.Heard);
    }

    /// <summary>
    /// The ball floats in the zone, kept awake, and at first only Edges listens there. The listener
    /// is added either between steps or from another body's contact callback in the middle of one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_hears_a_zone_it_lies_in_stay_from_the_step_it_comes(bool inCallback)
    {
        Floor();
        Put(new SphereCollider { IsTrigger = true, Radius = 1f }, Vector3.Up * 3f);
        Body body = Loose(Vector3.Up * 3f, new SphereCollider { Radius = 0.25f });
        (body.UseGravity, body.SleepSpeed) = (false, 0f);
        body.Node.Add<Edges>();
        RunFor(1f);
        var recruiter = Loose(new Vector3(5f, 1f, 5f)).Node.Add<Recruiter>();
        recruiter.Target = body.Node;
        if (!inCallback)
            recruiter.Recruited = body.Node.Add<Listener>();
        RunFor(2f);
        Assert.NotNull(recruiter.Recruited);
        // In the callback case OnStep had already run without a listener in the step of landing,
        // so that step is not in Steps, though the stay was heard in it. Hence the one extra.
        Assert.Equal(recruiter.Steps + (inCallback ? 1 : 0), recruiter.Recruited.Stays);
    }

    /// <summary>Sets a listener on its target once it lands, and counts the steps from then on.</summary>
    private sealed class Recruiter : Component
    {
        /// <summary>
        /// Must be set before the owner lands, because the contact callback uses it.
        /// </summary>
        public Node Target { get; set; } = null!;
        public Listener? Recruited { get; set; }
        public int Steps { get; private set; }

        protected internal override void OnStep() => Steps += Recruited is null ? 0 : 1;

        /// <summary>
        /// Keeps a listener that is already there, so a second landing adds no other.
        /// </summary>
        protected override void OnContactBegin(in Contact contact) => Recruited ??= Target.Add<Listener>();
    }

    /// <summary>Hears that contacts stay, and may rest in steps.</summary>
    private sealed class Sleeper : Component
    {
        public int Stays { get; private set; }

        /// <summary>
        /// Opens RestsInSteps to the test, which switches it while a touch is at rest.
        /// </summary>
        public bool Rests
        {
            get => RestsInSteps;
            set => RestsInSteps = value;
        }

        protected override void OnContactStay(in Contact contact) => Stays++;
    }

    /// <summary>Hears touches begin and end, and not that they stay.</summary>
    private sealed class Edges : Component
    {
        public List<string> Heard { get; } = [];

        protected override void OnContactBegin(in Contact contact) => Heard.Add("touch");

        protected override void OnContactEnd(in Contact contact) => Heard.Add("part");

        /// <summary>
        /// The zone's x tells one zone from another in the record.
        /// </summary>
        protected override void OnTriggerBegin(Collider other) => Heard.Add($"in {other.Node.Position.X}");

        protected override void OnTriggerEnd(Collider other) => Heard.Add($"out {other.Node.Position.X}");
    }

    /// <summary>
    /// Destroys the other side at once, while the contact is still being reported.
    /// </summary>
    private sealed class Shredder : Component
    {
        protected override void OnContactBegin(in Contact contact) => contact.Node.DestroyNow();
    }
}
