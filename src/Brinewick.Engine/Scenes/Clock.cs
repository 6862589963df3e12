namespace Brinewick.Engine.Scenes;

/// <summary>Game time, in seconds. It moves only when the loop is handed a frame.</summary>
public static class Clock
{
    /// <summary>The length of a fixed step.</summary>
    public const float Step = 0.02f;

    // After a longer stall the game slows down instead of trying to catch up.
    private const float LongestFrame = 1f / 3f;
    private const float ShortestFrame = 1e-5f;

    private static double _frameTime;
    private static double _stepTime;
    private static float _frameDelta = Step;

    /// <summary>Game seconds to a real second.</summary>
    public static float Scale { get; set; } = 1f;

    /// <summary>Inside a fixed step, the time of that step; otherwise the time of the frame.</summary>
    public static float Now => (float)(InStep ? _stepTime : _frameTime);

    /// <summary>Inside a fixed step, its length; otherwise the frame's. Never zero.</summary>
    public static float Delta => InStep ? Step : _frameDelta;

    /// <summary>Time that neither <see cref="Scale"/> nor a stall slows down.</summary>
    public static double RealNow { get; private set; }
    public static float RealDelta { get; private set; } = Step;

    public static int Frame { get; private set; }
    public static bool InStep { get; private set; }

    /// <summary>How far the frame lies past the last fixed step, 0..1 of a step.</summary>
    public static float StepFraction => Calc.Clamp01((float)(_frameTime - _stepTime) / Step);

    internal static void BeginFrame(float seconds)
    {
        Frame++;
        RealDelta = MathF.Max(seconds, ShortestFrame);
        RealNow += RealDelta;
        _frameDelta = MathF.Max(MathF.Min(RealDelta, LongestFrame) * Scale, ShortestFrame);
        _frameTime += _frameDelta;
    }

    /// <summary>Enters the next fixed step, or leaves the last if no more are due.</summary>
    internal static bool NextStep()
    {
        InStep = _stepTime + Step <= _frameTime + 1e-7;
        if (InStep)
            _stepTime += Step;
        return InStep;
    }

    internal static void Reset()
    {
        (_frameTime, _stepTime, RealNow, Frame) = (0, 0, 0, 0);
        (_frameDelta, RealDelta, Scale, InStep) = (Step, Step, 1f, false);
    }
}
