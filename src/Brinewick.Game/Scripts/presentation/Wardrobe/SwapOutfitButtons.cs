/*
 * Moves the three arrow nodes each late frame to where the menu camera sees the figure's hat,
 * accessory and outfit targets.
 */
namespace Brinewick.Game;

/// <summary>Keeps each pair of arrows beside the garment that it changes.</summary>
[RunOrder(Order.Projection)]
public sealed class SwapOutfitButtons : Component
{
    [Content(Required = true)]
    private Node _hatRect = null!;

    [Content(Required = true)]
    private Node _accessoryRect = null!;

    [Content(Required = true)]
    private Node _outfitRect = null!;

    protected override void OnLateFrame()
    {
        Place(_hatRect, LocalSkin.HatTarget);
        Place(_accessoryRect, LocalSkin.AccessoryTarget);
        Place(_outfitRect, LocalSkin.OutfitTarget);
    }

    private static void Place(Node arrows, Node? garment)
    {
        // Without a figure there is no target, and the arrows stay where they were last put.
        if (garment is not null)
            arrows.Position = MainMenuManager.MenuCam.WorldToScreen(garment.Position).WithZ(0f);
    }
}
