/*
 * Carries the host's four vitals to the screen and effects, and the players' hits back to the
 * host. A value that arrives passes through OnArrival to its handler, which shows some effects on
 * every machine but touches the HUD only for the owner. A hit goes the other way: LocalHit asks
 * the server for the damage, and PredictKill meanwhile runs _localHp down so that the attacker is
 * credited without waiting. The next health to arrive overwrites that guess.
 */
namespace Brinewick.Game;

/// <summary>A player's health, fullness, poison and fire, each from 0 to 100. Only the host changes them.</summary>
public sealed partial class PlayerVitals : NetComponent
{
    private const int Full = 100;
    private const int KillWorth = 100;

    private readonly Synced<int> _syncedHealth = new();
    private readonly Synced<int> _syncedFullness = new();
    private readonly Synced<int> _syncedPoison = new();
    private readonly Synced<int> _syncedFire = new();

    [Content(Required = true)]
    private Player _player = null!;

    [Content]
    private float _playerDamageMultiplier = 0.25f;

    /// <summary>
    /// The last values to arrive, kept to tell a fall from a rise. Health starts here at 0, so its
    /// first arrival cannot count as damage.
    /// </summary>
    private int _prevHealth;
    private int _prevFullness;

    /// <summary>The health that this machine's own hits will leave, until the host says what it is.</summary>
    private int _localHp;

    public int Health => _syncedHealth.Value;
    public int Fullness => _syncedFullness.Value;
    public float HealthPercent => Share(Health);
    public float PoisonPercent => Share(_syncedPoison.Value);
    public float FirePercent => Share(_syncedFire.Value);

    protected override void OnCreate()
    {
        // Its frames serve only the developer keys, which are on or off for the whole run.
        RestsInFrames = !ClientSettings.CheatsEnabled;
        OnArrival(_syncedHealth, OnHealthChange);
        OnArrival(_syncedFullness, OnFullnessChange);
        OnArrival(_syncedPoison, OnPoisonChange);
        OnArrival(_syncedFire, OnFireChange);
    }

    protected override void OnClientStart()
    {
        // A value of 0 is never announced, and the bars have to show that too.
        if (IsOwner)
            PlayerUI.SetPlayerFullness(Share(Fullness));
        // Starts the guess from the health already synced. Left at 0, PredictKill would take the
        // player for dead and credit nothing until a change arrived.
        _localHp = Health;
    }

    /// <summary>Runs on each machine that sees the hit. Only the attacker's turns it into damage.</summary>
    public void LocalHit(
        Vector3 point,
        Vector3 dir,
        Player playerWhoHit,
        int damage,
        bool rangedHit,
        Vector3 force,
        bool fromNpc
    )
    {
        if (fromNpc)
        {
            // A creature's shot is only flown by a player's machine: it is nobody's doing.
            if (playerWhoHit.IsOwner)
                Server.Instance?.HitPlayer(_player, damage, force, point, DamageType.Penetration, null);
            return;
        }

        // The cast drops the fraction: at 0.25 a hit of 30 becomes 7, and one below 4 becomes 0.
        // Creature hits have returned above, so they keep their full damage.
        damage = (int)(damage * _playerDamageMultiplier);
        if (!ServerSettings.UseFriendlyFire)
            VorrelUtils.PlayPlayerHitEffects(point, dir, damage, _player, null, Health, DamageType.Generic);
        else if (playerWhoHit.IsOwner)
        {
            Server.Instance?.HitPlayer(_player, damage, force, point, DamageType.Penetration, playerWhoHit);
            AudioManager.PlayGlobalClip(Sounds.Hitmarker);
            PlayerUI.AddHitMarker(point, damage >= Health);
            PredictKill(playerWhoHit, damage, rangedHit);
            VorrelUtils.PlayPlayerHitEffects(point, dir, damage, _player, playerWhoHit, Health, DamageType.Generic);
        }
    }

    [ObserverCall(0)]
    public partial void ObserverHit(Player? playerWhoHit, Vector3 pos, Vector3 dir, int damage, DamageType type);

    private void HandleObserverHit(Player? playerWhoHit, Vector3 pos, Vector3 dir, int damage, DamageType type)
    {
        // The attacker's own machine showed this hit in LocalHit, so it is left out here. A null
        // attacker matches no owner, so such a hit is shown on every machine that gets the call.
        if (playerWhoHit is not { IsOwner: true })
            VorrelUtils.PlayPlayerHitEffects(pos, dir, damage, _player, playerWhoHit, Health, type);
    }

    /// <summary>
    /// The cast comes before the division: 25 gives 0.25, where whole numbers would give 0.
    /// </summary>
    private static float Share(int value) => (float)value / Full;

    private static void OnArrival(Synced<int> vital, Action<int> show) =>
        vital.Changed += (_, next, asServer) =>
        {
            // Changes raised for the server side are dropped, so a machine that is both host and
            // client does not show one twice.
            if (!asServer)
                show(next);
        };

    private void PredictKill(Player killer, int damage, bool rangedHit)
    {
        // The first test stops further hits on a player already counted dead, so one kill pays
        // once. From 20, hits of 15 leave 5, then -10, which pays; a third returns before
        // subtracting.
        if (_localHp <= 0 || (_localHp -= damage) > 0)
            return;
        var bonuses = rangedHit
            ? KillScoreCalculator.GetRangedPlayerBonuses(_player, damage)
            : KillScoreCalculator.GetMeleePlayerBonuses();
        killer.KillScore.AddKillScore(_player.PlayerName, KillWorth, bonuses);
        PlayerSkills.OnKill(1);
    }

    private void OnHealthChange(int health)
    {
        bool fell = health < _prevHealth;
        // The comparison above needs the old value, so this comes after it. Setting _localHp also
        // forgets predicted hits that the host did not apply.
        _prevHealth = _localHp = health;
        // Runs at every arrival on every machine, so Rise is also called after plain damage or
        // healing, not only after a death.
        if (health <= 0)
            _player.Dying.Die();
        else
            _player.Dying.Rise(atFullHealth: health == _startHealth);
        if (!IsOwner)
            return;
        if (health <= 0)
            _player.Effects.OnDeath();
        if (fell)
            _player.Effects.OnTakeDamage();
        PlayerUI.SetPlayerHp(Share(health));
    }

    private void OnFullnessChange(int fullness)
    {
        bool rose = fullness > _prevFullness;
        _prevFullness = fullness;
        if (!IsOwner)
            return;
        if (rose)
            _player.Effects.OnRestoredFullness();
        PlayerUI.SetPlayerFullness(Share(fullness));
    }

    private void OnPoisonChange(int poison)
    {
        if (IsOwner)
            PlayerUI.SetPlayerPoison(Share(poison));
    }

    private void OnFireChange(int fire)
    {
        // Everyone near hears the flare-up, but only the owner's machine makes the jump below, as
        // it moves the body.
        if (fire == Full)
            AudioManager.PlayRandomPlayerClip(Sounds.LavaPoofOnPlayer, _player, variation: false, AudioDistance.Short);
        if (!IsOwner)
            return;
        if (fire == Full)
            _player.Movement.Jump();
        PlayerUI.SetPlayerFire(Share(fire));
    }
}
