/*
 * Checks how a log file is laid out and that opening a new log moves the file of the last run
 * aside. The test works in a temporary folder of its own, deleted afterwards.
 */
using Brinewick.Engine.Platform;

namespace Brinewick.Engine.Tests.Platform;

public sealed class LogOutputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinewick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_message_of_several_lines_keeps_its_later_lines_under_its_first_word_and_the_last_run_beside_it()
    {
        string path = Path.Combine(_folder, "log.txt");
        File.WriteAllText(path, "the last run\n");
        // Disposed before the file is read, so the log is finished and closed by then.
        using (new LogOutput(path))
            Log.Warning("The codec was slow.\nIt took 52 ms.\r\nIn frame 1045.");

        string[] lines = File.ReadAllLines(path);
        int first = Array.FindIndex(
            lines,
            line => line.EndsWith("Warning The codec was slow.", StringComparison.Ordinal)
        );
        Assert.True(first >= 0, string.Join('\n', lines));
        // Later lines are indented to the column where the message starts, whether they were split
        // by \n or \r\n.
        int margin = lines[first].IndexOf("The codec", StringComparison.Ordinal);
        Assert.Equal(new string(' ', margin) + "It took 52 ms.", lines[first + 1]);
        Assert.Equal(new string(' ', margin) + "In frame 1045.", lines[first + 2]);
        Assert.Equal("the last run", File.ReadAllText(Path.Combine(_folder, "log.previous.txt")).Trim());
    }
}
