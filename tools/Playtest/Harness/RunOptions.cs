namespace Brinewick.Playtest;

/// <summary>The command line: the scenario's name, then switches, each with the words that follow it.</summary>
public sealed record RunOptions(string Name, Dictionary<string, string> Switches)
{
    public int Seed => Number("--seed", 1);
    public bool Verbose => Has("--verbose");

    /// <summary>The first of the ports that another run on this machine holds, whose host this run's peers join.</summary>
    public int? JoinsPorts => Has("--ports") ? Number("--ports", 0) : null;

    /// <summary>Where pictures go. Without it nothing is drawn.</summary>
    public string? ShotsFolder => Text("--shots") is { } folder ? Path.GetFullPath(folder) : null;

    public static RunOptions Parse(IEnumerable<string> arguments)
    {
        Dictionary<string, string> words = new() { [""] = "" };
        string current = "";
        foreach (string argument in arguments)
        {
            if (argument.StartsWith("--", StringComparison.Ordinal))
                words[current = argument] = "";
            else
                words[current] = $"{words[current]} {argument}".TrimStart();
        }
        words.Remove("", out string? name);
        return new(name!, words);
    }

    public bool Has(string name) => Switches.ContainsKey(name);

    public string? Text(string name) => Switches.GetValueOrDefault(name) is { Length: > 0 } text ? text : null;

    public int Number(string name, int fallback) =>
        Text(name) is not { } text ? fallback
        : int.TryParse(text, out int number) ? number
        : throw new PlaytestFailure($"{name} takes a whole number");
}
