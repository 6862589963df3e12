namespace Brinewick.Game;

/// <summary>Turns a pad's look stick into degrees: a dead zone, a response curve and a little smoothing.</summary>
public sealed class LookStick
{
    private const float RestingPush = 0.01f;

    /// <summary>Degrees a second: yaw, pitch.</summary>
    [Content]
    private Vector2 _controllerLookSpeed = new(240f, 180f);

    [Content]
    private float _controllerDeadZone = 0.15f;

    [Content]
    private float _controllerResponseExponent = 1.6f;

    [Content]
    private float _controllerLookSmoothTime = 0.04f;

    private Vector3 _smoothed;
    private Vector3 _velocity;

    public Vector2 Raw { get; set; }

    /// <summary>0 to 1, as shaped and smoothed.</summary>
    public float Push => _smoothed.Length();

    /// <summary>This frame's turn, right and up.</summary>
    public Vector2 Advance(bool mayLook)
    {
        float strength = MathF.Pow(
            Calc.InverseLerp(_controllerDeadZone, 1f, Raw.Length()),
            _controllerResponseExponent
        );
        var wanted = (Raw.Normalized * strength).WithZ(0f);
        _smoothed = mayLook
            ? Calc.Settle(_smoothed, wanted, ref _velocity, _controllerLookSmoothTime, Clock.Delta)
            : Vector3.Zero;
        return Push < RestingPush ? Vector2.Zero : _smoothed.XY * _controllerLookSpeed * Clock.Delta;
    }
}
