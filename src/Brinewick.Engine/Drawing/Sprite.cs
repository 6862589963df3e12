using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Drawing;

/// <summary>A rectangle of a texture, shown by an image or in a line of text.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, Vector4 border = default)
        : this(texture, Vector2.Zero, new Vector2(texture.Width, texture.Height), border) { }

    /// <summary>Cuts <paramref name="size"/> pixels out, from a corner counted from the texture's bottom left.</summary>
    public Sprite(Texture texture, Vector2 corner, Vector2 size, Vector4 border = default)
    {
        Texture = texture;
        UvMin = new Vector2(corner.X / texture.Width, 1 - corner.Y / texture.Height);
        UvMax = UvMin + new Vector2(size.X / texture.Width, -size.Y / texture.Height);
        Size = size;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Texture coordinates of the bottom left corner.</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinates of the top right corner.</summary>
    public Vector2 UvMax { get; }

    /// <summary>In pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Pixels at the left, bottom, right and top that keep their size when the sprite is sliced.</summary>
    public Vector4 Border { get; }
}
