/*
 * Adds to the shared rod a bail that opens and shuts, with the spinning part, line path and left
 * hand that go with it. Pulling back opens it; reeling in or a reset of the pull shuts it. The
 * holder's state leaves through GetAdditionalRodState and arrives elsewhere in
 * ReceiveAdditionalRodState, so AnimateReel can pose the rod there too.
 */
namespace Brinewick.Game;

/// <summary>The casting rod. While its bail is open the line runs freely after the bait.</summary>
public sealed class FishingRodCast : FishingRod
{
    private const float FastReelSpeed = 3f;
    private const float BailOpenAngle = -110f;
    private const float BailResponse = 25f;
    private const float HandResponse = 10f;

    [Content(Required = true)]
    private Node _handLeft = null!;

    [Content(Required = true)]
    private Node _crankHandleHandHolder = null!;

    [Content(Required = true)]
    private Node _rodBaseHandHolder = null!;

    [Content(Required = true)]
    private Node _reel = null!;

    [Content(Required = true)]
    private Node _bail = null!;

    [Content(Required = true)]
    private Node _releasedLinePointHolder = null!;

    [Content(Required = true)]
    private Node _releasedLinePoint = null!;

    [Content(Required = true)]
    private Node _reelingLineBailPoint = null!;

    [Content(Required = true)]
    private SoundSource _fastReelSource = null!;

    /// <summary>Degrees of the spool for a metre of line.</summary>
    [Content(Required = true)]
    private float _reelRotMulti;

    private bool _bailOpen;

    /// <summary>
    /// The bail opens at the pull back, before any line runs, so the holder goes by IsReelingOut;
    /// the others go by the bail state they received.
    /// </summary>
    protected override bool RunsOut => IsHeldHere ? IsReelingOut : _bailOpen;
    protected override float RunOutLength => BaitDistance + LineSlack;
    /// <summary>
    /// The cast to int drops the part step: with steps of 0.5 m, a bait 7.9 m out gives 15 steps,
    /// or 7.5 m.
    /// </summary>
    protected override int StepsWhenStopped => StepsAtBail(BaitDistance, LineStepLength);

    /// <summary>
    /// A speed of -3.5 picks the fast sound, -2 the base one.
    /// </summary>
    protected override SoundSource ReelSource => LineSpeed <= -FastReelSpeed ? _fastReelSource : base.ReelSource;

    /// <summary>The bail closes on as many whole steps as the bait lies from the tip.</summary>
    internal static int StepsAtBail(float baitDistance, float stepLength) => (int)(baitDistance / stepLength);

    protected override bool CanStartPullBack() => !IsReelingOut;

    protected override void OnPullBackStarted() => _bailOpen = true;

    protected override void OnPullBackReset() => _bailOpen = false;

    protected override void OnReelIn() => _bailOpen = false;

    protected override bool GetAdditionalRodState() => _bailOpen;

    protected override void ReceiveAdditionalRodState(bool state) => _bailOpen = state;

    protected override void SilenceReel()
    {
        base.SilenceReel();
        _fastReelSource.Volume = 0f;
    }

    protected override void AnimateReel()
    {
        var spinning = RunsOut ? _releasedLinePointHolder : _reel;
        // The angle comes from the whole line length, not from a sum over frames, so it cannot
        // drift.
        spinning.LocalRotation = Quaternion.Around(Vector3.Forward, -Bait.LineLength * _reelRotMulti);
        // OnLateFrame draws the line through this list, so swapping its second point reroutes the
        // line.
        LinePoints[1] = RunsOut ? _releasedLinePoint : _reelingLineBailPoint;
        _bail.LocalRotation = Calc.Slerp(
            _bail.LocalRotation,
            Quaternion.Around(Vector3.Right, _bailOpen ? BailOpenAngle : 0f),
            BailResponse * Clock.Delta
        );
        AnimateHand();
    }

    // A cast takes both hands on the rod.
    private void AnimateHand()
    {
        var anchor = _bailOpen ? _rodBaseHandHolder : _crankHandleHandHolder;
        // The hand's parent doubles as the record of the last bail state, so the clip plays once
        // per change.
        if (_handLeft.Parent != anchor)
        {
            AudioManager.PlayPlayerClip(
                _bailOpen ? Sounds.FishingrodBailClose1 : Sounds.FishingrodBailClose2,
                Holder,
                variation: true
            );
            _handLeft.SetParent(anchor);
        }
        float t = HandResponse * Clock.Delta;
        _handLeft.SetLocalPose(
            Calc.Lerp(_handLeft.LocalPosition, Vector3.Zero, t),
            Calc.Slerp(_handLeft.LocalRotation, Quaternion.Identity, t)
        );
    }
}
