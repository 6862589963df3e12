/*
 * Encodes raw RGBA pixels as a PNG file. Both forms of Write end in the one that copies rows into
 * a bitmap, encodes it and saves it; StraightRgba describes that bitmap's layout.
 */
using Brinewick.Engine.Rendering;
using SkiaSharp;

namespace Brinewick.Engine.Drawing;

/// <summary>Writes pictures to disk.</summary>
public static class Png
{
    private const int BytesPerPixel = 4;

    public static void Write(string path, Texture texture) =>
        Write(path, texture.Width, texture.Height, texture.Pixels);

    /// <summary>Writes straight (not premultiplied) RGBA rows, making the folder if need be.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp = false)
    {
        if (rgba.Length < width * height * BytesPerPixel)
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}x{height} pixels.", nameof(rgba));

        using var bitmap = new SKBitmap(StraightRgba(width, height));
        int stride = width * BytesPerPixel;
        // Bottom-up input is flipped here: with three rows, the source rows are taken in the order
        // 2, 1, 0.
        for (int row = 0; row < height; row++)
            rgba.Slice((bottomUp ? height - 1 - row : row) * stride, stride)
                .CopyTo(bitmap.GetPixelSpan()[(row * stride)..]);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        // The path is made full first, because a bare file name has an empty folder part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, encoded.AsSpan());
    }

    internal static SKImageInfo StraightRgba(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
