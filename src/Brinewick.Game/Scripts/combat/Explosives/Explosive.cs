/*
 * Runs an explosive from activation to blast. Input and ForceExplode both go through Activate,
 * which reaches the observers straight from the host or by way of the server.
 * HandleObserverActivate then sets the timer, OnFrame counts it down and animates, and OnStep on
 * the host hands over to ExplosionManager when it runs out.
 */
namespace Brinewick.Game;

/// <summary>Lit by its holder, or set off early by a shot or another blast. Every peer burns the fuse; the host's blows it up.</summary>
public sealed partial class Explosive : Item
{
    [Content]
    private bool _activatable = true;

    [Content(Required = true)]
    private float _forcedExplosionDelay;

    [Content(Required = true)]
    private float _activatedExplosionDelay;

    [Content]
    private Node? _disableOnActivate;

    [Content]
    private Node? _enableOnActivate;

    [Content(Required = true)]
    private ExplosionInfo _explosionInfo = null!;

    private bool _isActivated;
    private float _timeUntilExplosion;

    /// <summary>
    /// Null when the holder lit it; Blast then falls back on the item's last player.
    /// </summary>
    public Player? PlayerWhoForcedExplosion { get; private set; }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_isActivated)
        {
            _timeUntilExplosion -= Clock.Delta;
            // Always measured against the full fuse time, so a forced delay jumps ahead: 0.5 left
            // of 4 gives 0.875.
            AnimateLighterAndFuse(1f - _timeUntilExplosion / _activatedExplosionDelay);
        }
        else if (Holder.Exists())
            AnimateLighterPickUp(Holder);
    }

    protected override void OnStep()
    {
        base.OnStep();
        // HasExploded and IsDespawning stop further steps from asking for the blast again.
        if (IsServer && _isActivated && _timeUntilExplosion <= 0f && !_explosionInfo.HasExploded && !IsDespawning)
            ExplosionManager.ServerExplode(this, _explosionInfo);
    }

    public override ExplosionInfo GetExplosionInfo() => _explosionInfo;

    public override void PrimaryInput(ActionEvent input)
    {
        if (!_activatable || _isActivated)
            return;
        Activate(forced: false, instant: false, null);
        // Shown here at once, without waiting for the host's answer; the handler's repeat sets the
        // same states.
        ActivateEffects();
    }

    public override void InspectInput(ActionEvent input) =>
        PlayerUI.ShowInspectInfo(this, $"Damage: {_explosionInfo.Damage}");

    public void ForceExplode(Player? playerWhoForced, bool instant)
    {
        // A fuse with less than the forced delay left is let be, since it will go off sooner
        // anyway.
        if (!IsDespawning && !(_isActivated && _timeUntilExplosion < _forcedExplosionDelay))
            Activate(forced: true, instant, playerWhoForced);
    }

    [ObserverCall(2)]
    public partial void ObserverActivate(uint tick, bool forced, bool instant, Player? playerWhoForced);

    private void HandleObserverActivate(uint tick, bool forced, bool instant, Player? playerWhoForced)
    {
        PlayerWhoForcedExplosion = playerWhoForced;
        // A forced fuse makes up for the time the message took: a delay of 0.5 that arrives 6
        // ticks of 0.02 late leaves 0.38. A result below zero is due at once. A fuse lit by the
        // holder runs its full time.
        float fuse = forced
            ? (instant ? 0f : _forcedExplosionDelay) - Network.TicksSince(tick) * Network.TickLength
            : _activatedExplosionDelay;
        // A second activation can shorten a running fuse but not lengthen it.
        _timeUntilExplosion = _isActivated ? MathF.Min(_timeUntilExplosion, fuse) : fuse;
        _isActivated = true;
        ActivateEffects();
    }

    private void Activate(bool forced, bool instant, Player? playerWhoForced)
    {
        if (IsServer)
            ObserverActivate(Network.Tick, forced, instant, playerWhoForced);
        else
            Server.Instance?.ActivateExplosive(this, Network.Tick, forced, instant, playerWhoForced);
    }

    private void ActivateEffects()
    {
        _disableOnActivate?.Active = false;
        _enableOnActivate?.Active = true;
    }
}
