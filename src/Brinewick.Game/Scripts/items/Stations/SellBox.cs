/*
 * Runs on the host: an item lying in the trigger that passes IsForSale is sold through
 * MoneyManager, then destroyed.
 */
namespace Brinewick.Game;

/// <summary>A trigger that buys what is dropped into it.</summary>
public sealed class SellBox : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (Server.IsHosting && ItemManager.Get(other) is { } item && IsForSale(item))
            SellItem(item);
    }

    /// <summary>
    /// The trigger reports an item repeatedly while it stays, so one already being destroyed must
    /// not be paid for again.
    /// </summary>
    private static bool IsForSale(Item item) =>
        item is { IsServer: true, Holder: null, SyncedHolder: null, IsDestroying: false } and not DeadPlayer
        && item is { IsLivingCreature: false, IsQuestItem: false } and not Creature { BossType: BossType.Boss };

    private static void SellItem(Item item)
    {
        MoneyManager.SellItem(item);
        item.DestroyItem(DestroyReason.Default);
    }
}
