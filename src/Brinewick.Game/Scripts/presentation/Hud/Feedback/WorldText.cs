namespace Brinewick.Game;

/// <summary>Words that stand in the world and face the camera.</summary>
[RunOrder(Order.Projection)]
public sealed class WorldText : Component
{
    [Content(Required = true)]
    private Label _text = null!;

    /// <summary>Metres that it floats up.</summary>
    [Content]
    private float _upMultiplier = 1f;

    [Content]
    private float _hoverTime = 3f;

    /// <summary>The share of that time that it takes to come, and again to go.</summary>
    [Content]
    private float _inOutMultiplier = 0.1f;

    protected override void OnLateFrame()
    {
        if (GameInfo.CurCamera.IfExists() is { } camera)
            Node.Rotation = Quaternion.Looking(camera.Node.Forward);
    }

    public void SetText(string text, float size) => (_text.Text, _text.Size) = (text, size);

    public void FloatAndRemoveAnimation()
    {
        Node.PopIn(_hoverTime * _inOutMultiplier);
        Rise(1f).Then(RemoveAnimation);
    }

    private void RemoveAnimation()
    {
        Node.PopOut(_hoverTime * _inOutMultiplier);
        Rise(_inOutMultiplier).Then(Node.Destroy);
    }

    private Tween Rise(float share) =>
        Node.TweenPosition(Node.Position + Vector3.Up * (_upMultiplier * share), _hoverTime * share);
}
