/*
 * Offers the boat home once the final boss is killed, and hands the interaction to EndGameManager.
 */
namespace Brinewick.Game;

/// <summary>The boat home, for those who have its keys.</summary>
public sealed class EndGameInteractable : PromptedInteractable
{
    public override bool InteractableWhenHoldingItem => false;

    protected override bool IsAvailable => NPCManager.FinalBossKilled;

    protected override string Prompt() =>
        IsAvailable
            ? $"{LocalizationManager.GetBackLocalized.Get()}\n{Glyph}"
            : $"{LocalizationManager.CantDriveLocalized.Get()}\n{LocalizationManager.NoKeysLocalized.Get()}";

    public override void Interact(Player player)
    {
        // Stricter than the prompt: while a boss still exists the boat may be offered, but using
        // it does nothing.
        if (!EndGameManager.CanFinishGame)
            return;
        base.Interact(player);
        EndGameManager.Instance.FinishGameInput();
    }
}
