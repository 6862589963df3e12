/*
 * Holds the values that content sets for an item and gives other code read-only access to many of
 * them. Part lists may be left empty: FindParts then fills them from the nodes at or below the
 * item, and ties the extra rigs to it. It has to run before RememberPhysics, which takes the
 * surface that Drop restores from the first world collider.
 */
namespace Brinewick.Game;

public partial class Item
{
    [Content]
    private byte _id;

    [Content]
    private LocalText? _nameLocalized;

    [Content]
    private bool _ignoredBySeagulls = true;

    [Content]
    private bool _ignoredByMoneyNPC;

    [Content]
    private bool _ignoredByCloseDots;

    /// <summary>What a bird pulls, when not the main body.</summary>
    [Content]
    private Body? _otherRigForBird;

    /// <summary>
    /// In the space of the claws: FollowBird pulls the body towards this point, not towards the
    /// claws' own centre.
    /// </summary>
    [Content]
    private Vector3 _caughtOffset;

    /// <summary>If none are named, every solid collider at or below the item.</summary>
    [Content]
    private Collider[] _worldColliders = [];

    /// <summary>If none are named, all at or below the item.</summary>
    [Content]
    private ItemExtraRigidbody[] _extraRigs = [];

    /// <summary>
    /// UpdateLayer gives it a layer apart from the world colliders. Unless it is a trigger, a
    /// search by FindParts counts it among them, and it is then switched off with them.
    /// </summary>
    [Content(Required = true)]
    private Collider _pickUpCollider = null!;

    [Content]
    private float _modelForwardLength;

    /// <summary>From the item's centre to its bottom.</summary>
    [Content]
    private float _modelHeight;

    [Content]
    private float _weight = 1f;

    [Content]
    private float _buoyancy = 1f;

    [Content]
    private FloatInfo[] _floatInfos = [];

    /// <summary>If none are named, every mesh at or below the item.</summary>
    [Content]
    private List<Renderer> _renderers = [];

    /// <summary>If none are named, the same as <see cref="_renderers"/>.</summary>
    [Content]
    private List<Renderer> _skinRenderers = [];

    [Content]
    private Node? _attachBaitOffset;

    [Content]
    private int _cost;

    [Content]
    private int _worth;

    /// <summary>For previews. If none is named, the first mesh at or below the item.</summary>
    [Content]
    private Mesh? _mesh;

    [Content]
    private float _inventoryMeshScale = 1f;

    [Content]
    private Vector3 _inventoryMeshRot;

    [Content]
    private Vector3 _inventoryMeshPos;

    [Content]
    private Vector3 _drawAnimStartPos = new(0f, -1f, 0.5f);

    [Content]
    private Vector3 _drawAnimStartRot;

    /// <summary>
    /// LeaveInventory uses X alone, to shift the start of the draw sideways: 0.3 starts it 0.3
    /// further to the holder's right.
    /// </summary>
    [Content]
    private Vector3 _heldPos;

    [Content]
    private Vector3 _heldRot;

    [Content]
    private bool _overridePlayerVelAmount;

    [Content]
    private float _playerVelAmount;

    [Content]
    private float _holdBobMulti = 1f;

    [Content]
    private Node? _hoverTextTarget;

    [Content]
    private float _hoverTextOffset = 0.5f;

    [Content]
    private Node[] _trailEffects = [];

    [Content]
    private Node? _handModelRight;

    [Content]
    private Node? _handModelLeft;

    [Content]
    private HandTransforms _handTransformsLeft = new();

    [Content]
    private HandTransforms _handTransformsRight = new();

    [Content]
    private SkinPreset? _skinPreset;

    /// <summary>
    /// Shown whenever _inHandHolder is hidden, and the other way round. Either may be left out.
    /// </summary>
    [Content]
    private Node? _outOfHandHolder;

    [Content]
    private Node? _inHandHolder;

    /// <summary>
    /// Picks the clips from Sounds.ItemHitWater in PlaySplash, so a value in use needs an entry
    /// there.
    /// </summary>
    [Content]
    private WaterCollisionAudio _waterCollisionAudio;

    [Content]
    private ImpactSoundType? _impactSoundType;

    [Content]
    public bool IsQuestItem { get; private set; }

    public byte ID => _id;
    public bool IgnoredBySeagulls => _ignoredBySeagulls;
    public bool IgnoredByMoneyNpc => _ignoredByMoneyNPC;
    public bool IgnoredByCloseDots => _ignoredByCloseDots;
    /// <summary>
    /// A view of the array, not a copy; taken before FindParts has run, it may still be empty.
    /// </summary>
    public ReadOnlySpan<ItemExtraRigidbody> ExtraRigs => _extraRigs;
    public float ModelForwardLength => _modelForwardLength;
    public float ModelHeight => _modelHeight;
    public float Weight => _weight;
    public float Buoyancy => _buoyancy;
    public ReadOnlySpan<FloatInfo> FloatInfos => _floatInfos;
    public Node? AttachBaitOffset => _attachBaitOffset;
    public int Cost => _cost;
    public int Worth => _worth;
    public float InventoryMeshScale => _inventoryMeshScale;
    public Vector3 InventoryMeshRot => _inventoryMeshRot;
    public Vector3 InventoryMeshPos => _inventoryMeshPos;
    public Vector3 DrawAnimStartPos => _drawAnimStartPos;
    public Vector3 DrawAnimStartRot => _drawAnimStartRot;
    public Vector3 HeldPos => _heldPos;
    public Vector3 HeldRot => _heldRot;
    public bool OverridePlayerVelAmount => _overridePlayerVelAmount;
    public float PlayerVelAmount => _playerVelAmount;
    public float HoldBobMulti => _holdBobMulti;
    public Node? HandModelRight => _handModelRight;
    public Node? HandModelLeft => _handModelLeft;
    public HandTransforms HandTransformsLeft => _handTransformsLeft;
    public HandTransforms HandTransformsRight => _handTransformsRight;
    public SkinPreset? SkinPreset => _skinPreset;
    public ImpactSoundType? ImpactSoundType => _impactSoundType;
    /// <summary>
    /// What the search finds is not kept, so without a named mesh each call looks again. Null means
    /// that there was none.
    /// </summary>
    public virtual Mesh? Mesh => _mesh ?? Node.GetBelow<MeshRenderer>()?.Mesh;
    public virtual Mesh? DripMesh => Mesh;

    private void FindParts()
    {
        // Naming one collider turns the search off: of three solid ones, the two unnamed would
        // keep their layer and surface. Triggers stay out because
        // MakeWorldCollidersTriggers(false) would make them solid.
        if (_worldColliders is [])
            _worldColliders = [.. Node.GetAllBelow<Collider>().Where(collider => !collider.IsTrigger)];
        // A rig on a node below the item's own makes LiesStill and BobsAlone false, so OnStep
        // never puts such an item to rest.
        if (_extraRigs is [])
            _extraRigs = [.. Node.GetAllBelow<ItemExtraRigidbody>()];
        if (_renderers is [])
            _renderers = [.. Node.GetAllBelow<MeshRenderer>()];
        // Comes after the renderers are found. It is the very same list, so a change to one shows
        // in the other.
        if (_skinRenderers is [])
            _skinRenderers = _renderers;
        foreach (var extra in _extraRigs)
            extra.SetItem(this);
    }
}
