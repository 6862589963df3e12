/*
 * Stands that sell boat upgrades: the base fixes price, refusal and prompt, while each subclass
 * supplies a title, a test of what the boat already has, and the hub call that buys it.
 */
namespace Brinewick.Game;

/// <summary>Sells something for the boat, once, at the stand's own price.</summary>
public abstract class BoatPartPurchasable : Purchasable
{
    [Content(Required = true)]
    private int _customCost;

    protected sealed override int Price => _customCost;
    /// <summary>
    /// Without a boat there is nothing to compare with, so this gives no refusal.
    /// </summary>
    protected sealed override LocalText? Refusal =>
        BoatManager.Boat is { } boat && IsFitted(boat) ? LocalizationManager.AlreadyBoughtLocalized : null;

    protected abstract bool IsFitted(Boat boat);

    /// <summary>
    /// The last line is the refusal if there is one, otherwise the glyph.
    /// </summary>
    protected sealed override string Prompt() => $"{Title}\n${Cost}\n{Refusal?.Get() ?? Glyph}";
}

public sealed class MotorPurchasable : BoatPartPurchasable
{
    [Content(Required = true)]
    private LocalText _motorNameLocalized = null!;

    [Content(Required = true)]
    private byte _motorIndex;

    public byte MotorIndex => _motorIndex;

    protected override string Title => _motorNameLocalized.Get();

    /// <summary>
    /// Motors rank by index, so a better one counts as owning the lesser: with motor 2 fitted,
    /// stands 1 and 2 refuse and 3 sells.
    /// </summary>
    protected override bool IsFitted(Boat boat) => boat.MotorIndex >= _motorIndex;

    protected override void Buy(Server hub, Player player) => hub.BuyBoatMotor(player, _motorIndex, Cost);
}

public sealed class BoatRadarPurchasable : BoatPartPurchasable
{
    [Content(Required = true)]
    private LocalText _radarNameLocalized = null!;

    protected override string Title => _radarNameLocalized.Get();

    protected override bool IsFitted(Boat boat) => boat.BoatRadarUnlocked;

    protected override void Buy(Server hub, Player player) => hub.BuyBoatRadar(player, Cost);
}
