namespace Brinewick.Game;

/// <summary>A player's capsule, which shrinks from below as they crouch: the head stays where it is.</summary>
internal sealed class CrouchingCapsule(CapsuleCollider capsule, PlayerMovement tuning)
{
    private const float GroundProbeWidth = 0.9f;

    private float _curCrouchPercent;

    /// <summary>
    /// Whether the capsule has come to rest crouched, or standing: until the player's wish changes, its height stays what
    /// it is, and the steps work nothing out.
    /// </summary>
    private bool? _restsCrouched;

    public float StandingHeight { get; } = capsule.Height;

    /// <summary>From the body's position down to the middle of the capsule's lower end.</summary>
    public float FootDrop => capsule.Height * 0.5f - capsule.Radius - capsule.Centre.Y;

    /// <summary>One fixed step towards standing or crouching. Gives the height gained.</summary>
    public float Step(bool crouching)
    {
        if (_restsCrouched == crouching)
            return 0f;
        _curCrouchPercent = Calc.Approach(_curCrouchPercent, crouching ? 1f : 0f, tuning.CrouchSpeed * Clock.Step);
        float height =
            StandingHeight
            * Calc.Lerp(1f, tuning.CrouchHeightMulti, tuning.CrouchSpeedCurve.Evaluate(_curCrouchPercent));
        float growth = height - capsule.Height;
        if (growth != 0f)
            capsule.Resize(height, Vector3.Up * ((StandingHeight - height) * 0.5f));
        _restsCrouched = _curCrouchPercent == (crouching ? 1f : 0f) ? crouching : null;
        return growth;
    }

    public bool FindGround(Vector3 position, float distance, LayerSet layers, out Hit ground) =>
        Probe.Sphere(
            position + Vector3.Down * FootDrop,
            capsule.Radius * GroundProbeWidth,
            Vector3.Down,
            distance,
            layers,
            out ground,
            triggers: false
        );
}
