namespace Brinewick.Game;

// Whoever picks up or drops does so at once on their own machine and asks the host. The host writes the synchronised
// holder or says no, and either answer brings every peer's view in line.
public partial class Item
{
    private const float HingeShareOfThrow = 0.75f;

    private Player? _holder;

    /// <summary>The local player has picked something up.</summary>
    public static StaticEvent OnPickUpItem { get; } = new();

    /// <summary>Who has it, in hand or in a slot, as this peer sees it.</summary>
    public Player? Holder => _holder.IfExists();

    /// <summary>Who has it, as the host decided.</summary>
    public Player? SyncedHolder => _syncedHolder.Value.IfExists();

    /// <summary>The holder, on the holder's own machine only.</summary>
    public Player? LocalHolder => Holder is { IsOwner: true } holder ? holder : null;

    /// <summary>Who last held it or hooked it.</summary>
    public Player? LastHolder
    {
        get => field.IfExists();
        private set;
    }

    /// <summary>Who last picked it up.</summary>
    public Player? LastPlayer
    {
        get => field.IfExists();
        private set;
    }

    /// <summary>Hidden in a slot.</summary>
    public bool IsInInventory { get; private set; }

    /// <summary>The host still names a holder who has left the game.</summary>
    public bool IsHolderGone => _syncedHolder.Value is not null && SyncedHolder?.Owner is not { IsActive: true };

    public void PickUp(Player player, bool calledFromLocal = false, bool sendToServer = false)
    {
        if (calledFromLocal)
        {
            if (BirdHolder is not null)
                return;
            OnPickUpItem.Invoke();
            if (sendToServer)
                Server.Instance?.SetItemHolder(this, player, player.Holding.HeldItem);
            RigidbodySync.StartSimulateLocal();
        }

        if (player.IsOwner)
            player.Inventory.OnItemPickup(this);
        Attach(player);
        player.Holding.PickUpItem(this, calledFromLocal);
        AudioManager.PlayPlayerClip(Sounds.PickUp, player, variation: false, AudioDistance.VeryShort, volume: 0.2f);
    }

    public void Drop(bool calledFromLocal = false, Vector3 dropForce = default, Vector3 dropAngForce = default)
    {
        if (_holder is null || calledFromLocal && IsInInventory)
            return;
        if (calledFromLocal)
            Server.Instance?.SetItemHolder(this, null, null);
        RigidbodySync.SetKinematic(false);
        if (calledFromLocal && LocalHolder is not null)
            RigidbodySync.StartSimulateLocal();
        if (calledFromLocal)
            Throw(dropForce, dropAngForce);

        _playerWhoDropped = Holder;
        RestsInFrames = false;
        Holder?.Hands.DropItem(putInInv: false, this);
        Holder?.Holding.DropItem(calledFromLocal, this);
        RigidbodySync.ObserverSetOverride(0f, Vector3.Zero);
        OnDrop();
        SetSurface(_origPhysicsMat);
        ToggleTrails(true);
        if (!IsDestroying && Holder is { } holder)
            AudioManager.PlayPlayerClip(
                Sounds.DropItem,
                holder,
                variation: true,
                AudioDistance.VeryShort,
                volume: 0.5f
            );
        _holder = null;
        UpdateLayer();
    }

    /// <summary>It comes into the hands, from the ground or from a slot.</summary>
    public virtual void OnPickUp()
    {
        ShowInHand(true);
        if (IsServer && _birdHolder.Value is not null)
            ReleasedByBird();
        if (LocalHolder is null)
            return;
        Boat.ToggleWantToDrive(false);
        PlayerUI.ShowSpecificItemInfo(this);
    }

    /// <summary>It leaves the hands, for the ground or for a slot. <see cref="Holder"/> is still set.</summary>
    public virtual void OnDrop()
    {
        ShowInHand(false);
        if (LocalHolder is not null)
            PlayerUI.HideSpecificItemInfo();
    }

    /// <summary>On the host.</summary>
    public void SetSyncedHolder(Player? newHolder, bool forced = false)
    {
        if (BirdHolder is not null)
            return;
        if (newHolder is null)
        {
            SyncedHolder?.Inventory.RemoveItem(this);
            _syncedHolder.Value = null;
            return;
        }
        if (!forced && (SyncedHolder is not null || newHolder.Vitals.Health <= 0))
            return;

        _syncedHolder.Value = newHolder;
        if (!IsServer)
            newHolder.Holding.SetUninitializedHeldItem(this);
        newHolder.Inventory.ServerSetSyncedCurSlot(PlayerInventory.NoSlot);
    }

    public void ReconcileLocalHolderWithSyncedHolder()
    {
        if (!IsDespawning)
            FollowHolder(SyncedHolder);
    }

    public void PutInInventory()
    {
        if (IsInInventory)
            return;
        Hide();
        OnDrop();
    }

    /// <summary>
    /// The host keeps it in a pocket of <paramref name="holder"/>, who had let go of it here: with no room in the
    /// pockets as far as the owner knew, what was in hand is let go of when something else is taken, and the host may
    /// still have had room for it. It goes straight back into the pocket, and the hands are left as they are.
    /// </summary>
    public void ReturnToPocket(Player holder)
    {
        if (IsDespawning || _holder == holder)
            return;
        if (IsInInventory)
            LeaveInventory();
        Drop();
        Attach(holder);
        Hide();
    }

    public void SpawnFromInventory()
    {
        if (!IsInInventory)
            return;
        LeaveInventory();
        OnPickUp();
    }

    private void Attach(Player player)
    {
        AttachedRod?.ReleaseItem(this);
        RigidbodySync.SetKinematic(false);
        ToggleWorldColliders(true);
        ToggleTrails(false);
        SetSurface(GameInfo.HoldingPhysicsMat);
        Node.CancelTweens().LocalScale = Vector3.One;
        _holder = LastPlayer = LastHolder = player;
        RestsInFrames = RestsInLateFrames = false;
        StirInSteps();
        UpdateLayer();
        foreach (var extra in _extraRigs)
            extra.ResetColCount();
    }

    private void Hide()
    {
        IsInInventory = true;
        (this as Fish)?.ResetJoint();
        Node.Active = false;
    }

    private void LeaveInventory()
    {
        IsInInventory = false;
        if (Holder is { } holder)
        {
            var facing = holder.CurPlayerRot;
            var start = holder.Holding.ItemDrawStartPos + Vector3.Right * _heldPos.X;
            RigidbodySync.TeleportToPosRot(
                holder.Transform.Position + facing * start,
                facing * Quaternion.FromEuler(_drawAnimStartRot)
            );
        }
        Node.Active = true;
    }

    private void Throw(Vector3 velocity, Vector3 spin)
    {
        Rig.Velocity += velocity;
        Rig.Spin += spin;
        foreach (var hinge in RigidbodySync.ExtraHinges)
            hinge.Velocity += velocity * HingeShareOfThrow;
    }

    private void ShowInHand(bool inHand)
    {
        _inHandHolder?.Active = inHand;
        _outOfHandHolder?.Active = !inHand;
    }

    private void OnSyncedHolderChange(Player? previous, Player? next, bool asServer)
    {
        if (!asServer)
        {
            FollowHolder(next.IfExists());
            return;
        }
        ItemManager.NoteHolder(this, next is not null);
        if (next?.Owner is { } owner)
            RigidbodySync.ServerSetSyncedSimulator(owner);
    }

    private void FollowHolder(Player? holder)
    {
        if (_holder == holder)
        {
            holder?.Holding.RestoreHeldItemIfMissing(this);
            return;
        }
        if (IsInInventory)
            LeaveInventory();
        Drop();
        if (holder is null)
            return;
        PickUp(holder);
        holder.Inventory.OnItemArrived(this);
    }
}
