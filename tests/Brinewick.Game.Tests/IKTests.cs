/*
 * Solves a two-bone arm against a movable goal, frame by frame, with stretching enabled. Each test
 * spawns the arm, lets it reach the first goal and then moves the goal. One follows the hand to a
 * goal beyond the arm's two metres, the other puts the solver to rest and wakes it.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class IKTests : StageTest
{
    // Two bones of a metre each, standing up from the origin.
    private const string Yaml = """
        Arm:
          children:
            Upper:
              children:
                Lower:
                  position: [0, 1, 0]
                  children:
                    Hand: { position: [0, 1, 0], IK: { target: Goal, _enableStretch: true } }
            Goal: { position: [1, 1, 0] }
        """;

    [Fact]
    public void A_bent_arm_that_stretches_measures_from_its_elbow_and_reaches_past_the_target_for_a_frame()
    {
        ContentLibrary.Open([("arm.yaml", Yaml)], typeof(IK).Assembly);
        var arm = Stage.Spawn(ContentLibrary.Template("Arm"));
        var (elbow, hand, goal) = (arm.Find("Upper/Lower")!, arm.Find("Upper/Lower/Hand")!, arm.Find("Goal")!);
        RunFrames();
        var bent = elbow.Position;
        AssertNear(goal.Position, hand.Position);

        // The goal is now 3 m from the shoulder. The stretch is measured from the elbow as it was
        // still bent: from (0, 1, 0), say, that is about 3.16 m, which puts the hand near x = 4.16
        // for this frame.
        goal.Position = new Vector3(3f, 0f, 0f);
        RunFrames();
        AssertNear(new Vector3(1f + Vector3.Distance(bent, goal.Position), 0f, 0f), hand.Position);

        // Measured from the straightened elbow, the length fits and the overshoot is gone.
        RunFrames();
        AssertNear(goal.Position, hand.Position);
    }

    [Fact]
    public void A_resting_arm_stays_where_it_was_and_reaches_the_target_in_the_frame_it_wakes()
    {
        ContentLibrary.Open([("arm.yaml", Yaml)], typeof(IK).Assembly);
        var arm = Stage.Spawn(ContentLibrary.Template("Arm"));
        var (hand, goal) = (arm.Find("Upper/Lower/Hand")!, arm.Find("Goal")!);
        var solver = hand.Get<IK>()!;
        RunFrames();
        var reached = hand.Position;

        solver.Resting = true;
        // This goal is about 1.41 m from the shoulder, within reach without stretching, so one
        // frame is enough after waking.
        goal.Position = new Vector3(-1f, 1f, 0f);
        RunFrames(3);
        AssertNear(reached, hand.Position);

        solver.Resting = false;
        RunFrames(1);
        AssertNear(goal.Position, hand.Position);
    }
}
