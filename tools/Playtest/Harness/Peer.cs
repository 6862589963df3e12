using System.Diagnostics;

namespace Brinewick.Playtest;

/// <summary>How a peer starts.</summary>
public sealed partial record PeerSetup
{
    public Switches Switches { get; init; } = new();

    /// <summary>False leaves the stage empty, for a scenario that builds its own.</summary>
    public bool LoadsGame { get; init; } = true;

    /// <summary>Gives the peer OpenGL even when no pictures are asked for.</summary>
    public bool Draws { get; init; }

    /// <summary>Opens the game's own window on the desktop and reads the system's input through it, as the game does.</summary>
    public bool InWindow { get; init; }

    /// <summary>Loss, delay and reordering of what the peer receives.</summary>
    public LinkConditions Link { get; init; }

    /// <summary>Game seconds that each scene takes to load at least, as on a slow machine.</summary>
    public float LoadSeconds { get; init; }

    /// <summary>Another peer whose data folder this one uses too, as two copies of the game on one computer do.</summary>
    public string? SharesFolderOf { get; init; }
}

/// <summary>
/// One copy of the game, with statics of its own. The lambdas given to it run inside that copy. What they capture and
/// what they return is copied across, so assigning to a captured variable changes nothing outside.
/// </summary>
public sealed partial class Peer
{
    private readonly Scenario _scenario;
    private readonly PeerContext _context;
    private readonly Action<float> _runFrame;
    private readonly List<string> _errors = [];
    private readonly List<string> _log = [];
    private readonly List<string> _expectedErrors = [];
    private readonly string _folderOf;

    internal Peer(Scenario scenario, string name, PeerSetup setup)
    {
        (_scenario, Name, _context, _folderOf) = (
            scenario,
            name,
            new PeerContext(name, collectible: !scenario.IsBenchmark),
            setup.SharesFolderOf ?? name
        );
        _runFrame = _context.CopyIn<Action<float>>(Pilot.RunFrame);

        var (options, folder, firstPort) = (scenario.Options, DataFolder, scenario.FirstPort);
        _context.CopyIn<Action<Action<bool, string>>>(Pilot.Listen)(Hear);
        Do(() => Pilot.Boot(name, folder, options, setup, firstPort));
    }

    public string Name { get; }
    public string DataFolder => _scenario.DataFolderOf(_folderOf);

    /// <summary>Every line that the peer has logged.</summary>
    public IReadOnlyList<string> LogLines => _log;

    public void Do(Action action)
    {
        _context.CopyIn(action)();
        FailOnErrors();
    }

    public T Ask<T>(Func<T> question)
    {
        object? answer = _context.CopyIn<Func<object?>>(() => question())();
        FailOnErrors();
        return (T)PeerContext.CopyOut(answer)!;
    }

    /// <summary>Begins a script that awaits the <see cref="Pilot"/>; it goes on as the scenario steps.</summary>
    public Task Begin(Func<Task> script) => _context.CopyIn(script)();

    /// <summary>Runs a script to its end, while the other peers run on.</summary>
    public void Play(Func<Task> script) => _scenario.Finish(Begin(script));

    public T Play<T>(Func<Task<T>> script)
    {
        var task = _context.CopyIn<Func<Task<object?>>>(async () => await script())();
        _scenario.Finish(task);
        return (T)PeerContext.CopyOut(task.Result)!;
    }

    /// <summary>Steps until something holds inside this peer and returns the game seconds that took.</summary>
    public float Until(Func<bool> holds, string what, float withinSeconds = 10f) =>
        _scenario.Until(_context.CopyIn(holds), $"{what} on {Name}", withinSeconds);

    /// <inheritdoc cref="Pilot.Shot"/>
    public void Shot(string name) => Do(() => Pilot.Shot(name));

    /// <summary>From now on, error lines that contain this text do not fail the run.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    /// <summary>Quits as a player would.</summary>
    public void Quit()
    {
        _scenario.Remove(this);
        Do(Pilot.Quit);
        Release();
    }

    /// <summary>Stops dead, as if the process had been killed: nothing is saved and nobody is told.</summary>
    public void Kill()
    {
        _scenario.Remove(this);
        Do(Pilot.Kill);
        Release();
    }

    private void Release()
    {
        if (!_context.IsCollectible)
            return;
        _context.Unload();
        _scenario.Forget(_context);
    }

    /// <summary>How long this peer's last frame took, in real milliseconds.</summary>
    public double FrameMilliseconds { get; private set; }

    internal void RunFrame(float seconds)
    {
        long began = Stopwatch.GetTimestamp();
        _runFrame(seconds);
        FrameMilliseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        FailOnErrors();
    }

    private void Hear(bool isError, string message)
    {
        _log.Add(message);
        bool unexpected =
            (isError || message.StartsWith(Brinewick.Game.AudioManager.MissingClip, StringComparison.Ordinal))
            && !_expectedErrors.Exists(message.Contains);
        if (unexpected)
            _errors.Add(message);
        if (unexpected || _scenario.Options.Verbose)
            Console.WriteLine($"[{Name}] {message}");
    }

    private void FailOnErrors()
    {
        if (_errors.Count == 0)
            return;
        string first = _errors[0];
        _errors.Clear();
        throw new PlaytestFailure($"{Name} logged an error: {first}");
    }
}
