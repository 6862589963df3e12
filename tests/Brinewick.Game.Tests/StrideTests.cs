/*
 * Checks when a foot is far enough from its target spot to take a step. Distance is judged along
 * each of the foot's own two level axes and height is ignored.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class StrideTests : StageTest
{
    // A foot at (1, 0, 1), turned by the yaw, and a step length of 0.12 m.
    [Theory]
    [InlineData(0f, 0.1f, 0f, 0.1f, false)]
    [InlineData(0f, 0f, 0.3f, 0f, false)]
    [InlineData(0f, 0.13f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, -0.13f, true)]
    [InlineData(45f, 0.1f, 0f, 0.1f, true)]
    [InlineData(45f, 0.08f, 0f, -0.08f, false)]
    public void A_foot_steps_once_the_spot_has_left_it_along_its_own_sideways_or_forward_line(
        float yaw,
        float x,
        float y,
        float z,
        bool steps
    )
    {
        var foot = Stage.Add(new Node("Foot"));
        foot.Position = new Vector3(1f, 0f, 1f);
        foot.Rotation = Quaternion.FromEuler(0f, yaw, 0f);
        // An offset of (0.1, 0, 0.1) is 0.1 on each axis for an unturned foot, but at 45° it lies
        // along one axis as 0.141, which is over 0.12.
        var spot = foot.PointToLocal(foot.Position + new Vector3(x, y, z));

        Assert.Equal(steps, Stride.IsWorthAStep(spot, 0.12f));
    }
}
