namespace Brinewick.Game;

/// <summary>Keeps its dot over the point that the gun aims at, wherever the eye is.</summary>
[RunOrder(Order.Projection)]
public sealed class RedDotSight : Sight
{
    private const float LerpSpeed = 16f;

    /// <summary>The glass, which lies in its node's x-y plane.</summary>
    [Content(Required = true)]
    private Node _redDotCanvas = null!;

    [Content(Required = true)]
    private Node _redDot = null!;

    [Content]
    private float _zeroDistance = 5f;

    [Content(Required = true)]
    private float _glassRadius;

    protected override void OnLateFrame()
    {
        if (!GameInfo.CurCamera.Exists())
            return;
        var eye = _redDotCanvas.PointToLocal(GameInfo.CurCamera.Node.Position);
        var zero = _redDotCanvas.PointToLocal(Node.Position + Node.Forward * _zeroDistance);
        var onGlass = Calc.Lerp(eye, zero, Calc.InverseLerp(eye.Z, zero.Z, 0f)).WithZ(0f);
        _redDot.LocalPosition = Calc.Lerp(_redDot.LocalPosition, onGlass, Clock.Delta * LerpSpeed);
        _redDot.Active = _redDot.LocalPosition.Length() < _glassRadius;
    }
}
