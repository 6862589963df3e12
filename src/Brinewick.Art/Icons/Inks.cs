/*
 * Holds fixed colours that the icon tables and the title import by name, so changing one recolours
 * them all; Navy is also the rim that Icon gives a picture by default.
 */
namespace Brinewick.Art.Icons;

/// <summary>The colours that icons share with the screens they are shown on.</summary>
internal static class Inks
{
    public static readonly Colour Navy = Colour.FromHex(0x1D2B45);
    public static readonly Colour Cream = Colour.FromHex(0xFFF6E3);
    public static readonly Colour Coral = Colour.FromHex(0xF2664F);
    public static readonly Colour Gold = Colour.FromHex(0xFFC43D);
    public static readonly Colour Lava = Colour.FromHex(0xFF5A1F);
    public static readonly Colour Wood = Colour.FromHex(0xA9713F);
    public static readonly Colour Rock = Colour.FromHex(0x8B8F9A);
    public static readonly Colour Lagoon = Colour.FromHex(0x35C2C1);
}
