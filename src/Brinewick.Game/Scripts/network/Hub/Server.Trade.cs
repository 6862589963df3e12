/*
 * Handles purchases of items, pockets, bait, weapon upgrades and boat parts, and the choice of
 * bait. A handler first checks that the thing can be had, by the buyer's state and by a matching
 * stand or catalogue entry, then calls TryPay, and only then hands over the goods. That order
 * matters, because TryPay takes the money as it answers and nothing here gives it back. AnyStand
 * searches the stands on the stage, so an offer counts only while such a stand exists.
 */
namespace Brinewick.Game;

// The host prices every purchase from its own stands and catalogues. A price in a request is only compared.
public sealed partial class Server
{
    /// <summary>
    /// The highest value a byte can hold, passed where the upgrade lookups expect a limit.
    /// </summary>
    private const byte NoUpgradeLimit = byte.MaxValue;

    [HostCall(26, nameof(OwnerOf), nameof(player))]
    public partial void BuyItem(
        byte itemID,
        Player player,
        Item? replacedItem,
        Vector3 pos,
        Quaternion rot,
        bool isFree
    );

    private void HandleBuyItem(byte itemID, Player player, Item? replacedItem, Vector3 pos, Quaternion rot, bool isFree)
    {
        var holding = player.Holding;
        // The client names the item it expects to swap out, and the purchase is dropped if the
        // host sees other hands. Null matches empty hands only, and an item still on its way into
        // the hands blocks the purchase.
        if (!IsAlive(player) || holding.UninitializedHeldItem.Exists() || holding.HeldItem.IfExists() != replacedItem)
            return;
        if (replacedItem is not null && replacedItem.SyncedHolder != player)
            return;
        // The free flag must match a stand as well as the item, so claiming an item is free works
        // only where a stand gives it away.
        if (
            GameInfo.IDToItem(itemID) is not { } template
            || !AnyStand<ItemPurchasable>(stand => stand.Item == template && stand.IsFree == isFree)
        )
            return;
        if (!TryPay(isFree ? 0 : template.Cost, player.Transform))
            return;

        // The old item leaves the hands only after payment, so a refused purchase costs the player
        // nothing.
        if (replacedItem is not null)
            EmptyHands(player, replacedItem);
        var bought = Stage.Spawn(template, pos, rot);
        // The holder is set before the item is spawned on the network, so it does not start out
        // ownerless.
        bought.SetSyncedHolder(player);
        Network.Spawn(bought);
        holding.SetHeldItem(bought);
    }

    [HostCall(27, nameof(OwnerOf), nameof(player))]
    public partial void UnlockPocket(Player player, byte slotIndex);

    private void HandleUnlockPocket(Player player, byte slotIndex)
    {
        var inventory = player.Inventory;
        // Accepts only pockets beyond those already open and within the maximum. With 1 open and 3
        // at most, 2 and 3 pass while 1 and 4 fail. The cost is looked up only once the range is
        // known to be good.
        if (
            slotIndex > inventory.ExtraSlots
            && slotIndex <= inventory.MaxExtraSlots
            && TryPay(inventory.GetExtraSlotCost(slotIndex), player.Transform)
        )
            inventory.UnlockExtraPocket(slotIndex);
    }

    [HostCall(28, nameof(OwnerOf), nameof(player))]
    public partial void BuyBait(Player player, byte baitIndex, int cost);

    private void HandleBuyBait(Player player, byte baitIndex, int cost)
    {
        // Index 0 stands for no bait, which cannot be bought.
        if (baitIndex == 0 || baitIndex >= GameInfo.AllBaits.Count)
            return;
        if (
            AnyStand<BaitPurchasable>(stand => stand.Bait == GameInfo.AllBaits[baitIndex] && stand.Cost == cost)
            && TryPay(cost, player.Transform)
        )
            GiveBait(player, baitIndex);
    }

    [HostCall(30, nameof(OwnerOf), nameof(player))]
    public partial void ChangeBait(Player player, byte to);

    private void HandleChangeBait(Player player, byte to)
    {
        // Bait numbers start at 1 and the owned counts at 0, so bait 3 is read from entry 2. A
        // number past the end reads as none owned and is refused, while 0 is accepted without
        // owning anything.
        if (to == 0 || player.Inventory.OwnedBaits.ElementAtOrDefault(to - 1) > 0)
            player.Inventory.ServerSetCurBait(to);
    }

    [HostCall(46, nameof(HolderOf), nameof(weapon))]
    public partial void BuyAttachment(Weapon weapon, byte attachmentIndex);

    private void HandleBuyAttachment(Weapon weapon, byte attachmentIndex)
    {
        var fitted = weapon.Attachments;
        // An index beyond the catalogue gives null and ends the request.
        if (GameInfo.AllAttachments.ElementAtOrDefault(attachmentIndex) is not { } attachment)
            return;
        if (
            fitted.CanAttach(attachment)
            && !fitted.HasAttachment(attachment)
            && TryPay(fitted.GetAttachmentCost(attachment), weapon.Node)
        )
            fitted.SetAttachment(attachment);
    }

    [HostCall(47, nameof(HolderOf), nameof(weapon))]
    public partial void BuyBulletUpgrade(Weapon weapon);

    private void HandleBuyBulletUpgrade(Weapon weapon)
    {
        // No next upgrade means no match, so nothing is charged at the top level.
        if (weapon.Attachments.GetNextBulletUpgrade(NoUpgradeLimit) is { } upgrade && TryPay(upgrade.Cost, weapon.Node))
            weapon.Attachments.UpgradeBullets();
    }

    [HostCall(48, nameof(HolderOf), nameof(melee))]
    public partial void BuySharpnessUpgrade(Melee melee);

    private void HandleBuySharpnessUpgrade(Melee melee)
    {
        if (melee.GetNextSharpnessUpgrade(NoUpgradeLimit) is { } upgrade && TryPay(upgrade.Cost, melee.Node))
            melee.UpgradeSharpness();
    }

    [HostCall(53, nameof(OwnerOf), nameof(player))]
    public partial void BuyBoatMotor(Player player, byte motorIndex, int cost);

    private void HandleBuyBoatMotor(Player player, byte motorIndex, int cost)
    {
        // Motors only go up: with motor 2 fitted, 0 to 2 are refused and 3 may be bought.
        if (LiveBoat is not { } boat || boat.MotorIndex >= motorIndex)
            return;
        if (
            AnyStand<MotorPurchasable>(stand => stand.MotorIndex == motorIndex && stand.Cost == cost)
            && TryPay(cost, player.Transform)
        )
            boat.SetMotor(motorIndex);
    }

    [HostCall(54, nameof(OwnerOf), nameof(player))]
    public partial void BuyBoatRadar(Player player, int cost);

    private void HandleBuyBoatRadar(Player player, int cost)
    {
        // The pattern fails both without a live boat and when the radar is already unlocked, so it
        // is not paid for twice.
        if (LiveBoat is not { BoatRadarUnlocked: false } boat)
            return;
        if (AnyStand<BoatRadarPurchasable>(stand => stand.Cost == cost) && TryPay(cost, player.Transform))
            boat.UnlockBoatRadar();
    }

    private static bool AnyStand<T>(Predicate<T> offers)
        where T : Purchasable => Stage.FindAll<T>().Exists(offers);

    /// <summary>
    /// True means the money is already gone, so this must be the last condition before the goods
    /// are given. A price of 0 passes without calling RemoveMoney. The node supplies the position
    /// given along with the payment.
    /// </summary>
    private static bool TryPay(int price, Node heardAt)
    {
        if (!MoneyManager.CanAfford(price))
            return false;
        if (price != 0)
            MoneyManager.RemoveMoney(price, heardAt.Position);
        return true;
    }

    /// <summary>
    /// Also used for quest rewards. The new bait becomes the current one at once.
    /// </summary>
    private static void GiveBait(Player player, byte baitIndex)
    {
        player.Inventory.ServerBoughtBait(baitIndex);
        player.Inventory.ServerSetCurBait(baitIndex);
    }
}
