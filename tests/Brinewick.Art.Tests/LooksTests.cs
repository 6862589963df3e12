using Brinewick.Art.Characters;
using Brinewick.Art.Kit;
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Art.Tests;

public sealed class LooksTests : StageTest
{
    private const string Heirs = """
        Dressed:
          inherits: StandingLook
          children: { Hat: { SkinnedMeshRenderer: { mesh: { garment: { hat: JackpotCostume } } } } }
        Previewed:
          inherits: CodLook
          MeshRenderer: { mesh: { meshOf: { part: Shiny } }, material: Item }
        """;

    public LooksTests()
    {
        Simulation.Install();
        Palette.Install();
        Shader.Install(typeof(Character).Assembly);
        var files = ((string[])["looks", "materials"])
            .SelectMany(folder =>
                Directory.GetFiles(Path.Combine(ContentLibrary.Root, folder), "*.yaml", SearchOption.AllDirectories)
            )
            .Concat(((string[])["stage.yaml", "physics.yaml"]).Select(file => Path.Combine(ContentLibrary.Root, file)))
            .Select(path =>
                (Path.GetRelativePath(ContentLibrary.Root, path).Replace('\\', '/'), File.ReadAllText(path))
            );
        ContentLibrary.Open(files.Append(("heirs.yaml", Heirs)), typeof(Character).Assembly);
    }

    [Fact]
    public void Every_skin_is_bound_to_the_bones_its_renderer_has()
    {
        var skins = ContentLibrary
            .TemplateNames("looks")
            .SelectMany(look => ContentLibrary.Template(look).GetAllBelow<SkinnedMeshRenderer>())
            .Where(skin => skin.Mesh is not null)
            .ToList();

        Assert.NotEmpty(skins);
        Assert.All(
            skins,
            skin =>
            {
                Assert.Equal(skin.Bones.Length, skin.Mesh!.BindPoses.Length);
                Assert.True(skin.Bones.All(bone => bone.Exists()), skin.Node.Path);
                Assert.True(
                    skin.Mesh.Weights.All(weight => Math.Max(weight.First, weight.Second) < skin.Bones.Length),
                    skin.Node.Path
                );
                Assert.True(skin.Mesh.Positions.Concat(skin.Mesh.Normals).All(vector => vector.IsReal), skin.Node.Path);
            }
        );
    }

    [Fact]
    public void Content_can_swap_a_garment_and_borrow_a_part_s_mesh()
    {
        var hat = ContentLibrary.Template("Dressed").Find("Hat")!.Require<SkinnedMeshRenderer>();
        Assert.Equal(hat.Bones.Length, hat.Mesh!.BindPoses.Length);
        Assert.Equal([2f, 3f, 4f], hat.Mesh.Uvs.Select(mark => mark.X).Distinct().Order());

        var fish = ContentLibrary.Template("Previewed");
        Assert.Same(fish.Find("Shiny")!.Require<MeshRenderer>().Mesh, fish.Require<MeshRenderer>().Mesh);
    }

    [Theory]
    [InlineData("AvatarLook", "UpperArmRight", "ForearmLeft", "ThighLeft", "ShinRight")]
    [InlineData("SpiderCrabLook", "Leg1", "Shin6", "ArmLeft", "ForearmRight")]
    public void A_limb_stretches_along_its_y_axis(string look, params string[] bones) =>
        Assert.All(
            bones,
            bone =>
                AssertNear(Vector3.Up, ContentLibrary.Template(look).Search(bone)!.Children[0].LocalPosition.Normalized)
        );

    [Theory]
    [InlineData("HandRight", false)]
    [InlineData("HandLeft", true)]
    public void A_grip_lists_the_joints_finger_by_finger_and_closes_them_on_the_palm(string name, bool left)
    {
        var hand = Stage.Spawn(ContentLibrary.Template("AvatarLook")).Search(name)!;
        var grip = ContentLibrary.Read<Quaternion[]>(
            Data.Parse($"grip: {{ shape: handle, left: {(left ? "true" : "false")} }}", "test")
        );

        var joints = hand.Tree().Skip(1).ToList();
        Assert.Equal(grip.Length, joints.Count);
        foreach (var (joint, turn) in joints.Zip(grip))
            joint.LocalRotation = turn;

        var tips = joints.Where(joint => joint.Children.IsEmpty).Select(tip => hand.PointToLocal(tip.Position));
        Assert.All(tips, tip => Assert.True(tip.Y < -0.03f && MathF.Abs(tip.X) < 0.06f, $"A fingertip is at {tip}."));
    }

    [Theory]
    [InlineData("ShrimpLook")]
    [InlineData("SardineLook")]
    [InlineData("FlounderLook")]
    [InlineData("OarfishLook")]
    [InlineData("PiranhaLook")]
    public void A_landed_fish_can_bend_itself_and_stays_in_one_piece(string look)
    {
        Stage.Add("Ground").Add(new BoxCollider { Centre = Vector3.Down, Size = new(40f, 2f, 40f) });
        var fish = Stage.Spawn(ContentLibrary.Template(look), Vector3.Up, Quaternion.FromEuler(0f, 0f, 90f));
        var hinges = fish.GetAllBelow<HingeJoint>();
        var rest = hinges.ConvertAll(hinge => hinge.Node.LocalPosition);
        RunFor(2f);

        foreach (float way in (float[])[1f, -1f])
        {
            hinges.ForEach(hinge => (hinge.UseMotor, hinge.MotorSpeed) = (true, 500f * way));
            RunFor(0.5f);
            Assert.All(hinges, hinge => Assert.InRange(hinge.Angle * way, 20f, 45f));
        }
        foreach (var (hinge, place) in hinges.Zip(rest))
            AssertNear(place, hinge.Node.LocalPosition, 0.02f);
    }
}
