/*
 * The trigger remembers a suitable item lying in the nest, and the host's ticks count how long it
 * stays. When the count passes the limit, the albatross is spawned and given that item as its
 * first target. Nothing is counted while a boss exists.
 */
namespace Brinewick.Game;

/// <summary>The nest. Food that is left lying in it brings the albatross.</summary>
public sealed class AlbatrossSpawner : Component
{
    [Content(Required = true)]
    private Albatross _albatrossTemplate = null!;

    [Content(Required = true)]
    private Item _albatrossFood = null!;

    [Content(Required = true)]
    private Node _spawnPoint = null!;

    [Content]
    private uint _totalTicksWithBossInZone = 100;

    private Item? _bossItem;
    private uint _ticksWithBossInZone;

    protected override void OnEnable() => Network.Ticked += OnTick;

    protected override void OnDisable() => Network.Ticked -= OnTick;

    protected override void OnTriggerStay(Collider other)
    {
        if (_bossItem.Exists() || BossManager.Boss.Exists())
            return;
        // Compared by ID, so any item of that kind will do. Food that an albatross has claimed is
        // not interactable and is passed over.
        if (ItemManager.Get(other) is { IsInteractable: true, Holder: null } item && item.ID == _albatrossFood.ID)
            (_bossItem, _ticksWithBossInZone) = (item, 0);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (ItemManager.Get(other) == _bossItem)
            _bossItem = null;
    }

    private void OnTick()
    {
        if (!Server.IsHosting || BossManager.Boss.Exists() || !_bossItem.Exists())
            return;
        // Picking the food up forgets it, so laying it down again starts the count from 0.
        if (_bossItem.Holder is not null || _bossItem.IsDestroying)
            _bossItem = null;
        else if (++_ticksWithBossInZone > _totalTicksWithBossInZone)
        {
            ItemManager
                .SpawnNewItem(_albatrossTemplate, _spawnPoint.Position, _spawnPoint.Rotation)
                .SetStartingTargetItem(_bossItem);
            // The food now belongs to the albatross, which unlocks it if it is not eaten.
            _bossItem = null;
        }
    }
}
