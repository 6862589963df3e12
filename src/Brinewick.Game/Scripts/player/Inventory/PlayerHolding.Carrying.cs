/*
 * Steers the held item towards a point before the eyes on each step. Carry smooths the player's
 * velocity and the sprint factor of the bob, then passes a held item that can be steered to Hold.
 * Hold works out a target place and turn, blends them towards the mouth for food, and sets the
 * body's velocity and spin, or teleports the item if it is stuck. PickUpItem and SetHeldItem
 * restart the grip and the pick-up time that these steps read.
 */
namespace Brinewick.Game;

// A held item that is not a tool stays a loose body, steered by its velocity, so that it still bumps into things.
public sealed partial class PlayerHolding
{
    /// <summary>
    /// From this eating progress on, the spin cap for colliding items no longer applies.
    /// </summary>
    private const float EatingIgnoresSpinCapFrom = 0.5f;

    /// <summary>Where things are held, from the eyes.</summary>
    [Content(Required = true)]
    private Vector3 _jointTargetTargetOffset;

    [Content(Required = true)]
    private float _itemMoveToHoldPointSpeed;

    [Content(Required = true)]
    private float _itemRotateToHoldRotSpeed;

    [Content]
    private float _playerVelAmount;

    [Content(Required = true)]
    private float _playerVelSmoothing;

    [Content]
    private float _bobSprintMulti = 1f;

    [Content]
    private float _bobSprintMultiSpeed;

    [Content(Required = true)]
    private float _maxItemMoveSpeedWhenColliding;

    [Content(Required = true)]
    private float _maxItemRotSpeedWhenColliding;

    [Content(Required = true)]
    private float _maxItemDistToUnstuck;

    [Content]
    private float _timeUntilAllowUnstuck;

    [Content(Required = true)]
    private float _pickUpSpeed;

    /// <summary>How far the item is drawn back as a throw is charged.</summary>
    [Content]
    private float _dropForcePosOffset;

    [Content(Required = true)]
    private Curve _dropForcePosOffsetSpeedCurve = null!;

    private Vector3 _playerVel;
    private Vector3 _playerVelSmoothDampVelocity;
    /// <summary>
    /// Strength of the grip, from 0 to 1. A local pick-up sets it to 0, so the item is drawn in
    /// gently.
    /// </summary>
    private float _curHoldPercent;
    private float _curSprintPercent = 1f;
    private float _timeOfPickUp;

    private void Carry()
    {
        var movement = _player.Movement;
        _playerVel = Calc.Settle(
            _playerVel,
            movement.Velocity,
            ref _playerVelSmoothDampVelocity,
            _playerVelSmoothing,
            Clock.Step
        );
        float bob = movement.Sprinting ? _bobSprintMulti : 1f;
        _curSprintPercent = Calc.Lerp(_curSprintPercent, bob, _bobSprintMultiSpeed * Clock.Step);
        // Tools are left to ToolMovement, and a kinematic body would not follow a velocity.
        if (HeldItem is { Rig.IsKinematic: false } item and not Tool && IsOut(item))
            Hold(item);
    }

    private void Hold(Item item)
    {
        _curHoldPercent = MathF.Min(_curHoldPercent + _pickUpSpeed * Clock.Step, 1f);
        var eating = _player.Eating;
        var (offset, turn, toMouth) = (item.HeldPos, Quaternion.FromEuler(item.HeldRot), 0f);
        if (item is Creature food)
        {
            // 0 keeps the ordinary hold and 1 is fully at the mouth; the clamp holds the curve
            // within that range for the blends below.
            toMouth = Calc.Clamp01(eating.MoveCurve.Evaluate(eating.EatPercent));
            offset = Calc.Lerp(offset, food.EatPos, toMouth);
            turn = Calc.Slerp(turn, Quaternion.FromEuler(food.EatRot), toMouth);
        }

        var view = _player.CamObject.Rotation;
        // Eye height is added along the world's up, while the hold offset turns with the view.
        var anchor =
            _player.Transform.Position + Vector3.Up * _player.Camera.CamHeight + view * _jointTargetTargetOffset;
        var target = anchor + view * (offset + HandMotion(item));
        // Too far from the eyes to be pulled back: it is set at the target with its rotation kept
        // and its motion stopped, and this step steers no further.
        if (IsStuck(item, anchor))
        {
            item.RigidbodySync.TeleportToPosRot(target, item.Rig.Rotation);
            item.RigidbodySync.StopBodies();
            return;
        }

        float grip = Calc.Lerp(1f, eating.HoldForceMulti, toMouth) * _curHoldPercent;
        // Food at the mouth follows the player's velocity in full, whatever share the item or the
        // player sets.
        float follow = Calc.Lerp(item.OverridePlayerVelAmount ? item.PlayerVelAmount : _playerVelAmount, 1f, toMouth);
        // Speed grows with the distance left: at a move speed of 10 and full grip, an item half a
        // unit short gets 5 units per second, plus its share of the player's velocity.
        var velocity = (target - item.Rig.Position) * (_itemMoveToHoldPointSpeed * grip) + _playerVel * follow;
        var spin =
            VorrelUtils.GetAngularVelocityToTarget(item.Rig.Rotation, view * turn) * _itemRotateToHoldRotSpeed * grip;
        // The cap holds only while the item touches something, so that it does not press into it
        // at full speed.
        item.Rig.Velocity = item.IsColliding ? velocity.Limited(_maxItemMoveSpeedWhenColliding) : velocity;
        item.Rig.Spin =
            item.IsColliding && eating.EatPercent < EatingIgnoresSpinCapFrom
                ? spin.Limited(_maxItemRotSpeedWhenColliding)
                : spin;
    }

    /// <summary>The bob of walking and the wind-up of a throw, from the eyes.</summary>
    private Vector3 HandMotion(Item item) =>
        _player.Camera.BobPos * (item.HoldBobMulti * _curSprintPercent)
        + Vector3.Back * (_dropForcePosOffset * _dropForcePosOffsetSpeedCurve.Evaluate(_curDropForce));

    /// <summary>
    /// The wait after a pick-up gives an item taken from afar time to arrive before its distance
    /// counts as being stuck.
    /// </summary>
    private bool IsStuck(Item item, Vector3 anchor) =>
        Clock.Now - _timeOfPickUp >= _timeUntilAllowUnstuck
        && Vector3.Distance(anchor, item.Node.Position) > _maxItemDistToUnstuck;
}
