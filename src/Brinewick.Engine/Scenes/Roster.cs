namespace Brinewick.Engine.Scenes;

/// <summary>
/// The components that want one callback, by run order and then by arrival. They may come and go while it runs. One given
/// <paramref name="leaves"/> lets go of those that it finds resting, as in frames (<see cref="Component.RestsInFrames"/>); those added
/// with a ticket keep their places while they rest, as in steps (<see cref="Component.RestsInSteps"/>), and are passed over.
/// </summary>
internal sealed class Roster(Action<Component> callback, Func<Component, bool>? leaves = null)
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _arrivals = [];

    /// <summary>
    /// Whether the component of each entry with a ticket rests, by ticket, which stays put while entries move round it.
    /// Most loose things rest in most steps, and a walk that finds that here leaves their components unread.
    /// </summary>
    private readonly List<bool> _resting = [];
    private readonly Stack<int> _spareTickets = [];

    public void Add(Component component) => _arrivals.Add(new(component, component.Spell, component.Kind.Order, -1));

    /// <summary>For one to be passed over while it rests: returns the entry's ticket, for <see cref="Rest"/>.</summary>
    public int Add(Component component, bool resting)
    {
        int ticket = Issue(resting);
        _arrivals.Add(new(component, component.Spell, component.Kind.Order, ticket));
        return ticket;
    }

    /// <summary>Notes whether the component of a current entry rests. One that stops running wakes its entry first, to be swept.</summary>
    public void Rest(int ticket, bool resting) => _resting[ticket] = resting;

    public void Run()
    {
        Admit();

        // Those that have left since the last run are swept out on the way.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Ticket >= 0 && _resting[entry.Ticket])
            {
                _entries[kept++] = entry;
                continue;
            }
            if (!entry.IsCurrent || leaves is not null && leaves(entry.Component))
            {
                Retire(entry);
                continue;
            }
            _entries[kept++] = entry;
            entry.Component.Call(callback);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private int Issue(bool resting)
    {
        if (_spareTickets.TryPop(out int ticket))
        {
            _resting[ticket] = resting;
            return ticket;
        }
        _resting.Add(resting);
        return _resting.Count - 1;
    }

    private void Retire(in Entry entry)
    {
        if (entry.Ticket >= 0)
            _spareTickets.Push(entry.Ticket);
    }

    private void Admit()
    {
        foreach (var arrival in _arrivals)
        {
            int index = _entries.Count;
            while (index > 0 && _entries[index - 1].Order > arrival.Order)
                index--;
            _entries.Insert(index, arrival);
        }
        _arrivals.Clear();
    }

    // Leaving costs nothing: the component's spell ends, and its entries are swept in the next run.
    private readonly record struct Entry(Component Component, int Spell, int Order, int Ticket)
    {
        public bool IsCurrent => Component.Spell == Spell;
    }
}
