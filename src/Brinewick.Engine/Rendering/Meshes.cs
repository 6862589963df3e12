/*
 * Builds small meshes in code and offers two tools for working on others: Merge, which bakes
 * several placed meshes into one, and Outwards, which finds smoothed normals. Box is made by
 * merging six turned copies of Quad while the class is initialised, so Quad must stay declared
 * above it. Neither tool changes the meshes it is given.
 */
namespace Brinewick.Engine.Rendering;

/// <summary>The few meshes that the renderer itself needs.</summary>
internal static class Meshes
{
    /// <summary>One metre across, facing back along z.</summary>
    public static Mesh Quad { get; } =
        new()
        {
            Positions = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
            Uvs = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };

    /// <summary>One metre each way.</summary>
    public static Mesh Box { get; } =
        Merge([
            .. new Vector3[]
            {
                Vector3.Left,
                Vector3.Right,
                Vector3.Down,
                Vector3.Up,
                Vector3.Back,
                Vector3.Forward,
            }.Select(side =>
                (
                    Quad,
                    Matrix4x4.CreateFromQuaternion(Quaternion.Looking(-side)) * Matrix4x4.CreateTranslation(side / 2f)
                )
            ),
        ]);

    public static Mesh Merge((Mesh Mesh, Matrix4x4 Matrix)[] parts)
    {
        // Room for every vertex, but only for the indices that TriangleCount covers, so those
        // beyond a mesh's drawn count are left behind.
        int vertexCount = parts.Sum(part => part.Mesh.Positions.Length);
        var merged = new Mesh
        {
            Positions = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Colours = new uint[vertexCount],
            Uvs = new Vector2[vertexCount],
            Indices = new int[parts.Sum(part => part.Mesh.TriangleCount * 3)],
        };
        var (vertex, index) = (0, 0);
        foreach (var (mesh, matrix) in parts)
        {
            CopyVertices(mesh, matrix, merged, vertex);
            // A mirror turns triangles inside out; reading the indices backwards turns them right again.
            var indices = merged.Indices.AsSpan(index, mesh.TriangleCount * 3);
            // Indices are shifted by the vertices already written: in the second of two quads, 0,
            // 1, 2 become 4, 5, 6.
            for (int i = 0; i < indices.Length; i++)
                indices[i] = mesh.Indices[i] + vertex;
            if (matrix.GetDeterminant() < 0f)
                indices.Reverse();
            (vertex, index) = (vertex + mesh.Positions.Length, index + indices.Length);
        }
        return merged;
    }

    /// <summary>For each vertex, a normal shared by all that lie at its place: swollen along it, a mesh stays whole.</summary>
    public static Vector3[] Outwards(Mesh mesh)
    {
        const float PlacesPerMetre = 2000f;

        var sums = new Dictionary<Vector3, Vector3>();
        var counted = new HashSet<(Vector3, Vector3)>();
        // Positions are rounded to a grid of half a millimetre, so that vertices split by rounding
        // errors still share a key.
        var places = Array.ConvertAll(mesh.Positions, position => Vector3.Round(position * PlacesPerMetre));
        for (int i = 0; i < places.Length; i++)
        {
            // A normal counts once at each place, however many vertices repeat it, or a face with
            // more vertices there would pull the sum its way. The corner of a box sums three
            // normals, and each part of the result is about 0.58.
            if (counted.Add((places[i], Vector3.Round(mesh.Normals[i] * 10f))))
                sums[places[i]] = sums.GetValueOrDefault(places[i]) + mesh.Normals[i];
        }
        return Array.ConvertAll(places, place => sums[place].Normalized);
    }

    private static void CopyVertices(Mesh mesh, in Matrix4x4 matrix, Mesh merged, int start)
    {
        // The inverse transpose keeps normals square to their surfaces under uneven scaling. A
        // matrix flattened to no volume has no inverse, and is then used as it is.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            merged.Positions[start + i] = Vector3.Transform(mesh.Positions[i], matrix);
            merged.Normals[start + i] = Vector3.TransformNormal(mesh.Normals[i], normalMatrix).Normalized;
            // The merged mesh has a colour for every vertex, so a mesh without any is written as
            // white; missing texture coordinates stay zero.
            merged.Colours[start + i] = mesh.Colours.Length > 0 ? mesh.Colours[i] : uint.MaxValue;
        }
        mesh.Uvs.CopyTo(merged.Uvs, start);
    }
}
