using Brinewick.Engine.Physics;

namespace Brinewick.Art.Kit;

public sealed partial class Sculpt
{
    /// <summary>Twice the area, in square metres, below which a triangle is dropped.</summary>
    private const float Sliver = 1e-10f;
    private const float CellsInAMetre = 4096f;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<uint> _colours = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _indices = [];

    /// <summary>The corners of each solid shape, in the mesh's space.</summary>
    public List<Vector3[]> Hulls { get; } = [];

    public int TriangleCount => _indices.Count / 3;

    /// <param name="bindPoses">For a skinned mesh, each bone's matrix from the mesh's space at rest.</param>
    public Mesh ToMesh(Matrix4x4[]? bindPoses = null) =>
        new()
        {
            Positions = [.. _positions],
            Normals = [.. _normals],
            Colours = [.. _colours],
            Uvs = [.. _uvs],
            Indices = [.. _indices],
            Weights = bindPoses is null ? [] : [.. _weights],
            BindPoses = bindPoses ?? [],
        };

    /// <summary>Two unskinned meshes as one, to be drawn together.</summary>
    public static Mesh Join(Mesh first, Mesh second) =>
        new()
        {
            Positions = [.. first.Positions, .. second.Positions],
            Normals = [.. first.Normals, .. second.Normals],
            Colours = [.. first.Colours, .. second.Colours],
            Uvs = [.. first.Uvs, .. second.Uvs],
            Indices = [.. first.Indices, .. second.Indices.Select(index => index + first.Positions.Length)],
        };

    /// <summary>
    /// A mesh cut into squares of <paramref name="size"/> on x and z, each triangle going with its middle, so that what
    /// is out of sight can be left undrawn. The pieces are in the mesh's space.
    /// </summary>
    /// <param name="floor">Triangles wholly below this height are left out.</param>
    public static Mesh[] Pieces(Mesh mesh, float size, float floor = float.NegativeInfinity)
    {
        Dictionary<(int, int), (List<int> Indices, List<int> Vertices, Dictionary<int, int> Kept)> pieces = [];
        var at = mesh.Positions;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (
                MathF.Max(at[mesh.Indices[i]].Y, MathF.Max(at[mesh.Indices[i + 1]].Y, at[mesh.Indices[i + 2]].Y))
                < floor
            )
                continue;
            var middle = (at[mesh.Indices[i]] + at[mesh.Indices[i + 1]] + at[mesh.Indices[i + 2]]) / (3f * size);
            var key = (Calc.FloorToInt(middle.X), Calc.FloorToInt(middle.Z));
            if (!pieces.TryGetValue(key, out var piece))
                pieces[key] = piece = ([], [], []);
            for (int corner = i; corner < i + 3; corner++)
            {
                int vertex = mesh.Indices[corner];
                if (!piece.Kept.TryGetValue(vertex, out int kept))
                {
                    piece.Kept[vertex] = kept = piece.Vertices.Count;
                    piece.Vertices.Add(vertex);
                }
                piece.Indices.Add(kept);
            }
        }
        return [.. pieces.Values.Select(piece => Piece(mesh, piece.Indices, [.. piece.Vertices]))];
    }

    private static Mesh Piece(Mesh mesh, List<int> indices, int[] vertices)
    {
        T[] Take<T>(T[] all) => all.Length == 0 ? [] : Array.ConvertAll(vertices, vertex => all[vertex]);
        return new()
        {
            Positions = Take(mesh.Positions),
            Normals = Take(mesh.Normals),
            Colours = Take(mesh.Colours),
            Uvs = Take(mesh.Uvs),
            Weights = Take(mesh.Weights),
            BindPoses = mesh.BindPoses,
            Indices = [.. indices],
        };
    }

    /// <summary>Gives the node a renderer of what has been drawn.</summary>
    public MeshRenderer ShowOn(Node node, string material = "Lit") =>
        node.Add(new MeshRenderer { Mesh = ToMesh(), Material = ContentLibrary.Get<Material>(material) });

    /// <summary>The same on a new child, whose position is the mesh's origin and pivot.</summary>
    public Node AddTo(Node parent, string name, string material = "Lit", Vector3 position = default)
    {
        var part = parent.AddChild(new Node(name) { Layer = parent.Layer, LocalPosition = position });
        ShowOn(part, material);
        return part;
    }

    /// <summary>Gives the node a collider for each solid shape.</summary>
    public void AddCollidersTo(Node node)
    {
        foreach (var hull in Hulls)
            node.Add(new ConvexCollider { Mesh = Corners(hull) });
    }

    /// <summary>A mesh without faces, which is all that a convex collider needs.</summary>
    public static Mesh Corners(Vector3[] corners) =>
        new()
        {
            Positions = corners,
            Normals = [],
            Indices = [],
        };

    /// <summary>Every shape ends here, as convex faces that all wind the same way round shared corners.</summary>
    /// <param name="unseenFaces">Given for a closed shape, whose outside is then found: faces that only close it.</param>
    private Sculpt Emit(Vector3[] corners, List<int[]> faces, List<int[]>? unseenFaces, Action<int>? brush = null)
    {
        var placed = Array.ConvertAll(corners, corner => Vector3.Transform(Roughened(corner), Matrix));
        if (_pen.Solid)
            Hulls.Add([.. placed.Distinct()]);
        if (_pen.Unseen)
            return this;

        bool backwards = unseenFaces is null
            ? Matrix.GetDeterminant() < 0f
            : Volume(placed, faces) + Volume(placed, unseenFaces) < 0f;
        if (backwards)
            faces.ForEach(Array.Reverse);
        if (_pen.Rough > 0f)
            faces = [.. faces.SelectMany(Fan)];

        var shared = _pen.Smooth ? SharedNormals(placed, faces) : null;
        foreach (var (i, face) in faces.Index())
        {
            brush?.Invoke(i);
            EmitFace(face, corners, placed, shared);
        }
        return this;
    }

    private void EmitFace(int[] face, Vector3[] corners, Vector3[] placed, Dictionary<Vector3, Vector3>? shared)
    {
        var area = Area(placed, face);
        if (area.Length() < Sliver)
            return;
        int first = _positions.Count;
        uint colour = ColourOf(face, corners).Packed;
        foreach (int corner in face)
        {
            var normal = shared?[Cell(placed[corner])] ?? area;
            _positions.Add(placed[corner]);
            _normals.Add(Vector3.Normalize(normal.Length() < Sliver ? area : normal));
            _colours.Add(colour);
            _uvs.Add(new((float)_pen.Region, _pen.Sway?.Invoke(corners[corner]) ?? _pen.Glow));
            _weights.Add(_pen.Weigh?.Invoke(corners[corner]) ?? default);
        }
        for (int i = 2; i < face.Length; i++)
        {
            if (Area(placed, [face[0], face[i - 1], face[i]]).Length() >= Sliver)
                _indices.AddRange(first, first + i - 1, first + i);
        }
    }

    private Colour ColourOf(int[] face, Vector3[] corners)
    {
        var middle = Vector3.Zero;
        foreach (int corner in face)
            middle += corners[corner] / face.Length;
        var colour = _pen.Pattern?.Invoke(middle) ?? _pen.Colour;
        return _pen.Mottle > 0f ? colour.Shaded(1f + Spread(_pen.Mottle)) : colour;
    }

    private Vector3 Roughened(Vector3 corner)
    {
        if (_pen.Rough <= 0f)
            return corner;
        // A hash of the place rather than the dice, so that faces which meet are pushed alike.
        var cell = Cell(corner + Matrix.Translation);
        uint hash = (uint)(int)cell.X * 0x9E3779B1u ^ (uint)(int)cell.Y * 0x85EBCA77u ^ (uint)(int)cell.Z * 0xC2B2AE3Du;
        hash = (hash ^ hash >> 15 ^ (uint)seed) * 0x2C1B3C6Du;
        var push = new Vector3(hash >> 8 & 0xFF, hash >> 16 & 0xFF, hash >> 24) / 127.5f - Vector3.One;
        return corner + push * _pen.Rough;
    }

    private static Dictionary<Vector3, Vector3> SharedNormals(Vector3[] placed, List<int[]> faces)
    {
        Dictionary<Vector3, Vector3> normals = [];
        foreach (int[] face in faces)
        {
            var area = Area(placed, face);
            foreach (int corner in face)
                normals[Cell(placed[corner])] = normals.GetValueOrDefault(Cell(placed[corner])) + area;
        }
        return normals;
    }

    private static Vector3 Cell(Vector3 point) => Vector3.Round(point * CellsInAMetre);

    private static IEnumerable<int[]> Fan(int[] face) =>
        Enumerable.Range(2, face.Length - 2).Select(i => (int[])[face[0], face[i - 1], face[i]]);

    /// <summary>The face's normal, as long as twice its area.</summary>
    private static Vector3 Area(Vector3[] corners, ReadOnlySpan<int> face)
    {
        var sum = Vector3.Zero;
        for (int i = 2; i < face.Length; i++)
            sum += Vector3.Cross(corners[face[i - 1]] - corners[face[0]], corners[face[i]] - corners[face[0]]);
        return sum;
    }

    private static float Volume(Vector3[] corners, List<int[]> faces) =>
        faces.Sum(face => Vector3.Dot(corners[face[0]] - corners[0], Area(corners, face)));
}
