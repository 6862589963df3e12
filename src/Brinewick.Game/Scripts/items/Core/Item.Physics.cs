namespace Brinewick.Game;

public partial class Item
{
    private const float DampReturnSpeed = 5f;
    private const float HookedCalmSpeed = 5f;
    private const float HookedCalmDamping = 1f;
    private const float HookedWildDamping = 10f;
    private const float BirdPull = 25f;
    private const float DropperReach = 0.75f;
    private const float DropperHeight = 1.25f;

    /// <summary>The item passes through players until this one has stepped clear of it.</summary>
    private Player? _playerWhoDropped;
    private Vector3 _lastPos;
    private Surface? _origPhysicsMat;
    private bool _defaultContinuous;
    private Layer? _shownLayer;

    /// <summary>
    /// Something that its layer is chosen by has changed since the layer was last chosen, where nothing chose it again at
    /// once. A hand or a rod may go without a word, so while it has either the layer is chosen in every step.
    /// </summary>
    private bool _isLayerDue = true;

    /// <summary>From its last two positions, so it also holds for a copy that another peer simulates.</summary>
    public Vector3 FakeWorldVelocity { get; private set; }

    /// <summary>It is moved by its pose, so it is never at rest, whatever its velocity says.</summary>
    public virtual bool IsSteered => false;
    public bool IsColliding { get; private set; }
    public bool IsUnderWater { get; set; }

    /// <summary>Alive, off the hook and out of hands, it has lain on something above the sea, as this peer saw it.</summary>
    public bool HasLainAshore { get; private set; }
    public float DefaultDamp { get; private set; }
    public float DefaultAngularDamp { get; private set; }

    /// <summary>Kept by the sea's steps (<see cref="ItemManager"/>).</summary>
    internal ItemManager.SeaWatch Sea = new();

    protected override void OnStep()
    {
        FakeWorldVelocity = (Node.Position - _lastPos) * GameInfo.FixedTimeMultiplier;
        _lastPos = Node.Position;
        if (_isLayerDue || _holder is not null || _rodAttachedTo.Value is not null)
            UpdateLayer();
        SetDamp();
        if (this is Tool && Holder is not null)
            Rig.Stop();

        IsColliding = false;
        foreach (var extra in _extraRigs)
            IsColliding |= extra.IsColliding;
        if (
            IsColliding
            && !HasLainAshore
            && this is Creature { IsDead: false }
            && Holder is null
            && !AttachedRod.Exists()
            && Node.Position.Y > WaterManager.WaterHeight
        )
            HasLainAshore = true;
        if (IsServer && BirdHolder is { } bird)
            FollowBird(bird.FoodTarget);
        if (LiesStill())
            RestInSteps(true);
        else if (BobsAlone())
        {
            // Its sync's step may be still to come in this one, and would then be passed over.
            RigidbodySync.StepWhileBobbing();
            RestInSteps(true);
        }
    }

    // Things at rest are passed over in the steps, and put back by whatever may change that: a move, a touch that ends
    // or one that comes while they touch nothing, a hand, a hook, a bird, the boat, a change of who runs their physics
    // or of whether it is kinematic, and their going. Their steps would have found nothing to do until then.
    // The sea's own bob of a floating thing is no news to its steps (BobsAlone).
    protected override void OnMoved()
    {
        if (!Sea.IsBobbing)
            StirInSteps();
    }

    /// <summary>
    /// Whether its steps, its bodies' and its sync's would find nothing to do: nobody has it, it lies asleep and dry
    /// where it lay in the last step, on land or on a shore that no wave reaches yet, and its damping is its own. Most
    /// of the loose things do most of the time.
    /// </summary>
    private bool LiesStill()
    {
        // What moves, as most of the things that step do, is told by what this step has just written.
        if (
            FakeWorldVelocity != Vector3.Zero
            || IsUnderWater
            || !IsLeftAlone()
            || !RigidbodySync.IsSimulatedLocal
            || RigidbodySync.OnBoat
            || RigidbodySync.ExtraHinges.Length > 0
            || Node.Position != _lastPos
            || !ItemManager.LiesDry(this)
            || Rig.Damping != DefaultDamp
            || Rig.SpinDamping != DefaultAngularDamp
            || !RigidbodySync.LiesStill
        )
            return false;
        // A limb may wake and move while the body sleeps, with nobody to hear of it, so a thing with limbs never rests.
        foreach (var extra in _extraRigs)
        {
            if (extra.Node != Node || !extra.LiesStill)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether its steps would find nothing to do while the sea bobs it: it floats on this peer's waves, kinematic and
    /// still but for the bob, touches nothing, and is otherwise left as alone as a thing that <see cref="LiesStill"/>.
    /// Then the sea's steps take over what its sync's would do (<see cref="RigidbodySync.StepWhileBobbing"/>).
    /// </summary>
    private bool BobsAlone()
    {
        // Only what has been counted in the sea floats.
        if (
            !Sea.IsCounted
            || IsUnderWater
            || IsColliding
            || !RigidbodySync.BobsAlone
            || !IsLeftAlone()
            || Rig.Damping != DefaultDamp
            || Rig.SpinDamping != DefaultAngularDamp
        )
            return false;
        foreach (var extra in _extraRigs)
        {
            if (extra.Node != Node || !extra.BobsStill)
                return false;
        }
        return true;
    }

    /// <summary>Nobody has it, nothing steers it, and its kind has nothing of its own to do in a step.</summary>
    private bool IsLeftAlone() =>
        IsIdleInSteps
        && Holder is null
        && AttachedRod is null
        && BirdHolder is null
        && _playerWhoDropped is null
        && !IsDestroying
        && IsInteractable
        && !IsSteered
        && !IsLivingCreature;

    /// <summary>Out of the steps while it lies still (<see cref="LiesStill"/>) or bobs alone (<see cref="BobsAlone"/>).</summary>
    internal bool IsResting => RestsInSteps;

    /// <summary>Takes it, its bodies and its sync out of the steps, or puts them back.</summary>
    internal void RestInSteps(bool rests)
    {
        if (rests == RestsInSteps)
            return;
        RestsInSteps = rests;
        ItemManager.Unsettle(this);
        RigidbodySync.RestInSteps(rests);
        foreach (var extra in _extraRigs)
            extra.RestInSteps(rests);
    }

    /// <summary>Something that its steps take note of has happened to it: they begin again, in this step if still due.</summary>
    internal void StirInSteps() => RestInSteps(false);

    private void StirInSteps<T>(T previous, T next, bool asServer) => StirInSteps();

    private void NoteLayerDue<T>(T previous, T next, bool asServer) => _isLayerDue = true;

    /// <summary>
    /// Whether a step has nothing more for the item than for any other while it lies still. A kind with steps of its own
    /// does not rest, unless it says that those too are idle then.
    /// </summary>
    protected virtual bool IsIdleInSteps => !(_hasOwnSteps ??= HasOwn(nameof(OnStep)));

    /// <summary>Each contact of any of its bodies while nobody holds it.</summary>
    public virtual void OnCollision(in Contact contact) { }

    public virtual void LocalHit(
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
        AudioImpactManager.PlayExtraImpactSound(this);
        if (player is not { IsOwner: true } || BirdHolder is not null)
            return;
        RigidbodySync.StartSimulateLocal();
        if (!force.IsTiny)
            (Array.Find(_extraRigs, extra => extra.Node == hitTransform)?.Rig ?? Rig).AddForceAt(force, point);
    }

    protected void MakeWorldCollidersTriggers(bool to)
    {
        foreach (var collider in _worldColliders)
            collider.IsTrigger = to;
    }

    public void ToggleWorldColliders(bool toEnabled)
    {
        foreach (var collider in _worldColliders)
            collider.Enabled = toEnabled;
    }

    public void PlaySplash(Vector3 position)
    {
        var clips = Sounds.ItemHitWater[_waterCollisionAudio];
        AudioManager.PlayRandomClipAt(clips, Node.Position, variation: true, AudioDistance.Medium);
        VFXManager.Play(Effects.WaterSplash, position);
    }

    private void RememberPhysics()
    {
        (DefaultDamp, DefaultAngularDamp, _defaultContinuous) = (Rig.Damping, Rig.SpinDamping, Rig.Continuous);
        _origPhysicsMat = _worldColliders.FirstOrDefault()?.Surface;
        _lastPos = Node.Position;
    }

    private void SetSurface(Surface? surface)
    {
        foreach (var collider in _worldColliders)
            collider.Surface = surface;
    }

    private void ToggleTrails(bool on)
    {
        foreach (var trail in _trailEffects)
            trail.Active = on;
    }

    private void ForgetDistantDropper()
    {
        if (_playerWhoDropped is null || IsDestroying)
            return;
        if (!_playerWhoDropped.Exists() || !IsWithinReach(_playerWhoDropped.Transform.Position - Node.Position))
            (_playerWhoDropped, _isLayerDue) = (null, true);

        static bool IsWithinReach(Vector3 gap) => gap.Flat.Length() < DropperReach && MathF.Abs(gap.Y) < DropperHeight;
    }

    private void UpdateLayer()
    {
        _isLayerDue = false;
        bool carried = Holder is not null || AttachedRod is not null;
        var layer =
            IsDestroying ? Layer.Default
            : carried ? ItemLayers.InHand
            : ItemLayers.Loose(outlined: _hoverString is not null && IsInteractable, _playerWhoDropped is null);
        if (layer == _shownLayer)
            return;
        _shownLayer = layer;
        foreach (var renderer in _renderers)
            renderer.Node.Layer = layer;
        foreach (var collider in _worldColliders)
            collider.Node.Layer = layer;
        _pickUpCollider.Node.Layer = carried ? ItemLayers.InHand : ItemLayers.PickUp;
    }

    private void SetDamp()
    {
        foreach (var extra in _extraRigs)
        {
            if (extra.Rig != Rig)
                Damp(extra.Rig, extra.OrigLinearDamping, extra.OrigAngularDamping);
        }
        if (AttachedRod is null)
            Damp(Rig, DefaultDamp, DefaultAngularDamp);
        else
            (Rig.Damping, Rig.SpinDamping) = (HookedDamping(Rig.Velocity), HookedDamping(Rig.Spin));

        static float HookedDamping(Vector3 motion) =>
            motion.Length() > HookedCalmSpeed ? HookedWildDamping : HookedCalmDamping;
    }

    private void Damp(Body body, float dryDamping, float drySpinDamping)
    {
        const float Share = DampReturnSpeed * Clock.Step;
        // Most things lie dry at their own damping, which the blend would only write back.
        if (!IsUnderWater && body.Damping == dryDamping && body.SpinDamping == drySpinDamping)
            return;
        body.Damping = IsUnderWater ? WaterManager.ItemWaterDrag : BackTowards(body.Damping, dryDamping, Share);
        body.SpinDamping = IsUnderWater
            ? WaterManager.ItemAngularDrag
            : BackTowards(body.SpinDamping, drySpinDamping, Share);

        // The blend stalls a few rounding steps short of the dry damping, where the thing would never be at rest again.
        static float BackTowards(float damping, float dry, float share)
        {
            float next = Calc.Lerp(damping, dry, share);
            return next == damping ? dry : next;
        }
    }

    private void FollowBird(Node claws)
    {
        var body = _otherRigForBird ?? Rig;
        body.Velocity = (claws.PointToWorld(_caughtOffset) - body.Position) * BirdPull;
        body.Spin = VorrelUtils.GetAngularVelocityToTarget(body.Rotation, claws.Rotation with { X = 0f }) * BirdPull;
    }
}

/// <summary>The layers that an item moves between.</summary>
internal static class ItemLayers
{
    public static readonly Layer PickUp = Layer.Named("Item");
    public static readonly Layer InHand = Layer.Named("ItemInHand");
    public static readonly Layer Outlined = Layer.Named("OutlinedObject");
    private static readonly Layer OutlinedGhost = Layer.Named("OutlinedObjectNoPlayerCol");
    private static readonly Layer Plain = Layer.Named("ItemPart");
    private static readonly Layer PlainGhost = Layer.Named("ItemPartNoPlayerCol");

    public static Layer Loose(bool outlined, bool meetsPlayers) =>
        (outlined, meetsPlayers) switch
        {
            (true, true) => Outlined,
            (true, false) => OutlinedGhost,
            (false, true) => Plain,
            (false, false) => PlainGhost,
        };
}
