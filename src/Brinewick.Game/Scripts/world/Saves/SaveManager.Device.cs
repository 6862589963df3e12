/*
 * Keeps the device's own record, apart from the worlds': unlocked skins, the journal of killed
 * creatures and the language. LoadLocal fills _curLocalSave, the other methods read or change it
 * in memory, and SaveLocal writes it out. While it is null, lookups answer as for an empty record
 * and changes are dropped.
 */
namespace Brinewick.Game;

public sealed partial class SaveManager
{
    /// <summary>Stands for the boat wherever skins are listed by item id.</summary>
    public const byte BoatID = byte.MaxValue;

    private const int NoLanguage = -1;

    // It stays null all through the run if the file is damaged, which keeps that file from being written over.
    private static LocalSaveObject? _curLocalSave;

    public static bool HasLocalSave => _curLocalSave is not null;

    public static void SaveLocal()
    {
        if (_curLocalSave is not { } save)
            return;
        LocalSkin.StoreIn(save);
        // Play changes the dictionary, but LoadLocal reads the list, so the list is rebuilt before
        // writing.
        save.CreaturesToList = [.. save.Creatures.Values];
        save.SavedLanguage = LocalizationManager.CurLanguage;
        // A failed write leaves _deviceOwed set, which makes SaveIsOwed true until a later save
        // succeeds.
        Written(SaveSystem.SaveLocal(SaveText.Write(save)), ref _deviceOwed);
    }

    public static void UnlockSkin(byte itemID, byte skinIndex)
    {
        if (_curLocalSave is null)
        {
            Log.Info("local save is null, returning");
            return;
        }
        if (SkinsOf(itemID) is not { } skins)
            _curLocalSave.UnlockedItemSkins.Add(new SavedItemSkin { ID = itemID, SkinsUnlocked = [skinIndex] });
        else if (!skins.Contains(skinIndex))
        {
            skins.Add(skinIndex);
            // GetSkin searches by position and needs ascending order.
            skins.Sort();
        }
    }

    /// <summary>The next or the previous unlocked skin, going round through the default, 0.</summary>
    public static byte GetSkin(byte itemID, byte curSkin, bool right)
    {
        var skins = SkinsOf(itemID) ?? [];
        // With skins 2 and 5 unlocked, going right from 2 gives 5, and from 5 finds nothing, which
        // yields 0. Going left from 0 accepts any skin and so gives the last, 5; from 2 it gives
        // 0.
        return right ? skins.Find(skin => skin > curSkin) : skins.FindLast(skin => skin < curSkin || curSkin == 0);
    }

    public static bool HasSkin(byte itemID) => SkinsOf(itemID) is { Count: > 0 };

    public static void LockAllSkins()
    {
        _curLocalSave?.UnlockedItemSkins.Clear();
        _curLocalSave?.UnlockedBoatSkins.Clear();
    }

    /// <summary>Marks a creature as killed, or with <paramref name="to"/> false forgets it. True for a first kill, or a first shiny one.</summary>
    public static bool IsNewFish(byte id, bool to, bool drip)
    {
        if (_curLocalSave is not { Creatures: var journal })
            return false;
        // An unknown creature is added and counts as new, unless the call was to forget it.
        if (!journal.TryGetValue(id, out var entry))
            return to
                && journal.TryAdd(
                    id,
                    new SavedCreature
                    {
                        ID = id,
                        BeenKilled = true,
                        KilledDrip = drip,
                    }
                );

        if (!to)
            journal.Remove(id);
        // Read before the flag is merged in, or a first shiny kill would look like a repeat.
        bool firstDrip = drip && !entry.KilledDrip;
        entry.KilledDrip |= drip;
        return firstDrip;
    }

    public static bool HasKilledAnyCreature => _curLocalSave?.Creatures.Values.Any(entry => entry.BeenKilled) == true;

    public static bool HasKilledCreature(byte id, bool dripVersion) =>
        _curLocalSave?.Creatures.GetValueOrDefault(id) is { } entry
        && (dripVersion ? entry.KilledDrip : entry.BeenKilled);

    public static SavedCreature GetSavedCreature(Creature creature)
    {
        if (_curLocalSave is null)
            Log.Info("no local save set");
        // The blank entry for an unknown creature is not put in the journal, so changes made to it
        // are not saved.
        return _curLocalSave?.Creatures.GetValueOrDefault(creature.ID) ?? new SavedCreature { ID = creature.ID };
    }

    private static void LoadLocal()
    {
        if (SaveSystem.LoadLocal() is not { } text)
        {
            // No file yet means a fresh record, which may be saved; text that cannot be read
            // returns below with the record still null.
            _curLocalSave = new LocalSaveObject();
            return;
        }
        if (SaveText.Read<LocalSaveObject>(text, SaveSystem.LocalFile) is not { } save)
            return;

        // Entries are keyed by ID, so of two with the same one the later wins.
        foreach (var entry in save.CreaturesToList)
            save.Creatures[entry.ID] = entry;
        LocalSkin.LoadFrom(save);
        if (save.SavedLanguage != NoLanguage)
            LocalizationManager.SetLanguage(save.SavedLanguage);
        _curLocalSave = save;
    }

    /// <summary>
    /// Null means no record is loaded or the item has no entry yet; UnlockSkin tells the two apart
    /// by checking the record first.
    /// </summary>
    private static List<byte>? SkinsOf(byte itemID) =>
        itemID == BoatID
            ? _curLocalSave?.UnlockedBoatSkins
            : _curLocalSave?.UnlockedItemSkins.Find(entry => entry.ID == itemID)?.SkinsUnlocked;
}
