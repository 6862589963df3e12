/*
 * Picks the feats a kill has earned and scores them. The public methods gather candidates, with
 * null for each feat not earned; Score drops the nulls, adds NoobKill or Impressive by their
 * number, and has them sorted. GetMultiplier turns the resulting list into one factor. Besides the
 * arguments, the result depends on PlayerSkills and, for ranged kills, on the local player at the
 * moment of the call.
 */
namespace Brinewick.Game;

/// <summary>Works out the bonuses of a kill on the killer's own machine, before the blow is applied. The best come first.</summary>
public static partial class KillScoreCalculator
{
    private const float LongshotDistance = 25f;
    /// <summary>
    /// Measured from the killer's body, whereas a longshot is measured from the camera.
    /// </summary>
    private const float PointBlankDistance = 2f;
    private const float AirborneHeight = 1.5f;
    private const float KillstealHpShare = 0.3f;
    /// <summary>
    /// A victim with 30 health needs 101 damage: 30 - 101 = -71 counts, and -70 does not.
    /// </summary>
    private const int OverKillHp = -70;
    private const int MinScoresForImpressiveKill = 5;

    public static List<Bonus> GetMeleeBonuses(Creature creature) => Score(MeleeFeats(creature));

    public static List<Bonus> GetMeleePlayerBonuses() => Score(MeleeFeats(null));

    public static List<Bonus> GetRangedBonuses(Creature creature, Vector3 hitPoint, int damage) =>
        Score(RangedFeats(creature.Node.Position, creature.Hp, damage, creature, hitPoint));

    /// <summary>
    /// With no creature passed on, Endangered, Headshot, OneShotOneKill and Killsteal can't be
    /// earned.
    /// </summary>
    public static List<Bonus> GetRangedPlayerBonuses(Player hitPlayer, int damage) =>
        Score(RangedFeats(hitPlayer.Transform.Position, hitPlayer.Vitals.Health, damage));

    public static List<Bonus> GetExplosionBonuses() => Score([Explosion]);

    /// <summary>
    /// Bonuses multiply and do not add: 1.5 and 1.25 give 1.875. An empty list gives 1.
    /// </summary>
    public static float GetMultiplier(List<Bonus> bonuses) =>
        bonuses.Aggregate(1f, (product, bonus) => product * bonus.Worth);

    private static List<Bonus> Score(Feat?[] candidates)
    {
        List<Feat> feats = [.. candidates.OfType<Feat>()];
        // Every kill gets at least one bonus. NoobKill is added only when it stands alone, so it
        // never helps to reach Impressive.
        if (feats.Count == 0)
            feats.Add(NoobKill);
        // Counted before Impressive itself is added; five earned feats are enough.
        if (feats.Count >= MinScoresForImpressiveKill)
            feats.Add(Impressive);
        return Sorted(feats);
    }

    /// <param name="creature">Null when the victim is a player.</param>
    private static Feat?[] MeleeFeats(Creature? creature) =>
        [
            If(creature is { IsEndangered: true }, Endangered),
            ChainFeat(),
            MeleeKill,
            If(IsStolen(creature), Killsteal),
            If(PlayerSkills.RecentlyDid360, ThreeSixty),
            If(PlayerSkills.Finally, Finally),
        ];

    /// <summary>
    /// The hp is what the victim had before the blow. OneShotOneKill compares it with full health
    /// and Overkill takes the damage off it, so a value already lowered would spoil both.
    /// </summary>
    private static Feat?[] RangedFeats(
        Vector3 target,
        int hp,
        int damage,
        Creature? creature = null,
        Vector3 hitPoint = default
    )
    {
        // Without a local player nothing can be measured, and Score falls back to NoobKill.
        if (Player.LocalPlayer is not { } killer)
            return [];
        // NoScope shuts out QuickScope. A headshot is judged in the creature's own space, by how
        // far along Z the hit lies. Comparing hp with the MaxHp of a null creature is false, which
        // rules players out. Overkill leaves out bosses, and its cast to long keeps a huge damage
        // from overflowing.
        return
        [
            If(creature is { IsEndangered: true }, Endangered),
            ChainFeat(),
            If(PlayerSkills.RecentlyDid360, ThreeSixty),
            If(PlayerSkills.NoScope, NoScope) ?? If(PlayerSkills.QuickScope, QuickScope),
            If(Vector3.Distance(killer.CamObject.Position, target) >= LongshotDistance, Longshot),
            If(creature is not null && creature.Node.PointToLocal(hitPoint).Z > creature.HeadPos, Headshot),
            AerialFeat(killer, target),
            If(hp == creature?.MaxHp && damage >= hp, OneShotOneKill),
            If(Vector3.Distance(killer.Transform.Position, target) < PointBlankDistance, PointBlank),
            If(hp - (long)damage < OverKillHp && creature is null or { BossType: BossType.None }, Overkill),
            If(killer.Holding.HeldItem is Weapon { Ammo: 0 }, LastBullet),
            If(PlayerSkills.Finally, Finally),
            If(IsStolen(creature), Killsteal),
        ];
    }

    private static Feat? If(bool earned, Feat feat) => earned ? feat : null;

    /// <summary>
    /// The test also guards Chain, which can't take 0.
    /// </summary>
    private static Feat? ChainFeat() => PlayerSkills.Multikill > 0 ? Chain(PlayerSkills.Multikill) : null;

    /// <summary>
    /// A killer on the ground earns FlyFishing for an airborne target and nothing otherwise. One
    /// off the ground earns Dogfight if the target is airborne too, else Aerial, so at most one of
    /// the three is given.
    /// </summary>
    private static Feat? AerialFeat(Player killer, Vector3 target)
    {
        // Airborne means no level geometry within 1.5 units straight below the target.
        bool isAirborne = !Probe.Ray(target, Vector3.Down, AirborneHeight, GameInfo.LevelLayer, out _);
        return killer.Movement.Grounded ? If(isAirborne, FlyFishing) : If(isAirborne, Dogfight) ?? Aerial;
    }

    /// <summary>
    /// The creature must have taken no local hit yet, so this has to run before the killing blow is
    /// counted. At 100 full health, 30 left counts and 31 does not; without the cast, integer
    /// division would make any share below full 0.
    /// </summary>
    private static bool IsStolen(Creature? creature) =>
        creature is { LocalHitsTaken: 0 } && (float)creature.Hp / creature.MaxHp <= KillstealHpShare;
}
