/*
 * Probes the box on each step while the host has no bet running, and hands what it finds to
 * CasinoManager as the next stake. During a bet the probing stops, so the stake stays as it was
 * when the bet was taken.
 */
namespace Brinewick.Game;

/// <summary>Whatever lies in it is the party's stake.</summary>
public sealed class CasinoBox : Component
{
    private readonly List<Collider> _inside = [];
    private readonly List<Item> _stake = [];

    [Content(Required = true)]
    private BoxCollider _col = null!;

    protected override void OnStep()
    {
        if (!Server.IsHosting || CasinoManager.IsBetting)
            return;
        _stake.Clear();
        var box = _col.Node;
        foreach (
            var collider in Probe.InBox(
                box.PointToWorld(_col.Centre),
                _col.Size * box.Scale * 0.5f,
                box.Rotation,
                GameInfo.ItemLayer,
                _inside
            )
        )
        {
            // Two colliders may lead to the same item, hence the Contains check.
            if (
                collider.Node.Tag == "Item"
                && ItemManager.Get(collider) is { } item and not (DeadPlayer or Creature { IsDead: false })
                && !_stake.Contains(item)
            )
                _stake.Add(item);
        }
        CasinoManager.Instance.SetBetItems(_stake);
    }
}
