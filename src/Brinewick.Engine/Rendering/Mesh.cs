using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Rendering;

/// <summary>Triangles as plain arrays. A front face has the normal cross(b - a, c - a): clockwise as seen.</summary>
public sealed class Mesh : Asset
{
    private static int _made;

    // Boxed, so that a loading thread and the main thread that both read a mesh first never see half of the other's.
    private StrongBox<Bounds>? _bounds;
    private int? _indexCount;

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

    internal int Id { get; } = Interlocked.Increment(ref _made);
    internal int Version { get; private set; }

    /// <summary>Call after writing to the arrays. Only the first <paramref name="indexCount"/> indices are drawn.</summary>
    public void MarkChanged(int indexCount)
    {
        _indexCount = indexCount;
        _bounds = null;
        Version++;
    }
}

/// <summary>A vertex follows two bones: <paramref name="Blend"/> of the second and the rest of the first.</summary>
public readonly record struct BoneWeight(byte First, byte Second = 0, float Blend = 0f);
