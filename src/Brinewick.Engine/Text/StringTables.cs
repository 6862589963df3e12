using System.Text;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Brinewick.Engine.Text;

/// <summary>
/// The texts of one language: a folder of flat YAML files. A file feeds the table named by what comes before the first
/// dot in its name. What is wrong in a file is logged with its line and left out.
/// </summary>
internal sealed class StringTables
{
    private readonly Dictionary<(string Table, string Key), Entry> _entries = [];

    public StringTables(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            string table = Path.GetFileName(file).Split('.')[0];
            foreach (var (key, text, place) in ReadPairs(file))
                Add(table, key, text, place);
        }
    }

    public sealed record Entry(string Text, CompositeFormat Format, string Place);

    public IReadOnlyDictionary<(string Table, string Key), Entry> Entries => _entries;

    /// <summary>The keys and texts of a flat file, in its order.</summary>
    public static IEnumerable<(string Key, string Text, string Place)> ReadPairs(string file)
    {
        foreach (var (key, value) in ReadMapping(file))
        {
            string place = $"{file}:{key.Start.Line}";
            if (key is YamlScalarNode { Value: { } name } && value is YamlScalarNode { Value: { } text })
                yield return (name, text, place);
            else
                Log.Error($"{place}: expected a text; one that starts with a brace or a bracket needs quotes.");
        }
    }

    private static YamlMappingNode ReadMapping(string file)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(File.ReadAllText(file)));
            if (stream.Documents.Count == 0)
                return [];
            if (stream.Documents[0].RootNode is YamlMappingNode mapping)
                return mapping;
            Log.Error($"{file}:1: expected lines of the form 'Key: text'.");
        }
        catch (Exception problem) when (problem is YamlException or IOException or InvalidOperationException)
        {
            Log.Error($"{file}:{(problem as YamlException)?.Start.Line ?? 1}: {problem.Message}");
        }
        return [];
    }

    private void Add(string table, string key, string text, string place)
    {
        try
        {
            if (!_entries.TryAdd((table, key), new Entry(text, CompositeFormat.Parse(text), place)))
                Log.Error($"{place}: {table}/{key} is already at {_entries[(table, key)].Place}.");
        }
        catch (FormatException)
        {
            Log.Error($"{place}: braces in {table}/{key} must hold an argument's number, such as {{0}}.");
        }
    }
}
