/*
 * Nudges pitch and yaw towards a chosen creature while a controller player aims down a gun's
 * sights. PlayerCamera asks GetRotationDelta for the nudge in its frame step and adds it to its
 * own rotation. A target carries over between frames for as long as Score accepts it at the break
 * angle; without one, KeepOrFindTarget scans the items at intervals, using the acquire angle. The
 * harder the stick is pushed, the weaker the pull, down to nothing at full push.
 */
namespace Brinewick.Game;

/// <summary>Draws the sights of a pad player's gun towards a creature near them. The stick always overrules it.</summary>
public sealed class PlayerAimAssist : Component
{
    /// <summary>How much a target's distance counts against it, beside its angle.</summary>
    private const float DistanceWeight = 0.1f;

    [Content(Required = true)]
    private Player _player = null!;

    [Content]
    private float _maxTargetDistance = 60f;

    [Content]
    private float _adsAcquireAngle = 18f;

    [Content]
    private float _trackingBreakAngle = 40f;

    [Content]
    private float _targetScanInterval = 0.1f;

    /// <summary>Degrees a second.</summary>
    [Content]
    private float _maxRotationSpeed = 120f;

    [Content]
    private float _trackingSharpness = 10f;

    private Creature? _target;
    private float _nextTargetScanTime;

    private bool IsAssisting =>
        Controls.Scheme == ControlScheme.Controller
        && PlayerCamera.MouseLocked
        && !_player.BlockInputs
        && _player.Holding.HeldItem is Weapon { IsAds: true };

    /// <summary>This frame's change of pitch and yaw.</summary>
    public Vector2 GetRotationDelta(Vector3 cameraPosition, Vector3 cameraEuler, float manualLookAmount)
    {
        // Clearing the scan time too lets the next aim search in its first frame.
        if (!IsAssisting)
        {
            (_target, _nextTargetScanTime) = (null, 0f);
            return Vector2.Zero;
        }
        KeepOrFindTarget(cameraPosition, Quaternion.FromEuler(cameraEuler) * Vector3.Forward);
        if (_target is null)
            return Vector2.Zero;

        var wanted = Quaternion.Looking(_target.Rig.WorldCentreOfMass - cameraPosition).Euler;
        var error = new Vector2(Calc.AngleDelta(cameraEuler.X, wanted.X), Calc.AngleDelta(cameraEuler.Y, wanted.Y));
        // The exponential keeps the pull even across frame rates: at sharpness 10, a 0.02 s frame
        // closes about 18% of the error, then the speed limit caps it at 2.4 degrees.
        float share = (1f - Calc.Clamp01(manualLookAmount)) * (1f - MathF.Exp(-_trackingSharpness * Clock.Delta));
        return (error * share).Limited(_maxRotationSpeed * Clock.Delta);
    }

    private void KeepOrFindTarget(Vector3 eyes, Vector3 view)
    {
        // The default break angle is wider than the acquire angle, so a target near the edge does
        // not flicker on and off.
        if (_target is not null && Score(_target, eyes, view, _trackingBreakAngle) is null)
            _target = null;
        if (_target is not null || Clock.Now < _nextTargetScanTime)
            return;

        _nextTargetScanTime = Clock.Now + _targetScanInterval;
        float best = float.MaxValue;
        foreach (var item in ItemManager.All)
        {
            if (item is Creature creature && Score(creature, eyes, view, _adsAcquireAngle) is { } score && score < best)
                (_target, best) = (creature, score);
        }
    }

    /// <summary>Lower is better. Null for a creature that is dead, hidden, too far or more than the angle off.</summary>
    private float? Score(Creature creature, Vector3 eyes, Vector3 view, float maxAngle)
    {
        if (!creature.IsLive() || !creature.IsRunning || creature.IsDead)
            return null;
        var point = creature.Rig.WorldCentreOfMass;
        float farness = Vector3.DistanceSquared(eyes, point) / (_maxTargetDistance * _maxTargetDistance);
        // 0 dead ahead and 1 at maxAngle: 9 degrees off with a limit of 18 gives about 0.25. At
        // half the range farness is also 0.25, but adds only 0.025 to the score.
        float deviation =
            (1f - Vector3.Dot(view, (point - eyes).Normalized)) / (1f - MathF.Cos(maxAngle * Calc.DegToRad));
        // The line probe stands last so that creatures out of range or angle are rejected without
        // it.
        if (
            farness > 1f
            || deviation > 1f
            || Probe.Line(eyes, point, GameInfo.LevelLayer | GameInfo.BoatLayer, out _, triggers: false)
        )
            return null;
        return deviation + farness * DistanceWeight;
    }
}
