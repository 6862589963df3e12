/*
 * Turns a press and release of the secondary button into a cast. While the button is held,
 * RotateRod raises the pull-back; letting go records the release point, and the rod swings forward
 * until it has come far enough for StartCast to throw the bait and let the line run out. A catch
 * on the hook rules out a cast: a press releases it, and a bite during the pull-back resets the
 * swing. Peers that do not hold the rod receive the pull-back and work out the swing sounds from
 * its changes.
 */
namespace Brinewick.Game;

public abstract partial class FishingRod
{
    private const float RemoteSwingThreshold = 0.001f;

    /// <summary>The bait flies when the swing has come this far back through the pull-back.</summary>
    [Content]
    private float _releaseBaitRotPercent = 0.375f;

    [Content]
    private Curve _castingRotCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Pull-back lost per second in the forward swing, so a full swing takes 0.2 seconds; pulling
    /// fully back at 1.5 takes two thirds of a second.
    /// </summary>
    [Content]
    private float _castingRodRotSpeed = 5f;

    [Content]
    private float _castingRodRotBackSpeed = 1.5f;

    [Content]
    private float _castVol = 1f;

    /// <summary>Of the bait, after a full pull-back.</summary>
    [Content(Required = true)]
    private float _castSpeed;

    /// <summary>Degrees above the line of sight.</summary>
    [Content(Required = true)]
    private float _castLift;

    /// <summary>0 at rest and 1 fully back.</summary>
    private float _curRodRot;
    /// <summary>
    /// The pull-back when the button was let go. Above 0 it means that a cast is still due.
    /// </summary>
    private float _releasePoint;
    private bool _isPullingBack;
    private float? _receivedRodRot;
    private int _receivedSwingDirection;

    protected bool IsSwungBack => _curRodRot > 0f;

    public override void SecondaryInput(ActionEvent input)
    {
        if (!CanStartPullBack())
            return;
        if (HasCatch)
        {
            ReleaseItem(_bait.ItemOnBait);
            return;
        }
        (_isReelingIn, _isPullingBack) = (false, true);
        PlayPullBackSound();
        OnPullBackStarted();
    }

    public override void SecondaryInputCanceled(ActionEvent input)
    {
        // With a catch on, the pull-back stays set for RotateRod to reset.
        if (HasCatch || !_isPullingBack)
            return;
        (_isPullingBack, _releasePoint) = (false, MathF.Max(_curRodRot, RemoteSwingThreshold));
        if (_curRodRot > _releaseBaitRotPercent)
            PlayCastSound(_curRodRot * _castVol);
    }

    [ObserverCall(4, Delivery = Delivery.Latest)]
    public partial void ReceiveRodPullBack(float pullBack, bool additionalState);

    private void HandleReceiveRodPullBack(float pullBack, bool additionalState)
    {
        if (IsHeldHere || !Holder.Exists())
            return;
        // The first amount received counts as no change and makes no sound. After that a sound
        // plays only when the direction turns: from 0.8 to 0.6 the cast sounds at 0.8, the amount
        // before the drop.
        float change = pullBack - (_receivedRodRot ?? pullBack);
        if (MathF.Abs(change) > RemoteSwingThreshold && Math.Sign(change) != _receivedSwingDirection)
        {
            _receivedSwingDirection = Math.Sign(change);
            if (change > 0f)
                PlayPullBackSound();
            else
                PlayCastSound(Calc.Clamp01(pullBack - change));
        }
        _receivedRodRot = pullBack;
        ReceiveAdditionalRodState(additionalState);
    }

    protected virtual bool CanStartPullBack() => true;

    protected abstract void OnPullBackStarted();

    protected abstract void OnPullBackReset();

    protected virtual void OnCast() { }

    protected virtual bool GetAdditionalRodState() => false;

    protected virtual void ReceiveAdditionalRodState(bool state) { }

    private void RotateRod()
    {
        if (_isPullingBack && HasCatch)
        {
            ResetPullBack();
            return;
        }
        SetPullBack(
            Calc.Clamp01(_curRodRot + (_isPullingBack ? _castingRodRotBackSpeed : -_castingRodRotSpeed) * Clock.Delta)
        );
        // Let go at 0.8, the bait flies once the swing falls below 0.3. The release point is never
        // recorded as 0, so even the shortest tap gets here.
        if (!_isPullingBack && _releasePoint > 0f && _curRodRot / _releasePoint < _releaseBaitRotPercent)
            StartCast(Holder!.CamObject);
    }

    // Flung by the tip alone, the bait's flight would depend on the frame rate. The swing is only what is seen.
    private void StartCast(Node eyes)
    {
        // With more line out than one step, the bait stays where it is and only the line is let
        // loose.
        if (!IsReelingOut && LineSteps <= 1)
        {
            _bait.Node.Position = eyes.Position + eyes.Forward + eyes.Up * 0.5f;
            // The square root favours short pulls: a quarter of the pull-back gives half the
            // speed.
            _bait.Rig.Velocity =
                Quaternion.Around(eyes.Right, -_castLift) * eyes.Forward * (_castSpeed * MathF.Sqrt(_releasePoint));
            _bait.SetLineLength(BaitDistance + _lineThrowSpeed);
        }
        (_releasePoint, IsReelingOut) = (0f, true);
        _bait.ToggleDrag(false);
        OnCast();
    }

    private void ResetPullBack()
    {
        (_isPullingBack, _releasePoint, _receivedSwingDirection) = (false, 0f, 0);
        SetPullBack(0f);
        OnPullBackReset();
    }

    /// <summary>
    /// Only the animator sees the curve; the release is judged on the plain amount.
    /// </summary>
    private void SetPullBack(float amount) => _animator.Set("PullBack", _castingRotCurve.Evaluate(_curRodRot = amount));

    private void PlayPullBackSound() =>
        AudioManager.PlayRandomPlayerClip(
            Sounds.FishingrodPullBack,
            Holder,
            distance: AudioDistance.VeryShort,
            volume: 0.2f
        );

    private void PlayCastSound(float volume) =>
        AudioManager.PlayRandomPlayerClip(
            Sounds.FishingrodCast,
            Holder,
            distance: AudioDistance.VeryShort,
            volume: volume
        );
}
