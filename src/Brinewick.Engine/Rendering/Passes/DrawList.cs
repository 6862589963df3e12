using System.Runtime.InteropServices;

namespace Brinewick.Engine.Rendering;

/// <summary>Draws itself with the graphics calls of its own, in its turn among the blended things.</summary>
internal interface ICustomDraw
{
    void Draw(in Matrix4x4 viewProjection);
}

/// <summary>One copy of a mesh, as the shaders take it: the rows of its matrix and a tint.</summary>
internal readonly struct Instance(in Matrix4x4 matrix, uint tint = uint.MaxValue)
{
    public readonly Vector4 X = new(matrix.M11, matrix.M21, matrix.M31, matrix.M41);
    public readonly Vector4 Y = new(matrix.M12, matrix.M22, matrix.M32, matrix.M42);
    public readonly Vector4 Z = new(matrix.M13, matrix.M23, matrix.M33, matrix.M43);
    public readonly uint Tint = tint;

    public Vector3 Position => new(X.W, Y.W, Z.W);
    public bool IsMirrored => Vector3.Dot(Vector3.Cross(X.AsVector3(), Y.AsVector3()), Z.AsVector3()) < 0f;
}

/// <summary>Gathers what one camera, or one shadow map, has to draw.</summary>
internal sealed class DrawList
{
    /// <summary>
    /// How far, in metres, a shadow in the small map reaches beyond its caster: the step off the surface, the spread
    /// of soft shadows and the filtering, a few texels of a few centimetres between them.
    /// </summary>
    private const float ShadowSpread = 0.25f;

    private readonly List<Instance> _instances = [];
    private Frustum _frustum;
    private Material? _caster;
    private PostEffects? _effects;
    private bool _outlining;
    private Draw _open;

    /// <summary>The height of a pixel one metre ahead of the eye; 0 for a shadow map or a flat view, which keep all.</summary>
    private float _pixelAtOneMetre;

    /// <summary>For a shadow map, the side of its texels in metres, by which its casters may be gathered; else 0.</summary>
    private float _texel;

    /// <summary>Into texture space, for the picture of a camera whose shadows are drawn.</summary>
    private (Matrix4x4 Wide, Matrix4x4 Near)? _shadowMaps;
    private Bounds _openBounds;

    /// <summary>The renderer that is collected has just moved, and is in this box.</summary>
    private Bounds? _stirring;

    /// <summary>
    /// What the picture shows, the way that light goes from a caster to wherever its shadow may fall, and the scenery's
    /// shadow map, which shades all beyond the ground, with the print of what is in it.
    /// </summary>
    private (Frustum Seen, Vector3 Fall, Matrix4x4 Scenery, ulong SceneryPrint)? _shadowsSeen;

    /// <summary>The renderer that is collected.</summary>
    private Renderer? _collecting;

    public DrawList() => (Opaque, Blended, Bending) = (new(_instances), new(_instances), new(_instances));

    /// <summary>
    /// Puts opaque skinned meshes, and meshes that have just moved, in <see cref="Bending"/>, apart from the rest. Reset
    /// ends it.
    /// </summary>
    public bool SplitsBending { get; set; }

    public DrawQueue Opaque { get; }
    public DrawQueue Blended { get; }

    /// <summary>The opaque skinned meshes and those on the move, while <see cref="SplitsBending"/>.</summary>
    public DrawQueue Bending { get; }

    /// <summary>A box around all of <see cref="Bending"/>, if it holds anything.</summary>
    public Bounds? BendingBounds { get; private set; }
    public Camera Camera { get; private set; } = null!;
    public Vector3 Eye { get; private set; }
    public Quaternion Facing { get; private set; }

    /// <summary>A box around all that reads the depth of the opaque world, if anything does.</summary>
    public Bounds? SceneDepthBounds { get; private set; }

    /// <summary>Starts afresh. With a <paramref name="caster"/>, only what casts shadows is kept, drawn with it.</summary>
    /// <param name="texel">For a shadow map, the side of its texels in metres, or 0 to draw its casters whole.</param>
    public void Reset(Camera camera, in Matrix4x4 viewProjection, Material? caster = null, float texel = 0f)
    {
        Graphics.Preparing.Start();
        Clear();
        (Camera, Eye, Facing) = (camera, camera.Node.Position, camera.Node.Rotation);
        (_frustum, _caster) = (new Frustum(viewProjection), caster);
        _effects = caster is null && camera.Target is null ? Roster<PostEffects>.Newest : null;
        _texel = caster is null ? 0f : texel;
        _pixelAtOneMetre =
            caster is null && camera.FlatHeight <= 0f
                ? 2f * MathF.Tan(camera.FieldOfView * Calc.DegToRad / 2f) / camera.PixelSize.Y
                : 0f;
    }

    /// <summary>
    /// Leaves out of <see cref="Bending"/> what can cast no shadow in the picture of <paramref name="seen"/>: whatever
    /// a caster shades lies on its way along <paramref name="fall"/>, the light's way through the whole map, up to where
    /// the ground stops it that <paramref name="scenery"/>, the scenery's map of <paramref name="sceneryPrint"/>, holds.
    /// </summary>
    public void KeepShadowsSeenIn(in Matrix4x4 seen, Vector3 fall, in Matrix4x4 scenery, ulong sceneryPrint) =>
        _shadowsSeen = (new Frustum(seen), fall, scenery, sceneryPrint);

    /// <summary>Lets each draw that lies beyond the small shadow map, or both, skip looking in it.</summary>
    public void LookInShadows(in Matrix4x4 wide, in Matrix4x4 near) => _shadowMaps = (wide, near);

    /// <summary>Puts what was gathered in the order of drawing.</summary>
    public void Arrange()
    {
        Opaque.Arrange();
        Blended.Arrange();
        Bending.Arrange();
        Graphics.Preparing.Stop();
    }

    /// <summary>Lets go of everything, so that a list at rest keeps no scene alive.</summary>
    public void Clear()
    {
        _instances.Clear();
        Opaque.Clear();
        Blended.Clear();
        Bending.Clear();
        (Camera, _effects, _open, SceneDepthBounds, SplitsBending, BendingBounds, _shadowMaps, _shadowsSeen) = (
            null!,
            null,
            default,
            null,
            false,
            null,
            null,
            null
        );
    }

    public void CollectRenderers()
    {
        foreach (var renderer in Roster<Renderer>.All)
        {
            if (renderer.Material is not { } material || !Admit(renderer.Node.Layer, material, renderer.CastsShadows))
                continue;
            // A bound skinned mesh bends anyway, and is boxed as it is posed.
            _stirring =
                SplitsBending
                && renderer
                    is MeshRenderer { IsScenery: false, IsStirring: true } mesh
                        and not SkinnedMeshRenderer { IsBound: true }
                    ? mesh.Bounds
                    : null;
            _collecting = renderer;
            renderer.Collect(this);
        }
        (_stirring, _collecting) = (null, null);
    }

    /// <summary>Whether something belongs in this list. What is added next is taken to be that thing.</summary>
    public bool Admit(Layer layer, Material material, bool castsShadows)
    {
        _outlining = _effects is { Outline: not null } && _effects.OutlinedLayers.Contains(layer);
        return Sees(layer) && (_caster is null || castsShadows && material.Blend == Blend.Opaque);
    }

    public bool Sees(Layer layer) => Camera.Layers.Contains(layer);

    public bool Sees(in Bounds bounds) => _frustum.Touches(bounds);

    /// <summary>The area, in square metres, that a pixel of the picture covers at the nearest point of the box.</summary>
    public float PixelArea(in Bounds bounds)
    {
        float side = _pixelAtOneMetre * Vector3.Distance(bounds.Nearest(Eye), Eye);
        return side * side;
    }

    /// <summary>
    /// The coarsest copy of a mesh, placed by <paramref name="matrix"/> within <paramref name="bounds"/>, that leaves out
    /// only triangles too small to be seen from here. A mesh that is written to is drawn whole.
    /// </summary>
    /// <param name="held">The gathered copy drawn last, or -1, which becomes the one drawn now.</param>
    public Mesh SeenFromHere(Mesh mesh, in Matrix4x4 matrix, in Bounds bounds, ref int held)
    {
        float stretch = Stretch(matrix);
        if (mesh.Version != 0 || stretch <= 0f)
            return mesh;
        if (_pixelAtOneMetre > 0f)
            return Thinned.OfThing(mesh).For(PixelArea(bounds) / stretch, ref held);
        return _texel > 0f ? Thinned.OfThing(mesh).ForShadow(_texel / MathF.Sqrt(stretch)) : mesh;
    }

    /// <summary>The square of how much a matrix stretches a mesh along its longest axis.</summary>
    private static float Stretch(in Matrix4x4 matrix) =>
        MathF.Max(
            new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared(),
            MathF.Max(
                new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared(),
                new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared()
            )
        );

    /// <summary>The coarsest of the copies, within <paramref name="bounds"/> in the world, that looks the same from here.</summary>
    /// <param name="held">The gathered copy drawn last, or -1, which becomes the one drawn now.</param>
    public Mesh SeenFromHere(Thinned copies, in Bounds bounds, ref int held) =>
        _pixelAtOneMetre > 0f ? copies.For(PixelArea(bounds), ref held) : copies.ForShadow(_texel);

    public void Add(Mesh mesh, Material material, in Instance instance)
    {
        Begin(mesh, material, instance.Position);
        _open.Mirrored = instance.IsMirrored;
        Append(instance);
        End();
    }

    public void AddSkinned(Mesh mesh, Material material, Vector4[] boneRows, in Bounds bounds)
    {
        Begin(mesh, material, bounds.Centre);
        _openBounds = bounds;
        _open.BoneRows = boneRows;
        _open.Mirrored =
            Vector3.Dot(Vector3.Cross(boneRows[0].AsVector3(), boneRows[1].AsVector3()), boneRows[2].AsVector3()) < 0f;
        Append(new Instance(Matrix4x4.Identity));
        End();
    }

    public void AddCustom(ICustomDraw custom, Vector3 centre) =>
        Blended.Add(new Draw { Custom = custom, Range = Vector3.Distance(centre, Eye) });

    /// <summary>Opens a draw of many copies, which is sorted as one thing at <paramref name="centre"/>.</summary>
    public void Begin(Mesh mesh, Material material, Vector3 centre) =>
        _open = new Draw
        {
            Mesh = mesh,
            Material = _caster ?? material,
            First = _instances.Count,
            Range = Vector3.Distance(centre, Eye),
        };

    public void Append(in Instance instance) => _instances.Add(instance);

    public void End()
    {
        _open.Count = _instances.Count - _open.First;
        if (_open.Count == 0 || _open.Mesh!.TriangleCount == 0)
        {
            _instances.RemoveRange(_open.First, _open.Count);
            return;
        }

        var material = _open.Material!;
        if (material.Shader.ReadsSceneDepth)
        {
            var bounds = BoundsOfOpen();
            SceneDepthBounds = SceneDepthBounds?.Including(bounds) ?? bounds;
        }
        if (_shadowMaps is var (wide, near))
            _open.Reach = ReachOf(BoundsOfOpen(), wide, near);
        if (material.Blend != Blend.Opaque)
        {
            Blended.Add(_open);
        }
        else if (SplitsBending && (_open.BoneRows is not null || _stirring is not null))
        {
            var bounds = _stirring ?? _openBounds;
            if (!CastsSeenShadow(bounds))
            {
                _instances.RemoveRange(_open.First, _open.Count);
                return;
            }
            Bending.Add(_open);
            BendingBounds = BendingBounds?.Including(bounds) ?? bounds;
        }
        else
        {
            Opaque.Add(_open);
        }
        if (_outlining && material.Blend == Blend.Opaque)
            Opaque.Add(_open with { Material = _effects!.Outline });
    }

    /// <summary>Whether a caster in the box may shade anything in the picture, so far as the picture's bounds tell.</summary>
    private bool CastsSeenShadow(in Bounds bounds)
    {
        if (_shadowsSeen is not var (seen, fall, scenery, sceneryPrint))
            return true;
        var spread = new Vector3(ShadowSpread);
        var box = new Bounds(bounds.Min - spread, bounds.Max + spread);
        if (!seen.TouchesSwept(box, fall))
            return false;
        if (_collecting is null || seen.Touches(box))
            return true;
        // Beside the picture, a caster whose light crosses it only beyond the ground shades nothing there to be seen.
        if (_collecting.Landing.Reach(bounds, fall, Camera.Layers, scenery, sceneryPrint) is not var (length, wider))
            return true;
        var grown = new Vector3(wider);
        return seen.TouchesSwept(new(box.Min - grown, box.Max + grown), Vector3.Normalize(fall) * length);
    }

    /// <summary>A box around every copy in the open draw.</summary>
    private Bounds BoundsOfOpen()
    {
        if (_open.BoneRows is not null)
            return _openBounds;
        var (centre, half) = (new Vector4(_open.Mesh!.Bounds.Centre, 1f), _open.Mesh.Bounds.HalfSize);
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var copy in CollectionsMarshal.AsSpan(_instances).Slice(_open.First, _open.Count))
        {
            var middle = new Vector3(
                Vector4.Dot(copy.X, centre),
                Vector4.Dot(copy.Y, centre),
                Vector4.Dot(copy.Z, centre)
            );
            var reach = new Vector3(
                Vector3.Dot(Vector3.Abs(copy.X.AsVector3()), half),
                Vector3.Dot(Vector3.Abs(copy.Y.AsVector3()), half),
                Vector3.Dot(Vector3.Abs(copy.Z.AsVector3()), half)
            );
            (low, high) = (Vector3.Min(low, middle - reach), Vector3.Max(high, middle + reach));
        }
        return new(low, high);
    }

    private static ShadowReach ReachOf(in Bounds bounds, in Matrix4x4 wide, in Matrix4x4 near) =>
        Covers(bounds.Transformed(near)) ? ShadowReach.Both
        : Covers(bounds.Transformed(wide)) ? ShadowReach.WideOnly
        : ShadowReach.Neither;

    /// <summary>
    /// Whether a box in a map's texture space touches the map. The margin is wider than the step off the surface, the
    /// spread of soft shadows and the filtering together, all of which are a few texels.
    /// </summary>
    private static bool Covers(in Bounds box)
    {
        const float Margin = 0.01f;
        return box.Min.X < 1f + Margin && box.Max.X > -Margin && box.Min.Y < 1f + Margin && box.Max.Y > -Margin;
    }
}
