namespace Brinewick.Engine.Rendering;

/// <summary>The enabled components of one kind, in the order they were enabled.</summary>
internal static class Roster<T>
    where T : Component
{
    public static List<T> All { get; } = [];

    public static T? Newest => All.Count > 0 ? All[^1] : null;

    public static void Add(T component) => All.Add(component);

    // Short-lived things come and go at the end of the list.
    public static void Remove(T component)
    {
        int index = All.LastIndexOf(component);
        if (index >= 0)
            All.RemoveAt(index);
    }
}
