/*
 * Times paired calls of Start and Stop, summing those that fall in one frame of Clock.Frame and
 * checking the sum at each Stop.
 */
using System.Diagnostics;

namespace Parloq.Utils;

/// <summary>Adds up the time spent on something within one frame, and warns when that is too much.</summary>
public sealed class FrameStopwatch
{
    private const int NoFrame = -1;

    private readonly Stopwatch _stopwatch = new();
    private int _currentFrame = NoFrame;
    private int _warningFrame = NoFrame;

    public void Start()
    {
        // Only a new frame clears the sum: with a limit of 50 ms, calls of 30 and 25 ms in one
        // frame warn at the second Stop.
        if (_currentFrame != Clock.Frame)
            _stopwatch.Reset();
        _currentFrame = Clock.Frame;
        _stopwatch.Start();
    }

    public void Stop(float warningMs, string warningMessage, bool shouldReset, bool allowMultipleWarningsPerFrame)
    {
        _stopwatch.Stop();
        double elapsed = _stopwatch.Elapsed.TotalMilliseconds;
        // Forgetting the frame makes the next Start begin from zero, even within this same frame.
        if (shouldReset)
            _currentFrame = _warningFrame = NoFrame;
        else if (elapsed >= warningMs && (_warningFrame != _currentFrame || allowMultipleWarningsPerFrame))
        {
            Log.Warning(
                $"{warningMessage}\nElapsed ms of {elapsed} is greater than warning ms of {warningMs} on frame {_currentFrame}."
            );
            _warningFrame = _currentFrame;
        }
    }
}
