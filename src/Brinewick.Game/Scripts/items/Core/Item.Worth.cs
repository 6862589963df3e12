/*
 * Derives an item's worth from synchronised factors and lets cooking, bets and kills change them.
 * The public methods write only on the server and do nothing elsewhere. A new cookness reaches
 * OnCooknessChange, which updates how the item looks.
 */
namespace Brinewick.Game;

public partial class Item
{
    private const float Cooked = 1f;
    private const float Burnt = 2f;

    /// <summary>0 is raw, 1 cooked and 2 burnt.</summary>
    public float Cookness => _cookness.Value;
    public float BettingMultiplier => _bettingMultiplier.Value;

    public float RandomizedWeight
    {
        get => _syncedRandomWeight.Value;
        protected set => _syncedRandomWeight.Value = value;
    }

    public float KillScoreMultiplier
    {
        get => _killScoreMultiplier.Value;
        protected set => _killScoreMultiplier.Value = value;
    }

    public int TotalWorth
    {
        get
        {
            float cooking = GameInfo.CooknessWorthCurve.Evaluate(Cookness);
            // The inner cast drops the fraction before the kill multiplier applies: 12.5 becomes
            // 12, and doubled gives 24, not 25.
            return (int)(KillScoreMultiplier * (int)(RandomizedWeight * _worth * cooking * BettingMultiplier));
        }
    }

    /// <summary>Only the first kill counts.</summary>
    public void SetKillscoreMultiplier(float to)
    {
        // A multiplier of 1 doubles as "not yet set", so setting 1 leaves the next call free to
        // change it.
        if (Server.IsHosting && KillScoreMultiplier == 1f)
            KillScoreMultiplier = to;
    }

    public void AddBetMultiplier(float multiplier)
    {
        // Bets compound: 2 and then 3 make 6.
        if (IsServer)
            _bettingMultiplier.Value *= multiplier;
    }

    public void CookItem(float amount)
    {
        if (IsServer)
            _cookness.Value = Calc.Clamp(Cookness + amount, 0f, Burnt);
    }

    public void CookWithlava()
    {
        if (!IsServer)
            return;
        // Lava lifts cookness to 1 at least but never lowers it: 0.4 becomes 1, while 1.6 stays.
        _cookness.Value = MathF.Max(Cookness, Cooked);
        ObserversCookWithLavaEffects();
        // The observer call skips the host, so it plays the effects itself.
        HandleObserversCookWithLavaEffects();
    }

    [ObserverCall(1, Skip = Skip.Host)]
    private partial void ObserversCookWithLavaEffects();

    private void HandleObserversCookWithLavaEffects()
    {
        ParticleManager.Play(Effects.LavaPoof, Rig.WorldCentreOfMass);
        AudioManager.PlayClipAt(
            Sounds.LavaPoof,
            Rig.WorldCentreOfMass,
            variation: true,
            AudioDistance.Short,
            volume: 0.4f
        );
    }

    private void OnCooknessChange(float previous, float next, bool asServer)
    {
        ShaderManager.SetItemCookness(_renderers, Cookness);
        LocalHolder?.Inventory.ApplyCooknessInInventory(this);
    }
}
