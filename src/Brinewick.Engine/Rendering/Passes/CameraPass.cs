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

    /// <summary>Tells the sky that the viewer is under water, where only the light overhead shows and no sun.</summary>
    private static readonly ShaderKeyword UnderWater = new("UNDER_WATER");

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
            ulong pass = Gpu.PassKeywords;
            Gpu.PassKeywords = air.Underwater ? pass | UnderWater.Bit : pass;
            Gpu.Use(sky);
            Gpu.PassKeywords = pass;
            // It lies on the far plane, at the depth that the picture was cleared to, so it need not write it again.
            Gpu.Gl.DepthMask(false);
            Gpu.CoverPicture();
            Gpu.Gl.DepthMask(true);
            Gpu.Gl.Disable(EnableCap.ClipDistance0);
        }
        if (_list.SceneDepthBounds is { } reading)
            ShareDepth(buffer, PixelsOf(reading, view.ViewProjection, width, height));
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

    /// <summary>
    /// Copies the depth of the pixels in <paramref name="pixels"/> for what reads it: the sky above the sea's horizon,
    /// which nothing there reads, is a good share of the picture, and the renderer copies pixel by pixel.
    /// </summary>
    private static void ShareDepth(FrameBuffer buffer, (int X, int Y, int Width, int Height) pixels)
    {
        var copy = Gpu.Buffer(new(buffer.Width, buffer.Height, Colour: false, Depth: true));
        if (pixels.Width > 0 && pixels.Height > 0)
            buffer.CopyTo(copy.Handle, ClearBufferMask.DepthBufferBit, pixels.X, pixels.Y, pixels.Width, pixels.Height);
        buffer.Bind();
        Gpu.Bind(Gpu.SceneDepthUnit, copy.Depth!.Handle);
    }

    /// <summary>
    /// The pixels that a box may cover, with a pixel to spare all round. The part of the box behind the eye is cut
    /// away, or a box that reaches behind it, as the sea's does, would seem to cover the whole picture.
    /// </summary>
    internal static (int X, int Y, int Width, int Height) PixelsOf(
        in Bounds box,
        in Matrix4x4 viewProjection,
        int width,
        int height
    )
    {
        // Nearer than any camera draws. Where the box is cut there, the edge of the picture stands for it.
        const float Ahead = 0.01f;

        Span<Vector4> corners = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            );
            corners[i] = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
        }

        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 8; i++)
        {
            if (corners[i].W >= Ahead)
                Include(corners[i], corners[i].W);
            // Each edge once, from the corner with the lower index.
            for (int axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0)
                    continue;
                var (a, b) = (corners[i], corners[i | axis]);
                // Divided by the w that the cut must have, not by its own, which rounding may take past the eye.
                if (a.W >= Ahead != b.W >= Ahead)
                    Include(Vector4.Lerp(a, b, (Ahead - a.W) / (b.W - a.W)), Ahead);
            }
        }
        if (low.X > high.X)
            return default;

        var size = new Vector2(width, height);
        var (from, to) = (
            Vector2.Clamp((low + Vector2.One) / 2f * size - Vector2.One, Vector2.Zero, size),
            Vector2.Clamp((high + Vector2.One) / 2f * size + Vector2.One, Vector2.Zero, size)
        );
        var (x, y) = ((int)MathF.Floor(from.X), (int)MathF.Floor(from.Y));
        return (x, y, (int)MathF.Ceiling(to.X) - x, (int)MathF.Ceiling(to.Y) - y);

        void Include(Vector4 clip, float w)
        {
            var point = new Vector2(clip.X, clip.Y) / w;
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }
    }
}
