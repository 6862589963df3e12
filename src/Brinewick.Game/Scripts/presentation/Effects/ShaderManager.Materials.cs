namespace Brinewick.Game;

// Each of these writes to the renderer's own copy of its material.
public sealed partial class ShaderManager
{
    private static readonly ShaderProperty PlayerSkinID = new("_SkinColor");
    private static readonly ShaderProperty PlayerPrimaryColorID = new("_PrimaryColor");
    private static readonly ShaderProperty PlayerSecondColorID = new("_SecondColor");
    private static readonly ShaderProperty PlayerThirdColorID = new("_ThirdColor");
    private static readonly ShaderProperty CooknessID = new("_Cookness");

    /// <summary>In the order of <see cref="SkinNoise"/>.</summary>
    private static readonly string[] NoiseNames =
    [
        "_SKIN_TYPE_GRADIENT_NOISE",
        "_SKIN_TYPE_CHECKERBOARD",
        "_SKIN_TYPE_VORONOI",
    ];

    /// <summary>In the order of <see cref="SkinAffects"/>.</summary>
    private static readonly string[] AffectsNames =
    [
        "_SKIN_AFFECTS_ONLY_METALLIC",
        "_SKIN_AFFECTS_ONLY_METALLIC_NOISE",
        "_SKIN_AFFECTS_EVERYTHING",
    ];

    // A shader may branch on a choice when it is compiled, or weigh it as a number of 0 or 1 while it runs.
    private static readonly (ShaderKeyword Keyword, ShaderProperty Flag)[] NoiseChoices = Choices(NoiseNames);
    private static readonly (ShaderKeyword Keyword, ShaderProperty Flag)[] AffectsChoices = Choices(AffectsNames);

    private static readonly (ShaderProperty Property, Func<ItemSkin, Vector2> Value)[] SkinProperties =
    [
        (new("_Use_Skin"), skin => new(skin.UseSkin ? 1f : 0f)),
        (new("_Rainbow_Skin"), skin => new(skin.IsRainbowSkin ? 1f : 0f)),
        (new("_Color_Offset"), skin => skin.ColorOffset),
        (new("_Color_Offset_2"), skin => skin.ColorOffset2),
        (new("_Skin_Smooth_Step"), skin => skin.SkinSmoothStep),
        (new("_Skin_Noise_Scale"), skin => new(skin.SkinNoiseScale)),
        (new("_Noise_Rotation"), skin => new(skin.NoiseRotation)),
        (new("_UV_Rotation"), skin => new(skin.UvRotation)),
        (new("_Skin_UV_Scale"), skin => skin.SkinUVScale),
        (new("_MetallicMetallicness"), skin => new(skin.MetallicMetallicness)),
        (new("_MetallicSmoothness"), skin => new(skin.MetallicSmoothness)),
        (new("_PlasticMetallicness"), skin => new(skin.PlasticMetallicness)),
        (new("_PlasticSmoothness"), skin => new(skin.PlasticSmoothness)),
    ];

    /// <summary>Each colour is a place on the chart, or zero for the mesh's own.</summary>
    public static void SetPlayerColors(
        Renderer renderer,
        Vector3 skinColor,
        Vector3 primaryColor = default,
        Vector3 secondColor = default,
        Vector3 thirdColor = default
    )
    {
        var material = renderer.OwnMaterial;
        material.Set(PlayerSkinID, skinColor.AsVector4());
        material.Set(PlayerPrimaryColorID, primaryColor.AsVector4());
        material.Set(PlayerSecondColorID, secondColor.AsVector4());
        material.Set(PlayerThirdColorID, thirdColor.AsVector4());
    }

    public static void SetItemCookness(Renderer renderer, float to)
    {
        // Raw things go on sharing a material, and so a draw call.
        if (renderer.Material.GetFloat(CooknessID) != to)
            renderer.OwnMaterial.Set(CooknessID, to);
    }

    public static void SetItemCookness(IEnumerable<Renderer> renderers, float to)
    {
        foreach (var renderer in renderers)
            SetItemCookness(renderer, to);
    }

    public static void ApplyItemSkin(ItemSkin itemSkin, Renderer renderer)
    {
        var material = renderer.OwnMaterial;
        foreach (var (property, value) in SkinProperties)
            material.Set(property, value(itemSkin).AsVector4());
        Choose(material, NoiseChoices, (int)itemSkin.NoiseType);
        Choose(material, AffectsChoices, (int)itemSkin.SkinAffects);
    }

    public static void ApplyItemSkin(ItemSkin itemSkin, IEnumerable<Renderer> applyTo)
    {
        foreach (var renderer in applyTo)
            ApplyItemSkin(itemSkin, renderer);
    }

    public static void ResetItemSkin(Renderer renderer) => ApplyItemSkin(ItemSkin.None, renderer);

    private static (ShaderKeyword, ShaderProperty)[] Choices(string[] names) =>
        [.. names.Select(name => (new ShaderKeyword(name), new ShaderProperty(name)))];

    /// <summary>Turns on the chosen one of a set and the others off; a choice outside the set leaves them all off.</summary>
    private static void Choose(Material material, (ShaderKeyword Keyword, ShaderProperty Flag)[] choices, int chosen)
    {
        foreach (var (index, (keyword, flag)) in choices.Index())
        {
            material.Set(keyword, index == chosen);
            material.Set(flag, index == chosen ? 1f : 0f);
        }
    }
}
