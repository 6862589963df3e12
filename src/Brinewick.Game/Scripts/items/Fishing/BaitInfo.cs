namespace Brinewick.Game;

/// <summary>Something that can be caught.</summary>
public sealed class Fishable : Asset
{
    [Content(Required = true)]
    private Item _itemToSpawn = null!;

    public Item ItemToSpawn => _itemToSpawn;
}

/// <summary>One line of a catch table. The weight counts against the others' and has no unit.</summary>
[Content]
public sealed class ItemInfoWeight
{
    public required Fishable Fishable { get; set; }
    public required float Weight { get; set; }
}

/// <summary>A kind of bait: how it looks, what it costs and what bites on it.</summary>
public sealed class BaitInfo : Asset
{
    [Content(Required = true)]
    private LocalText _nameLocalized = null!;

    [Content(Required = true)]
    private LocalText _descriptionLocalized = null!;

    [Content(Required = true)]
    private Mesh _mesh = null!;

    [Content]
    private Mesh? _meshForNpc;

    [Content]
    private int _cost;

    /// <summary>In a hundred catches.</summary>
    [Content]
    private float _lostOnBaitChance;

    [Content(Required = true)]
    private Vector2 _catchTimeMinMax;

    [Content]
    private bool _requireReelingToCatch = true;

    [Content]
    private Vector3 _hookPoint;

    [Content]
    private Vector3 _inventoryMeshPos;

    [Content]
    private Vector3 _inventoryRot = new(-36f, 40f, -140f);

    [Content]
    private float _inventoryMeshScale = 2f;

    [Content]
    private List<ItemInfoWeight> _itemWeights = [];

    public LocalText NameLocalized => _nameLocalized;
    public LocalText DescriptionLocalized => _descriptionLocalized;
    public Mesh Mesh => _mesh;
    public Mesh MeshForNpc => _meshForNpc ?? _mesh;
    public int Cost => _cost;
    public float LostOnBaitChance => _lostOnBaitChance;
    public Vector2 CatchTimeMinMax => _catchTimeMinMax;
    public bool RequireReelingToCatch => _requireReelingToCatch;
    public Vector3 HookPoint => _hookPoint;
    public Vector3 InventoryMeshPos => _inventoryMeshPos;
    public Vector3 InventoryMeshRot => _inventoryRot;
    public float InventoryMeshScale => _inventoryMeshScale;
    public IReadOnlyList<ItemInfoWeight> ItemWeights => _itemWeights;
}
