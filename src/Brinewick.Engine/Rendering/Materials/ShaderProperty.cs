namespace Brinewick.Engine.Rendering;

/// <summary>The name of a shader's uniform, looked up once. Keep it in a static field.</summary>
public readonly record struct ShaderProperty
{
    private static readonly NameTable Names = new();

    public ShaderProperty(string name) => Id = Names.IdOf(name);

    internal int Id { get; }

    public override string ToString() => Names[Id];
}

/// <summary>A name that a material can have defined when its shader is compiled.</summary>
public readonly record struct ShaderKeyword
{
    private const int MaxKeywords = 64;

    private static readonly NameTable Names = new();

    public ShaderKeyword(string name)
    {
        int id = Names.IdOf(name);
        Bit = id < MaxKeywords ? 1UL << id : throw new InvalidOperationException($"No room for the keyword {name}.");
    }

    internal ulong Bit { get; }

    internal static IEnumerable<string> NamesIn(ulong bits) =>
        Enumerable.Range(0, MaxKeywords).Where(id => (bits >> id & 1) != 0).Select(id => Names[id]);
}

/// <summary>Numbers names in the order they are first seen. Materials are also made on the loading thread.</summary>
internal sealed class NameTable
{
    private readonly Lock _lock = new();
    private readonly OrderedDictionary<string, bool> _names = [];

    public string this[int id]
    {
        get
        {
            lock (_lock)
                return _names.GetAt(id).Key;
        }
    }

    public int IdOf(string name)
    {
        lock (_lock)
        {
            _names.TryAdd(name, true, out int id);
            return id;
        }
    }
}
