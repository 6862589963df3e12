/*
 * Checks the joints that tie one body to another or to the world: line, hinge, weld and ragdoll.
 * Each test adds a joint to a body's node, runs the simulation until it settles or a set time has
 * passed, and compares the pose with geometry worked out by hand. Several then change the joint,
 * its shape or the connected body while it is in use, to see that the simulation takes up the
 * change.
 */
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    /// <summary>
    /// A spring of 0 makes the line rigid, so the bait hangs at its full length of 2. With a spring
    /// of 100 a weight of 9.81 stretches it by 9.81 / 100, about 0.098.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(100f, 2.098f)]
    public void A_line_carries_its_load_and_lifts_it_from_sleep(float spring, float hang)
    {
        Body tip = Put(new Body { IsKinematic = true }, Vector3.Zero);
        Body bait = Loose(Vector3.Zero);
        bait.Damping = 2f;
        var line = bait.Node.Add(
            new LineJoint
            {
                Connected = tip,
                Length = 2f,
                Spring = spring,
                Damper = 10f,
            }
        );
        RunFor(5f);
        AssertNear(Vector3.Down * hang, bait.Position, 0.01f);
        AssertNear(Vector3.Up * 9.81f, line.Force, 0.5f);

        // After five seconds the bait hangs still. Shortening the line by 1, and later raising the
        // tip by 0.5, has to wake it, and the stretch stays the same: with the spring it ends at 1
        // - 2.098 = -1.098.
        line.Length = 1f;
        RunFor(5f);
        Assert.Equal(1f - hang, bait.Position.Y, 0.01f);
        tip.Node.Position = Vector3.Up * 0.5f;
        RunFor(5f);
        Assert.Equal(1.5f - hang, bait.Position.Y, 0.01f);
    }

    /// <summary>
    /// The hinge runs for 50 active steps, one second. A motor speed of 20 therefore reaches 20
    /// degrees, while 200 and -200 are stopped by the limits at 60 and -30. The last row uses the
    /// spring, which pulls to its target of 25.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, 20f)]
    [InlineData(true, 200f, 60f)]
    [InlineData(true, -200f, -30f)]
    [InlineData(false, 25f, 25f)]
    public void A_hinge_is_driven_within_limits_that_survive_being_switched_off(bool motor, float drive, float angle)
    {
        Body head = Loose(Vector3.Zero);
        Body tail = Loose(Vector3.Back * 0.8f, parent: head.Node);
        (head.IsKinematic, tail.UseGravity) = (true, false);
        var hinge = tail.Node.Add(
            new HingeJoint
            {
                Connected = head,
                Axis = Vector3.Up,
                Anchor = Vector3.Forward * 0.4f,
                Limits = new Vector2(-30f, 60f),
                UseMotor = motor,
                MotorSpeed = drive,
                MotorTorque = 20f,
                UseSpring = !motor,
                TargetAngle = drive,
                Spring = 50f,
                Damper = 5f,
            }
        );
        RunSteps(25);
        // The tail is a child of the head, so it is switched off and carried to the new pose with
        // it. On return the hinge must still measure from its first rest pose, or the angle and
        // limits would shift.
        head.Node.Active = false;
        head.Node.SetPose(Vector3.One * 9f, Quaternion.FromEuler(40f, 70f, 0f));
        RunSteps(5);
        head.Node.Active = true;
        RunSteps(25);
        Assert.Equal(angle, hinge.Angle, 2f);
        // Euler angles read from 0 to 360, so -30 comes back as 330; AngleDelta turns it into a
        // signed angle again.
        Assert.Equal(angle, Calc.AngleDelta(0f, tail.Node.LocalEuler.Y), 2f);
        AssertNear(head.Node.PointToWorld(Vector3.Back * 0.4f), tail.Node.PointToWorld(hinge.Anchor), 0.01f);
    }

    [Fact]
    public void A_weld_pulls_its_anchors_together_follows_a_changed_shape_and_lets_go()
    {
        Body hook = Loose(Vector3.Zero);
        hook.IsKinematic = true;
        var shape = new BoxCollider();
        Body fish = Loose(Vector3.Zero, shape);
        var weld = fish.Node.Add(
            new WeldJoint
            {
                Connected = hook,
                Anchor = Vector3.Forward / 2f,
                ConnectedAnchor = Vector3.Down / 4f,
            }
        );
        RunFor(1f);
        shape.Centre = Vector3.Right / 4f;
        RunFor(1f);
        // The fish's anchor, half a unit forward, meets the hook's, a quarter down: (0, -0.25, 0)
        // - (0, 0, 0.5). Moving the collider's centre shifts the centre of mass but must not shift
        // the node.
        AssertNear(new Vector3(0f, -0.25f, -0.5f), fish.Position, 0.02f);

        // The weld is destroyed while its other end is inactive, and the fish must still come
        // free.
        hook.Node.Active = false;
        weld.Destroy();
        RunFor(1f);
        Assert.True(fish.Position.Y < -3f);
    }

    [Fact]
    public void A_limb_droops_no_further_than_its_cone()
    {
        Body arm = Loose(Vector3.Right);
        // No Connected body is given, so the anchor holds to the world, here at the origin.
        // Gravity swings the arm down to the 30 degree limit, where it rests at (cos 30, -sin 30),
        // or (0.866, -0.5).
        arm.Node.Add(
            new RagdollJoint
            {
                Anchor = Vector3.Left,
                Axis = Vector3.Right,
                Swing = 30f,
            }
        );
        RunFor(3f);
        AssertNear(new Vector3(0.866f, -0.5f, 0f), arm.Position, 0.05f);
    }
}
