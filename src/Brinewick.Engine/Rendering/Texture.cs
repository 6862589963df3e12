namespace Brinewick.Engine.Rendering;

public enum TextureFormat
{
    /// <summary>Four bytes a pixel, red first, alpha not premultiplied.</summary>
    Rgba,

    /// <summary>One byte a pixel, read from the red channel.</summary>
    Single,
}

/// <summary>Pixels in memory, top row first, so v = 0 is the top. The renderer uploads them when it needs them.</summary>
public class Texture(int width, int height, TextureFormat format = TextureFormat.Rgba) : Asset
{
    private static int _made;

    private byte[]? _pixels;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public TextureFormat Format { get; } = format;
    public bool Smooth { get; init; } = true;
    public bool Repeats { get; init; }
    public bool Mipmaps { get; init; }
    public byte[] Pixels => _pixels ??= new byte[Width * Height * (Format == TextureFormat.Rgba ? 4 : 1)];

    internal int Id { get; } = Interlocked.Increment(ref _made);

    /// <summary>Grows with every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing to <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;
}
