namespace Brinewick.Game;

/// <summary>The crank rod. After a cast its line runs out at a steady speed until the reel is turned.</summary>
public sealed class FishingRodCrab : FishingRod
{
    /// <summary>Steps a second.</summary>
    [Content(Required = true)]
    private float _reelOutSpeed;

    protected override float RunOutLength => Bait.LineLength + _reelOutSpeed * LineStepLength * Clock.Delta;

    protected override void OnPullBackStarted() => Animator.Set("ReelingIn", false);

    protected override void OnPullBackReset() => Animator.Set("ReelingIn", true);

    protected override void OnReelIn() => Animator.Set("ReelingIn", true);

    protected override void AnimateReel() => RotateCrank();
}
