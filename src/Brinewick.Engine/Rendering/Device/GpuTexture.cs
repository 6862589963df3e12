/*
 * Owns one OpenGL 2D texture object. The constructor fixes its filtering and wrapping, but storage
 * comes later: Empty allocates it without pixels, while Follow copies in a Texture's pixels when
 * its version differs from the one last uploaded. Dispose hands the handle back to Gpu.
 */
using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

internal sealed unsafe class GpuTexture : IDisposable
{
    private int _version = -1;

    /// <summary>Leaves it bound to the active unit.</summary>
    public GpuTexture(bool smooth, bool repeats = false, bool mipmaps = false)
    {
        var filter = smooth ? GLEnum.Linear : GLEnum.Nearest;
        var wrap = repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Gl.BindTexture(GLEnum.Texture2D, Handle);
        Set(GLEnum.TextureMagFilter, filter);
        // Only the minifying filter can read mipmaps. Asking for them gives blended levels even
        // when smooth is false.
        Set(GLEnum.TextureMinFilter, mipmaps ? GLEnum.LinearMipmapLinear : filter);
        Set(GLEnum.TextureWrapS, wrap);
        Set(GLEnum.TextureWrapT, wrap);
    }

    public uint Handle { get; } = Gpu.Made(GpuObject.Texture, Gl.GenTexture());

    private static GL Gl => Gpu.Gl;

    public static void Set(GLEnum parameter, GLEnum value) => Gl.TexParameter(GLEnum.Texture2D, parameter, (int)value);

    public static GpuTexture Empty(int width, int height, GLEnum format, bool smooth)
    {
        var texture = new GpuTexture(smooth);
        // Any format but Rgba8 is taken for a depth format. GL checks the layout against it even
        // though no pixels are passed.
        var layout = format == GLEnum.Rgba8 ? GLEnum.Rgba : GLEnum.DepthComponent;
        Gl.TexImage2D(
            GLEnum.Texture2D,
            0,
            (int)format,
            (uint)width,
            (uint)height,
            0,
            layout,
            GLEnum.UnsignedByte,
            null
        );
        return texture;
    }

    /// <summary>Uploads the pixels if they have changed.</summary>
    public void Follow(Texture texture)
    {
        // An unchanged version returns before binding, so a caller cannot count on this texture
        // being bound afterwards.
        if (_version == texture.Version)
            return;
        _version = texture.Version;
        var (format, layout) =
            texture.Format == TextureFormat.Rgba ? (GLEnum.Rgba8, GLEnum.Rgba) : (GLEnum.R8, GLEnum.Red);
        Gl.BindTexture(GLEnum.Texture2D, Handle);
        fixed (byte* pixels = texture.Pixels)
            Gl.TexImage2D(
                GLEnum.Texture2D,
                0,
                (int)format,
                (uint)texture.Width,
                (uint)texture.Height,
                0,
                layout,
                GLEnum.UnsignedByte,
                pixels
            );
        // Must follow the upload, since the smaller levels are computed from level 0.
        if (texture.Mipmaps)
            Gl.GenerateMipmap(GLEnum.Texture2D);
    }

    public void Dispose() => Gpu.Free(GpuObject.Texture, Handle);
}
