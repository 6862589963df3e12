/*
 * Late frames add up unposed time, and PoseNow spends it when the body says that the hands are
 * shown; the limbs are solved after that, so they reach for hands already placed. PoseNow updates
 * the springy resting place first, then notices a helm taken or left, then moves each hand. A
 * hand's hold amount rises to 1 on a grip and falls towards 0 at rest, and its last pose is the
 * other end of the blend. The item methods set those two values, and later poses play them out.
 * That last pose is kept against the camera on the way to a grip, and against the body on the way
 * back from a drop or the helm.
 */
namespace Brinewick.Game;

/// <summary>
/// Poses a player's hands on every peer. They rest in front of the head, ease onto the grips of a held item or of the
/// helm, and ease back. A tool with animated hands of its own takes over once they have arrived.
/// </summary>
[RunOrder(Order.Hands)]
public sealed class PlayerHands : Component
{
    private const float PurchaseLifetime = 10f;
    /// <summary>
    /// Just short of 1, so a gripping hand counts as arrived only after a later pose has added the
    /// rest.
    /// </summary>
    private const float HoldWhenDrawn = 0.99f;
    /// <summary>
    /// A stowed item leaves only this tenth of the hold to run down, so the ease back is short.
    /// </summary>
    private const float HoldWhenStowed = 0.1f;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private float _handDrawSpeed;

    [Content(Required = true)]
    private float _handDropSpeed;

    [Content(Required = true)]
    private Curve _handDrawSpeedCurve = null!;

    [Content(Required = true)]
    private Curve _handDropSpeedCurve = null!;

    /// <summary>
    /// Seconds for which the hands follow an item thrown at full strength; a throw at 0.5 keeps
    /// them on it for half as long.
    /// </summary>
    [Content]
    private float _stayWithItemWhenThrowTime;

    [Content(Required = true)]
    private Renderer _handModelRight = null!;

    [Content(Required = true)]
    private Renderer _handModelLeft = null!;

    [Content(Required = true)]
    private Node _handBoneRight = null!;

    [Content(Required = true)]
    private Node _handBoneLeft = null!;

    [Content(Required = true)]
    private Quaternion[] _fistRight = [];

    [Content(Required = true)]
    private Quaternion[] _fistLeft = [];

    [Content]
    private float _defaultHandAngle;

    /// <summary>Added to the owner's resting hands, to bring them into the edge of the view.</summary>
    [Content]
    private Vector3 _firstPersonOffset;

    /// <summary>The share of a downward look that they follow, so that the arms do not fill the view.</summary>
    [Content]
    private float _firstPersonDip;

    [Content(Required = true)]
    private float _followHeadSpeed;

    [Content(Required = true)]
    private float _followHeadDamping;

    [Content]
    private float _tpHandBobbingAmount;

    [Content]
    private float _tpHandBobbingSpeed;

    /// <summary>
    /// Right first, then left: IsRight and the resting-place methods depend on this order.
    /// </summary>
    private Hand[] _hands = [];
    private Quaternion _curHeadAngle = Quaternion.Identity;
    private Vector3 _curHeadAngVel;
    private float _curTpHandBob;
    private float _throwTimer;
    private Item? _thrownItem;
    private double _preparedPurchaseTime;
    private byte? _preparedPurchaseItemID;
    private Boat? _lastDrivenBoat;

    /// <summary>Seconds since the hands were last posed, which a figure that was not shown catches up on.</summary>
    private float _unposedSeconds;

    public Node HandBoneRight => _handBoneRight;
    public Node HandBoneLeft => _handBoneLeft;

    private Item? HeldItem => _player.Holding.HeldItem.IfExists();
    private Boat? DrivenBoat => BoatManager.Boat.IfExists() is { } boat && boat.Driver == _player ? boat : null;
    private bool ToolHandsShown => HeldItem is Tool { HandsMesh.Enabled: true };

    protected override void OnCreate() =>
        _hands = [new(_handBoneRight, _player.CamObject), new(_handBoneLeft, _player.CamObject)];

    protected override void OnLateFrame()
    {
        // Counted even in frames that pose nothing: at 60 frames a second, a pose in every fourth
        // frame gets about 0.067 seconds and so keeps its speed.
        _unposedSeconds += Clock.Delta;
        if (_player.Body.IsShownNow)
            PoseNow();
        _player.Body.SolveLimbs();
    }

    /// <summary>Poses the hands for the time since they were last posed.</summary>
    public void PoseNow()
    {
        float seconds = _unposedSeconds;
        _unposedSeconds = 0f;
        FollowHead(seconds);
        FollowBoat();
        foreach (var hand in _hands)
            MoveHand(hand, seconds);
        // Comes after the hands have moved, and the timer stands still while an item is held or
        // the boat is driven.
        if (DrivenBoat is null && HeldItem is null)
            CountDownThrow(seconds);
        foreach (var hand in _hands)
        {
            // The bones copy a tool's animated hands, so they are already in place when those
            // hands go.
            if (Shown(hand) is var shown && shown != hand.Bone)
                hand.Bone.SetPose(shown.Position, shown.Rotation);
        }
    }

    public Vector3 CurDefaultHandPos(bool right) =>
        _player.Transform.Position
        + Vector3.Up * (_player.Camera.CamHeight - _curTpHandBob)
        + _curHeadAngle * (_hands[right ? 0 : 1].Rest.Position + (_player.IsOwner ? _firstPersonOffset : Vector3.Zero));

    public Quaternion CurDefaultHandRot(bool right) => _curHeadAngle * _hands[right ? 0 : 1].Rest.Rotation;

    /// <summary>A bought item is drawn from where the hands were when it was asked for, not when it arrives.</summary>
    public void PrepareForPurchasedItem(byte itemID)
    {
        (_preparedPurchaseItemID, _preparedPurchaseTime) = (itemID, Clock.RealNow);
        foreach (var hand in _hands)
            hand.PreparedForPurchase = hand.Capture(Shown(hand), _player.CamObject);
    }

    public void PickUpItem()
    {
        if (HeldItem is not { } item)
            return;
        // The ID must match and the request be at most ten seconds old: asked for at 100 and
        // picked up at 104 counts. The next line clears the request whatever was picked up, so it
        // serves one pickup at most.
        bool bought = _preparedPurchaseItemID == item.ID && Clock.RealNow - _preparedPurchaseTime <= PurchaseLifetime;
        _preparedPurchaseItemID = null;
        foreach (var hand in _hands.Where(hand => Grip(item, hand).Exists))
        {
            // Captured against the camera because MoveHandToItem turns it back into the world
            // through the camera. A hand without a grip on the item is passed over and goes on as
            // it was.
            hand.Last =
                bought && hand.PreparedForPurchase is { } prepared
                    ? prepared
                    : hand.Capture(Shown(hand), _player.CamObject);
            hand.SetHold(0f);
        }
        ToggleToolHands(false);
    }

    public void SpawnItemFromInventory()
    {
        foreach (var hand in _hands.Where(hand => HeldItem is { } item && Grip(item, hand).Exists))
            hand.HoldAmount = HoldWhenDrawn;
        ToggleToolHands(HeldItem is Tool);
    }

    public void DropItem(bool putInInv, Item? droppedItem)
    {
        // The item named is used if it still exists, or else the held one. If the player already
        // holds a different item, the drop is ignored, so it cannot disturb the hands on the new
        // one.
        if ((droppedItem.IfExists() ?? HeldItem) is not { } item || (HeldItem ?? item) != item)
            return;
        ToggleToolHands(false);
        foreach (var hand in _hands.Where(hand => Grip(item, hand).Exists))
        {
            // A drop starts the ease back at full hold from the item's grip.
            hand.SetHold(putInInv ? HoldWhenStowed : 1f);
            if (!putInInv)
                LeaveGrip(hand, Grip(item, hand));
        }
    }

    public void SetThrowTimer(float throwPercent)
    {
        // Takes the item from the hand, so it must be called while that item is still held. Zero
        // or less leaves an earlier throw as it was.
        if (throwPercent > 0f)
            (_thrownItem, _throwTimer) = (HeldItem, _stayWithItemWhenThrowTime * throwPercent);
    }

    public void ToggleHandMeshes(bool enable) => _handModelRight.Enabled = _handModelLeft.Enabled = enable;

    private void ToggleToolHands(bool enableTool)
    {
        // The tool may refuse, and then the plain hands are shown and the arms are aimed at their
        // bones, as when no tool is asked for.
        if (enableTool && HeldItem is Tool tool && tool.TryActivateAnimatedHands(_player))
        {
            ToggleHandMeshes(false);
            return;
        }
        // The dead do not get their hand meshes back, though their arms are still aimed.
        if (!_player.Dying.IsDead)
            ToggleHandMeshes(true);
        _player.Arms.SetIKTarget(_handBoneRight, _handBoneLeft);
    }

    private bool IsRight(Hand hand) => hand == _hands[0];

    private bool IsPunching(Hand hand) =>
        IsRight(hand) ? _player.Punching.IsAnimatingRight : _player.Punching.IsAnimatingLeft;

    private HandTransforms Grip(Item item, Hand hand) =>
        IsRight(hand) ? item.HandTransformsRight : item.HandTransformsLeft;

    private HandTransforms Grip(Boat boat, Hand hand) =>
        IsRight(hand) ? boat.HandTransformsRight : boat.HandTransformsLeft;

    /// <summary>
    /// Where the hand is to be seen: the tool's own model while its hands are shown, or the bone if
    /// the tool has no model for that side.
    /// </summary>
    private Node Shown(Hand hand) =>
        (
            ToolHandsShown
                ? IsRight(hand)
                    ? HeldItem!.HandModelRight
                    : HeldItem!.HandModelLeft
                : null
        ) ?? hand.Bone;

    private void FollowHead(float seconds)
    {
        // An upward look counts as zero. With a dip share of 0.5, an owner looking 40 degrees down
        // lowers the hands by 20; on other peers they do not dip.
        float pitch = MathF.Max(0f, Calc.AngleDelta(0f, _player.CamObject.Euler.X));
        float dip = _player.IsOwner ? pitch * _firstPersonDip : 0f;
        var facing = Quaternion.FromEuler(_defaultHandAngle + dip, _player.CurPlayerRot.Euler.Y, 0f);
        VorrelUtils.SimulateSpringRotation(
            ref _curHeadAngle,
            ref _curHeadAngVel,
            facing,
            _followHeadSpeed,
            _followHeadDamping,
            seconds
        );
        float bob = _player.Legs.IfExists()?.BodyBobDownPercent ?? 0f;
        _curTpHandBob = Calc.Lerp(_curTpHandBob, bob * _tpHandBobbingAmount, _tpHandBobbingSpeed * seconds);
    }

    private void FollowBoat()
    {
        var boat = DrivenBoat;
        if (boat == _lastDrivenBoat)
            return;
        // Past the check above, at least one of the two boats is there: the new one if the helm
        // was taken, or else the one just left.
        foreach (var hand in _hands)
        {
            if (!Grip(boat ?? _lastDrivenBoat!, hand).Exists)
                continue;
            // Taking the helm starts at 0 from the present pose against the camera; leaving it
            // starts at 1 from the present pose against the body. Swapping these would make the
            // hand jump.
            hand.SetHold(boat is null ? 1f : 0f);
            hand.Last = hand.Capture(Shown(hand), boat is null ? _player.Transform : _player.CamObject);
        }
        _lastDrivenBoat = boat;
    }

    private void MoveHand(Hand hand, float seconds)
    {
        // The helm comes before a held item. Null means that neither is there, and only then may a
        // hand follow a thrown item; a grip that does not exist means that this hand is free, so
        // it eases back or rests.
        var grip =
            DrivenBoat is { } boat ? Grip(boat, hand)
            : HeldItem is { } item ? Grip(item, hand)
            : null;
        if (grip is { Exists: true })
            MoveHandToItem(hand, grip, seconds);
        else if (grip is null && _thrownItem.Exists() && Grip(_thrownItem, hand) is { Exists: true } flying)
            hand.BlendOnto(
                flying,
                CurDefaultHandPos(IsRight(hand)),
                CurDefaultHandRot(IsRight(hand)),
                hand.Rest.Fingers
            );
        else if (hand.HoldAmount > 0f)
            MoveHandFromItem(hand, seconds);
        else
            RestOrPunch(hand);
    }

    private void RestOrPunch(Hand hand)
    {
        bool right = IsRight(hand);
        hand.BlendFingers(hand.Rest.Fingers, right ? _fistRight : _fistLeft, _player.Punching.Clench);
        // The fingers clench either way, but a punch in progress keeps the bone where its
        // animation puts it.
        if (!IsPunching(hand))
            hand.Bone.SetPose(CurDefaultHandPos(right), CurDefaultHandRot(right));
    }

    private void MoveHandToItem(Hand hand, HandTransforms grip, float seconds)
    {
        // Tested before this pose adds to the hold, so the tool's hands take over in the pose
        // after both have arrived. The plain mesh is hidden once they do, which keeps this from
        // running again.
        if (
            HeldItem is Tool tool
            && _handModelRight.Enabled
            && (ToolHandsShown || HasArrived(_hands[0], tool) && HasArrived(_hands[1], tool))
        )
            ToggleToolHands(true);
        if (ToolHandsShown)
            return;

        // With a draw speed of 2, a hold of 0 reaches 1 in half a second.
        hand.HoldAmount = MathF.Min(hand.HoldAmount + _handDrawSpeed * seconds, 1f);
        hand.HoldAmountCurved = _handDrawSpeedCurve.Evaluate(hand.HoldAmount);
        var head = _player.CamObject;
        hand.BlendOnto(
            grip,
            head.PointToWorld(hand.Last.Position),
            head.Rotation * hand.Last.Rotation,
            hand.Last.Fingers
        );
    }

    /// <summary>
    /// A hand with no grip counts as arrived, or a one-handed tool would wait for it for ever.
    /// </summary>
    private bool HasArrived(Hand hand, Item item) => hand.HoldAmount >= 1f || !Grip(item, hand).Exists;

    // The drop curve may overshoot, so these two blends are not clamped.
    private void MoveHandFromItem(Hand hand, float seconds)
    {
        // This may pass below zero, as 0.02 less 0.05 gives -0.03: that pose is still blended, and
        // the next one finds no hold left and rests the hand.
        hand.HoldAmount -= _handDropSpeed * seconds;
        float t = hand.HoldAmountCurved = _handDropSpeedCurve.Evaluate(hand.HoldAmount);
        var body = _player.Transform;
        if (!IsPunching(hand))
            hand.Bone.Position = Vector3.Lerp(
                CurDefaultHandPos(IsRight(hand)),
                body.PointToWorld(hand.Last.Position),
                t
            );
        hand.Bone.Rotation = Quaternion.Slerp(CurDefaultHandRot(IsRight(hand)), body.Rotation * hand.Last.Rotation, t);
        hand.BlendFingers(hand.Rest.Fingers, hand.Last.Fingers, t);
    }

    private void CountDownThrow(float seconds)
    {
        // The timer runs only while the thrown item exists. When it runs out, each gripping hand
        // eases back from where the item is by then.
        if (!_thrownItem.Exists() || (_throwTimer -= seconds) > 0f)
            return;
        foreach (var hand in _hands)
        {
            if (Grip(_thrownItem, hand) is { Exists: true } grip)
                LeaveGrip(hand, grip);
        }
        _thrownItem = null;
    }

    /// <summary>
    /// Stored against the body, as MoveHandFromItem reads it, so the start of the ease back moves
    /// with the player and not with the item.
    /// </summary>
    private void LeaveGrip(Hand hand, HandTransforms grip) =>
        hand.Last = Hand.Pose.Relative(grip.WorldPos, grip.WorldRot, grip.FingerRots.ToArray(), _player.Transform);
}
