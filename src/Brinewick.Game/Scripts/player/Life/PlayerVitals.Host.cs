/*
 * Changes health, fullness, poison and fire on the host. OnTick runs hunger, then regeneration,
 * then both ailments, each paced by the tick at which it last acted. Their results pass through
 * Set, which does nothing off the host and clamps to between 0 and Full. Harm goes through
 * TakeDamage, which has PlayerDying spawn the body when health is 0. SetSavedPlayer has to be
 * called before OnServerStart for saved values to count.
 */
namespace Brinewick.Game;

// The host's rules. Intervals are in network ticks.
public sealed partial class PlayerVitals
{
    private const float AilmentDamagePerExtraPlayer = 0.1f;
    private const int TestingDamage = 15;
    private const int TestingFullnessLost = 15;
    private const int TestingHeal = 40;
    private const int TestingFullness = 25;

    [Content]
    private int _startHealth = Full;

    [Content]
    private int _startFullness = Full;

    [Content]
    private int _healthOnRes = 25;

    [Content]
    private int _fullnessOnRes = 10;

    [Content]
    private int _ticksOfFullnessAfterEating = 1500;

    [Content]
    private int _loseFullnessTickInterval = 300;

    [Content]
    private int _fullnessLostPerTickInterval = 1;

    [Content]
    private int _loseHealthHungerTickInterval = 150;

    [Content]
    private int _healthLostPerHungerTick = 5;

    /// <summary>
    /// Compared with Share(Fullness), so it is a share and not points like its neighbours.
    /// </summary>
    [Content]
    private float _minFullnessForHealthRegen = 0.8f;

    [Content]
    private int _ticksBeforeRegenAfterTakingDamage = 250;

    [Content]
    private int _gainHealthTickInterval = 100;

    [Content]
    private int _healthGainedPerTickInterval = 5;

    [Content]
    private int _fullnessLostPerGainedHealth = 5;

    [Content]
    private int _poisonTickInterval = 100;

    [Content]
    private int _poisonDamagePerTickInterval = 5;

    [Content]
    private int _poisonLostPerTickInterval = 20;

    [Content]
    private int _fireTickInterval = 50;

    [Content]
    private int _fireDamagePerTickInterval = 10;

    [Content]
    private int _fireLostPerTickInterval = 25;

    /// <summary>Seconds.</summary>
    [Content]
    private float _invulnerabilityAfterDamage = 0.25f;

    /// <summary>Seconds.</summary>
    [Content]
    private float _invulnerabilityAfterResurrect = 2f;

    private SavedPlayer? _toLoadFrom;
    private float _invulnerableUntil;
    private uint _lastTickEaten;
    private uint _lastTickLosingFullness;
    private uint _lastTickGainedHealth;
    private uint _lastTickTakenDamageFromHunger;
    private uint _lastTickTakenDamage;
    private uint _lastTickPoisoned;
    private uint _lastTickFired;

    /// <summary>
    /// A player who is away counts as out of harm's way, unless it was pausing that made them so.
    /// </summary>
    private bool IsOutOfHarmsWay =>
        PlayerManager.InGodMode || EndGameEffects.IsShowingEndGame || _player is { IsAfk: true, AfkFromPause: false };

    protected override void OnServerStart()
    {
        // Starting counts as a meal, so hunger takes nothing for the first 1500 ticks by default.
        _lastTickEaten = Network.Tick;
        StartWith(_toLoadFrom?.Health ?? _startHealth, _toLoadFrom?.Fullness ?? _startFullness);
    }

    protected override void OnTick()
    {
        if (!IsServer)
            return;
        Hunger();
        Regenerate();
        Suffer(
            _syncedPoison,
            ref _lastTickPoisoned,
            _poisonTickInterval,
            _poisonLostPerTickInterval,
            _poisonDamagePerTickInterval
        );
        Suffer(
            _syncedFire,
            ref _lastTickFired,
            _fireTickInterval,
            _fireLostPerTickInterval,
            _fireDamagePerTickInterval
        );
    }

    protected override void OnFrame()
    {
        if (!ClientSettings.CheatsEnabled || !IsServer || Player.LocalPlayer is not { BlockInputs: false })
            return;
        if (Keys.WasPressed(Key.G))
        {
            TakeDamage(TestingDamage);
            LowerFullness(TestingFullnessLost);
        }
        if (Keys.WasPressed(Key.H))
        {
            Heal(TestingHeal);
            RestoreFullness(TestingFullness);
        }
    }

    public void SetSavedPlayer(SavedPlayer? saved) => _toLoadFrom = saved;

    public void ServerResetVitals() => StartWith(_startHealth, _startFullness);

    /// <param name="force">Flings the body, if this kills.</param>
    public void TakeDamage(int amount, Vector3 force = default, bool ignoreInvulnerability = false)
    {
        // Ignoring invulnerability skips the timer only; being out of harm's way still stops the
        // damage.
        if (!IsServer || IsOutOfHarmsWay || Clock.Now < _invulnerableUntil && !ignoreInvulnerability)
            return;
        (_invulnerableUntil, _lastTickTakenDamage) = (Clock.Now + _invulnerabilityAfterDamage, Network.Tick);
        // The sign of the amount is dropped, and widening to long first keeps Math.Abs from
        // throwing on the lowest int. With 10 health, 15 damage gives -5, stored as 0.
        Set(_syncedHealth, Health - Math.Abs((long)amount));
        // A body that is not being destroyed means this death is already dealt with, so more
        // damage at 0 health spawns no second one.
        if (Health == 0 && _player.Dying.DeadPlayer is not { IsDestroying: false })
            _player.Dying.ServerDie(force);
    }

    public void Heal(int amount)
    {
        Set(_syncedHealth, Health + Math.Abs((long)amount));
        // Makes the next regeneration wait a full interval after any healing.
        _lastTickGainedHealth = Network.Tick;
    }

    public void RestoreFullness(int amount)
    {
        // Unlike in Heal, the sign counts: a negative amount lowers fullness.
        Set(_syncedFullness, (long)Fullness + amount);
        _lastTickEaten = Network.Tick;
    }

    public void LowerFullness(int toLose)
    {
        // At 0 there is nothing to lose, and the interval is not started again.
        if (Fullness <= 0)
            return;
        Set(_syncedFullness, (long)Fullness - toLose);
        _lastTickLosingFullness = Network.Tick;
    }

    /// <summary>
    /// Fills up rather than adds, so a second dose only starts the wearing off afresh.
    /// </summary>
    public void ApplyNewPoison() => Set(_syncedPoison, Full);

    public void ApplyNewFire() => Set(_syncedFire, Full);

    public void OnResurrect()
    {
        _invulnerableUntil = Clock.Now + _invulnerabilityAfterResurrect;
        Heal(_healthOnRes);
        // Only the starving are fed, as hunger would otherwise go on hurting them at once. This
        // also starts the wait after eating.
        if (Fullness <= 0)
            RestoreFullness(_fullnessOnRes);
    }

    private static bool HavePassed(int ticks, uint since) => Network.TicksSince(since) >= ticks;

    /// <summary>True once in each interval, which it then starts again.</summary>
    private static bool IsDue(ref uint last, int interval)
    {
        if (!HavePassed(interval, last))
            return false;
        // A true answer uses up the interval, so callers test their other conditions first where
        // these should not spend it.
        last = Network.Tick;
        return true;
    }

    private void Set(Synced<int> vital, long value)
    {
        if (IsServer)
            vital.Value = (int)Math.Clamp(value, 0, Full);
    }

    private void StartWith(int health, int fullness)
    {
        Set(_syncedHealth, health);
        Set(_syncedFullness, fullness);
        Set(_syncedPoison, 0);
        Set(_syncedFire, 0);
    }

    private void Hunger()
    {
        // Both waits must be over: by default nothing is lost for 1500 ticks after eating, then 1
        // point every 300. LowerFullness restarts the second wait, also when regeneration calls
        // it.
        if (
            !_player.IsAfk
            && HavePassed(_ticksOfFullnessAfterEating, _lastTickEaten)
            && HavePassed(_loseFullnessTickInterval, _lastTickLosingFullness)
        )
            LowerFullness(_fullnessLostPerTickInterval);
        if (Fullness <= 0 && IsDue(ref _lastTickTakenDamageFromHunger, _loseHealthHungerTickInterval))
            TakeDamage(_healthLostPerHungerTick);
    }

    private void Regenerate()
    {
        // The dead must not regenerate, since any health above 0 would have the host remove their
        // body.
        bool rested =
            Health > 0
            && Share(Fullness) >= _minFullnessForHealthRegen
            && HavePassed(_ticksBeforeRegenAfterTakingDamage, _lastTickTakenDamage);
        // Full health is tested last, so the interval still runs but no fullness is paid.
        // Otherwise the defaults trade 5 fullness for 5 health every 100 ticks.
        if (!rested || !IsDue(ref _lastTickGainedHealth, _gainHealthTickInterval) || Health == Full)
            return;
        Heal(_healthGainedPerTickInterval);
        LowerFullness(_fullnessLostPerGainedHealth);
    }

    private void Suffer(Synced<int> ailment, ref uint lastTick, int interval, int wearsOff, int damage)
    {
        // The interval is not touched while the ailment is absent, so a new one can hurt on the
        // next tick if the last harm is long past.
        if (ailment.Value <= 0 || !IsDue(ref lastTick, interval))
            return;
        // A fire at 60 losing 25 goes to 35, 10 and 0, and so burns three times.
        Set(ailment, ailment.Value - wearsOff);
        // Invulnerability is ignored because a recent hit, or the other ailment in the same tick,
        // would otherwise swallow this damage.
        TakeDamage(BossManager.GetBossDamage(damage, AilmentDamagePerExtraPlayer), ignoreInvulnerability: true);
    }
}
