/*
 * Runs at most one boss fight at a time and ties it to the HUD, the music and the global events.
 * InitializeBossFight stores the creature in Boss and listens to it; its death or removal then
 * leads to EndFight, which undoes all of that. The server alone writes the synced max HP,
 * immortality and spawn tick, and other peers read them through the static properties. While a
 * fight runs, OnTick watches the time limit and OnPlayerAmountChange raises the HP for a larger
 * party.
 */
namespace Brinewick.Game;

public enum BossType
{
    None,
    Mini,
    Boss,
}

/// <summary>The one boss fight that may be running: its scaling, its time limit, its music and its rewards.</summary>
public sealed class BossManager : NetComponent
{
    /// <summary>
    /// As the multiplier of GetBossDamage it turns a base damage of 25 against three players into
    /// 25 + 25 * 2 * 0.2 = 35.
    /// </summary>
    public const float DamagePerExtraPlayer = 0.2f;

    private const int MeatBeyondOneEach = 2;
    private const int BloodSplats = 10;

    private static readonly FightMusic MainMusic = new("BossFight1", "BossFightIntro", 5f, "BossFightOutro");
    private static readonly FightMusic MiniMusic = new(
        "BossFightMini",
        "BossFightMini_Intro6s",
        6f,
        "BossFightMini_Outro"
    );
    private static BossManager? _instance;

    private readonly Synced<int> _bossMaxHp = new();
    private readonly Synced<bool> _isImmortal = new();
    private readonly Synced<uint> _bossSpawnTick = new();

    [Content]
    private float _bossExplosionScreenShake = 1500f;

    [Content]
    private float _trophyVel = 15f;

    [Content]
    private float _trophyAngVel = 5f;

    [Content]
    private int _totalBossTimeInSeconds = 15;

    public static StaticEvent OnGlobalBossSpawn { get; } = new();
    public static StaticEvent OnGlobalBossDeath { get; } = new();
    public static StaticEvent OnGlobalBossDespawn { get; } = new();
    public static StaticEvent OnBossMaxHpChanged { get; } = new();

    public static BossManager Instance => _instance!;
    /// <summary>
    /// Not a synced value: a peer has it only once InitializeBossFight has run there, and EndFight
    /// sets it back to null.
    /// </summary>
    public static Creature? Boss { get; private set; }
    public static bool IsImmortal => Instance._isImmortal.Value;
    public static int BossMaxHp => Instance._bossMaxHp.Value;

    /// <summary>0 when no fight runs.</summary>
    public static uint BossSpawnTick => Instance._bossSpawnTick.Value;
    /// <summary>
    /// With no boss it falls back on the manager's own limit. At 50 ticks a second, 15 seconds
    /// would make 750 ticks.
    /// </summary>
    public static uint BossTotalTimeInTicks =>
        (uint)((Boss?.BossTimeInSeconds ?? Instance._totalBossTimeInSeconds) * Network.TickRate);
    public static uint BossLeavesTick => BossSpawnTick + BossTotalTimeInTicks;

    /// <summary>
    /// Worked out from Boss at each read, so it must be read while Boss is still set. With no boss
    /// it gives the main music, even after a mini boss.
    /// </summary>
    private static FightMusic Music => Boss?.BossType == BossType.Mini ? MiniMusic : MainMusic;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _bossMaxHp.Changed += OnBossMaxHpChange;
        PlayerManager.OnPlayerAmountChange.Add(OnPlayerAmountChange);
    }

    protected override void OnTick()
    {
        // Without the test for 0, BossLeavesTick would be no more than the length of one fight,
        // which a server that has run for a while has long passed.
        if (IsServer && Boss.Exists() && BossSpawnTick != 0 && Network.Tick >= BossLeavesTick)
            Boss.DestroyItem(DestroyReason.Default);
    }

    protected override void OnDestroy() => PlayerManager.OnPlayerAmountChange.Remove(OnPlayerAmountChange);

    /// <summary>
    /// One player meets the plain value and each further one adds a share: 1000 HP, a multiplier of
    /// 0.5 and three players give 1000 + 1000 * 2 * 0.5 = 2000. The cast drops any fraction of the
    /// added part.
    /// </summary>
    public static int GetBossMaxHp(int maxHp, float multiplier) =>
        maxHp + (int)(maxHp * (PlayerManager.Players.Count - 1) * multiplier);

    public static int GetBossDamage(int baseDamage, float multiplier) => GetBossMaxHp(baseDamage, multiplier);

    public static void ToggleImmortal(bool to)
    {
        if (Instance.IsServer)
            Instance._isImmortal.Value = to;
    }

    public static void InitializeBossFight(Creature creature)
    {
        // A second creature is turned away while the first exists, or it would replace Boss while
        // the first one's handlers were still attached.
        if (Boss.Exists())
            return;
        // Set first, because Music below picks its clips by the type of Boss.
        Boss = creature;
        OnGlobalBossSpawn.Invoke();
        creature.OnBossTakeDamage += PlayerUI.UpdateBossHp;
        creature.OnBossDeath += OnBossDeath;
        creature.OnBossRemoved += OnBossRemoved;
        PlayerUI.ToggleBossUI(true);
        MusicManager.PlayMusic(Music.Clip, Music.Intro, Music.IntroSeconds, true);
        if (!Instance.IsServer)
            return;
        ToggleImmortal(false);
        // Scaled from the creature's plain MaxHp, the same base that OnPlayerAmountChange starts
        // from later.
        Instance._bossMaxHp.Value = GetBossMaxHp(creature.MaxHp, creature.BossHpMultiplier);
        Instance._bossSpawnTick.Value = Network.Tick;
    }

    public static void SpawnBossTrophy(Item trophy, Item? meat, Vector3 pos)
    {
        if (!Instance.IsServer)
            return;
        Instance.Toss(trophy, pos, strength: 1f);
        // Two pieces more than there are players, so three players get five. Without a meat
        // template the loop does not start.
        for (int i = 0; meat is not null && i < PlayerManager.Players.Count + MeatBeyondOneEach; i++)
            Instance.Toss(meat, pos + MeatPlace(i), strength: 0.5f);
    }

    public static void BossExplosion(Vector3 pos, bool isFinalBoss)
    {
        VFXManager.Play(Effects.BossDeath, pos);
        if (isFinalBoss)
            AudioManager.PlayClipAt(Sounds.LavaWhaleDeathExplosion, pos, distance: AudioDistance.Long, volume: 1.75f);
        else
        {
            AudioManager.PlayClipAt(Sounds.Death, pos, volume: 1.25f);
            AudioManager.PlayClipAt(Sounds.Explosion, pos, distance: AudioDistance.Long, volume: 0.45f);
        }
        Player.LocalPlayer?.ScreenShake.ShakeAt(
            pos,
            repetitions: 1,
            Instance._bossExplosionScreenShake,
            minRange: 10f,
            maxRange: 100f
        );

        for (int i = 0; i < BloodSplats; i++)
        {
            // The random part can outweigh the downward one, so some rays go sideways or up. One
            // that meets no level geometry within its 8 units leaves no decal, which makes the
            // count an upper limit.
            if (Probe.Ray(pos, Vector3.Down + Rng.Looks.InUnitSphere * 2f, 8f, GameInfo.LevelLayer, out var hit))
                DecalManager.SpawnDecal(
                    $"BloodDecal{Rng.Looks.Range(1, 4)}",
                    hit.Point,
                    hit.Normal,
                    GameInfo.BloodDecalSizeMulti.Evaluate(50f) * Rng.Looks.Range(1f, 1.5f),
                    scaleTime: 1f
                );
        }
    }

    // In a rising spiral: pieces that started inside each other would fly far apart.
    private static Vector3 MeatPlace(int piece) =>
        Quaternion.Around(Vector3.Up, piece * 100f) * new Vector3(0.8f, piece * 0.2f, 0f);

    private static void OnBossDeath() => EndFight(Music.Outro, OnGlobalBossDeath);

    private static void OnBossRemoved() => EndFight("", OnGlobalBossDespawn);

    /// <summary>
    /// Both endings come here and the first one wins: it detaches the handlers and clears Boss, so
    /// a boss that dies and is then removed announces its death but no despawn.
    /// </summary>
    private static void EndFight(string outro, StaticEvent announcement)
    {
        if (Boss is not { } boss)
            return;
        boss.OnBossTakeDamage -= PlayerUI.UpdateBossHp;
        boss.OnBossDeath -= OnBossDeath;
        boss.OnBossRemoved -= OnBossRemoved;
        if (Instance.IsServer)
            Instance._bossSpawnTick.Value = 0;
        // Has to come before Boss is cleared, or a mini boss would have the main clip stopped in
        // place of its own.
        MusicManager.StopMusic(Music.Clip, outro);
        // Cleared before the announcement, so that its listeners already find no boss.
        Boss = null;
        PlayerUI.ToggleBossUI(false);
        announcement.Invoke();
    }

    private static void OnBossMaxHpChange(int previous, int next, bool asServer)
    {
        if (asServer)
            return;
        if (Boss.Exists())
            PlayerUI.UpdateBossHp(Boss.Hp);
        OnBossMaxHpChanged.Invoke();
    }

    // A boss grows with the party, but does not shrink when someone leaves.
    private void OnPlayerAmountChange()
    {
        if (!IsServer || !Boss.IsLive())
            return;
        // With 1000 HP and a multiplier of 0.5, a third player makes this 2000 - 1500 = 500, which
        // goes to both the maximum and the healing. When that player leaves it is -500 and is
        // ignored; when they return it is 0, so rejoining does not heal the boss again.
        int growth = GetBossMaxHp(Boss.MaxHp, Boss.BossHpMultiplier) - BossMaxHp;
        if (PlayerManager.AlivePlayers.Count == 0)
            Boss.DestroyItem(DestroyReason.Default);
        else if (growth > 0)
        {
            _bossMaxHp.Value += growth;
            Boss.HealBoss(growth);
        }
    }

    /// <summary>
    /// Strength scales the upward speed and the spin alike: at the default speed of 15 a trophy
    /// leaves at 15 and a piece of meat at 7.5.
    /// </summary>
    private void Toss(Item template, Vector3 pos, float strength)
    {
        var prize = Network.Spawn(Stage.Spawn(template, pos, Quaternion.Identity));
        prize.RigidbodySync.StartSimulateLocal();
        prize.RigidbodySync.SetKinematic(false);
        (prize.Rig.Velocity, prize.Rig.Spin) = (
            Vector3.Up * (_trophyVel * strength),
            new Vector3(_trophyAngVel * strength)
        );
    }

    private sealed record FightMusic(string Clip, string Intro, float IntroSeconds, string Outro);
}
