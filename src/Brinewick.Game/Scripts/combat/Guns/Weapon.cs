/*
 * Turns trigger input into shots and ties aiming and reloading to the weapon's life in and out of
 * the hands. A press fires at once or is queued, and OnFrame advances the reload before it starts
 * a queued reload or fires for the local holder. Shoot spends the bullet, starts the cooldown and
 * the effects, tests for something in front of the muzzle and hands the bullets to
 * ProjectileManager. ShootEffects is the part of a shot that other machines replay.
 */
namespace Brinewick.Game;

/// <summary>A gun. The holder's machine decides every shot; the others replay it and count the bullets for themselves.</summary>
public sealed partial class Weapon : Tool
{
    private const float ScopedShotFrom = 0.9f;
    private const float MuzzleClearance = 0.1f;
    private const float LongestFireSoundGap = 0.2f;

    // A shot whose muzzle is inside something has hit already. Its bullets start here, so that others still hear it.
    private static readonly Vector3 OutOfTheWorld = new(0f, -10000f, 0f);

    [Content(Required = true)]
    private WeaponInfo _weaponInfo = null!;

    [Content(Required = true)]
    private Attachments _attachments = null!;

    [Content]
    private bool _fullAuto;

    [Content]
    private bool _noShootingDuringShootAnim;

    [Content]
    private bool _noQueueingShots;

    [Content(Required = true)]
    private float _timeBetweenShots;

    [Content(Required = true)]
    private float _projSpeed;

    /// <summary>Degrees.</summary>
    [Content]
    private float _spread;

    [Content]
    private int _projectileCountPerShot = 1;

    [Content]
    private int _recoilKnockback;

    [Content]
    private AudioSequence? _fireAudioSeq;

    [Content]
    private AudioSequence? _fireLastAudioSeq;

    [Content]
    private bool _hasLastFireAnim;

    [Content]
    private ParticleEmitter? _casingParticle;

    [Content]
    private float _casingParticleDelay;

    private bool _holdingFireInput;
    private bool _queuedShoot;
    /// <summary>
    /// Set when a weapon that must cycle is dropped in the middle of its fire clip. OnPickUp then
    /// plays the casing, the sound and the clip again, so that dropping it doesn't skip the cycle.
    /// </summary>
    private bool _disabledBeforeShootAnim;
    private float _coolDownEnd;

    /// <summary>As counted on this machine.</summary>
    public int Ammo { get; private set; }
    public Attachments Attachments => _attachments;
    public int Damage => _attachments.Damage;
    public int ProjectileCountPerShot => _projectileCountPerShot;

    private BarrelAttachment Barrel => _attachments.FittedBarrel;
    private bool IsCoolingDown => Clock.Now < _coolDownEnd;
    private bool FireAnimPlays => Anim.Playing is "Fire" or "FireLast";
    private bool IsCycling => _noShootingDuringShootAnim && FireAnimPlays;
    /// <summary>
    /// Both waits must be over: the time between shots and, for a weapon with
    /// _noShootingDuringShootAnim, the fire clip.
    /// </summary>
    private bool HasCooldown => IsCoolingDown || IsCycling;

    protected override void OnCreate()
    {
        base.OnCreate();
        Ammo = _attachments.AmmoPerMag;
        _weaponInfo.Weapon = this;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Clears the mark once the fire clip no longer plays, so a weapon that finished cycling
        // isn't made to do it again.
        _disabledBeforeShootAnim &= FireAnimPlays;
        // Stands before the holder check because machines that merely watch must also finish the
        // reload and fill their own count.
        AdvanceReload();
        if (LocalHolder is not { } holder)
            return;

        EaseSprintPose(holder);
        // A queued reload goes before a queued shot as soon as the cooldown and the fire clip are
        // over.
        if (_queueReload && MayStartReload)
            LocalReload();
        else if (_queuedShoot || _fullAuto && _holdingFireInput)
            Shoot(holder);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayIdleAnim();
        StopAiming();
    }

    public override void OnPickUp()
    {
        base.OnPickUp();
        if (_disabledBeforeShootAnim)
            AfterShootEffects();
        else
            PlayIdleAnim();
        SetRecoilSprings();
    }

    public override void OnDrop()
    {
        (_holdingFireInput, _queuedShoot, _coolDownEnd) = (false, false, 0f);
        // This and IsCycling below read the clip that is playing, so both must run before anything
        // replaces it.
        InterruptReload();
        StopAiming();
        _disabledBeforeShootAnim |= IsCycling;
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        base.OnDrop();
    }

    public override void PrimaryInput(ActionEvent input)
    {
        if (LocalHolder is not { } holder)
            return;
        // A press during the cooldown is remembered as one shot, however often it is repeated.
        // With _noQueueingShots it is forgotten, though holding the button still counts for full
        // auto.
        if (!HasCooldown)
            Shoot(holder);
        else if (!_noQueueingShots)
            _queuedShoot = true;
        _holdingFireInput = true;
    }

    public override void PrimaryInputCancel(ActionEvent input) => _holdingFireInput = false;

    public override void InspectInput(ActionEvent input)
    {
        // The idle clip allows an inspection, aimed or not. With no clip playing it is allowed
        // only from the hip, and any other clip refuses it.
        if (!Anim.IsPlaying("Idle") && (Anim.Playing is not null || IsAds))
            return;
        PlayInspectAnim(true);
        PlayerUI.ShowInspectInfo(this, _attachments.GetAttachmentInfo());
    }

    public override void LoadFromSave(SavedItem saved)
    {
        base.LoadFromSave(saved);
        _attachments.LoadFromSave(saved);
    }

    /// <summary>What is seen and heard of a shot.</summary>
    public void ShootEffects(bool fromLocal)
    {
        // On the holder's machine Shoot has already spent the bullet. A replay that comes back
        // there with fromLocal false stops here, or the shot would be seen and heard twice.
        if (LocalHolder is null)
            Ammo = Math.Max(Ammo - 1, 0);
        else if (!fromLocal)
            return;

        Barrel.FireParticle?.Play();
        // Must come before AfterShootEffects, which starts the new sequence under the same owner
        // and would otherwise have it cancelled.
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        if (Holder.Exists())
        {
            // Nine tenths of the time between shots, up to the cap: 0.1 s gives 0.09 s, while 0.5
            // s would give 0.45 s and is cut to 0.2 s.
            float gap = Calc.Clamp(_timeBetweenShots * 0.9f, 0f, LongestFireSoundGap);
            AudioManager.PlayRandomPlayerClip(
                new SoundSet(Barrel.FireSound, Barrel.FireSoundCount),
                Holder,
                variation: false,
                AudioDistance.Long,
                volume: 1f,
                gap
            );
        }
        AfterShootEffects();
    }

    private void Shoot(Player holder)
    {
        // Returns before the queue flag is cleared, so a queued press outlasts a cooldown or a
        // reload and fires in the first frame that allows it.
        if (HasCooldown || _isReloading || Ammo == 0)
            return;
        _queuedShoot = false;
        Kick(holder);
        PlayerSkills.OnAttack(_timeBetweenShots);
        // The last bullet queues a reload instead of setting a cooldown. The empty magazine blocks
        // further shots, and the reload starts when the fire clip has ended.
        if (--Ammo == 0)
            _queueReload = true;
        else
            _coolDownEnd = Clock.Now + _timeBetweenShots;
        // Runs after the bullet is spent, since the clip and the sound for the last shot are
        // chosen by Ammo being 0.
        ShootEffects(fromLocal: true);

        var (origin, direction) = (Barrel.FirePoint.Position, Barrel.FirePoint.Forward);
        // Through an open scope the shot starts in front of the camera and follows the view, so
        // that it goes where the scope points and not where the muzzle does.
        if (_attachments.FittedSight.UseSniperUi && _aimPercent > ScopedShotFrom)
            (origin, direction) = (
                holder.CamObject.Position + holder.CamObject.Forward * ModelForwardLength,
                holder.CamObject.Forward
            );
        if (GunClippingRay(holder))
            origin = OutOfTheWorld;

        Span<Vector3> velocities = stackalloc Vector3[_projectileCountPerShot];
        // Pellets get a deviation of their own but share one origin and one speed.
        foreach (ref var velocity in velocities)
            velocity = Quaternion.FromEuler(RandomDeviation() * _spread) * direction * _projSpeed;
        ProjectileManager.Instance.AddProjectiles(holder, _weaponInfo, origin, velocities);
    }

    /// <summary>
    /// Three independent rolls could reach a length of about 1.73 at a corner; the limit of 1 keeps
    /// _spread as the largest deviation.
    /// </summary>
    private static Vector3 RandomDeviation() =>
        new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)).Limited(1f);

    /// <summary>Hits, point blank, whatever lies between the eye and the muzzle, and says whether anything did.</summary>
    private bool GunClippingRay(Player holder)
    {
        var forward = Barrel.FirePoint.Forward;
        // A loose thing is hit by its body; the sphere that it is picked up by is not its shape.
        var layers = GameInfo.LevelLayer | GameInfo.PlayerLayer | GameInfo.ItemPartLayer | GameInfo.NpcLayer;
        if (
            !Probe.Line(
                holder.CamObject.Position,
                Barrel.FirePoint.Position + forward * MuzzleClearance,
                layers,
                out var hit
            )
        )
            return false;

        // Players are looked up first and items only if no player was hit, so at most one of the
        // two takes the damage.
        var victim = PlayerManager.GetPlayerFromBodyPart(hit.Node);
        var item = victim is null ? ItemManager.Get(hit.Collider) : null;
        // At this range the whole shot lands on one target: 8 pellets with a Damage of 10 make 8
        // hits of 10.
        for (int pellet = 0; pellet < _projectileCountPerShot; pellet++)
        {
            victim?.Vitals.LocalHit(
                hit.Point,
                forward,
                holder,
                Damage,
                true,
                forward * GameInfo.PlayerKillForce,
                false
            );
            item?.LocalHit(
                hit.Node,
                hit.Point,
                forward,
                holder,
                Damage,
                true,
                forward * _weaponInfo.ProjectileForce,
                false
            );
        }
        if (hit.Collider.Node.Tag == "NPC")
            VorrelUtils.PlayDeadPlayerHitEffects(hit.Point, forward, Damage, holder, noDecals: true);
        return true;
    }

    private void AfterShootEffects()
    {
        if (_casingParticle is { } casings)
            After(_casingParticleDelay, () => casings.Emit(1));
        // The sound of an empty magazine doesn't depend on _hasLastFireAnim; the clip does, and
        // falls back to the ordinary one.
        PlaySequence(Ammo == 0 ? _fireLastAudioSeq : _fireAudioSeq);
        Anim.Play(Ammo == 0 && _hasLastFireAnim ? "FireLast" : "Fire");
    }

    /// <summary>
    /// Shots and reloads both play through here. A missing sequence or a missing holder means
    /// silence, not an error.
    /// </summary>
    private void PlaySequence(AudioSequence? sequence)
    {
        if (sequence is not null && Holder.Exists())
            AudioSequenceManager.PlayPlayerSequence(sequence, Holder, Node);
    }
}
