/*
 * Carries out what clients ask about players: spawning, revival, movement, inventory, damage,
 * eating and idling. A public partial method is the request, and the Handle method of the same
 * name is its work on the host, with the HostCall attribute naming the check on the sender and the
 * argument it looks at. The handlers then test the game state themselves, because it may have
 * changed since the client asked, and return quietly when it no longer fits. Most of the work is
 * passed on to the player's own components, such as Inventory and Vitals. The small helpers at the
 * end hold the tests and steps that several handlers share.
 */
namespace Brinewick.Game;

public sealed partial class Server
{
    /// <summary>
    /// Means that no slot is selected. It lies outside the range HasSlot accepts, so it has to be
    /// let through separately.
    /// </summary>
    private const int NoSlot = -1;

    // Spawned players only join the registry once the host's client side hears of them, a tick or two later.
    private readonly Dictionary<Connection, Player> _spawnedPlayers = [];

    [HostCall(0, nameof(Itself), nameof(owner))]
    public partial void SpawnPlayer(Connection owner, ulong steamID, string playerName, Appearance look, bool isBean);

    /// <summary>
    /// A connection gets one player at a time: a second request is dropped until ForgetPlayerOf has
    /// removed the entry. The claimed Steam id must equal the hash of the connection's own user id,
    /// so a client cannot spawn under another's id and receive that player's save.
    /// </summary>
    private void HandleSpawnPlayer(Connection owner, ulong steamID, string playerName, Appearance look, bool isBean)
    {
        // Offline nobody has a user id, and the hash of none is 0.
        if (steamID != ConnectionManager.StableIdToUInt64(owner.UserId) || _spawnedPlayers.ContainsKey(owner))
            return;

        // Entered in the dictionary at once, since the registry would not yet show this player to
        // a repeated request.
        var player = _spawnedPlayers[owner] = Stage.Spawn(GameInfo.PlayerTemplate);
        player.SetSteamID(steamID);
        player.SetPlayerName(playerName);
        // Stays null when no record is kept for this player, and Inventory and Vitals are both
        // handed that null.
        var saved = SaveManager.KeepsRecordOf(steamID, owner) ? SaveManager.GetSavedPlayer(steamID) : null;
        player.Inventory.SetSavedPlayer(saved);
        player.Vitals.SetSavedPlayer(saved);
        player.Skin.SetServerColors(look);
        player.SetIsBean(isBean);
        // Comes last, after identity, saved state and looks have been set on the host's copy.
        Network.Spawn(player, owner);
    }

    /// <summary>Host: a connection has left, and its player with it.</summary>
    public void ForgetPlayerOf(Connection left) => _spawnedPlayers.Remove(left);

    /// <summary>
    /// The sender is judged by who holds the body, so it is the rescuer who asks and not the dead
    /// player.
    /// </summary>
    [HostCall(1, nameof(HolderOf), nameof(deadPlayer))]
    public partial void ResurrectPlayer(Player player, DeadPlayer deadPlayer);

    private void HandleResurrectPlayer(Player player, DeadPlayer deadPlayer)
    {
        // The body must belong to the very player named, or one player's body could be used up to
        // revive another.
        if (IsAlive(player) || deadPlayer.Player != player)
            return;
        player.Vitals.OnResurrect();
        deadPlayer.DestroyItem(DestroyReason.Immediate);
    }

    [HostCall(2, nameof(HolderOf), nameof(deadPlayer), Delivery = Delivery.Latest)]
    public partial void UpdateDeadPlayerResurrectPercent(DeadPlayer deadPlayer, float resurrectPercent);

    private void HandleUpdateDeadPlayerResurrectPercent(DeadPlayer deadPlayer, float resurrectPercent) =>
        deadPlayer.ReceiveResurrectPercent(resurrectPercent);

    [HostCall(3, nameof(OwnerOf), nameof(player))]
    public partial void RespawnPlayer(Player player, Vector3 deathPos, Quaternion deathRot);

    /// <summary>
    /// While anyone is still alive, only the asking player comes back. Once nobody is, the whole
    /// crew respawns together and the boat is sent to its spawn point. With three dead and one
    /// alive, one respawns; with all four dead, all four do, and their items drop at the one
    /// position given in the request.
    /// </summary>
    private void HandleRespawnPlayer(Player player, Vector3 deathPos, Quaternion deathRot)
    {
        if (IsAlive(player))
            return;
        if (PlayerManager.AlivePlayers.Count > 0)
        {
            Respawn(player, deathPos, deathRot);
            return;
        }
        // Walks over a copy, so that a change to the player list during a respawn cannot break the
        // loop.
        foreach (var member in PlayerManager.Players.ToArray())
            Respawn(member, deathPos, deathRot);
        BoatManager.TryMoveBoat(SpawnManager.BoatSpawnPos, SpawnManager.BoatSpawnRot);
    }

    [HostCall(4, nameof(HostOnly))]
    public partial void TeleportPlayer(Player player, Vector3 pos, float rot);

    private void HandleTeleportPlayer(Player player, Vector3 pos, float rot) =>
        player.RPCTeleport(player.Owner!, pos, rot);

    [HostCall(11, nameof(OwnerOf), nameof(player), Delivery = Delivery.Latest)]
    public partial void UpdatePlayerPosRot(Player player, Vector3 pos, Vector2 rot, bool onBoat, bool teleport);

    /// <summary>
    /// The boat flag counts only while the host has a boat, whatever the client reports.
    /// </summary>
    private void HandleUpdatePlayerPosRot(Player player, Vector3 pos, Vector2 rot, bool onBoat, bool teleport) =>
        player.Other.SetReceivedPosRot(pos, rot, onBoat && BoatManager.Boat.Exists(), teleport);

    [HostCall(12, nameof(OwnerOf), nameof(player), Delivery = Delivery.Latest)]
    public partial void UpdatePlayerCrouching(Player player, bool isCrouching);

    private void HandleUpdatePlayerCrouching(Player player, bool isCrouching) => player.SetIsCrouching(isCrouching);

    [HostCall(13, nameof(OwnerOf), nameof(player))]
    public partial void SelectInvSlot(Player player, int slot);

    private void HandleSelectInvSlot(Player player, int slot)
    {
        // And binds tighter than or, so clearing the selection is accepted even from the dead.
        // Choosing a real slot needs a living player, a slot in range and nothing in the hands
        // that lacks a slot of its own.
        if (slot == NoSlot || IsAlive(player) && HasSlot(player, slot) && HandsAreStowed(player))
            player.Inventory.ServerSetSyncedCurSlot(slot);
    }

    [HostCall(14, nameof(OwnerOf), nameof(player))]
    public partial void PutItemInInventory(Player player, Item item, byte slot);

    private void HandlePutItemInInventory(Player player, Item item, byte slot)
    {
        // Only an item the host already records as held by this player can be stowed.
        if (item.SyncedHolder != player || !HasSlot(player, slot))
            return;
        player.Inventory.AddItem(slot, item);
        // The owner has already put it away, but chose by slots as it last heard of them: one taken here since leaves
        // the item in the hands, and the owner must be told so, as the same item both attempted and held.
        if (!player.Inventory.HasSyncedInventoryItem(item) && player.Holding.HeldItem == item)
            TargetReconcileRejectedItemPickup(player.Owner!, item, item);
    }

    [HostCall(15, nameof(OwnerOf), nameof(player))]
    public partial void RemoveItemFromInventory(Player player, Item item);

    private void HandleRemoveItemFromInventory(Player player, Item item)
    {
        // An item without a holder passes, but one held by somebody else is left alone.
        if (item.SyncedHolder.Exists() && item.SyncedHolder != player)
            return;
        player.Inventory.RemoveItem(item);
        item.SetSyncedHolder(null);
    }

    [HostCall(16, nameof(OwnerOf), nameof(player))]
    public partial void DropAllItems(Player player, Vector3 pos, Quaternion rot);

    private void HandleDropAllItems(Player player, Vector3 pos, Quaternion rot) =>
        player.Inventory.ServerDropAll(pos, rot);

    [HostCall(36, nameof(OwnerOrNobody), nameof(playerWhoHit))]
    public partial void HitPlayer(
        Player player,
        int damage,
        Vector3 force,
        Vector3 pos,
        DamageType damageType,
        Player? playerWhoHit
    );

    private void HandleHitPlayer(
        Player player,
        int damage,
        Vector3 force,
        Vector3 pos,
        DamageType damageType,
        Player? playerWhoHit
    )
    {
        // A null attacker means the damage did not come from a player, so the friendly fire rule
        // does not touch it.
        bool byPlayer = playerWhoHit is not null;
        if (damage == 0 || byPlayer && !ServerSettings.UseFriendlyFire)
            return;
        // A player's hit goes through invulnerability, while other damage respects it.
        player.Vitals.TakeDamage(damage, force, ignoreInvulnerability: byPlayer);
        if (damageType != DamageType.NoEffect)
            player.Vitals.ObserverHit(playerWhoHit, pos, force, damage, damageType);
    }

    [HostCall(41, nameof(OwnerOf), nameof(player))]
    public partial void FinishEatingCreature(Creature creature, Player player);

    private void HandleFinishEatingCreature(Creature creature, Player player)
    {
        // The IsDestroying test keeps a repeated request from feeding the player twice on one
        // creature.
        if (!IsAlive(player) || creature.SyncedHolder != player || creature.IsDestroying)
            return;
        // The curve turns cookness into a factor for both fullness and health. The casts drop the
        // fraction: a factor of 0.5 on 25 gives 12.5, which restores 12.
        float goodness = GameInfo.CooknessEatCurve.Evaluate(creature.Cookness);
        player.Vitals.RestoreFullness((int)(goodness * creature.FullnessToRestore));
        player.Vitals.Heal((int)(goodness * creature.HpToRestore));
        creature.DestroyItem(DestroyReason.Eating);
    }

    [HostCall(42, nameof(OwnerOf), nameof(player))]
    public partial void ToggleEatCreature(Player player, bool isEating);

    private void HandleToggleEatCreature(Player player, bool isEating) => player.Eating.ServerSetEating(isEating);

    [HostCall(52, nameof(OwnerOf), nameof(player))]
    public partial void SetIsAfk(Player player, bool isAfk, bool fromPause);

    private void HandleSetIsAfk(Player player, bool isAfk, bool fromPause) => player.SetIsAfk(isAfk, fromPause);

    private static bool IsAlive(Player player) => player.Vitals.Health > 0;

    /// <summary>
    /// Slots count from zero, so with 4 in total, 0 to 3 are valid and 4 is not.
    /// </summary>
    private static bool HasSlot(Player player, int slot) => slot >= 0 && slot < player.Inventory.TotalSlots;

    /// <summary>Whatever is in the player's hands, or on its way there, has a slot to go back to.</summary>
    private static bool HandsAreStowed(Player player)
    {
        return HasSlotFor(player.Holding.UninitializedHeldItem) && HasSlotFor(player.Holding.HeldItem);

        // Empty hands count as stowed, since there is nothing to lose by switching.
        bool HasSlotFor(Item? item) => !item.Exists() || player.Inventory.HasItemInInventory(item);
    }

    /// <summary>
    /// Works for a player with or without a body. Items are dropped before the vitals are reset,
    /// and a body that still exists is removed so that it cannot be revived later.
    /// </summary>
    private static void Respawn(Player player, Vector3 dropPos, Quaternion dropRot)
    {
        player.Inventory.ServerDropAll(dropPos, dropRot);
        player.Vitals.ServerResetVitals();
        player.Dying.DeadPlayer.IfExists()?.DestroyItem(DestroyReason.Immediate);
    }
}
