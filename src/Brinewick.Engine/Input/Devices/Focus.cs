namespace Brinewick.Engine.Input;

/// <summary>Whether the window has the keyboard. Losing it lets go of every key, mouse button and finger.</summary>
public static class Focus
{
    public static event Action<bool>? Changed;

    public static bool Has { get; private set; } = true;

    internal static void Set(bool has)
    {
        if (Has == has)
            return;
        Has = has;
        if (!has)
        {
            Keys.ReleaseAll();
            Pointers.CancelAll();
        }

        Handlers.Call(Changed, has);
    }

    internal static void Reset() => (Has, Changed) = (true, null);
}
