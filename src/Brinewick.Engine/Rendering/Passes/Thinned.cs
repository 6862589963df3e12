using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// Ever coarser copies of a mesh, for ever further off: each leaves out the triangles smaller than its area. From afar
/// a triangle no larger than a quarter of a pixel lights one only now and then, as it meets its centre, and leaving it
/// out is not seen; yet a software renderer sets up every one.
/// </summary>
internal sealed class Thinned
{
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

    private readonly Mesh _mesh;
    private readonly float _mostLost;
    private readonly (float Area, float Lost, Mesh Mesh)[] _levels;

    /// <param name="matrix">Where the triangles are measured: in the world for scenery merged in place.</param>
    /// <param name="mostLost">The most area, in pixels, that all the triangles left out may have together.</param>
    public Thinned(Mesh mesh, in Matrix4x4 matrix, float mostLost = float.PositiveInfinity) =>
        (_mesh, _mostLost, _levels) = (mesh, mostLost, Thin(mesh, matrix));

    /// <summary>The copies of a thing's mesh that is never changed, measured in its own space and made once.</summary>
    public static Thinned OfThing(Mesh mesh) =>
        OfThings.GetValue(mesh, static mesh => new Thinned(mesh, Matrix4x4.Identity, MostLostPixels));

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
