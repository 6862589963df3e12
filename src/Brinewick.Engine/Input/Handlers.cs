namespace Brinewick.Engine.Input;

internal static class Handlers
{
    /// <summary>Calls each handler in turn. One that throws must not cost the others a release.</summary>
    public static void Call<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(argument);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
            }
        }
    }
}
