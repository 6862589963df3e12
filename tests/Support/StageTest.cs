// The engine's services are static, so the tests of one assembly take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Brinewick.Tests;

/// <summary>Gives each test an empty stage, and fails it if an error is logged that it did not take.</summary>
public abstract class StageTest : IDisposable
{
    protected const float FrameTime = 1f / 60f;

    private readonly List<string> _errors = [];

    protected StageTest()
    {
        Loop.Reset();
        Rng.Seed(1);
        Log.Written += Note;
    }

    public virtual void Dispose()
    {
        Loop.Reset();
        Log.Written -= Note;
        Assert.True(_errors.Count == 0, string.Join('\n', _errors));
    }

    protected static void RunFrames(int count = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
            Loop.RunFrame(frameTime);
    }

    protected static void RunFor(float seconds) => RunFrames(Calc.RoundToInt(seconds / FrameTime));

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but got {actual}.");

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    protected string[] TakeErrors()
    {
        string[] taken = [.. _errors];
        _errors.Clear();
        return taken;
    }

    private void Note(LogLevel level, string message)
    {
        // A sound that is not in the library is only noted in the game, but here it is a fault.
        if (level == LogLevel.Error || message.StartsWith("Missing clip: ", StringComparison.Ordinal))
            _errors.Add(message);
    }
}
