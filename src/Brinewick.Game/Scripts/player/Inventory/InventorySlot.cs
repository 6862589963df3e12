/*
 * Turns an item into a hotbar picture: the item's mesh goes on a renderer before the shared
 * inventory camera, and the image shows the part of the camera's target that covers this cell.
 * Frame cuts out that part and needs the camera's Target to be set already. SetItem then swaps the
 * model, Paint refreshes its look, and Select and Deselect move the slot.
 */
namespace Brinewick.Game;

/// <summary>One slot of the hotbar. Its model stands before the inventory camera, and it shows its share of the picture.</summary>
public class InventorySlot : Component
{
    private const float SelectedLift = 20f;
    private const float PopTime = 0.25f;
    private const float ShrinkTime = 0.15f;

    [Content(Required = true)]
    private Node _slot = null!;

    /// <summary>Its parent is the middle of a cell one metre square in the camera's view.</summary>
    [Content(Required = true)]
    private MeshRenderer _renderer = null!;

    [Content(Required = true)]
    private Image _itemImage = null!;

    /// <summary>Names an item that has no model.</summary>
    [Content]
    private Label? _itemText;

    [Content]
    private Node? _outline;

    public Item? Item { get; private set; }

    public void Initialize(bool unlocked) => Node.Active = unlocked;

    public void EnableMobileSelection(Action onSelected, Func<bool> canSelect)
    {
        _slot.Require<Image>().BlocksPointer = true;
        Node.Add<MobileUiButton>().Configure(onSelected, canSelect);
    }

    public void Frame(Camera camera)
    {
        var cell = _renderer.Node.Parent!;
        // Projects two opposite corners of the cell, half a unit either side of its middle, and
        // uses the first corner and the difference as the sprite's rectangle.
        var corner = camera.WorldToScreen(cell.PointToWorld(new(-0.5f, -0.5f, 0f))).XY;
        var farCorner = camera.WorldToScreen(cell.PointToWorld(new(0.5f, 0.5f, 0f))).XY;
        _itemImage.Sprite = new Sprite(camera.Target!, corner, farCorner - corner);
    }

    public void SetItem(Item? item)
    {
        // The same item changes nothing here, so a new cookness or skin on it has to go through
        // Paint.
        if (item == Item)
            return;
        Item = item;
        _itemText?.Text = item is { Mesh: null } ? item.Node.Name : "";
        if (item?.Mesh is null)
        {
            HideModel();
            return;
        }
        ShowModel(item.Mesh, item.InventoryMeshPos, item.InventoryMeshRot, item.InventoryMeshScale);
        Paint(item);
    }

    public void Paint(Item item)
    {
        ShaderManager.SetItemCookness(_renderer, item.Cookness);
        ShaderManager.ApplyItemSkin(item.Skin ?? ItemSkin.None, _renderer);
    }

    public void Select()
    {
        _outline?.Active = true;
        // Cancelling first keeps a quick Select and Deselect from pulling the slot two ways.
        _slot.CancelTweens().TweenLocalPosition(Vector3.Up * SelectedLift, PopTime).Eased(Ease.OutBack);
    }

    public void Deselect()
    {
        _outline?.Active = false;
        _slot.CancelTweens().TweenLocalPosition(Vector3.Zero, PopTime).Eased(Ease.OutQuad);
    }

    protected void ShowModel(Mesh mesh, Vector3 position, Vector3 degrees, float scale)
    {
        _renderer.Mesh = mesh;
        _renderer.Node.SetLocalPose(position, Quaternion.FromEuler(degrees));
        _renderer.Node.LocalScale = new Vector3(scale);
        // A shrink left over from HideModel is cancelled before the image grows again from
        // nothing.
        _itemImage.Node.CancelTweens().LocalScale = Vector3.Zero;
        _itemImage.Node.TweenScale(1f, PopTime).Eased(Ease.OutBack);
    }

    /// <summary>
    /// The mesh is let go only when the shrink has ended, so the picture does not vanish at once.
    /// </summary>
    protected void HideModel() =>
        _itemImage.Node.CancelTweens().TweenScale(0f, ShrinkTime).Eased(Ease.InBack).Then(() => _renderer.Mesh = null);
}
