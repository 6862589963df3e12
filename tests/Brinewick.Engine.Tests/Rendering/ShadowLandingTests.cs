using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.Tests.Physics;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class ShadowLandingTests : PhysicsTest
{
    private readonly Material _solid = new(Shader.Named("Caster"));
    private readonly Camera _camera = Stage.Add("Camera").Add<Camera>();

    /// <summary>
    /// The camera stands 2 m up and looks along z, seeing x up to about ±5.8 m at 10 m ahead. Light falls 45° down
    /// towards -x, so it crosses the picture beyond any figure on its right, and the ground ends it first or not.
    /// </summary>
    [Theory]
    [InlineData("ground", 10f, 1f, 0)] // lands by its feet, to the right of the picture
    [InlineData("ground", 10f, 5f, 1)] // lands 5 m to the left, in the picture
    [InlineData("ledge", 10.3f, 0.5f, 1)] // its middle lands on the ledge, its side past it, on the beach in view
    [InlineData("floor", 10f, 1f, 0)]
    [InlineData("hidden floor", 10f, 1f, 1)] // one that is not drawn stops no light
    [InlineData("trigger", 10f, 1f, 1)]
    [InlineData("loose", 10f, 1f, 1)] // nor does something that may move off
    [InlineData("open sea", 10f, 1f, 1)]
    public void A_figure_beside_the_picture_casts_in_the_small_map_only_if_its_light_reaches_the_picture_before_the_ground(
        string ground,
        float x,
        float y,
        int bending
    )
    {
        _camera.Node.Position = new(0f, 2f, 0f);
        if (ground == "ledge")
        {
            Ground(9.6f, 50f, 0f);
            Ground(-50f, 9.6f, -3f);
        }
        else if (ground == "ground")
        {
            Ground(-50f, 50f, 0f);
        }
        else if (ground != "open sea")
        {
            // Over the sea, a floor under the figure that stops its light only if it is shown, still and solid.
            var floor = Put(new MeshCollider { Mesh = Flat(-50f, 50f, 0f) }, new Vector3(0f, 0.8f, 0f));
            floor.IsTrigger = ground == "trigger";
            if (ground == "loose")
                floor.Node.Add(new Body { IsKinematic = true });
            if (ground != "hidden floor")
                floor
                    .Node.AddChild("Shown")
                    .Add(
                        new MeshRenderer
                        {
                            Mesh = floor.Mesh,
                            Material = _solid,
                            Static = true,
                        }
                    );
        }
        Figure(new(x, y, 10f));

        Assert.Equal(bending, Collect().Bending.Draws.Length);
    }

    /// <summary>A figure's light is sought again once it has moved, not while it stands.</summary>
    [Fact]
    public void A_figure_that_steps_towards_the_picture_is_sought_again()
    {
        _camera.Node.Position = new(0f, 2f, 0f);
        Ground(-50f, 50f, 0f);
        var figure = Figure(new(10f, 1f, 10f));
        Assert.Equal(0, Collect().Bending.Draws.Length);

        figure.Position = new(10f, 5f, 10f);
        Assert.Equal(1, Collect().Bending.Draws.Length);
    }

    private DrawList Collect()
    {
        // The maps look down on 200 m about the camera.
        var map = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(0.01f);
        var list = new DrawList();
        list.Reset(_camera, map, _solid);
        list.SplitsBending = true;
        list.KeepShadowsSeenIn(_camera.View * _camera.Projection(aspect: 1f), new Vector3(-1f, -1f, 0f) * 200f, map, 0);
        list.CollectRenderers();
        list.Arrange();
        return list;
    }

    /// <summary>Solid ground as scenery shows it, from <paramref name="left"/> to <paramref name="right"/> at a height.</summary>
    private void Ground(float left, float right, float height)
    {
        var mesh = Flat(left, right, height);
        var ground = Put(new MeshCollider { Mesh = mesh }, Vector3.Zero);
        ground
            .Node.AddChild("Piece")
            .Add(
                new MeshRenderer
                {
                    Mesh = mesh,
                    Material = _solid,
                    Static = true,
                }
            );
    }

    private static Mesh Flat(float left, float right, float height)
    {
        const float Deep = 50f;
        return new Mesh
        {
            Positions =
            [
                new(left, height, -Deep),
                new(left, height, Deep),
                new(right, height, Deep),
                new(right, height, -Deep),
            ],
            Normals = [Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up],
            Indices = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>A figure of a metre square, facing the camera, bent by one bone at its middle.</summary>
    private Node Figure(Vector3 at)
    {
        var bone = Stage.Add("Bone");
        bone.Position = at;
        Stage
            .Add("Body")
            .Add(
                new SkinnedMeshRenderer
                {
                    Mesh = SkinnedQuads.OnOneBone(),
                    Material = _solid,
                    Bones = [bone],
                }
            );
        return bone;
    }
}
