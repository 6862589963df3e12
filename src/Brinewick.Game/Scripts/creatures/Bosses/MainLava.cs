/*
 * Decides what happens to whatever touches lava. On the server, a loose whale that enters the lake
 * is used up and starts an eruption, which ends with the mutated whale at its spawn point. Burning
 * and cooking go through TouchLava instead; ExtraLava calls only that, so solid lava cannot start
 * an eruption.
 */
namespace Brinewick.Game;

/// <summary>The lake in the volcano. It burns players, cooks what they throw in, and turns a whale into the last boss.</summary>
public sealed class MainLava : Component
{
    private const int SecondsToErupt = 3;
    private const float SecondsBetweenCooking = 0.4f;

    [Content(Required = true)]
    private Creature _whaleTemplate = null!;

    [Content(Required = true)]
    private Creature _mutatedWhaleTemplate = null!;

    [Content(Required = true)]
    private Node _mutatedWhaleSpawnPoint = null!;

    /// <summary>The upward speed of an item that has touched it.</summary>
    [Content]
    private float _playerUpForce = 5f;

    private bool _isSpawningWhale;
    /// <summary>
    /// One clock for all items in this lava: with two of them in the lake, only one is tossed and
    /// cooked in each 0.4 seconds.
    /// </summary>
    private float _prevCookTime;

    public static Vector3 LavaPosition { get; private set; }

    protected override void OnCreate() => LavaPosition = Node.Position;

    protected override void OnTriggerBegin(Collider other)
    {
        if (!Server.IsHosting || _isSpawningWhale || BossManager.Boss.Exists())
            return;
        // A whale in someone's hands does not count until it is let go, nor does one that is
        // already being destroyed.
        if (
            ItemManager.Get(other) is Creature { IsServer: true, IsDestroying: false, Holder: null } whale
            && whale.ID == _whaleTemplate.ID
        )
        {
            // The lava runs the routine, not the whale, so destroying the whale on the next line
            // does not cut it off.
            Run(SpawnMutatedWhale());
            whale.DestroyItem(DestroyReason.Volcano);
        }
    }

    protected override void OnTriggerStay(Collider other) => TouchLava(other);

    public void TouchLava(Collider collider)
    {
        if (collider.Player is { IsServer: true } player)
            player.Vitals.ApplyNewFire();
        else if (ItemManager.Get(collider) is { LastHolder: not null, IsLivingCreature: false } item)
            ItemTouchedLava(item);
    }

    private void ItemTouchedLava(Item item)
    {
        // Only the peer that simulates the item acts, as it is the one that can change its
        // velocity. The whale's own kind is left to OnTriggerBegin.
        if (
            item.ID == _whaleTemplate.ID
            || !item.RigidbodySync.IsSimulatedLocal
            || Clock.Now - _prevCookTime < SecondsBetweenCooking
        )
            return;
        _prevCookTime = Clock.Now;
        item.Rig.Velocity = item.Rig.Velocity.WithY(_playerUpForce);
        if (item.IsServer)
            item.CookWithlava();
        else
            Server.Instance?.GrillItemInLava(item);
    }

    private IEnumerable<Wait> SpawnMutatedWhale()
    {
        // Stays set through the wait, when there is no boss yet to stop OnTriggerBegin from
        // starting a second eruption.
        _isSpawningWhale = true;
        ObserverToLocalAdapter.Instance.EruptVolcano(SecondsToErupt);
        yield return Wait.Seconds(SecondsToErupt);
        ItemManager.SpawnNewItem(
            _mutatedWhaleTemplate,
            _mutatedWhaleSpawnPoint.Position,
            _mutatedWhaleSpawnPoint.Rotation
        );
        _isSpawningWhale = false;
    }
}

/// <summary>Solid lava, which does to whatever touches it what the lake does.</summary>
public sealed class ExtraLava : Component
{
    [Content(Required = true)]
    private MainLava _mainLava = null!;

    protected override void OnContactStay(in Contact contact) => _mainLava.TouchLava(contact.Other);
}
