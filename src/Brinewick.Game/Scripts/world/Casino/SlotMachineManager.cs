/*
 * Draws a roll on the host. RollRandom gives each cell a rarity, then an id from the machine's
 * pool and a skin for that rarity, and picks the winning cell. SendRoll skips the host, which
 * therefore calls SlotMachine.Roll itself. Ids and skin indices travel as bytes, and Prize turns
 * them back into a skin.
 */
namespace Brinewick.Game;

/// <summary>A skin for an item, or for the boat if the id is <see cref="SaveManager.BoatID"/>.</summary>
public readonly record struct Prize(byte ID, byte SkinIndex)
{
    /// <summary>
    /// An id without a preset, or an index past its skins, gives ItemSkin.None and not null.
    /// </summary>
    public ItemSkin Skin => SkinsOf(ID)?.Skins.ElementAtOrDefault(SkinIndex) ?? ItemSkin.None;

    public static SkinPreset? SkinsOf(byte id) =>
        id == SaveManager.BoatID ? BoatManager.Boat?.SkinPreset : GameInfo.IDToItem(id)?.SkinPreset;
}

/// <summary>The host draws the slot machine's reel and its winner, and every peer shows the same roll.</summary>
public sealed partial class SlotMachineManager : NetComponent
{
    public const int SlotCount = 10;

    /// <summary>The rest of the reel is common.</summary>
    private static readonly Rarity[] BetterSlots = [Rarity.Rare, Rarity.Rare, Rarity.Legendary];

    private static SlotMachineManager? _instance;
    /// <summary>
    /// Stays set after a roll, so it also decides the later ones.
    /// </summary>
    private static Prize? _cheatPrize;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    /// <param name="item">Null for the boat.</param>
    public static void SetCheatSkin(Item? item, byte skinIndex) =>
        _cheatPrize = new Prize(item?.ID ?? SaveManager.BoatID, skinIndex);

    public static void RollRandom(Player roller)
    {
        // The pool is empty where there is no machine, and nothing could be picked from it.
        if (_instance is not { IsServer: true } || SlotMachine.PrizeIds is not [_, ..] pool)
            return;
        var rarities = new Rarity[SlotCount];
        Array.Fill(rarities, Rarity.Common);
        List<int> free = [.. Enumerable.Range(0, SlotCount)];
        foreach (var rarity in BetterSlots)
        {
            int slot = Rng.Pick(free);
            // A slot once given leaves the list, so no better rarity overwrites another: the reel
            // has two rare, one legendary and seven common slots.
            free.Remove(slot);
            rarities[slot] = rarity;
        }

        byte[] ids = [.. rarities.Select(_ => Rng.Pick(pool))];
        byte[] skins = [.. ids.Zip(rarities, (id, rarity) => Prize.SkinsOf(id)?.GetRandomSkinIndex(rarity) ?? 0)];
        int winner = Rng.Range(0, SlotCount);
        // The forced prize takes the first slot of its own rarity, which keeps the reel's mix. If
        // no slot has that rarity, the draw stands.
        if (_cheatPrize is { } forced && Array.IndexOf(rarities, forced.Skin.Rarity) is >= 0 and var fitting)
            (winner, ids[fitting], skins[fitting]) = (fitting, forced.ID, forced.SkinIndex);
        _instance.SendRoll(roller, ids, skins, (byte)winner);
        SlotMachine.Roll(roller, ids, skins, (byte)winner);
    }

    [ObserverCall(0, Skip = Skip.Host)]
    private partial void SendRoll(Player roller, byte[] ids, byte[] skins, byte rolled);

    private void HandleSendRoll(Player roller, byte[] ids, byte[] skins, byte rolled) =>
        SlotMachine.Roll(roller, ids, skins, rolled);
}
