/*
 * Holds a creature's health in three copies: _hp is the networked value, Hp is this client's view
 * of it and decides IsDead, and _localHp is the hitter's prediction. OnCreate fills in the
 * maximum, OnClientStart copies the synced value, and OnHealthChange carries later changes across.
 * The last two can both lead to Die, which lets OnDeath run a single time. The look and the first
 * health reading are taken in OnClientStart, which is why SetDrip and ServerKillOnSpawn belong
 * before the network spawn.
 */
namespace Brinewick.Game;

/// <summary>A living item. The host keeps its hit points; whoever hits it predicts the result and takes the credit.</summary>
public partial class Creature : Item
{
    private readonly Synced<int> _hp = new();
    private readonly Synced<bool> _isDrip = new();

    [Content]
    private bool _excludeFromJournal;

    [Content]
    private bool _skipRandomizedWeight;

    [Content]
    private Mesh? _dripMesh;

    [Content]
    private Node? _disableOnShiny;

    [Content]
    private Node? _enableOnShiny;

    [Content]
    private int _maxHp = 10;

    [Content]
    private float _bossHpMultiplier = 0.5f;

    [Content]
    private int _fullnessToRestore = 20;

    [Content]
    private int _hpToRestore = 15;

    [Content]
    private bool _isEndangered;

    /// <summary>
    /// Keeps CreatureManager from destroying the creature when it sinks below the removal level.
    /// </summary>
    [Content]
    private bool _ignoreDeathByWater;

    [Content]
    private Vector3 _eatPos;

    [Content]
    private Vector3 _eatRot;

    [Content]
    private BossType _bossType;

    [Content]
    private float _bossTimeInSeconds = 300f;

    /// <summary>It goes on moving once it is dead.</summary>
    [Content]
    private bool _hasCustomMovement;

    /// <summary>
    /// Needed because Die is reached again by any health change that arrives after death.
    /// </summary>
    private bool _hasDied;

    public static StaticEvent OnInspectedCreature { get; } = new();
    public event Action<int>? OnBossTakeDamage;
    public event Action? OnBossDeath;
    public event Action? OnBossRemoved;

    [Content]
    public bool UseDrinkSound { get; private set; }

    /// <summary>As this machine's client last heard it.</summary>
    public int Hp { get; private set; }

    /// <summary>On the host, the hit points right now.</summary>
    public int SyncedHp => _hp.Value;
    /// <summary>
    /// Follows Hp, not SyncedHp, so it turns true when the change reaches this client. Zero counts
    /// as dead, and so does the -1 of ServerKillOnSpawn.
    /// </summary>
    public bool IsDead => Hp <= 0;
    public bool IsDrip => _isDrip.Value;
    public bool IsBoss => _bossType != BossType.None;
    public int MaxHp => _maxHp;
    public bool ExcludeFromJournal => _excludeFromJournal;
    public bool IsEndangered => _isEndangered;
    public bool IgnoreDeathByWater => _ignoreDeathByWater;
    public float BossHpMultiplier => _bossHpMultiplier;
    public int FullnessToRestore => _fullnessToRestore;
    public int HpToRestore => _hpToRestore;
    public Vector3 EatPos => _eatPos;
    public Vector3 EatRot => _eatRot;
    public BossType BossType => _bossType;
    public float BossTimeInSeconds => _bossTimeInSeconds;
    /// <summary>
    /// A shiny creature with no mesh of its own falls back to the ordinary one through DripMesh.
    /// </summary>
    public override Mesh? Mesh => IsDrip ? DripMesh : base.Mesh;
    public override Mesh? DripMesh => _dripMesh ?? base.Mesh;

    /// <summary>This machine is the one to move it.</summary>
    protected bool MovesHere => RigidbodySync.IsSimulatedLocal && (!IsDead || _hasCustomMovement);

    protected virtual bool HasRandomWeight => !_skipRandomizedWeight;

    protected override void OnCreate()
    {
        base.OnCreate();
        _hp.Changed += OnHealthChange;
        // Hp is assigned first, then _hp. Until this line has run Hp is zero, and the creature
        // would read as dead.
        _hp.Value = Hp = IsBoss ? BossManager.GetBossMaxHp(_maxHp, _bossHpMultiplier) : _maxHp;
        CanPickUp = false;
    }

    protected override void OnServerStart()
    {
        base.OnServerStart();
        // A weight of exactly 1 means none has been drawn yet. Any other value, such as one
        // already restored by LoadFromSave, is kept.
        if (HasRandomWeight && RandomizedWeight == 1f)
            RandomizedWeight = CreatureUtils.GetWeightWithStandardDeviation(ObjectId);
    }

    protected override void OnClientStart()
    {
        // Comes first because the checks below go through IsDead, which reads Hp. A creature
        // killed before its spawn gets -1 here, stays out of the alive list and goes straight to
        // Die.
        Hp = _localHp = _hp.Value;
        if (IsServer && !IsDead && this is not Bird)
            CreatureManager.Instance.AddAliveCreature(this);
        base.OnClientStart();
        ShowVariant();

        if (IsDead)
            Die();
        else if (IsBoss)
        {
            BossManager.InitializeBossFight(this);
            // Other machines hold a living boss kinematic; OnDeath lets it go again.
            if (!IsServer)
                RigidbodySync.SetKinematic(true);
        }
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        // A boss that died has already raised OnBossDeath, so this event marks one that left the
        // game alive.
        if (IsBoss && !IsDead)
            OnBossRemoved?.Invoke();
    }

    /// <summary>Before the spawn: it is the shiny kind.</summary>
    public void SetDrip() => _isDrip.Value = true;

    /// <summary>Before the spawn: it is dead from the start.</summary>
    public void ServerKillOnSpawn() => _hp.Value = -1;

    public void ServerChangeHp(int damage)
    {
        // Health stops at zero: 25 damage on 10 leaves 0, not -15. A creature already at or below
        // zero is left alone, so a -1 from ServerKillOnSpawn stays.
        if (IsServer && _hp.Value > 0 && !(IsBoss && BossManager.IsImmortal))
            _hp.Value = Math.Max(_hp.Value - damage, 0);
    }

    public void HealBoss(int toHeal) => _hp.Value += toHeal;

    /// <summary>How far a drawn weight is from the usual one, as a player reads it: a factor of 1.12 is "+12%".</summary>
    public static string WeightDeviation(float factor) =>
        $"{(factor < 1f ? '-' : '+')}{MathF.Abs(factor - 1f) * 100f:0.#}%";

    public override void InspectInput(ActionEvent input)
    {
        string text =
            $"\n{LocalizationManager.WeightLocalized.Get()}: {Weight * RandomizedWeight:0.###} {LocalizationManager.KilogramLocalized.Get()}";
        // A weight of exactly 1 has no deviation worth showing, and would otherwise read "+0%".
        if (RandomizedWeight != 1f)
            text += $" <color=grey>({WeightDeviation(RandomizedWeight)})</color>";
        text += $"\n{LocalizationManager.KillscoreLocalized.Get()}: {KillScoreMultiplier:0.##}x";
        if (_isEndangered)
            text += $"\n\n{LocalizationManager.EndangeredSpeciesLocalized.Get()}";
        PlayerUI.ShowInspectInfo(this, text);
        OnInspectedCreature.Invoke();
    }

    public override void LoadFromSave(SavedItem saved)
    {
        base.LoadFromSave(saved);
        (RandomizedWeight, KillScoreMultiplier) = (saved.Weight, saved.KillScoreMultiplier);
    }

    /// <summary>
    /// Acts on the client-side report alone and returns on the server's. Order matters here: the
    /// boss steps run while Hp still holds the old value, and IsDead gives the new answer only
    /// after Hp is replaced.
    /// </summary>
    protected virtual void OnHealthChange(int previous, int next, bool asServer)
    {
        if (asServer)
            return;
        // Raised for healing too, since the direction of the change isn't checked. Listeners get
        // the new health as the argument, while Hp still shows the old.
        if (IsBoss)
            OnBossTakeDamage?.Invoke(next);
        // A boss that loses health breaks free of the rod, on the machine of the player holding
        // it. Healing doesn't free it, and the comparison works only before Hp is overwritten.
        if (IsBoss && next < Hp && AttachedRod.IfExists() is { Holder.IsOwner: true } rod)
            rod.ReleaseItem(this);
        // Also replaces the prediction made in LocalHit, so a wrong guess lasts no longer than the
        // next synced change.
        Hp = _localHp = next;
        if (IsDead)
            Die();
    }

    /// <summary>Once on every peer, also for a creature that arrives dead.</summary>
    protected virtual void OnDeath()
    {
        if (!_excludeFromJournal && SaveManager.IsNewFish(ID, true, IsDrip || IsBoss))
            PlayerUI.OnNewFishCaught(this);
        // A body can be picked up unless its type is BossType.Boss; the other values of the enum,
        // None included, allow it.
        CanPickUp = _bossType != BossType.Boss;
        if (!IsBoss)
            return;
        if (!IsServer)
            RigidbodySync.SetKinematic(false);
        OnBossDeath?.Invoke();
    }

    // The look is chosen before the spawn, so it is set once.
    private void ShowVariant()
    {
        _enableOnShiny?.Active = IsDrip;
        _disableOnShiny?.Active = !IsDrip;
        // Bosses and creatures kept out of the journal may lack the two variant nodes without a
        // log entry.
        if (IsBoss || _excludeFromJournal)
            return;
        if (_enableOnShiny is null)
            Log.Info("creature doesn't have shiny version to enable");
        if (_disableOnShiny is null)
            Log.Info("creature doesn't have default version to disable");
    }

    private void Die()
    {
        if (_hasDied)
            return;
        _hasDied = true;
        OnDeath();
    }
}
