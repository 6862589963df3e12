namespace Brinewick.Game;

/// <summary>The gauges of health and fullness, and those of poison and fire while they last.</summary>
public sealed class VitalsUI : Component
{
    [Content(Required = true)]
    private VitalGauge _health = null!;

    [Content(Required = true)]
    private VitalGauge _fullness = null!;

    [Content(Required = true)]
    private VitalGauge _poison = null!;

    [Content(Required = true)]
    private VitalGauge _fire = null!;

    /// <summary>The shares at which an icon is fully alarmed, and calm.</summary>
    [Content]
    private Vector2 _vitalsSmoothstep = new(0.1f, 0.5f);

    public void SetPlayerHp(float percent) => _health.ShowNeed(percent, Calm(percent));

    public void SetPlayerFullness(float percent) => _fullness.ShowNeed(percent, Calm(percent));

    public void SetPlayerPoison(float percent) => _poison.ShowAilment(percent);

    public void SetPlayerFire(float percent) => _fire.ShowAilment(percent);

    private float Calm(float share) =>
        Calc.SmoothStep(0f, 1f, Calc.InverseLerp(_vitalsSmoothstep.X, _vitalsSmoothstep.Y, share));
}
