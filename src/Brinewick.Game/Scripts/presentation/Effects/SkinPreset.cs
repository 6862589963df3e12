namespace Brinewick.Game;

public enum Rarity
{
    Default,
    Common,
    Rare,
    Legendary,
}

public enum SkinNoise
{
    GradientNoise,
    Checkerboard,
    Voronoi,
}

public enum SkinAffects
{
    OnlyMetallic,
    OnlyMetallicNoise,
    Everything,
}

/// <summary>A paint job: two places on the colour chart, blended by a pattern.</summary>
[Content]
public sealed class ItemSkin
{
    public static readonly ItemSkin None = new();

    public string Name { get; init; } = "";
    public Rarity Rarity { get; init; }
    public bool UseSkin { get; init; }
    public bool IsRainbowSkin { get; init; }
    public Vector2 ColorOffset { get; init; }
    public Vector2 ColorOffset2 { get; init; }
    public SkinAffects SkinAffects { get; init; }
    public SkinNoise NoiseType { get; init; }
    public Vector2 SkinSmoothStep { get; init; }
    public float SkinNoiseScale { get; init; }
    public float NoiseRotation { get; init; }
    public float UvRotation { get; init; }
    public Vector2 SkinUVScale { get; init; }
    public float MetallicMetallicness { get; init; }
    public float MetallicSmoothness { get; init; }
    public float PlasticMetallicness { get; init; }
    public float PlasticSmoothness { get; init; }
}

/// <summary>The skins of one item, or of the boat. Saves store positions in the list, and the first is the default.</summary>
public sealed class SkinPreset : Asset
{
    [Content(Required = true)]
    private ItemSkin[] _skins = [];

    public IReadOnlyList<ItemSkin> Skins => _skins;

    public byte GetRandomSkinIndex(Rarity rarity)
    {
        int[] fitting = [.. Enumerable.Range(0, _skins.Length).Where(index => _skins[index].Rarity == rarity)];
        return (byte)(rarity == Rarity.Default || fitting.Length == 0 ? fitting.FirstOrDefault() : Rng.Pick(fitting));
    }
}
