/*
 * Ties a ragdoll to the player who died. The host calls SetPlayer before the spawn, which notes
 * the velocity and force of the death and runs Initialize; other peers run Initialize when the
 * synced player reaches them. OnStep then throws the limbs once, and OnFrame advances the slap and
 * lets the host destroy the body when it is no longer needed.
 */
namespace Brinewick.Game;

/// <summary>The ragdoll that a player leaves behind. It wears their clothes and speaks with their voice.</summary>
public sealed partial class DeadPlayer : Item
{
    private readonly Synced<Player?> _player = new();

    [Content(Required = true)]
    private float _randomAngVelForcesAmount;

    [Content(Required = true)]
    private float _maxVel;

    [Content(Required = true)]
    private Node _mouthUpper = null!;

    [Content(Required = true)]
    private Node _mouthLower = null!;

    [Content(Required = true)]
    private Dresser _dresser = null!;

    /// <summary>Shown in place of the figure for a player who is a bean.</summary>
    [Content(Required = true)]
    private Node _oldCharacter = null!;

    private List<Body> _limbs = [];
    /// <summary>
    /// Null until SetPlayer notes it, and again once the throw is done, so that it happens a single
    /// time.
    /// </summary>
    private Vector3? _deathVelocity;
    private Vector3 _deathForce;

    public Player? Player => _player.Value.IfExists();
    public Node MouthUpper => _mouthUpper;
    public Node MouthLower => _mouthLower;

    protected override void OnCreate()
    {
        base.OnCreate();
        _limbs = Node.GetAllBelow<Body>();
        foreach (var limb in _limbs)
            limb.MaxSpeed = _maxVel;
        _player.Changed += (_, next, asServer) =>
        {
            // The host is left out because SetPlayer has already initialized the body there.
            if (!asServer && !IsServer && next is not null)
                Initialize(next);
        };
    }

    protected override void OnStep()
    {
        base.OnStep();
        // While the rig is kinematic the velocity is kept for a later step.
        if (_deathVelocity is not { } velocity || Rig.IsKinematic)
            return;
        _deathVelocity = null;
        foreach (var limb in _limbs)
            (limb.Velocity, limb.Spin) = (velocity, Rng.InUnitSphere * _randomAngVelForcesAmount);
        // Added after the loop, which would overwrite it if the rig's body is among the limbs.
        Rig.Velocity += _deathForce;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The body lasts only while its player is live with no health left, so raising health
        // above 0 is enough to remove it.
        if (IsServer && !IsDestroying && !(Player.IsLive() && Player.Vitals.Health <= 0))
            DestroyItem(DestroyReason.Default);
        if (Player is not null)
            AdvanceSlap();
    }

    public override string GetName() => Player?.PlayerName ?? base.GetName();

    public override void LocalHit(
        Node hitTransform,
        Vector3 point,
        Vector3 dir,
        Player player,
        int damage,
        bool rangedHit,
        Vector3 force,
        bool fromNpc
    )
    {
        base.LocalHit(hitTransform, point, dir, player, damage, rangedHit, force, fromNpc: false);
        VorrelUtils.PlayDeadPlayerHitEffects(point, dir, damage, player);
    }

    /// <summary>On the host, before the body is spawned.</summary>
    public void SetPlayer(Player player, Vector3 force)
    {
        _player.Value = player;
        (_deathVelocity, _deathForce) = (player.IsOwner ? player.Movement.Velocity : player.Other.Velocity, force);
        Initialize(player);
        if (player.IsOwner)
            return;
        // Comes before the copy, which reads the rotations of the player's bones.
        player.Body.PoseNow();
        CopyPose(player);
    }

    public void SetSkin(Appearance look) => _dresser.Wear(look);

    /// <summary>
    /// Passing false gives the voice back to the player's own eyes; without a player nothing
    /// happens.
    /// </summary>
    public void SetVoiceChatParent(bool toThis) => Player?.Mouth.SetVoiceTarget(toThis ? Node : Player.CamObject);

    private void Initialize(Player player)
    {
        player.Dying.SetDeadPlayer(this);
        player.Skin.SendSkinToDeadPlayer(this);
        SetVoiceChatParent(toThis: true);
        if (player.IsBean)
            BecomeBean();
    }

    private void BecomeBean()
    {
        // Runs before the bean is shown and skips inactive nodes, so a bean that is still inactive
        // keeps its renderers.
        foreach (var part in Node.GetAllBelow<SkinnedMeshRenderer>(includeInactive: false))
            part.Enabled = false;
        _oldCharacter.Active = true;
    }

    private void CopyPose(Player player)
    {
        Node.Rotation = player.Transform.Rotation;
        // Matched by index: the hinges must follow the order of BodyParts and be at least as many,
        // or limbs take the wrong pose or the lookup fails.
        for (int i = 0; i < player.Dying.BodyParts.Length; i++)
            RigidbodySync.ExtraHinges[i].Node.LocalRotation = player.Dying.BodyParts[i].LocalRotation;
    }
}
