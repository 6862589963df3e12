namespace Brinewick.Engine.Rendering;

/// <summary>
/// A mesh made coarser by gathering its corners on a grid: all the corners in one cell move to the middle of them, and a
/// triangle that then has two corners in one cell is left out. What was closed stays closed, and nothing moves by more
/// than a cell. The corners of open edges stay where they are, so that no seam opens where a piece of the ground meets
/// the next, nor does the rim of a sheet move.
/// </summary>
internal static class Clustered
{
    /// <summary>Corners this close, in metres, are one place: the faces of a shape meet at the same floats.</summary>
    private const float SamePlace = 1f / 4096f;

    /// <summary>Twice the area, in square metres, below which a triangle is left out as flat.</summary>
    private const float Sliver = 1e-10f;

    /// <summary>
    /// A part longer than a cell, such as a reed or a thin root, that would keep less than this share of its area is
    /// kept as it was: one narrower than a cell falls into a line and is gone, and a row of them would thin out as the
    /// eye drew back. A part within a cell every way is no more than a speck, and may go.
    /// </summary>
    private const float LeastKeptShare = 0.6f;

    /// <param name="matrix">Where the grid lies: in the world for scenery merged in place, so that neighbours agree.</param>
    /// <param name="cell">The side of a cell of the grid, in metres.</param>
    public static Mesh Of(Mesh mesh, in Matrix4x4 matrix, float cell)
    {
        var indices = mesh.Indices.AsSpan(0, mesh.TriangleCount * 3);
        var (places, placed) = Places(mesh, matrix);
        var fixedPlaces = OpenCorners(indices, places, placed.Count);
        var clusters = Gather(mesh, placed, fixedPlaces, cell);
        if (KeepFading(mesh, indices, places, clusters, fixedPlaces, cell))
            clusters = Gather(mesh, placed, fixedPlaces, cell);
        return Made(mesh, indices, places, clusters);
    }

    /// <summary>The cluster of each place: that of its cell, or, for a fixed place, one of its own.</summary>
    private static Clusters Gather(Mesh mesh, List<(Vector3 At, int Vertex)> placed, bool[] fixedPlaces, float cell)
    {
        var clusterOf = new int[placed.Count];
        Dictionary<(int, int, int), int> cells = [];
        List<(Vector3 Sum, int Count, int First)> members = [];
        for (int place = 0; place < placed.Count; place++)
        {
            var (at, vertex) = placed[place];
            int cluster = members.Count;
            if (!fixedPlaces[place])
            {
                var key = (Calc.FloorToInt(at.X / cell), Calc.FloorToInt(at.Y / cell), Calc.FloorToInt(at.Z / cell));
                if (!cells.TryAdd(key, cluster))
                    cluster = cells[key];
            }
            if (cluster == members.Count)
                members.Add((Vector3.Zero, 0, vertex));
            var (sum, count, first) = members[cluster];
            members[cluster] = (sum + mesh.Positions[vertex], count + 1, first);
            clusterOf[place] = cluster;
        }
        return new(clusterOf, [.. members.Select(member => (member.Sum / member.Count, member.First))]);
    }

    /// <summary>
    /// Fixes the places of every part, of triangles joined at their corners, that would keep too little of its area.
    /// </summary>
    /// <returns>Whether any was fixed.</returns>
    private static bool KeepFading(
        Mesh mesh,
        ReadOnlySpan<int> indices,
        int[] places,
        Clusters clusters,
        bool[] fixedPlaces,
        float cell
    )
    {
        var parts = new int[fixedPlaces.Length];
        for (int place = 0; place < parts.Length; place++)
            parts[place] = place;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Join(parts, places[indices[i]], places[indices[i + 1]]);
            Join(parts, places[indices[i]], places[indices[i + 2]]);
        }

        var (before, after, boxes) = (new float[parts.Length], new float[parts.Length], new Bounds?[parts.Length]);
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            int part = Root(parts, places[a]);
            before[part] += Area(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            boxes[part] = (boxes[part] ?? new(mesh.Positions[a], mesh.Positions[a]))
                .Including(mesh.Positions[b])
                .Including(mesh.Positions[c]);
            var (ca, cb, cc) = (clusters.Of(places[a]), clusters.Of(places[b]), clusters.Of(places[c]));
            if (ca != cb && cb != cc && cc != ca)
                after[part] += Area(clusters.Middle(ca), clusters.Middle(cb), clusters.Middle(cc));
        }

        bool any = false;
        for (int place = 0; place < parts.Length; place++)
        {
            int part = Root(parts, place);
            bool speck = boxes[part] is not { } box || MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) <= cell;
            if (after[part] < before[part] * LeastKeptShare && !speck && !fixedPlaces[place])
                (fixedPlaces[place], any) = (true, true);
        }
        return any;
    }

    private static void Join(int[] parts, int first, int second)
    {
        var (a, b) = (Root(parts, first), Root(parts, second));
        if (a != b)
            parts[Math.Max(a, b)] = Math.Min(a, b);
    }

    private static int Root(int[] parts, int place)
    {
        while (parts[place] != place)
            place = parts[place] = parts[parts[place]];
        return place;
    }

    private static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() / 2f;

    /// <summary>Numbers the places of the corners, each with where it lies and its first vertex.</summary>
    private static (int[] Places, List<(Vector3 At, int Vertex)> Placed) Places(Mesh mesh, in Matrix4x4 matrix)
    {
        var places = new int[mesh.Positions.Length];
        Dictionary<Vector3, int> numbers = [];
        List<(Vector3, int)> placed = [];
        for (int vertex = 0; vertex < places.Length; vertex++)
        {
            var at = Vector3.Transform(mesh.Positions[vertex], matrix);
            if (!numbers.TryGetValue(Vector3.Round(at / SamePlace), out int place))
            {
                numbers[Vector3.Round(at / SamePlace)] = place = placed.Count;
                placed.Add((at, vertex));
            }
            places[vertex] = place;
        }
        return (places, placed);
    }

    /// <summary>For each place, whether it lies on an edge that only one triangle has.</summary>
    private static bool[] OpenCorners(ReadOnlySpan<int> indices, int[] places, int placeCount)
    {
        Dictionary<(int, int), int> edges = [];
        for (int i = 0; i < indices.Length; i += 3)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                var (from, to) = (places[indices[i + corner]], places[indices[i + (corner + 1) % 3]]);
                var edge = from < to ? (from, to) : (to, from);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        var open = new bool[placeCount];
        foreach (var ((from, to), users) in edges)
        {
            if (users == 1)
                (open[from], open[to]) = (true, true);
        }
        return open;
    }

    /// <summary>
    /// The triangles left, on the vertices that they use, each at the middle of its cluster. Every vertex of a cluster
    /// follows the bones of the cluster's first, or a bent figure would come apart where corners of different bones
    /// had joined.
    /// </summary>
    private static Mesh Made(Mesh mesh, ReadOnlySpan<int> indices, int[] places, Clusters clusters)
    {
        // Corners of one cluster that look alike, as those of the two triangles of a face do, are one vertex.
        Dictionary<(int, Vector3, uint, Vector2), int> kept = [];
        List<int> vertices = [];
        List<int> left = [];
        HashSet<(int, int, int)> faces = [];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var (ca, cb, cc) = (clusters.Of(places[a]), clusters.Of(places[b]), clusters.Of(places[c]));
            if (ca == cb || cb == cc || cc == ca || !faces.Add(Turned(ca, cb, cc)))
                continue;
            var (pa, pb, pc) = (clusters.Middle(ca), clusters.Middle(cb), clusters.Middle(cc));
            if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < Sliver * Sliver)
                continue;
            foreach (int vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                var look = (
                    clusters.Of(places[vertex]),
                    mesh.Normals.Length > 0 ? mesh.Normals[vertex] : default,
                    mesh.Colours.Length > 0 ? mesh.Colours[vertex] : 0u,
                    mesh.Uvs.Length > 0 ? mesh.Uvs[vertex] : default
                );
                if (!kept.TryGetValue(look, out int index))
                {
                    kept[look] = index = vertices.Count;
                    vertices.Add(vertex);
                }
                left.Add(index);
            }
        }

        int[] used = [.. vertices];
        T[] Take<T>(T[] all) => all.Length == 0 ? [] : Array.ConvertAll(used, vertex => all[vertex]);
        var first = Array.ConvertAll(used, vertex => clusters.First(clusters.Of(places[vertex])));
        return new()
        {
            Positions = Array.ConvertAll(used, vertex => clusters.Middle(clusters.Of(places[vertex]))),
            Normals = Take(mesh.Normals),
            Colours = Take(mesh.Colours),
            Uvs = Take(mesh.Uvs),
            Weights = mesh.Weights.Length == 0 ? [] : Array.ConvertAll(first, vertex => mesh.Weights[vertex]),
            BindPoses = mesh.BindPoses,
            Indices = [.. left],
        };
    }

    /// <summary>The same triangle, wound the same way, begun at its lowest corner.</summary>
    private static (int, int, int) Turned(int a, int b, int c) =>
        a < b && a < c ? (a, b, c)
        : b < c ? (b, c, a)
        : (c, a, b);

    /// <summary>The cluster of each place, and each cluster's middle, in the mesh's space, and first vertex.</summary>
    private sealed record Clusters(int[] OfPlace, (Vector3 Middle, int First)[] Each)
    {
        public int Of(int place) => OfPlace[place];

        public Vector3 Middle(int cluster) => Each[cluster].Middle;

        public int First(int cluster) => Each[cluster].First;
    }
}
