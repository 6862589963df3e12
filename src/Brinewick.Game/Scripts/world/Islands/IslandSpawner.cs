namespace Brinewick.Game;

/// <summary>The zone around a far island. When the party enters it together, that island becomes the current one.</summary>
public sealed class IslandSpawner : Component
{
    private const float Cooldown = 5f;

    [Content(Required = true)]
    private byte _islandIndex;

    /// <summary>The island is there only with the developer switch.</summary>
    [Content]
    private bool _needsCheats;

    protected override void OnCreate()
    {
        if (_needsCheats && !ClientSettings.CheatsEnabled)
            Node.Active = false;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (
            !Server.IsHosting
            || OnlineIslandManager.TeleportPlayers
            || Clock.Now - OnlineIslandManager.TimeWhenSwappingIsland < Cooldown
        )
            return;
        if (other.Player is not { } player)
            return;
        if (VorrelUtils.AllPlayersNearbyCheck(player.Transform.Position, IslandManager.NearPlayerRange))
        {
            Log.Info($"entering island{_islandIndex}");
            OnlineIslandManager.Instance.SpawnIsland(_islandIndex);
        }
        else
            Log.Info($"cant spawn island{_islandIndex}, not all players nearby");
    }
}
