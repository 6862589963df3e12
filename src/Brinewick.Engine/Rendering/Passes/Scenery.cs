namespace Brinewick.Engine.Rendering;

/// <summary>
/// The static renderers, merged by material and neighbourhood, each batch with copies thinned for the distance. Only a
/// batch that changed is merged again.
/// </summary>
internal sealed class Scenery
{
    private const float CellSize = 32f;

    /// <summary>A mesh with more vertices than this is worth a draw of its own.</summary>
    private const int MaxMergedVertices = 4000;

    /// <summary>
    /// From afar a triangle no larger than this share of a pixel lights one only now and then, as it meets its centre,
    /// and leaving it out is not seen; yet a software renderer sets up every one.
    /// </summary>
    private const float UnseenShare = 0.25f;

    /// <summary>In square metres, the smallest triangles left out of the finest thinned copy and of the coarsest.</summary>
    private const float SmallestThinned = 0.0003125f;
    private const float LargestThinned = 0.2f;

    /// <summary>A thinned copy is kept only if it has at most this share of the triangles of the one before.</summary>
    private const float WorthThinning = 0.9f;

    private readonly Dictionary<Key, Batch> _batches = [];

    /// <summary>Changes whenever the scenery's shadows would.</summary>
    public ulong ShadowPrint { get; private set; }

    public void Refresh()
    {
        foreach (var renderer in Roster<Renderer>.All)
        {
            if (renderer is not MeshRenderer { IsScenery: true } member)
                continue;
            var key = KeyOf(member);
            if (!_batches.TryGetValue(key, out var batch))
                _batches[key] = batch = new Batch();
            batch.Members.Add(member);
        }

        ShadowPrint = 0;
        foreach (var (key, batch) in _batches)
        {
            if (batch.Members.Count == 0)
            {
                _batches.Remove(key);
                continue;
            }
            batch.Settle();
            ShadowPrint += key.CastsShadows ? batch.Print : 0;
        }
    }

    public void Collect(DrawList list)
    {
        foreach (var (key, batch) in _batches)
        {
            if (list.Admit(key.Layer, key.Material, key.CastsShadows) && list.Sees(batch.Bounds))
                list.Add(batch.MeshFor(list.PixelArea(batch.Bounds)), key.Material, batch.Place);
        }
    }

    /// <summary>A box around the shadow casters within reach of a point, if there are any.</summary>
    public Bounds? CastersNear(Vector3 point, float reach)
    {
        Bounds? all = null;
        foreach (var (key, batch) in _batches)
        {
            if (key.CastsShadows && Vector3.Distance(batch.Bounds.Nearest(point), point) < reach)
                all = all?.Including(batch.Bounds) ?? batch.Bounds;
        }
        return all;
    }

    private static Key KeyOf(MeshRenderer member)
    {
        var cell = member.Bounds.Centre / CellSize;
        var alone = member.Mesh!.Positions.Length > MaxMergedVertices ? member : null;
        return new(
            member.Material,
            member.Node.Layer,
            member.CastsShadows,
            Calc.FloorToInt(cell.X),
            Calc.FloorToInt(cell.Z),
            alone
        );
    }

    private readonly record struct Key(
        Material Material,
        Layer Layer,
        bool CastsShadows,
        int X,
        int Z,
        MeshRenderer? Alone
    );

    private sealed class Batch
    {
        public List<MeshRenderer> Members { get; } = [];
        public ulong Print { get; private set; }
        public Mesh Mesh { get; private set; } = null!;
        public Instance Place { get; private set; }
        public Bounds Bounds { get; private set; }

        /// <summary>Ever coarser copies of the mesh, for ever further off: each leaves out the triangles smaller than its area.</summary>
        private (float Area, Mesh Mesh)[] _thinned = [];

        /// <summary>The coarsest copy whose missing triangles are each no more than a share of a pixel this large.</summary>
        public Mesh MeshFor(float pixelArea)
        {
            for (int level = _thinned.Length - 1; level >= 0; level--)
            {
                if (_thinned[level].Area <= pixelArea * UnseenShare)
                    return _thinned[level].Mesh;
            }
            return Mesh;
        }

        /// <summary>Takes in this frame's members, and forgets them.</summary>
        public void Settle()
        {
            ulong print = 0;
            foreach (var member in Members)
                print += Fingerprints.Add(
                    Fingerprints.Add((ulong)member.Mesh!.Id, (ulong)member.Mesh.Version),
                    member.Node.Matrix
                );
            if (print != Print)
                Merge();
            Print = print;
            Members.Clear();
        }

        private void Merge()
        {
            bool single = Members.Count == 1;
            var matrix = single ? Members[0].Node.Matrix : Matrix4x4.Identity;
            Mesh = single
                ? Members[0].Mesh!
                : Meshes.Merge([.. Members.Select(member => (member.Mesh!, member.Node.Matrix))]);
            Place = new Instance(matrix);
            Bounds = Mesh.Bounds.Transformed(matrix);
            _thinned = Thin(Mesh, matrix);
        }

        /// <summary>Copies that each leave out more of the smallest triangles, as measured in the world.</summary>
        private static (float Area, Mesh Mesh)[] Thin(Mesh mesh, in Matrix4x4 matrix)
        {
            var areas = new float[mesh.TriangleCount];
            for (int i = 0; i < areas.Length; i++)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3]], matrix);
                var b = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3 + 1]], matrix);
                var c = Vector3.Transform(mesh.Positions[mesh.Indices[i * 3 + 2]], matrix);
                areas[i] = Vector3.Cross(b - a, c - a).Length() / 2f;
            }
            List<(float, Mesh)> levels = [];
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
                    Indices = indices,
                };
                levels.Add((area, thinned));
                kept = count;
            }
            return [.. levels];
        }
    }
}
