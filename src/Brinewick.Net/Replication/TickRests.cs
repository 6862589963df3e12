namespace Brinewick.Net.Replication;

/// <summary>
/// Whether each part with a tick's hook rests (<see cref="NetComponent.RestsInTicks"/>), by a ticket that the part keeps
/// while its object is kept. A tick's walk reads this one array rather than every part, most of which rest in most ticks
/// and lie cold in memory.
/// </summary>
internal sealed class TickRests
{
    private readonly Stack<int> _spare = [];
    private bool[] _rests = new bool[64];
    private int _issued;

    public bool this[int ticket] => _rests[ticket];

    public int Issue(bool rests)
    {
        if (!_spare.TryPop(out int ticket))
        {
            ticket = _issued++;
            if (ticket == _rests.Length)
                Array.Resize(ref _rests, ticket * 2);
        }
        _rests[ticket] = rests;
        return ticket;
    }

    public void Set(int ticket, bool rests) => _rests[ticket] = rests;

    public void Release(int ticket) => _spare.Push(ticket);
}
