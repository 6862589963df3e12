using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brinewick.Game;

public static class Setter
{
    /// <summary>
    /// Makes a component the one instance of its class. The newest wins. When the loop is reset, the class's statics
    /// go back to what they were before its first instance, and so does <paramref name="instance"/>.
    /// </summary>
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
        Resets.Add(Fresh<T>.Restore);
        instance = newest;
    }

    /// <summary>
    /// The statics of a class as they were when it was first asked for, but for the unchanging ones and for events,
    /// which let go of their listeners themselves.
    /// </summary>
    private static class Fresh<T>
    {
        public static readonly Action Restore = Take();

        private static Action Take()
        {
            (FieldInfo Field, object? Value)[] found =
            [
                .. from field in typeof(T).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                where !field.IsInitOnly && !field.IsLiteral && !field.FieldType.IsAssignableTo(typeof(Delegate))
                select (field, field.GetValue(null)),
            ];
            return () =>
            {
                foreach (var (field, value) in found)
                    field.SetValue(null, value);
            };
        }
    }
}
