/*
 * Keeps which part and which of its colour slots the palette works on, and writes chosen colours
 * to LocalSkin. That state is static and holds without a picker, while markers, buttons and
 * notifications need _instance. SetColoringPart leads into SetColorIndex, which ends in
 * UpdateSelectedPicker, so the highlights and the marker follow each change. A colour is a place
 * on the palette with Z at 1, and Vector3.Zero means that none is chosen.
 */
namespace Brinewick.Game;

public enum ColoringPart
{
    Skin,
    Hat,
    Outfit,
    Accessory,
}

/// <summary>The wardrobe's palette, and the buttons that say what it colours.</summary>
public sealed partial class ColorPicker : Element
{
    private const int Cells = 32;
    private const float CellSize = 1f / Cells;
    private const float UnchosenAlpha = 0.5f;

    /// <summary>The two lightest rows of each of the palette's bands.</summary>
    private static readonly float[] RandomYValues = [0.2f, 0.23f, 0.45f, 0.48f, 0.7f, 0.73f, 0.95f, 0.98f];

    private static ColorPicker? _instance;
    private static ColoringPart _coloringPart;
    /// <summary>
    /// Offset from a garment's first colour, kept between 0 and Hat3 - Hat. Skin ignores it.
    /// </summary>
    private static int _colorIndex;

    [Content(Required = true)]
    private Node _selectPicker = null!;

    [Content(Required = true)]
    private Node _colorLayout = null!;

    /// <summary>In the order of <see cref="ColoringPart"/>.</summary>
    [Content(Required = true)]
    private Group[] _partButtons = [];

    [Content(Required = true)]
    private Group[] _colorButtons = [];

    [Content(Required = true)]
    private Node _hatNotification = null!;

    [Content(Required = true)]
    private Node _outfitNotification = null!;

    [Content(Required = true)]
    private Node _accessoryNotification = null!;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => SetColoringPart(ColoringPart.Skin);

    // Garments are earned in play, while the screen is hidden.
    protected override void OnEnable() => CheckNotifications();

    /// <summary>
    /// Counts on a garment's colours lying next to one another in PlayerSkinType, in the same
    /// number for each garment.
    /// </summary>
    public static PlayerSkinType GetTypeFromColoringPart() =>
        _coloringPart switch
        {
            ColoringPart.Hat => PlayerSkinType.Hat + _colorIndex,
            ColoringPart.Outfit => PlayerSkinType.Outfit + _colorIndex,
            ColoringPart.Accessory => PlayerSkinType.Accessory + _colorIndex,
            _ => PlayerSkinType.Skin,
        };

    /// <summary>
    /// The place is not stepped to a cell; UpdateSelectedPicker does that for the marker alone. Z
    /// at 1 keeps the result from being taken for no colour.
    /// </summary>
    public static Vector3 GetRandomUV() => new(Rng.Range(0f, 1f - CellSize), Rng.Pick(RandomYValues), 1f);

    public static void SetColoringPart(ColoringPart part)
    {
        // Comes before the part changes, because EndPreview clears the slot of the part that is
        // set at that moment.
        _instance?.EndPreview();
        _coloringPart = part;
        SetColorIndex(0);
        Highlight(_instance?._partButtons, (int)part);
        _instance?._colorLayout.Active = part != ColoringPart.Skin;
    }

    public static void SetColorIndex(int index)
    {
        _instance?.EndPreview();
        // The same limit serves each garment, so an index of 5 ends as the last colour slot.
        _colorIndex = Calc.Clamp(index, 0, PlayerSkinType.Hat3 - PlayerSkinType.Hat);
        Highlight(_instance?._colorButtons, _colorIndex);
        UpdateSelectedPicker();
    }

    public static void RandomizeSelected() => Choose(GetRandomUV());

    public static void ResetSelected() => Choose(Vector3.Zero);

    public static void RandomizeSkin() => ChooseAll(GetRandomUV);

    public static void ResetSkin() => ChooseAll(() => Vector3.Zero);

    public static void UpdateSelectedPicker()
    {
        // The colour is already stored by now; without a picker there is just no marker to move.
        if (!_instance.Exists())
            return;
        var chosen = LocalSkin.GetUV(GetTypeFromColoringPart());
        _instance._selectPicker.Active = chosen != Vector3.Zero;
        Mark(_instance._selectPicker, GetUVStepped(chosen.XY));
    }

    public static void CheckNotifications()
    {
        _instance?._hatNotification.Active = SkinManager.HasUnSeenSpecificClothing(PlayerSkinType.Hat);
        _instance?._outfitNotification.Active = SkinManager.HasUnSeenSpecificClothing(PlayerSkinType.Outfit);
        _instance?._accessoryNotification.Active = SkinManager.HasUnSeenSpecificClothing(PlayerSkinType.Accessory);
    }

    /// <summary>The middle of the cell that lies at these shares of the palette's width and height.</summary>
    private static Vector2 GetUVStepped(Vector2 shares)
    {
        // A share of 0.23 gives 7.36, so cell 7 and its middle, 0.234375. A share of 1 would give
        // cell 32 and is clamped to 31, with its middle at 0.984375.
        static float Stepped(float share) =>
            (Calc.Clamp(Calc.FloorToInt(share * Cells), 0, Cells - 1) + 0.5f) * CellSize;
        return new Vector2(Stepped(shares.X), Stepped(shares.Y));
    }

    private static void Mark(Node marker, Vector2 uv)
    {
        var widget = Widget.Of(marker);
        // Equal anchors pin the marker to a point, which PreviewColor reads back from AnchorMin as
        // the start of its next tween.
        widget.AnchorMin = widget.AnchorMax = uv;
    }

    private static void Choose(Vector3 color)
    {
        LocalSkin.SetLocalColor(color, GetTypeFromColoringPart());
        UpdateSelectedPicker();
    }

    private static void ChooseAll(Func<Vector3> color)
    {
        // The function is called once for each type, so random colours differ between slots. The
        // figure is refreshed only at Accessory3; values come in rising order, so that one must
        // stay the highest or later colours would not show.
        foreach (var type in Enum.GetValues<PlayerSkinType>())
            LocalSkin.SetLocalColor(color(), type, updatePreview: type == PlayerSkinType.Accessory3);
        UpdateSelectedPicker();
    }

    private static void Highlight(Group[]? buttons, int chosen)
    {
        foreach (var (index, button) in (buttons ?? []).Index())
            button.Alpha = index == chosen ? 1f : UnchosenAlpha;
    }
}
