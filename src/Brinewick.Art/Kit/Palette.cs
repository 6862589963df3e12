/*
 * Holds the game's colours as fields for code and finds them by name for content. Reflection
 * gathers the public fields into one table when the class is initialised, so a new field needs no
 * further entry. Install hands Parse to ContentLibrary and has to run before content that names
 * colours is read. Parse tries the table first, then a written colour, and applies the shade last.
 */
using System.Globalization;
using System.Reflection;

namespace Brinewick.Art.Kit;

/// <summary>The colours of the game. Content names them in any case, with an optional shade: <c>wood * 0.8</c>.</summary>
public static class Palette
{
    // Sea and sky
    public static readonly Colour Sea = Colour.FromHex(0x35C2C1);
    /// <summary>
    /// The field's name is what content writes: 'deepsea' finds it, 'deep sea' does not. Renaming a
    /// field therefore breaks the content that uses it.
    /// </summary>
    public static readonly Colour DeepSea = Colour.FromHex(0x12598C);
    public static readonly Colour Sky = Colour.FromHex(0x6EC1F2);
    public static readonly Colour Haze = Colour.FromHex(0xE4F4FA);
    public static readonly Colour Foam = Colour.FromHex(0xF4FDFF);

    // Ground
    public static readonly Colour Sand = Colour.FromHex(0xF0DBA5);
    public static readonly Colour Rock = Colour.FromHex(0x8B8F9A);
    public static readonly Colour Stone = Colour.FromHex(0xB9B6B0);
    public static readonly Colour Slate = Colour.FromHex(0x5C6478);
    public static readonly Colour Ash = Colour.FromHex(0x463F4A);
    public static readonly Colour Lava = Colour.FromHex(0xFF5A1F);

    // Plants
    public static readonly Colour Grass = Colour.FromHex(0x7DBE53);
    public static readonly Colour Leaf = Colour.FromHex(0x3F8748);
    public static readonly Colour Lime = Colour.FromHex(0xB4D95C);
    public static readonly Colour Moss = Colour.FromHex(0x5FA34C);
    public static readonly Colour Olive = Colour.FromHex(0x7F8A45);
    public static readonly Colour Pine = Colour.FromHex(0x2C6E52);

    // Stuff
    public static readonly Colour Wood = Colour.FromHex(0xA9713F);
    public static readonly Colour Plank = Colour.FromHex(0xCC9A5E);
    public static readonly Colour Bark = Colour.FromHex(0x6F4A2F);
    public static readonly Colour Straw = Colour.FromHex(0xE3BE6A);
    public static readonly Colour Rope = Colour.FromHex(0xDCC48E);
    public static readonly Colour Steel = Colour.FromHex(0xB8C2CC);
    public static readonly Colour Iron = Colour.FromHex(0x4B5363);
    public static readonly Colour Rust = Colour.FromHex(0xB4552F);
    public static readonly Colour Brass = Colour.FromHex(0xD9A441);
    public static readonly Colour Silver = Colour.FromHex(0xDDE5EC);

    // Paint
    public static readonly Colour White = Colour.FromHex(0xFFFFFF);
    public static readonly Colour Cream = Colour.FromHex(0xFFF6E3);
    public static readonly Colour Grey = Colour.FromHex(0x9AA0AB);
    public static readonly Colour Charcoal = Colour.FromHex(0x2E3039);
    public static readonly Colour Black = Colour.FromHex(0x17181F);
    public static readonly Colour Navy = Colour.FromHex(0x1D2B45);
    public static readonly Colour Blue = Colour.FromHex(0x3B7DD8);
    public static readonly Colour Teal = Colour.FromHex(0x23939A);
    public static readonly Colour Mint = Colour.FromHex(0x9BE3C3);
    public static readonly Colour Green = Colour.FromHex(0x3FAE5A);
    public static readonly Colour Yellow = Colour.FromHex(0xFFE066);
    public static readonly Colour Gold = Colour.FromHex(0xFFC43D);
    public static readonly Colour Orange = Colour.FromHex(0xFF9238);
    public static readonly Colour Coral = Colour.FromHex(0xF2664F);
    public static readonly Colour Red = Colour.FromHex(0xD93A3A);
    public static readonly Colour Wine = Colour.FromHex(0x8C2B44);
    public static readonly Colour Pink = Colour.FromHex(0xFF9DB5);
    public static readonly Colour Purple = Colour.FromHex(0x8A5CC9);
    public static readonly Colour Brown = Colour.FromHex(0x7A5236);
    public static readonly Colour Tan = Colour.FromHex(0xD9A877);
    public static readonly Colour Peach = Colour.FromHex(0xFFC9A3);

    /// <summary>
    /// Must stay below the colours: static fields are set in the order they are written, so higher
    /// up it would store colours not yet set. Each public static field has to be a Colour, or the
    /// cast fails, and two names that differ only in case would clash as keys. Either error stops
    /// the whole class from initialising.
    /// </summary>
    private static readonly Dictionary<string, Colour> Named = typeof(Palette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .ToDictionary(field => field.Name, field => (Colour)field.GetValue(null)!, StringComparer.OrdinalIgnoreCase);

    /// <summary>Teaches content the names.</summary>
    public static void Install() => ContentLibrary.ReadAs(data => Parse(data.Text));

    /// <exception cref="FormatException">The text is no colour.</exception>
    public static Colour Parse(string text)
    {
        // Cuts at the first star only: 'wood * 0.8' gives 'wood' and '0.8', while 'wood' alone
        // gives one part.
        string[] parts = text.Split('*', 2, StringSplitOptions.TrimEntries);
        // A failed lookup leaves a default in colour, which TryParse then overwrites.
        if (!Named.TryGetValue(parts[0], out var colour) && !Colour.TryParse(parts[0], out colour))
            throw new FormatException($"'{text}' is neither a palette name nor a colour like '#35C2C1'");
        // The invariant culture keeps 0.8 the same on every machine; under German settings the
        // point would group thousands and give 8. An empty or unreadable shade, as in 'wood *' or
        // 'wood * 0.5 * 2', throws FormatException from float.Parse.
        return parts is [_, var shade] ? colour.Shaded(float.Parse(shade, CultureInfo.InvariantCulture)) : colour;
    }
}
