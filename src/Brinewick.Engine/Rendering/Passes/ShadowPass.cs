using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// Draws the sun's two shadow maps. The scenery's is wide and is kept until something in it changes. The small one is
/// of whatever may move near the camera: what holds still there, such as the goods on a stand, is kept in a map of its
/// own, and only figures that bend and things that have just moved are drawn over a copy of that in every frame, those
/// of them whose shadows may fall in the picture. The copy is kept, and each frame only the patch that the figures
/// covered then and cover now is copied afresh. With one cascade the
/// moving things are drawn over a copy of the scenery's map instead, and the picture looks in that one map alone.
/// </summary>
internal sealed class ShadowPass(Scenery scenery) : IDisposable
{
    private const float MaxStillRadius = 72f;
    private const float MinStillRadius = 8f;
    private const float SceneryReach = 160f;

    /// <summary>The scenery's map follows the camera in strides this long.</summary>
    private const float Stride = 16f;
    private const float MovingRadius = 18f;
    private const float MovingLead = 13f;
    private const float HalfDepth = 150f;

    private static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new(0.5f));

    private readonly DrawList _list = new();
    private readonly Material _caster = new(Shader.Named("Caster")) { DoubleSided = true };
    private FrameBuffer? _still;
    private FrameBuffer? _moving;

    /// <summary>The small map's unbending casters, kept while they and the map's place stay as they were.</summary>
    private FrameBuffer? _resting;
    private ulong _restingPrint;

    /// <summary>The texels of the moving map where it may differ from the resting one; none while it is not kept.</summary>
    private Patch? _bent;
    private FrameBuffer? _single;
    private ulong _stillPrint;

    public void Draw(Camera camera, Sun sun, int size, int cascades, ref ViewUniforms view)
    {
        if (_still?.Width != size)
        {
            Dispose();
            (_still, _moving, _resting) = (MakeMap(size), MakeMap(size / 2), MakeMap(size / 2));
        }

        var (centre, radius) = FitScenery(camera.Node.Position);
        var still = Project(sun, centre, radius, size);
        ulong print = Fingerprints.Add(scenery.ShadowPrint + (ulong)camera.Layers.GetHashCode(), still);
        if (print != _stillPrint)
        {
            // Whole: the scenery's shadows fall round the eye as well, and the map is kept from frame to frame.
            _list.Reset(camera, still, _caster);
            scenery.Collect(_list);
            Fill(_still, still);
            _stillPrint = print;
        }

        if (cascades == 1)
        {
            DrawOneCascade(camera, still, radius, size, ref view);
            return;
        }
        _single?.Dispose();
        _single = null;

        var ahead = camera.Node.Position + camera.Node.Rotation * Vector3.Forward * MovingLead;
        var moving = Project(sun, ahead, MovingRadius, _moving!.Width);
        // However deep in the map a caster stands, its light leaves the map within its whole depth.
        var map = DrawMoving(camera, moving, view.ViewProjection, -sun.Towards * (2f * HalfDepth), still);

        (view.StillShadowMatrix, view.MovingShadowMatrix) = (still * ClipToTexture, moving * ClipToTexture);
        view.ShadowTexels =
            new Vector4(radius * 2f, MovingRadius * 2f, 1f, 1f) / new Vector4(size, map.Width, size, map.Width);
        Gpu.Bind(Gpu.StillShadowUnit, _still.Depth!.Handle);
        Gpu.Bind(Gpu.MovingShadowUnit, map.Depth!.Handle);
    }

    /// <summary>
    /// Depth keeps the nearest caster whatever the order, so the resting casters' map with the bending ones drawn over
    /// it is the map of them all.
    /// </summary>
    /// <returns>The map to look in.</returns>
    private FrameBuffer DrawMoving(
        Camera camera,
        in Matrix4x4 moving,
        in Matrix4x4 seen,
        Vector3 fall,
        in Matrix4x4 still
    )
    {
        _list.Reset(camera, moving, _caster, texel: MovingRadius * 2f / _moving!.Width);
        _list.SplitsBending = true;
        _list.KeepShadowsSeenIn(seen, fall, still, _stillPrint);
        _list.CollectRenderers();
        _list.Arrange();
        ulong print = PrintOfArranged(moving);
        bool repainted = print != _restingPrint;
        if (repainted)
        {
            Paint(_resting!, moving, _list.Opaque);
            _restingPrint = print;
        }
        if (_list.BendingBounds is not { } bending)
        {
            _bent = null;
            _list.Clear();
            return _resting!;
        }
        var patch = Patch.Around(bending.Transformed(moving), _moving!.Width);
        var stale = !repainted && _bent is { } bent ? bent.Including(patch) : Patch.Whole(_moving.Width);
        _resting!.CopyTo(_moving.Handle, ClearBufferMask.DepthBufferBit, stale.X, stale.Y, stale.Width, stale.Height);
        Paint(_moving, moving, _list.Bending, clear: false);
        _bent = patch;
        _list.Clear();
        return _moving;
    }

    public void Dispose()
    {
        _still?.Dispose();
        _moving?.Dispose();
        _resting?.Dispose();
        _single?.Dispose();
        (_still, _moving, _resting, _single, _stillPrint, _restingPrint, _bent) = (null, null, null, null, 0, 0, null);
    }

    private void DrawOneCascade(Camera camera, in Matrix4x4 still, float radius, int size, ref ViewUniforms view)
    {
        _single ??= MakeMap(size);
        _still!.CopyTo(_single.Handle, ClearBufferMask.DepthBufferBit);
        _list.Reset(camera, still, _caster, texel: radius * 2f / size);
        _list.CollectRenderers();
        Fill(_single, still, clear: false);

        (view.StillShadowMatrix, view.MovingShadowMatrix) = (still * ClipToTexture, still * ClipToTexture);
        view.ShadowTexels = new Vector4(radius * 2f / size, radius * 2f / size, 1f / size, 1f / size);
        Gpu.Bind(Gpu.StillShadowUnit, _single.Depth!.Handle);
        Gpu.Bind(Gpu.MovingShadowUnit, _single.Depth!.Handle);
    }

    /// <summary>As much of the nearby scenery as one map can hold, from the camera's side.</summary>
    private (Vector3 Centre, float Radius) FitScenery(Vector3 eye)
    {
        var stop = Vector3.Round(eye / Stride) * Stride;
        var bounds = scenery.CastersNear(stop, SceneryReach) ?? default;
        float radius = Calc.Clamp(bounds.HalfSize.Length(), MinStillRadius, MaxStillRadius);
        var slack = Vector3.Max(bounds.HalfSize - new Vector3(radius), Vector3.Zero);
        return (Vector3.Clamp(stop, bounds.Centre - slack, bounds.Centre + slack), radius);
    }

    private static Matrix4x4 Project(Sun sun, Vector3 centre, float radius, int size)
    {
        // Moving by whole texels keeps the edges of shadows from crawling.
        var turn = sun.Node.Rotation.Inverted;
        float texel = radius * 2f / size;
        var seen = Vector3.Round(turn * centre / texel) * texel;
        return Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(-seen)
            * Projections.Flat(new(radius), -HalfDepth, HalfDepth);
    }

    private void Fill(FrameBuffer map, in Matrix4x4 viewProjection, bool clear = true)
    {
        _list.Arrange();
        Paint(map, viewProjection, _list.Opaque, clear);
        _list.Clear();
    }

    private static void Paint(FrameBuffer map, in Matrix4x4 viewProjection, DrawQueue casters, bool clear = true)
    {
        map.Bind();
        if (clear)
            FrameBuffer.Clear(default);
        Gpu.SetView(new ViewUniforms { ViewProjection = viewProjection });
        Gpu.Draw(casters, viewProjection);
    }

    /// <summary>Everything that decides an arranged list's map: the view, and each mesh as it stands and where.</summary>
    private ulong PrintOfArranged(in Matrix4x4 viewProjection)
    {
        ulong print = Fingerprints.Add(0, viewProjection);
        var instances = _list.Opaque.Instances;
        foreach (ref readonly Draw draw in _list.Opaque.Draws)
        {
            print = Fingerprints.Add(print, (ulong)draw.Mesh!.Id << 32 | (uint)draw.Mesh.Version);
            print = Fingerprints.Add(print, draw.Look ^ (draw.Mirrored ? 1UL : 0UL));
            foreach (ref readonly Instance instance in instances.Slice(draw.First, draw.Count))
                print = Fingerprints.Add(Fingerprints.Add(Fingerprints.Add(print, instance.X), instance.Y), instance.Z);
        }
        return Fingerprints.Add(print, (ulong)instances.Length);
    }

    private static FrameBuffer MakeMap(int size)
    {
        var map = new FrameBuffer(size, size, colour: false, depth: true);
        GpuTexture.Set(GLEnum.TextureMinFilter, GLEnum.Linear);
        GpuTexture.Set(GLEnum.TextureMagFilter, GLEnum.Linear);
        GpuTexture.Set(GLEnum.TextureCompareMode, GLEnum.CompareRefToTexture);
        GpuTexture.Set(GLEnum.TextureCompareFunc, GLEnum.Lequal);
        // Beyond the map everything is in the sun.
        GpuTexture.Set(GLEnum.TextureWrapS, GLEnum.ClampToBorder);
        GpuTexture.Set(GLEnum.TextureWrapT, GLEnum.ClampToBorder);
        Gpu.Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureBorderColor, (ReadOnlySpan<float>)[1f, 1f, 1f, 1f]);
        return map;
    }
}

/// <summary>A rectangle of a square map's texels.</summary>
internal readonly record struct Patch(int X, int Y, int Width, int Height)
{
    /// <summary>Beyond the box's own texels, for those that a triangle's edge only grazes.</summary>
    private const int Margin = 1;

    public static Patch Whole(int size) => new(0, 0, size, size);

    /// <summary>The texels under a box given in the map's clip space, within the map.</summary>
    public static Patch Around(in Bounds clip, int size)
    {
        var low = (new Vector2(clip.Min.X, clip.Min.Y) * 0.5f + new Vector2(0.5f)) * size;
        var high = (new Vector2(clip.Max.X, clip.Max.Y) * 0.5f + new Vector2(0.5f)) * size;
        int x = Math.Clamp(Calc.FloorToInt(low.X) - Margin, 0, size);
        int y = Math.Clamp(Calc.FloorToInt(low.Y) - Margin, 0, size);
        int right = Math.Clamp(Calc.CeilToInt(high.X) + Margin, x, size);
        int top = Math.Clamp(Calc.CeilToInt(high.Y) + Margin, y, size);
        return new(x, y, right - x, top - y);
    }

    public Patch Including(Patch other)
    {
        if (other.Width == 0 || other.Height == 0)
            return this;
        if (Width == 0 || Height == 0)
            return other;
        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        int right = Math.Max(X + Width, other.X + other.Width);
        int top = Math.Max(Y + Height, other.Y + other.Height);
        return new(x, y, right - x, top - y);
    }
}
