namespace Brinewick.Game;

/// <summary>Rolls a panel from one marker until all of it has passed another, again and again.</summary>
public sealed class CreditsScroll : Component
{
    [Content(Required = true)]
    private Widget _rect = null!;

    [Content(Required = true)]
    private Node _startPos = null!;

    [Content(Required = true)]
    private Node _endPos = null!;

    [Content(Required = true)]
    private float _creditsTime;

    private float _startTime;

    protected override void OnEnable() => _startTime = Clock.Now;

    protected override void OnFrame()
    {
        float share = (Clock.Now - _startTime) / _creditsTime % 1f;
        Vector3 end = _endPos.LocalPosition + Vector3.Up * _rect.Height;
        _rect.Node.LocalPosition = Calc.Lerp(_startPos.LocalPosition, end, share);
    }
}
