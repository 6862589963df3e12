using System.Runtime.InteropServices;

namespace Brinewick.Art.Looks;

internal static class Painting
{
    /// <summary>Colours each pixel by the place of its centre, from (0, 0) at the bottom left to (1, 1).</summary>
    public static Texture Paint(Texture texture, Func<Vector2, Colour> colourAt)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan());
        for (int i = 0; i < pixels.Length; i++)
        {
            var (row, column) = Math.DivRem(i, texture.Width);
            pixels[i] = colourAt(new((column + 0.5f) / texture.Width, 1f - (row + 0.5f) / texture.Height)).Packed;
        }
        return texture;
    }
}
