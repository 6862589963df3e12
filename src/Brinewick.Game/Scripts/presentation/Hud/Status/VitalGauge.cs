namespace Brinewick.Game;

/// <summary>A bar with a strip that trails behind a loss, and an icon that shakes when there is cause for alarm.</summary>
public sealed class VitalGauge : Component
{
    private const float ChangeTime = 0.5f;
    private const float ShakeDegrees = 12f;
    private const float ShakeSpeed = 14f;

    [Content(Required = true)]
    private Group _group = null!;

    [Content(Required = true)]
    private Image _icon = null!;

    [Content(Required = true)]
    private Image _percent = null!;

    [Content(Required = true)]
    private Image _percentLerped = null!;

    [Content]
    private Colour _alarmColor = Colour.White;

    private float _alarm;

    // Once a calm icon stands upright it has nothing to do until the next alarm.
    protected override void OnFrame()
    {
        _icon.Node.Tilt(_alarm * ShakeDegrees * MathF.Sin(Clock.Now * ShakeSpeed));
        RestsInFrames = _alarm == 0f;
    }

    public void ShowNeed(float share, float calm)
    {
        (_alarm, RestsInFrames) = (1f - calm, false);
        _icon.Colour = Calc.Lerp(_alarmColor, Colour.White, calm);
        Fill(share);
    }

    public void ShowAilment(float share)
    {
        (_alarm, RestsInFrames) = (1f, false);
        _group.FadeTo(share == 0f ? 0f : 1f, ChangeTime);
        Fill(share);
    }

    private void Fill(float share)
    {
        _percentLerped.Node.CancelTweens();
        if (share < _percent.Fill)
            _percentLerped.FillTo(share, ChangeTime, Ease.OutQuad);
        else
            _percentLerped.Fill = share;
        _percent.Fill = share;
    }
}
