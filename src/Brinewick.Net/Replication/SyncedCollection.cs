using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

public enum Edit : byte
{
    Add,
    Set,
    Remove,
    Clear,
}

/// <summary>For a list the key is the index. What does not apply to the edit has its default value.</summary>
public delegate void EntryChanged<in TKey, in TValue>(Edit edit, TKey key, TValue previous, TValue next, bool asServer);

/// <summary>What <see cref="SyncedList{T}"/> and <see cref="SyncedMap{TKey, TValue}"/> share: entries in order, by key.</summary>
public abstract class SyncedCollection<TKey, TValue> : SyncedField
    where TKey : notnull
{
    private readonly Dictionary<TKey, Address> _missing = [];
    private KeyValuePair<TKey, TValue>[] _initial = [];
    private KeyValuePair<TKey, TValue>[] _arrived = [];

    private protected SyncedCollection() { }

    /// <summary>
    /// On the server side at each edit, even an assignment of the same value, and on every client side when that
    /// arrives. The entries that come with a spawn are heard as additions.
    /// </summary>
    public event EntryChanged<TKey, TValue>? Changed;

    public int Count => Entries.Count;

    private protected OrderedDictionary<TKey, TValue> Entries { get; } = [];
    private protected override bool NamesMissingObject => _missing.Count > 0;

    public void Clear() => Write(Edit.Clear, default!, default!);

    internal override void WriteState(WireWriter writer)
    {
        writer.WriteCount(Count);
        foreach (var (key, value) in Entries)
        {
            writer.Write(key);
            writer.Write(value);
        }
    }

    internal override void ReadState(WireReader reader)
    {
        _missing.Clear();
        _arrived = new KeyValuePair<TKey, TValue>[reader.ReadCount() ?? 0];
        foreach (ref var entry in _arrived.AsSpan())
        {
            entry = new(reader.Read<TKey>(), ReadValue<TValue>(reader, out var missing));
            if (!reader.Require(!reader.Failed && entry.Key is not null))
                return;
            NoteMissing(Edit.Add, entry.Key!, missing);
        }
        if (!IsShared)
            Replace(_arrived);
    }

    internal override void AnnounceState()
    {
        foreach (var (key, value) in _arrived.Except(_initial))
            Changed?.Invoke(Edit.Add, key, default!, value, asServer: false);
        _arrived = [];
    }

    internal override void ReadChange(WireReader reader)
    {
        var (edit, key, previous) = (reader.Read<Edit>(), reader.Read<TKey>(), reader.Read<TValue>());
        var value = ReadValue<TValue>(reader, out var missing);
        if (reader.IsComplete && (key is not null || edit == Edit.Clear))
            Hear(edit, key!, previous, value, missing);
    }

    internal override void Resolve()
    {
        foreach (var (key, address) in _missing.ToArray())
        {
            if (IsWaiting && Arrived<TValue>(address) is { } value)
                Hear(Edit.Set, key, default!, value, default);
        }
    }

    internal override void Reset()
    {
        _missing.Clear();
        Replace(_initial);
    }

    private protected void Write(Edit edit, TKey key, TValue value)
    {
        if (!MayWrite())
            return;
        var previous = edit == Edit.Clear ? default! : Entries.GetValueOrDefault(key)!;
        Apply(edit, key, value);
        if (IsBeingSetUp)
        {
            _initial = [.. Entries];
            return;
        }
        if (BeginChange() is { } change)
        {
            // The previous value goes along because the host's client side has no entries of its own to find it in.
            change.Write(edit);
            change.Write(key);
            change.Write(previous);
            change.Write(value);
            SendChange(change);
        }
        Changed?.Invoke(edit, key, previous, value, asServer: true);
    }

    private void Hear(Edit edit, TKey key, TValue previous, TValue value, Address missing)
    {
        NoteMissing(edit, key, missing);
        if (!IsShared)
            Apply(edit, key, value);
        Changed?.Invoke(edit, key, previous, value, asServer: false);
    }

    private void NoteMissing(Edit edit, TKey key, Address missing)
    {
        if (edit == Edit.Clear)
            _missing.Clear();
        else if (missing == default)
            _missing.Remove(key);
        else
            _missing[key] = missing;
    }

    private void Apply(Edit edit, TKey key, TValue value)
    {
        if (edit == Edit.Clear)
            Entries.Clear();
        else if (edit == Edit.Remove)
            Entries.Remove(key);
        else
            Entries[key] = value;
    }

    private void Replace(KeyValuePair<TKey, TValue>[] entries)
    {
        Entries.Clear();
        foreach (var (key, value) in entries)
            Entries[key] = value;
    }
}

/// <summary>A list that the host writes and every peer reads. It grows at its end and shrinks only by being cleared.</summary>
public sealed class SyncedList<T> : SyncedCollection<int, T>, IReadOnlyList<T>
{
    public T this[int index]
    {
        get => Entries.GetAt(index).Value;
        set => Write(Edit.Set, Entries.GetAt(index).Key, value);
    }

    public void Add(T value) => Write(Edit.Add, Count, value);

    public OrderedDictionary<int, T>.ValueCollection.Enumerator GetEnumerator() => Entries.Values.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A dictionary that the host writes and every peer reads. Its entries keep the order in which they were added.</summary>
public sealed class SyncedMap<TKey, TValue> : SyncedCollection<TKey, TValue>, IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    /// <summary>An assignment is heard as <see cref="Edit.Set"/>, whether or not the key was there.</summary>
    public TValue this[TKey key]
    {
        get => Entries[key];
        set => Write(Edit.Set, key, value);
    }

    public bool ContainsKey(TKey key) => Entries.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => Entries.TryGetValue(key, out value);

    /// <summary>Replaces the value if the key is already there.</summary>
    public void Add(TKey key, TValue value) => Write(Edit.Add, key, value);

    public void Remove(TKey key)
    {
        if (ContainsKey(key))
            Write(Edit.Remove, key, default!);
    }

    public OrderedDictionary<TKey, TValue>.Enumerator GetEnumerator() => Entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
