/*
 * Ties the player's body to the boat: it is carried along while aboard, measured against the deck,
 * and keeps the boat's speed after a leap. MeasureBoatVelocity refreshes _boatVel only while
 * aboard, so the last value remains for SpendInheritedVelocity to use up in the air. A driver is
 * instead made kinematic by SetDriver, whose stored start MoveToDriverPos blends from.
 */
namespace Brinewick.Game;

public sealed partial class PlayerMovement
{
    /// <summary>The share of the boat's speed that is left after each step in the air.</summary>
    [Content(Required = true)]
    private float _inheritedVelDecceleration;

    [Content]
    private float _driverMoveToBoatDuration = 0.25f;

    [Content]
    private Curve _driverMoveToBoatCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    private Vector3 _boatVel;
    private bool _hasInheritedVel;
    private bool _isTouchingBoat;
    private Vector3? _lastBoatLocalVelSamplePos;
    private Vector3 _driverMoveStartPos;
    private float _driverMoveStartTime;

    public bool OnBoat { get; private set; }

    private Boat? BoatUnderfoot => OnBoat ? BoatManager.Boat.IfExists() : null;
    private bool IsClimbingAboard => _isTouchingBoat && !OnBoat;

    public void SetBoat(bool onBoat)
    {
        // Reads OnBoat before the next line overwrites it, so only a real departure counts. The
        // cleared sample keeps positions from two separate stays from being compared.
        _hasInheritedVel |= OnBoat && !onBoat;
        (OnBoat, _lastBoatLocalVelSamplePos) = (onBoat, null);
    }

    /// <param name="deltaRotation">The boat's turn in this step, as its axis times its angle in radians.</param>
    public void AddBoatPos(Vector3 deltaPosition, Vector3 deltaRotation)
    {
        // The cross product adds the swing about the boat's centre: a turn of 0.01 radians moves
        // someone 3 metres from the axis by 3 centimetres.
        if (BoatUnderfoot is { } boat)
            _rig.Position += deltaPosition + Vector3.Cross(deltaRotation, _rig.Position - boat.CenterOfMass);
    }

    public void SetDriver(Boat? boat) =>
        (_rig.IsKinematic, _driverMoveStartPos, _driverMoveStartTime) = (boat is not null, _rig.Position, Clock.Now);

    private void MeasureVelocity()
    {
        var deck = BoatUnderfoot?.VisualBoat;
        var onDeck = deck?.PointToLocal(_rig.Position);
        // In the first step aboard there is no earlier sample, so the null difference becomes
        // zero. Off the boat the body's own velocity is used.
        Velocity =
            deck?.DirectionToWorld((onDeck - _lastBoatLocalVelSamplePos) / Clock.Step ?? Vector3.Zero) ?? _rig.Velocity;
        _lastBoatLocalVelSamplePos = onDeck;
    }

    private void MeasureBoatVelocity()
    {
        if (BoatUnderfoot is { } boat)
            _boatVel = (boat.Velocity + Vector3.Cross(boat.AngularVelocity, _rig.Position - boat.CenterOfMass)).Flat;
    }

    /// <summary>Whoever leaps off the boat keeps its speed until they land.</summary>
    private Vector3 SpendInheritedVelocity()
    {
        _hasInheritedVel &= !Grounded;
        if (!_hasInheritedVel)
            return Vector3.Zero;
        var inherited = _boatVel;
        // Returns the speed from before the decay: with a factor of 0.5, 8 gives 8, 4, 2 in
        // successive steps.
        _boatVel *= _inheritedVelDecceleration;
        return inherited;
    }

    private void MoveToDriverPos()
    {
        if (BoatManager.Boat.IfExists() is not { } boat || boat.Driver != _player)
            return;
        // The floor avoids dividing by zero when the duration is set to 0.
        float progress = (Clock.Now - _driverMoveStartTime) / MathF.Max(_driverMoveToBoatDuration, 1e-4f);
        _rig.Node.Position = Calc.Lerp(
            _driverMoveStartPos,
            boat.DriverPos.Position,
            _driverMoveToBoatCurve.Evaluate(progress)
        );
    }

    private void OnTouch(Contact contact)
    {
        var layer = contact.Other.Node.Layer;
        _isTouchingBoat |= GameInfo.BoatLayer.Contains(layer);
        if ((GameInfo.BoatLayer | GameInfo.LevelLayer).Contains(layer))
            _swimJumpCount = 0;
    }
}
