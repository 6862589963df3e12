/*
 * Chooses, counts and uses up baits on the host, and shows the result on the clients. The key asks
 * the host for the next owned bait; the host writes _curBait and _ownedBaits, and the change
 * handlers below update the slot, the rod and the sounds. Since place 0 has no count, every access
 * to _ownedBaits is shifted by one, and CountOf hides that shift.
 */
namespace Brinewick.Game;

// Baits go by their place in the catalogue. Place 0 stands for the rod's own bait, which is never used up.
public sealed partial class PlayerInventory
{
    private const int Uncounted = -1;

    public byte CurBait => _curBait.Value;

    /// <summary>The count of bait i is at i - 1.</summary>
    public IReadOnlyList<int> OwnedBaits => _ownedBaits;

    /// <summary>
    /// With no other bait owned, the search gives 0. That equals CurBait on the rod's own bait, so
    /// no change is offered, but from any other bait it allows going back to 0.
    /// </summary>
    public bool CanChangeBait =>
        HandsAreFree
        && HeldItem is not FishingRod { Bait.ItemOnBait: not null }
        && GetNextAvailableBait(prev: false) != CurBait;

    /// <summary>The nearest owned bait above the current one, or below it; 0 if there is none.</summary>
    public byte GetNextAvailableBait(bool prev)
    {
        int step = prev ? -1 : 1;
        // With counts 0, 2, 0, 1 and bait 2 chosen, next skips 3 and gives 4. From 4, next runs
        // off the end and gives 0; from 0, prev starts at the top and gives 4.
        int first = prev && CurBait == 0 ? _ownedBaits.Count : CurBait + step;
        for (int bait = first; bait > 0 && bait <= _ownedBaits.Count; bait += step)
        {
            if (CountOf(bait) > 0)
                return (byte)bait;
        }
        return 0;
    }

    public void ServerSetCurBait(byte to)
    {
        if (IsServer)
            _curBait.Value = to;
    }

    /// <summary>
    /// The index must be from 1 to the number of counted baits; 0 has no entry.
    /// </summary>
    public void ServerBoughtBait(byte index) => _ownedBaits[index - 1]++;

    public void ServerOnBaitUsed()
    {
        // LostOnBaitChance is a percentage: at 25, a roll up to 25 uses the bait up. The lowest
        // roll is above 0, so a chance of 0 never does.
        if (CurBait == 0 || Rng.Range(0.001f, 100f) > GameInfo.AllBaits[CurBait].LostOnBaitChance)
            return;
        _ownedBaits[CurBait - 1] = Math.Max(CountOf(CurBait) - 1, 0);
        // When the last one is gone, the choice falls to the nearest owned bait below, or to 0.
        if (CountOf(CurBait) == 0)
            ServerSetCurBait(GetNextAvailableBait(prev: true));
    }

    public void OnRodPickup(FishingRod rod) => ShowBait(rod);

    public void OnRodDrop() => ShowBait();

    /// <summary>
    /// Anything without an entry, place 0 included, gives Uncounted, which the slot shows as an
    /// empty label.
    /// </summary>
    private int CountOf(int bait) => bait > 0 && bait <= _ownedBaits.Count ? _ownedBaits[bait - 1] : Uncounted;

    private void ChangeBaitInput()
    {
        if (CanChangeBait)
            Server.Instance?.ChangeBait(_player, GetNextAvailableBait(prev: false));
    }

    private void ShowBait(FishingRod? rod = null)
    {
        if (!IsOwner)
            return;
        _baitSlot.SetBait(
            CurBait == 0 && rod is not null ? rod.DefaultBait : GameInfo.AllBaits[CurBait],
            CountOf(CurBait)
        );
        _inventoryCamera.Render();
    }

    private void OnCurBaitChange(byte previous, byte next, bool asServer)
    {
        if (asServer)
            return;
        var rod = HeldItem as FishingRod;
        ShowBait(rod);
        if (rod is null)
            return;
        var position = rod.Bait.Node.Position;
        ParticleManager.Play(Effects.Smoke, position);
        AudioManager.PlayClipAt(Sounds.Poof, position, variation: true, AudioDistance.VeryShort, volume: 0.25f);
        rod.Bait.SetBaitInfo(rod.GetCurBait());
    }

    private void OnOwnedBaitChange(Edit edit, int index, int previous, int next, bool asServer)
    {
        // Only a changed count goes on, so the entries added while a save is loaded make no sound.
        if (asServer || edit != Edit.Set || previous == next)
            return;
        if (next > previous)
            AudioManager.PlayRandomPlayerClip(Sounds.PickUpBait, _player, variation: true, AudioDistance.Short);
        else
            AudioManager.PlayPlayerClip(Sounds.FishingRodBaitSnap, _player, true, AudioDistance.Short);
        if (!IsOwner)
            return;
        PlayerUI.OnBaitChange(1, next > previous);
        // SetBait would return early for the same bait, so the count is written directly.
        _baitSlot.UpdateAmount(CountOf(CurBait));
    }
}
