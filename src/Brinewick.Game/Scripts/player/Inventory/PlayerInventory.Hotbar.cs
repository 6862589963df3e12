/*
 * Turns slot keys, scrolling and taps into a selection that shows at once and is then sent to the
 * host. Input goes through Choose to LocalTrySelectSlot, which puts away or drops what is held,
 * and ApplySlot shows and sends the choice. FollowHostSelection and OnPickupRefused bring the
 * selection back to the host's. ShowSelection alone changes _localCurSlot, so the raised widget
 * and the field stay in step.
 */
namespace Brinewick.Game;

// The owner's side: the keys, a selection that runs ahead of the host's, and the widgets.
public sealed partial class PlayerInventory
{
    /// <summary>For this many seconds after a choice, what the host says may only be the echo of an earlier one.</summary>
    private const float EchoTime = 0.5f;

    [Content(Required = true)]
    private InventorySlot[] _itemSlots = [];

    [Content(Required = true)]
    private BaitSlot _baitSlot = null!;

    [Content(Required = true)]
    private Camera _inventoryCamera = null!;

    private readonly ActionListener _inputs = new();
    private int _localCurSlot = NoSlot;
    /// <summary>
    /// Negative infinity makes any wait longer than EchoTime, so the host is followed until the
    /// first choice.
    /// </summary>
    private float _timeOfChoice = float.NegativeInfinity;

    public void LocalTrySelectSlot(int slot)
    {
        // An item on its way to the hands has to arrive or be pocketed before another choice is
        // made.
        if (_player.Holding.UninitializedHeldItem is { } pending && !HasItemInInventory(pending))
            return;
        if (HeldItem is not { } held)
        {
            ApplySlot(slot);
            return;
        }
        // Holder and SyncedHolder must agree before the item is moved, so nothing is done while a
        // pick-up or drop is still being settled.
        if (held.Holder != _player || held.SyncedHolder != _player)
            return;

        // Home is the slot the held item came from or, for a loose one, an open slot found with
        // the chosen slot as a hint.
        int home = HasItemInInventory(held) ? SlotOf(held) : GetOpenSlot(slot);
        if (!HasItemInInventory(held) && !TryStore(held, home))
            held.Drop(calledFromLocal: true);
        // A loose item just stored in the chosen slot must not be drawn again at once, so no slot
        // is chosen. A DeadPlayer is never stored, so its home does not count and the chosen slot
        // stands.
        ApplySlot(slot == home && held is not DeadPlayer ? NoSlot : slot);
    }

    /// <summary>Choosing the chosen slot again chooses none.</summary>
    public void ApplySlot(int slot)
    {
        if (IsOwner)
        {
            // Must come before the call to the host, which sends the _localCurSlot set here. With
            // slot 2 chosen, 2 gives NoSlot and 3 gives 3.
            ShowSelection(slot == _localCurSlot ? NoSlot : slot);
            _timeOfChoice = Clock.Now;
        }
        Server.Instance?.SelectInvSlot(_player, _localCurSlot);
    }

    /// <summary>Something else is coming into the hands that hold this item.</summary>
    public void ResolveHeldItemReplacement(Item item, bool calledFromLocal)
    {
        if (!IsOwner)
            return;
        // An item that has a slot goes back to it whoever calls. A loose one is stored only on a
        // local call, and dropped if there is no room; otherwise only a DeadPlayer is dropped.
        if (HasItemInInventory(item) || calledFromLocal && TryStore(item, GetOpenSlot()))
            item.PutInInventory();
        else if (calledFromLocal || item is DeadPlayer)
            item.Drop();
    }

    public void OnItemPickup(Item newItem)
    {
        // A loose item belongs to no slot, so none may stay raised.
        if (!HasSyncedInventoryItem(newItem))
            ShowSelection(NoSlot);
    }

    /// <summary>
    /// The host refused a pick-up, so whatever was put away for it is still the chosen item; or it refused to put
    /// <paramref name="unstored"/> away, which it still counts as in the hands.
    /// </summary>
    public void OnPickupRefused(Item? unstored)
    {
        ShowSelection(_syncedCurSlot.Value);
        UpdateHeldItem();
        // Drawn again only if this side has pocketed it while the host's slots do not have it and
        // both holders still name this player.
        if (
            unstored is { IsInInventory: true }
            && unstored.Holder == _player
            && unstored.SyncedHolder == _player
            && !HasSyncedInventoryItem(unstored)
        )
            Draw(unstored);
    }

    public void ApplyCooknessInInventory(Item item) => Repaint(item);

    public void ApplySkinInInventory(Item item) => Repaint(item);

    private bool TryStore(Item item, int slot)
    {
        // True means that the request was made, not that the host has agreed; OnPickupRefused
        // handles a refusal.
        if (slot == NoSlot || item is DeadPlayer)
            return false;
        Server.Instance?.PutItemInInventory(_player, item, (byte)slot);
        return true;
    }

    private void OpenHotbar()
    {
        for (int number = 1; number <= SlotCount; number++)
            _inputs.On(Actions.Inventory[number - 1], SelectSlotInput);
        _inputs.On(Actions.InventoryNone, () => Choose(NoSlot));
        _inputs.On(Actions.InventoryScroll, ScrollSlotInput);
        _inputs.On(Actions.ChangeBait, ChangeBaitInput);

        // The target comes first, because Frame builds each slot's sprite from it.
        _inventoryCamera.Target = GameInfo.InventoryTexture;
        _baitSlot.Frame(_inventoryCamera);
        foreach (var widget in _itemSlots)
            widget.Frame(_inventoryCamera);
        ShowUsableSlots();
        ShowBait();
        if (MobilePlatform.IsMobileUIActive)
            EnableMobileSlotSelection();
    }

    private void EnableMobileSlotSelection()
    {
        foreach (var (slot, widget) in _itemSlots.Index())
            widget.EnableMobileSelection(() => Choose(slot), () => HandsAreFree);
    }

    private void SelectSlotInput(ActionEvent input) => Choose((int)input.Value);

    private void ScrollSlotInput(ActionEvent input)
    {
        // Wraps at both ends: with 4 slots, -1 from slot 3 gives 4 and so 0, while +1 from slot 0
        // gives -1 and so 3.
        int slot = _localCurSlot - (int)input.Value;
        Choose(
            slot < 0 ? TotalSlots - 1
            : slot >= TotalSlots ? 0
            : slot
        );
    }

    private void Choose(int slot)
    {
        // Slots from TotalSlots up are still locked and cannot be chosen.
        if (HandsAreFree && slot < TotalSlots)
            LocalTrySelectSlot(slot);
    }

    private void FollowHostSelection(int slot)
    {
        _player.Holding.ResetDropForce();
        // If 1 and then 2 are chosen quickly, the host's answer for 1 arrives within EchoTime and
        // is passed over instead of moving the selection back.
        if (Clock.Now - _timeOfChoice > EchoTime)
            ShowSelection(slot);
    }

    private void ShowSelection(int slot)
    {
        if (slot == _localCurSlot)
            return;
        // An index outside the array gives null, so no widget moves for it.
        _itemSlots.ElementAtOrDefault(_localCurSlot)?.Deselect();
        _itemSlots.ElementAtOrDefault(_localCurSlot = slot)?.Select();
    }

    private void ShowUsableSlots()
    {
        for (int slot = 0; slot < _itemSlots.Length; slot++)
            _itemSlots[slot].Initialize(unlocked: slot < TotalSlots);
    }

    private void ShowSlot(int slot)
    {
        _itemSlots.ElementAtOrDefault(slot)?.SetItem(ItemIn(slot));
        // Rendered after SetItem, so that the picture has the new mesh.
        _inventoryCamera.Render();
    }

    private void Repaint(Item item)
    {
        // An item that is in no slot has no widget to repaint.
        if (_itemSlots.ElementAtOrDefault(SlotOf(item)) is not { } widget)
            return;
        widget.Paint(item);
        _inventoryCamera.Render();
    }
}
