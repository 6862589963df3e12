namespace Brinewick.Game;

/// <summary>Sells an item straight into the buyer's hands.</summary>
public sealed class ItemPurchasable : Purchasable
{
    [Content(Required = true)]
    private Item _itemToPurchase = null!;

    /// <summary>The sample on the stand, where the bought one appears.</summary>
    [Content(Required = true)]
    private Showcase _display = null!;

    public static StaticEvent OnItemBought { get; } = new();

    public Item Item => _itemToPurchase;

    protected override string Title => _itemToPurchase.GetName();
    protected override int Price => _itemToPurchase.Cost;

    protected override void OnStart() => _display.Show(_itemToPurchase);

    protected override void Buy(Server hub, Player player)
    {
        player.Hands.PrepareForPurchasedItem(Item.ID);
        hub.BuyItem(Item.ID, player, HeldItem, _display.Centre, _display.Rotation, IsFree);
        if (!IsFree)
            OnItemBought.Invoke();
    }
}
