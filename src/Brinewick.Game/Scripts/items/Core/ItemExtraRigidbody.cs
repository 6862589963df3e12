namespace Brinewick.Game;

/// <summary>Sits on a body of an item, its main one included, and makes something of what that body touches.</summary>
public sealed class ItemExtraRigidbody : Component
{
    private const float ImpactDamageCooldown = 0.25f;
    private const float ImpactPointLift = 0.1f;

    private Item _item = null!;
    private Vector3 _lastVel;

    /// <summary>When a touch last stayed, so that a step can tell whether one did in the step before it.</summary>
    private float _touchedAt = float.NegativeInfinity;
    private (Vector3 Position, Quaternion Rotation) _restPose;
    private (Vector3 Position, Quaternion Rotation)? _poseOnDisable;

    public Body Rig => field ??= Node.Require<Body>();

    /// <summary>In the last step.</summary>
    public bool IsColliding { get; private set; }
    public float OrigLinearDamping { get; private set; }
    public float OrigAngularDamping { get; private set; }

    private bool IsLimb => Node != _item.Node;

    protected override void OnCreate()
    {
        _restPose = (Node.LocalPosition, Node.LocalRotation);
        (OrigLinearDamping, OrigAngularDamping) = (Rig.Damping, Rig.SpinDamping);
    }

    /// <summary>Whether a step would find nothing to do: its body sleeps, and it touches what it touched.</summary>
    internal bool LiesStill => Rig.IsSleeping && Rig.Velocity == _lastVel && IsColliding == TouchedInTheLastStep;

    /// <summary>Whether a step would find nothing to do for a kinematic body that only the sea moves: it touches nothing.</summary>
    internal bool BobsStill => Rig.Velocity == _lastVel && !IsColliding && !TouchedInTheLastStep;

    /// <summary>Whether a touch stayed in the step before this one, or since the last step outside one.</summary>
    private bool TouchedInTheLastStep => Clock.Now - _touchedAt < 1.5f * Clock.Step;

    protected override void OnStep()
    {
        _lastVel = Rig.Velocity;
        IsColliding = TouchedInTheLastStep;
    }

    protected override void OnFrame()
    {
        if (_poseOnDisable is var (position, rotation))
            Node.SetLocalPose(position, rotation);
        _poseOnDisable = null;
        RestsInFrames = true;
    }

    // Joints take the pose in which they are switched on for their rest, so a limb waits in that one.
    protected override void OnDisable()
    {
        ResetColCount();
        if (!IsLimb)
            return;
        _poseOnDisable ??= (Node.LocalPosition, Node.LocalRotation);
        RestsInFrames = false;
        Node.SetLocalPose(_restPose.Position, _restPose.Rotation);
    }

    protected override void OnContactBegin(in Contact contact)
    {
        PassOn(contact);

        // At rest it is not told that a touch stays while both sides sleep, which is when one that comes while it touches
        // nothing would wake it.
        if (!IsColliding)
            _item.StirInSteps();
        if (_item is { IsServer: true, RigidbodySync.IsFloating: true })
        {
            _item.RigidbodySync.StartSimulateLocal();
            return;
        }
        if (Rig.IsKinematic || Node.Position.Y < WaterManager.WaterHeight)
        {
            ReturnBossToHost();
            return;
        }
        if (_item.ImpactSoundType is not null)
            AudioImpactManager.PlayLocalImpactSound(_item, contact, _lastVel);
        if (contact.Other.Node.Tag == "Level" && _item is Creature { IsDead: false } creature)
            HitGround(creature, contact);
    }

    protected override void OnContactStay(in Contact contact)
    {
        PassOn(contact);
        _touchedAt = Clock.Now;
        if (!IsColliding)
            _item.StirInSteps();
        ReturnBossToHost();
    }

    // A thing at rest on what it touches rests while it does; once a touch ends, it may not.
    protected override void OnContactEnd(in Contact contact)
    {
        PassOn(contact);
        _item.StirInSteps();
    }

    public void SetItem(Item item) => _item = item;

    public void ResetColCount() => IsColliding = false;

    internal void RestInSteps(bool rests)
    {
        bool wakes = RestsInSteps && !rests;
        RestsInSteps = rests;

        // What it lies on was not told to stay while it rested, but lasted all the same.
        if (wakes && Rig.HasUntoldContact)
            _touchedAt = Clock.Now;
    }

    /// <summary>A limb goes back to the pose it was made in beside the body ahead of it.</summary>
    public void TakeRestPose()
    {
        if (IsLimb)
            Node.SetLocalPose(_restPose.Position, _restPose.Rotation);
    }

    // The main body's contacts reach the sync by themselves.
    private void PassOn(in Contact contact)
    {
        if (IsLimb)
            _item.RigidbodySync.OnCollision(contact);
    }

    private void ReturnBossToHost()
    {
        if (
            _item is Creature { IsDead: false, BossType: not BossType.None, AttachedRod: null, IsServer: false }
            && _item.RigidbodySync.IsSimulatedLocal
        )
            Server.Instance?.HandOverItemSimulation(_item);
    }

    private void HitGround(Creature creature, in Contact contact)
    {
        if (Clock.Now - creature.LastTimeDamagedByImpact < ImpactDamageCooldown)
            return;
        var rod = creature.AttachedRod;
        if (rod is null && creature.BossType != BossType.None)
        {
            ReturnBossToHost();
            return;
        }

        var (speeds, multiplier, player) = rod is null
            ? (GameInfo.DefaultMinMaxFishVelForDamage, GameInfo.DefaultVelDamageMulti, creature.LastHolder)
            : (rod.MinMaxFishVelForDamage, rod.VelDamageMulti, rod.Holder);
        float speed = -Vector3.Dot(_lastVel, contact.Normal);
        if (player is null || speed < speeds.X)
            return;
        int damage = (int)(MathF.Min(speed, speeds.Y) * multiplier);
        var point = contact.Point + Vector3.Up * ImpactPointLift;
        creature.LocalHit(creature.Node, point, -contact.Normal, player, damage, false, Vector3.Zero, false);
        rod?.LoseItem(creature, LocalizationManager.KnockedOffHookLocalized);
        creature.SetRecentImpactHit();
    }
}
