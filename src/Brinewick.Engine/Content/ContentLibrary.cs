using System.Reflection;

namespace Brinewick.Engine.Content;

/// <summary>
/// The game's templates and assets by name. Each is built from its YAML when first asked for, on whichever thread asks,
/// and anything wrong with it is a <see cref="ContentException"/>.
/// </summary>
public static class ContentLibrary
{
    /// <summary>Its files are tables of text, which the string tables read for themselves.</summary>
    private const string StringsFolder = "strings/";

    /// <summary>For <c>[Content(Names = ...)]</c>: a template that may be spawned, by its name without the $.</summary>
    public const string Templates = "template";

    private static readonly Lock Building = new();
    private static readonly Dictionary<Type, Func<Data, object>> Readers = [];
    private static readonly List<(Type Type, Func<string, object?> Find)> Providers = [];
    private static readonly Dictionary<string, Func<string, bool>> NameKinds = [];
    private static ContentTypes _types = new([]);
    private static ContentIndex _index = new([], _types);

    /// <summary>The content folder: beside the executable, or above it in a checkout.</summary>
    public static string Root => field ??= LocateRoot();

    /// <summary>Reads the content folder. Content may name the engine's classes and those of these assemblies.</summary>
    public static void Open(params Assembly[] assemblies) =>
        Open(
            Directory
                .EnumerateFiles(Root, "*.yaml", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
                .Where(file => !file.StartsWith(StringsFolder, StringComparison.Ordinal))
                .Select(file => (file, File.ReadAllText(Path.Combine(Root, file)))),
            assemblies
        );

    /// <summary>Takes these files as all the content. Readers, providers and name kinds stay as they are.</summary>
    public static void Open(IEnumerable<(string File, string Yaml)> files, params Assembly[] assemblies)
    {
        _types = new ContentTypes(assemblies.Prepend(typeof(ContentLibrary).Assembly));
        _index = new ContentIndex(files, _types);
        NameKinds[Templates] = name => _index.Template(name) is { IsAbstract: false };
        Find<StageSettings>("Stage")?.Apply();
    }

    /// <summary>Says how a type is written. The reader throws an <see cref="ArgumentException"/> at what it cannot take.</summary>
    public static void ReadAs<T>(Func<Data, T> reader)
        where T : notnull => Readers[typeof(T)] = data => reader(data);

    /// <summary>Serves assets from code. The provider gives null for names not its own, and the same object each time.</summary>
    public static void Provide<T>(Func<string, T?> provider)
        where T : class => Providers.Add((typeof(T), provider));

    /// <summary>Lets members say <see cref="ContentAttribute.Names"/> = <paramref name="kind"/>.</summary>
    public static void KnowNames(string kind, Func<string, bool> exists) => NameKinds[kind] = exists;

    public static bool HasName(string kind, string name) =>
        NameKinds.TryGetValue(kind, out var exists)
            ? exists(name)
            : throw new ContentException($"Nothing knows the names of kind '{kind}'.");

    /// <summary>Reads a value in the usual way, for a reader that is made of others.</summary>
    public static T Read<T>(Data data) => new Binder(_types, null).Read<T>(data);

    public static T Get<T>(string name)
        where T : class => Find<T>(name) ?? throw new ContentException($"There is no {typeof(T).Name} named '{name}'.");

    public static T? Find<T>(string name)
        where T : class => (T?)Find(typeof(T), name);

    /// <summary>An inert tree to hand to <see cref="Stage.Spawn(Node, Node?)"/>. Never change it.</summary>
    public static Node Template(string name) =>
        FindTemplate(name) ?? throw new ContentException($"There is no template named '{name}'.");

    public static Node? FindTemplate(string name) =>
        _index.Template(name) is { IsAbstract: false } entry ? (Node)Load(entry) : null;

    /// <summary>The names of the templates in a folder and those below it, by path and then as written.</summary>
    public static IEnumerable<string> TemplateNames(string folder = "") =>
        In(folder).Where(entry => entry.AssetType is null).Select(entry => entry.Name);

    /// <summary>
    /// In the same order, a folder's assets of a type, or for a component type that component of each template that has
    /// it on its root.
    /// </summary>
    public static List<T> Folder<T>(string folder = "")
        where T : class =>
        typeof(T).IsAssignableTo(typeof(Asset))
            ? [.. In(folder).Where(entry => entry.AssetType?.IsAssignableTo(typeof(T)) == true).Select(Load).Cast<T>()]
            : [.. TemplateNames(folder).Select(name => Template(name).Get<T>()).OfType<T>()];

    internal static Type? ComponentClass(string name) => _types.Find<Component>(name);

    /// <summary>Loads everything and returns what is wrong with it.</summary>
    public static List<string> CheckAll()
    {
        List<string> problems = [];
        foreach (var entry in In(""))
        {
            try
            {
                Load(entry);
            }
            catch (ContentException exception)
            {
                problems.Add(exception.Message);
            }
        }
        return [.. problems.Distinct()];
    }

    internal static Func<Data, object>? ReaderOf(Type type) => Readers.GetValueOrDefault(type);

    internal static Node Template(string name, SourceLine wantedAt) =>
        FindTemplate(name) ?? throw wantedAt.Error($"there is no template named '{name}'");

    internal static object? Find(Type type, string name)
    {
        if (_index.Asset(type, name) is { IsAbstract: false } entry)
            return Load(entry);
        foreach (var provider in Providers)
        {
            if (provider.Type.IsAssignableTo(type) && provider.Find(name) is { } provided)
                return provided;
        }
        return null;
    }

    private static IEnumerable<ContentEntry> In(string folder) =>
        _index.Entries.Where(entry =>
            !entry.IsAbstract
            && (folder == "" || entry.At.File.StartsWith(folder + "/", StringComparison.OrdinalIgnoreCase))
        );

    private static object Load(ContentEntry entry)
    {
        if (entry.Finished is { } finished)
            return finished;
        lock (Building)
        {
            if ((entry.Finished ?? entry.Unfinished) is { } known)
                return known;
            try
            {
                var data = new Inheritance(_types, name => _index.Base(name, entry.AssetType)).Flatten(entry.Data);
                return entry.Finished = entry.AssetType is null ? BuildTemplate(entry, data) : BuildAsset(entry, data);
            }
            finally
            {
                entry.Unfinished = null;
            }
        }
    }

    private static Node BuildTemplate(ContentEntry entry, Data data)
    {
        var root = new Node(entry.Name) { TemplateName = entry.Name };
        entry.Unfinished = root;
        var builder = new TemplateBuilder(_types);
        builder.BuildTree(root, data);
        builder.FillComponents();
        return root;
    }

    private static object BuildAsset(ContentEntry entry, Data data)
    {
        var asset = (Asset)Activator.CreateInstance(entry.AssetType!, nonPublic: true)!;
        asset.Name = entry.Name;
        entry.Unfinished = asset;
        var members = new MapData(entry.At, [.. data.Pairs.Where(pair => pair.Key != ContentIndex.AssetKey)]);
        new Binder(_types, null).Fill(asset, members);
        Binder.Blame(entry.At, () => (asset as IChecked)?.Check());
        return asset;
    }

    private static string LocateRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "stage.yaml")))
                return candidate;
        }
        throw new ContentException("The game's content folder is missing.");
    }
}
