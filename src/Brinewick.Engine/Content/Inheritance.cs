/*
 * Resolves inheritance on untyped data, before any node exists. Flatten flattens a node's
 * children, then its bases, and folds them together with MergeNodes, the later one winning.
 * MergeMaps does the merging for nodes, children and plain values alike; its callers differ in how
 * they merge two values under one key, and only nodes let a component supersede another.
 */
namespace Brinewick.Engine.Content;

/// <summary>
/// Flattens <c>inherits</c>. Mappings merge key by key and everything else is replaced; "-Key" removes an inherited
/// key; a component takes over the place and the values of an inherited one whose class it derives from.
/// </summary>
internal sealed class Inheritance(ContentTypes types, Func<Data, Data> lookUp)
{
    public const string InheritsKey = "inherits";
    public const string ChildrenKey = "children";

    /// <summary>
    /// The nodes being flattened on the current path, by identity. Each leaves when done, so two
    /// children may share a base, but meeting a node inside itself is an error.
    /// </summary>
    private readonly HashSet<Data> _inProgress = new(ReferenceEqualityComparer.Instance);

    public Data Flatten(Data node)
    {
        if (!_inProgress.Add(node))
            throw node.At.Error("this inherits from itself");
        try
        {
            var own = new MapData(
                node.At,
                [.. node.Pairs.Where(pair => pair.Key != InheritsKey).Select(FlattenChildren)]
            );
            // With "inherits: [A, B]", B is merged over A and the node's own pairs over both.
            var bases = node[InheritsKey]?.OneOrMany.Select(name => Flatten(lookUp(name))) ?? [];
            return bases.Append(own).Aggregate(MergeNodes);
        }
        finally
        {
            _inProgress.Remove(node);
        }
    }

    private DataPair FlattenChildren(DataPair pair)
    {
        if (pair.Key != ChildrenKey)
            return pair;
        // Merging one by one from an empty mapping lets "A/B" and "A/C" end up as one child A with
        // children B and C.
        Data children = new MapData(pair.At, []);
        foreach (var child in pair.Value.Pairs)
            children = MergeChildren(children, Nest(child.At, child.Key, Flatten(child.Value)));
        return pair with { Value = children };
    }

    /// <summary>The child "A/B" is short for the child A with the child B.</summary>
    private static MapData Nest(SourceLine at, string path, Data node)
    {
        if (path.Split('/', 2) is [var first, var rest])
            (path, node) = (first, new MapData(at, [new(at, ChildrenKey, Nest(at, rest, node))]));
        return new MapData(at, [new(at, path, node)]);
    }

    private Data MergeNodes(Data under, Data over) =>
        MergeMaps(under, over, (key, a, b) => key == ChildrenKey ? MergeChildren(a, b) : MergeValues(a, b), Supersedes);

    private Data MergeChildren(Data under, Data over) => MergeMaps(under, over, (_, a, b) => MergeNodes(a, b));

    /// <summary>
    /// Two different recipe words, each alone in its mapping, replace one another, since merging
    /// would leave both words in one value. A key with nothing after it keeps the inherited
    /// mapping, while "~" or "null" replaces it.
    /// </summary>
    private Data MergeValues(Data under, Data over) =>
        (under, over) switch
        {
            (MapData { Values: [var a] }, MapData { Values: [var b] })
                when a.Key != b.Key
                    && types.IsRecipe(a.Key)
                    && types.IsRecipe(b.Key)
                    && a.Value is MapData
                    && b.Value is MapData => over,
            (MapData, MapData) => MergeMaps(under, over, (_, a, b) => MergeValues(a, b)),
            (MapData, TextData { Value: "", IsQuoted: false }) => under,
            _ => over,
        };

    private bool Supersedes(DataPair over, DataPair under) =>
        types.Find<Component>(under.Key) is { } inherited
        && types.Find<Component>(over.Key)?.IsSubclassOf(inherited) == true;

    private static MapData MergeMaps(
        Data under,
        Data over,
        Func<string, Data, Data, Data> merge,
        Func<DataPair, DataPair, bool>? supersedes = null
    )
    {
        List<DataPair> pairs = [.. under.Pairs];
        foreach (var pair in over.Pairs)
        {
            // A "-Key" that removes nothing is kept as a pair, so it can still act when this
            // mapping is later merged over a base.
            if (pair.Key.StartsWith('-') && pairs.RemoveAll(old => old.Key == pair.Key[1..]) > 0)
                continue;
            int index = pairs.FindIndex(old => old.Key.Equals(pair.Key, StringComparison.Ordinal));
            // An inherited component that the upper mapping also names is not taken over: it
            // merges with its namesake, and the derived one is added.
            if (index < 0 && supersedes is not null)
                index = pairs.FindIndex(old => over[old.Key] is null && supersedes(pair, old));
            if (index < 0)
                pairs.Add(pair);
            else
                pairs[index] = pair with { Value = merge(pair.Key, pairs[index].Value, pair.Value) };
        }
        return new MapData(over.At, pairs);
    }
}
