/*
 * Blends a chain of three finger joints between fixed poses and compares each joint's local
 * rotation with a plain slerp.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class HandTests : StageTest
{
    private static readonly Quaternion[] Open = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private static readonly Quaternion[] Fist = [.. Enumerable.Repeat(Quaternion.FromEuler(80f, 0f, 0f), 3)];
    private static readonly Quaternion[] Point = [.. Enumerable.Repeat(Quaternion.FromEuler(0f, 0f, 30f), 3)];

    [Fact]
    public void Fingers_take_every_change_of_their_blend()
    {
        var bone = Stage.Add(new Node("Hand"));
        var knuckle = bone.AddChild("Knuckle");
        var joints = new[] { knuckle, knuckle.AddChild("Middle"), knuckle.Find("Middle")!.AddChild("Tip") };
        // One hand serves the whole loop, so anything it remembers from one blend is carried into
        // the next.
        var hand = new Hand(bone, Stage.Add(new Node("Head")));
        Quaternion[] Pose() => [.. joints.Select(joint => joint.LocalRotation)];

        // Neighbouring steps repeat a blend exactly, or change just the weight, the target or the
        // start. A hand that skipped work by comparing too few of the three would keep a stale
        // pose and fail.
        foreach (
            var (from, to, t) in new[]
            {
                (Open, Fist, 0.5f),
                (Open, Fist, 0.5f),
                (Open, Fist, 1f),
                (Open, Point, 1f),
                (Open, Fist, 1f),
                (Point, Fist, 1f),
                (Point, Fist, 0f),
            }
        )
        {
            hand.BlendFingers(from, to, t);
            Assert.Equal([.. from.Zip(to, (a, b) => Calc.Slerp(a, b, t))], Pose());
        }
    }
}
