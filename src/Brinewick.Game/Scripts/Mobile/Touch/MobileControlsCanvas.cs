/*
 * Decides each frame which touch controls are on. OnStart switches the whole canvas off without
 * the touch interface; otherwise OnFrame hides the gameplay controls in the menu, while paused or
 * with no local player, and passes a present player to UpdateControlAvailability. That reads the
 * player, the boat and the chat afresh, so nothing has to report a change.
 */
namespace Brinewick.Game;

/// <summary>The touch controls. Each frame it shows just those that would do something.</summary>
public sealed class MobileControlsCanvas : Component
{
    [Content(Required = true)]
    private Node _gameplayControls = null!;

    [Content(Required = true)]
    private Node _lookPad = null!;

    [Content(Required = true)]
    private Node _movePad = null!;

    [Content(Required = true)]
    private Node _primaryButton = null!;

    [Content(Required = true)]
    private Node _secondaryButton = null!;

    [Content(Required = true)]
    private Node _jumpButton = null!;

    [Content(Required = true)]
    private Node _pickUpButton = null!;

    [Content(Required = true)]
    private Node _dropButton = null!;

    [Content(Required = true)]
    private Node _crouchButton = null!;

    [Content(Required = true)]
    private Node _baitButton = null!;

    [Content(Required = true)]
    private Node _inspectButton = null!;

    [Content(Required = true)]
    private Node _previousSlotButton = null!;

    [Content(Required = true)]
    private Node _nextSlotButton = null!;

    [Content(Required = true)]
    private Node _sprintButton = null!;

    [Content(Required = true)]
    private Node _infoButton = null!;

    [Content(Required = true)]
    private Node _pauseButton = null!;

    [Content(Required = true)]
    private MobileUiButton _chatButton = null!;

    protected override void OnStart()
    {
        Node.Active = MobilePlatform.IsMobileUIActive;
        if (!Node.Active)
            return;
        // The on-screen buttons press a virtual pad, so the game is held to the controller scheme.
        Controls.PinnedScheme = ControlScheme.Controller;
        _chatButton.Configure(ChatManager.ToggleMobileChat);
    }

    protected override void OnFrame()
    {
        Player? player = MainMenuManager.IsInMenu || PauseManager.IsPaused ? null : Player.LocalPlayer;
        _gameplayControls.Active = player is not null;
        if (player is null)
            return;
        // Stays up while typing, so the same button can call the toggle again.
        _chatButton.Node.Active = ChatManager.CanOpenChat || ChatManager.IsTyping;
        _infoButton.Active = _pauseButton.Active = !ChatManager.IsTyping;
        UpdateControlAvailability(player);
    }

    /// <summary>
    /// Empty hands count as having a primary action, and so does whatever has a secondary one.
    /// </summary>
    private static bool HasPrimaryAction(Item? held) =>
        held is null or Melee or Explosive or DeadPlayer or Creature || HasSecondaryAction(held);

    private static bool HasSecondaryAction(Item? held) => held is Map or Radio or Weapon or FishingRod;

    private void UpdateControlAvailability(Player player)
    {
        bool playing = !ChatManager.IsTyping;
        // While a chat message is being typed, driving and dead both read false, whatever the
        // player is doing.
        bool driving = playing && Boat.IsDrivingLocally;
        bool dead = playing && player.Dying.IsDead;
        bool canAct = !player.BlockInputs && !Boat.WantToDrive;
        bool onFoot = canAct && !driving;
        Item? held = player.Holding.HeldItem;

        // Death keeps the look pad, as MobileInputBridge then sends the drag to DeathCam.
        _lookPad.Active = driving || dead || canAct;
        _movePad.Active = driving || canAct;
        // A player on foot who can act gets both action buttons with a Weapon, but only the
        // primary one with a Melee or nothing. Driving shows both, and a dead player has the
        // primary.
        _primaryButton.Active = driving || dead || (canAct && HasPrimaryAction(held));
        _secondaryButton.Active = driving || (canAct && HasSecondaryAction(held));
        // One button serves picking up, interacting and reloading, so a weapon that can reload
        // shows it even with nothing to pick up.
        _pickUpButton.Active =
            driving || (canAct && (player.Holding.CanPickUpOrInteract || held is Weapon { CanReload: true }));
        _dropButton.Active = _inspectButton.Active = onFoot && held is not null;
        _baitButton.Active = onFoot && player.Inventory.CanChangeBait;
        _crouchButton.Active = _sprintButton.Active = onFoot;

        // Jump also skips the intro and the credits, and these two also turn the journal's pages.
        _jumpButton.Active = onFoot || (playing && SkipManager.CanSkip);
        _previousSlotButton.Active = _nextSlotButton.Active = dead || PlayerThinking.IsThinking;
    }
}
