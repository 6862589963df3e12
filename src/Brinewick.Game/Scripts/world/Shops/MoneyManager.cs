namespace Brinewick.Game;

/// <summary>The party's one wallet. Only the host changes it.</summary>
public sealed partial class MoneyManager : NetComponent
{
    private const int CheatMoney = 99999;

    private readonly Synced<int> _money = new();

    /// <summary>The money has changed, up or down.</summary>
    public static StaticEvent OnItemSold { get; } = new();

    public static MoneyManager Instance { get; private set; } = null!;

    /// <summary>As this machine's client last heard it.</summary>
    public static int Money { get; private set; }

    /// <summary>On the host, what there is right now: two purchases in one tick cannot spend the same coin.</summary>
    public int SyncedMoney => _money.Value;

    protected override void OnCreate()
    {
        Instance = this;
        // Its frames serve only the developer keys, which are on or off for the whole run.
        RestsInFrames = !ClientSettings.CheatsEnabled;
        _money.Changed += OnMoneyChange;
    }

    protected override void OnServerStart() =>
        _money.Value = Math.Max(SaveManager.CurServerSave?.Money ?? (ClientSettings.CheatsEnabled ? CheatMoney : 0), 0);

    protected override void OnClientStart() => Money = _money.Value;

    protected override void OnFrame()
    {
        if (!ClientSettings.CheatsEnabled || Player.LocalPlayer is not { BlockInputs: false } player)
            return;
        if (Keys.WasPressed(Key.M))
            AddMoney(CheatMoney, player.Transform.Position);
        if (Keys.WasPressed(Key.N))
            RemoveMoney(CheatMoney, player.Transform.Position);
    }

    protected override void OnClientStop() => Money = 0;

    public static bool CanAfford(int cost) => Instance.SyncedMoney >= cost;

    public static void AddMoney(int amount, Vector3 position) => Instance.Change(amount, increase: true, position);

    public static void RemoveMoney(int amount, Vector3 position) => Instance.Change(amount, increase: false, position);

    public static void SellItem(Item item) => AddMoney(item.TotalWorth, item.Node.Position);

    [ObserverCall(0)]
    private partial void ObserverMoneySound(bool increase, Vector3 position);

    private void HandleObserverMoneySound(bool increase, Vector3 position) =>
        AudioManager.PlayRandomClipAt(
            increase ? Sounds.Sell : Sounds.Buy,
            position,
            distance: AudioDistance.Long,
            volume: 0.35f
        );

    private static void OnMoneyChange(int previous, int next, bool asServer)
    {
        if (asServer || next == Money)
            return;
        OnItemSold.Invoke();
        PlayerUI.SetMoney(next, Math.Abs(next - Money), next > Money);
        Money = next;
    }

    private void Change(long amount, bool increase, Vector3 position)
    {
        if (!IsServer)
            return;
        _money.Value = (int)Math.Clamp(_money.Value + Math.Abs(amount) * (increase ? 1 : -1), 0, int.MaxValue);
        ObserverMoneySound(increase, position);
    }
}
