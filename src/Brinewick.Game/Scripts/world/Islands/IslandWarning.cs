namespace Brinewick.Game;

/// <summary>The waters of the current island. Whoever leaves them without the others is told to wait.</summary>
public sealed class IslandWarning : Component
{
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.IsLocalPlayer)
            PlayerUI.ToggleIslandWarning(false);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (
            other.IsLocalPlayer
            && PlayerManager.Players.Count > 1
            && !VorrelUtils.AllPlayersNearbyCheck(other.Node.Position, IslandManager.NearPlayerRange)
        )
            PlayerUI.ToggleIslandWarning(true);
    }
}
