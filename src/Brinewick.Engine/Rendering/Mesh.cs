using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Rendering;

/// <summary>Triangles as plain arrays. A front face has the normal cross(b - a, c - a): clockwise as seen.</summary>
public sealed class Mesh : Asset
{
    private static int _made;

    // Boxed, so that a loading thread and the main thread that both read a mesh first never see half of the other's.
    private StrongBox<Bounds>? _bounds;
    private int? _indexCount;
    private Bounds?[]? _boneBounds;

    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required int[] Indices { get; init; }

    /// <summary>One for each vertex, as <see cref="Colour.Packed"/>; empty for white.</summary>
    public uint[] Colours { get; init; } = [];

    /// <summary>One for each vertex, or empty. What they mean is up to the shader.</summary>
    public Vector2[] Uvs { get; init; } = [];

    /// <summary>One for each vertex of a skinned mesh; otherwise empty.</summary>
    public BoneWeight[] Weights { get; init; } = [];

    /// <summary>For each bone, the matrix from the mesh's space into that bone's at rest.</summary>
    public Matrix4x4[] BindPoses { get; init; } = [];

    public int TriangleCount => (_indexCount ?? Indices.Length) / 3;
    public Bounds Bounds => (_bounds ??= new(Bounds.Of(Positions))).Value;

    /// <summary>
    /// For each bone, a box in the mesh's space round the vertices that follow it at all; none for a bone that moves
    /// none. Wherever the bones take them, a vertex lies between where each of its bones alone would take it.
    /// </summary>
    internal Bounds?[] BoneBounds => _boneBounds ??= BoundsByBone();

    internal int Id { get; } = Interlocked.Increment(ref _made);
    internal int Version { get; private set; }

    /// <summary>Call after writing to the arrays. Only the first <paramref name="indexCount"/> indices are drawn.</summary>
    public void MarkChanged(int indexCount)
    {
        _indexCount = indexCount;
        (_bounds, _boneBounds) = (null, null);
        Version++;
    }

    private Bounds?[] BoundsByBone()
    {
        var boxes = new Bounds?[BindPoses.Length];
        for (int i = 0; i < Weights.Length && i < Positions.Length; i++)
        {
            var (first, second, blend) = Weights[i];
            if (blend < 1f && first < boxes.Length)
                boxes[first] = boxes[first]?.Including(Positions[i]) ?? new Bounds(Positions[i], Positions[i]);
            if (blend > 0f && second < boxes.Length)
                boxes[second] = boxes[second]?.Including(Positions[i]) ?? new Bounds(Positions[i], Positions[i]);
        }
        return boxes;
    }
}

/// <summary>A vertex follows two bones: <paramref name="Blend"/> of the second and the rest of the first.</summary>
public readonly record struct BoneWeight(byte First, byte Second = 0, float Blend = 0f);
