/*
 * Holds the local player's look and bean state in static members, so they can be loaded, changed
 * and stored without a figure. Colours, garments and the bean switch all lead to UpdatePreview,
 * which lays the colours being tried on over Appearance and dresses the menu figure in the result.
 * StoreIn writes Appearance and IsBean but not _preview, so a colour merely tried on is not saved.
 */
namespace Brinewick.Game;

/// <summary>How this device's player has chosen to look, and the figure in the menu that shows it.</summary>
public sealed class LocalSkin : Component
{
    private const int ColorsOfAGarment = 3;

    private static LocalSkin? _instance;

    /// <summary>Colours that are only being tried on; zero where there is none.</summary>
    private static Appearance _preview;

    [Content(Required = true)]
    private Dresser _previewHolder = null!;

    [Content(Required = true)]
    private Node _beanGuy = null!;

    [Content(Required = true)]
    private Node _hatTarget = null!;

    [Content(Required = true)]
    private Node _accessoryTarget = null!;

    [Content(Required = true)]
    private Node _outfitTarget = null!;

    public static Appearance Appearance { get; private set; }
    public static bool IsBean { get; private set; }
    public static bool IsInSkinCustomization { get; private set; }

    /// <summary>
    /// Null while there is no figure; SwapOutfitButtons then leaves its arrows where they are.
    /// </summary>
    public static Node? HatTarget => _instance?._hatTarget;
    public static Node? AccessoryTarget => _instance?._accessoryTarget;
    public static Node? OutfitTarget => _instance?._outfitTarget;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    /// <summary>
    /// Dresses the new figure in whatever the static state already holds, such as a save loaded
    /// earlier.
    /// </summary>
    protected override void OnStart() => UpdatePreview();

    public static void EnablePreview() => IsInSkinCustomization = _instance.Exists();

    public static void DisablePreview() => IsInSkinCustomization = false;

    public static Vector3 GetUV(PlayerSkinType type) => Appearance.ColorOf(type);

    /// <summary>
    /// Zero clears a slot, in the preview as in the look itself. Callers that set several slots
    /// pass updatePreview as false until the last, so the figure is dressed once.
    /// </summary>
    public static void SetLocalColor(Vector3 to, PlayerSkinType type, bool isPreview = false, bool updatePreview = true)
    {
        if (isPreview)
            _preview = _preview.WithColor(type, to);
        else
            Appearance = Appearance.WithColor(type, to);
        if (updatePreview)
            UpdatePreview();
    }

    public static void SetIsBean(bool to)
    {
        IsBean = to;
        UpdatePreview();
    }

    /// <summary>Steps to another hat, outfit or accessory, which comes in its own colours.</summary>
    public static void ChangeMesh(int toChange, PlayerSkinType type)
    {
        var look = Appearance;
        // Moves by toChange among the unlocked garments only, and gives 0 when there is no
        // SkinManager.
        byte Step(byte from) => SkinManager.GetMeshIndex(type, from, toChange);
        // Only a garment's first colour is accepted. Another type throws before Appearance is
        // assigned, so the look stays as it was.
        Appearance = type switch
        {
            PlayerSkinType.Hat => look with { HatIndex = Step(look.HatIndex) },
            PlayerSkinType.Outfit => look with { OutfitIndex = Step(look.OutfitIndex) },
            PlayerSkinType.Accessory => look with { AccessoryIndex = Step(look.AccessoryIndex) },
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A garment goes by its first colour."),
        };
        // Without this the new garment would wear the colours picked for the one before it.
        for (int i = 0; i < ColorsOfAGarment; i++)
            SetLocalColor(Vector3.Zero, type + i, updatePreview: false);
        // Must run before the notifications are checked, because it marks the garment now worn as
        // seen.
        UpdatePreview();
        ColorPicker.CheckNotifications();
        CanvasManager.UpdateCharacterNotification();
    }

    public static void LoadFrom(SaveManager.LocalSaveObject save)
    {
        // Comes first, since SetIsBean below refreshes the figure and marks the worn garments as
        // seen; loading the seen flags after that could undo the marks.
        SkinManager.LoadFrom(save);
        Appearance = new Appearance
        {
            SkinColor = save.LocalSkinColor,
            OutfitColor = save.LocalOutfitColor,
            OutfitColor2 = save.LocalOutfitColor2,
            OutfitColor3 = save.LocalOutfitColor3,
            HatColor = save.LocalHatColor,
            HatColor2 = save.LocalHatColor2,
            HatColor3 = save.LocalHatColor3,
            AccessoryColor = save.LocalAccessoryColor,
            AccessoryColor2 = save.LocalAccessoryColor2,
            AccessoryColor3 = save.LocalAccessoryColor3,
            HatIndex = save.LocalHatIndex,
            OutfitIndex = save.LocalOutfitIndex,
            AccessoryIndex = save.LocalAccessoryIndex,
        };
        // Also refreshes the figure, once, when the whole look is in place.
        SetIsBean(save.IsBean);
    }

    /// <summary>
    /// Mirror of LoadFrom: a field added to the look has to be copied in both, or it is lost
    /// between sessions.
    /// </summary>
    public static void StoreIn(SaveManager.LocalSaveObject save)
    {
        SkinManager.StoreIn(save);
        var look = Appearance;
        (save.LocalSkinColor, save.IsBean) = (look.SkinColor, IsBean);
        (save.LocalOutfitColor, save.LocalOutfitColor2, save.LocalOutfitColor3) = (
            look.OutfitColor,
            look.OutfitColor2,
            look.OutfitColor3
        );
        (save.LocalHatColor, save.LocalHatColor2, save.LocalHatColor3) = (
            look.HatColor,
            look.HatColor2,
            look.HatColor3
        );
        (save.LocalAccessoryColor, save.LocalAccessoryColor2, save.LocalAccessoryColor3) = (
            look.AccessoryColor,
            look.AccessoryColor2,
            look.AccessoryColor3
        );
        (save.LocalHatIndex, save.LocalOutfitIndex, save.LocalAccessoryIndex) = (
            look.HatIndex,
            look.OutfitIndex,
            look.AccessoryIndex
        );
    }

    private static void UpdatePreview()
    {
        var shown = Appearance;
        // Done before the check for a figure, so worn garments count as seen without one too.
        SkinManager.OnNewOutfitSelected(shown.HatIndex, PlayerSkinType.Hat);
        SkinManager.OnNewOutfitSelected(shown.OutfitIndex, PlayerSkinType.Outfit);
        SkinManager.OnNewOutfitSelected(shown.AccessoryIndex, PlayerSkinType.Accessory);
        if (!_instance.Exists())
            return;
        // Relies on Skin being the lowest and Accessory3 the highest slot, with no gaps between
        // them.
        for (var type = PlayerSkinType.Skin; type <= PlayerSkinType.Accessory3; type++)
        {
            // Zero means that nothing is tried on in this slot, so the stored colour stays.
            if (_preview.ColorOf(type) != Vector3.Zero)
                shown = shown.WithColor(type, _preview.ColorOf(type));
        }
        // The figure is dressed even while the bean hides it, so it is up to date when the two
        // change places.
        _instance._previewHolder.Wear(shown);
        (_instance._previewHolder.Node.Active, _instance._beanGuy.Active) = (!IsBean, IsBean);
    }
}
