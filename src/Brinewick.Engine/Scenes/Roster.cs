namespace Brinewick.Engine.Scenes;

/// <summary>
/// The components that want one callback, by run order and then by arrival. They may come and go while it runs. One given
/// <paramref name="leaves"/> lets go of those that it finds resting, as in frames (<see cref="Component.RestsInFrames"/>); one that
/// <paramref name="passesRest"/> passes over those that rest in steps (<see cref="Component.RestsInSteps"/>).
/// </summary>
internal sealed class Roster(Action<Component> callback, Func<Component, bool>? leaves = null, bool passesRest = false)
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _arrivals = [];

    public void Add(Component component) => _arrivals.Add(new(component, component.Spell));

    public void Run()
    {
        Admit();

        // Those that have left since the last run are swept out on the way.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!entry.IsCurrent || leaves is not null && leaves(entry.Component))
                continue;
            _entries[kept++] = entry;
            if (!passesRest || !entry.Component.SkipsSteps)
                entry.Component.Call(callback);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void Admit()
    {
        foreach (var arrival in _arrivals)
        {
            int index = _entries.Count;
            while (index > 0 && _entries[index - 1].Component.Kind.Order > arrival.Component.Kind.Order)
                index--;
            _entries.Insert(index, arrival);
        }
        _arrivals.Clear();
    }

    // Leaving costs nothing: the component's spell ends, and its entries are swept in the next run.
    private readonly record struct Entry(Component Component, int Spell)
    {
        public bool IsCurrent => Component.Spell == Spell;
    }
}
