/*
 * Gives each set that can be earned its own field and its own unlock call. The calls all pass
 * their set to UnlockOutfit, which notes the set's name and unlocks its hat, accessory and outfit.
 * Without a SkinManager the argument is null and nothing is unlocked or noted. Calling one twice
 * has no further effect, because names are held once and a garment's flag only ever turns on.
 */
namespace Brinewick.Game;

// The sets that feats earn.
public sealed partial class SkinManager
{
    /// <summary>
    /// The asset's name is what the save keeps, so a set that is renamed is no longer matched when
    /// an older save is loaded.
    /// </summary>
    [Content(Required = true)]
    private Clothes _lighthouseKeeper = null!;

    [Content(Required = true)]
    private Clothes _swampMan = null!;

    [Content(Required = true)]
    private Clothes _swampLady = null!;

    [Content(Required = true)]
    private Clothes _kioskLady = null!;

    [Content(Required = true)]
    private Clothes _tourist = null!;

    [Content(Required = true)]
    private Clothes _grillmaster = null!;

    [Content(Required = true)]
    private Clothes _kestav = null!;

    [Content(Required = true)]
    private Clothes _wyllo = null!;

    [Content(Required = true)]
    private Clothes _gunStoreClerc = null!;

    [Content(Required = true)]
    private Clothes _scaredGuyInShorts = null!;

    [Content(Required = true)]
    private Clothes _storeGrandma = null!;

    [Content(Required = true)]
    private Clothes _military = null!;

    [Content(Required = true)]
    private Clothes _scientist = null!;

    /// <summary>
    /// The set must be listed in _allClothes as well: the racks are filled from there, and
    /// unlocking passes over a mesh that they do not hold.
    /// </summary>
    public static void UnlockLighthouseKeeper() => UnlockOutfit(_instance?._lighthouseKeeper);

    public static void UnlockSwampMan() => UnlockOutfit(_instance?._swampMan);

    public static void UnlockSwampLady() => UnlockOutfit(_instance?._swampLady);

    public static void UnlockKioskLady() => UnlockOutfit(_instance?._kioskLady);

    public static void UnlockTourist() => UnlockOutfit(_instance?._tourist);

    public static void UnlockGrillmaster() => UnlockOutfit(_instance?._grillmaster);

    public static void UnlockKestav() => UnlockOutfit(_instance?._kestav);

    public static void UnlockWyllo() => UnlockOutfit(_instance?._wyllo);

    public static void UnlockGunStoreClerc() => UnlockOutfit(_instance?._gunStoreClerc);

    public static void UnlockScaredGuyInShorts() => UnlockOutfit(_instance?._scaredGuyInShorts);

    public static void UnlockStoreGradma() => UnlockOutfit(_instance?._storeGrandma);

    public static void UnlockMilitary() => UnlockOutfit(_instance?._military);

    public static void UnlockScientist() => UnlockOutfit(_instance?._scientist);
}
