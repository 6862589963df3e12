/*
 * Holds shader values by property id in two tables, one for four-float values and one for
 * textures, beside a running sum of the prints of all entries. Each Set keeps that sum in step, so
 * reading the fingerprint never walks the tables.
 */
namespace Brinewick.Engine.Rendering;

/// <summary>Values for shaders by name. Numbers, vectors and colours are all kept as four floats.</summary>
public sealed class PropertySet
{
    private readonly Dictionary<int, Vector4> _values = [];
    private readonly Dictionary<int, Texture> _textures = [];

    /// <summary>Equal for sets that hold the same things, whatever order they were set in.</summary>
    internal ulong Fingerprint { get; private set; }

    public void Set(ShaderProperty property, float value) => Set(property, new Vector4(value, 0f, 0f, 0f));

    public void Set(ShaderProperty property, Colour value) => Set(property, value.Rgba);

    public void Set(ShaderProperty property, Vector4 value)
    {
        // Unsigned sums wrap, so taking away the old print undoes its addition exactly: setting 1
        // and then 2 leaves just the print of 2.
        if (_values.TryGetValue(property.Id, out var old))
            Fingerprint -= Print(property, old);
        _values[property.Id] = value;
        Fingerprint += Print(property, value);
    }

    public void Set(ShaderProperty property, Texture texture)
    {
        if (_textures.TryGetValue(property.Id, out var old))
            Fingerprint -= Print(property, old);
        _textures[property.Id] = texture;
        Fingerprint += Print(property, texture);
    }

    /// <summary>Zero when it was never set.</summary>
    public Vector4 this[ShaderProperty property] => _values.GetValueOrDefault(property.Id);

    public Texture? TextureOf(ShaderProperty property) => _textures.GetValueOrDefault(property.Id);

    internal bool TryGet(ShaderProperty property, out Vector4 value) => _values.TryGetValue(property.Id, out value);

    /// <summary>
    /// The target must hold nothing: Add throws on an id already there, and the fingerprint is
    /// overwritten, not added to.
    /// </summary>
    internal void CopyTo(PropertySet empty)
    {
        foreach (var (id, value) in _values)
            empty._values.Add(id, value);
        foreach (var (id, texture) in _textures)
            empty._textures.Add(id, texture);
        empty.Fingerprint = Fingerprint;
    }

    private static ulong Print(ShaderProperty property, Vector4 value) => Fingerprints.Add((ulong)property.Id, value);

    /// <summary>
    /// Only the texture's Id counts, not what is in it.
    /// </summary>
    private static ulong Print(ShaderProperty property, Texture texture) =>
        Fingerprints.Add((ulong)property.Id, (ulong)texture.Id);
}
