namespace Brinewick.Engine.Input;

public enum ControlScheme
{
    /// <summary>Keyboard and mouse.</summary>
    Keyboard,
    Controller,
}

/// <summary>The game's actions, and which scheme the player is using. Every binding works under either scheme.</summary>
public static class Controls
{
    private static GameAction[] _actions = [];

    /// <summary>
    /// The actions that each control is bound to, in the order of <see cref="Actions"/>: a key or a mouse's motion in a
    /// frame concerns a few of the many actions, and the rest would only look through their bindings to find it absent.
    /// </summary>
    private static Dictionary<Control, GameAction[]> _hearers = [];

    /// <summary>Raised before the action that caused it; also when a pad of another family takes over.</summary>
    public static event Action<ControlScheme>? SchemeChanged;

    public static IReadOnlyList<GameAction> Actions => _actions;

    /// <summary>Follows the device that was last used, unless pinned.</summary>
    public static ControlScheme Scheme { get; private set; }

    /// <summary>Holds the scheme, whatever is used, until it is set back to null.</summary>
    public static ControlScheme? PinnedScheme
    {
        get;
        set
        {
            field = value;
            NoteUse(Scheme);
        }
    }

    public static GameAction Find(ActionName name) => Find(name.Name);

    /// <summary>For scripted input, which names actions as a player reads them.</summary>
    internal static GameAction Find(string name)
    {
        foreach (var action in _actions)
            if (action.Name == name)
                return action;
        throw new KeyNotFoundException($"There is no action called \"{name}\".");
    }

    public static void Use(IEnumerable<GameAction> actions)
    {
        _actions = [.. actions];
        _hearers = _actions
            .SelectMany(action =>
                action.Bindings.SelectMany(binding => binding.Parts).Distinct().Select(control => (control, action))
            )
            .GroupBy(pair => pair.control, pair => pair.action)
            .ToDictionary(group => group.Key, group => group.ToArray());
    }

    internal static void NoteUse(ControlScheme used)
    {
        var scheme = PinnedScheme ?? used;
        if (Scheme == scheme)
            return;
        Scheme = scheme;
        AnnounceScheme();
    }

    internal static void AnnounceScheme() => Handlers.Call(SchemeChanged, Scheme);

    internal static void Change(Control control, Vector2 value)
    {
        if (!_hearers.TryGetValue(control, out var hearers))
            return;
        foreach (var action in hearers)
            action.Hear(control, value);
    }

    internal static void Reset()
    {
        foreach (var action in _actions)
            action.Reset();
        (_actions, _hearers, SchemeChanged, PinnedScheme, Scheme) = ([], [], null, null, ControlScheme.Keyboard);
    }
}
