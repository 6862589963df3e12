/*
 * Holds the stake on the host and settles it. CasinoBox renews the items while no bet runs;
 * ServerStartBet locks them and starts the wheel, and LocalCasino calls ServerRouletteResult once
 * the ball has settled, or CallOffBet when the table goes. The methods marked ObserverCall carry
 * the effects to the peers, where the matching Handle method plays them on the local table, if
 * there is one.
 */
namespace Brinewick.Game;

public enum BetColor : byte
{
    Black,
    Red,
    Green,
}

/// <summary>The party's bet at the roulette table, which the host takes and settles.</summary>
public sealed partial class CasinoManager : NetComponent
{
    private const float ColourPayout = 2f;
    private const float GreenPayout = 35f;

    private readonly Synced<int> _totalWorth = new();
    private readonly List<Item> _itemsToBet = [];
    private BetColor _curBetColor;

    public static CasinoManager Instance { get; private set; } = null!;
    public static bool IsBetting { get; private set; }
    public static int TotalWorth => Instance._totalWorth.Value;
    /// <summary>
    /// True as soon as the box holds something of worth, before a colour is chosen; IsBetting tells
    /// whether a bet is running.
    /// </summary>
    public static bool HasPlacedBet => TotalWorth > 0;

    protected override void OnCreate() => Instance = this;

    protected override void OnServerStop() => CallOffBet();

    public void SetBetItems(List<Item> items)
    {
        // The items are copied, because CasinoBox clears and refills the list it passes.
        _itemsToBet.Clear();
        _itemsToBet.AddRange(items);
        CalculateWorth(won: false);
    }

    public void ServerStartBet(BetColor color)
    {
        // Without a table no ball would ever settle the bet, and the items would stay locked.
        if (!LocalCasino.Instance.Exists())
            return;
        (IsBetting, _curBetColor) = (true, color);
        _itemsToBet.ForEach(item => item.ToggleInteractable(false));
        LocalCasino.Instance.ServerStartRoulette();
        StartBetEffects(color);
    }

    public void ServerRouletteResult(BetColor winColor)
    {
        bool won = winColor == _curBetColor;
        // An item may have gone while the wheel turned, so only live ones are settled.
        foreach (var item in _itemsToBet.Where(item => item.IsLive()))
        {
            if (!won)
            {
                item.DestroyItem(DestroyReason.Default);
                continue;
            }
            item.ToggleInteractable(true);
            item.AddBetMultiplier(winColor == BetColor.Green ? GreenPayout : ColourPayout);
        }
        CalculateWorth(won);
        BetResultEffects(_curBetColor, won);
        // From here CasinoBox probes again and replaces the stake with what lies in the box.
        IsBetting = false;
    }

    /// <summary>The table is going, perhaps in mid-spin: the stakes are given back.</summary>
    public void CallOffBet()
    {
        // The items are locked only during a bet, so without one none is unlocked.
        foreach (var item in _itemsToBet.Where(item => IsBetting && item.IsLive()))
            item.ToggleInteractable(true);
        _itemsToBet.Clear();
        IsBetting = false;
    }

    [ObserverCall(0)]
    private partial void StartBetEffects(BetColor color);

    private void HandleStartBetEffects(BetColor color)
    {
        BetButton.ToggleSpecific(color);
        LocalCasino.Instance.IfExists()?.OnRouletteStart(color);
    }

    [ObserverCall(1)]
    private partial void BetResultEffects(BetColor color, bool won);

    private void HandleBetResultEffects(BetColor color, bool won)
    {
        BetButton.ToggleAll(won);
        LocalCasino.Instance.IfExists()?.OnRouletteEnd(color, won);
    }

    [ObserverCall(2)]
    private partial void UpdateTotalWorth(int total, bool won);

    private void HandleUpdateTotalWorth(int total, bool won) =>
        LocalCasino.Instance.IfExists()?.SetTotalWorthText(total, won);

    [ObserverCall(3, Skip = Skip.Host, Delivery = Delivery.Latest)]
    public partial void UpdateSceneObjects(Vector3 ballPos, float wheelRot);

    private void HandleUpdateSceneObjects(Vector3 ballPos, float wheelRot) =>
        LocalCasino.Instance.IfExists()?.ObserverUpdateObjects(ballPos, wheelRot);

    private void CalculateWorth(bool won)
    {
        // Summed as a long and then clamped, so a huge stake stops at 2,147,483,647 and doesn't
        // wrap round to a negative worth.
        long sum = 0;
        foreach (var item in _itemsToBet)
            sum += item.TotalWorth;
        int total = int.CreateSaturating(sum);
        // CasinoBox leads here on every step, so an unchanged worth must not be sent again.
        if (total == TotalWorth)
            return;
        _totalWorth.Value = total;
        UpdateTotalWorth(total, won);
    }
}
