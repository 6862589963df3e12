using System.Globalization;

namespace Brinewick.Engine.Text;

/// <summary>A language: the name of its folder of strings, and what its speakers call it.</summary>
public sealed record Locale(string Code, string Name);

/// <summary>The game's texts in the chosen language. The first locale listed stands in for whatever another lacks.</summary>
public static class Strings
{
    private static Catalogue? _catalogue;
    private static Locale? _locale;

    /// <summary>Raised after <see cref="Locale"/> has changed.</summary>
    public static event Action? LocaleChanged;

    /// <summary>In the order of the file that lists them.</summary>
    public static IReadOnlyList<Locale> Locales => Loaded.Locales;

    public static Locale Locale
    {
        get => _locale ?? Locales[0];
        set
        {
            if (value == Locale)
                return;
            _locale = value;
            LocaleChanged?.Invoke();
        }
    }

    private static Catalogue Loaded => _catalogue ??= new Catalogue(Path.Combine(ContentLibrary.Root, "strings"));

    /// <summary>Lets content name texts.</summary>
    public static void Install() => ContentLibrary.ReadAs(data => LocalText.Parse(data.Text));

    /// <summary>Forgets the texts and the chosen language. They are read again from the given folder, or the content's.</summary>
    public static void Reset(string? folder = null) =>
        (_catalogue, _locale) = (folder is null ? null : new Catalogue(folder), null);

    public static bool Has(string table, string key) => Loaded.Original.Entries.ContainsKey((table, key));

    /// <summary>A text with its arguments put in for {0}, {1} and so on. One that does not exist is an error, and shows as its key.</summary>
    public static string Get(string table, string key, params ReadOnlySpan<object?> arguments)
    {
        var entry =
            Loaded.Of(Locale).Entries.GetValueOrDefault((table, key))
            ?? Loaded.Original.Entries.GetValueOrDefault((table, key));
        if (entry is null)
        {
            Log.Error($"There is no string {table}/{key}.");
            return key;
        }
        // A label is often bound before its arguments are known.
        return arguments.Length < entry.Format.MinimumArgumentCount
            ? entry.Text
            : string.Format(CultureInfo.InvariantCulture, entry.Format, arguments);
    }

    /// <summary>The texts that a language has itself, without those that English stands in for.</summary>
    public static IEnumerable<(LocalText Name, string Text)> Own(Locale locale) =>
        Loaded.Of(locale).Entries.Select(pair => (new LocalText(pair.Key.Table, pair.Key.Key), pair.Value.Text));

    /// <summary>Reads every language, and logs each translation that has no original or takes other arguments.</summary>
    public static void Check()
    {
        var originals = Loaded.Original.Entries;
        foreach (var (name, entry) in Locales.Skip(1).SelectMany(locale => Loaded.Of(locale).Entries))
        {
            if (!originals.TryGetValue(name, out var original))
                Log.Error($"{entry.Place}: {name.Table}/{name.Key} translates nothing.");
            else if (entry.Format.MinimumArgumentCount != original.Format.MinimumArgumentCount)
                Log.Error($"{entry.Place}: {name.Table}/{name.Key} takes other arguments than at {original.Place}.");
        }
    }

    /// <summary>One folder of languages, each read when first wanted. Scenes check their texts from the loading thread.</summary>
    private sealed class Catalogue
    {
        private readonly Dictionary<Locale, Lazy<StringTables>> _tables;

        public Catalogue(string folder)
        {
            Locale[] listed =
            [
                .. StringTables
                    .ReadPairs(Path.Combine(folder, "locales.yaml"))
                    .Select(pair => new Locale(pair.Key, pair.Text)),
            ];
            Locales = listed.Length > 0 ? listed : [new Locale("en", "English")];
            _tables = Locales.ToDictionary(
                locale => locale,
                locale => new Lazy<StringTables>(() => new(Path.Combine(folder, locale.Code)))
            );
        }

        public Locale[] Locales { get; }

        public StringTables Original => Of(Locales[0]);

        public StringTables Of(Locale locale) => _tables[locale].Value;
    }
}
