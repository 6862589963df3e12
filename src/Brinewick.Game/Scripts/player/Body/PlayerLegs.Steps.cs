namespace Brinewick.Game;

// When a foot steps, where to, and how it gets there.
public sealed partial class PlayerLegs
{
    private const float SoundProbeHeight = 0.1f;
    private const float SprintStepVolume = 0.15f;
    private const float WalkStepVolume = 0.075f;
    private const float SmallStepVolume = 0.03f;
    private const float StepSoundGap = 0.1f;

    /// <summary>
    /// Metres across, and up or down, within which a look for the ground starts where the last cast did and takes what it
    /// found, which is a millimetre of a slope at most; and the seconds for which one cast serves.
    /// </summary>
    private const float SameColumn = 0.001f;

    private const float SameHeight = 0.01f;
    private const float CastServes = 0.5f;

    [Content(Required = true)]
    private Gait _walk = null!;

    [Content(Required = true)]
    private Gait _sprint = null!;

    /// <summary>The length of the probe for ground.</summary>
    [Content(Required = true)]
    private float _raycastDistFromCam;

    /// <summary>How far above the hips it starts.</summary>
    [Content]
    private float _raycastFromUpDist;

    [Content(Required = true)]
    private float _minStepDist;

    [Content(Required = true)]
    private float _maxLegLengthAllowedStanding;

    [Content(Required = true)]
    private float _maxLegLengthAllowedWalking;

    [Content]
    private float _smallStepHeightMulti;

    /// <summary>In a sprint, a foot may lift once the other is this far through its step.</summary>
    [Content(Required = true)]
    private float _sprintFootMoveOverlapPercent;

    [Content(Required = true)]
    private float _landingStepSpeed;

    /// <summary>0 standing, 1 once steps are of full size.</summary>
    private float Pace => Stride.Pace(Speed, _smallStepVel);

    private float ByGait(float walking, float sprinting) => Calc.Lerp(walking, sprinting, _curSprintPercent);

    private bool IsInReach(Vector3 point) =>
        Stride.Reaches(Hips.Position, point, _maxLegLengthAllowedStanding, _maxLegLengthAllowedWalking, Pace);

    private bool TryFindGround(Leg leg, out Hit ground)
    {
        if (leg.Under is not { } under || under.Look != _look)
            leg.Under = under = LookForGround(leg);
        ground = under.Ground;
        return under.Found && IsInReach(ground.Point);
    }

    /// <summary>
    /// Casts down the column under the hips' side, unless the last cast went down the same one: a figure that stands, or
    /// only breathes, finds the same ground under it, and what it stands on is scenery or the boat, which carries the
    /// look along (see <see cref="Leg.Carry"/>). Something that comes into the column is seen within half a second.
    /// </summary>
    private (int Look, float Cast, Vector3 From, bool Found, Hit Ground) LookForGround(Leg leg)
    {
        float ahead =
            ByGait(_walk.StepForwardDist, _sprint.StepForwardDist)
            * ByGait(_walk.StepDistVelMulti, _sprint.StepDistVelMulti)
            * Speed;
        var from =
            Hips.Position
            + _player.CamObject.Right * (leg.Side * _spaceBetweenFeet)
            + _player.Other.Velocity.Flat.Normalized * ahead
            + Vector3.Up * _raycastFromUpDist;
        if (leg.Under is { } last && Clock.Now - last.Cast < CastServes && IsSameColumn(last.From, from))
            return last with { Look = _look };
        bool found = Probe.Ray(
            from,
            Vector3.Down,
            _raycastDistFromCam,
            GameInfo.LegStepOnLayers,
            out var ground,
            triggers: false
        );
        return (_look, Clock.Now, from, found, ground);
    }

    private static bool IsSameColumn(Vector3 cast, Vector3 from) =>
        (from - cast).Flat.LengthSquared() <= SameColumn * SameColumn && MathF.Abs(from.Y - cast.Y) <= SameHeight;

    /// <summary>Where the foot would step now, if anywhere. It takes the slope of that place.</summary>
    private Vector3? NextFootPosition(Leg leg)
    {
        if (!TryFindGround(leg, out var ground))
            return null;
        leg.GroundRot =
            Quaternion.Looking(Vector3.Cross(Hips.Right, ground.Normal), ground.Normal)
            * Quaternion.FromEuler(leg.FootRotOffset);
        leg.IsHanging = false;
        return ground.Point;
    }

    private bool TryStartStep(Leg leg)
    {
        var other = Other(leg);
        bool mayLift = other.IsPlanted || IsSprinting && other.Progress > _sprintFootMoveOverlapPercent;
        if (!mayLift || NextFootPosition(leg) is not { } next)
            return false;
        // The foot that is left further behind goes first; of two that are left as far, neither does.
        float otherBehind = TryFindGround(other, out var ground) ? Vector3.Distance(other.Position, ground.Point) : 0f;
        if (Vector3.Distance(leg.Position, next) <= otherBehind || !IsWorthAStep(leg, next))
            return false;
        (_leading, leg.StepFrom, leg.Progress) = (leg, leg.Position, 0f);
        return true;
    }

    private bool IsWorthAStep(Leg leg, Vector3 next)
    {
        float stride = ByGait(_walk.StepDistVelMulti * _walk.StepDist, _sprint.StepDistVelMulti * _sprint.StepDist);
        float length = Stride.StepLength(Speed, stride, _minStepDist, ByGait(_walk.StepDist, _sprint.StepDist));
        return Stride.IsWorthAStep(leg.Target.PointToLocal(next), length)
            && Vector3.DistanceSquared(leg.Position, next) >= 1e-10f;
    }

    private void AnimateStep(Leg leg)
    {
        float speed = _isLanding ? _landingStepSpeed : ByGait(_walk.StepSpeed, _sprint.StepSpeed);
        float t = leg.Progress = MathF.Min(leg.Progress + speed * _seconds, 1f);
        if (NextFootPosition(leg) is not { } next)
        {
            KeepOrHang(leg);
            return;
        }
        float travel = ByGait(_walk.StepMoveCurve.Evaluate(t), _sprint.StepMoveCurve.Evaluate(t));
        float height = _isLanding ? 0f : ByGait(_walk.StepHeightCurve.Evaluate(t), _sprint.StepHeightCurve.Evaluate(t));
        leg.Position = Stride.Along(leg.StepFrom, next, travel, height, _smallStepHeightMulti, Pace);
        if (!leg.IsPlanted)
            return;
        _isLanding = false;
        PlayStepSound(next);
    }

    private void KeepOrHang(Leg leg)
    {
        if (leg.IsHanging || !IsInReach(leg.Position))
            Hang(leg);
    }

    private void PlayStepSound(Vector3 foot)
    {
        var above = foot + Vector3.Up * SoundProbeHeight;
        Probe.Ray(above, Vector3.Down, 2f * SoundProbeHeight, GameInfo.CanJumpOnLayers, out var ground);
        float volume =
            IsSprinting ? SprintStepVolume
            : Speed > _smallStepVel ? WalkStepVolume
            : SmallStepVolume;
        AudioManager.PlayRandomPlayerClip(
            new SoundSet(SurfaceManager.GetStepSound(ground.Node, foot), GameInfo.StepSoundCount),
            _player,
            variation: true,
            AudioDistance.VeryShort,
            volume,
            StepSoundGap
        );
    }
}
