namespace Brinewick.Engine;

/// <summary>
/// Where work off the main thread runs: loads, reading ahead, warming up. The game uses the thread pool. A process that
/// runs several copies of the game, and lets go of them as they end, gives each copy threads of its own that end with
/// it, since the runtime does not always keep a thread's statics apart for classes that copies of one game each make.
/// </summary>
public static class Background
{
    /// <summary>Null for the thread pool. It stays through a reset, as the threads of a process do.</summary>
    public static TaskScheduler? Threads { get; set; }

    public static Task Run(Action work) =>
        Threads is null
            ? Task.Run(work)
            : Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Threads);

    public static Task<T> Run<T>(Func<T> work) =>
        Threads is null
            ? Task.Run(work)
            : Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Threads);

    /// <summary>Runs work that nobody waits for, without a task where the pool takes it.</summary>
    public static void Queue<T>(Action<T> work, T state)
    {
        if (Threads is null)
            ThreadPool.QueueUserWorkItem(work, state, preferLocal: false);
        else
            Run(() => work(state));
    }
}
