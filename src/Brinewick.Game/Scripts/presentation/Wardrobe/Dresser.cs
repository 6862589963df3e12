/*
 * Applies an Appearance to the renderers of one figure. Wear gives the bare parts the skin colour
 * alone, then has PutOn set each garment's mesh, looked up by index in SkinManager, and its three
 * colours. No look is remembered here, so a changed Appearance shows only after another call to
 * Wear.
 */
namespace Brinewick.Game;

/// <summary>Puts a player's clothes and colours on a figure: the avatar, a dead body, a preview.</summary>
public sealed class Dresser : Component
{
    /// <summary>What has no colour but the skin's.</summary>
    [Content(Required = true)]
    private Renderer[] _bareParts = [];

    [Content(Required = true)]
    private MeshRenderer _hatRenderer = null!;

    [Content(Required = true)]
    private MeshRenderer _outfitRenderer = null!;

    [Content(Required = true)]
    private MeshRenderer _accessoryRenderer = null!;

    public void Wear(Appearance look)
    {
        foreach (var part in _bareParts)
            ShaderManager.SetPlayerColors(part, look.SkinColor, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        PutOn(_hatRenderer, SkinManager.GetHat(look.HatIndex), look, PlayerSkinType.Hat);
        PutOn(_outfitRenderer, SkinManager.GetOutfit(look.OutfitIndex), look, PlayerSkinType.Outfit);
        PutOn(_accessoryRenderer, SkinManager.GetAccessory(look.AccessoryIndex), look, PlayerSkinType.Accessory);
    }

    private static void PutOn(MeshRenderer renderer, Mesh? garment, Appearance look, PlayerSkinType first)
    {
        // Null takes the mesh away, as with the hat entry that stands for wearing none.
        renderer.Mesh = garment;
        // Needs the garment's first colour in first, since the other two are found by adding 1 and
        // 2.
        ShaderManager.SetPlayerColors(
            renderer,
            look.SkinColor,
            look.ColorOf(first),
            look.ColorOf(first + 1),
            look.ColorOf(first + 2)
        );
    }
}
