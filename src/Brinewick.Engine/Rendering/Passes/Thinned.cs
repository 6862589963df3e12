using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// Ever coarser copies of a mesh, for ever further off. Each leaves out the triangles smaller than its area: from afar
/// a triangle no larger than a quarter of a pixel lights one only now and then, as it meets its centre, and leaving it
/// out is not seen; yet a software renderer sets up every one. Further off, copies whose corners are gathered on ever
/// wider grids (<see cref="Clustered"/>) stand in once a cell looks no wider than a pixel and a half, which moves no
/// corner by more than about a pixel; each of them is thinned in turn.
/// </summary>
internal sealed class Thinned
{
    /// <summary>
    /// In metres, the cells of the finest gathered copy, first drawn some 30 m off, and of the coarsest. Nearer, a mesh
    /// is drawn as it was made.
    /// </summary>
    private const float FinestCell = 0.05f;
    private const float WidestCell = 3.2f;

    /// <summary>Each gathered copy's cells are this much wider than the last's.</summary>
    private const float CellStep = 1.41421356f;

    /// <summary>A gathered copy is kept only if it has at most this share of the triangles of the one before.</summary>
    private const float WorthGathering = 0.9f;

    /// <summary>How many pixels wide a cell may look at the nearest point of the box.</summary>
    private const float CellPixels = 1.5f;

    /// <summary>
    /// A copy is taken for a coarser one only once the cell looks this much narrower than it may, and back only as it
    /// grows too wide, so that a thing at the edge of a range does not swap copies with every step of the eye.
    /// </summary>
    private const float Hysteresis = 1.1f;

    /// <summary>How many texels of a shadow map a cell may span.</summary>
    private const float CellTexels = 2f;

    private const float UnseenShare = 0.25f;

    /// <summary>In square metres, the smallest triangles left out of the finest copy and of the coarsest.</summary>
    private const float SmallestThinned = 0.0003125f;
    private const float LargestThinned = 0.2f;

    /// <summary>A copy is kept only if it has at most this share of the triangles of the one before.</summary>
    private const float WorthThinning = 0.9f;

    /// <summary>
    /// A thing made of many small triangles, such as a fish, may be only a few pixels across: it may lose no more
    /// pixels in all than this, or it would fade away as it went off.
    /// </summary>
    private const float MostLostPixels = 1f;

    private static readonly ConditionalWeakTable<Mesh, Thinned> OfThings = [];
    private static readonly (float Cell, Thinned Copies)[] NoneGathered = [];

    private readonly Mesh _mesh;
    private readonly float _mostLost;
    private readonly (float Area, float Lost, Mesh Mesh)[] _levels;

    /// <summary>The gathered copies, by their cells from fine to wide, made off the main thread.</summary>
    private readonly Task<(float Cell, Thinned Copies)[]> _gathered;

    /// <param name="matrix">Where the triangles are measured: in the world for scenery merged in place.</param>
    /// <param name="mostLost">The most area, in pixels, that all the triangles left out may have together.</param>
    public Thinned(Mesh mesh, in Matrix4x4 matrix, float mostLost = float.PositiveInfinity)
        : this(mesh, matrix, mostLost, gathers: true) { }

    private Thinned(Mesh mesh, in Matrix4x4 matrix, float mostLost, bool gathers)
    {
        (_mesh, _mostLost, _levels) = (mesh, mostLost, Thin(mesh, matrix));
        var grid = matrix;
        _gathered = gathers ? Task.Run(() => Gather(mesh, grid, mostLost)) : Task.FromResult(NoneGathered);
    }

    /// <summary>The copies of a thing's mesh that is never changed, measured in its own space and made once.</summary>
    public static Thinned OfThing(Mesh mesh) =>
        OfThings.GetValue(mesh, static mesh => new Thinned(mesh, Matrix4x4.Identity, MostLostPixels));

    /// <summary>Done once the gathered copies are made; until then the thinned ones of the mesh itself are drawn.</summary>
    public Task Gathered => _gathered;

    /// <summary>
    /// The copy for a pixel this large, in square metres, where <paramref name="held"/> is the gathered copy drawn the
    /// last time, or -1 for none, and becomes this one.
    /// </summary>
    public Mesh For(float pixelArea, ref int held)
    {
        var gathered = _gathered.IsCompletedSuccessfully ? _gathered.Result : NoneGathered;
        float widest = MathF.Sqrt(pixelArea) * CellPixels;
        var (taken, kept) = (-1, -1);
        for (int level = 0; level < gathered.Length && gathered[level].Cell <= widest; level++)
            (taken, kept) = (gathered[level].Cell * Hysteresis <= widest ? level : taken, level);
        held = Math.Clamp(held, taken, kept);
        return held < 0 ? For(pixelArea) : gathered[held].Copies.For(pixelArea);
    }

    /// <summary>
    /// For a shadow map with texels of this side in metres, or 0 for the mesh itself: the coarsest gathered copy whose
    /// cells are within a few texels, since a shadow's edge is softened over as many anyway. None is thinned: a shadow
    /// falls on the ground near the eye however far the caster is.
    /// </summary>
    public Mesh ForShadow(float texel)
    {
        var gathered = _gathered.IsCompletedSuccessfully ? _gathered.Result : NoneGathered;
        for (int level = gathered.Length - 1; level >= 0; level--)
        {
            if (gathered[level].Cell <= texel * CellTexels)
                return gathered[level].Copies._mesh;
        }
        return _mesh;
    }

    /// <summary>The coarsest copy whose missing triangles are each no more than a share of a pixel this large.</summary>
    public Mesh For(float pixelArea)
    {
        for (int level = _levels.Length - 1; level >= 0; level--)
        {
            var (area, lost, mesh) = _levels[level];
            if (area <= pixelArea * UnseenShare && lost <= pixelArea * _mostLost)
                return mesh;
        }
        return _mesh;
    }

    /// <summary>
    /// Copies gathered on ever wider grids, each from the one before. A copy is kept only if it is worth its room, and
    /// gathering stops where a cell would outgrow the whole mesh.
    /// </summary>
    private static (float Cell, Thinned Copies)[] Gather(Mesh mesh, Matrix4x4 grid, float mostLost)
    {
        List<(float, Thinned)> levels = [];
        var (coarsest, size) = (mesh, mesh.Bounds.Transformed(grid).Size);
        float reach = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        for (float cell = FinestCell; cell <= WidestCell && cell < reach; cell *= CellStep)
        {
            var gathered = Clustered.Of(coarsest, grid, cell);
            if (gathered.TriangleCount > coarsest.TriangleCount * WorthGathering)
                continue;
            levels.Add((cell, new Thinned(gathered, grid, mostLost, gathers: false)));
            coarsest = gathered;
        }
        return [.. levels];
    }

    private static (float Area, float Lost, Mesh Mesh)[] Thin(Mesh mesh, in Matrix4x4 matrix)
    {
        var areas = new float[mesh.TriangleCount];
        for (int i = 0; i < areas.Length; i++)
        {
            var a = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3]], matrix);
            var b = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3 + 1]], matrix);
            var c = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3 + 2]], matrix);
            areas[i] = Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        List<(float, float, Mesh)> levels = [];
        int kept = areas.Length;
        for (float area = SmallestThinned; area <= LargestThinned; area *= 2f)
        {
            int count = areas.Count(size => size >= area);
            // A copy that leaves out little is not worth its room.
            if (count > kept * WorthThinning)
                continue;
            var indices = new int[count * 3];
            for (int i = 0, next = 0; i < areas.Length; i++)
            {
                if (areas[i] >= area)
                    mesh.Indices.AsSpan(i * 3, 3).CopyTo(indices.AsSpan(3 * next++));
            }
            var thinned = new Mesh
            {
                Positions = mesh.Positions,
                Normals = mesh.Normals,
                Colours = mesh.Colours,
                Uvs = mesh.Uvs,
                Weights = mesh.Weights,
                BindPoses = mesh.BindPoses,
                Indices = indices,
            };
            levels.Add((area, areas.Where(size => size < area).Sum(), thinned));
            kept = count;
        }
        return [.. levels];
    }
}
