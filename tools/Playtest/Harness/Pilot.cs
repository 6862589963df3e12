using System.Diagnostics;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Brinewick.Engine.Content;
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Game;

namespace Brinewick.Playtest;

/// <summary>Sits inside a peer, in the player's place. Scripts await it, and go on between two frames.</summary>
public static partial class Pilot
{
    private static readonly Queue<TaskCompletionSource> Waiting = [];
    private static Application _application = null!;
    private static Window? _window;
    private static Action _boot = null!;
    private static Dictionary<string, int> _untouched = [];
    private static PeerThreads? _threads;

    public static string PeerName { get; private set; } = "";
    public static RunOptions Options { get; private set; } = null!;

    /// <summary>The time that this peer's frames have taken, leaving out the scripts that play it.</summary>
    public static Stopwatch Working { get; } = new();

    /// <summary>The bytes that this peer's frames have allocated, leaving out the scripts that play it.</summary>
    public static long BytesAllocated { get; private set; }

    /// <summary>What of <see cref="BytesAllocated"/> went on first loads (<see cref="FirstLoads"/>).</summary>
    public static long FirstLoadBytes { get; private set; }

    /// <summary>How many of this peer's frames have allocated nothing at all.</summary>
    public static int FramesAllocatingNothing { get; private set; }

    public static Task Frame()
    {
        var next = new TaskCompletionSource();
        Waiting.Enqueue(next);
        return next.Task;
    }

    public static async Task Frames(int count)
    {
        for (int i = 0; i < count; i++)
            await Frame();
    }

    public static async Task Seconds(float seconds)
    {
        for (double end = Clock.RealNow + seconds - 1e-4; Clock.RealNow < end; )
            await Frame();
    }

    public static Task Until(Func<bool> holds, string what, float withinSeconds = 10f) =>
        Until(holds, () => what, withinSeconds);

    /// <param name="what">Asked only on failing, so it can say how things stand then.</param>
    public static async Task Until(Func<bool> holds, Func<string> what, float withinSeconds = 10f)
    {
        for (double end = Clock.RealNow + withinSeconds; !holds(); await Frame())
        {
            if (Clock.RealNow >= end)
                throw new PlaytestFailure($"expected {what()} on {PeerName} within {withinSeconds} s");
        }
    }

    /// <summary>Presses an action's control for a moment, as a finger would.</summary>
    public static Task Tap(string action) => Hold(action, 0.05f);

    public static async Task Hold(string action, float seconds)
    {
        ScriptedInput.Press(action);
        await Seconds(seconds);
        ScriptedInput.Release(action);
        await Frame();
    }

    internal static void Listen(Action<bool, string> listener) =>
        Log.Written += (level, message) => listener(level == LogLevel.Error, message);

    internal static void Boot(string name, string dataFolder, RunOptions options, PeerSetup setup, int firstPort)
    {
        (PeerName, Options) = (name, options);
        if (AssemblyLoadContext.GetLoadContext(typeof(Pilot).Assembly)!.IsCollectible)
            Background.Threads = _threads = new PeerThreads(name);
        _boot = () => Start(name, dataFolder, options, setup, firstPort);
        if (setup.InWindow)
            _window = Window.Open(Application.Name);
        else if (options.ShotsFolder is not null || setup.Draws)
            _window = Window.OpenHidden();
        _untouched = Subscriptions.Count();
        _boot();
    }

    /// <summary>
    /// Quits, lets go of every static (<see cref="Loop.Reset"/>) and starts again in this same copy of the game, as
    /// the next run would. It answers what was left subscribed: events of the game's own kind that still had listeners
    /// once everything had quit, and any event that held more after the reset than before the first start.
    /// </summary>
    public static string[] Restart()
    {
        _application.Dispose();
        var quit = Subscriptions.Count(ofStaticEvents: true);
        Loop.Reset();
        string[] left =
        [
            .. quit.Where(pair => pair.Value > 0).Select(pair => $"{pair.Key} {pair.Value} on quitting"),
            .. Subscriptions.Grown(_untouched, Subscriptions.Count()),
        ];
        _boot();
        return left;
    }

    private static void Start(string name, string dataFolder, RunOptions options, PeerSetup setup, int firstPort)
    {
        DataFolder.Open(dataFolder);
        SceneLoader.WaitsForLoads = true;
        SceneLoader.LeastLoadSeconds = setup.LoadSeconds;

        int seed = name.Aggregate(options.Seed, (sum, letter) => sum * 31 + letter);
        var network = PortBlock.Confine(Application.DefaultNetwork, firstPort);
        if (!File.Exists(network.KeyFile))
            WriteDeviceKey(network.KeyFile, seed);
        _application = new Application(setup.Switches, seed, network);
        Network.Conditions = setup.Link;
        if (setup.LoadsGame)
            _application.StartGame();
    }

    // The host's user id seeds the game, so a run repeats only if the keys do.
    private static void WriteDeviceKey(string path, int seed)
    {
        byte[] secret = SHA256.HashData(BitConverter.GetBytes(seed));
        using var pair = ECDsa.Create(new ECParameters { Curve = ECCurve.NamedCurves.nistP256, D = secret });
        SafeFile.Write(path, pair.ExportPkcs8PrivateKey());
    }

    internal static void RunFrame(float seconds)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long loaded = FirstLoads.BytesAllocated;
        Working.Start();
        if (_window is { IsHidden: false })
            _window.Poll();
        Loop.RunFrame(seconds);
        Working.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        BytesAllocated += allocated;
        FirstLoadBytes += FirstLoads.BytesAllocated - loaded;
        if (allocated == 0)
            FramesAllocatingNothing++;
        for (int count = Waiting.Count; count > 0; count--)
            Waiting.Dequeue().SetResult();
    }

    internal static void Quit()
    {
        SceneLoader.Settle();
        _window?.MakeCurrent();
        _application.Dispose();
        _window?.Dispose();
        _threads?.Dispose();
    }

    /// <summary>
    /// A killed process's threads stop with it, but a peer's go on: what its loads left running is waited for, and its
    /// threads are ended, since its code is let go of next and must not be running then.
    /// </summary>
    internal static void Kill()
    {
        SceneLoader.Settle();
        Network.Abandon();
        _window?.Dispose();

        // The system closes a killed process's files, and so lets go of the world it had open.
        SaveManager.ForgetOpenWorld();
        _threads?.Dispose();
    }
}
