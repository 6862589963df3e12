/*
 * Moves the fish by forces and torque instead of set paths. FollowPlayer gets the vector to the
 * target, pulls the body along it, brakes what drifts to the side, and on the ground adds spin
 * and, when needed, a hop. It depends on _isGrounded, which OnStep refreshes, and on Size, which
 * follows the fish's health.
 */
namespace Brinewick.Game;

public sealed partial class Pufferfish
{
    [Content]
    private float _forceTowardsPlayer = 7f;

    [Content]
    private float _forceTowardsPlayer2 = 7f;

    [Content]
    private float _flyingForceTowardsPlayer = 3.5f;

    [Content]
    private float _torqueTowardPlayer = 10f;

    [Content]
    private float _torqueTowardPlayer2 = 10f;

    /// <summary>The square of the spin above which it stops pushing itself round.</summary>
    [Content]
    private float _maxSqrtAngVel = 400f;

    [Content]
    private float _maxSqrtAngVel2 = 360f;

    /// <summary>Of its sideways speed.</summary>
    [Content]
    private float _velDamping = 3f;

    [Content]
    private float _velDamping2 = 1.75f;

    [Content]
    private float _minYDiffForJump = 1.5f;

    /// <summary>For each metre that the target is above it.</summary>
    [Content]
    private float _bossJumpForce = 5f;

    /// <summary>At its smallest.</summary>
    [Content]
    private float _groundedDist = 0.5f;

    [Content]
    private float _minTimeGroundedForJump = 1f;

    [Content]
    private float _stuckJumpRadius = 1f;

    [Content]
    private float _stuckJumpTime = 2f;

    private bool _isGrounded;
    private bool _hasLanded;
    private float _timeOnGround;
    private float _timeStuckInPlace;
    private Vector3 _lastUnstuckPos;

    private void FollowPlayer(Vector3 toTarget)
    {
        // Stays true after the first touch of the ground, so a fish that starts in the air drops
        // before it begins the chase.
        _hasLanded |= _isGrounded;
        if (!_hasLanded)
            return;
        _timeOnGround = _isGrounded ? _timeOnGround + Clock.Step : 0f;
        // It counts as stuck while it stays on the ground within a flat distance of 1 from the
        // last marked place. Leaving that circle, or the ground, marks a new place and restarts
        // the clock.
        if (_isGrounded && (Rig.WorldCentreOfMass - _lastUnstuckPos).Flat.Length() <= _stuckJumpRadius)
            _timeStuckInPlace += Clock.Step;
        else
            ResetStuckInPlace();

        var (pull, damping, torque, maxSpin) = _inSecondPhase.Value
            ? (_forceTowardsPlayer2, _velDamping2, _torqueTowardPlayer2, _maxSqrtAngVel2)
            : (_forceTowardsPlayer, _velDamping, _torqueTowardPlayer, _maxSqrtAngVel);
        var dir = toTarget.Normalized;
        // A velocity of (3, 0, 4) with the target along Z leaves (3, 0, 0), which a damping of 3
        // slows by 9 a second. The speed towards the target is not braked.
        var sideways = Rig.Velocity - dir * Vector3.Dot(Rig.Velocity, dir);
        Rig.AddForce(dir * (_isGrounded ? pull : _flyingForceTowardsPlayer));
        Rig.AddForce(-sideways * damping, ForceKind.Acceleration);
        if (!_isGrounded)
            return;
        if (Rig.Spin.LengthSquared() < maxSpin)
            Roll(dir, torque);

        bool wantsToHop = toTarget.Y >= _minYDiffForJump || _timeStuckInPlace >= _stuckJumpTime;
        if (wantsToHop && _timeOnGround >= _minTimeGroundedForJump)
        {
            // A target 3 above gives an upward speed of 5 * 3 = 15. A stuck fish with its target
            // level or below still gets 5.
            Rig.Velocity = Rig.Velocity.WithY(_bossJumpForce * MathF.Max(1f, toTarget.Y));
            ResetStuckInPlace();
        }
    }

    /// <summary>
    /// The cross product gives the level axis about which a ball rolls that way. A swollen fish
    /// needs more torque to turn, hence the factor of Size.
    /// </summary>
    private void Roll(Vector3 towards, float torque) =>
        Rig.AddTorque(Vector3.Cross(Vector3.Up, towards) * (torque * Size));

    private void ResetStuckInPlace() => (_lastUnstuckPos, _timeStuckInPlace) = (Rig.WorldCentreOfMass, 0f);
}
