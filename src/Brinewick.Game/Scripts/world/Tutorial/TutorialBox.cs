/*
 * Binds a tutorial step's texts to two labels and keeps them in step with the control scheme and
 * the player's progress. Initialize supplies the step, and Finish ends the box. From then on
 * _isFinished stops further refreshes, so that the closing words stay until the node is destroyed.
 */
namespace Brinewick.Game;

/// <summary>Shows one step of the tutorial. It unfolds, turns to the colour of success, and folds away.</summary>
public sealed class TutorialBox : Component
{
    private const float FoldTime = 0.5f;
    private const float PraiseTime = 3f;

    [Content(Required = true)]
    private Image _image = null!;

    [Content(Required = true)]
    private Label _titleText = null!;

    [Content(Required = true)]
    private Label _descriptionText = null!;

    [Content]
    private Colour _finishedColor = Colour.White;

    private Tutorial _tutorial = null!;
    private bool _isFinished;
    private bool _saysThen;

    protected override void OnEnable()
    {
        // A finished box lives on until its fold ends. If it is hidden meanwhile and shown again,
        // it goes at once instead of unfolding anew.
        if (_isFinished)
        {
            Node.Destroy();
            return;
        }
        Controls.SchemeChanged += OnScheme;
        Node.LocalScale = Vector3.One.WithY(0f);
        Node.CancelTweens().TweenScale(1f, FoldTime).Eased(Ease.OutQuad);
    }

    protected override void OnDisable() => Controls.SchemeChanged -= OnScheme;

    public void Initialize(Tutorial tutorial)
    {
        _tutorial = tutorial;
        RefreshText();
    }

    public void Finish()
    {
        _isFinished = true;
        // A hidden box has no farewell to show, so it is destroyed directly.
        if (Node.IsActive)
            Run(FoldAway());
        else
            Node.Destroy();
    }

    private void OnScheme(ControlScheme scheme) => RefreshText();

    protected override void OnFrame()
    {
        // Progress is asked after each frame, but the labels are bound again only when the answer
        // differs from what they say. It can also turn back, as when a rod leaves the hands and
        // pockets.
        if (_tutorial?.ThenDescription is not null && IsFirstPartDone() != _saysThen)
            RefreshText();
    }

    private bool IsFirstPartDone() =>
        Player.LocalPlayer is { } me
        && _tutorial.ThenWhen switch
        {
            TutorialProgress.HasRod => TutorialManager.HasRod(me),
            TutorialProgress.NothingHooked => me.Holding.HeldItem is not FishingRod rod
                || !rod.Bait.ItemOnBait.Exists(),
            _ => false,
        };

    private void RefreshText()
    {
        if (_isFinished)
            return;
        _titleText.Bind(_tutorial.TutorialTitle);
        // Remembers which description is shown, for OnFrame to compare with.
        _saysThen = _tutorial.ThenDescription is not null && IsFirstPartDone();
        _descriptionText.Bind(
            _saysThen ? _tutorial.ThenDescription! : _tutorial.TutorialDescription,
            [.. _tutorial.InputActions.Select(action => SpriteManager.InputToSpriteName(action))]
        );
    }

    private IEnumerable<Wait> FoldAway()
    {
        _image.Colour = _finishedColor;
        if (_tutorial.OnFinishedTitle is { } title)
            _titleText.Bind(title);
        if (_tutorial.OnFinishedDescription is { } description)
            _descriptionText.Bind(description);
        // Either closing text alone earns the three-second pause; with neither, the box folds away
        // immediately.
        if ((_tutorial.OnFinishedTitle ?? _tutorial.OnFinishedDescription) is not null)
            yield return Wait.Seconds(PraiseTime);
        Node.CancelTweens().TweenScale(Vector3.One.WithY(0f), FoldTime).Eased(Ease.OutQuad).Then(Node.Destroy);
    }
}
