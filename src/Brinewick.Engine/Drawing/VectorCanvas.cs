using Brinewick.Engine.Rendering;
using SkiaSharp;

namespace Brinewick.Engine.Drawing;

/// <summary>Paints SVG path data and lettering into a texture. As in SVG, the origin is top left and y runs down.</summary>
public sealed class VectorCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Makes a transparent canvas of the given units, each <paramref name="scale"/> pixels wide.</summary>
    public VectorCanvas(int width, int height, float scale = 1)
    {
        int across = (int)MathF.Round(width * scale);
        int down = (int)MathF.Round(height * scale);
        _bitmap = new SKBitmap(across, down, SKColorType.Rgba8888, SKAlphaType.Premul);
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear();
        _canvas.Scale(scale);
    }

    public VectorCanvas Clear(Colour colour)
    {
        _canvas.Clear(ToSkia(colour));
        return this;
    }

    public VectorCanvas Fill(string path, Colour colour) => Draw(path, Brush(colour, strokeWidth: 0));

    /// <summary>Draws a line with round ends and corners.</summary>
    public VectorCanvas Stroke(string path, Colour colour, float width) => Draw(path, Brush(colour, width));

    /// <summary>Makes a shape transparent again, or a line if a width is given.</summary>
    public VectorCanvas Erase(string path, float strokeWidth = 0) =>
        Draw(path, Brush(Colour.White, strokeWidth, SKBlendMode.DstOut));

    /// <summary>Writes one line in the main font, with the middle of its capitals at <paramref name="at"/>.</summary>
    public VectorCanvas Text(string text, Vector2 at, float size, Colour colour, bool bold = false)
    {
        using var font = FontFace.Main(bold).AtSize(size);
        float baseline = at.Y + font.Metrics.CapHeight / 2;
        _canvas.DrawText(text, at.X, baseline, SKTextAlign.Center, font, Brush(colour, strokeWidth: 0));
        return this;
    }

    /// <summary>Draws a texture with its top left corner at <paramref name="at"/>.</summary>
    public VectorCanvas Image(Texture texture, Vector2 at, Vector2 size)
    {
        using var image = SKImage.FromPixelCopy(Png.StraightRgba(texture.Width, texture.Height), texture.Pixels);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        _canvas.DrawImage(image, SKRect.Create(at.X, at.Y, size.X, size.Y), sampling);
        return this;
    }

    /// <summary>Moves what is drawn from now on.</summary>
    public VectorCanvas Shift(Vector2 by)
    {
        _canvas.Translate(by.X, by.Y);
        return this;
    }

    /// <summary>Turns what is drawn from now on clockwise about a point.</summary>
    public VectorCanvas Turn(float degrees, Vector2 about)
    {
        _canvas.RotateDegrees(degrees, about.X, about.Y);
        return this;
    }

    public Texture ToTexture()
    {
        using var straight = new SKBitmap(Png.StraightRgba(_bitmap.Width, _bitmap.Height));
        using var painted = _bitmap.PeekPixels();
        painted.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);

        var texture = new Texture(_bitmap.Width, _bitmap.Height) { Mipmaps = true };
        straight.GetPixelSpan().CopyTo(texture.Pixels);
        BleedIntoGaps(texture.Pixels);
        return texture;
    }

    public void Dispose()
    {
        _paint.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    /// <summary>
    /// Filtering mixes in the colour of transparent pixels. Left black they would draw a dark rim round every shape,
    /// so they get the average colour of the shapes' soft edges.
    /// </summary>
    private static void BleedIntoGaps(Span<byte> rgba)
    {
        var sum = Vector4.Zero;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] is > 0 and < byte.MaxValue)
                sum += new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], 1);
        }
        var rim = sum.W > 0 ? sum / sum.W : new Vector4(byte.MaxValue);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 0)
                (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)rim.X, (byte)rim.Y, (byte)rim.Z);
        }
    }

    private static SKColorF ToSkia(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);

    private SKPaint Brush(Colour colour, float strokeWidth, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        _paint.ColorF = ToSkia(colour);
        _paint.IsStroke = strokeWidth > 0;
        _paint.StrokeWidth = strokeWidth;
        _paint.BlendMode = blend;
        return _paint;
    }

    private VectorCanvas Draw(string data, SKPaint paint)
    {
        using var path = SKPath.ParseSvgPathData(data) ?? throw new FormatException($"Not SVG path data: {data}");
        _canvas.DrawPath(path, paint);
        return this;
    }
}
