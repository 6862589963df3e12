/*
 * Turns the weapon in the local player's hands into an offer of its next damage level. The base
 * class derives the price, the refusal and the panel's text from Levels, while the subclasses
 * supply Levels, the wording and the request to the host. Levels is worked out afresh at each
 * reading, so the offer follows whatever is held.
 */
namespace Brinewick.Game;

/// <summary>Sells the next level of damage for the weapon in the buyer's hands, up to this island's limit.</summary>
public abstract class UpgradePurchasable : Purchasable
{
    protected abstract LocalText Explanation { get; }
    protected abstract LocalText WrongItem { get; }

    /// <summary>Null unless the right kind of weapon is held.</summary>
    protected abstract (Upgrade Present, Upgrade? Next)? Levels { get; }

    protected sealed override int Price => Levels?.Next?.Cost ?? 0;

    /// <summary>
    /// A null Levels refuses the item held, and a Levels without a Next refuses as maxed. In both
    /// cases Price falls to 0, but the refusal keeps Interact from reaching Buy.
    /// </summary>
    protected sealed override LocalText? Refusal =>
        Levels is not var (_, next) ? WrongItem
        : next is null ? LocalizationManager.MaxedOnIslandLocalized
        : null;

    protected sealed override string? Description =>
        Levels is (var present, { } next) ? $"{Explanation.Get()}\n{present.Damage} -> {next.Damage}" : null;
}

public sealed class BulletPurchasable : UpgradePurchasable
{
    [Content]
    private byte _maxBulletUpgrade = 1;

    protected override string Title => LocalizationManager.UpgradeBulletsLocalized.Get();
    protected override LocalText Explanation => LocalizationManager.BulletDescriptionLocalized;
    protected override LocalText WrongItem => LocalizationManager.EquipWeaponLocalized;

    protected override (Upgrade Present, Upgrade? Next)? Levels =>
        HeldItem is Weapon { Attachments: var fitted }
            ? (fitted.GetCurBulletUpgrade(), fitted.GetNextBulletUpgrade(_maxBulletUpgrade))
            : null;

    /// <summary>
    /// The cast holds because Interact calls this only without a Refusal, which needs Levels, and
    /// that needs a Weapon in hand.
    /// </summary>
    protected override void Buy(Server hub, Player player) => hub.BuyBulletUpgrade((Weapon)HeldItem!);
}

public sealed class SharpnessPurchasable : UpgradePurchasable
{
    [Content]
    private byte _maxSharpnessUpgrade = 1;

    protected override string Title => LocalizationManager.UpgradeSharpnessLocalized.Get();
    protected override LocalText Explanation => LocalizationManager.SharpnessDescriptionLocalized;
    protected override LocalText WrongItem => LocalizationManager.EquipMeleeWeaponLocalizedLocalized;

    protected override (Upgrade Present, Upgrade? Next)? Levels =>
        HeldItem is Melee blade ? (blade.GetCurSharpness(), blade.GetNextSharpnessUpgrade(_maxSharpnessUpgrade)) : null;

    protected override void Buy(Server hub, Player player) => hub.BuySharpnessUpgrade((Melee)HeldItem!);
}
