namespace Brinewick.Game;

/// <summary>The boat home, for those who have its keys.</summary>
public sealed class EndGameInteractable : Interactable
{
    private string _hoverText = "";

    public override bool InteractableWhenHoldingItem => false;

    public override void Hover()
    {
        if (!IsHovering)
        {
            bool hasKeys = NPCManager.FinalBossKilled;
            _hoverText = hasKeys
                ? $"{LocalizationManager.GetBackLocalized.Get()}\n{SpriteManager.GetPickUpInput()}"
                : $"{LocalizationManager.CantDriveLocalized.Get()}\n{LocalizationManager.NoKeysLocalized.Get()}";
            PlayerUI.SetLookAtText(_hoverText, TextTarget, Vector3.Zero, false);
            PlayerUI.SetLookAtColor(hasKeys ? Colour.White : GameInfo.RedColor);
        }
        base.Hover();
    }

    public override void UnHover()
    {
        PlayerUI.HideLookAtText(_hoverText);
        base.UnHover();
    }

    public override void Interact(Player player)
    {
        if (!EndGameManager.CanFinishGame)
            return;
        base.Interact(player);
        EndGameManager.Instance.FinishGameInput();
    }
}
