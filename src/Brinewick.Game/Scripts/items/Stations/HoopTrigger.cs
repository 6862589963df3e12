namespace Brinewick.Game;

/// <summary>Celebrates a live shrimp through the hoop.</summary>
public sealed class HoopTrigger : Component
{
    protected override void OnTriggerBegin(Collider other)
    {
        if (ItemManager.Get(other) is { IsLivingCreature: true } item && item.Node.Name.Contains("Shrimp"))
            VFXManager.Play(Effects.LavaBarf, Node.Position);
    }
}
