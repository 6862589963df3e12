using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>Draws what a camera sees: shadows, opaque things, the sky, then blended things from far to near.</summary>
internal sealed class CameraPass : IDisposable
{
    private const int Samples = 4;

    // Multisampling a picture larger than this would take most of a gigabyte.
    private const int MostSampledPixels = 3840 * 2160;
    private const int LowShadowSize = 1024;
    private const int HighShadowSize = 2048;

    private static readonly ShaderProperty Picture = new("_Picture");
    private static readonly ShaderProperty Saturation = new("_Saturation");

    private readonly DrawList _list = new();
    private readonly Scenery _scenery = new();
    private readonly ShadowPass _shadows;
    private readonly Material _grade = new(Shader.Named("Grade")) { DepthTest = false };

    public CameraPass() => _shadows = new ShadowPass(_scenery);

    public void BeginFrame() => _scenery.Refresh();

    public void DrawToTexture(Camera camera, RenderTexture target) =>
        DrawWorld(camera, target.Width, target.Height, target.Width * target.Height > MostSampledPixels ? 1 : Samples)
            .CopyTo(Gpu.BufferOf(target).Handle, ClearBufferMask.ColorBufferBit, flipped: true);

    /// <summary>Leaves the output bound.</summary>
    public void DrawToOutput(Camera camera, uint output, int width, int height)
    {
        const float UnnoticedSaturation = 0.5f;

        var picture = DrawWorld(camera, width, height, Graphics.Smooth ? Samples : 1);
        var effects = Roster<PostEffects>.Newest;
        if (effects is not null && MathF.Abs(effects.Saturation) > UnnoticedSaturation)
        {
            FrameBuffer.Bind(output, width, height);
            _grade.Set(Saturation, 1f + effects.Saturation / 100f);
            Gpu.Use(_grade).Set(Picture, picture.Colour!.Handle);
            Gpu.CoverPicture();
        }
        else
        {
            picture.CopyTo(output, ClearBufferMask.ColorBufferBit);
        }

        if (effects is { ShowsVignette: true })
        {
            Gpu.Use(effects.Vignette!);
            Gpu.CoverPicture();
        }
    }

    public void Dispose() => _shadows.Dispose();

    private FrameBuffer DrawWorld(Camera camera, int width, int height, int samples)
    {
        var view = new ViewUniforms(camera, width, height);
        DrawShadows(camera, ref view);
        Collect(camera, view);

        var buffer = Gpu.Buffer(new(width, height, Colour: true, Depth: true, samples));
        buffer.Bind();
        var air = camera.Background is null ? Atmosphere.Current : null;
        // The sky is the fog's colour below the horizon, and may cut away what lies behind other things there, such
        // as a sea that reaches the horizon: the hairline cracks in the ground under shallow water still show it.
        FrameBuffer.Clear(camera.Background ?? (air is { Sky: not null } ? air.FogColour : Colour.Black));
        Gpu.SetView(view);
        Gpu.Draw(_list.Opaque, view.ViewProjection);
        if (air?.Sky is { } sky)
        {
            Gpu.Gl.Enable(EnableCap.ClipDistance0);
            Gpu.Use(sky);
            Gpu.CoverPicture();
            Gpu.Gl.Disable(EnableCap.ClipDistance0);
        }
        if (_list.ReadsSceneDepth)
            ShareDepth(buffer);
        Gpu.Draw(_list.Blended, view.ViewProjection);
        _list.Clear();

        if (samples == 1)
            return buffer;
        var resolved = Gpu.Buffer(new(width, height, Colour: true, Depth: true));
        buffer.CopyTo(resolved.Handle, ClearBufferMask.ColorBufferBit);
        return resolved;
    }

    private void DrawShadows(Camera camera, ref ViewUniforms view)
    {
        Gpu.PassKeywords = 0;
        if (Graphics.Shadows == ShadowQuality.Off || camera.Background is not null || Roster<Sun>.Newest is not { } sun)
            return;
        bool high = Graphics.Shadows == ShadowQuality.High;
        _shadows.Draw(camera, sun, high ? HighShadowSize : LowShadowSize, Graphics.ShadowCascades, ref view);
        Gpu.PassKeywords =
            Gpu.Shadows.Bit | (Graphics.Smooth ? Gpu.SoftShadows.Bit : 0) | (high ? 0 : Gpu.OneCascade.Bit);
    }

    private void Collect(Camera camera, in ViewUniforms view)
    {
        var viewProjection = view.ViewProjection;
        _list.Reset(camera, viewProjection);
        if (Gpu.PassKeywords != 0)
            _list.LookInShadows(view.StillShadowMatrix, view.MovingShadowMatrix);
        _scenery.Collect(_list);
        _list.CollectRenderers();
        Graphics.CollectCustom(_list);
        _list.Arrange();
    }

    private static void ShareDepth(FrameBuffer buffer)
    {
        var copy = Gpu.Buffer(new(buffer.Width, buffer.Height, Colour: false, Depth: true));
        buffer.CopyTo(copy.Handle, ClearBufferMask.DepthBufferBit);
        buffer.Bind();
        Gpu.Bind(Gpu.SceneDepthUnit, copy.Depth!.Handle);
    }
}
