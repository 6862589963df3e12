using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>Somewhere to draw: colour, depth or both, as textures unless it is multisampled.</summary>
internal sealed class FrameBuffer : IDisposable
{
    private readonly List<uint> _multisampled = [];

    public FrameBuffer(int width, int height, bool colour, bool depth, int samples = 1)
    {
        (Width, Height) = (width, height);
        // One may be made in the middle of a pass, which must then carry on where it was.
        Gl.GetInteger(GLEnum.DrawFramebufferBinding, out int previous);
        Gl.BindFramebuffer(GLEnum.Framebuffer, Handle);
        if (colour)
            Colour = Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8, samples);
        if (depth)
            Depth = Attach(GLEnum.DepthAttachment, GLEnum.DepthComponent24, samples);
        Gl.DrawBuffer(colour ? GLEnum.ColorAttachment0 : GLEnum.None);
        Gl.ReadBuffer(colour ? GLEnum.ColorAttachment0 : GLEnum.None);
        Clear(default);
        Gl.BindFramebuffer(GLEnum.Framebuffer, (uint)previous);
    }

    public uint Handle { get; } = Gpu.Made(GpuObject.FrameBuffer, Gl.GenFramebuffer());
    public int Width { get; }
    public int Height { get; }
    public GpuTexture? Colour { get; }
    public GpuTexture? Depth { get; }

    private static GL Gl => Gpu.Gl;

    /// <summary>Clears whichever buffer is bound.</summary>
    public static void Clear(Colour colour)
    {
        Gl.DepthMask(true);
        Gl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Zero is the window.</summary>
    public static void Bind(uint handle, int width, int height)
    {
        Gl.BindFramebuffer(GLEnum.Framebuffer, handle);
        Gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    public void Bind() => Bind(Handle, Width, Height);

    /// <summary>Copies to a buffer of the same size, and leaves that one bound.</summary>
    public void CopyTo(uint target, ClearBufferMask what, bool flipped = false)
    {
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, Handle);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, target);
        Gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            flipped ? Height : 0,
            Width,
            flipped ? 0 : Height,
            what,
            GLEnum.Nearest
        );
        Bind(target, Width, Height);
    }

    /// <summary>Copies the pixels from (x, y) to (x + width, y + height) to the same place in another of this size.</summary>
    public void CopyTo(uint target, ClearBufferMask what, int x, int y, int width, int height)
    {
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, Handle);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, target);
        Gl.BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, what, GLEnum.Nearest);
        Bind(target, Width, Height);
    }

    public void Dispose()
    {
        Gpu.Free(GpuObject.FrameBuffer, Handle);
        Colour?.Dispose();
        Depth?.Dispose();
        Gpu.Free(GpuObject.RenderBuffer, [.. _multisampled]);
    }

    private GpuTexture? Attach(GLEnum attachment, GLEnum format, int samples)
    {
        if (samples > 1)
        {
            uint buffer = Gpu.Made(GpuObject.RenderBuffer, Gl.GenRenderbuffer());
            Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
            Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
            Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
            _multisampled.Add(buffer);
            return null;
        }
        var texture = GpuTexture.Empty(Width, Height, format, smooth: format == GLEnum.Rgba8);
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, attachment, GLEnum.Texture2D, texture.Handle, 0);
        return texture;
    }
}
