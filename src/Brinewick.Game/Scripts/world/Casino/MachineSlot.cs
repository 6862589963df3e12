/*
 * Draws one cell of the reel. Pose ties a model picture to the cell's part of the shared camera
 * and must come before SetIndex, which shows a prize in that picture; SlotMachine does so when it
 * is created, and then slides the cell with MoveTo.
 */
namespace Brinewick.Game;

/// <summary>One prize on the slot machine's reel, framed in the colour of its rarity.</summary>
public sealed class MachineSlot : Component
{
    [Content(Required = true)]
    private Image _itemImage = null!;

    [Content(Required = true)]
    private Image _outline = null!;

    [Content(Required = true)]
    private MeshRenderer _modelTemplate = null!;

    private ModelPicture _picture = null!;

    public void Pose(Camera camera, Rect part) => _picture = new(_modelTemplate, camera, part, _itemImage);

    public void SetIndex(byte id, byte skinIndex)
    {
        var skin = new Prize(id, skinIndex).Skin;
        // An id that names no item is taken for the boat's; without a boat the picture is hidden.
        if (GameInfo.IDToItem(id) is { } item)
            _picture.Show(item.Mesh, item);
        else if (BoatManager.Boat is { } boat)
            _picture.Show(boat.Mesh, boat.SkinMeshPos, boat.SkinMeshRot, boat.SkinMeshScale);
        else
            _picture.Hide();
        ShaderManager.ApplyItemSkin(skin, _picture.Renderer);
        _outline.Colour = skin.Rarity switch
        {
            Rarity.Legendary => GameInfo.LegendaryColor,
            Rarity.Rare => GameInfo.RareColor,
            _ => GameInfo.CommonColor,
        };
    }

    public void MoveTo(float x) => Node.LocalPosition = Node.LocalPosition.WithX(x);
}
