namespace Brinewick.Game;

/// <summary>On the host, keeps up a supply of one kind of item inside a box.</summary>
public sealed class ItemSpawner : Component
{
    [Content]
    private bool _isActive = true;

    [Content(Required = true)]
    private Item _itemToSpawn = null!;

    [Content(Required = true)]
    private BoxCollider _spawnBox = null!;

    /// <summary>A dead creature still counts against the limit.</summary>
    [Content]
    private bool _spawnsDeadCreature;

    [Content]
    private int _startFrequencyForRadio = 98;

    [Content]
    private bool _useRandomRotation = true;

    [Content]
    private int _maxItemsSpawned = 10;

    [Content]
    private bool _spawnInstant = true;

    [Content]
    private bool _onlySpawnOnce;

    [Content]
    private bool _spawnInAir;

    [Content]
    private float _spawnDelay = 10f;

    [Content]
    private int _spawnCount = 1;

    private readonly List<Item> _itemsSpawned = [];

    protected override void OnStart()
    {
        if (_isActive && Server.IsHosting)
            Run(SpawnItem());
    }

    /// <summary>
    /// A supply belongs to its island: what nobody has yet taken or hooked goes with it, or else every visit would add
    /// another supply to the last, and living birds, which the clean-up after a voyage spares, would circle the old
    /// island for good.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!Server.IsHosting || !IslandManager.IsLoading)
            return;
        CheckSpawnedItems();
        foreach (var item in _itemsSpawned)
        {
            if (!item.IsLive() || item is not { IsDestroying: false, LastHolder: null, BirdHolder: null })
                continue;
            (item as Bird)?.CaughtItem.IfExists()?.ReleasedByBird();
            item.Despawn();
        }
        _itemsSpawned.Clear();
    }

    private IEnumerable<Wait> SpawnItem()
    {
        if (!_spawnInstant)
            yield return Wait.Seconds(_spawnDelay);
        while (Server.IsHosting)
        {
            CheckSpawnedItems();
            for (int attempt = 0; attempt < _spawnCount && _itemsSpawned.Count < _maxItemsSpawned; attempt++)
                TrySpawn();
            if (_onlySpawnOnce)
                yield break;
            yield return Wait.Seconds(_spawnDelay);
        }
    }

    private void CheckSpawnedItems() =>
        _itemsSpawned.RemoveAll(item =>
            !item.Exists() || item.Holder is not null || item is Creature { IsDead: true } && !_spawnsDeadCreature
        );

    private void TrySpawn()
    {
        var point = SpawnUtils.GetRandomSpawnPoint(_spawnBox, _spawnInAir);
        if (point.IsTiny)
            return;
        var rotation = _useRandomRotation ? Quaternion.FromEuler(0f, Rng.Range(0, 360), 0f) : Node.Rotation;
        var item = ItemManager.SpawnNewItem(_itemToSpawn, point + Vector3.Up * _itemToSpawn.ModelHeight, rotation);
        _itemsSpawned.Add(item);
        (item as Radio)?.SetStartFrequency(_startFrequencyForRadio);
    }
}
