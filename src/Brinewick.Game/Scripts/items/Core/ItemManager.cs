namespace Brinewick.Game;

/// <summary>Knows every item by its colliders and nodes, floats them, and clears away those left behind.</summary>
public sealed partial class ItemManager : NetComponent
{
    private const int RemovalsPerFrame = 5;
    private const float BirdSightMargin = 0.15f;

    private static readonly List<Item> AllItems = [];

    /// <summary>Beside each of <see cref="AllItems"/>, its berth in <see cref="DryAtRest"/>, which stays put while others come and go.</summary>
    private static readonly List<int> Berths = [];

    /// <summary>
    /// By berth, whether the item rests where no wave can reach it, so that the sea's steps would find nothing to do for
    /// it until it stirs. Most loose things do, and a walk that finds that here leaves them unread.
    /// </summary>
    private static readonly List<bool> DryAtRest = [];
    private static readonly Stack<int> SpareBerths = [];
    private static readonly Dictionary<Node, Item> NodeToItem = [];

    /// <summary>Those that the host has given a holder, the few of all the items whose holder may go.</summary>
    private static readonly HashSet<Item> HeldItems = [];
    private static readonly List<Item> HeldThisTick = [];

    [Content]
    private float _removeDistOnIslandLoading = 50f;

    public static ItemManager Instance { get; private set; } = null!;

    /// <summary>By its own node and by the node of each solid collider, so one item may come several times.</summary>
    public static Dictionary<Node, Item> Items => NodeToItem;

    /// <summary>Each item once, oldest first.</summary>
    public static ReadOnlySpan<Item> All => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(AllItems);

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame() => Radio.HearFights();

    protected override void OnServerStart() => RestsInTicks = false;

    /// <summary>
    /// A holder goes only with a guest who leaves, which stirs every part's ticks, so after a tick that let nothing go
    /// this rests until then or until someone takes something.
    /// </summary>
    protected override void OnTick()
    {
        if (!IsServer)
            return;
        // Letting go of one item may change who holds another.
        HeldThisTick.AddRange(HeldItems);
        bool hasLetGo = false;
        foreach (var item in HeldThisTick)
        {
            if (item.IsHolderGone && item.IsLive())
            {
                item.SetSyncedHolder(null);
                hasLetGo = true;
            }
        }
        HeldThisTick.Clear();
        RestsInTicks = !hasLetGo;
    }

    /// <summary>On the host, as it writes who holds the item.</summary>
    public static void NoteHolder(Item item, bool isHeld)
    {
        if (isHeld)
        {
            HeldItems.Add(item);
            Instance?.RestsInTicks = false;
        }
        else
            HeldItems.Remove(item);
    }

    public static void Add(Item item, Collider pickUpCollider, Collider[] worldColliders)
    {
        AllItems.Add(item);
        Berths.Add(item.Sea.Berth = Berth());
        NodeToItem.TryAdd(item.Node, item);
        pickUpCollider.PartOf ??= item;
        foreach (var collider in worldColliders)
        {
            NodeToItem.TryAdd(collider.Node, item);
            collider.PartOf ??= item;
        }
    }

    public static void Remove(Item item, Collider pickUpCollider, Collider[] worldColliders)
    {
        int at = AllItems.IndexOf(item);
        if (at >= 0)
        {
            AllItems.RemoveAt(at);
            Berths.RemoveAt(at);
            DryAtRest[item.Sea.Berth] = false;
            SpareBerths.Push(item.Sea.Berth);
            item.Sea.Berth = -1;
        }
        HeldItems.Remove(item);
        NodeToItem.Remove(item.Node);
        pickUpCollider.PartOf = null;
        foreach (var collider in worldColliders)
        {
            NodeToItem.Remove(collider.Node);
            collider.PartOf = null;
        }
    }

    private static int Berth()
    {
        if (SpareBerths.TryPop(out int berth))
            return berth;
        DryAtRest.Add(false);
        return DryAtRest.Count - 1;
    }

    /// <summary>The item that the collider was given to as it came, or else the one whose body it is part of.</summary>
    public static Item? Get(Collider collider) => collider.PartOf as Item ?? Get(collider.Body?.Node);

    public static Item? Get(in Contact contact) => Get(contact.Other);

    public static Item? Get(Node? node) => node is null ? null : NodeToItem.GetValueOrDefault(node);

    public static bool Contains(Node node) => NodeToItem.ContainsKey(node);

    /// <summary>On the host.</summary>
    public static T SpawnNewItem<T>(T template, Vector3 position, Quaternion rotation)
        where T : Item
    {
        var item = Stage.Spawn(template, position, rotation, Server.Instance?.DynamicObjectsHolder);
        Network.Spawn(item);
        return item;
    }

    /// <summary>The nearest food that the bird can see.</summary>
    public static Item? AvailableItemForBird(Bird bird)
    {
        var eye = bird.Node.Position;
        Item? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (var item in All)
        {
            var way = item.Node.Position - eye;
            float distance = way.Length();
            if (distance >= nearestDistance || !IsBirdFood(item))
                continue;
            if (!Probe.Ray(eye, way, MathF.Max(distance - BirdSightMargin, 0f), GameInfo.LevelLayer, out _))
                (nearest, nearestDistance) = (item, distance);
        }
        return nearest;
    }

    /// <summary>On the host, once the party has left an island.</summary>
    public static void OnIslandUnloaded()
    {
        if (!Instance.IsServer || Player.LocalPlayer is not { } host)
            return;
        float reach = Instance._removeDistOnIslandLoading;
        var far = AllItems.FindAll(item => Vector3.Distance(item.Node.Position, host.Transform.Position) > reach);
        Instance.Run(RemoveOverFrames(far.FindAll(MayBeLeftBehind)));
    }

    private static bool IsBirdFood(Item item) =>
        item is { IgnoredBySeagulls: false, Holder: null, BirdHolder: null, IsInteractable: true } and not Bird
        && !item.IsLivingCreature
        && item.IsLive();

    private static bool MayBeLeftBehind(Item item) =>
        item.IsLive()
        && item
            is { IsDestroying: false, SyncedHolder: null, BirdHolder: null }
                and not (Bird { IsDead: false } or DeadPlayer);

    private static IEnumerable<Wait> RemoveOverFrames(List<Item> items)
    {
        foreach (var batch in Enumerable.Reverse(items).Chunk(RemovalsPerFrame))
        {
            yield return Wait.Frame;
            foreach (var item in batch.Where(MayBeLeftBehind))
                item.Despawn();
        }
    }
}
