namespace Brinewick.Game;

// Hanging on a hook, and hanging from a bird.
public partial class Item
{
    /// <summary>A catch that a gull snatches, or that gets back to the sea, is told of to those within this many metres.</summary>
    private const float LostWordReach = 25f;

    private static readonly Quaternion NoseUp = Quaternion.FromEuler(-90f, 0f, 0f);

    private WeldJoint? _jointToBait;

    /// <summary>The local player's rod has hooked something.</summary>
    public static StaticEvent OnHookItem { get; } = new();

    public FishingRod? AttachedRod => _rodAttachedTo.Value.IfExists();

    public Bird? BirdHolder
    {
        get => field.IfExists();
        private set;
    }

    /// <summary>On the host, perhaps before the item is spawned.</summary>
    public void SetAttachedRod(FishingRod? rod)
    {
        if (Server.IsHosting)
            _rodAttachedTo.Value = rod;
    }

    public void RemoveBaitJointOnItemReleased(FishingRod? previousRod)
    {
        previousRod.IfExists()?.Bait.OnRemoveBaitJoint(this);
        SetContinuous(_defaultContinuous);
        _jointToBait.IfExists()?.Destroy();
        _jointToBait = null;
        if (RigidbodySync.IsSimulatedLocal)
            LayStraightIfFolded();
    }

    /// <summary>
    /// A long catch landed over the boards can hang with its head on them and its tail through them, held there by its
    /// own hinges however it thrashes; laid level and unbent where its head is, it lies on them and can flop off. The
    /// peer that takes over a body checks too, for it takes over the pose it was shown, which may be such a one.
    /// </summary>
    public void LayStraightIfFolded()
    {
        var head = Rig.WorldCentreOfMass;
        foreach (var extra in _extraRigs)
        {
            if (extra.Rig == Rig || !Probe.Line(head, extra.Rig.WorldCentreOfMass, GameInfo.LevelLayer, out _, false))
                continue;
            var along = Node.Forward.Flat.IsTiny ? Node.Up.Flat : Node.Forward.Flat;
            foreach (var limb in _extraRigs)
                limb.TakeRestPose();
            RigidbodySync.TeleportToPosRot(Node.Position, Quaternion.Looking(along.Normalized));
            RigidbodySync.StopBodies();
            return;
        }
    }

    public void CaughtByBird(Bird bird)
    {
        if (IsServer)
            _birdHolder.Value = bird;
    }

    public void ReleasedByBird()
    {
        if (!IsServer)
            return;
        _birdHolder.Value.IfExists()?.RemoveFood();
        _birdHolder.Value = null;
        BirdHolder = null;
        Log.Info("set bird holder to null");
    }

    private void OnAttachedRodChange(FishingRod? previous, FishingRod? next, bool asServer)
    {
        if (asServer != Network.IsServer)
            return;
        if (next.Exists())
            InitializeBait(next);
        else
            RemoveBaitJointOnItemReleased(previous);
    }

    private void InitializeBait(FishingRod rod)
    {
        var bait = rod.Bait;
        bait.AddItemOnBait(this, false);
        AudioManager.PlayClipAt(
            Sounds.FishCaughtSplash,
            bait.Node.Position,
            variation: true,
            AudioDistance.Long,
            0.25f
        );
        LastHolder = rod.Holder;
        if (rod.Holder is not { } angler)
            return;
        AudioManager.PlayPlayerClip(Sounds.FishCaughtLineDrag, angler, variation: true, AudioDistance.Short);
        if (!angler.IsOwner || _jointToBait is not null)
            return;

        OnHookItem.Invoke();
        RigidbodySync.StartSimulateLocal();
        PlayerUI.CaughtFishUI(bait.Node.Position, IsShiny);
        if (IsShiny)
            AudioManager.PlayRandomGlobalClip(Sounds.ShinyCreatureCaught, variation: false, volume: 0.5f);
        JoinTo(bait.Rig, bait.Info.HookPoint);
    }

    private void JoinTo(Body bait, Vector3 hookPoint)
    {
        var mouth = _attachBaitOffset is null ? Vector3.Zero : Node.PointToLocal(_attachBaitOffset.Position);
        var rotation = bait.Rotation * NoseUp;
        RigidbodySync.TeleportToPosRot(bait.Position + bait.Rotation * hookPoint - rotation * mouth, rotation);
        RigidbodySync.StopBodies();
        bait.Stop();
        SetContinuous(true);
        _jointToBait = Node.Add(
            new WeldJoint
            {
                Connected = bait,
                Anchor = mouth,
                ConnectedAnchor = hookPoint,
            }
        );
    }

    private void SetContinuous(bool continuous)
    {
        Rig.Continuous = continuous;
        foreach (var extra in _extraRigs)
            extra.Rig.Continuous = continuous;
    }

    // The host's side can name a holder that this peer's view has not caught up with, as when the host's own player
    // lets go of something and tells the host's side a moment later. A gull that took it then would stop the host
    // from ever clearing that holder, so whatever either side counts as held is let go of.
    private void OnBirdHolderChange(Bird? previous, Bird? next, bool asServer)
    {
        if (Holder is not null || asServer && SyncedHolder is not null)
        {
            if (asServer && next is not null)
                ReleasedByBird();
            return;
        }
        if (asServer)
            RigidbodySync.StartSimulateLocal();
        BirdHolder = _birdHolder.Value;
        if (!asServer && next is not null && this is Creature && IsNearTheLocalPlayer(LostWordReach))
            PlayerUI.LostCatchUI(LocalizationManager.GullTookItLocalized.Get());
    }

    private bool IsNearTheLocalPlayer(float reach) =>
        Player.LocalPlayer is { } me && Vector3.Distance(me.Transform.Position, Node.Position) <= reach;
}
