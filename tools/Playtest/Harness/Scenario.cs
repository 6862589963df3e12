using System.Reflection;
using System.Runtime.Loader;

namespace Brinewick.Playtest;

/// <summary>Names a <see cref="Scenario"/>. A benchmark's name begins with "bench ".</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScenarioAttribute(string name, string summary) : Attribute
{
    public string Name { get; } = name;
    public string Summary { get; } = summary;

    /// <summary>It takes seconds and needs no OpenGL, so the tests run it.</summary>
    public bool Quick { get; init; }
}

/// <summary>
/// A script that plays one or more copies of the game. They take turns on one thread, a frame each, and time passes only
/// when the script steps it.
/// </summary>
public abstract partial class Scenario
{
    private readonly List<Peer> _peers = [];
    private readonly List<string> _figures = [];
    private readonly List<WeakReference> _gonePeers = [];
    private double _elapsed;

    public static IEnumerable<(ScenarioAttribute About, Type Class)> All =>
        from type in typeof(Scenario).Assembly.GetTypes()
        let about = type.GetCustomAttribute<ScenarioAttribute>()
        where about is not null
        orderby about.Name
        select (about, type);

    public RunOptions Options { get; private set; } = null!;

    /// <summary>A fresh folder that holds the peers' data folders and is removed afterwards.</summary>
    public string Folder { get; private set; } = "";
    public float FrameTime { get; set; } = 1f / 60f;
    public IReadOnlyList<Peer> Peers => _peers;

    /// <summary>A benchmark's name begins with "bench".</summary>
    public bool IsBenchmark =>
        GetType().GetCustomAttribute<ScenarioAttribute>()?.Name.StartsWith("bench", StringComparison.Ordinal) == true;

    /// <summary>Game seconds since the run began.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The start of this run's own <see cref="PortBlock"/>, or of the run whose host its peers join.</summary>
    internal int FirstPort { get; private set; }

    /// <summary>Runs after each frame of the peers, as those of another process take theirs in turn.</summary>
    private protected Action? BetweenFrames { get; set; }

    public (bool Passed, string Result) Run(RunOptions options)
    {
        Options = options;
        using var ports = options.JoinsPorts is null ? PortBlock.Claim() : null;
        FirstPort = options.JoinsPorts ?? ports!.First;
        Folder = Directory.CreateTempSubdirectory("brinewick-playtest-").FullName;
        try
        {
            Play();
            FailOnMisses();
            while (_peers.Count > 0)
                _peers[^1].Quit();
            return (true, string.Join("; ", _figures.Append($"{_elapsed:0.0} s of game time")));
        }
        catch (Exception exception)
        {
            // A failure inside a peer is of that peer's own copy of the class.
            if (exception.GetType().Name != nameof(PlaytestFailure) || options.Verbose)
                Console.WriteLine(exception);
            return (false, $"{exception.Message.Split('\n')[0]} (at {_elapsed:0.0} s)");
        }
        finally
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    /// <summary>Starts a copy of the game. A name used before gets the same data folder, which is how one restarts.</summary>
    public Peer AddPeer(string name, PeerSetup? setup = null)
    {
        var peer = new Peer(this, name, setup ?? new PeerSetup());
        _peers.Add(peer);
        return peer;
    }

    public string DataFolderOf(string peerName) => Path.Combine(Folder, peerName);

    public void StepFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            _elapsed += FrameTime;
            foreach (var peer in _peers)
                peer.RunFrame(FrameTime);
            BetweenFrames?.Invoke();
        }
    }

    public void Step(float seconds) => StepFrames(Calc.CeilToInt(seconds / FrameTime - 1e-3f));

    /// <summary>Steps until something holds and returns the game seconds that took.</summary>
    public float Until(Func<bool> holds, string what, float withinSeconds = 10f)
    {
        double start = _elapsed;
        while (!holds())
        {
            Expect.That(_elapsed - start < withinSeconds, $"{what} within {withinSeconds} s");
            StepFrames();
        }
        return (float)(_elapsed - start);
    }

    /// <summary>Steps until these scripts, begun with <see cref="Peer.Begin"/>, have ended.</summary>
    public void Finish(params Task[] scripts)
    {
        while (!scripts.All(script => script.IsCompleted) && !scripts.Any(script => script.IsFaulted))
            StepFrames();
        foreach (var script in scripts.Where(script => script.IsFaulted))
            script.GetAwaiter().GetResult();
    }

    /// <summary>Adds a measurement to the line of result.</summary>
    public void Report(string figure) => _figures.Add(figure);

    internal void Remove(Peer peer) => _peers.Remove(peer);

    internal void Forget(AssemblyLoadContext context) => _gonePeers.Add(new WeakReference(context));

    /// <summary>
    /// Collects until the peers that have quit or been killed are gone, as the system frees a process once it has ended,
    /// and returns how many still remain. A peer's code takes a few collections to go.
    /// </summary>
    public int CollectGonePeers()
    {
        const int MostCollections = 8;
        for (int collection = 0; collection < MostCollections && _gonePeers.Count > 0; collection++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            _gonePeers.RemoveAll(peer => !peer.IsAlive);
        }
        return _gonePeers.Count;
    }

    protected abstract void Play();
}
