/*
 * The server picks a victim from the trigger and starts a strike, then has the observers play the
 * same one. A strike tweens one arm's target to the player, snips halfway there, and on landing
 * frees the arm and sets the next attack time. While _attacking holds an arm, the idle motion
 * leaves it to its tween and no other strike may begin. Damage is dealt by the server alone;
 * movement, sound and blood play wherever the strike runs.
 */
namespace Brinewick.Game;

/// <summary>The spider crab's claws. They trail after its body, and take turns to snap at whoever is in their trigger.</summary>
public sealed partial class CrabArms : NetComponent
{
    private const float GraceAfterStun = 0.5f;

    [Content(Required = true)]
    private Spidercrab _spiderCrab = null!;

    [Content(Required = true)]
    private Arm _left = null!;

    [Content(Required = true)]
    private Arm _right = null!;

    [Content]
    private float _idleArmForce = 5f;

    [Content]
    private float _stunnedArmDrop = 0.35f;

    [Content]
    private float _stunnedArmBacked = 0.35f;

    [Content]
    private float _snipRot = 34f;

    [Content]
    private float _snipTime = 0.1f;

    [Content]
    private int _damage = 15;

    [Content]
    private float _attackMoveTime = 0.2f;

    [Content]
    private Vector2 _attackDelay = new(0.2f, 0.3f);

    private Arm? _attacking;
    private bool _curArmRight;
    private float _nextAttackTime;

    /// <summary>
    /// Read on the server only. TimeOfLastStun is set as the stun ends, so the claws wait a further
    /// half second after it.
    /// </summary>
    private bool CanAttack =>
        _attacking is null
        && Clock.Now >= _nextAttackTime
        && _spiderCrab is { IsDead: false, AttachedRod: null, IsStunned: false }
        && Clock.Now - _spiderCrab.TimeOfLastStun >= GraceAfterStun;

    protected override void OnCreate()
    {
        // Has to precede the first idle frame, which eases from Position, and the first snip,
        // which turns the finger from Open.
        _left.Remember();
        _right.Remember();
    }

    protected override void OnFrame()
    {
        Idle(_left);
        Idle(_right);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsServer || !CanAttack || other.Player is not { Dying.IsDead: false } player)
            return;
        AttackTarget(player);
        ObserverAttackTarget(player);
    }

    [ObserverCall(0, Skip = Skip.Host)]
    private partial void ObserverAttackTarget(Player player);

    private void HandleObserverAttackTarget(Player player) => AttackTarget(player);

    private void Idle(Arm arm)
    {
        if (arm == _attacking)
            return;
        var goal = arm.Rest.Position;
        if (_spiderCrab.IsStunned)
            goal += Vector3.Down * _stunnedArmDrop - _spiderCrab.Node.Forward * _stunnedArmBacked;
        // Eases from the remembered world position, covering about a twelfth of the gap per frame
        // at 60 frames a second with the default force.
        arm.Target.Position = arm.Position = Calc.Lerp(arm.Position, goal, _idleArmForce * Clock.Delta);
    }

    private void AttackTarget(Player player)
    {
        // Starts false, so the right claw strikes first. Each peer flips its own copy.
        _curArmRight = !_curArmRight;
        var arm = _attacking = _curArmRight ? _right : _left;
        // Old tweens are cancelled before the new ones are added, or the cancel would take the
        // snip's delay with it. The goal is where the player stands now; the claw does not follow
        // later movement.
        arm.Target.CancelTweens()
            .TweenPosition(player.Transform.Position, _attackMoveTime)
            .Eased(Ease.OutQuad)
            .Then(() => OnAttackFinished(arm, player));
        // With the defaults the snip starts at 0.1 s and takes 0.1 s to shut, just as the arm
        // arrives at 0.2 s.
        arm.Target.TweenDelay(_attackMoveTime / 2f, () => Snip(arm));
    }

    private void Snip(Arm arm)
    {
        // Turned from Open, not from the current rotation, so repeated snips do not add up. The
        // sign mirrors the two claws.
        var shut = arm.Open * Quaternion.Around(Vector3.Forward, arm == _right ? -_snipRot : _snipRot);
        arm.Finger.TweenLocalRotation(shut, _snipTime)
            .Eased(Ease.InQuad)
            .Then(() => arm.Finger.TweenLocalRotation(arm.Open, _snipTime).Eased(Ease.InQuad));
    }

    private void OnAttackFinished(Arm arm, Player target)
    {
        // The player may have died or gone while the claw was on its way, so both are checked
        // again here.
        if (IsServer && target.IfExists() is { Dying.IsDead: false })
            target.Vitals.TakeDamage(BossManager.GetBossDamage(_damage, BossManager.DamagePerExtraPlayer));
        (_attacking, _nextAttackTime) = (null, Clock.Now + Rng.Range(_attackDelay.X, _attackDelay.Y));
        // Idle resumes from where the strike ended; without this the claw would jump back to its
        // position from before the strike.
        arm.Position = arm.Target.Position;
        AudioManager.PlayRandomClipAt(Sounds.SpiderCrabSnip, arm.Position, variation: true, AudioDistance.Short);
        ParticleManager.Play(Effects.Blood, arm.Position, Vector3.Up);
    }

    private sealed class Arm
    {
        /// <summary>What the arm's solver reaches for.</summary>
        [Content(Required = true)]
        public Node Target { get; set; } = null!;

        [Content(Required = true)]
        public Node Rest { get; set; } = null!;

        [Content(Required = true)]
        public Node Finger { get; set; } = null!;

        /// <summary>In the world, so that the claw lags when the body moves.</summary>
        public Vector3 Position { get; set; }
        public Quaternion Open { get; private set; }

        public void Remember() => (Position, Open) = (Target.Position, Finger.LocalRotation);
    }
}
