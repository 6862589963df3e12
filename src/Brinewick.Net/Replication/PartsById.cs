using System.Runtime.CompilerServices;

namespace Brinewick.Net.Replication;

/// <summary>
/// The parts of each kept object by its id. The host numbers its objects one after another from 1, so nearly every id
/// is a place in one array, found without hashing; an id beyond what the array may grow to, which only a peer that
/// numbers things strangely would send, is kept aside by its number.
/// </summary>
internal sealed class PartsById
{
    /// <summary>Half a megabyte of places at most, whatever ids a peer names.</summary>
    private const int MostPlaces = 1 << 16;

    private NetComponent[]?[] _byPlace = new NetComponent[]?[256];
    private readonly Dictionary<uint, NetComponent[]> _beyond = [];

    // Nearly every message that a peer hears comes through here.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public NetComponent[]? Find(uint id) =>
        id < (uint)_byPlace.Length ? _byPlace[id]
        : id < MostPlaces ? null
        : _beyond.GetValueOrDefault(id);

    /// <summary>Throws, as adding to a dictionary would, for an id that is already kept.</summary>
    public void Add(uint id, NetComponent[] parts)
    {
        if (id >= MostPlaces)
        {
            _beyond.Add(id, parts);
            return;
        }
        if (id >= (uint)_byPlace.Length)
            Array.Resize(ref _byPlace, (int)Math.Min(MostPlaces, Math.Max(id + 1, 2L * _byPlace.Length)));
        if (_byPlace[id] is not null)
            throw new ArgumentException($"Object {id} is already kept.", nameof(id));
        _byPlace[id] = parts;
    }

    public void Remove(uint id)
    {
        if (id >= MostPlaces)
            _beyond.Remove(id);
        else if (id < (uint)_byPlace.Length)
            _byPlace[id] = null;
    }
}
