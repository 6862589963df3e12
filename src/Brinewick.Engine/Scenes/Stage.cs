using System.Runtime.InteropServices;

namespace Brinewick.Engine.Scenes;

/// <summary>All live nodes. A scene is one root among them; any other root outlives every scene.</summary>
public static class Stage
{
    private static readonly List<Node> RootNodes = [];
    private static readonly Queue<Component> Newcomers = [];
    private static readonly Queue<SceneObject> Doomed = [];
    private static readonly PriorityQueue<SceneObject, float> Fuses = new();
    private static readonly Stack<List<Component>> SpareLists = [];

    public static ReadOnlySpan<Node> Roots => CollectionsMarshal.AsSpan(RootNodes);

    /// <summary>Changes when any live node is switched, re-parented or reordered, for caches of the tree's shape.</summary>
    public static int TreeVersion { get; internal set; }

    /// <summary>Brings an inert tree to life.</summary>
    public static Node Add(Node node)
    {
        if (node.IsLive || node.Parent is not null)
            throw new InvalidOperationException($"'{node.Path}' is not a loose, inert node.");
        AddRoot(node);
        node.GoLive();
        return node;
    }

    public static Node Add(string name) => Add(new Node(name));

    /// <summary>A live copy of a template or of a live subtree, with the original's local pose.</summary>
    public static Node Spawn(Node original, Node? parent = null) => Place(Copier.Copy(original), parent);

    /// <summary>A live copy that has this world pose by the time its components are created.</summary>
    public static Node Spawn(Node original, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = Copier.Copy(original);
        if (parent.Exists())
            copy.SetPose(parent.PointToLocal(position), parent.Rotation.Inverted * rotation);
        else
            copy.SetPose(position, rotation);
        return Place(copy, parent);
    }

    /// <summary>Copies the component's whole node and returns the component's twin.</summary>
    public static T Spawn<T>(T original, Node? parent = null)
        where T : Component => Spawn(original.Node, parent).Require<T>();

    public static T Spawn<T>(T original, Vector3 position, Quaternion rotation, Node? parent = null)
        where T : Component => Spawn(original.Node, position, rotation, parent).Require<T>();

    /// <summary>The first node of this name, or at the end of this path, at any depth and whether active or not.</summary>
    public static Node? Find(string path)
    {
        foreach (var root in RootNodes)
        {
            bool beginsHere = path.StartsWith(root.Name + "/", StringComparison.Ordinal);
            var found =
                root.Name == path ? root
                : beginsHere ? root.Find(path.AsSpan(root.Name.Length + 1))
                : null;
            if ((found ?? root.Search(path)) is { } node)
                return node;
        }
        return null;
    }

    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in RootNodes)
        {
            if (root.GetBelow<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> results = [];
        foreach (var root in RootNodes)
            root.GetAllBelow(includeInactive, results);
        return results;
    }

    /// <summary>Destroys everything now, the newest first.</summary>
    public static void Clear()
    {
        while (RootNodes.Count > 0)
            RootNodes[^1].DestroyNow();
        Newcomers.Clear();
        Doomed.Clear();
        Fuses.Clear();
    }

    internal static void AddRoot(Node node) => RootNodes.Add(node);

    internal static void RemoveRoot(Node node) => RootNodes.Remove(node);

    internal static void StartLater(Component component) => Newcomers.Enqueue(component);

    internal static void DestroyLater(SceneObject thing) => Doomed.Enqueue(thing);

    internal static void DestroyAt(SceneObject thing, float time) => Fuses.Enqueue(thing, time);

    internal static void StartNewcomers()
    {
        while (Newcomers.TryDequeue(out var component))
            component.Start();
    }

    internal static void DestroyDue()
    {
        while (Fuses.TryPeek(out _, out float time) && time <= Clock.Now)
            Doomed.Enqueue(Fuses.Dequeue());
        while (Doomed.TryDequeue(out var thing))
            thing.DestroyNow();
    }

    internal static List<Component> RentList() => SpareLists.TryPop(out var list) ? list : [];

    internal static void ReturnList(List<Component> list)
    {
        list.Clear();
        SpareLists.Push(list);
    }

    private static Node Place(Node copy, Node? parent) => parent.Exists() ? parent.AddChild(copy) : Add(copy);
}
