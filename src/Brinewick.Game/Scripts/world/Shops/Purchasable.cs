namespace Brinewick.Game;

/// <summary>A stand. It shows what it sells and for how much, and asks the host, who checks everything again.</summary>
public abstract class Purchasable : PromptedInteractable
{
    [Content]
    private bool _isFree;

    public bool IsFree => _isFree;
    public int Cost => _isFree ? 0 : Price;

    protected sealed override bool IsAvailable => Refusal is null && MoneyManager.CanAfford(Cost);

    protected abstract string Title { get; }
    protected abstract int Price { get; }

    /// <summary>Why there is nothing to buy here just now, money aside.</summary>
    protected virtual LocalText? Refusal => null;

    /// <summary>For the panel beside the prompt, if there is more to say.</summary>
    protected virtual string? Description => null;

    protected static Item? HeldItem => Player.LocalPlayer?.Holding.HeldItem.IfExists();

    public override void UnHover()
    {
        PlayerUI.HideInspectInfo(this);
        base.UnHover();
    }

    public sealed override void Interact(Player player)
    {
        if (Server.Instance is not { } hub)
            return;
        base.Interact(player);
        if (IsAvailable)
            Buy(hub, player);
        else
            CantBuyEffects();
    }

    protected abstract void Buy(Server hub, Player player);

    protected override string Prompt() =>
        Refusal is { } reason ? $"{Title} \n({reason.Get()})"
        : _isFree ? $"{Title}\n{Glyph}"
        : $"{Title}\n${Cost}\n{Glyph}";

    protected override void OnStartHover()
    {
        if (Description is { } description)
            PlayerUI.ShowInspectInfo(this, Title, description);
    }

    private static void CantBuyEffects()
    {
        Log.Info("Cant afford idiot");
        AudioManager.PlayGlobalClip(Sounds.Error, variation: true, volume: 0.3f);
    }
}
