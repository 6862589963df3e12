/*
 * Keeps one spring whose offset is the shake. Pushes add to its velocity, and OnFrame pulls it
 * back to zero and passes the offset to the camera and the held tool. Shake gives a push followed
 * by weakening repeats, ShakeAt scales that by distance, and ConstantShake runs an endless rumble
 * during which Shake does nothing.
 */
namespace Brinewick.Game;

/// <summary>Shakes the local player's view and what they hold, by pushing a small spring about.</summary>
public sealed class PlayerScreenShake : Component
{
    [Content(Required = true)]
    private Player _player = null!;

    /// <summary>
    /// Divides every push, so it must not be zero; a heavier spring moves less.
    /// </summary>
    [Content(Required = true)]
    private float _mass;

    [Content(Required = true)]
    private float _stiffness;

    [Content(Required = true)]
    private float _damping;

    [Content(Required = true)]
    private float _timeBetweenReps;

    [Content(Required = true)]
    private float _constantShakeAmount;

    private Spring _spring;
    /// <summary>
    /// Doubles as the sign that a rumble is running; null means none.
    /// </summary>
    private Routine? _constantShake;
    private float _shakeMultiplier = 1f;

    protected override void OnFrame()
    {
        _spring.Follow(Vector3.Zero, _stiffness, _damping, Clock.Delta);
        _player.Camera.SetShakePos(_spring.Value.XY);
        _player.ToolMovement.SetShakePos(_spring.Value);
    }

    public void SetShakeMultiplier(float multiplier) => _shakeMultiplier = multiplier;

    /// <summary>The force acts for one fixed step.</summary>
    public void AddShakeForce(Vector2 force) =>
        _spring.Velocity += force.WithZ(0f) * (_shakeMultiplier * Clock.Step / _mass);

    /// <param name="direction">Of the first push; zero for any.</param>
    public void Shake(float force, int repetitions, Vector2 direction = default)
    {
        if (_constantShake is not null)
            return;
        // The direction is not normalised, so a longer one pushes harder.
        AddShakeForce((direction.IsTiny ? Rng.OnUnitCircle : direction) * force);
        Run(ShakeAgain(force, repetitions));
    }

    public void ShakeAt(
        Vector3 pos,
        int repetitions,
        float amount,
        float minRange,
        float maxRange,
        Vector2 direction = default
    )
    {
        // With a range of 5 to 25, a distance of 10 gives three quarters of the amount.
        float distance = Vector3.Distance(_player.Transform.Position, pos);
        if (distance <= maxRange)
            Shake((1f - Calc.InverseLerp(minRange, maxRange, distance)) * amount, repetitions, direction);
    }

    public void ConstantShake(bool enabled)
    {
        // Stopping first means that enabling twice never leaves two rumbles running.
        _constantShake?.Stop();
        _constantShake = enabled ? Run(Rumble()) : null;
    }

    private IEnumerable<Wait> ShakeAgain(float force, int repetitions)
    {
        // These follow Shake's own push: force 6 with 3 repetitions gives 6 at once, then 6, 3 and
        // 2.
        for (int i = 1; i <= repetitions; i++)
        {
            yield return Wait.Seconds(_timeBetweenReps);
            AddShakeForce(Rng.OnUnitCircle * (force / i));
        }
    }

    private IEnumerable<Wait> Rumble()
    {
        // Ends only when the routine is stopped from outside, as ConstantShake does.
        while (true)
        {
            yield return Wait.Seconds(_timeBetweenReps);
            AddShakeForce(Rng.OnUnitCircle * _constantShakeAmount);
        }
    }
}
