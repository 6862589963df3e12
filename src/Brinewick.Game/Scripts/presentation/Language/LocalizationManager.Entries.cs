/*
 * Declares the named texts that game code fetches through LocalizationManager, one static property
 * for each text. Static initialisers fill them through Entry, which pairs the key with the shared
 * first argument "Game". The properties have no setters, so a caller gets the same value for the
 * whole run and calls Get() on it when it needs the string, as SpriteManager does for scroll
 * prompts and ButtonManager for playtimes. No initialiser reads another property, so the order of
 * the declarations carries no meaning.
 */
namespace Brinewick.Game;

public sealed partial class LocalizationManager
{
    // Kill bonuses
    public static LocalText MeleeLocalized { get; } = Entry("Melee");
    public static LocalText ExplosionLocalized { get; } = Entry("Explosion");
    /// <summary>
    /// The key "Endangered" is separate from "EndangeredSpecies", which backs
    /// EndangeredSpeciesLocalized further down. A change to one text leaves the other as it was.
    /// </summary>
    public static LocalText EndangeredLocalized { get; } = Entry("Endangered");
    public static LocalText DoubleKillLocalized { get; } = Entry("DoubleKill");
    public static LocalText TripleKillLocalized { get; } = Entry("TripleKill");
    public static LocalText QuadraKillLocalized { get; } = Entry("QuadraKill");
    public static LocalText PentaKillLocalized { get; } = Entry("PentaKill");
    public static LocalText MultikillLocalized { get; } = Entry("Multikill");
    public static LocalText ThreeSixtyLocalized { get; } = Entry("ThreeSixty");
    public static LocalText NoScopeLocalized { get; } = Entry("NoScope");
    public static LocalText QuickScopeLocalized { get; } = Entry("QuickScope");
    public static LocalText LongshotLocalized { get; } = Entry("Longshot");
    public static LocalText HeadshotLocalized { get; } = Entry("Headshot");
    public static LocalText DogfightLocalized { get; } = Entry("Dogfight");
    public static LocalText AerialLocalized { get; } = Entry("Aerial");
    public static LocalText FlyFishingLocalized { get; } = Entry("FlyFishing");
    public static LocalText OneShotOneKillLocalized { get; } = Entry("OneShotOneKill");
    public static LocalText PointBlankLocalized { get; } = Entry("PointBlank");
    public static LocalText OverkillLocalized { get; } = Entry("Overkill");
    public static LocalText LastBulletLocalized { get; } = Entry("LastBullet");
    public static LocalText FinallyLocalized { get; } = Entry("Finally");
    public static LocalText KillstealLocalized { get; } = Entry("Killsteal");
    public static LocalText NoobKillLocalized { get; } = Entry("NoobKill");
    public static LocalText ImpressiveLocalized { get; } = Entry("Impressive");
    public static LocalText KilledLocalized { get; } = Entry("Killed");

    // The casino
    public static LocalText BlackLocalized { get; } = Entry("Black");
    public static LocalText RedLocalized { get; } = Entry("Red");
    public static LocalText GreenLocalized { get; } = Entry("Green");
    public static LocalText BetOnLocalized { get; } = Entry("BetOn");
    public static LocalText PlaceItemsLocalized { get; } = Entry("PlaceItems");
    public static LocalText YouLostLocalized { get; } = Entry("YouLost");
    public static LocalText IsRollingLocalized { get; } = Entry("IsRolling");
    public static LocalText PrizesLocalized { get; } = Entry("Prizes");
    public static LocalText BoatLocalized { get; } = Entry("Boat");

    // Shops
    public static LocalText UnequipItemLocalized { get; } = Entry("UnequipItem");
    public static LocalText AlreadyBoughtLocalized { get; } = Entry("AlreadyBought");
    public static LocalText CantAttachLocalized { get; } = Entry("CantAttach");
    public static LocalText EquipWeaponLocalized { get; } = Entry("EquipWeapon");
    /// <summary>
    /// The property name carries its suffix twice, but the key is plain "EquipMeleeWeapon". Lookup
    /// goes by the string, so renaming the property does not touch the text, while changing the
    /// string does.
    /// </summary>
    public static LocalText EquipMeleeWeaponLocalizedLocalized { get; } = Entry("EquipMeleeWeapon");
    public static LocalText UpgradeSharpnessLocalized { get; } = Entry("UpgradeSharpness");
    public static LocalText SharpnessDescriptionLocalized { get; } = Entry("SharpnessDescription");
    public static LocalText MaxedOnIslandLocalized { get; } = Entry("MaxedOnIsland");
    public static LocalText UpgradeBulletsLocalized { get; } = Entry("UpgradeBullets");
    public static LocalText BulletDescriptionLocalized { get; } = Entry("BulletDescription");
    public static LocalText ExtraInventorySlotLocalized { get; } = Entry("ExtraInventorySlot");

    // The boat and the islanders
    public static LocalText DriveLocalized { get; } = Entry("Drive");
    public static LocalText CantDriveLocalized { get; } = Entry("CantDrive");
    public static LocalText NoKeysLocalized { get; } = Entry("NoKeys");
    public static LocalText GetBackLocalized { get; } = Entry("GetBack");
    public static LocalText TalkLocalized { get; } = Entry("Talk");
    public static LocalText TakeLocalized { get; } = Entry("Take");
    public static LocalText LighterLocalized { get; } = Entry("Lighter");
    public static LocalText UsbForIslandLocalized { get; } = Entry("UsbForIsland");
    public static LocalText BoatKeysLocalized { get; } = Entry("BoatKeys");

    // What is held or looked at
    public static LocalText DripLocalized { get; } = Entry("Drip");
    public static LocalText WorthLocalized { get; } = Entry("Worth");
    public static LocalText CookingLocalized { get; } = Entry("Cooking");
    public static LocalText QuestItemLocalized { get; } = Entry("QuestItem");
    public static LocalText DamageLocalized { get; } = Entry("Damage");
    /// <summary>
    /// "Sharpness", "UpgradeSharpness" and "SharpnessDescription" are three keys with a text each;
    /// none is put together from another.
    /// </summary>
    public static LocalText SharpnessLocalized { get; } = Entry("Sharpness");
    public static LocalText AmmoLocalized { get; } = Entry("Ammo");
    public static LocalText AttachmentsLocalized { get; } = Entry("Attachments");
    public static LocalText WeightLocalized { get; } = Entry("Weight");
    public static LocalText KilogramLocalized { get; } = Entry("Kilogram");
    public static LocalText EndangeredSpeciesLocalized { get; } = Entry("EndangeredSpecies");
    public static LocalText KillscoreLocalized { get; } = Entry("Killscore");

    // A catch that gets away
    public static LocalText ShookOffHookLocalized { get; } = Entry("ShookOffHook");
    public static LocalText KnockedOffHookLocalized { get; } = Entry("KnockedOffHook");
    public static LocalText DroppedOnLandLocalized { get; } = Entry("DroppedOnLand");
    public static LocalText GullTookItLocalized { get; } = Entry("GullTookIt");
    public static LocalText BackToSeaLocalized { get; } = Entry("BackToSea");

    // Screens
    public static LocalText CreaturesLocalized { get; } = Entry("Creatures");
    /// <summary>
    /// A key of its own, not "Drip" joined to "Creatures", so a translation can order or inflect
    /// the words as its language needs.
    /// </summary>
    public static LocalText DripCreaturesLocalized { get; } = Entry("DripCreatures");
    public static LocalText CloseLocalized { get; } = Entry("Close");
    public static LocalText RespawnLocalized { get; } = Entry("Respawn");
    public static LocalText DrownedLocalized { get; } = Entry("Drowned");
    public static LocalText StarvedLocalized { get; } = Entry("Starved");
    public static LocalText SavedLocalized { get; } = Entry("Saved");
    public static LocalText EnterTextLocalized { get; } = Entry("EnterText");
    /// <summary>
    /// FormatPlaytime puts this straight after the number, with nothing between them. A space
    /// wanted between number and unit therefore has to be part of the text itself.
    /// </summary>
    public static LocalText HoursLocalized { get; } = Entry("Hours");
    /// <summary>
    /// Follows a number padded to two digits, so 2 minutes reads as 02 and then this text.
    /// </summary>
    public static LocalText MinutesLocalized { get; } = Entry("Minutes");
    /// <summary>
    /// Ends the playtime, so unlike the hours and minutes it gets no gap after it.
    /// </summary>
    public static LocalText SecondsLocalized { get; } = Entry("Seconds");

    // Controls
    public static LocalText UpLocalized { get; } = Entry("Up");
    public static LocalText DownLocalized { get; } = Entry("Down");
    public static LocalText LeftLocalized { get; } = Entry("Left");
    public static LocalText RightLocalized { get; } = Entry("Right");
    /// <summary>
    /// Matched by the word "negative" in the same switch, for directions that are named by sign and
    /// not by side.
    /// </summary>
    public static LocalText NegativeLocalized { get; } = Entry("Negative");
    public static LocalText PositiveLocalized { get; } = Entry("Positive");
    /// <summary>
    /// Shown for a mouse binding whose path ends in scroll/y, which covers the whole wheel axis.
    /// The two texts below belong to bindings of a single direction.
    /// </summary>
    public static LocalText ScrollLocalized { get; } = Entry("Scroll");
    /// <summary>
    /// These scroll texts stand in a prompt where other mouse controls have a picture, and appear
    /// without the square brackets that keyboard keys get.
    /// </summary>
    public static LocalText ScrollUpLocalized { get; } = Entry("ScrollUp");
    public static LocalText ScrollDownLocalized { get; } = Entry("ScrollDown");
    public static LocalText WaitingForInputLocalized { get; } = Entry("WaitingForInput");
    public static LocalText BindingLocalized { get; } = Entry("Binding");

    /// <summary>
    /// Has to be static, since static initialisers call it. The key is a plain string that the
    /// compiler cannot check against the texts, so a misspelt one still builds. MenuLabels has an
    /// Entry of its own with a different first argument, so a property moved between the two
    /// classes would look its key up under another name.
    /// </summary>
    private static LocalText Entry(string key) => new("Game", key);
}
