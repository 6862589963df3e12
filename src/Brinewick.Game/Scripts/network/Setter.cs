using System.Diagnostics.CodeAnalysis;

namespace Brinewick.Game;

public static class Setter
{
    /// <summary>Makes a component the one instance of its class. The newest wins.</summary>
    public static void SetSingleInstance<T>([NotNull] ref T? instance, T newest)
        where T : Component
    {
        if (instance.Exists() && instance != newest)
        {
            Log.Warning(
                $"Instance was already set on {instance.Node.Name}, destroying {typeof(T).Name}, located on {instance.Node.Name}"
            );
            instance.Destroy();
        }
        instance = newest;
    }
}
