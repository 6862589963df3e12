using System.Diagnostics;
using Brinewick.Engine.Platform;
using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

public enum ShadowQuality
{
    Off,
    Low,
    High,
}

/// <summary>Draws the stage as it stands. Nothing else in the renderer needs a graphics context, or notices one.</summary>
public static class Graphics
{
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "software",
        "basic render",
    ];
    private static readonly List<Camera> Requested = [];

    private static CameraPass? _pass;

    /// <summary>Raised with the picture's size once the world is drawn and graded, with the output bound.</summary>
    internal static event Action<int, int>? Overlay;

    /// <summary>Raised for each camera, for things that draw themselves.</summary>
    internal static event Action<DrawList>? Collecting;

    /// <summary>The context is about to go.</summary>
    internal static event Action? Releasing;

    public static bool IsOpen => _pass is not null;

    /// <summary>The processor does the drawing, for want of a graphics card.</summary>
    public static bool IsSoftware { get; private set; }

    public static ShadowQuality Shadows { get; set; } = ShadowQuality.High;

    /// <summary>The sun's shadow maps that the picture looks in: none, one for everything, or one more up close.</summary>
    public static int ShadowCascades => (int)Shadows;

    /// <summary>Anti-aliasing and wider shadow edges. Opening turns it on unless drawing is in software.</summary>
    public static bool Smooth { get; set; }

    /// <summary>Of the last frame drawn, shadow maps and all. Preparing is culling, batching and sorting.</summary>
    public static (int DrawCalls, int Triangles, TimeSpan Preparing) LastFrame =>
        (Gpu.DrawCalls, Gpu.Triangles, Preparing.Elapsed);

    /// <summary>The objects of each kind that are alive on the graphics card.</summary>
    public static IEnumerable<(GpuObject Kind, int Count)> Held => Gpu.Held;

    internal static Stopwatch Preparing { get; } = new();

    /// <summary>Frees now what the renderer would free in a while: copies that no frame has drawn since it last looked.</summary>
    public static void FreeUnused() => Gpu.Sweep();

    /// <summary>The window's context must be current, now and for every later call that draws.</summary>
    public static void Open(Window window)
    {
        Gpu.Open(window.GetProcAddress);
        string renderer = Gpu.Gl.GetStringS(GLEnum.Renderer);
        IsSoftware = SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
        Smooth = !IsSoftware;
        _pass = new CameraPass();
    }

    public static void Close()
    {
        if (_pass is null)
            return;
        Releasing?.Invoke();
        _pass.Dispose();
        _pass = null;
        Gpu.Close();
    }

    /// <summary>Draws a frame for the window to present.</summary>
    public static void Draw() => Draw(0, Display.Width, Display.Height);

    /// <summary>Draws a frame into memory.</summary>
    public static Texture Capture()
    {
        var picture = new Texture(Display.Width, Display.Height);
        using var output = new FrameBuffer(picture.Width, picture.Height, colour: true, depth: false);
        using var upright = new FrameBuffer(picture.Width, picture.Height, colour: true, depth: false);
        Draw(output.Handle, picture.Width, picture.Height);
        output.CopyTo(upright.Handle, ClearBufferMask.ColorBufferBit, flipped: true);
        Gpu.Gl.ReadPixels(
            0,
            0,
            (uint)picture.Width,
            (uint)picture.Height,
            GLEnum.Rgba,
            GLEnum.UnsignedByte,
            picture.Pixels.AsSpan()
        );
        for (int alpha = 3; alpha < picture.Pixels.Length; alpha += 4)
            picture.Pixels[alpha] = byte.MaxValue;
        if (Gpu.Gl.GetError() is not GLEnum.NoError and var error)
            Log.Error($"OpenGL reports {error}.");
        return picture;
    }

    /// <summary>Waits until everything asked for has been drawn; for timing.</summary>
    public static void Finish() => Gpu.Gl.Finish();

    internal static void Request(Camera camera)
    {
        if (!Requested.Contains(camera))
            Requested.Add(camera);
    }

    internal static void Withdraw(Camera camera) => Requested.Remove(camera);

    internal static void CollectCustom(DrawList list) => Collecting?.Invoke(list);

    private static void Draw(uint output, int width, int height)
    {
        // A minimised window has no pixels.
        if (_pass is null || width <= 0 || height <= 0)
            return;

        Gpu.BeginFrame();
        Preparing.Restart();
        _pass.BeginFrame();
        Preparing.Stop();
        DrawTextures(_pass);
        if (Camera.Main is { } camera)
        {
            _pass.DrawToOutput(camera, output, width, height);
        }
        else
        {
            FrameBuffer.Bind(output, width, height);
            FrameBuffer.Clear(Colour.Black);
        }
        Overlay?.Invoke(width, height);
    }

    private static void DrawTextures(CameraPass pass)
    {
        foreach (var camera in Roster<Camera>.All)
            Request(camera);
        foreach (var camera in Requested)
        {
            if (camera.Target is { } target)
                pass.DrawToTexture(camera, target);
        }
        Requested.Clear();
    }
}
