/*
 * Builds a rack each of hats, outfits and accessories from the list of sets, and answers by index
 * which mesh to wear, which comes next and which are new. Callers use static methods that go
 * through _instance; without one, lookups give null, 0 or false and changes are dropped. OnCreate
 * must fill the racks before LoadFrom runs, since seen flags and unlocks reach only garments that
 * are already there.
 */
namespace Brinewick.Game;

/// <summary>The catalogue of garments, and which of them this device has earned and looked at.</summary>
[RunOrder(Order.Catalogue)]
public sealed partial class SkinManager : Component
{
    private static SkinManager? _instance;

    /// <summary>Garment indices follow this order: append, and never rearrange.</summary>
    [Content(Required = true)]
    private Clothes[] _allClothes = [];

    /// <summary>
    /// Hats and accessories begin with an entry for wearing none, so their first mesh has index 1,
    /// while the first outfit has index 0.
    /// </summary>
    private readonly Rack _allHats = new(mayGoWithout: true);
    private readonly Rack _allOutfits = new(mayGoWithout: false);
    private readonly Rack _allAccessories = new(mayGoWithout: true);
    /// <summary>
    /// Ordinal sorting writes the names to the save in the same order whatever order they were
    /// earned in.
    /// </summary>
    private readonly SortedSet<string> _earned = new(StringComparer.Ordinal);
    private bool _hasBean;

    public static bool HasBean => _instance?._hasBean == true;

    public static bool HasUnseenClothing =>
        HasUnSeenSpecificClothing(PlayerSkinType.Hat)
        || HasUnSeenSpecificClothing(PlayerSkinType.Outfit)
        || HasUnSeenSpecificClothing(PlayerSkinType.Accessory);

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        foreach (var clothes in _allClothes)
        {
            // A null mesh is skipped, and so is one already on the rack. Sets that share a mesh
            // therefore share a garment, which keeps the DefaultUnlocked of the first.
            _allHats.Add(clothes.HatMesh, clothes.DefaultUnlocked);
            _allAccessories.Add(clothes.AccessoryMesh, clothes.DefaultUnlocked);
            _allOutfits.Add(clothes.OutfitMesh, clothes.DefaultUnlocked);
        }
    }

    public static Mesh? GetHat(byte index) => _instance?._allHats.At(index)?.Mesh;

    public static Mesh? GetOutfit(byte index) => _instance?._allOutfits.At(index)?.Mesh;

    public static Mesh? GetAccessory(byte index) => _instance?._allAccessories.At(index)?.Mesh;

    /// <summary>
    /// With 0, 2 and 5 unlocked, a step of 1 from 5 wraps to 0, and a step of -1 from 0 wraps to 5.
    /// The result is 0 for a type that is no garment.
    /// </summary>
    public static byte GetMeshIndex(PlayerSkinType type, int indexOfAll, int toChange) =>
        RackOf(type)?.Step(indexOfAll, toChange) ?? 0;

    public static void OnNewOutfitSelected(byte index, PlayerSkinType type) => RackOf(type)?.At(index)?.Seen = true;

    public static bool HasUnSeenSpecificClothing(PlayerSkinType type) => RackOf(type)?.HasUnseen == true;

    public static void UnlockOutfit(Clothes? clothes)
    {
        if (_instance is null || clothes is null)
            return;
        _instance._earned.Add(clothes.Name);
        // A set without a hat finds the entry for wearing none, which is unlocked from the start.
        _instance._allHats.Unlock(clothes.HatMesh);
        _instance._allAccessories.Unlock(clothes.AccessoryMesh);
        _instance._allOutfits.Unlock(clothes.OutfitMesh);
    }

    public static void UnlockBean() => _instance?._hasBean = true;

    internal static void LoadFrom(SaveManager.LocalSaveObject save)
    {
        if (_instance is not { } manager)
            return;
        // Flags are paired with garments by index. If the save's list is shorter, as after sets
        // were appended, the remaining garments keep the flags they have.
        manager._allHats.Seen = save.SeenHats;
        manager._allOutfits.Seen = save.SeenOutfits;
        manager._allAccessories.Seen = save.SeenAccesories;
        // Whoever is a bean has earned it, and must be able to change back.
        manager._hasBean = save.HasBean || save.IsBean;
        // Takes in all the names, even those that match no set in the catalogue, so StoreIn writes
        // them back and they are not lost.
        manager._earned.UnionWith(save.EarnedClothes);
        foreach (var clothes in manager._allClothes.Where(clothes => save.EarnedClothes.Contains(clothes.Name)))
            UnlockOutfit(clothes);
    }

    internal static void StoreIn(SaveManager.LocalSaveObject save)
    {
        if (_instance is not { } manager)
            return;
        save.SeenHats = manager._allHats.Seen;
        save.SeenOutfits = manager._allOutfits.Seen;
        save.SeenAccesories = manager._allAccessories.Seen;
        save.EarnedClothes = [.. manager._earned];
        save.HasBean = manager._hasBean;
    }

    /// <summary>
    /// Any colour of a garment leads to its rack; Skin has none and gives null.
    /// </summary>
    private static Rack? RackOf(PlayerSkinType type) =>
        type switch
        {
            >= PlayerSkinType.Outfit and <= PlayerSkinType.Outfit3 => _instance?._allOutfits,
            >= PlayerSkinType.Hat and <= PlayerSkinType.Hat3 => _instance?._allHats,
            >= PlayerSkinType.Accessory and <= PlayerSkinType.Accessory3 => _instance?._allAccessories,
            _ => null,
        };
}
