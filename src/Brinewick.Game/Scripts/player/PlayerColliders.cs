namespace Brinewick.Game;

public static class PlayerColliders
{
    extension(Collider collider)
    {
        /// <summary>The player whose body this is, if it is anyone's.</summary>
        public Player? Player =>
            collider.Node.Tag == "Player" ? PlayerManager.GetPlayerFromBodyPart(collider.Node) : null;

        public bool IsLocalPlayer => collider.Player is { IsOwner: true };
    }
}
