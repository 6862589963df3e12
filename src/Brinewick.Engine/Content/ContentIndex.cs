namespace Brinewick.Engine.Content;

/// <summary>One top-level key of a content file: a template, or with the key <c>asset</c> an asset.</summary>
internal sealed class ContentEntry(DataPair pair)
{
    public string Name => pair.Key;
    public SourceLine At => pair.At;
    public Data Data => pair.Value;

    /// <summary>A name that begins with ^ exists only to be inherited.</summary>
    public bool IsAbstract => Name.StartsWith('^');

    /// <summary>Null for a template.</summary>
    public Type? AssetType { get; set; }

    /// <summary>Set as soon as the object exists, so that entries can refer to each other in a circle.</summary>
    public object? Unfinished { get; set; }
    public object? Finished { get; set; }
}

/// <summary>Every entry of every content file, in a fixed order: by path, then as written.</summary>
internal sealed class ContentIndex
{
    public const string AssetKey = "asset";

    private readonly ILookup<string, ContentEntry> _byName;

    public ContentIndex(IEnumerable<(string File, string Yaml)> files, ContentTypes types)
    {
        var ordered = files.OrderBy(file => file.File, StringComparer.Ordinal).ToArray();
        var parsed = ordered.Select(file => Background.Run(() => Data.Parse(file.Yaml, file.File))).ToArray();
        Entries =
        [
            .. parsed.SelectMany(file => file.GetAwaiter().GetResult().Pairs).Select(pair => new ContentEntry(pair)),
        ];
        _byName = Entries.ToLookup(entry => entry.Name);

        foreach (var entry in Entries)
            entry.AssetType = AssetClass(entry, depth: 0) is { } name ? types.Require<Asset>(name.Text, name.At) : null;
        foreach (var entry in Entries)
        {
            var first = _byName[entry.Name].First(other => other.AssetType == entry.AssetType);
            if (first != entry)
                throw entry.At.Error($"'{entry.Name}' is already defined at {first.At}");
        }
    }

    public IReadOnlyList<ContentEntry> Entries { get; }

    public ContentEntry? Template(string name) => _byName[name].FirstOrDefault(entry => entry.AssetType is null);

    public ContentEntry? Asset(Type type, string name) =>
        _byName[name].FirstOrDefault(entry => entry.AssetType?.IsAssignableTo(type) == true);

    /// <summary>What an <c>inherits</c> in a template, or in an asset of this type, names.</summary>
    public Data Base(Data name, Type? assetType)
    {
        var entry = assetType is null
            ? Template(name.Text)
            : _byName[name.Text].FirstOrDefault(other => other.AssetType?.IsAssignableFrom(assetType) == true);
        return entry?.Data ?? throw name.At.Error($"there is nothing named '{name.Text}' to inherit");
    }

    private Data? AssetClass(ContentEntry entry, int depth)
    {
        if (entry.Data[AssetKey] is { } named)
            return named;

        // The depth only ends a circle here; it is reported when the entry is flattened.
        const int Deepest = 32;
        return
            depth < Deepest
            && entry.Data[Inheritance.InheritsKey]?.OneOrMany is [var parent, ..]
            && _byName[parent.Text].ToArray() is [var only]
            ? AssetClass(only, depth + 1)
            : null;
    }
}
