/*
 * Checks what a DrawList holds for one camera: which renderers get in, how copies join into draws,
 * in what order, and with which mesh. Most tests put boxes or a skinned quad on the stage, run
 * Collect and read the Opaque, Blended or Bending queue. Static renderers come in through Scenery,
 * which merges them, and the rest through CollectRenderers. Tests of shadow lists or shadow maps
 * fill a list by hand, as they need other arguments or calls before collecting. The camera stays
 * at the origin and looks along z, so an instance's Z is its depth.
 */
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class DrawListTests : StageTest
{
    private static readonly ShaderProperty Heat = new("_Heat");

    private readonly Material _solid = new(Shader.Named("Caster"));
    /// <summary>
    /// Initializers of fields run before the constructor of StageTest, so Stage must already take
    /// nodes by then. xUnit makes a new instance for each test, which gives each its own camera.
    /// </summary>
    private readonly Camera _camera = Stage.Add("Camera").Add<Camera>();

    [Fact]
    public void Only_what_is_enabled_in_view_and_on_the_camera_s_layers_is_drawn()
    {
        _camera.Layers = Layer.Default;
        Box(new(0f, 0f, 5f));
        Box(new(0f, 0f, -5f));
        Box(new(50f, 0f, 5f));
        Box(new(0f, 0f, 6f)).Enabled = false;
        Box(new(0f, 0f, 7f)).Node.Layer = new Layer(1);
        // Its centre is as far out as that of the box left out above, but at 100 times the width
        // it spans x from 0 to 100 and reaches into the picture. Culling must go by bounds, not by
        // centres.
        Box(new(50f, 0f, 8f)).Node.LocalScale = new(100f, 1f, 1f);

        Assert.Equal([5f, 8f], Depths(Collect().Opaque).Order());
    }

    [Fact]
    public void Copies_of_a_material_are_drawn_together_for_as_long_as_they_agree()
    {
        var (first, second) = (Box(new(0f, 0f, 5f)), Box(new(0f, 0f, 6f)));
        first.OwnMaterial.Set(Heat, 2f);
        second.OwnMaterial.Set(Heat, 1f);
        // Asking for OwnMaterial gave each box its own copy, so the shared material still has the
        // default.
        Assert.Equal(0f, _solid.GetFloat(Heat));
        Assert.Equal(2, Collect().Opaque.Draws.Length);

        second.OwnMaterial.Set(Heat, 2f);
        // The two are still separate objects, so materials must be matched by what they hold.
        Assert.Equal(2, Assert.Single(Collect().Opaque.Draws.ToArray()).Count);

        // A mirrored box has its triangles wound the other way round, so it can't share a draw
        // with an unmirrored one.
        second.Node.LocalScale = new(-1f, 1f, 1f);
        Assert.Equal(2, Collect().Opaque.Draws.Length);
    }

    [Fact]
    public void Blended_things_are_drawn_by_order_and_then_from_far_to_near()
    {
        var glass = new Material(_solid.Shader) { Blend = Blend.Alpha };
        foreach (float depth in new[] { 4f, 9f, 6f })
            Box(new(0f, 0f, depth)).Material = glass;
        // Nearer than two of the others, yet drawn first, as Order counts before depth. Within one
        // order the far ones go first, so that near ones blend over them.
        Box(new(0f, 0f, 5f)).Material = new Material(_solid.Shader) { Blend = Blend.Alpha, Order = -1 };

        Assert.Equal([5f, 9f, 6f, 4f], Depths(Collect().Blended));
    }

    [Fact]
    public void Scenery_is_merged_once_and_again_only_when_it_changes()
    {
        var scenery = new Scenery();
        MeshRenderer[] boxes = [Box(new(1f, 0f, 5f)), Box(new(2f, 0f, 9f)), Box(new(3f, 0f, 7f))];
        Array.ForEach(boxes, box => box.Static = true);
        boxes[1].Node.LocalScale = new(-1f, 2f, 1f);
        // Collect gathers both the scenery and the loose renderers, so the single draw also shows
        // that static boxes are not drawn a second time.
        Mesh Merged() => Assert.Single(Collect(scenery).Opaque.Draws.ToArray()).Mesh!;

        var merged = Merged();
        ulong shadows = scenery.ShadowPrint;
        Assert.Equal(36, merged.TriangleCount);
        // The middle box is mirrored, so merging must turn its winding round, or its faces would
        // point against their normals.
        Assert.All(merged.Indices.Chunk(3), face => AssertNear(merged.Normals[face[0]], FrontOf(merged, face)));
        Assert.Same(merged, Merged());
        Assert.Equal(shadows, scenery.ShadowPrint);

        boxes[0].Node.Destroy();
        boxes[1].Node.Position = new(2f, 0f, 20f);
        // Destroy takes effect when the frame runs, so the merged mesh is looked at after that.
        RunFrames();
        // Two boxes of 12 triangles are left, and the moved one ends at 20 plus half its depth.
        Assert.Equal((24, 20.5f), (Merged().TriangleCount, MathF.Round(Merged().Bounds.Max.Z, 3)));
        Assert.NotEqual(shadows, scenery.ShadowPrint);
    }

    [Fact]
    public async Task Scenery_merged_ahead_on_a_loading_thread_is_drawn_as_if_merged_in_the_frame_it_appears()
    {
        var island = new Node("Island");
        Vector3[] places = [new(1f, 0f, 5f), new(2f, 0f, 9f), new(3f, 0f, 7f)];
        foreach (var place in places)
        {
            var rock = island.AddChild(new Node("Rock") { LocalPosition = place });
            rock.Add(
                new MeshRenderer
                {
                    Mesh = Meshes.Box,
                    Material = _solid,
                    Static = true,
                }
            );
        }
        island.Children[1].LocalScale = new(-1f, 2f, 1f);
        // Must be left out when merging: the triangles are then 24 rather than 36.
        island.Children[2].Active = false;

        // Runs off the main thread, before the island is on the stage. The Scenery that draws it
        // is made later, so nothing is handed to it here directly.
        await Task.Run(() => Scenery.Foresee(island));
        Stage.Add(island);
        var merged = Assert.Single(Collect(new Scenery()).Opaque.Draws.ToArray()).Mesh!;
        Assert.Equal((24, 9.5f), (merged.TriangleCount, merged.Bounds.Max.Z));
        Assert.All(merged.Indices.Chunk(3), face => AssertNear(merged.Normals[face[0]], FrontOf(merged, face)));
    }

    [Theory]
    [InlineData(10f, false, 2)]
    [InlineData(400f, false, 1)]
    [InlineData(400f, true, 2)]
    public void Scenery_from_afar_leaves_out_triangles_far_smaller_than_a_pixel_but_its_shadow_keeps_them(
        float distance,
        bool shadow,
        int triangles
    )
    {
        var mesh = WallAndChips(1);
        StillAhead("Wall", mesh, distance);
        var scenery = new Scenery();
        var list = new DrawList();
        // A material as the last argument makes this a list for shadows, which must keep the small
        // triangles however far off they are.
        list.Reset(_camera, _camera.View * _camera.Projection(aspect: 1f), shadow ? _solid : null);
        scenery.Refresh();
        scenery.Collect(list);
        list.Arrange();

        Assert.Equal(triangles, Assert.Single(list.Opaque.Draws.ToArray()).Mesh!.TriangleCount);
    }

    /// <summary>
    /// A pixel covers some 0.4 m² at 400 m. One chip of 0.001 m² goes, but at a scale of 30 it has
    /// 0.9 m² and stays. A thousand chips have 1 m² between them, more than a pixel, so all of them
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 1f, false, 2)]
    [InlineData(400f, 1, 1f, false, 1)]
    [InlineData(400f, 1, 1f, true, 2)]
    [InlineData(400f, 1, 30f, false, 2)]
    [InlineData(400f, 1000, 1f, false, 1001)]
    public void A_thing_from_afar_leaves_out_triangles_far_smaller_than_a_pixel_but_not_a_pixel_of_them_in_all(
        float distance,
        int chips,
        float scale,
        bool shadow,
        int triangles
    )
    {
        var thing = Box(new(0f, 0f, distance));
        (thing.Mesh, thing.Node.LocalScale) = (WallAndChips(chips), new(scale));
        var list = new DrawList();
        list.Reset(_camera, _camera.View * _camera.Projection(aspect: 1f), shadow ? _solid : null);
        list.CollectRenderers();
        list.Arrange();

        Assert.Equal(triangles, Assert.Single(list.Opaque.Draws.ToArray()).Mesh!.TriangleCount);
    }

    [Theory]
    [InlineData(10f, false, false)]
    [InlineData(200f, false, true)]
    [InlineData(200f, true, false)]
    public async Task Scenery_from_afar_is_drawn_gathered_on_a_grid_but_its_shadow_keeps_it_whole(
        float distance,
        bool shadow,
        bool coarser
    )
    {
        var ball = ClusteredTests.Ball(radius: 1f, around: 48, up: 24);
        StillAhead("Rock", ball, distance);
        var scenery = new Scenery();
        int Drawn()
        {
            var list = new DrawList();
            list.Reset(_camera, _camera.View * _camera.Projection(aspect: 1f), shadow ? _solid : null);
            scenery.Refresh();
            scenery.Collect(list);
            list.Arrange();
            return list.Opaque.Draws.ToArray().Sum(draw => draw.Mesh!.TriangleCount);
        }

        // This first pass asks for the coarse copy, which is made in the background. The list
        // can't be relied on to show it until Gathered has been awaited.
        Drawn();
        await scenery.Gathered;
        // Too small from there to keep any of its own triangles, the ball is still drawn coarse.
        int drawn = Drawn();
        // Where nothing may be coarser, both bounds are the full 2304 triangles. Otherwise at
        // least one must be left, so that the ball doesn't vanish, and at most 576.
        Assert.InRange(drawn, coarser ? 1 : ball.TriangleCount, coarser ? ball.TriangleCount / 4 : ball.TriangleCount);
    }

    [Fact]
    public async Task A_thing_is_drawn_coarser_as_it_goes_off_and_takes_each_copy_a_little_further_out_than_it_gives_it_up()
    {
        var thing = Box(new(0f, 0f, 5f));
        var ball = thing.Mesh = ClusteredTests.Ball(radius: 1f, around: 48, up: 24);
        // Steps of 2 percent from 5 m to about 257 m, fine enough to show where each change of
        // copy falls.
        float[] distances = [.. Enumerable.Range(0, 200).Select(step => 5f * MathF.Pow(1.02f, step))];
        // Collect makes a new list at each step, so the copy chosen last must be remembered
        // outside the list for the two directions to differ.
        int[] Walk(IEnumerable<float> along) =>
            [
                .. along.Select(distance =>
                {
                    thing.Node.Position = new(0f, 0f, distance);
                    return Assert.Single(Collect().Opaque.Draws.ToArray()).Mesh!.TriangleCount;
                }),
            ];

        // Each copy is made as it is first wanted.
        Walk(distances);
        await Thinned.OfThing(ball).Gathered;

        var outwards = Walk(distances);
        // Walked from far to near, then turned back so that each entry stands for the same
        // distance as in outwards.
        var inwards = Walk(distances.Reverse()).Reverse().ToArray();
        Assert.Equal(ball.TriangleCount, outwards[0]);
        Assert.InRange(outwards[^1], 1, ball.TriangleCount / 4);
        Assert.All(outwards.Zip(outwards.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        // Coming back in, a coarse copy is held to a nearer distance than the one at which it was
        // taken, so inwards may have fewer triangles but never more. Without that gap a thing near
        // the limit would flicker between two copies.
        Assert.All(outwards.Zip(inwards), pair => Assert.True(pair.Second <= pair.First));
        Assert.Contains(outwards.Zip(inwards), pair => pair.Second < pair.First);
    }

    [Fact]
    public async Task Choosing_a_copy_in_each_frame_allocates_nothing_once_it_is_made()
    {
        var copies = new Thinned(ClusteredTests.Ball(radius: 1f, around: 48, up: 24), Matrix4x4.Identity);
        int held = -1;
        float[] pixels = [0.01f, 0.1f, 0.3f, 0.03f];
        foreach (float pixel in pixels)
            (_, _) = (copies.For(pixel * pixel, ref held), copies.ForShadow(pixel));
        await copies.Gathered;

        // Read after the await, which may go on in another thread. The count belongs to the
        // current thread, and nothing is awaited between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (float pixel in pixels)
        {
            _ = copies.For(pixel * pixel, ref held);
            _ = copies.ForShadow(pixel);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_skinned_mesh_is_seen_where_its_bones_have_taken_it()
    {
        var (body, bone) = Figure();

        (body.Position, bone.Position) = (Vector3.Back * 10f, Vector3.Forward * 10f);
        Assert.Equal(1, Collect().Opaque.Draws.Length);
        (body.Position, bone.Position) = (bone.Position, body.Position);
        Assert.Equal(0, Collect().Opaque.Draws.Length);
    }

    [Fact]
    public void A_skinned_mesh_is_boxed_round_its_vertices_where_the_bones_that_they_follow_take_them()
    {
        var (hand, foot) = (Stage.Add("Hand"), Stage.Add("Foot"));
        var skin = Stage
            .Add("Body")
            .Add(
                new SkinnedMeshRenderer
                {
                    // Two corners follow the hand, one the foot and one both.
                    Mesh = SkinnedQuads.Following([new(0), new(0), new(1), new(0, 1, 0.5f)], bones: 2),
                    Material = _solid,
                    Bones = [hand, foot],
                }
            );
        (hand.Position, foot.Position) = (Vector3.Up * 10f, Vector3.Right * 10f);

        var corners = Meshes.Quad.Positions;
        // The last corner follows both bones by halves, and the box takes in where either one
        // alone would put it. The blended place lies between those two, so the box is sure to hold
        // it.
        var box = Bounds.Of([corners[0] + hand.Position, corners[1] + hand.Position, corners[2] + foot.Position]);
        Assert.Equal(box.Including(corners[3] + hand.Position).Including(corners[3] + foot.Position), skin.Bounds);
    }

    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 2, 1)]
    public void A_list_may_keep_skinned_meshes_apart_from_the_rest(bool splits, int rest, int bending)
    {
        // The boxes have not moved since they were first collected, so they count with the rest
        // and the figure alone is bending.
        Figure().Bone.Position = Vector3.Forward * 5f;
        Box(new(0f, 0f, 6f));
        Box(new(0f, 0f, 7f));

        var list = Collect(splitsBending: splits);
        foreach (var (queue, copies) in new[] { (list.Opaque, rest), (list.Bending, bending) })
        {
            Assert.Equal(copies, queue.Instances.Length);
            Assert.Equal(copies, queue.Draws.ToArray().Sum(draw => draw.Count));
        }
        if (splits)
        {
            Assert.All(list.Opaque.Draws.ToArray(), draw => Assert.Null(draw.BoneRows));
            Assert.All(list.Bending.Draws.ToArray(), draw => Assert.NotNull(draw.BoneRows));
        }
    }

    [Fact]
    public void A_mesh_that_has_just_moved_is_kept_with_the_bending_ones_until_it_has_held_still_a_while()
    {
        var (still, moved) = (Box(new(0f, 0f, 6f)), Box(new(0f, 0f, 7f)));
        // Lets each box's place be noted first, so that the next collection can tell which one has
        // moved.
        Collect(splitsBending: true);
        moved.Node.Position = new(1f, 0f, 7f);

        var list = Collect(splitsBending: true);
        Assert.Equal([6f], Depths(list.Opaque));
        Assert.Equal([7f], Depths(list.Bending));
        Assert.True(list.BendingBounds!.Value.Contains(moved.Node.Position));
        Assert.False(list.BendingBounds!.Value.Contains(still.Node.Position));

        // After 29 still frames the box is kept with the bending ones, and the 30th lets it go
        // back. With nothing bending, the bounds are null rather than an empty box.
        RunFrames(29);
        Assert.Equal([7f], Depths(Collect(splitsBending: true).Bending));
        RunFrames();
        list = Collect(splitsBending: true);
        Assert.Equal([6f, 7f], Depths(list.Opaque).Order());
        Assert.Null(list.BendingBounds);
    }

    /// <summary>
    /// The shadow is swept along the fall times 50. From 10 m behind the camera, (0, -1, 4) carries
    /// it to 190 m ahead, into the picture. From 60 m to the side, (-1, -0.2, 1) ends at (10, -10,
    /// 60), in view again, while a fall straight down stays out of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, -1f, 0f, 1)]
    [InlineData(0f, 0f, -10f, 0f, -1f, 0f, 0)]
    [InlineData(0f, 0f, -10f, 0f, -1f, 4f, 1)]
    [InlineData(60f, 0f, 10f, 0f, -1f, 0f, 0)]
    [InlineData(60f, 0f, 10f, -1f, -0.2f, 1f, 1)]
    public void A_figure_casts_in_the_small_shadow_map_only_if_its_shadow_may_fall_in_the_picture(
        float x,
        float y,
        float z,
        float fallX,
        float fallY,
        float fallZ,
        int bending
    )
    {
        Figure().Bone.Position = new(x, y, z);
        // The map looks down on 200 m about the camera, which looks along z.
        var list = new DrawList();
        // Each figure in the cases stands within this map's 100 m, so one that is missing was
        // dropped for its shadow and not for its place.
        list.Reset(_camera, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(0.01f), _solid);
        list.SplitsBending = true;
        list.KeepShadowsSeenIn(
            _camera.View * _camera.Projection(aspect: 1f),
            new Vector3(fallX, fallY, fallZ) * 50f,
            Matrix4x4.Identity,
            0
        );
        list.CollectRenderers();
        list.Arrange();

        Assert.Equal(bending, list.Bending.Draws.Length);
        Assert.Equal(bending == 1, list.BendingBounds.HasValue);
    }

    [Fact]
    public void A_draw_beyond_the_small_shadow_map_or_both_is_marked_to_look_in_fewer()
    {
        // The maps look down z, the wide one over 100 m and the small one over 10 m, both centred on the camera's axis.
        var wide = Matrix4x4.CreateScale(0.01f, 0.01f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f);
        var near = Matrix4x4.CreateScale(0.1f, 0.1f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f);
        Box(new(0f, 0f, 200f));
        Box(new(20f, 0f, 200f));
        Box(new(80f, 0f, 200f));
        // Its near side is at 50.3, just past the wide map's edge at 50, yet WideOnly is expected:
        // the choice must leave some slack at the edge.
        Box(new(50.8f, 0f, 200f));

        var list = new DrawList();
        list.Reset(_camera, _camera.View * _camera.Projection(aspect: 1f));
        list.LookInShadows(wide, near);
        list.CollectRenderers();
        list.Arrange();
        // Copies that look in the same maps may be joined in one draw.
        var instances = list.Opaque.Instances.ToArray();
        // Spreads each draw back into its copies, as the boxes at 20 and 50.8 may share one, and
        // sorts them by X to match the expected order.
        var reaches = list
            .Opaque.Draws.ToArray()
            .SelectMany(draw =>
                instances.Skip(draw.First).Take(draw.Count).Select(copy => (copy.Position.X, draw.Reach))
            )
            .OrderBy(copy => copy.X);
        Assert.Equal(
            [ShadowReach.Both, ShadowReach.WideOnly, ShadowReach.WideOnly, ShadowReach.Neither],
            reaches.Select(copy => copy.Reach)
        );
    }

    [Fact]
    public void A_figure_is_drawn_coarse_from_afar_until_another_mesh_is_swapped_in()
    {
        var (body, bone) = Figure();
        var skin = body.Require<SkinnedMeshRenderer>();
        var (near, coarse, other) = (skin.Mesh!, SkinnedQuads.OnOneBone(), SkinnedQuads.OnOneBone());
        (skin.FarMesh, skin.FarMeshOf, skin.FarFrom) = (coarse, near, 20f);
        Mesh Drawn() => Assert.Single(Collect().Opaque.Draws.ToArray()).Mesh!;

        bone.Position = new(0f, 0f, 10f);
        Assert.Same(near, Drawn());
        bone.Position = new(0f, 0f, 30f);
        Assert.Same(coarse, Drawn());
        // The coarse mesh stands in for the mesh named by FarMeshOf. Once Mesh is another one, it
        // must not be used, though the bone is still beyond FarFrom.
        skin.Mesh = other;
        Assert.Same(other, Drawn());
    }

    /// <summary>
    /// A wall of 50 m² and chips of 0.001 m² each. A pixel covers some 0.0003 m² 10 m off, and 0.4 m² 400 m off.
    /// </summary>
    private static Mesh WallAndChips(int chips)
    {
        Vector3[] wall = [new(-5f, 0f, 0f), new(-5f, 10f, 0f), new(5f, 0f, 0f)];
        Vector3[] chip = [new(0f, 0f, 0f), new(0f, 0.05f, 0f), new(0.04f, 0f, 0f)];
        Vector3[] positions = [.. wall, .. Enumerable.Repeat(chip, chips).SelectMany(corners => corners)];
        return new Mesh
        {
            Positions = positions,
            Normals = [.. Enumerable.Repeat(Vector3.Back, positions.Length)],
            Indices = [.. Enumerable.Range(0, positions.Length)],
        };
    }

    /// <summary>A quad carried wholly by one bone.</summary>
    private (Node Body, Node Bone) Figure()
    {
        var bone = Stage.Add("Bone");
        var body = Stage.Add("Body");
        body.Add(
            new SkinnedMeshRenderer
            {
                Mesh = SkinnedQuads.OnOneBone(),
                Material = _solid,
                Bones = [bone],
            }
        );
        return (body, bone);
    }

    /// <summary>
    /// Gets the side a triangle faces from its winding, to be held against the normal stored in the
    /// mesh.
    /// </summary>
    private static Vector3 FrontOf(Mesh mesh, int[] face) =>
        Vector3
            .Cross(mesh.Positions[face[1]] - mesh.Positions[face[0]], mesh.Positions[face[2]] - mesh.Positions[face[0]])
            .Normalized;

    private static float[] Depths(DrawQueue queue) => [.. queue.Instances.ToArray().Select(copy => copy.Position.Z)];

    private MeshRenderer Box(Vector3 position)
    {
        var node = Stage.Add("Box");
        node.Position = position;
        return node.Add(new MeshRenderer { Mesh = Meshes.Box, Material = _solid });
    }

    /// <summary>Scenery that never moves, this far straight ahead of the camera.</summary>
    private void StillAhead(string name, Mesh mesh, float distance)
    {
        var node = Stage.Add(name);
        node.Position = new(0f, 0f, distance);
        node.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = _solid,
                Static = true,
            }
        );
    }

    /// <summary>
    /// Fills a list for the picture. Reset comes first, Refresh must bring the scenery up to date
    /// before it is collected, and Arrange comes last, before the queues are read.
    /// </summary>
    private DrawList Collect(Scenery? scenery = null, bool splitsBending = false)
    {
        var list = new DrawList();
        list.Reset(_camera, _camera.View * _camera.Projection(aspect: 1f));
        list.SplitsBending = splitsBending;
        scenery?.Refresh();
        scenery?.Collect(list);
        list.CollectRenderers();
        list.Arrange();
        return list;
    }
}
