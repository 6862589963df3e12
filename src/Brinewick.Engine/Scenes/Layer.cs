/*
 * Keeps layer names in one static table and represents a layer as an index into it, and a set of
 * layers as a 32-bit mask with one bit per index. Names beyond "Default" resolve only after Define
 * has listed them.
 */
namespace Brinewick.Engine.Scenes;

/// <summary>One of up to 32 named groups of nodes, by which physics and cameras choose. The default is "Default".</summary>
public readonly record struct Layer(int Index)
{
    public const int MaxCount = 32;

    private static string[] _names = ["Default"];

    public static IReadOnlyList<string> Names => _names;
    public static Layer Default => default;
    public string Name => Index < _names.Length ? _names[Index] : $"Layer {Index}";

    /// <summary>Sets the layers that follow "Default".</summary>
    public static void Define(params IEnumerable<string> names)
    {
        // Distinct keeps first occurrences, so "Default" stays at index 0: "Water", "Default",
        // "Water" gives Default 0, Water 1.
        string[] all = [.. names.Prepend("Default").Distinct()];
        if (all.Length > MaxCount)
            throw new ArgumentException($"There can be at most {MaxCount} layers.");
        // Assigned only after the check, so a refused call leaves the old names standing.
        _names = all;
    }

    public static Layer Named(string name) =>
        Array.IndexOf(_names, name) is >= 0 and int index
            ? new Layer(index)
            : throw new ArgumentException($"There is no layer named '{name}'.");

    public override string ToString() => Name;
}

public readonly record struct LayerSet(uint Bits)
{
    public static LayerSet None => default;
    public static LayerSet All => new(uint.MaxValue);

    /// <summary>
    /// Index 3 gives bits 8; MaxCount matches the width of uint.
    /// </summary>
    public static implicit operator LayerSet(Layer layer) => new(1u << layer.Index);

    public static LayerSet operator |(LayerSet a, LayerSet b) => new(a.Bits | b.Bits);

    public static LayerSet operator &(LayerSet a, LayerSet b) => new(a.Bits & b.Bits);

    public static LayerSet operator ~(LayerSet set) => new(~set.Bits);

    /// <summary>
    /// No names give None; an unknown one throws.
    /// </summary>
    public static LayerSet Of(params IEnumerable<string> names) =>
        names.Aggregate(None, (set, name) => set | Layer.Named(name));

    public bool Contains(Layer layer) => (Bits & 1u << layer.Index) != 0;
}
