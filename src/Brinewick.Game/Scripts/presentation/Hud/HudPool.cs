namespace Brinewick.Game;

/// <summary>Copies of a widget, made once, hidden, and used in turn.</summary>
internal sealed class HudPool<T>
    where T : Component
{
    private int _last = -1;

    public HudPool(T template, Node parent, int count)
    {
        Items = [.. Enumerable.Range(0, count).Select(_ => Stage.Spawn(template, parent))];
        foreach (var item in Items)
            item.Node.Collapse();
    }

    public T[] Items { get; }

    /// <summary>The one that was used longest ago.</summary>
    public T Next() => Items[_last = (_last + 1) % Items.Length];
}
