/*
 * Passes the wardrobe's button presses on to LocalSkin, which holds what is worn and the preview,
 * and to ColorPicker, which handles colours. Opening the wardrobe first brings the bean controls
 * in line with the current skin, and a change of garment is followed by a refresh of the picker.
 */
namespace Brinewick.Game;

// What the wardrobe's buttons call.
public sealed partial class ButtonManager
{
    [Content]
    private Node? _beanRow;

    [Content]
    private Toggle? _beanToggle;

    public void ToggleCharacterCustomization(bool open)
    {
        if (!open)
        {
            LocalSkin.DisablePreview();
            return;
        }
        // The row and the toggle are optional, and null ones are skipped; the row shows only while
        // SkinManager.HasBean is true.
        _beanRow?.Active = SkinManager.HasBean;
        _beanToggle?.SetQuietly(LocalSkin.IsBean);
        LocalSkin.EnablePreview();
    }

    /// <summary>
    /// Compared with true because a missing toggle gives null, which then counts as off.
    /// </summary>
    public void BeanToggle() => LocalSkin.SetIsBean(_beanToggle?.IsOn == true);

    public void SetColoringIndex(int index) => ColorPicker.SetColorIndex(index);

    public void SetSkinColoringPart() => ColorPicker.SetColoringPart(ColoringPart.Skin);

    public void SetHatColoringPart() => ColorPicker.SetColoringPart(ColoringPart.Hat);

    public void SetOutfitColoringPart() => ColorPicker.SetColoringPart(ColoringPart.Outfit);

    public void SetAccessoryColoringPart() => ColorPicker.SetColoringPart(ColoringPart.Accessory);

    public void RandomizeSelectedSkin() => ColorPicker.RandomizeSelected();

    public void ResetSelectedSkin() => ColorPicker.ResetSelected();

    public void RandomizeSkin() => ColorPicker.RandomizeSkin();

    public void ResetSkin() => ColorPicker.ResetSkin();

    public void ChangeHatIndex(int toChange) => ChangeGarment(toChange, PlayerSkinType.Hat);

    public void ChangeOutfitIndex(int toChange) => ChangeGarment(toChange, PlayerSkinType.Outfit);

    public void ChangeAccessoryIndex(int toChange) => ChangeGarment(toChange, PlayerSkinType.Accessory);

    private static void ChangeGarment(int toChange, PlayerSkinType type)
    {
        // The mesh changes first, so that the picker is refreshed for the garment now worn and not
        // the one before.
        LocalSkin.ChangeMesh(toChange, type);
        ColorPicker.UpdateSelectedPicker();
    }
}
