namespace Brinewick.Game;

/// <summary>One hand's way out to a target and home again. Fists and blades both move by it.</summary>
/// <param name="passesItems">Its line of sight goes through items that are not for the taking, as a fist's does.</param>
internal sealed class Swing(Node hand, SwingStyle style, bool passesItems = false)
{
    private SwingTarget _target;
    private Vector3 _startPos;
    private Quaternion _startRot;

    public bool IsAttacking { get; private set; }
    public bool IsReturning { get; private set; }
    public bool IsMoving => IsAttacking || IsReturning;

    /// <summary>0 at home and 1 at the target.</summary>
    public float Progress { get; private set; }

    /// <summary>1 or -1: the side on which the path bulges.</summary>
    public int Direction { get; private set; }

    /// <summary>A hand may start while the other comes home, but not while one goes out or both come home.</summary>
    public static bool OneIsFree(Swing right, Swing left) =>
        !right.IsAttacking && !left.IsAttacking && !(right.IsReturning && left.IsReturning);

    public void Start(Player wielder, SwingTarget target)
    {
        var eyes = wielder.CamObject;
        (_target, _startPos, _startRot) = (
            target,
            eyes.PointToLocal(hand.Position),
            eyes.Rotation.Inverted * hand.Rotation
        );
        (IsAttacking, IsReturning, Progress, Direction) = (true, false, 0f, Rng.Value < 0.5f ? 1 : -1);
    }

    public void Stop() => (IsAttacking, IsReturning, Progress) = (false, false, 0f);

    /// <summary>One frame of the way. The poses are in the world.</summary>
    public void Advance(Player wielder, int damage, Vector3 restPos, Quaternion restRot, Quaternion hitRot)
    {
        var eyes = wielder.CamObject;
        var far = _target.Exists ? _target.Point : eyes.PointToWorld(style.NoTargetHitPos);
        var (near, nearRot, along, aside) = IsAttacking
            ? (eyes.PointToWorld(_startPos), eyes.Rotation * _startRot, style.MoveForwardCurve, style.MoveForwardXCurve)
            : (restPos, restRot, style.ReturnSpeedCurve, style.ReturnXCurve);

        Progress = Calc.Clamp01(Progress + (IsAttacking ? style.MoveForwardSpeed : -style.ReturnSpeed) * Clock.Delta);
        hand.SetPose(
            Calc.Lerp(near, far, along.Evaluate(Progress)) + eyes.Right * (aside.Evaluate(Progress) * Direction),
            Calc.Slerp(nearRot, hitRot, style.RotCurve.Evaluate(Progress))
        );
        IsReturning &= Progress > 0f;
        if (IsAttacking && Progress >= 1f)
            Land(wielder, damage);
    }

    // A swing at nothing gets a second look, at whatever has come in front of it since.
    private void Land(Player wielder, int damage)
    {
        (IsAttacking, IsReturning) = (false, true);
        if (!_target.Exists)
            _target = SwingTarget.Find(wielder, style, passesItems);
        if (!_target.Exists)
            return;
        var struck = _target;
        _target = struck with { LocalPoint = struck.Node!.PointToLocal(hand.Position) };
        struck.Strike(wielder, ServerSettings.Damage(damage), style);
    }
}
