using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Text;

public enum GlyphRole
{
    Letter,
    Backdrop,
    Sprite,
}

/// <summary>
/// One rectangle of a laid-out text. A sprite's texture is an ordinary picture. The others hold a distance in alpha,
/// one half on the letter's outline and more inside, and are opaque where it exceeds <see cref="Edge"/>.
/// </summary>
public struct GlyphQuad
{
    public Texture Texture;
    public GlyphRole Role;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>How far the top corners lean right, and the bottom ones left.</summary>
    public float Slant;
    public Vector2 UvMin;
    public Vector2 UvMax;
    public Colour Colour;
    public float Edge;

    /// <summary>Blur on either side of the edge, in the same units.</summary>
    public float Softness;

    /// <summary>Corners run clockwise: 0 bottom left, 1 top left, 2 top right, 3 bottom right.</summary>
    public readonly Vector2 Corner(int index) =>
        Pick(Min, Max, index) + new Vector2(index is 1 or 2 ? Slant : -Slant, 0);

    public readonly Vector2 Uv(int index) => Pick(UvMin, UvMax, index);

    private static Vector2 Pick(Vector2 min, Vector2 max, int index) =>
        new(index < 2 ? min.X : max.X, index is 1 or 2 ? max.Y : min.Y);
}
