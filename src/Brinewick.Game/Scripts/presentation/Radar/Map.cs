/*
 * Passes the item's buttons to its radar as held states, on at the press and off at the release,
 * and switches the radar with pick-up and drop.
 */
namespace Brinewick.Game;

/// <summary>A radar to hold. Its two buttons zoom.</summary>
public sealed class Map : Item
{
    [Content(Required = true)]
    private RadarUI _radar = null!;

    public override void PrimaryInput(ActionEvent input) => _radar.ToggleIsZoomingIn(true);

    public override void PrimaryInputCancel(ActionEvent input) => _radar.ToggleIsZoomingIn(false);

    public override void SecondaryInput(ActionEvent input) => _radar.ToggleIsZoomingOut(true);

    public override void SecondaryInputCanceled(ActionEvent input) => _radar.ToggleIsZoomingOut(false);

    public override void OnPickUp()
    {
        base.OnPickUp();
        _radar.ToggleIsOn(true, IsInInventory);
    }

    public override void OnDrop()
    {
        base.OnDrop();
        // The flag matters only here: switching on fades the radar in either way.
        _radar.ToggleIsOn(false, IsInInventory);
    }
}
