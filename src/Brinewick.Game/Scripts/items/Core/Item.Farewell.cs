/*
 * Ends an item's life in the world. DestroyItem acts on the server alone: it raises IsDestroying
 * and calls ObserverDestroyItem, whose handler stills the item and lets PlayFarewell choose sight
 * and sound by the reason. Each branch there leads to DespawnItemOnServer, at once or when the
 * scale tween ends; a new reason needs such a path too, or the item stays frozen in the world.
 */
namespace Brinewick.Game;

/// <summary>Why an item leaves the world, which decides how it is seen to go.</summary>
public enum DestroyReason : byte
{
    Default,
    Water,
    Npc,
    Eating,
    SlotMachine,
    KilledByBoss,
    Volcano,
    Immediate,
}

// Every peer plays the farewell, and the host despawns the item when its own has ended.
public partial class Item
{
    private const byte NoNpc = byte.MaxValue;
    private const float QuickFarewell = 0.25f;
    private const float WaterFarewell = 0.5f;
    private const float LavaFarewell = 2f;
    private const float LavaSinkDepth = 5f;

    public bool IsDestroying { get; private set; }

    /// <summary>
    /// The first reason wins: an item already going as Water ignores a later Npc. Only Npc reads
    /// npcID.
    /// </summary>
    public void DestroyItem(DestroyReason reason, byte npcID = NoNpc)
    {
        if (!IsServer || IsDestroying)
            return;
        // Raised first, because UpdateLayer picks the default layer by it.
        IsDestroying = true;
        StirInSteps();
        UpdateLayer();
        _isInteractable.Value = false;
        ObserverDestroyItem(reason, npcID);
    }

    [ObserverCall(0)]
    private partial void ObserverDestroyItem(DestroyReason reason, byte npcID);

    private void HandleObserverDestroyItem(DestroyReason reason, byte npcID)
    {
        IsDestroying = true;
        StirInSteps();
        (this as DeadPlayer)?.SetVoiceChatParent(toThis: false);
        UnHover();
        // Must come before PlayFarewell: done after, it would cancel the new tweens too, and with
        // them the despawn at their end.
        Node.CancelTweens();
        PlayFarewell(reason, npcID);
        UpdateLayer();
        ToggleWorldColliders(false);
        // Comes after PlayFarewell, since its Eating branch calls Drop, which turns kinematic off.
        RigidbodySync.Freeze(true, permanent: true);
    }

    private void PlayFarewell(DestroyReason reason, byte npcID)
    {
        var position = Node.Position;
        switch (reason)
        {
            case DestroyReason.Default:
                AudioManager.PlayClipAt(Sounds.Poof, position, variation: true, AudioDistance.VeryShort, volume: 0.25f);
                ParticleManager.Play(Effects.Smoke, position, Vector3.Up);
                DespawnItemOnServer();
                break;
            case DestroyReason.Water:
                // HasLainAshore is set only for a living creature, so other things that sink bring
                // no message.
                if (HasLainAshore && IsNearTheLocalPlayer(LostWordReach))
                    PlayerUI.LostCatchUI(LocalizationManager.BackToSeaLocalized.Get());
                PlaySplash(Rig.WorldCentreOfMass.WithY(WaterManager.GetWaterHeight(Rig.WorldCentreOfMass)));
                ShrinkAway(WaterFarewell);
                break;
            case DestroyReason.Npc:
                ShrinkInto(NPCManager.IDToNpc(npcID)?.MouthPosForItems);
                break;
            case DestroyReason.Eating:
                BeSwallowed();
                break;
            case DestroyReason.SlotMachine:
                ShrinkInto(SlotMachine.SlotDestroyTarget);
                break;
            case DestroyReason.KilledByBoss:
                VFXManager.Play(Effects.SmallBloodExplosion, position);
                AudioManager.PlayRandomClipAt(Sounds.TakeDamage, position, variation: false, AudioDistance.Medium);
                ShrinkAway(QuickFarewell);
                break;
            case DestroyReason.Volcano:
                ParticleManager.Play(Effects.LavaPoof, position);
                AudioManager.PlayClipAt(Sounds.WhaleInLava, position, variation: false, AudioDistance.Long);
                // Both tweens last 2 seconds. Half way through, the item has sunk a quarter of the
                // 5 units, 1.25, and is already down to a quarter of its size.
                Node.TweenPosition(position + Vector3.Down * LavaSinkDepth, LavaFarewell).Eased(Ease.InQuad);
                ShrinkAway(LavaFarewell);
                break;
            case DestroyReason.Immediate:
                DespawnItemOnServer();
                break;
        }
    }

    private void ShrinkAway(float seconds) =>
        Node.TweenScale(0f, seconds).Eased(Ease.OutQuad).Then(DespawnItemOnServer);

    /// <summary>
    /// The target's position is read once, so a moving target is not followed. Without one the item
    /// shrinks where it is.
    /// </summary>
    private void ShrinkInto(Node? target)
    {
        if (target.Exists())
            Node.TweenPosition(target.Position, QuickFarewell).Eased(Ease.OutQuad);
        ShrinkAway(QuickFarewell);
    }

    private void BeSwallowed()
    {
        // Started before the holder is looked for, so that an item in nobody's hands still shrinks
        // and despawns.
        ShrinkAway(QuickFarewell);
        if (Holder is not { } eater)
            return;
        AudioManager.PlayPlayerClip(Sounds.Swallow, eater, variation: true, AudioDistance.Short);
        // Clears Holder, which is why eater was taken first.
        Drop();
        if (eater.IsOwner)
            AchievementManager.CheckEatingAchievements(this);

        var (head, mouth) = eater.IsOwner
            ? (eater.CamObject, eater.Eating.MouthPos)
            : (eater.Body.Head, eater.Eating.ObserverMouthPos);
        // Runs in the head's own space, so the item keeps to the mouth while the head moves or
        // turns.
        Node.TweenValue(head.PointToLocal(Node.Position), mouth, QuickFarewell, MoveInHead).Eased(Ease.OutQuad);

        void MoveInHead(Vector3 point)
        {
            if (head.Exists())
                Node.Position = head.PointToWorld(point);
        }
    }

    private void DespawnItemOnServer()
    {
        if (IsServer && !IsDespawning)
            Despawn();
    }
}
