/*
 * Ties the fish's health to its size and its behaviour to its target. SetScale sizes the bones
 * from the share of HP that is left, and Size reads that back for the ground probe and the
 * rolling. UpdateMovement, on the server, lays and checks the poison, changes target on a timer
 * and hands the direction to FollowPlayer. A touch leads to Ram, which hurts the player, throws
 * the fish back and may pick a new target.
 */
namespace Brinewick.Game;

/// <summary>
/// The third boss: it rolls after a player, swells as it is hurt, and in its second phase trails poison. Values that end
/// in 2 are of that phase.
/// </summary>
public sealed partial class Pufferfish : Fish
{
    private const int BossIndex = 2;
    /// <summary>
    /// At a final scale of 4 and no health left, the bone ends 0.2 * 4 = 0.8 along negative X.
    /// </summary>
    private const float BoneShiftPerScale = -0.2f;

    private readonly Synced<bool> _inSecondPhase = new();
    private readonly HazardPatches _poisonPoints = new();

    [Content]
    private int _onHitDamage = 25;

    [Content]
    private float _timeBetweenDamage = 0.5f;

    [Content]
    private float _onHitBackForce = 12f;

    /// <summary>The chance that it keeps its target.</summary>
    [Content]
    private float _swapTargetAfterHitChance = 0.3f;

    [Content]
    private float _swapTargetDelay = 6f;

    /// <summary>The square of the distance between clouds.</summary>
    [Content]
    private float _sqrtPoisonSize = 3f;

    [Content]
    private float _poisonDamageRadius = 0.5f;

    [Content]
    private float _poisonLingerTime = 4f;

    [Content]
    private float _finalScale = 4f;

    [Content(Required = true)]
    private Node _boneToScaleUp = null!;

    [Content]
    private Node? _boneToScaleDown;

    [Content]
    private Node? _boneToMove;

    [Content(Required = true)]
    private Throes _throes = null!;

    [Content(Required = true)]
    private SoundSource _rollSource = null!;

    [Content]
    private float _maxRollVol = 1f;

    [Content]
    private float _volLerpSpeed = 5f;

    private Player? _target;
    private float _curSwapTarget;
    private float _lastDamageTime;
    private Vector3 _lastPoisonPos;

    protected override bool HasRandomWeight => false;

    private float Size => _boneToScaleUp.LocalScale.X;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Without this the first check for being stuck would measure from the world's origin.
        _lastUnstuckPos = Rig.WorldCentreOfMass;
        _inSecondPhase.Changed += (_, _, asServer) =>
        {
            if (!asServer)
                VFXManager.Play(Effects.Angry, Rig.Position);
        };
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        // The listeners are added first and both methods then called once by hand, because the
        // events may have fired before this fish was there to hear them.
        PlayerManager.OnPlayerAmountChange.Add(RandomizeTarget);
        BossManager.OnBossMaxHpChanged.Add(SetScale);
        RandomizeTarget();
        SetScale();
    }

    protected override void OnStep()
    {
        // The probe grows with the body, since a fixed one would end inside a swollen fish: at
        // size 2.8 it reaches 0.5 * 2.8 = 1.4.
        _isGrounded = Probe.Ray(
            Rig.WorldCentreOfMass,
            Vector3.Down,
            _groundedDist * Size,
            GameInfo.CanJumpOnLayers,
            out _
        );
        float volume = _isGrounded && !IsDead ? _maxRollVol : 0f;
        // Moves part of the way at each step, so the rolling sound fades in and out instead of
        // switching at every bounce.
        _rollSource.Volume = Calc.Lerp(_rollSource.Volume, volume, Clock.Step * _volLerpSpeed);
        base.OnStep();
        if (_throes.Animate(this))
            _throes.End();
    }

    protected override void OnContactBegin(in Contact contact)
    {
        base.OnContactBegin(contact);
        // One clock serves all players: after a hit, nobody is hurt by touch for half a second.
        // Only the peer that simulates the fish gets past this line.
        if (!RigidbodySync.IsSimulatedLocal || IsDead || Clock.Now - _lastDamageTime < _timeBetweenDamage)
            return;
        if (contact.Other.Player is { } player)
            Ram(player, contact.Other.Node.Position);
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        PlayerManager.OnPlayerAmountChange.Remove(RandomizeTarget);
        BossManager.OnBossMaxHpChanged.Remove(SetScale);
        if (IsDead)
            BossManager.BossExplosion(Rig.WorldCentreOfMass, isFinalBoss: false);
    }

    protected override void OnHealthChange(int previous, int next, bool asServer)
    {
        base.OnHealthChange(previous, next, asServer);
        // The size follows the client-side change, and the throes follow the server's.
        if (!asServer)
            SetScale();
        else if (IsServer)
            _throes.OnHealthChange(next, _inSecondPhase);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        _rollSource.Volume = 0f;
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    protected override void UpdateMovement()
    {
        if (!IsServer || AttachedRod is not null)
            return;
        // Death stops both the laying and the checking, so clouds that are left over no longer
        // harm anyone.
        if (_inSecondPhase.Value && !IsDead)
        {
            TryPlacePoison();
            _poisonPoints.Check(_poisonDamageRadius, _poisonLingerTime, static vitals => vitals.ApplyNewPoison());
        }
        if ((_curSwapTarget += Clock.Step) >= _swapTargetDelay)
            RandomizeTarget();
        // The throes stop only the chase; the poison and the target timer above carry on.
        if (_target.Exists() && !_throes.IsAnimating)
            FollowPlayer(_target.Transform.Position - Rig.WorldCentreOfMass);
    }

    private void RandomizeTarget() => (_target, _curSwapTarget) = (PlayerManager.GetRandomAlivePlayer(), 0f);

    private void Ram(Player player, Vector3 where)
    {
        // Uses the velocity of the charge, so it has to come before the bounce below replaces it.
        Server.Instance?.HitPlayer(
            player,
            BossManager.GetBossDamage(_onHitDamage, BossManager.DamagePerExtraPlayer),
            Rig.Velocity * GameInfo.PlayerDeathForceMultiFromCreature,
            where,
            DamageType.Penetration,
            null
        );
        _lastDamageTime = Clock.Now;
        var dir = (where - Node.Position).Normalized;
        // Replaces the speed with 12 away from the player and a small lift of 1.
        Rig.Velocity = Vector3.Up - dir * _onHitBackForce;
        // At 0.3 it picks again after about 70 of 100 hits.
        if (Rng.Range(0f, 1f) > _swapTargetAfterHitChance)
            RandomizeTarget();
        Roll(dir, _torqueTowardPlayer);
    }

    private void SetScale()
    {
        // Until the synced maximum and spawn tick have arrived, the fish counts as unhurt. A dead
        // one is still measured, because the end of the fight sets the tick back to 0 and would
        // otherwise shrink the body to size 1. Math.Max keeps a maximum of 0 from being a divisor.
        float health =
            BossManager.BossMaxHp > 0 && BossManager.BossSpawnTick != 0 || IsDead
                ? Calc.Clamp((float)Hp / Math.Max(BossManager.BossMaxHp, 1), 0f, 1f)
                : 1f;
        // Less health means a larger body: 400 of 1000 HP is 0.4, and from 4 towards 1 that gives
        // 4 - 3 * 0.4 = 2.8.
        float size = Calc.Lerp(_finalScale, 1f, health);
        _boneToScaleUp.LocalScale = new Vector3(size);
        // The inverse scale, about 0.36 at size 2.8, cancels the growth for a bone that inherits
        // it.
        _boneToScaleDown?.LocalScale = new Vector3(1f / size);
        _boneToMove?.LocalPosition = Vector3.UnitX * (BoneShiftPerScale * _finalScale * (1f - health));
    }

    private void TryPlacePoison()
    {
        var centre = Rig.WorldCentreOfMass;
        // Measured on the flat, so hopping on the spot lays no new clouds.
        if ((centre - _lastPoisonPos).Flat.LengthSquared() <= _sqrtPoisonSize)
            return;
        // The server keeps the cloud that does harm; the call after it only shows the effect.
        _poisonPoints.Add(_lastPoisonPos = centre);
        ObserverPlacePoison(centre);
    }

    [ObserverCall(4)]
    private partial void ObserverPlacePoison(Vector3 pos);

    private void HandleObserverPlacePoison(Vector3 pos) => VFXManager.Play(Effects.Poison, pos);
}
