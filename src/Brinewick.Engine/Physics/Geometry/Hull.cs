/*
 * Reduces a mesh to the points that reach furthest in a fixed fan of directions, stored relative
 * to their average. Of builds a hull on first request and returns that same one while the mesh
 * lives. Results of the public Furthest are therefore offsets, to which Centre must be added for
 * mesh space.
 */
using System.Runtime.CompilerServices;
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Physics;

/// <summary>The outermost points of a mesh, measured from their middle.</summary>
internal sealed class Hull
{
    /// <summary>Points are picked in the directions of a cubic grid that reaches this far from its middle.</summary>
    private const int GridReach = 2;

    private static readonly ConditionalWeakTable<Mesh, Hull> Known = [];

    private readonly Vector3[] _points;

    private Hull(Vector3[] positions)
    {
        // The grid gives 5 × 5 × 5 - 1 = 124 directions, and many pick the same corner; Distinct
        // stops repeats from weighting the average.
        Vector3[] outermost = [.. Directions().Select(direction => Furthest(positions, direction)).Distinct()];
        Centre = outermost.Aggregate(Vector3.Add) / outermost.Length;
        _points = [.. outermost.Select(point => point - Centre)];
        Extents = _points.Select(Vector3.Abs).Aggregate(Vector3.Max);
        InnerRadius = Directions().Min(direction => Vector3.Dot(Furthest(direction), direction));
    }

    public Vector3 Centre { get; }
    public Vector3 Extents { get; }
    public float InnerRadius { get; }

    public static Hull Of(Mesh mesh) => Known.GetValue(mesh, static mesh => new Hull(mesh.Positions));

    public Vector3 Furthest(Vector3 direction) => Furthest(_points, direction);

    private static Vector3 Furthest(Vector3[] points, Vector3 direction)
    {
        // With no points this stays zero, so an empty mesh still yields one point and the average
        // never divides by zero.
        Vector3 best = default;
        float bestReach = float.NegativeInfinity;
        foreach (Vector3 point in points)
        {
            float reach = Vector3.Dot(point, direction);
            if (reach > bestReach)
                (best, bestReach) = (point, reach);
        }
        return best;
    }

    private static IEnumerable<Vector3> Directions()
    {
        IEnumerable<int> steps = Enumerable.Range(-GridReach, 2 * GridReach + 1);
        return from x in steps
            from y in steps
            from z in steps
            where (x, y, z) != (0, 0, 0)
            select Vector3.Normalize(new Vector3(x, y, z));
    }
}
