/*
 * Shows and hides the loading cover through one static switch, ToggleLoading, which acts on the
 * single instance. Show and Hide cancel running tweens before starting their own, so a quick
 * change of mind does not leave two animations at odds.
 */
namespace Brinewick.Game;

/// <summary>Covers the screen with a word of patience.</summary>
public sealed class LoadingManager : Component
{
    private static LoadingManager? _instance;

    [Content(Required = true)]
    private Node _loadingText = null!;

    [Content(Required = true)]
    private Image _loadingBackground = null!;

    [Content]
    private float _loadTweenTime = 0.25f;

    [Content]
    private float _unloadBackgroundTweenTime = 2f;

    private bool _isShowingLoading;

    /// <summary>The cover is fading away.</summary>
    public static bool IsLoadingIn { get; private set; }

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _loadingText.Active = false;
    }

    public static void ToggleLoading(bool to, bool instant)
    {
        // Asking for the state already set does nothing, so a repeated call does not restart the
        // animation.
        if (!_instance.Exists() || to == _instance._isShowingLoading)
            return;
        (_instance._isShowingLoading, IsLoadingIn) = (to, !to);
        if (to)
            _instance.Show();
        else
            _instance.Hide(instant);
    }

    private void Show()
    {
        _loadingText.Active = true;
        _loadingText.LocalScale = Vector3.Zero;
        // Cancelling also drops an unfinished hide, whose last step would switch the text off
        // again.
        _loadingText.CancelTweens().TweenScale(1f, _loadTweenTime).Eased(Ease.OutBack);
        Fade(0f, 1f, _loadTweenTime);
    }

    private void Hide(bool instant)
    {
        _loadingText
            .CancelTweens()
            .TweenScale(0f, _loadTweenTime)
            .Eased(Ease.InBack)
            .Then(() => _loadingText.Active = false);
        // Instant only shortens the background's fade, by default from 2 seconds to 0.25.
        // IsLoadingIn stays true until the fade ends.
        Fade(1f, 0f, instant ? _loadTweenTime : _unloadBackgroundTweenTime).Then(() => IsLoadingIn = false);
    }

    private Tween Fade(float from, float to, float seconds) =>
        _loadingBackground.Node.CancelTweens().TweenValue(from, to, seconds, alpha => _loadingBackground.Alpha = alpha);
}
