namespace Brinewick.Game;

/// <summary>The unseen area in which a drag turns the view.</summary>
public sealed class TouchLookPad : TouchPad
{
    [Content]
    private float _sensitivity = 8f;

    protected override void UpdateInput(in Pointer pointer) =>
        MobileInputBridge.AddLookDelta(pointer.Delta * _sensitivity);
}
