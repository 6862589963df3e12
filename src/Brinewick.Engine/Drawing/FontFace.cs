using SkiaSharp;

namespace Brinewick.Engine.Drawing;

/// <summary>One weight of one font: what characters it has, how wide they are and what they look like.</summary>
internal sealed class FontFace(SKTypeface typeface)
{
    /// <summary>Large, so that rounding inside the font library is lost in the division.</summary>
    private const float MeasuringSize = 1024;

    private static readonly Lazy<FontFace> Regular = new(() => FromPack("Inter-SemiBold.ttf"));
    private static readonly Lazy<FontFace> Bold = new(() => FromPack("Inter-Bold.ttf"));

    public static FontFace Main(bool bold) => (bold ? Bold : Regular).Value;

    public bool Has(int codePoint)
    {
        using var font = AtSize(MeasuringSize);
        return font.ContainsGlyph(codePoint);
    }

    /// <summary>How far the pen moves, in ems.</summary>
    public float Advance(int codePoint)
    {
        using var font = AtSize(MeasuringSize);
        return font.MeasureText([font.GetGlyph(codePoint)]) / MeasuringSize;
    }

    /// <summary>
    /// Paints a character with at least <paramref name="margin"/> clear pixels round it, on a picture whose edges
    /// lie on multiples of <paramref name="grid"/>. A character with no ink gives null.
    /// </summary>
    public GlyphPicture? Paint(int codePoint, float pixelsPerEm, int margin, int grid)
    {
        using var font = AtSize(pixelsPerEm);
        using var path = font.GetGlyphPath(font.GetGlyph(codePoint));
        if (path is null || path.IsEmpty)
            return null;

        var ink = path.TightBounds;
        int left = (int)MathF.Floor((ink.Left - margin) / grid) * grid;
        int bottom = (int)MathF.Floor((-ink.Bottom - margin) / grid) * grid;
        int width = (int)MathF.Ceiling((ink.Right + margin) / grid) * grid - left;
        int height = (int)MathF.Ceiling((-ink.Top + margin) / grid) * grid - bottom;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8), rowBytes: width);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Clear();
        canvas.Translate(-left, -bottom);
        canvas.Scale(1, -1);
        canvas.DrawPath(path, paint);
        return new GlyphPicture(bitmap.Bytes, width, height, left, bottom);
    }

    public SKFont AtSize(float size) =>
        new(typeface, size)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };

    private static FontFace FromPack(string file)
    {
        using var data = SKData.CreateCopy(FontPack.Read(file));
        return new FontFace(SKTypeface.FromData(data));
    }
}

/// <summary>Ink per pixel, bottom row first, and where the bottom left pixel lies from the pen.</summary>
internal sealed record GlyphPicture(byte[] Coverage, int Width, int Height, int Left, int Bottom);
