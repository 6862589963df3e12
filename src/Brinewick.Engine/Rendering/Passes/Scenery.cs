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
                list.Add(batch.Thinned.For(list.PixelArea(batch.Bounds)), key.Material, batch.Place);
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

        /// <summary>Copies of the mesh for ever further off, measured in the world.</summary>
        public Thinned Thinned { get; private set; } = null!;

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
            Thinned = new Thinned(Mesh, matrix);
        }
    }
}
