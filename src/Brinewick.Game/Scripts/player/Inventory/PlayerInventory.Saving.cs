namespace Brinewick.Game;

// On the host: what a player brings into a game and takes out of it.
public sealed partial class PlayerInventory
{
    private SavedPlayer? _toLoadFrom;

    /// <summary>Before the player is spawned.</summary>
    public void SetSavedPlayer(SavedPlayer? saved) => _toLoadFrom = saved;

    public void SaveInventory(bool andDestroy)
    {
        var slots = SlotItems();
        var held = LooseItem();
        SaveManager.SavePlayer(_player, held, slots, ExtraSlots, [.. _ownedBaits]);
        if (!andDestroy)
            return;
        foreach (var item in slots.Values.Reverse())
            item.Despawn();
        held?.Despawn();
    }

    /// <summary>
    /// On the host: what it counts as in this player's hands and not in a pocket, by its own word and not by its client
    /// side's view, which can be a tick or two behind or, for the host's own player, a step ahead.
    /// </summary>
    public Item? LooseItem(bool orBody = false) =>
        ItemManager.Items.Values.FirstOrDefault(item =>
            item is { IsDestroying: false, IsServer: true }
            && (orBody || item is not DeadPlayer)
            && item.SyncedHolder == _player
            && !HasSyncedInventoryItem(item)
        );

    private void Leave()
    {
        if (SaveManager.KeepsRecordOf(_player))
            SaveInventory(andDestroy: true);

        // A guest of whom no record is kept leaves everything behind; anyone leaves a body that they carried.
        foreach (var item in ItemManager.All.ToArray().Where(item => item.IsLive() && item.SyncedHolder == _player))
            Release(item);
    }

    private void LoadFromSave(SavedPlayer saved)
    {
        _extraSlots.Value = (byte)Math.Min(saved.ExtraSlots, MaxExtraSlots);
        for (int bait = 0; bait < GameInfo.AllBaits.Count - 1; bait++)
            _ownedBaits.Add(Math.Max(saved.OwnedBaits?.ElementAtOrDefault(bait) ?? 0, 0));

        var held = saved.HeldItem is { Exists: true } ? saved.HeldItem : null;
        List<SavedItem> misplaced = [];
        foreach (var record in saved.InventoryItems?.OfType<SavedItem>() ?? [])
        {
            if (record.InventorySlot < TotalSlots && ItemIn(record.InventorySlot) is null)
                Restore(record, record.InventorySlot);
            else
                misplaced.Add(record);
        }
        foreach (var record in misplaced)
        {
            if (GetOpenSlot() is not NoSlot and var slot)
                Restore(record, slot);
            else
                Restore(record, NoSlot, carried: false);
        }
        if (held is not null)
            Restore(held, NoSlot);
    }

    private void Restore(SavedItem record, int slot, bool carried = true)
    {
        if (GameInfo.GetSpawnable(record.ItemID) is not { } template || template is DeadPlayer)
            return;
        var item = Stage.Spawn(template, SpawnManager.PlayerSpawnPos, Quaternion.Identity);
        if (carried)
            item.SetSyncedHolder(_player, forced: true);
        item.LoadFromSave(record);
        if (item is Creature creature)
        {
            creature.ServerKillOnSpawn();
            if (record.IsDripCreature)
                creature.SetDrip();
        }
        Network.Spawn(item);
        if (slot == NoSlot)
            return;
        _items[(byte)slot] = item;
        // A pocketed thing is not on its way to the hands, where the host would wait for it before selling anything.
        _player.Holding.ForgetUninitializedHeldItem(item);
    }
}
