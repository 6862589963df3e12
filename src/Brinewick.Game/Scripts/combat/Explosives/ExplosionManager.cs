/*
 * Takes a blast from the host to the other peers. ServerExplode resolves the damage, plays the
 * effects, has the observers repeat them and removes a one-time item. Kill credit travels
 * separately, to the attacker's connection.
 */
namespace Brinewick.Game;

/// <summary>The host resolves every blast here; the other peers only show it.</summary>
public sealed partial class ExplosionManager : NetComponent
{
    private static ExplosionManager? _instance;

    /// <summary>What a blast under water brings up.</summary>
    [Content]
    private List<ItemInfoWeight> _explodabaleItemWeights = [];

    public static ExplosionManager Instance => _instance!;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    public static void ServerExplode(Item item, ExplosionInfo info)
    {
        // TryExplode marks the blast as spent, so it must stay last, behind the checks that can
        // still refuse.
        if (!item.Exists() || !Instance.IsServer || !info.TryExplode())
            return;
        new Blast(item, info).Resolve(Instance._explodabaleItemWeights);
        // Played directly, because the observer call skips the host.
        info.ExplodeEffects(item.Node.Position);
        Instance.ObserverExplode(item, item.Node.Position);
        // Comes last, since the steps above still use the item and its position.
        if (info.OnlyExplodeOnce)
            item.Despawn();
    }

    [ObserverCall(0, Skip = Skip.Host)]
    private partial void ObserverExplode(Item item, Vector3 pos);

    private void HandleObserverExplode(Item item, Vector3 pos)
    {
        // Each peer's own copy of the info keeps a one-time blast from showing twice.
        if (item.GetExplosionInfo() is not { } info || !info.TryExplode())
            return;
        item.Node.Position = pos;
        info.ExplodeEffects(pos);
    }

    [TargetCall(1)]
    public partial void SendExplosionKills(Connection attacker, string creatureNames, int worth);

    private void HandleSendExplosionKills(string creatureNames, int worth) =>
        Player
            .LocalPlayer.IfExists()
            ?.KillScore.AddKillScore(creatureNames, worth, KillScoreCalculator.GetExplosionBonuses());
}
