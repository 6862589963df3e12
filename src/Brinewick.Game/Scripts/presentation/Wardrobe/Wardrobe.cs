/*
 * Connects the dressing screen's buttons to ColorPicker and LocalSkin. It holds no look of its
 * own: OnEnable reads the bean state afresh whenever the screen opens, and the button methods pass
 * on a part, an index or a step. OnEnable and OnDisable also bracket the time in which LocalSkin
 * reports skin customization.
 */
namespace Brinewick.Game;

/// <summary>The screen on which the player dresses, and what its buttons call.</summary>
public sealed class Wardrobe : Component
{
    [Content(Required = true)]
    private Node _beanRow = null!;

    [Content(Required = true)]
    private Toggle _beanToggle = null!;

    protected override void OnEnable()
    {
        // The row shows only once the bean is earned, which may have happened since the screen was
        // last open.
        _beanRow.Active = SkinManager.HasBean;
        _beanToggle.SetQuietly(LocalSkin.IsBean);
        LocalSkin.EnablePreview();
    }

    protected override void OnDisable() => LocalSkin.DisablePreview();

    public void BeanToggle() => LocalSkin.SetIsBean(_beanToggle.IsOn);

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
        // Has to come first: it clears the garment's colours, and the marker is then read again so
        // that it does not stay on a colour no longer chosen.
        LocalSkin.ChangeMesh(toChange, type);
        ColorPicker.UpdateSelectedPicker();
    }
}
