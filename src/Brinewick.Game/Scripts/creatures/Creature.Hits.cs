/*
 * Turns a blow into effects, a damage request to the server and, if it kills, credit for the
 * player. LocalHit does all of this at once for the player's own hits, judging the kill by
 * _localHp, a running guess that OnHealthChange later overwrites with the synced value. The two
 * observer handlers bring the effects to machines through network calls. HandleObserverHit leaves
 * out the hitter, who has seen them already, while explosions show the hitter's marker from the
 * observer call itself.
 */
namespace Brinewick.Game;

public partial class Creature
{
    /// <summary>A shot that lands further forward than this is a head shot.</summary>
    [Content]
    private float _headPos;

    [Content]
    private bool _smallBloodParticles;

    [Content]
    private float _bloodSizeMulti = 1f;

    private int _localHp;
    /// <summary>
    /// Stays true once set, so a synced value that lifts _localHp again can't earn a second credit
    /// for the same creature.
    /// </summary>
    private bool _localIsDead;

    /// <summary>This machine's player has killed something.</summary>
    public static StaticEvent OnCreatureDeath { get; } = new();

    public float HeadPos => _headPos;

    /// <summary>By this machine's player.</summary>
    public int LocalHitsTaken { get; private set; }
    public float LastTimeDamagedByImpact { get; private set; }

    public void SetRecentImpactHit() => LastTimeDamagedByImpact = Clock.Now;

    public override void LocalHit(
        Node hitTransform,
        Vector3 point,
        Vector3 dir,
        Player player,
        int damage,
        bool rangedHit,
        Vector3 force,
        bool fromNpc
    )
    {
        if (!IsBoss)
            base.LocalHit(hitTransform, point, dir, player, damage, rangedHit, force, fromNpc);
        else if (BossManager.IsImmortal)
            return;
        // While the creature lives, only the hitting player's own machine goes on. A dead one
        // skips the damage block and just shows the effects, whoever struck it.
        if (!IsDead && !player.IsOwner)
            return;

        if (!IsDead)
        {
            // Raised before anything uses it, so the server, the kill check and the effects all
            // work with the same damage.
            if (rangedHit && Node.PointToLocal(point).Z > _headPos)
                damage = Calc.RoundToInt(damage * GameInfo.HeadShotDamageMulti);
            Server.Instance?.HitCreature(this, player, damage, point, dir);
            ShowHitMarker(point, killed: damage >= _localHp);
            // Compared before the subtraction below. With 10 left, a hit of 6 leaves 4, and a
            // second 6 is credited at once, even if the synced health hasn't caught up. Hits from
            // an NPC do damage but earn nothing.
            if (damage >= _localHp && !_localIsDead && !fromNpc)
                CreditKill(
                    player,
                    rangedHit
                        ? KillScoreCalculator.GetRangedBonuses(this, point, damage)
                        : KillScoreCalculator.GetMeleeBonuses(this)
                );
            _localHp -= damage;
            LocalHitsTaken++;
        }
        PlayHitEffects(point, dir, damage, !rangedHit, player);
    }

    [ObserverCall(2)]
    public partial void ObserverHit(Player? playerWhoHit, Vector3 pos, Vector3 dir, int damage);

    private void HandleObserverHit(Player? playerWhoHit, Vector3 pos, Vector3 dir, int damage)
    {
        // A missing player also passes this test, so hits without one are still shown. The blow is
        // light when the player holds something that isn't a Weapon; empty hands and a missing
        // player give a full one.
        if (playerWhoHit is not { IsOwner: true })
            PlayHitEffects(pos, dir, damage, playerWhoHit?.Holding.HeldItem is not (null or Weapon), playerWhoHit);
    }

    [ObserverCall(3)]
    public partial void ObserverExplosionHit(Player? player, Vector3 dir, int damage);

    private void HandleObserverExplosionHit(Player? player, Vector3 dir, int damage)
    {
        if (player is { IsOwner: true })
        {
            ShowHitMarker(Node.Position, killed: damage >= Hp);
            PlayerUI.AddDamageNumber(Node.Position, damage, damage >= Hp);
        }
        PlayHitEffects(Node.Position, dir, damage, lightBlow: false, player);
    }

    private static void ShowHitMarker(Vector3 point, bool killed)
    {
        AudioManager.PlayGlobalClip(Sounds.Hitmarker);
        PlayerUI.AddHitMarker(point, killed);
    }

    private void PlayHitEffects(Vector3 point, Vector3 dir, int damage, bool lightBlow, Player? hitter) =>
        VorrelUtils.PlayCreatureHitEffects(
            point,
            dir,
            damage,
            _bloodSizeMulti,
            lightBlow || _smallBloodParticles,
            IsDead,
            Hp,
            hitter
        );

    private void CreditKill(Player killer, List<Bonus> bonuses)
    {
        // Set before the event and the rewards, so a listener that leads back here finds the kill
        // already claimed.
        _localIsDead = true;
        OnCreatureDeath.Invoke();
        Server.Instance?.SetItemMultiplier(this, KillScoreCalculator.GetMultiplier(bonuses));
        killer.KillScore.AddKillScore(GetName(), TotalWorth, bonuses);
        PlayerSkills.OnKill(1);
    }
}
