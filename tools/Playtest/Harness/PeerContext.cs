using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.Json;

namespace Brinewick.Playtest;

/// <summary>
/// Loads our own assemblies afresh, so that a peer has its own statics; the libraries are shared. A class of ours is a
/// different type in each context, so objects and delegates cross over as copies. Once a peer has quit or been killed
/// its copy can be collected, as the system frees a process that has ended, so long runs do not keep every peer that was.
/// </summary>
/// <remarks>
/// The runtime compiles code that can be collected fully optimised at its first call, where the game's own process
/// compiles a method quickly first and again with care once it is hot; the first call of each costs several times as
/// much. A benchmark times code, so its peers are not collectible and compile as the game does.
/// </remarks>
internal sealed class PeerContext(string name, bool collectible) : AssemblyLoadContext(name, collectible)
{
    /// <summary>
    /// The JSON library keeps, for all that share it, compiled accessors for each type that it has written, and so would
    /// hold on to a peer's classes long after the peer has gone. Each peer has its own copy, which goes with the peer.
    /// </summary>
    private static readonly Assembly Json = typeof(JsonSerializer).Assembly;

    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static object? CopyOut(object? value) => new Crossing(Default).Copy(value);

    public T CopyIn<T>(T value)
        where T : Delegate => (T)new Crossing(this).Copy(value)!;

    protected override Assembly? Load(AssemblyName assembly) =>
        IsOurs(assembly.Name!) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, $"{assembly.Name}.dll"))
        : assembly.Name == Json.GetName().Name ? LoadFromAssemblyPath(Json.Location)
        : null;

    private static bool IsOurs(string assembly) =>
        assembly.StartsWith(nameof(Brinewick), StringComparison.Ordinal)
        || assembly.StartsWith(nameof(Playtest), StringComparison.Ordinal);

    private sealed class Crossing(AssemblyLoadContext destination)
    {
        private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

        public object? Copy(object? value)
        {
            // The harness stays outside: a lambda often captures a peer only because its neighbour does.
            if (value is null or Peer or IEnumerable<Peer>)
                return null;
            if (value is Delegate call)
                return CopyDelegate(call);
            var type = Twin(value.GetType());
            if (type == value.GetType())
                return value;
            if (_copies.TryGetValue(value, out object? known))
                return known;
            return value switch
            {
                Enum => Enum.ToObject(type, Convert.ToInt64(value)),
                Array array => CopyArray(array, type),
                _ => CopyFields(value, type),
            };
        }

        private Delegate CopyDelegate(Delegate call)
        {
            var owner = Twin(call.Method.DeclaringType!);
            var method = owner
                .GetMethods(DeclaredFields | BindingFlags.Static)
                .First(candidate => candidate.MetadataToken == call.Method.MetadataToken);
            if (method.IsGenericMethodDefinition)
                method = method.MakeGenericMethod([.. call.Method.GetGenericArguments().Select(Twin)]);
            var type = Twin(call.GetType());
            return method.IsStatic ? method.CreateDelegate(type) : method.CreateDelegate(type, Copy(call.Target));
        }

        private Array CopyArray(Array array, Type type)
        {
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            _copies[array] = copy;
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }

        private object CopyFields(object value, Type type)
        {
            object copy = _copies[value] = RuntimeHelpers.GetUninitializedObject(type);
            for (Type? from = value.GetType(), to = type; to is not null; from = from.BaseType, to = to.BaseType)
            {
                if (from!.Name == nameof(SceneObject))
                    throw new PlaytestFailure("nodes and components cannot leave their peer; return plain values");
                foreach (var field in to.GetFields(DeclaredFields))
                    field.SetValue(copy, Copy(from.GetField(field.Name, DeclaredFields)!.GetValue(value)));
            }
            return copy;
        }

        private Type Twin(Type type) =>
            type.IsArray ? Twin(type.GetElementType()!).MakeArrayType()
            : type.IsConstructedGenericType
                ? Twin(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GenericTypeArguments.Select(Twin)])
            : IsOurs(type.Assembly.FullName!)
                ? destination.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!)!
            : type;
    }
}
