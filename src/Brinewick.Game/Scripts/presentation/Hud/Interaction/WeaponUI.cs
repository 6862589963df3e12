namespace Brinewick.Game;

/// <summary>The panel that tells about an inspected item or a shop's offer, and the view through a scope.</summary>
public sealed partial class WeaponUI : Component
{
    private const float ItemPanelTime = 4f;

    /// <summary>A window on the texts, which opens to their height.</summary>
    [Content(Required = true)]
    private Widget _weaponInspectHolder = null!;

    [Content(Required = true)]
    private Widget _inspectTexts = null!;

    [Content(Required = true)]
    private Label _inspectedNameText = null!;

    [Content(Required = true)]
    private Label _descriptionText = null!;

    /// <summary>It gives way to a gun's own sights.</summary>
    [Content(Required = true)]
    private Node _crosshair = null!;

    private Item? _inspectedItem;
    private Purchasable? _inspectedPurchasable;
    private string _extraDescription = "";
    private (int Worth, float Cookness) _shown;

    protected override void OnFrame()
    {
        _crosshair.Active = Player.LocalPlayer?.Holding.HeldItem is not Weapon { IsAds: true };
        if (!_inspectedItem.Exists() || _shown == (_inspectedItem.TotalWorth, _inspectedItem.Cookness))
            return;
        float height = _inspectTexts.Height;
        UpdateInspectedItemText(_inspectedItem);
        if (!Calc.Nearly(height, _inspectTexts.Height))
            Open(_weaponInspectHolder.Size.Y, Ease.OutQuad);
    }

    public void ShowInspectText(Item item, string extraDescription)
    {
        (_inspectedItem, _inspectedPurchasable, _extraDescription) = (item, null, extraDescription);
        UpdateInspectedItemText(item);
        Open(0f, Ease.OutBack);
    }

    public void ShowInspectText(Purchasable purchasable, string purchasableName, string extraDescription)
    {
        (_inspectedItem, _inspectedPurchasable) = (null, purchasable);
        (_inspectedNameText.Text, _descriptionText.Text) = (purchasableName, extraDescription);
        Open(0f, Ease.OutBack);
    }

    public void HideInspectText(Purchasable purchasable)
    {
        if (_inspectedPurchasable == purchasable)
            HideInspectInfo();
    }

    private void HideInspectInfo()
    {
        (_inspectedItem, _inspectedPurchasable) = (null, null);
        Resize(_weaponInspectHolder.Size.Y, 0f, Ease.OutQuad).Then(() => _weaponInspectHolder.Node.Active = false);
    }

    private void UpdateInspectedItemText(Item item)
    {
        _shown = (item.TotalWorth, item.Cookness);
        string text = item.IsQuestItem
            ? LocalizationManager.QuestItemLocalized.Get()
            : $"{LocalizationManager.WorthLocalized.Get()}: {item.TotalWorth}";
        if (item.Cookness != 0f)
            text +=
                $"\n{LocalizationManager.CookingLocalized.Get()}: {GameInfo.CooknessWorthCurve.Evaluate(item.Cookness):0.##}x";
        (_inspectedNameText.Text, _descriptionText.Text) = (item.GetName(), WithExtra(text, _extraDescription));
    }

    /// <summary>
    /// An item's own lines, then those that its kind adds, with no empty line above, between or below them; a gap that
    /// the added lines keep inside, such as the one before a rare creature's warning, stays.
    /// </summary>
    public static string WithExtra(string lines, string extra)
    {
        extra = extra.Trim('\n');
        return extra.Length == 0 ? lines : $"{lines}\n{extra}";
    }

    private void Open(float fromHeight, Ease ease)
    {
        _weaponInspectHolder.Node.Active = true;
        Resize(fromHeight, _inspectTexts.Height, ease);
        if (_inspectedItem is not null)
            _weaponInspectHolder.Node.TweenDelay(ItemPanelTime, HideInspectInfo);
    }

    private Tween Resize(float from, float to, Ease ease) =>
        _weaponInspectHolder
            .Node.CancelTweens()
            .TweenValue(
                from,
                to,
                HudMotion.Pop,
                height => _weaponInspectHolder.Size = _weaponInspectHolder.Size with { Y = height }
            )
            .Eased(ease);
}
