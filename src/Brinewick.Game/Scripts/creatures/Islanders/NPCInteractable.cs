namespace Brinewick.Game;

/// <summary>The prompt to talk to an islander.</summary>
public sealed class NPCInteractable : Interactable
{
    private string _hoverText = "";

    public override void Hover()
    {
        if (IsHovering || NpcUI.NPCDialougeOpen)
            return;
        _hoverText = $"{LocalizationManager.TalkLocalized.Get()} {SpriteManager.GetPickUpInput()}";
        PlayerUI.SetLookAtText(_hoverText, TextTarget, Vector3.Zero, false);
        base.Hover();
    }

    public override void UnHover()
    {
        PlayerUI.HideLookAtText(_hoverText);
        base.UnHover();
    }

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
