using System.Collections.Concurrent;
using System.Runtime.InteropServices;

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

    /// <summary>The batches of the scene loaded last, made on its loading thread, by their prints.</summary>
    private static ConcurrentDictionary<ulong, Made> _foreseen = [];

    private readonly Dictionary<Key, Batch> _batches = [];

    static Scenery() => Resets.Add(static () => _foreseen = []);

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

    /// <summary>
    /// On a loading thread: merges and thins the scenery of an inert tree as it will stand once live, which took the frame
    /// in which an island appeared up to twenty milliseconds. A batch that turns out otherwise, such as one shared with
    /// scenery already out, is merged then as before; what the last load made and no frame took is let go.
    /// </summary>
    internal static void Foresee(Node tree)
    {
        Dictionary<Key, List<MeshRenderer>> batches = [];
        Sort(tree, batches);
        ConcurrentDictionary<ulong, Made> made = [];
        foreach (var members in batches.Values)
            made[PrintOf(members)] = Made.Of(members);
        _foreseen = made;
    }

    public void Collect(DrawList list)
    {
        foreach (var (key, batch) in _batches)
        {
            if (list.Admit(key.Layer, key.Material, key.CastsShadows) && list.Sees(batch.Bounds))
                list.Add(list.SeenFromHere(batch.Thinned, batch.Bounds, ref batch.Held), key.Material, batch.Place);
        }
    }

    /// <summary>Done once every batch's gathered copies are made.</summary>
    internal Task Gathered => Task.WhenAll(_batches.Values.Select(batch => batch.Thinned.Gathered));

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

    private static void Sort(Node node, Dictionary<Key, List<MeshRenderer>> batches)
    {
        if (!node.Active)
            return;
        foreach (var component in node.Components)
        {
            if (component is MeshRenderer { IsScenery: true, Enabled: true } member)
                (CollectionsMarshal.GetValueRefOrAddDefault(batches, KeyOf(member), out _) ??= []).Add(member);
        }
        foreach (var child in node.Children)
            Sort(child, batches);
    }

    private static ulong PrintOf(List<MeshRenderer> members)
    {
        ulong print = 0;
        foreach (var member in members)
            print += Fingerprints.Add(
                Fingerprints.Add((ulong)member.Mesh!.Id, (ulong)member.Mesh.Version),
                member.Node.Matrix
            );
        return print;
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
        private Made _made = null!;

        public List<MeshRenderer> Members { get; } = [];
        public ulong Print { get; private set; }

        /// <summary>The gathered copy drawn last, or -1.</summary>
        public int Held = -1;
        public Instance Place => _made.Place;
        public Bounds Bounds => _made.Bounds;

        /// <summary>Copies of the mesh for ever further off, measured in the world.</summary>
        public Thinned Thinned => _made.Thinned;

        /// <summary>Takes in this frame's members, and forgets them.</summary>
        public void Settle()
        {
            ulong print = PrintOf(Members);
            if (print != Print)
                (_made, Held) = (_foreseen.TryRemove(print, out var made) ? made : Made.Of(Members), -1);
            Print = print;
            Members.Clear();
        }
    }

    /// <summary>A batch's members merged in place, and thinned.</summary>
    private sealed record Made(Instance Place, Bounds Bounds, Thinned Thinned)
    {
        public static Made Of(List<MeshRenderer> members)
        {
            bool single = members.Count == 1;
            var matrix = single ? members[0].Node.Matrix : Matrix4x4.Identity;
            var mesh = single
                ? members[0].Mesh!
                : Meshes.Merge([.. members.Select(member => (member.Mesh!, member.Node.Matrix))]);
            return new(new Instance(matrix), mesh.Bounds.Transformed(matrix), new Thinned(mesh, matrix));
        }
    }
}
