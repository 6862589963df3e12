namespace Brinewick.Game;

// The reel counts the line in steps, and the line's length eases after the count.
public abstract partial class FishingRod
{
    private const float BriskReelSpeed = 2f;
    private const float RunOutResponse = 10f;

    [Content(Required = true)]
    private Node _crank = null!;

    [Content(Required = true)]
    private Node _crankHandle = null!;

    /// <summary>Degrees for a metre of line.</summary>
    [Content(Required = true)]
    private float _crankRotMulti;

    [Content(Required = true)]
    private SoundSource _slowReelSource = null!;

    [Content(Required = true)]
    private SoundSource _castReelSoundSource = null!;

    [Content(Required = true)]
    private float _reelAudioPitchMulti;

    [Content(Required = true)]
    private float _reelAudioVolMulti;

    [Content]
    private float _castReelAudioPitchMulti;

    [Content(Required = true)]
    private float _castReelAudioVolMulti;

    [Content(Required = true)]
    private float _reelAudioMaxVol;

    [Content(Required = true)]
    private float _minLineLength;

    [Content(Required = true)]
    private float _maxLineLength;

    [Content(Required = true)]
    private float _lineReelStepLength;

    [Content(Required = true)]
    private float _lineReelDamping;

    /// <summary>Steps a second while the button is held.</summary>
    [Content(Required = true)]
    private float _holdReelSpeed;

    [Content(Required = true)]
    private float _reelMultiIncreaseSpeed;

    [Content(Required = true)]
    private float _reelMultiDecreaseSpeed;

    [Content(Required = true)]
    private float _baitStuckDistToTP;

    [Content(Required = true)]
    private float _baitStuckTimeToTP;

    /// <summary>Slack kept ahead of a flying bait.</summary>
    [Content(Required = true)]
    private float _lineThrowSpeed;

    [Content]
    private Curve _baitDragByLineLength = Curve.Linear(0f, 25f, 2f, 0f);

    private float _lineReelVelRef;
    private float _holdReelTimer;
    private float _curReelSpeedMulti = 1f;
    private float _baitStuckTimer;
    private bool _isReelingIn;

    protected int LineSteps { get; private set; }
    protected bool IsReelingOut { get; private set; }

    /// <summary>Metres a second; negative while it comes in.</summary>
    protected float LineSpeed => _lineReelVelRef;
    protected float LineStepLength => _lineReelStepLength;
    protected float LineSlack => _lineThrowSpeed;

    /// <summary>The line is running out, as this peer knows it.</summary>
    protected virtual bool RunsOut => IsReelingOut;

    /// <summary>How long the line is at the end of this frame while it runs out.</summary>
    protected abstract float RunOutLength { get; }
    protected virtual SoundSource ReelSource => _slowReelSource;

    /// <summary>Each press takes a step at once, so pressing fast reels faster than holding.</summary>
    public override void PrimaryInput(ActionEvent input)
    {
        if (IsSwungBack)
            return;
        if (IsReelingOut)
        {
            (IsReelingOut, _lineReelVelRef, _curReelSpeedMulti) = (false, 0f, 1f);
            _bait.SetLineLength(MathF.Min(_bait.LineLength, BaitDistance));
            LineSteps = StepsWhenStopped;
        }
        if (_lineReelVelRef < -BriskReelSpeed)
            _curReelSpeedMulti += _reelMultiIncreaseSpeed;
        (_isReelingIn, _holdReelTimer) = (true, 0f);
        DecreaseLineLength(1);
        OnReelIn();
    }

    public override void PrimaryInputCancel(ActionEvent input) => _isReelingIn = false;

    public void DecreaseLineLength(int amount) => LineSteps = Math.Max(LineSteps - amount, 0);

    protected abstract void OnReelIn();

    protected virtual void AnimateReel() { }

    protected virtual void SilenceReel() => _slowReelSource.Volume = _castReelSoundSource.Volume = 0f;

    /// <summary>The line's length in steps once it stops running out.</summary>
    protected virtual int StepsWhenStopped => StepsFor(_bait.LineLength);

    private int StepsFor(float length) => Math.Max(Calc.CeilToInt((length - _minLineLength) / _lineReelStepLength), 0);

    private void ResetReel()
    {
        (LineSteps, _lineReelVelRef, _holdReelTimer, _curReelSpeedMulti) = (0, 0f, 0f, 1f);
        _isReelingIn = IsReelingOut = false;
        SilenceReel();
    }

    private void HoldReel()
    {
        if (_isReelingIn && (_holdReelTimer += _holdReelSpeed * _curReelSpeedMulti * Clock.Step) >= 1f)
        {
            _holdReelTimer = 0f;
            DecreaseLineLength(1);
        }
        _curReelSpeedMulti = Calc.Lerp(_curReelSpeedMulti, 1f, _reelMultiDecreaseSpeed * Clock.Step);
    }

    private void MoveLine()
    {
        SilenceReel();
        if (RunsOut)
            ReelOut();
        else
            ReelIn();
        AnimateReel();
    }

    private void ReelIn()
    {
        _bait.SetLineLength(
            Calc.Settle(
                _bait.LineLength,
                _minLineLength + _lineReelStepLength * LineSteps,
                ref _lineReelVelRef,
                _lineReelDamping,
                Clock.Delta
            )
        );
        _bait.SetRodDrag(_baitDragByLineLength.Evaluate(_bait.LineLength));
        RotateCrank();
        Whirr(ReelSource, _reelAudioPitchMulti, _reelAudioVolMulti);
    }

    private void ReelOut()
    {
        float length = Calc.Clamp(RunOutLength, _minLineLength, _maxLineLength);
        _lineReelVelRef = Calc.Lerp(
            _lineReelVelRef,
            (length - _bait.LineLength) / Clock.Delta,
            RunOutResponse * Clock.Delta
        );
        _bait.SetLineLength(length);
        _bait.ToggleDrag(false);
        if (IsHeldHere)
            LineSteps = StepsFor(length);
        Whirr(_castReelSoundSource, _castReelAudioPitchMulti, _castReelAudioVolMulti);
    }

    // The handle turns back by as much as the crank turns, so that the hand on it stays upright.
    protected void RotateCrank()
    {
        _crank.LocalRotation = Quaternion.Around(Vector3.Right, -_bait.LineLength * _crankRotMulti);
        _crankHandle.LocalRotation = _crank.LocalRotation.Inverted;
    }

    private void Whirr(SoundSource source, float pitchBySpeed, float volumeBySpeed)
    {
        float speed = JustEquipped ? 0f : MathF.Abs(_lineReelVelRef);
        (source.Pitch, source.Volume) = (1f + speed * pitchBySpeed, MathF.Min(speed * volumeBySpeed, _reelAudioMaxVol));
    }

    /// <summary>A bait that is reeled right in but snagged on something is brought to the tip.</summary>
    private void TeleportIfStuck()
    {
        bool stuck = !IsReelingOut && LineSteps == 0 && BaitDistance > _baitStuckDistToTP;
        _baitStuckTimer = stuck ? _baitStuckTimer + Clock.Delta : 0f;
        if (_baitStuckTimer < _baitStuckTimeToTP)
            return;
        var tip = _tipJoint.Node.Position;
        var pull = tip + (_bait.Node.Position - tip).Normalized * _baitStuckDistToTP - _bait.Node.Position;
        _bait.Node.Position += pull;
        _bait.ItemOnBait.IfExists()?.Node.Position += pull;
    }
}
