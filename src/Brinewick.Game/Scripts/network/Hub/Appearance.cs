namespace Brinewick.Game;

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
    public byte HatIndex { get; set; }
    public byte OutfitIndex { get; set; }
    public byte AccessoryIndex { get; set; }
}
