using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Brinewick.Engine.Content;

/// <summary>Content that does not load. The message begins with the file and line, when they are known.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);

public readonly record struct SourceLine(string File, long Line)
{
    public ContentException Error(string message, Exception? cause = null) => new($"{this}: {message}", cause);

    public override string ToString() => $"{File}:{Line}";
}

/// <summary>A piece of a YAML file, before it is given a type.</summary>
public abstract record Data(SourceLine At)
{
    public string Text => (this as TextData ?? throw At.Error("expected a single value")).Value;
    public IReadOnlyList<Data> Items => (this as ListData ?? throw At.Error("expected a list")).Values;

    /// <summary>The pairs of a mapping. A key with nothing after it counts as an empty mapping.</summary>
    public IReadOnlyList<DataPair> Pairs =>
        IsNothing ? [] : (this as MapData ?? throw At.Error("expected keys with values")).Values;

    public bool IsNothing => this is TextData { IsQuoted: false, Value: "" or "~" or "null" };

    /// <summary>The items of a list, or the one value that stands in its place.</summary>
    public IReadOnlyList<Data> OneOrMany => this is ListData list ? list.Values : [this];

    public Data? this[string key] => Pairs.FirstOrDefault(pair => pair.Key == key)?.Value;

    /// <param name="file">The name by which errors call the text.</param>
    public static Data Parse(string yaml, string file)
    {
        try
        {
            var parser = new Parser(new StringReader(yaml));
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _) ? Read(parser, file, []) : new MapData(new(file, 1), []);
        }
        catch (YamlException exception)
        {
            throw new SourceLine(file, exception.Start.Line).Error(exception.Message, exception);
        }
    }

    private static Data Read(IParser parser, string file, Dictionary<AnchorName, Data> anchors)
    {
        var start = parser.Consume<ParsingEvent>();
        var at = new SourceLine(file, start.Start.Line);
        Data data = start switch
        {
            Scalar scalar => new TextData(at, scalar.Value, scalar.Style != ScalarStyle.Plain),
            SequenceStart => new ListData(at, ReadItems(parser, file, anchors)),
            MappingStart => new MapData(at, ReadPairs(parser, file, anchors)),
            AnchorAlias alias when anchors.TryGetValue(alias.Value, out var known) => known,
            _ => throw at.Error("expected a value"),
        };
        if (start is NodeEvent { Anchor.IsEmpty: false } anchored)
            anchors[anchored.Anchor] = data;
        return data;
    }

    private static List<Data> ReadItems(IParser parser, string file, Dictionary<AnchorName, Data> anchors)
    {
        List<Data> items = [];
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(Read(parser, file, anchors));
        return items;
    }

    private static List<DataPair> ReadPairs(IParser parser, string file, Dictionary<AnchorName, Data> anchors)
    {
        List<DataPair> pairs = [];
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = Read(parser, file, anchors);
            if (pairs.Exists(pair => pair.Key == key.Text))
                throw key.At.Error($"the key '{key.Text}' is given twice");
            pairs.Add(new DataPair(key.At, key.Text, Read(parser, file, anchors)));
        }
        return pairs;
    }
}

public sealed record TextData(SourceLine At, string Value, bool IsQuoted = false) : Data(At);

public sealed record ListData(SourceLine At, IReadOnlyList<Data> Values) : Data(At);

public sealed record MapData(SourceLine At, IReadOnlyList<DataPair> Values) : Data(At);

public sealed record DataPair(SourceLine At, string Key, Data Value)
{
    /// <summary>The key without the "@label" that tells equal keys apart.</summary>
    public string Name => Key.Split('@')[0];
}
