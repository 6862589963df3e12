namespace Brinewick.Engine.Scenes;

/// <summary>
/// Where a game lets go of what it keeps in statics. <see cref="Loop.Reset"/> runs every reset here, after the stage is
/// empty, so that scenes can be loaded and torn down again and again in one process, each time as in a new run.
/// </summary>
public static class Resets
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> All = [];

    /// <summary>Runs at every reset from now on. A delegate that is already here is kept once.</summary>
    public static void Add(Action reset)
    {
        lock (Gate)
        {
            if (!All.Contains(reset))
                All.Add(reset);
        }
    }

    internal static Action[] Due()
    {
        lock (Gate)
            return [.. All];
    }
}

/// <summary>An event of a class rather than of an object. Its listeners are let go when the loop is reset.</summary>
public sealed class StaticEvent
{
    private Action? _listeners;

    public StaticEvent() => Resets.Add(Clear);

    public bool HasListeners => _listeners is not null;
    public int Count => _listeners is null ? 0 : _listeners.GetInvocationList().Length;

    public void Add(Action listener) => _listeners += listener;

    public void Remove(Action listener) => _listeners -= listener;

    public void Invoke() => _listeners?.Invoke();

    private void Clear() => _listeners = null;
}

/// <inheritdoc cref="StaticEvent"/>
public sealed class StaticEvent<T>
{
    private Action<T>? _listeners;

    public StaticEvent() => Resets.Add(Clear);

    public int Count => _listeners is null ? 0 : _listeners.GetInvocationList().Length;

    public void Add(Action<T> listener) => _listeners += listener;

    public void Remove(Action<T> listener) => _listeners -= listener;

    public void Invoke(T value) => _listeners?.Invoke(value);

    private void Clear() => _listeners = null;
}
