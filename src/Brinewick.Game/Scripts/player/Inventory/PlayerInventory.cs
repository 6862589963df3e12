namespace Brinewick.Game;

/// <summary>
/// A player's hotbar. The host owns the slots and the selection. Items in slots stay networked objects, hidden but for
/// the selected one.
/// </summary>
public sealed partial class PlayerInventory : NetComponent
{
    public const int NoSlot = -1;
    private const byte SlotCount = 9;

    [Content(Required = true)]
    private Player _player = null!;

    [Content]
    private int _startingSlots = 3;

    [Content(Required = true)]
    private int[] _extraSlotCosts = [];

    private readonly SyncedMap<byte, Item?> _items = new();
    private readonly Synced<int> _syncedCurSlot = new(NoSlot);
    private readonly Synced<byte> _curBait = new();
    private readonly Synced<byte> _extraSlots = new();
    private readonly SyncedList<int> _ownedBaits = new();

    /// <summary>On the owner's machine, when what is in a slot changes.</summary>
    public static StaticEvent OnAddedToInventory { get; } = new();

    /// <summary>On the owner's machine: the player may act, and is not at the helm.</summary>
    public bool HandsAreFree => !_player.BlockInputs && !Boat.IsDrivingLocally && !Boat.WantToDrive;

    public byte ExtraSlots => _extraSlots.Value;
    public int MaxExtraSlots => _extraSlotCosts.Length;
    public int TotalSlots => _startingSlots + ExtraSlots;
    public Item? SyncedCurItem => ItemIn(_syncedCurSlot.Value);

    private Item? HeldItem => _player.Holding.HeldItem;

    protected override void OnCreate()
    {
        _items.Changed += OnItemsChange;
        _syncedCurSlot.Changed += OnCurSlotChange;
        _curBait.Changed += OnCurBaitChange;
        _extraSlots.Changed += OnInventoryAmountChange;
        _ownedBaits.Changed += OnOwnedBaitChange;
    }

    protected override void OnServerStart()
    {
        for (byte slot = 0; slot < SlotCount; slot++)
            _items.Add(slot, null);
        LoadFromSave(_toLoadFrom ?? new SavedPlayer());
    }

    protected override void OnClientStart()
    {
        if (IsOwner)
            OpenHotbar();
        UpdateHeldItem();
    }

    protected override void OnClientStop() => _inputs.Clear();

    protected override void OnServerStop()
    {
        if (!IsOwner && Server.Instance.IsLive())
            Leave();
    }

    /// <param name="index">From 1.</param>
    public int GetExtraSlotCost(byte index) => _extraSlotCosts[index - 1];

    public Item? ItemIn(int slot) => _items.TryGetValue((byte)slot, out var item) ? item.IfExists() : null;

    /// <summary>Some usable slot holds an item of this kind.</summary>
    public bool HasPocketed<T>()
        where T : Item
    {
        for (int slot = 0; slot < TotalSlots; slot++)
        {
            if (ItemIn(slot) is T)
                return true;
        }
        return false;
    }

    public bool HasSyncedInventoryItem(Item item) => SlotOf(item) != NoSlot;

    public bool HasItemInInventory(Item item) =>
        HasSyncedInventoryItem(item) || item.IsInInventory && item.SyncedHolder == _player;

    /// <summary>That slot if it is empty, else the first that is, else <see cref="NoSlot"/>.</summary>
    public int GetOpenSlot(int selected = NoSlot)
    {
        if (selected != NoSlot && ItemIn(selected) is null)
            return selected;
        for (int slot = 0; slot < TotalSlots; slot++)
        {
            if (ItemIn(slot) is null)
                return slot;
        }
        return NoSlot;
    }

    public void AddItem(byte index, Item item)
    {
        if (!IsServer || item is DeadPlayer || item.SyncedHolder != _player || HasSyncedInventoryItem(item))
            return;
        if (index < TotalSlots && ItemIn(index) is null)
            _items[index] = item;
    }

    public void RemoveItem(Item item)
    {
        if (IsServer && SlotOf(item) is not NoSlot and var slot)
            _items[(byte)slot] = null;
    }

    /// <summary>Whether the item, which is being replaced in the hands, now has a slot.</summary>
    public bool ServerTryStoreHeldItem(Item item)
    {
        if (item.IsLive() && GetOpenSlot() is not NoSlot and var slot)
            AddItem((byte)slot, item);
        return HasSyncedInventoryItem(item);
    }

    public void ServerSetSyncedCurSlot(int slot) => _syncedCurSlot.Value = slot;

    public void UnlockExtraPocket(byte to)
    {
        if (IsServer && to > ExtraSlots)
            _extraSlots.Value = to;
    }

    /// <summary>Lets go of the held item where it is, and piles up the others.</summary>
    public void ServerDropAll(Vector3 pos, Quaternion rot)
    {
        if (!IsServer)
            return;
        if (HeldItem is { IsInInventory: false } held && held.SyncedHolder == _player)
            Release(held);
        foreach (var item in SlotItems().Values)
        {
            Release(item);
            pos += Vector3.Up * item.ModelHeight;
            item.RigidbodySync.TeleportToPosRot(pos, rot);
            item.RigidbodySync.StopBodies();
            item.RigidbodySync.StartSimulateLocal();
            pos += Vector3.Up * item.ModelHeight;
        }
        _syncedCurSlot.Value = NoSlot;
    }

    /// <summary>An item has been put into this player's hands by the host, perhaps after its slot was heard of.</summary>
    public void OnItemArrived(Item item)
    {
        if (HasSyncedInventoryItem(item))
            UpdateHeldItem();
    }

    // The host's own view follows at once, for an item that left its slot later would jump back to the player.
    private static void Release(Item item)
    {
        item.SetSyncedHolder(null);
        item.ReconcileLocalHolderWithSyncedHolder();
    }

    private int SlotOf(Item item)
    {
        foreach (var (slot, stored) in _items)
        {
            if (stored == item)
                return slot;
        }
        return NoSlot;
    }

    private Dictionary<byte, Item> SlotItems() =>
        _items.Where(slot => slot.Value.Exists()).ToDictionary(slot => slot.Key, slot => slot.Value!);

    private void OnItemsChange(Edit edit, byte slot, Item? previous, Item? next, bool asServer)
    {
        if (asServer || edit != Edit.Set && next is null)
            return;
        if (IsOwner)
        {
            ShowSlot(slot);
            OnAddedToInventory.Invoke();
        }
        UpdateHeldItem();
    }

    private void OnCurSlotChange(int previous, int next, bool asServer)
    {
        if (asServer != IsServer || !IsClient)
            return;
        if (IsOwner)
            FollowHostSelection(next);
        UpdateHeldItem();
    }

    private void OnInventoryAmountChange(byte previous, byte next, bool asServer)
    {
        if (asServer)
            return;
        if (IsOwner)
            ShowUsableSlots();
        AudioManager.PlayRandomPlayerClip(Sounds.PickUpBait, _player, variation: false, AudioDistance.VeryShort, 0.25f);
    }

    /// <summary>Brings the hands in line with the slots and the selection, on any peer.</summary>
    private void UpdateHeldItem()
    {
        var selected = SyncedCurItem;
        foreach (var (_, item) in _items)
        {
            if (!item.Exists() || item == selected || item.SyncedHolder != _player)
                continue;
            if (item.Holder == _player)
                item.PutInInventory();
            else
                item.ReturnToPocket(_player);
        }

        if (selected is null)
            EmptyHandsOfStoredItem();
        else if (selected.Holder == _player && (selected.IsInInventory || selected != HeldItem))
            Draw(selected);
    }

    private void Draw(Item item)
    {
        if (IsOwner && HeldItem is { IsInInventory: false } loose && !HasItemInInventory(loose))
        {
            // The owner has picked something up since choosing this slot, and the host is about to clear the choice.
            if (loose.SyncedHolder is null)
                return;
            if (!TryStore(loose, GetOpenSlot()))
                loose.Drop(calledFromLocal: true);
        }
        item.SpawnFromInventory();
        _player.Holding.PickUpItem(item, IsOwner);
        _player.Hands.SpawnItemFromInventory();
        _player.ToolMovement.SpawnFromInventory();
        PlayHandling(Sounds.EquipItem);
    }

    private void EmptyHandsOfStoredItem()
    {
        if (HeldItem is not { IsInInventory: true })
            return;
        _player.Hands.DropItem(putInInv: true, null);
        _player.Holding.SetHeldItem(null);
        PlayHandling(Sounds.UnequipItem);
    }

    private void PlayHandling(Sound clip) =>
        AudioManager.PlayPlayerClip(clip, _player, variation: true, AudioDistance.VeryShort, volume: 0.25f);
}
