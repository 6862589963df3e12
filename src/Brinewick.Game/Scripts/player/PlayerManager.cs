/*
 * Keeps the static lists of players and answers which one a node belongs to, is nearest, or can be
 * seen. Player registers itself at client start and removes itself at client stop. Both go through
 * the raise and death methods, which keep AlivePlayers current and fire the change event.
 */
namespace Brinewick.Game;

/// <summary>Every player that this peer knows of.</summary>
public static class PlayerManager
{
    private const float InFrontCosine = 0.6f;

    /// <summary>
    /// Holds two keys for a player, the owner's body and the one others see, so either node finds
    /// the same player.
    /// </summary>
    private static readonly Dictionary<Node, Player> TransToPlayer = [];

    /// <summary>Someone has come, gone, died or been raised.</summary>
    public static StaticEvent OnPlayerAmountChange { get; } = new();

    public static List<Player> Players { get; } = [];
    public static List<Player> AlivePlayers { get; } = [];
    public static List<Player> OtherPlayers { get; } = [];
    public static bool InGodMode { get; private set; }

    public static void ToggleGodMode() => InGodMode = !InGodMode;

    public static void AddPlayer(Player player, Node ownBody, Node seenBody)
    {
        // Nothing here filters duplicates, so a player must be added once.
        Players.Add(player);
        if (!player.IsOwner)
            OtherPlayers.Add(player);
        TransToPlayer[ownBody] = TransToPlayer[seenBody] = player;
        // Comes last so that listeners find the player already in the lists and the map.
        OnPlayerResurrected(player);
    }

    public static void RemovePlayer(Player player, Node ownBody, Node seenBody)
    {
        Players.Remove(player);
        OtherPlayers.Remove(player);
        TransToPlayer.Remove(ownBody);
        TransToPlayer.Remove(seenBody);
        OnPlayerDied(player);
    }

    public static void OnPlayerDied(Player player)
    {
        // Does nothing for a player already dead, as when a dead one leaves, but the event still
        // fires.
        AlivePlayers.Remove(player);
        OnPlayerAmountChange.Invoke();
    }

    public static void OnPlayerResurrected(Player player)
    {
        // A second entry would double the odds in the random pick and outlive a single removal.
        if (!AlivePlayers.Contains(player))
            AlivePlayers.Add(player);
        OnPlayerAmountChange.Invoke();
    }

    public static Player? GetPlayerFromBodyPart(Node? part) =>
        part is null ? null : TransToPlayer.GetValueOrDefault(part);

    public static Player? GetRandomAlivePlayer() => AlivePlayers.Count == 0 ? null : Rng.Pick(AlivePlayers);

    public static Player? GetNearestAlivePlayer(Vector3 position)
    {
        (Player? nearest, float least) = (null, float.MaxValue);
        foreach (var player in AlivePlayers)
        {
            // Squared distances sort the same way and spare the root. On a tie the earlier entry
            // stays.
            float distance = Vector3.DistanceSquared(position, player.Transform.Position);
            if (distance < least)
                (nearest, least) = (player, distance);
        }
        return nearest;
    }

    /// <summary>
    /// Not the nearest one in sight, but the one latest in the list.
    /// </summary>
    public static Player? GetVisiblePlayer(Vector3 from) =>
        LastAlive(from, static (place, from) => !Probe.Line(from, place, GameInfo.LevelLayer, out _));

    /// <summary>
    /// A cosine above 0.6 means within about 53 degrees of the viewer's forward direction.
    /// </summary>
    public static Player? GetPlayerInFrontOf(Node viewer) =>
        LastAlive(
            viewer,
            static (place, viewer) => Vector3.Dot((place - viewer.Position).Normalized, viewer.Forward) > InFrontCosine
        );

    /// <summary>
    /// Walks from the end, so whoever was added or raised last wins. The state is passed in so that
    /// the static lambdas need no closure.
    /// </summary>
    private static Player? LastAlive<T>(T state, Func<Vector3, T, bool> qualifies)
    {
        for (int i = AlivePlayers.Count - 1; i >= 0; i--)
        {
            if (qualifies(AlivePlayers[i].Transform.Position, state))
                return AlivePlayers[i];
        }
        return null;
    }
}
