/*
 * Drives the whale between its leaps: UpdateMovement lets it drift towards the target, and
 * InitializeMovement picks either a leap or a lunge, which the boss may follow with a burst of
 * lava. These choices are made on the server, and the observer calls spread the sounds. The boss
 * also puts itself in _whale, rises from the volcano at the start, and keeps the pools that
 * AddLavaPool reports, which OnStep checks for players. Its health changes go to the throes, which
 * can set off a larger burst.
 */
namespace Brinewick.Game;

/// <summary>
/// A whale that lunges, leaps and slams down. As a boss it is the lava whale, which also spits lava and has a second
/// phase; values that end in 2 are of that phase.
/// </summary>
public sealed partial class BowheadWhale : AttackingFish
{
    private const int BossIndex = 4;
    private const float LedgeHeight = 3f;

    /// <summary>
    /// Lets the static AddLavaPool find the boss; an ordinary whale does not set it.
    /// </summary>
    private static BowheadWhale? _whale;

    private readonly Synced<bool> _inSecondPhase = new();
    private readonly HazardPatches _lavaPoints = new();

    [Content]
    private float _constantTowardsPlayerForce = 5f;

    [Content(Required = true)]
    private Cry _roar = null!;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _noiseName = null!;

    /// <summary>How many variants the roar has; 0 if it is one clip.</summary>
    [Content]
    private int _randomNoises;

    /// <summary>Like the lava, only for the boss.</summary>
    [Content]
    private Throes? _throes;

    [Content]
    private WeaponInfo? _lavaInfo;

    /// <summary>Lava leaves along its up axis.</summary>
    [Content]
    private Node? _lavaPoint;

    [Content]
    private float _shootLavaChance = 0.25f;

    [Content]
    private int _lavaCount = 6;

    [Content]
    private int _lavaBallsCountInAnimation = 10;

    [Content]
    private float _lavaRecoil = 5f;

    [Content]
    private float _lavaDelay = 0.05f;

    [Content]
    private float _lavaTime = 15f;

    [Content]
    private float _lavaRadius = 1f;

    private bool _isShootingLava;

    protected override DamageType TouchDamage => DamageType.Penetration;

    private bool IsLavaWhale => BossType == BossType.Boss;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsLavaWhale)
            _whale = this;
        // Has to happen here, before any movement can bend the joints away from their rest pose.
        RecordRestPose();
        _inSecondPhase.Changed += (_, _, asServer) =>
        {
            if (!asServer)
                MakeNoiseSound(overrideDelay: true);
        };
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        // Both conditions matter: this hook belongs to the client side, and only the peer that is
        // also the server may launch the whale.
        if (IsServer && IsLavaWhale)
            RiseFromTheVolcano();
    }

    protected override void OnStep()
    {
        base.OnStep();
        // Runs on the server alone, so each pool burns a player from one place and not once per
        // peer.
        if (IsServer)
            _lavaPoints.Check(_lavaRadius, _lavaTime, static vitals => vitals.ApplyNewFire());
        if (_isFlying && RigidbodySync.IsSimulatedLocal)
            SetFlying();
        // The whale stages nothing after its throes, so they end on the first step for which
        // Animate returns true.
        if (_throes?.Animate(this) is true)
            _throes.End();
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        // A whale that is removed alive, as when its time runs out, goes without the blast.
        if (IsDead && IsLavaWhale)
            BossManager.BossExplosion(Node.Position, isFinalBoss: true);
    }

    /// <summary>On every peer, where a ball of lava lands.</summary>
    public static void AddLavaPool(Vector3 pos, Vector3 normal)
    {
        // Lava can still be in the air when the whale is gone. Nobody would then check the pool,
        // so none is shown either.
        if (!_whale.Exists())
            return;
        ParticleManager.Play(Effects.LavaPool, pos, normal);
        VFXManager.Play(Effects.LavaExplosion, pos, Quaternion.Between(Vector3.Up, normal).Euler);
        if (_whale.IsServer)
            _whale._lavaPoints.Add(pos);
    }

    protected override void OnHealthChange(int previous, int next, bool asServer)
    {
        base.OnHealthChange(previous, next, asServer);
        if (!asServer || !IsServer || _throes is null)
            return;
        // True sets off the large burst: ten balls at 0.05 seconds each take about half a second.
        // On any other change that leaves no health, the whale cries out instead.
        if (_throes.OnHealthChange(next, _inSecondPhase))
            Run(ShootLava(_lavaBallsCountInAnimation));
        else if (next <= 0)
            MakeNoiseSound(overrideDelay: true);
        if (_throes.IsAnimating)
            RigidbodySync.StopBodies();
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        if (!IsLavaWhale)
            return;
        AudioManager.PlayRandomClipAt(Sounds.LavaWhaleDeathCry, Node.Position, distance: AudioDistance.Long);
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    protected override void UpdateMovement()
    {
        // A whale without throes fails the pattern, since null does not match it, and so keeps
        // moving.
        if (!IsServer || _throes is { IsAnimating: true })
            return;
        // Multiplied by the step, this adds 5 to the speed in each second at any step length.
        // Leaps are left out because SetFlying sets the velocity itself.
        if (!_isFlying && !IsDead)
            Rig.Velocity += ToTarget.Normalized * (_constantTowardsPlayerForce * Clock.Step);
        base.UpdateMovement();
    }

    protected override void InitializeMovement()
    {
        if (_isFlying)
            return;
        ObserverMakeNoiseSound();
        Flop();
        // The chance counts only while the whale touches something. A target more than 3 above it
        // calls for a leap without luck or contact.
        bool feelsLikeIt = Rng.Range(0f, 1f) < (_inSecondPhase.Value ? _flyChance2 : _flyChance) && IsColliding;
        // Fly sets _justUsedFlyAttack and only the lunge below clears it, so two leaps chosen here
        // have a lunge between them. The chained leaps of the second phase start in OnLanded and
        // do not pass this test.
        if (!_justUsedFlyAttack && (feelsLikeIt || ToTarget.Y > LedgeHeight))
        {
            Fly();
            return;
        }
        _justUsedFlyAttack = false;
        AttackTarget();
        if (IsLavaWhale && !_isShootingLava && Rng.Range(0f, 1f) <= _shootLavaChance)
            Run(ShootLava(_lavaCount));
    }

    private IEnumerable<Wait> ShootLava(int count)
    {
        if (_lavaInfo is null || _lavaPoint is null)
            yield break;
        _isShootingLava = _lavaInfo.FromNpc = true;
        // The balls are fired in the name of the host's own player, so the burst breaks off when
        // there is none.
        for (int i = 0; i < count && Player.LocalPlayer is { } host; i++)
        {
            // Read again for each ball, because the whale moves and turns during the delay between
            // them.
            var (muzzle, aim) = (_lavaPoint.Position, _lavaPoint.Up);
            ProjectileManager.Instance.AddProjectile(host, _lavaInfo, muzzle, aim * _lavaInfo.ProjectileForce);
            // Pushes the body backwards at the muzzle and not at its centre, so a burst can also
            // turn the whale.
            _bodyJoint.Node.Require<Body>().AddForceAt(-aim * _lavaRecoil, muzzle);
            ObserverBurpEffects();
            yield return Wait.Seconds(_lavaDelay);
        }
        _isShootingLava = false;
    }

    [ObserverCall(4)]
    private partial void ObserverBurpEffects();

    private void HandleObserverBurpEffects() =>
        AudioManager.PlayRandomClipAt(Sounds.WhaleBurp, Node.Position, variation: true, AudioDistance.Long);

    [ObserverCall(5)]
    private partial void ObserverMakeNoiseSound();

    private void HandleObserverMakeNoiseSound() => MakeNoiseSound(overrideDelay: false);

    /// <summary>
    /// Everyday cries leave overrideDelay false and are dropped if they follow the last one too
    /// closely. The change of phase and the death cry set it, so they are heard even then.
    /// </summary>
    private void MakeNoiseSound(bool overrideDelay) =>
        _roar.MakeNoise(
            _randomNoises == 0
                ? AudioManager.GetClip(new Sound(_noiseName))
                : AudioManager.GetRandomClip(new SoundSet(_noiseName, _randomNoises)),
            overrideDelay
        );
}
