/*
 * Holds one replicated value in two views: what the host wrote and what the client side last
 * heard. A write goes through the setter, which sends a change and raises the event as server;
 * arriving changes pass through Hear, which stores the value and raises it as client. ReadState
 * stores silently, so AnnounceState has to follow it for listeners to hear.
 */
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

public delegate void ValueChanged<in T>(T previous, T next, bool asServer);

/// <summary>One value that the host writes and every peer reads.</summary>
public sealed class Synced<T>(T initial = default!) : SyncedField
{
    private T _initial = initial;
    private T _value = initial;

    // What the client side last heard. On the host it trails the value.
    private T _heard = initial;
    private Address _missing;

    /// <summary>On the server side at each write that changes the value, and on every client side when that arrives.</summary>
    public event ValueChanged<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (AreEqual(_value, value) || !MayWrite())
                return;
            var previous = _value;
            _value = value;
            // A write during setup becomes the baseline that Reset restores and AnnounceState
            // compares with, so it is neither sent nor announced.
            if (IsBeingSetUp)
            {
                _initial = value;
                return;
            }
            if (BeginChange() is { } change)
            {
                change.Write(value);
                SendChange(change);
            }
            Changed?.Invoke(previous, value, asServer: true);
        }
    }

    private protected override bool NamesMissingObject => _missing != default;

    internal override void WriteState(WireWriter writer) => writer.Write(_value);

    internal override void ReadState(WireReader reader) => Take(ReadValue<T>(reader, out _missing));

    internal override void AnnounceState() => Announce(_initial);

    internal override void ReadChange(WireReader reader)
    {
        var value = ReadValue<T>(reader, out var missing);
        if (reader.IsComplete)
            Hear(value, missing);
    }

    /// <summary>
    /// While the named object is still absent the address stays; once found, Hear clears it and
    /// announces the value.
    /// </summary>
    internal override void Resolve()
    {
        if (IsWaiting && Arrived<T>(_missing) is { } value)
            Hear(value, default);
    }

    internal override void Reset() => (_value, _heard, _missing) = (_initial, _initial, default);

    private static bool AreEqual(T one, T other) => EqualityComparer<T>.Default.Equals(one, other);

    private void Hear(T value, Address missing)
    {
        var previous = _heard;
        _missing = missing;
        Take(value);
        Announce(previous);
    }

    private void Take(T value)
    {
        _heard = value;
        // When shared, _value may already be ahead: after writes of 2 and 3, hearing 2 must not
        // undo the 3.
        if (!IsShared)
            _value = value;
    }

    private void Announce(T previous)
    {
        if (!AreEqual(previous, _heard))
            Changed?.Invoke(previous, _heard, asServer: false);
    }
}
