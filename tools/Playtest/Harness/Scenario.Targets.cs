namespace Brinewick.Playtest;

// A benchmark prints each figure beside its target as soon as it has it, so that one miss does not hide the rest.
public abstract partial class Scenario
{
    private readonly List<string> _misses = [];

    /// <summary>Prints the figure and its ceiling; the run fails at its end if any figure was over.</summary>
    public void Target(string what, double figure, double most, string unit = "")
    {
        bool met = figure <= most;
        Console.WriteLine($"{(met ? "  " : "! ")}{what}: {figure:0.###}{unit} (at most {most}{unit})");
        Report($"{what} {figure:0.###}{unit}");
        if (!met)
            _misses.Add($"{what} of at most {most}{unit}, not {figure:0.###}{unit}");
    }

    /// <summary>Prints a figure that has no target, and adds it to the line of result.</summary>
    public void Note(string figure)
    {
        Console.WriteLine($"  {figure}");
        Report(figure);
    }

    private void FailOnMisses()
    {
        if (_misses.Count > 0)
            throw new PlaytestFailure($"expected {string.Join("; ", _misses)}");
    }
}
