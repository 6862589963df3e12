/*
 * Plays the blood, sound and damage number for hits on creatures, dead players and players. The
 * three hit methods share PlayBloodEffects for particles and a decal, and use Punches to tell a
 * blow by hand from one with a weapon. Health values are only read here, to decide on the damage
 * number, so the caller applies the damage itself.
 */
namespace Brinewick.Game;

public static partial class VorrelUtils
{
    private const float SmallestBloodDecal = 0.75f;
    private const float LargestBloodDecal = 1.25f;
    private const float BloodSprayReach = 2f;
    private const float BloodDripReach = 3f;
    private const float BloodSpreadTime = 1f;

    private static readonly string[] BloodDecals = ["BloodDecal1", "BloodDecal2", "BloodDecal3"];

    public static void PlayBloodEffects(
        Vector3 point,
        Vector3 dir,
        int damage,
        float minDecalSizeMultiplier,
        float maxDecalSizeMultiplier,
        float bloodSizeMultiplier = 1f,
        bool useSmallBloodParticles = false,
        bool noDecals = false
    )
    {
        // With blood turned off, particles and decals are both skipped, but the callers still go
        // on to their sounds and numbers.
        if (!DecalManager.UseBlood)
            return;
        ParticleManager.Play(useSmallBloodParticles ? Effects.BloodSmall : Effects.Blood, point, Vector3.Up);
        if (noDecals)
            return;
        // The surface along the blow is tried first, up to 2 units away; only when that misses
        // does a ray go 3 units straight down. If both miss, the particles have played but no
        // decal is left.
        if (
            !Probe.Ray(point, dir, BloodSprayReach, GameInfo.LevelLayer, out var hit)
            && !Probe.Ray(point, Vector3.Down, BloodDripReach, GameInfo.LevelLayer, out hit)
        )
            return;
        // With a curve value of 1.2, the usual 0.75 to 1.25 range and a multiplier of 1, the size
        // falls between 0.9 and 1.5.
        float size =
            GameInfo.BloodDecalSizeMulti.Evaluate(damage)
            * Rng.Looks.Range(minDecalSizeMultiplier, maxDecalSizeMultiplier)
            * bloodSizeMultiplier;
        DecalManager.SpawnDecal(Rng.Looks.Pick(BloodDecals), hit.Point, hit.Normal, size, BloodSpreadTime);
    }

    public static void PlayCreatureHitEffects(
        Vector3 point,
        Vector3 dir,
        int damage,
        float bloodSizeMultiplier,
        bool useSmallBloodParticles,
        bool isDead,
        int hp,
        Player? playerWhoHit
    )
    {
        PlayBloodEffects(
            point,
            dir,
            damage,
            SmallestBloodDecal,
            LargestBloodDecal,
            bloodSizeMultiplier,
            useSmallBloodParticles
        );
        // A missing hitter gets the punch sound here, unlike in PlayDeadPlayerHitEffects, where
        // Punches alone decides and is false without a hitter.
        if (!playerWhoHit.Exists() || Punches(playerWhoHit))
            AudioManager.PlayClipAt(Sounds.FishPunchHit, point, variation: true, AudioDistance.VeryShort, volume: 0.4f);
        else
            AudioManager.PlayRandomClipAt(
                Sounds.KnifeHit,
                point,
                variation: true,
                AudioDistance.VeryShort,
                volume: 0.5f
            );
        // The last argument is true once the damage reaches hp: 30 against 30 passes true, 30
        // against 31 false.
        if (!isDead)
            PlayerUI.AddDamageNumber(point, damage, damage >= hp);
    }

    public static void PlayDeadPlayerHitEffects(
        Vector3 point,
        Vector3 dir,
        int damage,
        Player? playerWhoHit,
        bool noDecals = false
    )
    {
        bool punch = Punches(playerWhoHit);
        PlayBloodEffects(
            point,
            dir,
            damage,
            SmallestBloodDecal,
            LargestBloodDecal,
            useSmallBloodParticles: punch,
            noDecals: noDecals
        );
        if (punch)
            AudioManager.PlayClipAt(Sounds.FishPunchHit, point, variation: true, AudioDistance.Short, volume: 0.4f);
        else
            AudioManager.PlayRandomClipAt(
                Sounds.TakeDamage,
                point,
                variation: false,
                AudioDistance.Short,
                volume: 0.5f
            );
    }

    public static void PlayPlayerHitEffects(
        Vector3 point,
        Vector3 dir,
        int damage,
        Player player,
        Player? playerWhoHit,
        int health,
        DamageType type
    )
    {
        // What the hitter holds overrides the type passed in, and the punch test wins over the
        // weapon test. Without a hitter, or with some other item in hand, the type stays, so a
        // Bite remains a Bite. This has to come before the blood, whose particle size depends on
        // the final type.
        if (Punches(playerWhoHit))
            type = DamageType.Generic;
        else if (playerWhoHit.IfExists()?.Holding.HeldItem is Weapon)
            type = DamageType.Penetration;

        PlayBloodEffects(
            point,
            dir,
            damage,
            SmallestBloodDecal,
            LargestBloodDecal,
            useSmallBloodParticles: type == DamageType.Generic
        );
        // A type that matches none of these cases plays no sound.
        switch (type)
        {
            case DamageType.Bite:
                AudioManager.PlayRandomPlayerClip(
                    Sounds.FishBite,
                    player,
                    variation: true,
                    AudioDistance.Short,
                    volume: 1f,
                    minDelay: 0.1f
                );
                break;
            case DamageType.Penetration:
                AudioManager.PlayRandomPlayerClip(
                    Sounds.TakeDamage,
                    player,
                    variation: false,
                    AudioDistance.Short,
                    volume: 1f,
                    minDelay: 0.1f
                );
                break;
            case DamageType.Generic:
                AudioManager.PlayPlayerClip(
                    Sounds.FishPunchHit,
                    player,
                    variation: true,
                    AudioDistance.Short,
                    volume: 1f,
                    minDelay: 0.1f
                );
                break;
        }
        // The number needs a hitter and at least 1 health, and is not shown to the player who was
        // hit.
        if (health >= 1 && playerWhoHit.Exists() && player != Player.LocalPlayer)
            PlayerUI.AddDamageNumber(point, damage, damage >= health);
    }

    /// <summary>
    /// The pattern covers both null and a flagged Melee, so an existing hitter with empty hands
    /// counts as punching.
    /// </summary>
    private static bool Punches(Player? hitter) =>
        hitter.Exists() && hitter.Holding.HeldItem.IfExists() is null or Melee { UsePunchSoundOnHit: true };
}
