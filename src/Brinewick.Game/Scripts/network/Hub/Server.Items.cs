/*
 * Settles on the host who holds which item, and takes in updates of items, tools, rods and radios.
 * SetItemHolder is the centre: MayChangeHolder checks the sender, MayPickUp checks the item,
 * EmptyHands clears the hands, and then the synced holder and the held item are set together. A
 * refusal goes back to the taker through TargetReconcileRejectedItemPickup, which undoes what the
 * client showed ahead of time. An item in the hands has that player as its SyncedHolder, while a
 * pocketed one has a holder without being held. The other requests pass their values on, two of
 * them after a range check.
 */
namespace Brinewick.Game;

public sealed partial class Server
{
    // The item may have gone from the host by the time that a take of it arrives: the taker still hears no.
    [HostCall(5, nameof(MayChangeHolder), nameof(item), nameof(player))]
    public partial void SetItemHolder(Item? item, Player? player, Item? replacedItem);

    /// <summary>
    /// A take is judged by the player named, a release by the item's present holder. With neither,
    /// null goes to OwnerOrNobody.
    /// </summary>
    private static bool MayChangeHolder(Connection sender, Item? item, Player? player) =>
        OwnerOrNobody(sender, player ?? item?.SyncedHolder);

    private void HandleSetItemHolder(Item? item, Player? player, Item? replacedItem)
    {
        if (player is null)
        {
            if (item is not null)
                Release(item);
            return;
        }

        var held = player.Holding.HeldItem;
        // The client's word on what it held counts only if that item exists, is not the one being
        // taken, and is synced to this player; otherwise the host's held item is used.
        bool namesOwnItem = replacedItem.Exists() && replacedItem != item && replacedItem.SyncedHolder == player;
        var inHand = namesOwnItem ? replacedItem : held;

        // The client already shows the item in its hands, and has put away or let go of what was there, so a refusal
        // has to be said.
        if (item is null || !MayPickUp(player, item))
        {
            // Nothing has changed on the host at this point; inHand lets the client put its old
            // item back.
            TargetReconcileRejectedItemPickup(player.Owner!, item, inHand);
            return;
        }
        // Say a rod is held, a fish is taken and the rod is named: the rod goes to a pocket or the
        // ground, and the check on held below then skips it.
        if (inHand.Exists() && inHand != item)
            EmptyHands(player, inHand);
        // The hands may hold what the taker had not yet heard of, such as something just bought: that goes too, or it
        // would stay theirs in neither a pocket nor the hands.
        if (held.Exists() && held != item && held != inHand)
            EmptyHands(player, held);
        // Has to follow EmptyHands, which ends by setting the held item to null.
        item.SetSyncedHolder(player);
        player.Holding.SetHeldItem(item);
    }

    [TargetCall(6)]
    public partial void TargetReconcileRejectedItemPickup(
        Connection target,
        Item? attemptedItem,
        Item? authoritativeHeldItem
    );

    private void HandleTargetReconcileRejectedItemPickup(Item? attemptedItem, Item? authoritativeHeldItem)
    {
        attemptedItem?.ReconcileLocalHolderWithSyncedHolder();
        if (authoritativeHeldItem != attemptedItem)
            authoritativeHeldItem?.ReconcileLocalHolderWithSyncedHolder();
        // The same item as both is one that was put away and found no slot with the host.
        Player.LocalPlayer?.Inventory.OnPickupRefused(attemptedItem == authoritativeHeldItem ? attemptedItem : null);
    }

    [HostCall(7, nameof(Anyone))]
    public partial void HandOverItemSimulation(Item item);

    private void HandleHandOverItemSimulation(Item item) => item.RigidbodySync.StartSimulateLocal();

    [HostCall(8, nameof(Itself), nameof(netCon), Delivery = Delivery.Latest)]
    public partial void UpdateItemPosRot(
        Item item,
        Connection netCon,
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> extraHingeAngles,
        ReadOnlySpan<Quaternion> extraHingeRots
    );

    private void HandleUpdateItemPosRot(
        Item item,
        Connection netCon,
        Vector3 pos,
        Quaternion rot,
        bool onBoat,
        ReadOnlySpan<float> extraHingeAngles,
        ReadOnlySpan<Quaternion> extraHingeRots
    ) => item.RigidbodySync.ServerSetPosRot(netCon, pos, rot, onBoat, extraHingeAngles, extraHingeRots);

    [HostCall(9, nameof(ItselfOrHost), nameof(newSimulator))]
    public partial void SetSyncedSimulator(Item item, Connection newSimulator);

    /// <summary>
    /// The sender may name itself or the host, whose connection is the local one, but not a third
    /// peer.
    /// </summary>
    private static bool ItselfOrHost(Connection sender, Connection named) => named == sender || named.IsLocal;

    private void HandleSetSyncedSimulator(Item item, Connection newSimulator)
    {
        item.RigidbodySync.ServerSetIsFloating(false);
        item.RigidbodySync.ServerSetSyncedSimulator(newSimulator);
    }

    [HostCall(10, nameof(HolderOf), nameof(tool), Delivery = Delivery.Latest)]
    public partial void UpdateHeldToolPosRot(Tool tool, Vector3 pos, Quaternion rot);

    private void HandleUpdateHeldToolPosRot(Tool tool, Vector3 pos, Quaternion rot) =>
        tool.RigidbodySync.ServerSetHeldToolPosRot(pos, rot);

    [HostCall(17, nameof(Anyone), Delivery = Delivery.Unreliable)]
    public partial void PlayImpactSound(Item item, byte vel);

    private void HandlePlayImpactSound(Item item, byte vel) =>
        ObserverToLocalAdapter.Instance.PlayImpactSound(item, vel);

    [HostCall(18, nameof(HolderOf), nameof(rod), Delivery = Delivery.Latest)]
    public partial void UpdateBaitPosAndLineLength(
        FishingRod rod,
        Vector3 baitPos,
        int curLineLengthMulti,
        float curBaitForce
    );

    private void HandleUpdateBaitPosAndLineLength(
        FishingRod rod,
        Vector3 baitPos,
        int curLineLengthMulti,
        float curBaitForce
    ) => rod.ReceiveBaitPosAndLineLength(baitPos, curLineLengthMulti, curBaitForce);

    [HostCall(19, nameof(HolderOf), nameof(rod))]
    public partial void ReleaseItemFromBait(FishingRod rod);

    private void HandleReleaseItemFromBait(FishingRod rod) => rod.ServerReleaseCatch();

    [HostCall(20, nameof(HolderOf), nameof(rod), Delivery = Delivery.Latest)]
    public partial void UpdateRodPullBack(FishingRod rod, float rot, bool additionalState);

    private void HandleUpdateRodPullBack(FishingRod rod, float rot, bool additionalState) =>
        rod.ReceiveRodPullBack(rot, additionalState);

    [HostCall(35, nameof(HolderOf), nameof(tool))]
    public partial void InspectTool(Tool tool);

    private void HandleInspectTool(Tool tool) => tool.ObserverPlayInspectAnim();

    [HostCall(38, nameof(Anyone))]
    public partial void GrillItemInLava(Item item);

    private void HandleGrillItemInLava(Item item)
    {
        // At exactly 1 the item is still cooked further; above that the request is ignored.
        if (item.Cookness <= 1f)
            item.CookWithlava();
    }

    [HostCall(39, nameof(HolderOf), nameof(item))]
    public partial void SetItemSkin(Item item, byte toIndex);

    private void HandleSetItemSkin(Item item, byte toIndex) => item.ServerSetSkin(toIndex);

    [HostCall(43, nameof(Anyone))]
    public partial void SetItemMultiplier(Item item, float multiplier);

    private void HandleSetItemMultiplier(Item item, float multiplier)
    {
        // Both ends count as valid. NaN fails the comparisons, and a value outside is dropped, not
        // clamped.
        if (multiplier >= 1f && multiplier <= KillScoreCalculator.MaxMultiplier)
            item.SetKillscoreMultiplier(multiplier);
    }

    [HostCall(45, nameof(HolderOf), nameof(radio))]
    public partial void SetRadioFrequency(Radio radio, float frequency);

    private void HandleSetRadioFrequency(Radio radio, float frequency) => radio.SetFrequency(frequency);

    /// <summary>
    /// A missing holder is replaced by the player, so a free item passes just like one that is
    /// already theirs, as when it moves from pocket to hand.
    /// </summary>
    private static bool MayPickUp(Player player, Item item) =>
        (item.SyncedHolder.IfExists() ?? player) == player
        && IsAlive(player)
        && item is { IsDestroying: false, IsInteractable: true }
        && !item.BirdHolder.Exists();

    private static void Release(Item item)
    {
        // Read before it is cleared, as the hands to empty could not be found afterwards.
        var holder = item.SyncedHolder;
        item.SetSyncedHolder(null);
        // A pocketed item leaves the hands alone, since they may hold something else.
        if (holder.Exists() && holder.Holding.HeldItem == item)
            holder.Holding.SetHeldItem(null);
    }

    /// <summary>The item goes into a free slot, or failing that to the ground.</summary>
    private static void EmptyHands(Player player, Item inHand)
    {
        // Only a failed store clears the holder; a stored item stays the player's. The hands are
        // emptied either way.
        if (!player.Inventory.ServerTryStoreHeldItem(inHand))
            inHand.SetSyncedHolder(null);
        player.Holding.SetHeldItem(null);
    }
}
