/*
 * Adds a target and a bite to the flopping of Fish. UpdateMovement keeps _target fresh, and
 * whenever the base class starts a flop, InitializeMovement follows it with a lunge from
 * AttackTarget. Touching a player does damage through OnCollision, on the machine that simulates
 * the fish. On the server it also listens for changes in the number of players and removes itself,
 * if still alive, when none of them lives.
 */
namespace Brinewick.Game;

/// <summary>A fish that flops at the nearest player, and bites whom it touches.</summary>
public class AttackingFish : Fish
{
    [Content]
    private int _onHitDamage = 25;

    [Content]
    private float _timeBetweenDamage = 0.5f;

    [Content]
    private float _towardsPlayerForce = 5f;

    [Content]
    private bool _attackInAir = true;

    [Content]
    private float _airTowardsPlayerForce = 2f;

    [Content]
    private float _setNewTargetDelay = 5f;

    [Content]
    private float _underwaterAttackForceMulti = 2f;

    [Content]
    private float _keepOldVelOnAttackPercent = 0.5f;

    [Content]
    private float _randomTowardsPlayerDir = 0.1f;

    private Player? _target;
    private float _curCheckTarget;
    /// <summary>
    /// Shared by all players: a bite on one also delays the next bite on another.
    /// </summary>
    private float _lastDamageTime;

    /// <summary>
    /// No weight is drawn, so RandomizedWeight stays as it was unless a save sets it.
    /// </summary>
    protected override bool HasRandomWeight => false;
    protected virtual DamageType TouchDamage => DamageType.Bite;

    /// <summary>Zero without a target.</summary>
    protected Vector3 ToTarget => _target.Exists() ? _target.Transform.Position - Rig.WorldCentreOfMass : Vector3.Zero;

    protected override void OnServerStart()
    {
        base.OnServerStart();
        PlayerManager.OnPlayerAmountChange.Add(LeaveIfNobodyLives);
    }

    protected override void OnServerStop()
    {
        base.OnServerStop();
        // Must mirror the Add in OnServerStart, or the static event would keep calling a fish that
        // has stopped.
        PlayerManager.OnPlayerAmountChange.Remove(LeaveIfNobodyLives);
    }

    public override void OnCollision(in Contact contact)
    {
        // With a delay of 0.5, a bite at 10.0 makes a contact at 10.3 harmless, and one at 10.5
        // bites again.
        if (
            RigidbodySync.IsSimulatedLocal
            && !IsDead
            && Clock.Now - _lastDamageTime >= _timeBetweenDamage
            && contact.Other.Player is { } player
        )
            DamageOnCollision(player, contact.Point);
    }

    protected void SetNewTarget(bool random) =>
        (_target, _curCheckTarget) = (
            random ? PlayerManager.GetRandomAlivePlayer() : PlayerManager.GetNearestAlivePlayer(Rig.WorldCentreOfMass),
            0f
        );

    private void DamageOnCollision(Player player, Vector3 pos)
    {
        int damage = IsBoss ? BossManager.GetBossDamage(_onHitDamage, BossManager.DamagePerExtraPlayer) : _onHitDamage;
        Server.Instance?.HitPlayer(
            player,
            damage,
            Rig.Velocity * GameInfo.PlayerDeathForceMultiFromCreature,
            pos,
            TouchDamage,
            null
        );
        _lastDamageTime = Clock.Now;
    }

    protected override void UpdateMovement()
    {
        base.UpdateMovement();
        // The base call may already have lunged in this step, at the earlier target. Without a
        // target the search is repeated every step; with one, the nearest player is looked up
        // again after _setNewTargetDelay.
        if (!_target.Exists() || (_curCheckTarget += Clock.Step) >= _setNewTargetDelay)
            SetNewTarget(random: false);
    }

    protected override void InitializeMovement()
    {
        // Flop goes first because AttackTarget scales the velocity it finds, the fresh jump
        // included. Swapped round, the jump would be added in full on top of the lunge.
        Flop();
        AttackTarget();
    }

    protected void AttackTarget()
    {
        bool hasFooting = IsColliding || IsSubmerged || RigidbodySync.IsStationary;
        if (!_target.Exists() || !hasFooting && !_attackInAir)
            return;
        var straight = ToTarget.Normalized;
        var astray = (straight + Rng.InUnitSphere.Flat * _randomTowardsPlayerDir).Normalized;
        // A large scatter could turn the lunge away from the player; in that case the straight
        // line is used.
        var aim = Vector3.Dot(astray, straight) > 0f ? astray : straight;

        var lunge = hasFooting ? aim * _towardsPlayerForce + Vector3.Up * JumpForce : aim * _airTowardsPlayerForce;
        // A fish that jumps on water lunges in every step under water, so its old speed is dropped
        // to keep it from carrying over between lunges.
        float kept = JumpsOnWater && IsSubmerged ? 0f : _keepOldVelOnAttackPercent;
        // Moving at 4 along the aim, with the default forces and footing on land, it gets 4 * 0.5
        // + 5 = 7 that way. Under water the lunge doubles, giving 12, or 10 when the old speed is
        // dropped.
        Rig.Velocity = Rig.Velocity * kept + lunge * (IsSubmerged ? _underwaterAttackForceMulti : 1f);
    }

    private void LeaveIfNobodyLives()
    {
        if (PlayerManager.AlivePlayers.Count == 0 && !IsDead)
            DestroyItem(DestroyReason.Default);
    }
}
