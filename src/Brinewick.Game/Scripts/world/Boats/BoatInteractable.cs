/*
 * Lets a player take the helm of an unlocked boat: Interact notes the local wish to drive, then
 * asks the server for the seat.
 */
namespace Brinewick.Game;

/// <summary>The helm.</summary>
public sealed class BoatInteractable : PromptedInteractable
{
    public override bool InteractableWhenHoldingItem => false;

    protected override bool IsAvailable => BoatManager.Boat is { BoatUnlocked: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        ToggleIsInteractable(false);
    }

    public override void Interact(Player player)
    {
        // A locked boat still has a prompt, the one about missing keys, so the lock is tested
        // again here.
        if (!IsAvailable)
            return;
        base.Interact(player);
        Boat.ToggleWantToDrive(true);
        Server.Instance?.SetDriver(player);
    }

    protected override string Prompt() =>
        IsAvailable
            ? $"{LocalizationManager.DriveLocalized.Get()}\n{Glyph}"
            : $"{LocalizationManager.CantDriveLocalized.Get()}\n{LocalizationManager.NoKeysLocalized.Get()}";
}
