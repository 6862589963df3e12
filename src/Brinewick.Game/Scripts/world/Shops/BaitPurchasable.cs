/*
 * Sells one bait, whose title, price, description and displayed mesh all come from the same
 * BaitInfo, and names it to the hub by its GameInfo index.
 */
namespace Brinewick.Game;

public sealed class BaitPurchasable : Purchasable
{
    [Content(Required = true)]
    private BaitInfo _bait = null!;

    [Content(Required = true)]
    private Showcase _display = null!;

    [Content]
    private bool _skipInspectText;

    public BaitInfo Bait => _bait;

    protected override string Title => _bait.NameLocalized.Get();
    protected override int Price => _bait.Cost;
    /// <summary>
    /// Null, rather than an empty text, when the stand skips it.
    /// </summary>
    protected override string? Description => _skipInspectText ? null : _bait.DescriptionLocalized.Get();

    protected override void OnStart() => _display.Show(_bait.Mesh);

    protected override void Buy(Server hub, Player player) => hub.BuyBait(player, GameInfo.GetIndexOfBait(_bait), Cost);
}
