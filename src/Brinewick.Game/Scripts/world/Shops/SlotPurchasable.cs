/*
 * Offers the local player one more pocket, working out which comes next from those already
 * unlocked whenever it is asked.
 */
namespace Brinewick.Game;

/// <summary>Sells the player's next pocket, up to this island's limit.</summary>
public sealed class SlotPurchasable : Purchasable
{
    [Content]
    private byte _maxSlot = 1;

    protected override string Title => LocalizationManager.ExtraInventorySlotLocalized.Get();
    protected override int Price =>
        Refusal is null ? Player.LocalPlayer!.Inventory.GetExtraSlotCost(TargetSlotIndex) : 0;
    /// <summary>
    /// With a limit of 1, a player without extra pockets targets 1 and may buy; the next target, 2,
    /// is refused.
    /// </summary>
    protected override LocalText? Refusal =>
        TargetSlotIndex > _maxSlot ? LocalizationManager.MaxedOnIslandLocalized : null;

    private static byte TargetSlotIndex => (byte)(Player.LocalPlayer!.Inventory.ExtraSlots + 1);

    protected override void Buy(Server hub, Player player) => hub.UnlockPocket(player, TargetSlotIndex);
}
