/*
 * Checks the rectangle of pixels, counted from the bottom left, that CameraPass.PixelsOf gives for
 * a box in the world. Both tests pose a camera, take its matrix from ViewUniforms and compare the
 * rectangle with one worked out by plain geometry. The boxes lie wholly ahead, wholly behind, or
 * all round the eye.
 */
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class CameraPassTests : StageTest
{
    private const int Width = 400;
    private const int Height = 300;

    [Fact]
    public void Only_the_pixels_that_a_box_may_cover_share_their_depth()
    {
        var camera = Stage.Add("Camera").Add(new Camera { FieldOfView = 60f });
        camera.Node.Position = new(0f, 2f, 0f);
        var viewProjection = new ViewUniforms(camera, Width, Height).ViewProjection;
        var (ahead, behind) = (new Vector3(0f, 2f, 10f), new Vector3(0f, 2f, -10f));

        // Its near face sets the pixels, with one to spare all round.
        var clip = Vector4.Transform(new Vector4(ahead + new Vector3(1f, 1f, -1f), 1f), viewProjection);
        // Clip space runs from -1 to 1. The corner lands near (228.9, 178.9), so right and top are
        // 230 and 180, and by symmetry the rectangle is (170, 120, 60, 60).
        var corner = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) / 2f * new Vector2(Width, Height);
        var (right, top) = ((int)MathF.Ceiling(corner.X + 1f), (int)MathF.Ceiling(corner.Y + 1f));
        Assert.Equal(
            (Width - right, Height - top, 2 * right - Width, 2 * top - Height),
            CameraPass.PixelsOf(new(ahead - Vector3.One, ahead + Vector3.One), viewProjection, Width, Height)
        );
        Assert.Equal(
            default,
            CameraPass.PixelsOf(new(behind - Vector3.One, behind + Vector3.One), viewProjection, Width, Height)
        );
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 10f)]
    [InlineData(200f, -5f)]
    public void The_sea_all_round_the_eye_shares_the_depth_below_its_horizon_and_none_above(float yaw, float down)
    {
        var camera = Stage.Add("Camera").Add(new Camera { FieldOfView = 60f });
        camera.Node.SetPose(new(20f, 2f, -65f), Quaternion.FromEuler(down, yaw, 0f));
        var viewProjection = new ViewUniforms(camera, Width, Height).ViewProjection;
        // Reaches 4000 m each way from the eye, so some corners lie behind it, where dividing by W
        // would mislead.
        var sea = new Bounds(new(-3980f, -1f, -4065f), new(4020f, 0f, 3935f));

        var (x, y, width, height) = CameraPass.PixelsOf(sea, viewProjection, Width, Height);

        Assert.Equal((0, 0, Width), (x, y, width));
        // Level, the horizon is at row 150; looking 10 degrees down, it is near row 195.8.
        float horizon = Height / 2f * (1f + MathF.Tan(down * Calc.DegToRad) / MathF.Tan(30f * Calc.DegToRad));
        Assert.InRange(height, horizon, horizon + 2f);
    }
}
