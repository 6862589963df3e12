/*
 * Holds the tuning half of GameInfo: templates, layer sets, combat and physics numbers, curves,
 * colours and footstep names. Private fields marked Content carry the values of one component, and
 * static getters of nearly the same names read them through _instance, so that other code needs no
 * reference to it. OnCreate sets _instance, and a getter called before that throws a
 * NullReferenceException. Nothing is cached or checked on the way: a getter returns what its field
 * holds at that moment. A new value needs both a field and a getter.
 */
namespace Brinewick.Game;

public sealed partial class GameInfo
{
    /// <summary>
    /// The null! here and below only quiets the compiler about nullable types; it gives the field
    /// no value, so a reference that is not filled in stays null.
    /// </summary>
    [Content(Required = true)]
    private Player _playerTemplate = null!;

    [Content(Required = true)]
    private DeadPlayer _deadPlayerTemplate = null!;

    [Content(Required = true)]
    private Node _serverTemplate = null!;

    [Content(Required = true)]
    private WorldText _worldTextTemplate = null!;

    /// <summary>
    /// Starts as an empty array, so that a loop over it runs zero times when nothing is assigned.
    /// </summary>
    [Content]
    private Item[] _itemsWithSkinsForCommands = [];

    /// <summary>
    /// Optional, unlike the templates above: it may stay null, and the getter's type says so.
    /// </summary>
    [Content]
    private Item? _cheatQuestItem;

    /// <summary>
    /// SpawnUtils drops its spawn points onto this set, so a level surface outside it counts as a
    /// miss.
    /// </summary>
    [Content(Required = true)]
    private LayerSet _levelLayer;

    [Content(Required = true)]
    private LayerSet _itemLayer;

    [Content(Required = true)]
    private LayerSet _itemPartLayer;

    [Content(Required = true)]
    private LayerSet _interactableLayer;

    [Content(Required = true)]
    private LayerSet _projectileHitLayer;

    [Content(Required = true)]
    private LayerSet _npcProjectileHitLayer;

    [Content(Required = true)]
    private LayerSet _canJumpOnLayers;

    [Content(Required = true)]
    private LayerSet _affectedByExplosionsLayer;

    [Content(Required = true)]
    private LayerSet _boatLayer;

    /// <summary>
    /// Separate from _playerLayer below, with a getter of its own; the two differ by one letter, so
    /// check which one a caller needs.
    /// </summary>
    [Content(Required = true)]
    private LayerSet _playerLayers;

    [Content(Required = true)]
    private LayerSet _playerLayer;

    [Content(Required = true)]
    private LayerSet _legStepOnLayers;

    [Content(Required = true)]
    private LayerSet _npcLayer;

    /// <summary>
    /// Not marked as required, since 1.5 applies until another value is assigned.
    /// </summary>
    [Content]
    private float _headShotDamageMulti = 1.5f;

    /// <summary>
    /// A float left unassigned is 0 rather than null, so reading it raises no exception.
    /// </summary>
    [Content(Required = true)]
    private float _playerKillForce;

    [Content(Required = true)]
    private float _playerDeathForceMultiFromCreature;

    [Content(Required = true)]
    private float _boatProjectileForce;

    [Content(Required = true)]
    private Vector2 _defaultMinMaxFishVelForDamage;

    [Content(Required = true)]
    private float _defaultVelDamageMulti;

    [Content(Required = true)]
    private Surface _holdingPhysicsMat = null!;

    [Content(Required = true)]
    private Curve _cooknessWorthCurve = null!;

    [Content(Required = true)]
    private Curve _cooknessEatCurve = null!;

    /// <summary>
    /// Starts at 0.25. It and the curve below reach callers through two getters, with nothing here
    /// that ties the one to the other.
    /// </summary>
    [Content]
    private float _snapToServerTime = 0.25f;

    [Content(Required = true)]
    private Curve _snapToServerCurve = null!;

    [Content(Required = true)]
    private Curve _bloodDecalSizeMulti = null!;

    [Content(Required = true)]
    private Colour _redColor;

    [Content(Required = true)]
    private Colour _greenColor;

    [Content(Required = true)]
    private Colour _orangeColor;

    /// <summary>
    /// The getter for this field is called MiniBossColor.
    /// </summary>
    [Content(Required = true)]
    private Colour _minBossColor;

    [Content(Required = true)]
    private Colour _commonColor;

    [Content(Required = true)]
    private Colour _rareColor;

    [Content(Required = true)]
    private Colour _legendaryColor;

    [Content(Required = true)]
    private Gradient _dripGradient = null!;

    /// <summary>
    /// Held as a string and not as a sound object; Names points to SoundLibrary.Variants.
    /// </summary>
    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _defaultStepSound = null!;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _waterStepSound = null!;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _boatStepSound = null!;

    /// <summary>
    /// One count serves the default, water and boat sounds alike, so all three need that many
    /// variants.
    /// </summary>
    [Content(Required = true)]
    private int _stepSoundCount;

    // Templates
    public static Player PlayerTemplate => _instance._playerTemplate;
    public static DeadPlayer DeadPlayerTemplate => _instance._deadPlayerTemplate;
    public static Node ServerTemplate => _instance._serverTemplate;
    public static WorldText WorldTextTemplate => _instance._worldTextTemplate;
    /// <summary>
    /// Returns the array itself and no copy: a caller that writes to an element changes it for
    /// everyone.
    /// </summary>
    public static Item[] ItemWithSkinsforCommands => _instance._itemsWithSkinsForCommands;
    /// <summary>
    /// Callers have to allow for null.
    /// </summary>
    public static Item? CheatQuestItem => _instance._cheatQuestItem;

    // Layers
    public static LayerSet LevelLayer => _instance._levelLayer;
    public static LayerSet ItemLayer => _instance._itemLayer;
    public static LayerSet ItemPartLayer => _instance._itemPartLayer;
    public static LayerSet InteractableLayer => _instance._interactableLayer;
    public static LayerSet ProjectileHitLayer => _instance._projectileHitLayer;
    public static LayerSet NpcProjectileHitLayer => _instance._npcProjectileHitLayer;
    public static LayerSet CanJumpOnLayers => _instance._canJumpOnLayers;
    /// <summary>
    /// Singular here, plural in the field: AffectedByExplosionLayer reads
    /// _affectedByExplosionsLayer.
    /// </summary>
    public static LayerSet AffectedByExplosionLayer => _instance._affectedByExplosionsLayer;
    public static LayerSet BoatLayer => _instance._boatLayer;
    public static LayerSet PlayerLayers => _instance._playerLayers;
    public static LayerSet PlayerLayer => _instance._playerLayer;
    public static LayerSet LegStepOnLayers => _instance._legStepOnLayers;
    public static LayerSet NpcLayer => _instance._npcLayer;

    // Physics and combat
    public static float HeadShotDamageMulti => _instance._headShotDamageMulti;
    public static float PlayerKillForce => _instance._playerKillForce;
    public static float PlayerDeathForceMultiFromCreature => _instance._playerDeathForceMultiFromCreature;
    public static float BoatProjectileForce => _instance._boatProjectileForce;
    public static Vector2 DefaultMinMaxFishVelForDamage => _instance._defaultMinMaxFishVelForDamage;
    public static float DefaultVelDamageMulti => _instance._defaultVelDamageMulti;
    public static Surface HoldingPhysicsMat => _instance._holdingPhysicsMat;

    // Curves
    public static Curve CooknessWorthCurve => _instance._cooknessWorthCurve;
    public static Curve CooknessEatCurve => _instance._cooknessEatCurve;
    public static float SnapToServerTime => _instance._snapToServerTime;
    public static Curve SnapToServerCurve => _instance._snapToServerCurve;
    public static Curve BloodDecalSizeMulti => _instance._bloodDecalSizeMulti;

    // Colours
    public static Colour RedColor => _instance._redColor;
    public static Colour GreenColor => _instance._greenColor;
    public static Colour OrangeColor => _instance._orangeColor;
    public static Colour MiniBossColor => _instance._minBossColor;
    public static Colour CommonColor => _instance._commonColor;
    public static Colour RareColor => _instance._rareColor;
    public static Colour LegendaryColor => _instance._legendaryColor;
    public static Gradient DripGradient => _instance._dripGradient;

    // Footsteps: base names, and how many variants each has
    public static string DefaultStepSound => _instance._defaultStepSound;
    public static string WaterStepSound => _instance._waterStepSound;
    public static string BoatStepSound => _instance._boatStepSound;
    public static int StepSoundCount => _instance._stepSoundCount;
}
