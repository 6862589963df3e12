/*
 * Describes a player's look as one value: ten colours and three garment indices. PlayerSkinType
 * names a colour slot, ColorOf reads the slot and WithColor returns a copy with it replaced, so
 * code can treat the slots alike without naming a property. A slot added to the enum needs a
 * property and an arm in both switches.
 */
namespace Brinewick.Game;

/// <summary>The ten things about a player that take a colour.</summary>
public enum PlayerSkinType
{
    Skin,
    Outfit,
    Outfit2,
    Outfit3,
    Hat,
    Hat2,
    Hat3,
    Accessory,
    Accessory2,
    Accessory3,
}

/// <summary>How a player has dressed. A colour is a place on the palette, or zero for the garment's own.</summary>
public record struct Appearance
{
    public Vector3 SkinColor { get; set; }
    public Vector3 OutfitColor { get; set; }
    public Vector3 OutfitColor2 { get; set; }
    public Vector3 OutfitColor3 { get; set; }
    public Vector3 HatColor { get; set; }
    public Vector3 HatColor2 { get; set; }
    public Vector3 HatColor3 { get; set; }
    public Vector3 AccessoryColor { get; set; }
    public Vector3 AccessoryColor2 { get; set; }
    public Vector3 AccessoryColor3 { get; set; }
    /// <summary>
    /// A default Appearance has index 0 for all three garments and zero for the colours, which
    /// stands for the garments' own.
    /// </summary>
    public byte HatIndex { get; set; }
    public byte OutfitIndex { get; set; }
    public byte AccessoryIndex { get; set; }

    /// <summary>
    /// An unlisted value gives zero, which also means the garment's own colour, so callers cannot
    /// tell the two apart.
    /// </summary>
    public readonly Vector3 ColorOf(PlayerSkinType type) =>
        type switch
        {
            PlayerSkinType.Skin => SkinColor,
            PlayerSkinType.Outfit => OutfitColor,
            PlayerSkinType.Outfit2 => OutfitColor2,
            PlayerSkinType.Outfit3 => OutfitColor3,
            PlayerSkinType.Hat => HatColor,
            PlayerSkinType.Hat2 => HatColor2,
            PlayerSkinType.Hat3 => HatColor3,
            PlayerSkinType.Accessory => AccessoryColor,
            PlayerSkinType.Accessory2 => AccessoryColor2,
            PlayerSkinType.Accessory3 => AccessoryColor3,
            _ => Vector3.Zero,
        };

    /// <summary>
    /// Changes nothing in place: the result has to be stored, or the new colour is lost. An
    /// unlisted value returns an equal copy.
    /// </summary>
    public readonly Appearance WithColor(PlayerSkinType type, Vector3 to) =>
        type switch
        {
            PlayerSkinType.Skin => this with { SkinColor = to },
            PlayerSkinType.Outfit => this with { OutfitColor = to },
            PlayerSkinType.Outfit2 => this with { OutfitColor2 = to },
            PlayerSkinType.Outfit3 => this with { OutfitColor3 = to },
            PlayerSkinType.Hat => this with { HatColor = to },
            PlayerSkinType.Hat2 => this with { HatColor2 = to },
            PlayerSkinType.Hat3 => this with { HatColor3 = to },
            PlayerSkinType.Accessory => this with { AccessoryColor = to },
            PlayerSkinType.Accessory2 => this with { AccessoryColor2 = to },
            PlayerSkinType.Accessory3 => this with { AccessoryColor3 = to },
            _ => this,
        };
}
