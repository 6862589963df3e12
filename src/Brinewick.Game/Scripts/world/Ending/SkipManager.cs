/*
 * Drives the hold-to-skip ring. Pressing fills it through Move and, once full, Skipped raises
 * OnSkip; releasing early, or finishing, runs it back to empty.
 */
namespace Brinewick.Game;

/// <summary>Hold to skip: a ring fills while the button is down, if anything is listening.</summary>
public sealed class SkipManager : Component
{
    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Group _skipGroup = null!;

    [Content(Required = true)]
    private Image _skipImage = null!;

    [Content]
    private float _skipGrounTime = 0.25f;

    [Content]
    private float _totalSkipTime = 1f;

    public static StaticEvent OnSkip { get; } = new();

    public static bool CanSkip => OnSkip.HasListeners;

    protected override void OnStart() => _inputs.On(Actions.Skip, StartSkipping, CancelSkipping);

    protected override void OnDestroy() => _inputs.Clear();

    private void StartSkipping()
    {
        // The fill already showing is taken off the time: with the default 1 second, a ring caught
        // at 0.4 needs 0.6 more. Max keeps the time from going negative.
        if (OnSkip.HasListeners)
            Move(1f, MathF.Max(_totalSkipTime - _skipImage.Fill, 0f)).Then(Skipped);
    }

    private void CancelSkipping() => Move(0f, _skipGrounTime);

    private void Skipped()
    {
        OnSkip.Invoke();
        CancelSkipping();
    }

    private Tween Move(float to, float fillSeconds)
    {
        // The earlier tweens go first, or a release would pull alpha and fill against the press
        // still running.
        Node.CancelTweens()
            .TweenValue(_skipGroup.Alpha, to, _skipGrounTime, alpha => _skipGroup.Alpha = alpha)
            .Eased(Ease.OutQuad);
        return Node.TweenValue(_skipImage.Fill, to, fillSeconds, fill => _skipImage.Fill = fill).Eased(Ease.OutQuad);
    }
}
