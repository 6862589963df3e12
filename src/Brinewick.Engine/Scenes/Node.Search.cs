namespace Brinewick.Engine.Scenes;

public sealed partial class Node
{
    /// <summary>The node's first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    /// <summary>For a component without which the template is broken.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>On this node or the nearest ancestor that has one.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>On this node or, depth first, a descendant.</summary>
    public T? GetBelow<T>(bool includeInactive = true)
        where T : class
    {
        if (!_active && !includeInactive)
            return null;
        var found = Get<T>();
        for (int i = 0; found is null && i < _children.Count; i++)
            found = _children[i].GetBelow<T>(includeInactive);
        return found;
    }

    /// <summary>All on this node and its descendants, depth first; appended to <paramref name="results"/> if given.</summary>
    public List<T> GetAllBelow<T>(bool includeInactive = true, List<T>? results = null)
        where T : class
    {
        results ??= [];
        if (!_active && !includeInactive)
            return results;
        foreach (var component in _components)
        {
            if (component is T found)
                results.Add(found);
        }
        foreach (var child in _children)
            child.GetAllBelow(includeInactive, results);
        return results;
    }

    /// <summary>A child by name, or a descendant by the path "Child/Grandchild".</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        foreach (var child in _children)
        {
            if (!path.StartsWith(child.Name))
                continue;
            var rest = path[child.Name.Length..];
            if (rest.IsEmpty)
                return child;
            if (rest[0] == '/' && child.Find(rest[1..]) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but the path may begin at any depth.</summary>
    public Node? Search(ReadOnlySpan<char> path)
    {
        var found = Find(path);
        for (int i = 0; found is null && i < _children.Count; i++)
            found = _children[i].Search(path);
        return found;
    }

    /// <summary>Whether this is the other node or one of its descendants.</summary>
    public bool IsWithin(Node? other) => this == other || Parent?.IsWithin(other) == true;

    /// <summary>This node and all its descendants, depth first.</summary>
    public List<Node> Tree(List<Node>? results = null)
    {
        results ??= [];
        results.Add(this);
        foreach (var child in _children)
            child.Tree(results);
        return results;
    }
}
