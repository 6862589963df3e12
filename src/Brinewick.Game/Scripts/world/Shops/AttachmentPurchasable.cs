/*
 * Sells one attachment for the weapon in hand, with price and refusal worked out from whatever is
 * held when they are read.
 */
namespace Brinewick.Game;

/// <summary>Fits an attachment to the gun in the buyer's hands.</summary>
public sealed class AttachmentPurchasable : Purchasable
{
    [Content(Required = true)]
    private AttachmentInfo _info = null!;

    protected override string Title => _info.NameLocalized.Get();
    protected override int Price => Fitted?.GetAttachmentCost(_info) ?? 0;
    /// <summary>
    /// With no weapon in hand the comparison is null == false, which is false, so the attachment's
    /// own description shows.
    /// </summary>
    protected override string Description =>
        (
            Fitted?.CanAttach(_info) == false ? LocalizationManager.CantAttachLocalized : _info.DescriptionLocalized
        ).Get();

    protected override LocalText? Refusal =>
        Fitted is not { } fitted ? LocalizationManager.EquipWeaponLocalized
        : !fitted.CanAttach(_info) ? LocalizationManager.CantAttachLocalized
        : fitted.HasAttachment(_info) ? LocalizationManager.AlreadyBoughtLocalized
        : null;

    private static Attachments? Fitted => (HeldItem as Weapon)?.Attachments;

    /// <summary>
    /// Needs a weapon in hand: Fitted is dereferenced unchecked, and Refusal is non-null without
    /// one.
    /// </summary>
    protected override void Buy(Server hub, Player player) =>
        hub.BuyAttachment(Fitted!.Weapon, GameInfo.GetIndexOfAttachment(_info));
}
