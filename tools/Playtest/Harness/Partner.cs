using System.Diagnostics;

namespace Brinewick.Playtest;

/// <summary>
/// Peers of this run in another process of this tool, which take their frame after each of ours and wait while ours
/// take theirs, so that time passes alike for both and what one side sends in a frame reaches the other in the frame it
/// would were they all in one process. After each frame the partner says in a word how it stands. It speaks over its
/// standard input and output, ends once told to or once this process has gone, and is killed if it lingers.
/// </summary>
internal sealed class Partner : IDisposable
{
    public const string Turn = "frame";
    public const string Quit = "quit";

    /// <summary>Real seconds that either side waits for the other: a frame, or the boot of a peer.</summary>
    public static readonly TimeSpan MostWait = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(60);
    private const int SpinsBetweenLooks = 20;

    private readonly Process _process;
    private readonly List<string> _said = [];
    private readonly nint? _ownCores;

    private Partner(Process process, nint? ownCores, bool echoes)
    {
        (_process, _ownCores) = (process, ownCores);
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
                return;
            lock (_said)
                _said.Add(text);
            if (echoes)
                Console.WriteLine(text);
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the partner said after its last frame.</summary>
    public string State { get; private set; } = "";

    /// <summary>
    /// Starts this tool with these words. Where the system allows, this thread and the partner's keep to cores of their
    /// own, so that neither's frames find the other's memory in their caches, as two machines would not. What it prints
    /// is kept for a failure, and echoed if asked.
    /// </summary>
    public static Partner Start(IEnumerable<string> arguments, bool echoes)
    {
        string assembly = typeof(Partner).Assembly.Location;
        string launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(launcher)
            ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo("dotnet") { ArgumentList = { assembly } };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        (start.RedirectStandardInput, start.RedirectStandardOutput, start.RedirectStandardError) = (true, true, true);
        start.UseShellExecute = false;
        var process = Process.Start(start)!;
        return new Partner(process, KeepApart(process), echoes);
    }

    /// <summary>Tells the partner something that it takes up before its next frame.</summary>
    public void Tell(string command) => _process.StandardInput.WriteLine(command);

    /// <summary>
    /// Lets the partner's peers take their frame, and waits until they have. It waits busy: a thread that sleeps while
    /// the partner plays wakes on a core gone idle, and the next frames run slower there than on one kept at work.
    /// </summary>
    public void TakeTurn()
    {
        Tell(Turn);
        long asked = Stopwatch.GetTimestamp();
        var answer = _process.StandardOutput.ReadLineAsync();
        while (!answer.IsCompleted)
        {
            if (Stopwatch.GetElapsedTime(asked) > MostWait)
                throw new PlaytestFailure($"the other process to answer within {MostWait.TotalSeconds} s");
            Thread.SpinWait(SpinsBetweenLooks);
        }
        if (!answer.Wait(MostWait))
            throw new PlaytestFailure($"the other process to answer within {MostWait.TotalSeconds} s");
        State = answer.Result ?? throw new PlaytestFailure($"the other process ended: {LastWords()}");
    }

    /// <summary>Tells the partner to quit, and fails if it does not end well.</summary>
    public void End()
    {
        Stop();
        if (_process.ExitCode != 0)
            throw new PlaytestFailure($"the other process failed: {LastWords()}");
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
        if (_ownCores is { } cores && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
            Process.GetCurrentProcess().ProcessorAffinity = cores;
    }

    /// <summary>Tells the partner to quit, and kills it if it has not within a minute.</summary>
    private void Stop()
    {
        if (_process.HasExited)
            return;
        try
        {
            Tell(Quit);
            _process.StandardInput.Close();
        }
        catch (IOException)
        {
            // It is ending already.
        }
        if (!_process.WaitForExit(QuitWait))
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    private string LastWords()
    {
        lock (_said)
            return _said.Count > 0 ? string.Join(" / ", _said.TakeLast(3)) : "it said nothing";
    }

    /// <summary>
    /// Splits the cores that this process may use between this thread and the partner's main thread, which plays its
    /// peers, and answers the cores this thread had. On Linux an affinity set on a process holds for its main thread.
    /// </summary>
    private static nint? KeepApart(Process partner)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
            return null;
        var own = Process.GetCurrentProcess();
        nint cores = own.ProcessorAffinity;
        int[] usable = [.. Enumerable.Range(0, nint.Size * 8).Where(core => (cores >> core & 1) != 0)];
        if (usable.Length < 2)
            return null;
        nint ours = usable.Take(usable.Length / 2).Aggregate((nint)0, (mask, core) => mask | (nint)1 << core);
        partner.ProcessorAffinity = cores & ~ours;
        own.ProcessorAffinity = ours;
        return cores;
    }
}

/// <summary>The run in another process whose turns this one's peers take (<see cref="Partner"/>).</summary>
internal sealed class Leader
{
    private readonly StreamReader _commands = new(Console.OpenStandardInput());
    private readonly StreamWriter _answers = new(Console.OpenStandardOutput()) { AutoFlush = true };
    private readonly HashSet<string> _told = [];

    /// <summary>Standard output carries the answers from now on; what would have been printed goes to standard error.</summary>
    public Leader() => Console.SetOut(Console.Error);

    /// <summary>What this side says after each frame.</summary>
    public Func<string> Saying { get; set; } = () => "";

    public bool Told(string command) => _told.Contains(command);

    /// <summary>Waits until the leader has taken its frame, taking up what it tells on the way.</summary>
    public void AwaitTurn()
    {
        while (true)
        {
            var line = _commands.ReadLineAsync();
            if (!line.Wait(Partner.MostWait))
                throw new PlaytestFailure($"the leading process to go on within {Partner.MostWait.TotalSeconds} s");
            string command = line.Result ?? throw new PlaytestFailure("the leading process went away");
            if (command == Partner.Turn)
                return;
            _told.Add(command);
            if (command == Partner.Quit)
                return;
        }
    }

    /// <summary>Says how this side stands after its frame, and waits for its next turn.</summary>
    public void TakeTurn()
    {
        if (Told(Partner.Quit))
            throw new PlaytestFailure("the leading process quit in the middle of the run");
        _answers.WriteLine(Saying());
        AwaitTurn();
    }
}
