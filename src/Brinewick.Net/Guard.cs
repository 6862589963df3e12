namespace Brinewick.Net;

/// <summary>Calls the game's code so that an exception in it is logged and the network goes on.</summary>
internal static class Guard
{
    public static void Run(Action action) => Run(action, static action => action());

    public static void Run<T>(T subject, Action<T> action)
    {
        try
        {
            action(subject);
        }
        catch (Exception exception)
        {
            Report(exception, subject);
        }
    }

    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(listener);
    }

    public static void Report(Exception exception, object? subject) =>
        Log.Exception(
            exception,
            subject is Component component
                ? $"{component.Node.Path} ({component.GetType().Name})"
                : "a network callback"
        );
}
