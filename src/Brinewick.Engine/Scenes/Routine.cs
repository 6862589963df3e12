/*
 * Runs iterator methods in slices, each up to its next yielded wait. Start puts a routine in the
 * shared list and runs its first slice at once; after that ResumeAfterStep takes up those that
 * wait for a step and ResumeAfterFrame the rest, both through Resume. Only ResumeAfterFrame takes
 * ended routines out of the list; elsewhere, ending one just makes IsRunning false.
 */
namespace Brinewick.Engine.Scenes;

/// <summary>What a timed routine yields to say when it goes on. Every wait lasts at least until the next frame or step.</summary>
public readonly struct Wait
{
    internal enum Kinds
    {
        /// <summary>
        /// Comes first and so is zero, which makes a default Wait one for the next frame.
        /// </summary>
        Frame,
        Step,
        GameTime,
        RealTime,
        Condition,
    }

    private Wait(Kinds kind, double until = 0, Func<bool>? condition = null) =>
        (Kind, Deadline, Condition) = (kind, until, condition);

    public static Wait Frame => default;

    /// <summary>Until the physics of the next fixed step is done.</summary>
    public static Wait Step => new(Kinds.Step);

    internal Kinds Kind { get; }
    private double Deadline { get; }
    private Func<bool>? Condition { get; }

    /// <summary>
    /// The deadline is fixed when the wait is made: 2 seconds asked for at time 10 end in the first
    /// frame whose time is 12 or more.
    /// </summary>
    public static Wait Seconds(float seconds) => new(Kinds.GameTime, Clock.Now + seconds);

    public static Wait RealSeconds(float seconds) => new(Kinds.RealTime, Clock.RealNow + seconds);

    public static Wait Until(Func<bool> condition) => new(Kinds.Condition, condition: condition);

    public static Wait For(Routine other) => Until(() => !other.IsRunning);

    internal bool IsOver() =>
        Kind switch
        {
            Kinds.GameTime => Clock.Now >= Deadline,
            Kinds.RealTime => Clock.RealNow >= Deadline,
            Kinds.Condition => Condition!(),
            _ => true,
        };
}

/// <summary>A method that runs over several frames, started with <see cref="Component.Run"/>.</summary>
public sealed class Routine
{
    private static readonly List<Routine> All = [];

    private readonly Component _owner;
    private readonly int _spell;
    private readonly IEnumerator<Wait> _steps;
    private int _lastFrame;
    private bool _ended;

    private Routine(Component owner, IEnumerator<Wait> steps) =>
        (_owner, _spell, _steps) = (owner, owner.Node.Spell, steps);

    /// <summary>
    /// A node whose spell differs from the one noted at the start ends the routine, even if the
    /// owner still exists.
    /// </summary>
    public bool IsRunning => !_ended && _owner.Exists() && _owner.Node.Spell == _spell;

    public void Stop() => _ended = true;

    internal static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        // Listed before its first slice, so that a StopAll called from within that slice finds it.
        All.Add(routine);
        routine.Resume(isWaiting: false);
        return routine;
    }

    internal static IEnumerable<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal static void StopAll(Component owner)
    {
        foreach (var routine in All)
            routine._ended |= routine._owner == owner;
    }

    internal static void ResumeAfterStep()
    {
        // The count is taken beforehand, so a routine started by a resumed one is not visited in
        // this pass.
        for (int i = 0, count = All.Count; i < count; i++)
        {
            if (All[i].IsRunning && All[i]._steps.Current.Kind == Wait.Kinds.Step)
                All[i].Resume(isWaiting: true);
        }
    }

    internal static void ResumeAfterFrame()
    {
        // The list may grow during this loop, but a newcomer has had its first slice in this
        // frame, and its _lastFrame keeps it from a second.
        for (int i = 0; i < All.Count; i++)
        {
            var routine = All[i];
            if (
                routine.IsRunning
                && routine._lastFrame != Clock.Frame
                && routine._steps.Current.Kind != Wait.Kinds.Step
            )
                routine.Resume(isWaiting: true);
        }
        All.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(bool isWaiting)
    {
        try
        {
            if (isWaiting && !_steps.Current.IsOver())
                return;
            _lastFrame = Clock.Frame;
            if (!_steps.MoveNext())
                _ended = true;
        }
        catch (Exception exception)
        {
            // A throw from the body or from a wait's condition ends this routine alone; the loops
            // go on to the others.
            _ended = true;
            _owner.Report(exception);
        }
    }
}
