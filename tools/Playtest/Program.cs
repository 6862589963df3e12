namespace Brinewick.Playtest;

internal static class Program
{
    private const string Usage = """
        Usage: Playtest NAME [--shots DIR] [--seed N] [--verbose] [the scenario's own switches]
               Playtest list
        """;

    private static int Main(string[] arguments)
    {
        if (arguments is [Rogue.RogueGuest.Command, .. var rest])
            return Rogue.RogueGuest.Run(rest);
        var options = RunOptions.Parse(arguments);
        if (options.Name == "list")
        {
            foreach (var (about, _) in Scenario.All)
                Console.WriteLine($"{about.Name, -16} {about.Summary}");
            return 0;
        }
        if (Scenario.All.FirstOrDefault(entry => entry.About.Name == options.Name).Class is not { } found)
        {
            Console.Error.WriteLine(
                options.Name == "" ? Usage : $"There is no scenario \"{options.Name}\"; list names them."
            );
            return 1;
        }

        var (passed, result) = ((Scenario)Activator.CreateInstance(found)!).Run(options);
        Console.WriteLine($"{options.Name}: {(passed ? "passed" : "FAILED")}: {result}");
        return passed ? 0 : 1;
    }
}
