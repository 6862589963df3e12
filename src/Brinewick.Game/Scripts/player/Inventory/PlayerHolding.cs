/*
 * Keeps HeldItem in step with pick-ups and drops, and turns the owner's input into actions on it.
 * OnClientStart hooks up the keys for the owner alone, whose steps then run Carry and Scan.
 * PickUpItem and DropItem both end in SetHeldItem, which also updates the tool movement and the
 * pending item. Holding the drop key sets a flag, OnFrame builds up the charge, and letting go
 * throws the item and resets the charge.
 */
namespace Brinewick.Game;

/// <summary>
/// What is in a player's hands. Every peer keeps track of that; only the owner's looks for things, carries and throws.
/// </summary>
public sealed partial class PlayerHolding : NetComponent
{
    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private float _maxDropForce;

    [Content(Required = true)]
    private float _timeUntilMaxDropForce;

    /// <summary>Below this charge, letting go is a plain drop.</summary>
    [Content]
    private float _startDropForceDelay;

    [Content]
    private Vector3 _itemDrawStartPos;

    private readonly ActionListener _inputs = new();
    /// <summary>
    /// Set by pressing drop with a usable item, and cleared only by ResetDropForce.
    /// </summary>
    private bool _isHoldingDrop;
    /// <summary>
    /// Marks that the drop display has been started for this charge.
    /// </summary>
    private bool _startedDropping;

    /// <summary>The charge of a throw, from 0 to 1.</summary>
    private float _curDropForce;

    /// <summary>This machine's player has something new in their hands, however it came there.</summary>
    public static StaticEvent OnLocalHandsFilled { get; } = new();

    /// <summary>
    /// Read through IfExists, so callers need only test for null.
    /// </summary>
    public Item? HeldItem
    {
        get => field.IfExists();
        private set;
    }

    /// <summary>On the host: given to this player before it was spawned, and not yet in their hands.</summary>
    public Item? UninitializedHeldItem
    {
        get => field.IfExists();
        private set;
    }

    public Vector3 ItemDrawStartPos => _itemDrawStartPos;

    /// <summary>The held item, if the player may act.</summary>
    private Item? UsableItem => _player.BlockInputs ? null : HeldItem;

    /// <summary>Only the owner's looks for things and carries them, so the others' copies pass over the steps.</summary>
    protected override void OnCreate() => RestsInSteps = true;

    protected override void OnClientStart()
    {
        if (!IsOwner)
            return;
        RestsInSteps = false;
        _inputs.On(Actions.PlayerPickUp, PickUpInput);
        _inputs.On(Actions.PlayerDrop, DropInput, DropInputCanceled);
        // The press goes to UsableItem but the release to HeldItem, so an item still learns of the
        // release if inputs were blocked in between.
        _inputs.On(
            Actions.PlayerLeftClick,
            input => UsableItem?.PrimaryInput(input),
            input => HeldItem?.PrimaryInputCancel(input)
        );
        _inputs.On(
            Actions.PlayerRightClick,
            input => UsableItem?.SecondaryInput(input),
            input => HeldItem?.SecondaryInputCanceled(input)
        );
        _inputs.On(Actions.WeaponReload, input => UsableItem?.ReloadInput(input));
        _inputs.On(Actions.WeaponInspect, input => UsableItem?.InspectInput(input));
        _inputs.On(Actions.PlayerChangeSkin, ChangeSkinInput);
    }

    protected override void OnStep()
    {
        if (!IsOwner || !IsClient)
            return;
        Carry();
        Scan();
    }

    protected override void OnFrame()
    {
        // Runs each frame because IsOut depends on the item's own state, which can change without
        // a call to SetHeldItem.
        ReconcileHeldTool();
        if (_isHoldingDrop && HeldItem is not null)
            Charge();
    }

    protected override void OnClientStop()
    {
        // Undoes OnClientStart: the keys are let go and the steps rest again.
        _inputs.Clear();
        RestsInSteps = true;
    }

    public void PickUpItem(Item item, bool calledFromLocal)
    {
        // The previous item is pocketed or dropped while it is still HeldItem, since SetHeldItem
        // replaces it. Picking up the same item again skips this.
        if (HeldItem is { } previous && previous != item)
            _player.Inventory.ResolveHeldItemReplacement(previous, calledFromLocal);
        SetHeldItem(item);
        item.OnPickUp();
        _player.Hands.PickUpItem();
        if (!calledFromLocal)
            return;
        // The rest is for the player who made the pick-up: the hover ends, the grip starts from 0,
        // and a charge begun with the last item is dropped.
        _grabbableItem.IfExists()?.UnHover();
        _curHoldPercent = 0f;
        ResetDropForce();
    }

    public void SetHeldItem(Item? item)
    {
        // Must be worked out before HeldItem is overwritten, or no item would ever count as new.
        bool filled = item is not null && item != HeldItem;
        HeldItem = item;
        ReconcileHeldTool();
        // Clears the pending item only if it is this one; emptying the hands leaves a pending item
        // in place.
        ForgetUninitializedHeldItem(item);
        _timeOfPickUp = Clock.Now;
        if (filled && IsOwner)
            OnLocalHandsFilled.Invoke();
    }

    /// <summary>
    /// A given droppedItem must be the held one, or nothing happens; null means whatever is held.
    /// Only a local call clears the slot and tells the host.
    /// </summary>
    public void DropItem(bool calledFromLocal, Item? droppedItem = null)
    {
        if (HeldItem is not { } item || (droppedItem ?? item) != item)
            return;
        if (calledFromLocal)
        {
            _player.Inventory.ApplySlot(PlayerInventory.NoSlot);
            Server.Instance?.RemoveItemFromInventory(_player, item);
        }
        SetHeldItem(null);
        ResetDropForce();
    }

    /// <summary>
    /// Fills empty hands only, and only when Holder and SyncedHolder both name this player and the
    /// item is not in a pocket.
    /// </summary>
    public void RestoreHeldItemIfMissing(Item item)
    {
        if (HeldItem is null && IsOut(item) && item.SyncedHolder == _player)
            SetHeldItem(item);
    }

    public void SetUninitializedHeldItem(Item item) => UninitializedHeldItem = item;

    /// <summary>It has reached the hands, or gone into a pocket instead.</summary>
    public void ForgetUninitializedHeldItem(Item? item)
    {
        if (UninitializedHeldItem == item)
            UninitializedHeldItem = null;
    }

    public void ResetDropForce()
    {
        (_isHoldingDrop, _startedDropping, _curDropForce) = (false, false, 0f);
        if (IsOwner)
            PlayerUI.StopDropUI();
    }

    private bool IsOut(Item item) => !item.IsInInventory && item.Holder == _player;

    /// <summary>
    /// Passes null for anything but a tool that is out, so that ToolMovement lets go of a tool once
    /// it is pocketed or dropped.
    /// </summary>
    private void ReconcileHeldTool() =>
        _player.ToolMovement.ReconcileHeldTool(HeldItem is Tool tool && IsOut(tool) ? tool : null);

    private void ChangeSkinInput(ActionEvent input)
    {
        // The sign of the input picks the direction: above 0 one way, otherwise the other.
        if (UsableItem is { } item)
            Server.Instance?.SetItemSkin(item, SaveManager.GetSkin(item.ID, item.CurSkin, input.Value > 0f));
    }

    /// <summary>
    /// The |= keeps a charge going if a second press comes while inputs are blocked.
    /// </summary>
    private void DropInput() => _isHoldingDrop |= UsableItem is not null;

    private void Charge()
    {
        // The charge is a share of the full time: with 2 seconds to the maximum, half a second
        // gives 0.25, and it stops at 1.
        _curDropForce = MathF.Min(_curDropForce + Clock.Delta / _timeUntilMaxDropForce, 1f);
        if (_startedDropping || _curDropForce < _startDropForceDelay)
            return;
        _startedDropping = true;
        PlayerUI.StartDropUI(_timeUntilMaxDropForce - _startDropForceDelay);
    }

    private void DropInputCanceled()
    {
        if (_isHoldingDrop && HeldItem is { } item)
        {
            // A rod with something on its bait lets go of the catch and stays in the hands.
            if (item is FishingRod { Bait.ItemOnBait: { } caught } rod)
                rod.ReleaseItem(caught);
            else
                Throw(item, _curDropForce < _startDropForceDelay ? 0f : _curDropForce);
        }
        // Runs even when nothing was thrown, so no charge is carried over to the next press.
        ResetDropForce();
    }

    private void Throw(Item item, float charge)
    {
        // Charge 0 gives no push, and 0.5 gives half of _maxDropForce along the view.
        var velocity = _player.CamObject.Forward * (charge * _maxDropForce);
        _player.Hands.SetThrowTimer(charge);
        // A tool is moved by ToolMovement and not by its body's velocity, so the motion kept there
        // is handed over as it leaves the hand.
        if (item is Tool)
            item.Drop(true, velocity + _player.ToolMovement.FakeItemVel, _player.ToolMovement.FakeItemAngVel);
        else
            item.Drop(true, velocity);
    }
}
