namespace Brinewick.Game;

/// <summary>Dots on the nearest loose items, so that nothing is lost in the grass. Things come before creatures.</summary>
[RunOrder(Order.Projection)]
public sealed class CloseItemsUI : Component
{
    private const float ClosestItemsRefreshInterval = 0.1f;

    private static bool _dotsEnabled;

    [Content(Required = true)]
    private Node _itemDotsCanvas = null!;

    [Content(Required = true)]
    private Image _dotTemplate = null!;

    [Content]
    private Colour _aliveColor = Colour.FromHex(0xCD5C5C);

    [Content]
    private int _closeItemsAmount = 5;

    private readonly List<Item> _closestItems = [];

    /// <summary>The rank of each of the closest items, by the same index, so that each item is ranked once a refresh.</summary>
    private readonly List<(bool, float)> _closestRanks = [];
    private Image[] _closeItemsDots = [];
    private double _nextClosestItemsRefreshTime;

    public static void ToggleItemDots(bool to) => _dotsEnabled = to;

    public void InitializeLocal() =>
        _closeItemsDots = [
            .. Enumerable.Range(0, _closeItemsAmount).Select(_ => Stage.Spawn(_dotTemplate, _itemDotsCanvas)),
        ];

    protected override void OnLateFrame()
    {
        if (!_dotsEnabled || Player.LocalPlayer is not { } player)
            _closestItems.Clear();
        else if (Clock.RealNow >= _nextClosestItemsRefreshTime)
            RefreshClosestItems(player.Transform.Position);

        for (int i = 0; i < _closeItemsDots.Length; i++)
        {
            var dot = _closeItemsDots[i];
            var item = i < _closestItems.Count ? _closestItems[i] : null;
            dot.Colour =
                !ShouldHideItem(item) && dot.Node.TryPinTo(item!.Node.Position) ? ColourOf(item) : Colour.Clear;
        }
    }

    private static bool ShouldHideItem(Item? item) =>
        !item.Exists()
        || item.Holder.Exists()
        || item.IsDespawning
        || item.IgnoredByCloseDots
        || item is Bird { IsDead: false };

    private Colour ColourOf(Item item) =>
        item switch
        {
            Creature { IsDead: false } => _aliveColor,
            DeadPlayer => GameInfo.OrangeColor,
            _ => Colour.White,
        };

    private void RefreshClosestItems(Vector3 from)
    {
        _nextClosestItemsRefreshTime = Clock.RealNow + ClosestItemsRefreshInterval;
        _closestItems.Clear();
        _closestRanks.Clear();
        foreach (var item in ItemManager.All)
        {
            // Once things hold every place, one no nearer than the last of them is out, thing or creature, and what
            // it is need not be asked.
            float distance = Vector3.DistanceSquared(item.Node.Position, from);
            if (
                _closestRanks.Count >= _closeItemsAmount
                && _closestRanks.Count > 0
                && _closestRanks[^1] is (false, var last)
                && distance >= last
            )
                continue;
            var rank = (item is Creature, distance);
            int slot = _closestItems.Count;
            while (slot > 0 && rank.CompareTo(_closestRanks[slot - 1]) < 0)
                slot--;
            // Most lie beyond all that are kept, and are gone as soon as they are ranked, before a look at the rest.
            if (slot >= _closeItemsAmount || ShouldHideItem(item))
                continue;
            _closestItems.Insert(slot, item);
            _closestRanks.Insert(slot, rank);
            if (_closestItems.Count > _closeItemsAmount)
            {
                _closestItems.RemoveAt(_closeItemsAmount);
                _closestRanks.RemoveAt(_closeItemsAmount);
            }
        }
    }
}
