using Brinewick.Art.Creatures;
using Brinewick.Art.Kit;

namespace Brinewick.Art.Characters;

/// <summary>Garments that go together. Each fits anyone, whatever else they wear.</summary>
public sealed class Costume : Asset
{
    [Content(Required = true)]
    public Outfit Outfit { get; set; } = null!;

    [Content]
    public Hat? Hat { get; set; }

    [Content]
    public Accessory? Accessory { get; set; }
}

/// <summary>Something worn, with three regions that a player may repaint.</summary>
public abstract class Garment
{
    /// <summary>Up to three; the last stands in for any that are missing.</summary>
    [Content(Required = true)]
    public Colour[] Colours { get; set; } = [];

    private protected Dye First => DyeOf(0);
    private protected Dye Second => DyeOf(1);
    private protected Dye Third => DyeOf(2);

    private Dye DyeOf(int index) => new(Colours[Math.Min(index, Colours.Length - 1)], Region.Primary + index);
}

/// <summary>The mesh of one of a costume's garments, for the wardrobe: give exactly one key.</summary>
[Recipe("garment")]
public sealed class GarmentMesh : IRecipe<Mesh>
{
    public Costume? Hat { get; set; }
    public Costume? Outfit { get; set; }
    public Costume? Accessory { get; set; }

    public Mesh Make() =>
        Hat?.Hat?.Sculpt()
        ?? Accessory?.Accessory?.Sculpt()
        ?? Outfit?.Outfit.Sculpt(new Face().SkinDye)
        ?? throw new ArgumentException("name a costume that has this garment");
}
