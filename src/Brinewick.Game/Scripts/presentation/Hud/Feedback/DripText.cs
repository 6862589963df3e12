/*
 * Moves each glyph corner up and down on a sine of time and horizontal position and, while the
 * drip flag is set, replaces its colour with a sample of the shared gradient.
 */
namespace Brinewick.Game;

/// <summary>Makes the label beside it ride a wave and, for something shiny, run through the colours.</summary>
public sealed class DripText : Component, IGlyphEffect
{
    [Content]
    private float _hoverSpeed = 3f;

    [Content]
    private float _hoverOffset = 0.005f;

    [Content]
    private float _hoverScale = 1.5f;

    [Content]
    private float _dripSpeed = 1f;

    [Content]
    private float _dripOffset = 0.0025f;

    [Content]
    private bool _isDrip;

    public void SetDrip(bool to) => _isDrip = to;

    void IGlyphEffect.Apply(ref Vector2 corner, ref Colour colour)
    {
        corner.Y += _hoverScale * MathF.Sin(Clock.Now * _hoverSpeed + corner.X * _hoverOffset);
        // The corner has already been moved by the wave here. At a drip offset of 0.0025, 400
        // units of X plus Y span one pass of the gradient.
        if (_isDrip)
            colour = GameInfo.DripGradient.Evaluate(
                Calc.Wrap(Clock.Now * _dripSpeed + (corner.X + corner.Y) * _dripOffset, 1f)
            );
    }
}
