/*
 * Turns the finger's place on the pad into a handle offset and a move vector that goes to
 * MobileInputBridge; the base class decides which finger counts.
 */
namespace Brinewick.Game;

/// <summary>The on-screen stick.</summary>
public sealed class TouchMovePad : TouchPad
{
    [Content(Required = true)]
    private Widget _handle = null!;

    [Content]
    private float _deadZone = 0.1f;

    [Content]
    private float _movementRadius = 120f;

    protected override void UpdateInput(in Pointer pointer)
    {
        var pad = Widget.Of(Node);
        Vector2 fromCentre = pad.ScreenToLocal(pointer.Position) - pad.Rect.Centre;
        // Stepping from zero by at most the radius keeps the handle inside the circle.
        _handle.Offset = Calc.Approach(Vector2.Zero, fromCentre, _movementRadius);

        // With a dead zone of 0.1, a push of 0.55 gives strength 0.5. The comparison also keeps a
        // zero vector out of Normalize.
        float push = _handle.Offset.Length() / _movementRadius;
        MobileInputBridge.SetMove(
            push > _deadZone ? Vector2.Normalize(fromCentre) * Calc.InverseLerp(_deadZone, 1f, push) : Vector2.Zero
        );
    }

    protected override void ResetInput()
    {
        _handle.Offset = Vector2.Zero;
        MobileInputBridge.CancelContinuousInput();
    }
}
