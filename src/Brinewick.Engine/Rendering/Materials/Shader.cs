using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// The text of one embedded .glsl file, with its includes filled in. It is compiled twice, with VERTEX and with
/// FRAGMENT defined; VARYING is <c>out</c> in the first and <c>in</c> in the second.
/// </summary>
public sealed partial class Shader : Asset
{
    private const string Extension = ".glsl";

    private static readonly Lock Library = new();
    private static readonly List<Assembly> Assemblies = [typeof(Shader).Assembly];
    private static readonly Dictionary<string, Shader> Loaded = [];

    private Shader(string name, string source)
    {
        Name = name;
        Source = source;
        Id = Loaded.Count;
        ReadsSceneDepth = source.Contains(Gpu.SceneDepthSampler, StringComparison.Ordinal);
        foreach (Match test in KeywordTest().Matches(source))
            Keywords |= new ShaderKeyword(test.Groups[1].Value).Bit;
    }

    internal int Id { get; }
    internal string Source { get; }
    internal bool ReadsSceneDepth { get; }

    /// <summary>The keywords that make a difference to it; no variant is compiled for any other.</summary>
    internal ulong Keywords { get; }

    /// <summary>Makes the .glsl files embedded in an assembly known by their file names, to code and to content.</summary>
    public static void Install(Assembly library)
    {
        lock (Library)
        {
            if (Assemblies.Contains(library))
                return;
            Assemblies.Add(library);
        }
        ContentLibrary.Provide(Find);
    }

    public static Shader Named(string name) => Find(name) ?? throw new ArgumentException($"There is no shader {name}.");

    private static Shader? Find(string name)
    {
        lock (Library)
        {
            if (!Loaded.TryGetValue(name, out var shader) && Read(name) is { } text)
                Loaded[name] = shader = new Shader(name, Expand(text, [name]));
            return shader;
        }
    }

    private static string Expand(string text, HashSet<string> included) =>
        Include()
            .Replace(
                text,
                include =>
                {
                    string name = include.Groups[1].Value;
                    return included.Add(name)
                        ? Expand(Read(name) ?? throw new FileNotFoundException($"There is no shader {name}."), included)
                        : "";
                }
            );

    private static string? Read(string name)
    {
        foreach (var assembly in Assemblies)
        {
            if (assembly.GetManifestResourceStream(name + Extension) is not { } stream)
                continue;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        return null;
    }

    [GeneratedRegex("""^#include "(\w+)"$""", RegexOptions.Multiline)]
    private static partial Regex Include();

    [GeneratedRegex(@"(?:#ifn?def |defined\()(\w+)")]
    private static partial Regex KeywordTest();
}
