/*
 * Turns the command line into an immutable record. Parse takes arguments from a queue one at a
 * time, and each known switch replaces the record with a changed copy, so a repeated --data-dir
 * keeps the last folder. The first unknown argument ends the parse with a FormatException, even
 * after --help.
 */
namespace Brinewick;

/// <summary>What the command line asks for.</summary>
public sealed record Switches
{
    public const string Usage = """
        Usage: Brinewick [switches]

          --touch          play with the on-screen touch controls
          --cheats         turn on the developer keys and commands
          --data-dir DIR   keep saves, preferences and the log in DIR
          --version        print the version
          --help           print this text
        """;

    public bool Touch { get; init; }
    public bool Cheats { get; init; }

    /// <summary>Null for the system's usual place.</summary>
    public string? DataDir { get; init; }

    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <exception cref="FormatException">With one sentence for whoever typed it.</exception>
    public static Switches Parse(IEnumerable<string> arguments)
    {
        var switches = new Switches();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var argument))
        {
            switches = argument switch
            {
                "--touch" => switches with { Touch = true },
                "--cheats" => switches with { Cheats = true },
                "--data-dir" => switches with { DataDir = TakeFolder(rest) },
                "--help" => switches with { Help = true },
                "--version" => switches with { Version = true },
                _ => throw new FormatException($"There is no switch \"{argument}\"; --help lists them."),
            };
        }

        return switches;
    }

    /// <summary>
    /// Takes the folder from the same queue, so that Parse does not meet it as a switch.
    /// "--data-dir saves --touch" gives "saves" and leaves --touch waiting; "--data-dir --touch"
    /// throws rather than swallow the next switch as a folder, as do an empty argument and the end
    /// of the line.
    /// </summary>
    private static string TakeFolder(Queue<string> rest) =>
        rest.TryDequeue(out var folder) && folder.Length > 0 && !folder.StartsWith("--", StringComparison.Ordinal)
            ? folder
            : throw new FormatException("The switch --data-dir needs a folder after it.");
}
