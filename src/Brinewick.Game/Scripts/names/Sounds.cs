/*
 * Names clips in two forms: a Sound takes one full clip name, and a SoundSet takes a stem and a
 * number. ItemHitWater is built on three of the sets and picks one by an item's
 * WaterCollisionAudio. Static fields are initialised from top to bottom, so the sets that the
 * table refers to have to stay above it. Some field names differ from the string beside them, and
 * it is the string that has to match the library.
 */
namespace Brinewick.Game;

/// <summary>Every clip that the code names itself; the content check finds each of them in the library.</summary>
public static class Sounds
{
    public static readonly Sound AdsIn = new("AdsIn");
    public static readonly Sound AdsOut = new("AdsOut");
    public static readonly Sound AlbatrossScreamTakeDamage = new("AlbatrossScreamTakeDamage");
    public static readonly Sound BaitInWater = new("BaitInWater");
    public static readonly Sound CasinoRoll = new("CasinoRoll");
    public static readonly Sound CasinoWinEpic = new("CasinoWinEpic");
    public static readonly Sound CasinoWinGrey = new("CasinoWinGrey");
    public static readonly Sound Click = new("Click");
    public static readonly Sound Confetti = new("Confetti");
    public static readonly Sound Death = new("Death");
    public static readonly Sound DropItem = new("DropItem");
    public static readonly Sound EarthRumble = new("EarthRumble");
    public static readonly Sound EquipItem = new("EquipItem");
    public static readonly Sound Error = new("Error");
    public static readonly Sound Explosion = new("Explosion");
    /// <summary>
    /// The string has an underscore that the field name drops, so it cannot be worked out from the
    /// field.
    /// </summary>
    public static readonly Sound FishCaughtLineDrag = new("FishCaught_LineDrag");
    public static readonly Sound FishCaughtSplash = new("FishCaught_Splash");
    public static readonly Sound FishingRodBaitSnap = new("FishingRodBaitSnap_WithOutTension");
    /// <summary>
    /// The two bail clips are single Sounds rather than a SoundSet, so a caller names the one it
    /// wants.
    /// </summary>
    public static readonly Sound FishingrodBailClose1 = new("FishingrodBailClose_V1");
    public static readonly Sound FishingrodBailClose2 = new("FishingrodBailClose_V2");
    public static readonly Sound FishPunchHit = new("FishPunchHit");
    public static readonly Sound Hitmarker = new("Hitmarker");
    public static readonly Sound Hover = new("Hover");
    public static readonly Sound Ignite = new("Ignite");
    /// <summary>
    /// A full clip name, digits included, unlike the stems that the sets below are given.
    /// </summary>
    public static readonly Sound LavaEruption = new("LavaEruption_01");
    public static readonly Sound LavaPoof = new("LavaPoof");
    public static readonly Sound LavaWhaleDeathExplosion = new("LavaWhaleDeathExplosion");
    public static readonly Sound MapZoomIn = new("MapZoomIn");
    public static readonly Sound MapZoomOut = new("MapZoomOut");
    public static readonly Sound PickUp = new("PickUp");
    public static readonly Sound PlayerSpawn = new("PlayerSpawn");
    public static readonly Sound Poof = new("Poof");
    public static readonly Sound PunchSwoosh = new("PunchSwoosh");
    public static readonly Sound RadarPing = new("RadarPing");
    public static readonly Sound Swallow = new("Swallow");
    /// <summary>
    /// One clip by its full name; the TypingClick set below has the same stem without the 3.
    /// </summary>
    public static readonly Sound TypingClick3 = new("TypingClick3");
    public static readonly Sound UIHover = new("UIHover");
    public static readonly Sound UnequipItem = new("UnequipItem");
    public static readonly Sound WhaleInLava = new("BONUS_WhaleInLava_01");
    public static readonly Sound Win = new("Win");

    /// <summary>
    /// The first argument is only a stem, and its ending is part of it: _0 here, _V in other sets,
    /// and no separator at all in Typing and TypingClick.
    /// </summary>
    public static readonly SoundSet AlbatrossScreamDive = new("AlbatrossScreamDive_0", 2);
    public static readonly SoundSet AlbatrossScreamIdle = new("AlbatrossScreamIdle_0", 2);
    public static readonly SoundSet BaitHitWater = new("BaitHitWater_V", 3);
    public static readonly SoundSet BaitLeaveWater = new("BaitLeaveWater_V", 3);
    public static readonly SoundSet BaitLeaveWaterEmpty = new("BaitLeaveWater_noitem_V", 4);
    public static readonly SoundSet Buy = new("Buy_0", 3);
    public static readonly SoundSet CasinoStart = new("CasinoStart_0", 3);
    public static readonly SoundSet ExplosionUnderwater = new("ExplosionUnderwater_V", 3);
    public static readonly SoundSet FishBite = new("FishBite_V", 2);
    public static readonly SoundSet FishingrodCast = new("FishingrodCast_V", 2);
    public static readonly SoundSet FishingrodPullBack = new("FishingrodPullBack_V", 2);
    /// <summary>
    /// This set and the next two are the values of ItemHitWater. Moved beneath it, they would still
    /// be unset when the table is built, and it would hold default values in their place.
    /// </summary>
    public static readonly SoundSet ItemHitWaterHeavy = new("ItemHitWaterHeavy_V", 3);
    public static readonly SoundSet ItemHitWaterLight = new("ItemHitWaterLight_V", 3);
    public static readonly SoundSet ItemHitWaterMedium = new("ItemHitWaterMedium_V", 3);
    public static readonly SoundSet KnifeHit = new("KnifeHit_0", 4);
    /// <summary>
    /// Not the single LavaPoof above: this stem ends in _V, so the two ask for different clips.
    /// </summary>
    public static readonly SoundSet LavaPoofOnPlayer = new("LavaPoof_V", 6);
    public static readonly SoundSet LavaWhaleDeathCry = new("LavaWhaleDeathCry_0", 3);
    /// <summary>
    /// Apart from the single PickUp in the same way, by the _V at the end of the stem.
    /// </summary>
    public static readonly SoundSet PickUpBait = new("PickUp_V", 3);
    public static readonly SoundSet PiranhaVomit = new("PiranhaVomit_V", 2);
    public static readonly SoundSet Seagull = new("Seagull_V", 9);
    /// <summary>
    /// Shares its stem with Seagull and differs by the number alone, 11 against 9, so renaming
    /// those clips means changing both.
    /// </summary>
    public static readonly SoundSet SeagullCry = new("Seagull_V", 11);
    public static readonly SoundSet Sell = new("Sell_0", 3);
    public static readonly SoundSet ShinyCreatureCaught = new("ShinyCreatureCaught_0", 3);
    public static readonly SoundSet SpiderCrabSnip = new("SpiderCrabSnip_V", 2);
    /// <summary>
    /// The stem has a small c in Spidercrab, unlike the field and the SpiderCrabSnip stem; spelling
    /// it like the field would change the name that is looked up.
    /// </summary>
    public static readonly SoundSet SpiderCrabWalk = new("SpidercrabWalk_V", 7);
    public static readonly SoundSet TakeDamage = new("TakeDamage_0", 5);
    public static readonly SoundSet Typing = new("Typing", 3);
    public static readonly SoundSet TypingClick = new("TypingClick", 3);
    public static readonly SoundSet WhaleBurp = new("WhaleBurp_0", 3);

    /// <summary>An item's splash as it lands in the sea, by its weight.</summary>
    public static readonly IReadOnlyDictionary<WaterCollisionAudio, SoundSet> ItemHitWater = new Dictionary<
        WaterCollisionAudio,
        SoundSet
    >
    {
        [WaterCollisionAudio.Light] = ItemHitWaterLight,
        [WaterCollisionAudio.Medium] = ItemHitWaterMedium,
        [WaterCollisionAudio.Heavy] = ItemHitWaterHeavy,
    };
}
