using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Scenes;

/// <summary>Loads scenes, by index, beside whatever is on the stage. A scene is a template whose copy is a root.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<int, Node> Loaded = [];
    private static readonly Queue<(SceneChange Change, Task<Node>? Scene, double Due)> Pending = [];
    private static IReadOnlyList<string> _names = [];
    private static Func<string, Node> _build = null!;

    /// <summary>
    /// Compiling, off the main thread, the code of every component made so far, after each island has come, since what
    /// was made only on the main thread, such as the managers, the players and the things that shops and spawners put
    /// out, was compiled bit by bit as it was first called: on the first voyage, in the frames in which the old island
    /// left and the new one neared, up to ten milliseconds each. Not at the start, where it would only slow the way to
    /// the menu.
    /// </summary>
    private static Task _compiling = Task.CompletedTask;

    public static event Action<int>? SceneLoaded;
    public static event Action<int>? SceneUnloaded;

    public static int Count => _names.Count;

    /// <summary>Whether a load always ends in the next frame, however long that takes. Stepped runs need it to repeat.</summary>
    public static bool WaitsForLoads { get; set; }

    /// <summary>Game seconds that a load takes at least, as on a slow machine. Stepped runs widen races with it.</summary>
    public static float LeastLoadSeconds { get; set; }

    /// <param name="build">Gives a scene's template by name. It is called on a loading thread.</param>
    public static void Define(IReadOnlyList<string> names, Func<string, Node> build) =>
        (_names, _build) = (names, build);

    public static bool IsLoaded(int index) => RootOf(index) is not null;

    public static Node? RootOf(int index) => Loaded.GetValueOrDefault(index).IfExists();

    public static Node LoadNow(int index) => Enter(index, Copier.Copy(_build(_names[index])));

    /// <summary>
    /// Builds the scene and its inert copy off the main thread, and adds the copy at the start of a later frame. The
    /// template is kept for the next visit, so the copy is made here too: copying an island took a frame several
    /// milliseconds.
    /// </summary>
    public static SceneChange Load(int index)
    {
        string name = _names[index];
        return Enqueue(index, Background.Run(() => Prepare(_build(name))), Clock.Now + LeastLoadSeconds);
    }

    /// <summary>Removes the scene at the start of a later frame. Changes happen in the order asked.</summary>
    public static SceneChange Unload(int index) => Enqueue(index, null, Clock.Now);

    /// <summary>
    /// Waits for what the loads have left running on other threads: scenes still being built and the compiling after
    /// the last to come. Nothing of a copy of the game may still be running once the copy is let go of, as the playtests
    /// let go of each of theirs that has quit or been killed.
    /// </summary>
    public static void Settle()
    {
        foreach (var task in Pending.Select(change => (Task?)change.Scene).Append(_compiling))
            task?.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
    }

    internal static void Advance()
    {
        if (!Pending.TryPeek(out var next) || next.Scene is { IsCompleted: false } && !WaitsForLoads)
            return;
        if (next.Scene is not null && Clock.Now < next.Due)
            return;
        Pending.Dequeue();
        try
        {
            if (next.Scene is null)
                Leave(next.Change.Index);
            else
            {
                Enter(next.Change.Index, next.Scene.GetAwaiter().GetResult());
                if (_compiling.IsCompleted)
                    _compiling = Background.Run(ComponentKind.CompileKnown);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"the change of scene {next.Change.Index}");
        }
        next.Change.IsDone = true;
    }

    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        SceneLoaded = SceneUnloaded = null;
    }

    /// <summary>
    /// On the loading thread: the copy to add, with its components' code compiled and its scenery merged ahead.
    /// </summary>
    private static Node Prepare(Node template)
    {
        var scene = Copier.Copy(template);
        foreach (var node in scene.Tree())
        foreach (var component in node.Components)
            component.Kind.Compile();
        if (Graphics.IsOpen)
            Scenery.Foresee(scene);
        return scene;
    }

    private static SceneChange Enqueue(int index, Task<Node>? scene, double due)
    {
        var change = new SceneChange(index);
        Pending.Enqueue((change, scene, due));
        return change;
    }

    /// <param name="scene">An inert copy of the scene's template.</param>
    private static Node Enter(int index, Node scene)
    {
        Leave(index);
        var root = Loaded[index] = scene;
        Stage.Add(root);
        SceneLoaded?.Invoke(index);
        return root;
    }

    private static void Leave(int index)
    {
        if (!Loaded.Remove(index, out var root))
            return;
        root.DestroyNow();
        SceneUnloaded?.Invoke(index);
    }
}

/// <summary>A load or an unload that has been asked for.</summary>
public sealed class SceneChange(int index)
{
    public int Index { get; } = index;
    public bool IsDone { get; internal set; }
}
