namespace Brinewick.Game;

/// <summary>The reward in an islander's hand.</summary>
public sealed class QuestInteractable : Interactable
{
    private const float PopTime = 0.25f;

    [Content(Required = true)]
    private MeshRenderer _meshToUpdate = null!;

    private NPC _npc = null!;
    private NPCQuest? _quest;
    private string _hoverString = "";

    public void LinkNpc(NPC npc) => _npc = npc;

    /// <summary>Shows the quest's reward, or with null nothing.</summary>
    public void SetQuest(NPCQuest? quest)
    {
        (_quest, Node.Active) = (quest, quest is not null);
        if (quest?.RewardMesh is not { } mesh)
            return;
        _meshToUpdate.Mesh = mesh;
        Node.LocalScale = Vector3.Zero;
        Node.CancelTweens().TweenScale(1f, PopTime).Eased(Ease.OutQuad);
    }

    public override void Hover()
    {
        if (!IsHovering && _quest is not null)
        {
            _hoverString =
                $"{LocalizationManager.TakeLocalized.Get()} {_quest.RewardName}\n{SpriteManager.GetPickUpInput()}";
            PlayerUI.SetLookAtText(_hoverString, TextTarget, Vector3.Zero, false);
        }
        base.Hover();
    }

    public override void UnHover()
    {
        PlayerUI.HideLookAtText(_hoverString);
        base.UnHover();
    }

    public override void Interact(Player player)
    {
        if (_quest is null)
            return;
        base.Interact(player);
        Server.Instance?.TakeItemFromNpc(player, _npc.ID);
    }
}
