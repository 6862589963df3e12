using System.Globalization;

namespace Brinewick.Engine.Maths;

/// <summary>A colour as a designer picks it: sRGB, each part 0..1, alpha not premultiplied.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    public Colour(Vector4 rgba)
        : this(rgba.X, rgba.Y, rgba.Z, rgba.W) { }

    public Vector3 Rgb => new(R, G, B);
    public Vector4 Rgba => new(R, G, B, A);

    /// <summary>Four bytes with red lowest, as textures and vertex buffers hold them.</summary>
    public uint Packed => Byte(R) | Byte(G) << 8 | Byte(B) << 16 | Byte(A) << 24;

    /// <summary>RRGGBB, without a hash.</summary>
    public string Hex => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";

    public static Colour operator *(Colour a, Colour b) => new(a.Rgba * b.Rgba);

    /// <summary>From 0xRRGGBB.</summary>
    public static Colour FromHex(uint rgb) => new(Part(rgb >> 16), Part(rgb >> 8), Part(rgb));

    public static Colour FromHsv(float hue, float saturation, float value)
    {
        float Channel(float offset)
        {
            float k = Calc.Wrap(offset + hue * 6f, 6f);
            return value * (1f - saturation * Calc.Clamp01(MathF.Min(k, 4f - k)));
        }
        return new(Channel(5f), Channel(3f), Channel(1f));
    }

    /// <summary>Reads #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Colour colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, null, out uint bits))
            return false;
        colour = text.Length == 7 ? FromHex(bits) : FromHex(bits >> 8).WithAlpha(Part(bits));
        return true;
    }

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Darker below 1 and brighter above it; alpha stays.</summary>
    public Colour Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    private static uint Byte(float part) => (uint)(Calc.Clamp01(part) * 255f + 0.5f);

    private static float Part(uint bits) => (bits & 0xFF) / 255f;
}
