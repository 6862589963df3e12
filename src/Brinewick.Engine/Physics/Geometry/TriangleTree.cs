using System.Runtime.CompilerServices;
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Physics;

/// <summary>
/// A mesh's faces sorted into nested boxes, in the mesh's own space. It is built once for each mesh, and lets a whole
/// island be one entry among the world's shapes, which is cheap to add, move and remove.
/// </summary>
internal sealed class TriangleTree
{
    private const int FacesPerLeaf = 4;
    private const float SmallestAreaSquared = 1e-16f;

    /// <summary>Corners closer than a millimetre are the same corner.</summary>
    private const float SeamSquared = 1e-6f;

    private static readonly ConditionalWeakTable<Mesh, TriangleTree> Known = [];
    private static readonly List<int> Nearby = [];

    private readonly Triangle[] _faces;
    private readonly List<Branch> _branches;
    private readonly int?[] _neighbours;

    private TriangleTree(Mesh mesh)
    {
        _faces = FacesOf(mesh);
        _neighbours = new int?[_faces.Length * 3];
        _branches = new List<Branch>(_faces.Length);
        Grow(0, _faces.Length);
    }

    public int FaceCount => _faces.Length;
    public Bounds Bounds => _branches[0].Box;

    public ref readonly Triangle this[int face] => ref _faces[face];

    public static TriangleTree Of(Mesh mesh) => Known.GetValue(mesh, static mesh => new TriangleTree(mesh));

    /// <summary>Fills the list with the faces that may lie in the corridor.</summary>
    public void Gather(in Corridor corridor, List<int> faces)
    {
        faces.Clear();
        for (int index = 0; index < _branches.Count; )
        {
            Branch branch = _branches[index];
            bool met = corridor.Meets(branch.Box.Min, branch.Box.Max);
            for (int face = 0; met && face < branch.FaceCount; face++)
                faces.Add(branch.FirstFace + face);
            index = met ? index + 1 : branch.Next;
        }
    }

    /// <summary>The face across the edge that starts at a corner, or -1 at the rim. Found when first asked for.</summary>
    public int Neighbour(int face, int corner) => _neighbours[face * 3 + corner] ??= Across(face, corner);

    private int Across(int face, int corner)
    {
        Vector3 from = _faces[face][corner];
        Vector3 to = _faces[face][corner + 1];
        Gather(new Corridor(new Bounds(from, from)), Nearby);
        foreach (int other in Nearby)
            for (int edge = 0; edge < 3; edge++)
                if (Same(_faces[other][edge], to) && Same(_faces[other][edge + 1], from))
                    return other;
        return -1;
    }

    private void Grow(int first, int count)
    {
        Span<Triangle> faces = _faces.AsSpan(first, count);
        Bounds box = count > 0 ? BoxOf(faces[0]) : default;
        foreach (ref readonly Triangle face in faces)
            box = box.Including(BoxOf(face));

        int index = _branches.Count;
        _branches.Add(new Branch(box, first, count, index + 1));
        if (count <= FacesPerLeaf)
            return;

        int lower = Split(faces, box);
        Grow(first, lower);
        Grow(first + lower, count - lower);
        _branches[index] = new Branch(box, first, 0, _branches.Count);
    }

    /// <summary>Moves the faces in the lower half of the box's longest side to the front, and counts them.</summary>
    private static int Split(Span<Triangle> faces, in Bounds box)
    {
        Vector3 size = box.Size;
        int axis =
            size.X == size.Largest ? 0
            : size.Y == size.Largest ? 1
            : 2;
        float middle = box.Centre[axis] * 3f;
        int lower = 0;
        foreach (ref Triangle face in faces)
        {
            if ((face.A + face.B + face.C)[axis] >= middle)
                continue;
            (face, faces[lower]) = (faces[lower], face);
            lower++;
        }
        return lower == 0 || lower == faces.Length ? faces.Length / 2 : lower;
    }

    private static Triangle[] FacesOf(Mesh mesh)
    {
        var faces = new List<Triangle>(mesh.TriangleCount);
        (Vector3[] points, int[] indices) = (mesh.Positions, mesh.Indices);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var face = new Triangle(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
            if (Vector3.Cross(face.B - face.A, face.C - face.A).LengthSquared() > SmallestAreaSquared)
                faces.Add(face);
        }
        return [.. faces];
    }

    private static Bounds BoxOf(in Triangle face) => new Bounds(face.A, face.A).Including(face.B).Including(face.C);

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SeamSquared;

    /// <summary>Branches lie in depth-first order; <paramref name="Next"/> is the first one that is not inside this.</summary>
    private readonly record struct Branch(Bounds Box, int FirstFace, int FaceCount, int Next);
}
