/*
 * Draws the chosen bait with the model and tween code inherited from InventorySlot, and adds a
 * count and a key prompt. PlayerInventory calls SetBait when the bait may have changed, and
 * UpdateAmount when only its count has.
 */
namespace Brinewick.Game;

/// <summary>The slot that shows the chosen bait, how many are left and the key that changes it.</summary>
public sealed class BaitSlot : InventorySlot
{
    private const float KeySize = 24f;
    private const float PadButtonSize = 30f;

    [Content(Required = true)]
    private Label _baitAmountText = null!;

    [Content(Required = true)]
    private Label _changeBaitShortcutText = null!;

    private BaitInfo? _bait;

    protected override void OnStart()
    {
        // The event tells of later changes only, so the current scheme is applied once by hand.
        Controls.SchemeChanged += RefreshChangeBaitShortcut;
        RefreshChangeBaitShortcut(Controls.Scheme);
    }

    protected override void OnDestroy() => Controls.SchemeChanged -= RefreshChangeBaitShortcut;

    /// <param name="amount">Negative for a bait that is not counted.</param>
    public void SetBait(BaitInfo bait, int amount)
    {
        // An unchanged bait returns before the amount is written, so a new count for the same bait
        // must come through UpdateAmount.
        if (bait == _bait)
            return;
        _bait = bait;
        UpdateAmount(amount);
        if (bait.Mesh is { } mesh)
            ShowModel(mesh, bait.InventoryMeshPos, bait.InventoryMeshRot, bait.InventoryMeshScale);
        else
            HideModel();
    }

    public void UpdateAmount(int amount) => _baitAmountText.Text = amount < 0 ? "" : $"{amount}";

    private void RefreshChangeBaitShortcut(ControlScheme scheme)
    {
        _changeBaitShortcutText.Text = SpriteManager.InputToSpriteName(Controls.Find(Actions.ChangeBait));
        _changeBaitShortcutText.Size = scheme == ControlScheme.Keyboard ? KeySize : PadButtonSize;
    }
}
