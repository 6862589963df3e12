namespace Brinewick.Game;

/// <summary>Shows a box on the local player's screen for each tutorial step that is under way.</summary>
public sealed class PlayerTutorial : Component
{
    private static PlayerTutorial? _instance;

    private readonly Dictionary<Tutorial, TutorialBox> _tutorialToBox = [];

    [Content(Required = true)]
    private Node _tutorialHolder = null!;

    [Content]
    private Group? _tutorialGroup;

    [Content(Required = true)]
    private TutorialBox _box = null!;

    private bool _hide;

    public static PlayerTutorial? Instance => _instance.IfExists();

    // Its frames serve only the developer keys, which are on or off for the whole run.
    protected override void OnCreate() => RestsInFrames = !ClientSettings.CheatsEnabled;

    protected override void OnFrame()
    {
        if (!ClientSettings.CheatsEnabled || TextEntry.IsActive || !Keys.WasPressed(Key.Comma))
            return;
        _hide = !_hide;
        _tutorialGroup?.Alpha = _hide ? 0f : 1f;
    }

    public void InitializeLocal()
    {
        Setter.SetSingleInstance(ref _instance, this);
        foreach (var step in TutorialManager.Instance.ActiveTutorials)
            AddTutorial(step);
        TutorialManager.Instance.CatchUp();
    }

    public void AddTutorial(Tutorial tutorial)
    {
        if (!_tutorialToBox.ContainsKey(tutorial))
            (_tutorialToBox[tutorial] = Stage.Spawn(_box, _tutorialHolder)).Initialize(tutorial);
    }

    /// <summary>Quietly, for a step that was done before it was shown: no praise, and the box just goes.</summary>
    public void FinishTutorial(Tutorial tutorial, bool quietly = false)
    {
        if (!_tutorialToBox.Remove(tutorial, out var box))
            return;
        if (quietly)
            box.Node.Destroy();
        else
            box.Finish();
    }

    public void SkipTutorial()
    {
        TutorialManager.Instance.Abandon();
        foreach (var box in _tutorialToBox.Values)
            box.Node.Destroy();
        _tutorialToBox.Clear();
    }
}
