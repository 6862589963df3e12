/*
 * Shows the prompt to talk to an islander, except while the dialogue is open, and takes it down
 * once talk starts, whether here or by a line from the host.
 */
namespace Brinewick.Game;

/// <summary>The prompt to talk to an islander.</summary>
public sealed class NPCInteractable : PromptedInteractable
{
    public override void Hover()
    {
        if (!NpcUI.NPCDialougeOpen)
            base.Hover();
    }

    protected override string Prompt() => $"{LocalizationManager.TalkLocalized.Get()} {Glyph}";

    public override void Interact(Player player)
    {
        base.Interact(player);
        OnNPCTalked();
    }

    public void OnNPCTalked()
    {
        if (IsHovering)
            UnHover();
    }
}
