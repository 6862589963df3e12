/*
 * Holds the references to the components that make up a player and opens many of them to other
 * classes through read-only properties. The content system fills the fields, and nothing here
 * creates or replaces a component. Player's other code switches parts on for the owner or for a
 * remote player, so a reference being set does not mean that its component is enabled.
 */
namespace Brinewick.Game;

public sealed partial class Player
{
    /// <summary>
    /// Disabled in OnCreate and enabled again only for the owner, so a remote player's movement
    /// does not run.
    /// </summary>
    [Content(Required = true)]
    private PlayerMovement _movement = null!;

    [Content(Required = true)]
    private PlayerInventory _inventory = null!;

    [Content(Required = true)]
    private PlayerHolding _holding = null!;

    /// <summary>
    /// Has no property: Player initialises it itself, and only for the owner.
    /// </summary>
    [Content(Required = true)]
    private PlayerUI _ui = null!;

    /// <summary>
    /// Also kept private. The server reaches it through Player's SkipTutorial call.
    /// </summary>
    [Content(Required = true)]
    private PlayerTutorial _tutorial = null!;

    [Content(Required = true)]
    private PlayerCamera _camera = null!;

    /// <summary>
    /// The counterpart of the movement and camera: enabled for remote players, where it supplies
    /// the body and eye nodes behind Transform and CamObject.
    /// </summary>
    [Content(Required = true)]
    private OtherPlayer _other = null!;

    [Content(Required = true)]
    private PlayerToolMovement _toolMovement = null!;

    [Content(Required = true)]
    private PlayerPunching _playerPunching = null!;

    [Content(Required = true)]
    private PlayerHands _playerHands = null!;

    [Content(Required = true)]
    private PlayerVitals _playerVitals = null!;

    [Content(Required = true)]
    private PlayerScreenShake _playerScreenShake = null!;

    [Content(Required = true)]
    private PlayerArms _playerArms = null!;

    [Content(Required = true)]
    private PlayerSkills _playerSkills = null!;

    [Content(Required = true)]
    private PlayerBody _playerBody = null!;

    [Content(Required = true)]
    private PlayerLegs _playerLegs = null!;

    /// <summary>
    /// Gets its voice target on each client, after the owner or remote setup has run.
    /// </summary>
    [Content(Required = true)]
    private PlayerMouth _playerMouth = null!;

    [Content(Required = true)]
    private PlayerSkin _playerSkin = null!;

    [Content(Required = true)]
    private PlayerDying _playerDying = null!;

    [Content(Required = true)]
    private PlayerEating _playerEating = null!;

    /// <summary>
    /// The owner's PlayerMovement subscribes to its collision event at client start.
    /// </summary>
    [Content(Required = true)]
    private PlayerColDetector _playerColDetector = null!;

    [Content(Required = true)]
    private PlayerEffects _effects = null!;

    /// <summary>
    /// Used here only for the owner's setup. BlockInputs reads the static IsThinking instead.
    /// </summary>
    [Content(Required = true)]
    private PlayerThinking _thinking = null!;

    [Content(Required = true)]
    private PlayerAimAssist _aimAssist = null!;

    [Content(Required = true)]
    private PlayerUnderwater _underwater = null!;

    [Content(Required = true)]
    private PlayerKillScore _playerKillScore = null!;

    [Content(Required = true)]
    private PlayerDeathCam _playerDeathCam = null!;

    [Content(Required = true)]
    private Body _rigidbody = null!;

    public PlayerMovement Movement => _movement;
    public PlayerInventory Inventory => _inventory;
    public PlayerHolding Holding => _holding;
    public PlayerCamera Camera => _camera;
    public OtherPlayer Other => _other;
    public PlayerToolMovement ToolMovement => _toolMovement;
    public PlayerPunching Punching => _playerPunching;
    public PlayerHands Hands => _playerHands;
    public PlayerVitals Vitals => _playerVitals;
    public PlayerScreenShake ScreenShake => _playerScreenShake;
    public PlayerArms Arms => _playerArms;
    /// <summary>
    /// This is the PlayerBody component. The physics body, whose type is called Body, is under
    /// Rigidbody.
    /// </summary>
    public PlayerBody Body => _playerBody;
    public PlayerLegs Legs => _playerLegs;
    public PlayerMouth Mouth => _playerMouth;
    public PlayerSkin Skin => _playerSkin;
    /// <summary>
    /// Its IsDead blocks the inputs and stops the owner from sending its pose.
    /// </summary>
    public PlayerDying Dying => _playerDying;
    public PlayerEating Eating => _playerEating;
    public PlayerColDetector ColDetector => _playerColDetector;
    public PlayerEffects Effects => _effects;
    public PlayerAimAssist AimAssist => _aimAssist;
    public PlayerUnderwater Underwater => _underwater;
    public PlayerKillScore KillScore => _playerKillScore;
    public PlayerDeathCam DeathCam => _playerDeathCam;
    public Body Rigidbody => _rigidbody;
}
