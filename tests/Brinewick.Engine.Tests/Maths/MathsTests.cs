/*
 * Checks the engine's rotations, degenerate vectors, smooth curves and settling against values
 * worked out by hand. The tests call the maths types directly and share no state; AssertNear
 * allows for rounding.
 */
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Maths;

public class MathsTests : StageTest
{
    /// <summary>
    /// The last row tells the order apart: z takes right to up, x takes up to forward, and y takes
    /// forward back to right.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 90, 1, 0, 0, 1, 0, 0)]
    public void Angles_turn_about_z_then_x_then_y(
        float x,
        float y,
        float z,
        float vx,
        float vy,
        float vz,
        float ex,
        float ey,
        float ez
    ) => AssertNear(new(ex, ey, ez), Quaternion.FromEuler(x, y, z) * new Vector3(vx, vy, vz));

    /// <summary>
    /// Angles come back between 0 and 360, so -10 reads as 350. At a pitch of 90, yaw and roll turn
    /// about the same line; the roll is folded into the yaw, 40 - 10 = 30, and reads as 0.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -90, 0, 350, 270, 0)]
    [InlineData(0, 45, 0, 0, 45, 0)]
    [InlineData(90, 40, 10, 90, 30, 0)]
    public void Angles_read_back_in_a_full_turn(float x, float y, float z, float ex, float ey, float ez) =>
        AssertNear(new(ex, ey, ez), Quaternion.FromEuler(x, y, z).Euler, 0.05f);

    [Fact]
    public void Degenerate_input_gives_a_value()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.Looking(Vector3.Zero));
        AssertNear(Vector3.Up, Quaternion.Looking(Vector3.Up) * Vector3.Forward);
        AssertNear(Vector3.Back, Quaternion.Between(Vector3.Forward, Vector3.Back) * Vector3.Forward);
        Assert.Equal((Vector3.Right, 0f), Quaternion.Identity.AxisAngle);
        // A default quaternion is all zeros and no rotation, yet it is blended as if it were the
        // identity: halfway to 90 degrees gives 45.
        Assert.Equal(45f, Calc.Slerp(default, Quaternion.FromEuler(0, 90, 0), 0.5f).Euler.Y, 0.01f);
        Assert.Equal(0f, Vector3.Zero.AngleTo(-Vector3.One));
    }

    [Fact]
    public void A_smooth_curve_stays_between_its_points_and_holds_its_ends()
    {
        var curve = Curve.Smooth([new(0, 0), new(0.1f, 1), new(1, 1.1f), new(2, 0)]);

        // Samples from -0.1 to 2.29, past both ends. The steep rise to 1 followed by a gentle one
        // would tempt a plain spline to overshoot the highest point, 1.1.
        Assert.All(Enumerable.Range(-10, 240), i => Assert.InRange(curve.Evaluate(i / 100f), 0f, 1.1001f));
        Assert.Equal(
            [0f, 1f, 0f, 0f],
            [curve.Evaluate(-5), curve.Evaluate(0.1f), curve.Evaluate(9), curve.Evaluate(float.NaN)]
        );
    }

    [Fact]
    public void Settling_takes_the_same_time_at_any_frame_rate()
    {
        // Covers the same half second in any number of frames, 0.1 s each for 5 and 5 ms each for
        // 100. The velocity has to be carried from one call to the next.
        static float After(int frames)
        {
            (float value, float velocity) = (0f, 0f);
            for (int i = 0; i < frames; i++)
                value = Calc.Settle(value, 10f, ref velocity, smoothTime: 0.3f, 0.5f / frames);
            return value;
        }

        Assert.InRange(After(5), 8f, 10f);
        Assert.Equal(After(5), After(100), 0.01f);
    }
}
