/*
 * Gathers names as kind, name and place found, and tells whether each exists in the content. All
 * reads the scripts' source from disk through InFile, and the texts from the loaded game assembly
 * through Texts. InFile finds calls with the Call pattern, then turns their arguments into names
 * with Literal and Constant. The kinds that KindOf and Texts hand out are those that Exists tells
 * apart, so a new kind has to be known to both sides.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Text;
using Brinewick.Game;

namespace Brinewick.Playtest;

/// <summary>
/// Finds the sounds, effects, actions and strings that the game's scripts name themselves, which the loader never sees.
/// A name counts when it is a literal, or a constant of the same file, among the arguments of a call that takes one.
/// </summary>
internal static partial class ScriptNames
{
    public static List<(string Kind, string Name, string Where)> All()
    {
        // The scripts are found relative to the content folder, so this works only where the
        // source tree lies beside it.
        string scripts = Path.Combine(ContentLibrary.Root, "..", "src", "Brinewick.Game", "Scripts");
        return
        [
            .. Directory.EnumerateFiles(scripts, "*.cs", SearchOption.AllDirectories).SelectMany(InFile),
            .. Texts(),
        ];
    }

    /// <summary>
    /// For a string, the name is the text form that Texts produced, parsed back into its table and
    /// key.
    /// </summary>
    public static bool Exists(string kind, string name) =>
        kind switch
        {
            "string" => LocalText.Parse(name) is var text && Strings.Has(text.Table, text.Key),
            "action" => ContentLibrary.Find<GameAction>(name) is not null,
            _ => ContentLibrary.HasName(kind, name),
        };

    private static IEnumerable<(string, string, string)> InFile(string path)
    {
        string code = File.ReadAllText(path);
        // A lookup gives nothing for an argument that is no constant, and takes two constants of
        // one name without throwing, where a dictionary would fail on both.
        var constants = Constant()
            .Matches(code)
            .ToLookup(match => match.Groups["name"].Value, match => match.Groups["text"].Value);
        foreach (Match call in Call().Matches(code))
        {
            string method = call.Groups["method"].Value;
            // The group is captured once per argument, so Play(Pick(a, b), c) gives "Pick(a, b)"
            // and "c". A call without arguments does not match at all, so there is at least one
            // here.
            string[] arguments = [.. call.Groups["argument"].Captures.Select(capture => capture.Value.Trim())];
            // Music also names its stings.
            var naming = method.StartsWith("MusicManager", StringComparison.Ordinal) ? arguments : arguments[..1];
            // One argument may hold several literals, as in a choice between two, and each counts.
            // A constant counts only when its name is the whole argument.
            var names = naming.SelectMany(argument =>
                Literal().Matches(argument).Select(match => match.Groups[1].Value).Concat(constants[argument])
            );
            if (method.Contains("Random", StringComparison.Ordinal))
                names = names.SelectMany(name => Variants(name, arguments));
            foreach (string name in names)
                yield return (KindOf(method), name, Path.GetFileName(path));
        }
    }

    /// <summary>
    /// Expects the name, the first number and the last, which is included: "Splash", 1, 3 gives
    /// Splash1, Splash2 and Splash3. A first that is no plain number counts as 1, and such a last
    /// as equal to the first, leaving one variant.
    /// </summary>
    private static IEnumerable<string> Variants(string name, string[] arguments)
    {
        int first = int.TryParse(arguments[1], out int least) ? least : 1;
        int last = int.TryParse(arguments[2], out int most) ? most : first;
        return Enumerable.Range(first, last - first + 1).Select(number => name + number);
    }

    /// <summary>
    /// Goes by the part before the dot. Controls.Find and _inputs.On both fall through to actions.
    /// </summary>
    private static string KindOf(string method) =>
        method.Split('.')[0] switch
        {
            "AudioManager" or "MusicManager" => SoundLibrary.Sound,
            "ParticleManager" or "VFXManager" => ParticleManager.Effect,
            _ => "action",
        };

    /// <summary>Scripts keep their texts in static members, which need no parsing to be read.</summary>
    private static IEnumerable<(string, string, string)> Texts()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(GameInfo).Assembly.GetTypes())
        {
            var fields = type.GetFields(Statics)
                .Where(field => field.FieldType == typeof(LocalText))
                .Select(field => field.GetValue(null));
            var properties = type.GetProperties(Statics)
                .Where(property => property.PropertyType == typeof(LocalText))
                .Select(property => property.GetValue(null));
            // OfType drops members that hold null. An auto-property turns up twice, by its hidden
            // field and by its getter, and Distinct keeps one.
            foreach (var text in fields.Concat(properties).OfType<LocalText>().Distinct())
                yield return ("string", text.ToString(), type.Name);
        }
    }

    // Commas inside brackets do not end an argument.
    [GeneratedRegex(
        """
            (?<method>AudioManager\.(Play|Get)\w*Clip\w*|MusicManager\.\w+|(ParticleManager|VFXManager)\.Play|Controls\.Find|_inputs\.On)
            \(((?<argument>(?>[^(),]+|(?<open>\()|(?<-open>\))|(?(open),|(?!)))+)[,)])+?(?<=\))
            """,
        RegexOptions.IgnorePatternWhitespace | RegexOptions.ExplicitCapture
    )]
    private static partial Regex Call();

    /// <summary>
    /// Takes only literals made wholly of word characters, so a sentence is passed by, as is a
    /// string that starts with a dollar sign, whose value is not known from the source.
    /// </summary>
    [GeneratedRegex("""(?<!\$)"(\w+)(?=")""")]
    private static partial Regex Literal();

    [GeneratedRegex("""const string (?<name>\w+) = "(?<text>\w+)";""")]
    private static partial Regex Constant();
}
