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

    /// <summary>A gathered copy is kept only if it has at most this share of the mesh's triangles.</summary>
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

    /// <summary>In metres, the cells of each gathered copy from the finest.</summary>
    private static readonly float[] Cells =
    [
        .. Enumerable
            .Range(0, 1 + (int)MathF.Round(MathF.Log(WidestCell / FinestCell, CellStep)))
            .Select(level => FinestCell * MathF.Pow(CellStep, level)),
    ];

    private readonly Mesh _mesh;
    private readonly Matrix4x4 _grid;
    private readonly float _mostLost;
    private readonly (float Area, float Lost, Mesh Mesh)[] _levels;

    /// <summary>
    /// The gathered copies by their <see cref="Cells"/>, each made off the main thread when first wanted, up to cells as
    /// wide as the mesh: a copy that would be little coarser than the mesh is none.
    /// </summary>
    private readonly Task<Thinned?>?[] _gathered;

    /// <param name="matrix">Where the triangles are measured: in the world for scenery merged in place.</param>
    /// <param name="mostLost">The most area, in pixels, that all the triangles left out may have together.</param>
    public Thinned(Mesh mesh, in Matrix4x4 matrix, float mostLost = float.PositiveInfinity)
        : this(mesh, matrix, mostLost, gathers: true) { }

    private Thinned(Mesh mesh, in Matrix4x4 matrix, float mostLost, bool gathers)
    {
        (_mesh, _grid, _mostLost, _levels) = (mesh, matrix, mostLost, Thin(mesh, matrix));
        var size = mesh.Bounds.Transformed(matrix).Size;
        float reach = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        _gathered = new Task<Thinned?>?[gathers ? Cells.Count(cell => cell < reach) : 0];
    }

    /// <summary>The copies of a thing's mesh that is never changed, measured in its own space and made once.</summary>
    public static Thinned OfThing(Mesh mesh) =>
        OfThings.GetValue(mesh, static mesh => new Thinned(mesh, Matrix4x4.Identity, MostLostPixels));

    /// <summary>
    /// Done once the gathered copies wanted so far are made; until then the finer ones, or the mesh itself, are drawn.
    /// </summary>
    public Task Gathered => Task.WhenAll(_gathered.OfType<Task>());

    /// <summary>
    /// The copy for a pixel this large, in square metres, where <paramref name="held"/> is the gathered copy drawn the
    /// last time, or -1 for none, and becomes this one.
    /// </summary>
    public Mesh For(float pixelArea, ref int held)
    {
        float widest = MathF.Sqrt(pixelArea) * CellPixels;
        var (taken, kept) = (-1, -1);
        for (int level = 0; level < _gathered.Length && Cells[level] <= widest; level++)
            (taken, kept) = (Cells[level] * Hysteresis <= widest ? level : taken, level);
        held = Math.Clamp(held, taken, kept);
        return Nearest(held)?.For(pixelArea) ?? For(pixelArea);
    }

    /// <summary>
    /// For a shadow map with texels of this side in metres, or 0 for the mesh itself: the coarsest gathered copy whose
    /// cells are within a few texels, since a shadow's edge is softened over as many anyway. None is thinned: a shadow
    /// falls on the ground near the eye however far the caster is.
    /// </summary>
    public Mesh ForShadow(float texel)
    {
        int level = -1;
        while (level + 1 < _gathered.Length && Cells[level + 1] <= texel * CellTexels)
            level++;
        return Nearest(level)?._mesh ?? _mesh;
    }

    /// <summary>The gathered copy of a level, once it is made, and until then the coarsest finer one that is made.</summary>
    private Thinned? Nearest(int wanted)
    {
        if (wanted < 0)
            return null;
        _gathered[wanted] ??= Gathering(Cells[wanted]);
        for (int level = wanted; level >= 0; level--)
        {
            if (_gathered[level] is { IsCompletedSuccessfully: true, Result: { } copies })
                return copies;
        }
        return null;
    }

    /// <summary>Apart from <see cref="Nearest"/>, which would otherwise make room for what this holds in every frame.</summary>
    private Task<Thinned?> Gathering(float cell) => Background.Run(() => Gather(cell));

    /// <summary>A copy gathered on a grid of this cell, thinned in turn, if it is worth its room.</summary>
    private Thinned? Gather(float cell)
    {
        var gathered = Clustered.Of(_mesh, _grid, cell);
        return gathered.TriangleCount <= _mesh.TriangleCount * WorthGathering
            ? new Thinned(gathered, _grid, _mostLost, gathers: false)
            : null;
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
