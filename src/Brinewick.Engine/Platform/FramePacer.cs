using System.Diagnostics;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

/// <summary>Measures real frames and holds them to <see cref="Display.FrameCap"/>.</summary>
public sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _lastFrame;
    private double _due;

    /// <summary>Waits until the next frame is due and returns the seconds since the last one began.</summary>
    public float WaitForFrame()
    {
        var now = _watch.Elapsed.TotalSeconds;
        // Counting from when the last frame was due keeps the rate exact; a late frame earns no burst of quick ones.
        _due = Display.FrameCap > 0 ? Math.Max(_due + 1.0 / Display.FrameCap, now) : now;
        if (_due > now)
            SDL_DelayPrecise((ulong)((_due - now) * NanosecondsPerSecond));

        now = _watch.Elapsed.TotalSeconds;
        var seconds = now - _lastFrame;
        _lastFrame = now;
        return (float)seconds;
    }
}
