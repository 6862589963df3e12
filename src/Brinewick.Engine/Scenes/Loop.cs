namespace Brinewick.Engine.Scenes;

/// <summary>The places in a frame where a service does its work, in the order they come.</summary>
public enum Phase
{
    Input,

    /// <summary>Pointer and pad events reach the widgets.</summary>
    Interface,
    Receive,
    Tick,

    /// <summary>Once in each fixed step, before any <see cref="Component.OnStep"/>.</summary>
    BeforeStep,

    /// <summary>Once in each fixed step, after every <see cref="Component.OnStep"/>.</summary>
    Physics,

    /// <summary>After the fixed steps and before <see cref="Component.OnFrame"/>.</summary>
    Interpolate,

    /// <summary>After routines and tweens and before <see cref="Component.OnLateFrame"/>.</summary>
    Animate,

    /// <summary>After the frame's destruction.</summary>
    Send,
    Layout,
    Audio,
    Draw,
}

/// <summary>Runs frames. Whoever owns the loop, the window or a playtest, says how long each one is.</summary>
public static class Loop
{
    private static readonly Action[][] Services = [.. Enum.GetValues<Phase>().Select(_ => Array.Empty<Action>())];

    internal static readonly Roster Steps = new(static component => component.OnStep());
    internal static readonly Roster Frames = new(
        static component => component.OnFrame(),
        leaves: static component => component.LeavesFrames()
    );
    internal static readonly Roster LateFrames = new(
        static component => component.OnLateFrame(),
        leaves: static component => component.LeavesLateFrames()
    );

    /// <summary>Raised once on quitting, after every <see cref="Component.OnQuit"/> and before anything is torn down.</summary>
    public static event Action? Quitting;

    /// <summary>The game or the player wants to quit; the loop's owner answers with <see cref="Quit"/>.</summary>
    public static bool QuitRequested { get; private set; }
    public static bool IsQuitting { get; private set; }

    public static void Add(Phase phase, Action service) => Services[(int)phase] = [.. Services[(int)phase], service];

    public static void Remove(Phase phase, Action service) =>
        Services[(int)phase] = [.. Services[(int)phase].Where(other => other != service)];

    public static void RunFrame(float seconds)
    {
        Clock.BeginFrame(seconds);
        Run(Phase.Input);
        Run(Phase.Interface);
        SceneLoader.Advance();
        Run(Phase.Receive);
        Run(Phase.Tick);
        while (Clock.NextStep())
        {
            Run(Phase.BeforeStep);
            Run(Steps);
            Run(Phase.Physics);
            Routine.ResumeAfterStep();
        }
        Run(Phase.Interpolate);
        Run(Frames);
        Routine.ResumeAfterFrame();
        Tween.AdvanceAll();
        Run(Animation.Animated.Running);
        Run(Phase.Animate);
        Run(LateFrames);
        Stage.DestroyDue();
        Run(Phase.Send);
        Run(Phase.Layout);
        Run(Phase.Audio);
        Run(Phase.Draw);
    }

    /// <summary>Safe to call from any thread.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component, then every service, and then empties the stage.</summary>
    public static void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        foreach (var component in Stage.FindAll<Component>(includeInactive: true).Where(found => found.IsCreated))
            component.Call(static found => found.OnQuit());
        foreach (var listener in Delegate.EnumerateInvocationList(Quitting))
            Guard(listener, "quitting");
        Stage.Clear();
    }

    /// <summary>Back to the first frame, with an empty stage, no services and the statics let go (<see cref="Resets"/>).</summary>
    /// <remarks>
    /// A scene still loading would go on building from statics let go of here and opened afresh by the next start, so
    /// it is waited for first.
    /// </remarks>
    public static void Reset()
    {
        SceneLoader.Settle();
        Stage.Clear();
        foreach (var reset in Resets.Due())
            Guard(reset, "a reset");
        SceneLoader.Reset();
        Array.Fill(Services, []);
        Quitting = null;
        QuitRequested = IsQuitting = false;
        Clock.Reset();
    }

    private static void Run(Roster roster)
    {
        Stage.StartNewcomers();
        roster.Run();
    }

    private static void Run(Phase phase)
    {
        foreach (var service in Services[(int)phase])
            Guard(service, "a service");
    }

    private static void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, where);
        }
    }
}
