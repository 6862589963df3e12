/*
 * Turns events of the game into outfits: a caller reports what happened, and the matching unlock
 * in SkinManager is called if the condition holds. Checks without a condition leave that judgement
 * to the caller. Nothing is remembered here, so the same event reported twice calls the unlock
 * twice.
 */
namespace Brinewick.Game;

/// <summary>The feats that earn an outfit. Nothing is reported to any outside service.</summary>
public static class AchievementManager
{
    private const float BurntCookness = 1.5f;

    /// <summary>By boss, in the order they are met.</summary>
    private static readonly Action[] BossOutfits =
    [
        SkinManager.UnlockLighthouseKeeper,
        SkinManager.UnlockSwampLady,
        SkinManager.UnlockTourist,
        SkinManager.UnlockScaredGuyInShorts,
        SkinManager.UnlockMilitary,
    ];

    /// <summary>
    /// Five outfits serve indexes 0 to 4; any other index, a negative one too, finds nothing and
    /// unlocks nothing.
    /// </summary>
    public static void CheckBossAchievement(int bossIndex) => BossOutfits.ElementAtOrDefault(bossIndex)?.Invoke();

    public static void CheckBoatUpgradeAchievement(byte motor)
    {
        // The two tests are separate so that a boat that goes straight to motor 2 earns both
        // outfits; motor 1 earns just the lower one.
        if (motor >= 2)
            SkinManager.UnlockStoreGradma();
        if (motor >= 1)
            SkinManager.UnlockSwampMan();
    }

    public static void CheckEatingAchievements(Item item)
    {
        // Exactly 1.5 is enough. Null, or an item that is no creature, fails the match.
        if (item is Creature { Cookness: >= BurntCookness })
            SkinManager.UnlockKioskLady();
    }

    public static void CheckGrillmasterAchievement() => SkinManager.UnlockGrillmaster();

    public static void CheckAttachmentsAchievement(Attachments attachments)
    {
        // All slots must be filled at the same time, on a weapon held by this machine's player. A
        // missing weapon or holder fails the match and does not throw.
        if (
            attachments is
            {
                Weapon.Holder.IsOwner: true,
                Sight: > 0,
                AmmoType: > 0,
                BarrelAttachment: > 0,
                LaserSight: true,
                ExtendedMag: true
            }
        )
            SkinManager.UnlockGunStoreClerc();
    }

    public static void CheckRouletteAchievement(BetColor color)
    {
        if (color == BetColor.Green)
            SkinManager.UnlockKestav();
    }

    public static void CheckSlotMachineAchievement(ItemSkin skin)
    {
        if (skin.Rarity == Rarity.Legendary)
            SkinManager.UnlockWyllo();
    }

    public static void CheckFinishGameAchievement() => SkinManager.UnlockScientist();

    public static void CheckSpeedrunAchievement() => SkinManager.UnlockBean();
}
