/*
 * Shows the reward of a finished quest and asks the server for it when a player takes it. LinkNpc
 * must come before Interact, which needs the islander's id.
 */
namespace Brinewick.Game;

/// <summary>The reward in an islander's hand.</summary>
public sealed class QuestInteractable : PromptedInteractable
{
    private const float PopTime = 0.25f;

    [Content(Required = true)]
    private MeshRenderer _meshToUpdate = null!;

    private NPC _npc = null!;
    private NPCQuest? _quest;

    public void LinkNpc(NPC npc) => _npc = npc;

    /// <summary>Shows the quest's reward, or with null nothing.</summary>
    public void SetQuest(NPCQuest? quest)
    {
        (_quest, Node.Active) = (quest, quest is not null);
        // A quest without a mesh still shows the object, with the mesh it had.
        if (quest?.RewardMesh is not { } mesh)
            return;
        _meshToUpdate.Mesh = mesh;
        Node.LocalScale = Vector3.Zero;
        Node.CancelTweens().TweenScale(1f, PopTime).Eased(Ease.OutQuad);
    }

    protected override string Prompt() => $"{LocalizationManager.TakeLocalized.Get()} {_quest?.RewardName}\n{Glyph}";

    public override void Interact(Player player)
    {
        if (_quest is null)
            return;
        // The reward stays in view until SetQuest is called with null.
        base.Interact(player);
        Server.Instance?.TakeItemFromNpc(player, _npc.ID);
    }
}
