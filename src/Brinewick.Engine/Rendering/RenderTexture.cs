namespace Brinewick.Engine.Rendering;

/// <summary>
/// A picture that a <see cref="Camera"/> draws. It lives on the graphics card only, and starts out clear. One too large
/// for a card is made smaller, in the same shape.
/// </summary>
public sealed class RenderTexture(int width, int height) : Texture(Fit(width, height), Fit(height, width))
{
    // The lowest limit among the cards that run the renderer.
    private const int LongestSide = 8192;

    private static int Fit(long side, int otherSide) =>
        (int)Math.Max(side * LongestSide / Math.Max(Math.Max(side, otherSide), LongestSide), 1);
}
