/*
 * Checks how a camera turns world points into pixels and back, which balls it sees, how a render
 * texture's size is fitted, and which camera gets the window. The projection tests build their
 * points in the camera's own space, so that the right depth and side are known beforehand. A
 * FlatHeight above zero gives a picture with parallel sides, and zero gives one in perspective.
 */
using Brinewick.Engine.Platform;
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class CameraTests : StageTest
{
    [Theory]
    [InlineData(0f, 1f, 0f, 5f)]
    [InlineData(0f, -2f, 3f, 7f)]
    [InlineData(6f, 2f, -1f, 4f)]
    public void A_script_projects_a_point_to_the_pixel_it_is_drawn_at(float flatHeight, float x, float y, float z)
    {
        var camera = Stage.Add("Camera").Add(new Camera { FieldOfView = 74f, FlatHeight = flatHeight });
        camera.Node.SetPose(new(3f, 2f, -8f), Quaternion.FromEuler(20f, 130f, 5f));
        // Taken from the camera's space, so z is the depth that the third part of the screen point
        // must hold.
        var point = camera.Node.PointToWorld(new(x, y, z));

        var screen = camera.WorldToScreen(point);

        var clip = Vector4.Transform(point, new ViewUniforms(camera, Display.Width, Display.Height).ViewProjection);
        AssertNear(new((clip.AsVector2() / clip.W + Vector2.One) / 2f * Display.Size, z), screen, 0.05f);
        Assert.Equal(x > 0f, screen.X > Display.Width / 2f);
        AssertNear(point, camera.ScreenToWorld(screen));
    }

    [Fact]
    public void Points_behind_or_beside_the_camera_still_project()
    {
        var camera = Stage.Add("Camera").Add<Camera>();

        Assert.Equal(-2f, camera.WorldToScreen(new(1f, 0f, -2f)).Z);
        // This point has depth 0, where a plain division by depth would give no finite pixel.
        Assert.True(camera.WorldToScreen(Vector3.Right).IsReal);
    }

    [Theory]
    [InlineData(0f, 0.9f, true)]
    [InlineData(0f, 1.1f, false)]
    [InlineData(6f, 0.9f, true)]
    [InlineData(6f, 1.1f, false)]
    public void A_ball_is_seen_while_any_of_it_is_inside_a_side_of_the_picture(
        float flatHeight,
        float radiiOut,
        bool seen
    )
    {
        const float Radius = 0.5f;
        var camera = Stage.Add("Camera").Add(new Camera { FieldOfView = 74f, FlatHeight = flatHeight });
        camera.Node.SetPose(new(3f, 2f, -8f), Quaternion.FromEuler(20f, 130f, 5f));
        var edge = camera.ScreenToWorld(new(Display.Width, Display.Height / 2f, 12f));
        var along = camera.Node.PointToLocal(edge).Normalized;
        // In perspective the side slants, so its normal is the direction to the edge turned by a
        // right angle in the level plane. A flat picture's side faces straight right.
        var outward = camera.Node.Rotation * (flatHeight > 0f ? Vector3.Right : new Vector3(along.Z, 0f, -along.X));

        Assert.Equal(seen, camera.Sees(edge + outward.Normalized * (Radius * radiiOut), Radius));
        // A ball of radius 0.5 whose centre is 0.4 behind the camera still reaches 0.1 in front of
        // it; at 0.6 it does not.
        Assert.True(camera.Sees(camera.Node.PointToWorld(Vector3.Back * 0.4f), Radius));
        Assert.False(camera.Sees(camera.Node.PointToWorld(Vector3.Back * 0.6f), Radius));
    }

    /// <summary>
    /// Both sides shrink by one factor: 32768 by 4096 is quartered to 8192 by 1024. A side of 0
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1189, 270, 1189, 270)]
    [InlineData(32768, 4096, 8192, 1024)]
    [InlineData(0, 1_000_000, 1, 8192)]
    public void A_target_fits_the_card_and_keeps_its_shape(int width, int height, int fittedWidth, int fittedHeight)
    {
        var target = new RenderTexture(width, height);
        Assert.Equal((fittedWidth, fittedHeight), (target.Width, target.Height));
    }

    [Fact]
    public void The_window_goes_to_the_highest_priority_and_then_to_the_newest()
    {
        var menu = Stage.Add("Menu").Add<Camera>();
        var credits = Stage.Add("Credits").Add(new Camera { Priority = 1 });
        var player = Stage.Add("Player").Add<Camera>();
        // Has the highest priority of the four, but draws to a texture, so it must not win the
        // window.
        Stage.Add("Journal").Add(new Camera { Priority = 9, Target = new RenderTexture(8, 8) });

        Assert.Same(credits, Camera.Main);
        credits.Enabled = false;
        Assert.Same(player, Camera.Main);
        player.Node.DestroyNow();
        Assert.Same(menu, Camera.Main);
    }
}
