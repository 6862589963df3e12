namespace Brinewick.Game;

/// <summary>Garments that are earned together. The device file knows a set by its name.</summary>
public sealed class Clothes : Asset
{
    [Content]
    public bool DefaultUnlocked { get; set; }

    [Content]
    public Mesh? HatMesh { get; set; }

    [Content]
    public Mesh? AccessoryMesh { get; set; }

    [Content]
    public Mesh? OutfitMesh { get; set; }
}
