using System.Collections.Concurrent;

namespace Brinewick.Playtest;

/// <summary>
/// A peer's own threads for the work that the game gives the thread pool (<see cref="Background"/>), started as they
/// are wanted and ended with the peer. The pool's threads run one peer's code after another's, and the runtime now and
/// then crashed on them in a load, reading a thread's statics of a class made over a peer's own types (the buckets that
/// <c>ArrayPool&lt;T&gt;.Shared</c> keeps for each thread) as null or from memory not theirs.
/// </summary>
internal sealed class PeerThreads(string peer) : TaskScheduler, IDisposable
{
    private readonly BlockingCollection<Task> _queue = [];
    private readonly List<Thread> _threads = [];
    private int _idle;

    public override int MaximumConcurrencyLevel { get; } = Environment.ProcessorCount;

    /// <summary>Runs what is queued still, then ends the threads.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var thread in Started())
            thread.Join();
        _queue.Dispose();
    }

    protected override void QueueTask(Task task)
    {
        _queue.Add(task);
        if (Volatile.Read(ref _idle) == 0)
            StartOne();
    }

    // Work of ours that waits for other work may run it, lest every thread wait; the main thread waits its turn.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        Started().Contains(Thread.CurrentThread) && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void StartOne()
    {
        lock (_threads)
        {
            if (_threads.Count >= MaximumConcurrencyLevel)
                return;
            var thread = new Thread(Serve) { Name = $"{peer} background", IsBackground = true };
            _threads.Add(thread);
            thread.Start();
        }
    }

    private Thread[] Started()
    {
        lock (_threads)
            return [.. _threads];
    }

    private void Serve()
    {
        Interlocked.Increment(ref _idle);
        foreach (var task in _queue.GetConsumingEnumerable())
        {
            Interlocked.Decrement(ref _idle);
            TryExecuteTask(task);
            Interlocked.Increment(ref _idle);
        }
    }
}
