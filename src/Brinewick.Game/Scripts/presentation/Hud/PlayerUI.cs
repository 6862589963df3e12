/*
 * Holds the panels of the local player's HUD and decides when its canvases may be seen.
 * InitializeLocal makes this the instance that the static members work on, then prepares the
 * panels that need it. Changes of pause, journal or scripted scene come in through the static
 * methods and end in Toggle, which weighs the request against the current flags. The request
 * itself is not stored, so a flag has to be changed before the method that reacts to it is called.
 */
namespace Brinewick.Game;

/// <summary>The local player's HUD, and the one way in to it. With no HUD about, every call does nothing.</summary>
public sealed partial class PlayerUI : Component
{
    private static PlayerUI? _instance;

    [Content(Required = true)]
    private CloseItemsUI _closeItemsUI = null!;

    [Content(Required = true)]
    private ItemUI _itemUI = null!;

    [Content(Required = true)]
    private OnHitUI _onHitUI = null!;

    [Content(Required = true)]
    private FishingUI _fishingUI = null!;

    [Content(Required = true)]
    private WeaponUI _weaponUI = null!;

    [Content(Required = true)]
    private VitalsUI _vitalsUI = null!;

    [Content(Required = true)]
    private BossUI _bossUI = null!;

    [Content(Required = true)]
    private NpcUI _npcUI = null!;

    [Content(Required = true)]
    private VoiceUI _voiceUI = null!;

    [Content(Required = true)]
    private MoneyUI _moneyUI = null!;

    [Content(Required = true)]
    private DeathUI _deathUI = null!;

    [Content(Required = true)]
    private IslandUI _islandUI = null!;

    [Content(Required = true)]
    private ThinkingUI _thinkingUI = null!;

    /// <summary>The regular HUD, and the hotbar and the tutorial, which come and go with it.</summary>
    [Content(Required = true)]
    private Group[] _mainCanvases = null!;

    [Content(Required = true)]
    private Group _fxCanvas = null!;

    [Content(Required = true)]
    private Group _bossCanvas = null!;

    [Content(Required = true)]
    private Label _canvasTextTemplate = null!;

    /// <summary>Whether a scripted scene keeps the HUD hidden.</summary>
    public static bool UIDisabled { get; private set; }

    /// <summary>
    /// The exact comparison holds because Toggle writes only 0 or 1. With no HUD the left side is
    /// null, which gives false.
    /// </summary>
    public static bool BossCanvasActive => Hud?._bossCanvas.Alpha == 1f;
    /// <summary>
    /// Unlike the forwarded calls, this and the template below need an instance to be set already.
    /// </summary>
    public static Node FXCanvasTrans => _instance!._fxCanvas.Node;
    public static Label CanvasTextTemplate => _instance!._canvasTextTemplate;

    private static PlayerUI? Hud => _instance.IfExists();

    public void InitializeLocal()
    {
        // Has to come first: the money panel's InitializeLocal reads CanvasTextTemplate and
        // FXCanvasTrans, which go through _instance.
        Setter.SetSingleInstance(ref _instance, this);
        _onHitUI.InitializeLocal();
        _moneyUI.InitializeLocal();
        _closeItemsUI.InitializeLocal();
        _thinkingUI.InitializeLocal();
        // The intro may have begun before the player arrived.
        ToggleCanvases(true);
    }

    /// <summary>
    /// Only the HUD on record brings the chat back, so the end of another one leaves the chat as it
    /// is.
    /// </summary>
    protected override void OnDestroy()
    {
        // The scope may have left it hidden.
        if (_instance == this)
            ChatManager.ToggleChatCanvas(true);
    }

    /// <summary>
    /// Leaving the pause while the journal is open asks for true here, yet Toggle still gives 0
    /// because IsThinking holds.
    /// </summary>
    public static void OnPause() => ToggleCanvases(!PauseManager.IsPaused);

    public static void OnToggleThinking()
    {
        ToggleCanvases(!PlayerThinking.IsThinking);
        Hud?._thinkingUI.ToggleThinking();
    }

    public static void ToggleUIDisabled(bool to)
    {
        // Set before the canvases are toggled, since Toggle reads it: with the old value still in
        // place, turning the HUD back on would leave it at 0.
        UIDisabled = to;
        ToggleCanvases(!to);
        // Hiding the HUD during the boat ride leaves the permanent canvas alone. When to is false
        // this is false as well, so that canvas is switched back on in any case.
        bool isIntro = to && SelfDrivingBoat.IsDriving && !EndGameEffects.IsShowingEndGame;
        if (!isIntro)
            CanvasManager.TogglePermaCanvas(!to);
    }

    public static void ToggleMainCanvas(bool to)
    {
        // With no local player yet, the comparison with null counts as not dead, and the canvases
        // may show.
        foreach (var canvas in Hud?._mainCanvases ?? [])
            Toggle(canvas, to && Player.LocalPlayer?.Dying.IsDead != true);
    }

    public static void ToggleFXCanvas(bool to) => Toggle(Hud?._fxCanvas, to);

    public static void ToggleBossCanvas(bool to) => Toggle(Hud?._bossCanvas, to);

    private static void ToggleCanvases(bool to)
    {
        ToggleMainCanvas(to);
        ToggleFXCanvas(to);
        ToggleBossCanvas(to);
    }

    /// <summary>
    /// Sets the alpha at once, without a fade. One flag against it is enough to hide the canvas,
    /// whatever was asked for.
    /// </summary>
    private static void Toggle(Group? canvas, bool to) =>
        canvas?.Alpha = to && !PauseManager.IsPaused && !PlayerThinking.IsThinking && !UIDisabled ? 1f : 0f;
}
