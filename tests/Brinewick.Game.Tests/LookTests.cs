/*
 * Checks the material state that ShaderManager leaves behind. One test applies two skins in turn
 * to the same renderer and reads back keywords and numbers. The other spoils the global pause
 * value before a scene spawns and again before it is destroyed, and expects both events to clear
 * it.
 */
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class LookTests : StageTest
{
    private const string Yaml = """
        Plain: { asset: Material, shader: Caster }
        Scene:
          Atmosphere: {}
          ShaderManager: { _mainLight: Sun, _atmosphere: ., _cloudHolder: Clouds, _vignetteMaterial: Plain, _sunsetRot: [0, 0, 0] }
          children:
            Sun: {}
            Clouds: {}
        """;

    /// <summary>
    /// The order matters: a name's place here is compared with the number of its SkinAffects value.
    /// </summary>
    private static readonly string[] AffectsNames =
    [
        "_SKIN_AFFECTS_ONLY_METALLIC",
        "_SKIN_AFFECTS_ONLY_METALLIC_NOISE",
        "_SKIN_AFFECTS_EVERYTHING",
    ];

    /// <summary>
    /// These stand in the order of the SkinNoise values, for the same comparison by place.
    /// </summary>
    private static readonly string[] NoiseNames =
    [
        "_SKIN_TYPE_GRADIENT_NOISE",
        "_SKIN_TYPE_CHECKERBOARD",
        "_SKIN_TYPE_VORONOI",
    ];

    // The item shader weighs how far a skin reaches as numbers, and picks its pattern by keyword.
    [Theory]
    [InlineData(SkinAffects.Everything, SkinNoise.Voronoi)]
    [InlineData(SkinAffects.OnlyMetallicNoise, SkinNoise.Checkerboard)]
    [InlineData(SkinAffects.OnlyMetallic, SkinNoise.GradientNoise)]
    public void A_skin_s_choices_are_both_keywords_and_numbers(SkinAffects affects, SkinNoise noise)
    {
        var renderer = Stage.Add("Rod").Add(new MeshRenderer { Material = new Material(Shader.Named("Caster")) });
        // A different skin goes on first, without UseSkin, so that any choice it left switched on
        // would show up beside the second one's.
        ShaderManager.ApplyItemSkin(
            new ItemSkin { SkinAffects = SkinAffects.Everything, NoiseType = SkinNoise.Checkerboard },
            renderer
        );

        ShaderManager.ApplyItemSkin(
            new ItemSkin
            {
                UseSkin = true,
                SkinAffects = affects,
                NoiseType = noise,
            },
            renderer
        );

        var material = renderer.Material;
        // With OnlyMetallicNoise and Checkerboard, the middle name of each array must read 1 and
        // have its keyword on, and the other two must read 0 and have theirs off.
        foreach (var (names, chosen) in new[] { (AffectsNames, (int)affects), (NoiseNames, (int)noise) })
        {
            foreach (var (index, name) in names.Index())
            {
                Assert.Equal(index == chosen ? 1f : 0f, material.GetFloat(new ShaderProperty(name)));
                Assert.Equal(index == chosen, material.Has(new ShaderKeyword(name)));
            }
        }
    }

    [Fact]
    public void A_new_scene_does_not_start_paused()
    {
        var paused = new ShaderProperty("_Paused");
        // Globals outlive a scene, so a pause left by an earlier one is imitated by setting the
        // value by hand.
        Material.Globals.Set(paused, 1f);
        // Makes the engine's shaders known to content as well as to code.
        Shader.Install(typeof(LookTests).Assembly);
        ContentLibrary.Open([("look.yaml", Yaml)], typeof(ShaderManager).Assembly);
        var scene = Stage.Spawn(ContentLibrary.Template("Scene"));
        RunFrames();
        Assert.Equal(0f, Material.Globals[paused].X);

        // Set once more, so that the zero below can come only from the scene's end and not from
        // its start.
        Material.Globals.Set(paused, 1f);
        scene.Destroy();
        RunFrames();
        Assert.Equal(0f, Material.Globals[paused].X);
    }
}
