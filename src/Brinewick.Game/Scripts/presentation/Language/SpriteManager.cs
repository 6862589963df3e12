namespace Brinewick.Game;

public enum InputSchemeSelection
{
    Current,
    ForceKeyboard,
    ForceController,
}

/// <summary>Turns an action into the rich text that shows its control: a picture of a button, or a key's name.</summary>
public static class SpriteManager
{
    private const string MouseSheet = "Keyboard & Mouse-Light-";
    private const string XboxSheet = "Xbox Series-XboxSeriesX_";
    private const string PlaystationSheet = "PS5-PS5_";

    private static readonly Dictionary<string, (string Xbox, string Playstation)> PadGlyphs = new()
    {
        ["<Gamepad>/buttonSouth"] = ("A", "Cross"),
        ["<Gamepad>/buttonEast"] = ("B", "Circle"),
        ["<Gamepad>/buttonWest"] = ("X", "Square"),
        ["<Gamepad>/buttonNorth"] = ("Y", "Triangle"),
        ["<Gamepad>/leftShoulder"] = Alike("LB"),
        ["<Gamepad>/rightShoulder"] = Alike("RB"),
        ["<Gamepad>/leftTrigger"] = Alike("LT"),
        ["<Gamepad>/rightTrigger"] = Alike("RT"),
        ["<Gamepad>/leftStick"] = Alike("Left_Stick"),
        ["<Gamepad>/rightStick"] = Alike("Right_Stick"),
        ["<Gamepad>/leftStickPress"] = Alike("Left_Stick_Click"),
        ["<Gamepad>/rightStickPress"] = Alike("Right_Stick_Click"),
        ["<Gamepad>/dpad/up"] = Alike("Dpad_Up"),
        ["<Gamepad>/dpad/down"] = Alike("Dpad_Down"),
        ["<Gamepad>/dpad/left"] = Alike("Dpad_Left"),
        ["<Gamepad>/dpad/right"] = Alike("Dpad_Right"),
        ["<Gamepad>/select"] = ("View", "Share_Alt"),
    };

    public static string GetPickUpInput() => InputToSpriteName(Controls.Find("PlayerPickUp"));

    /// <param name="bindingIndex">One binding of the action; with any other number, those of the scheme.</param>
    public static string InputToSpriteName(
        GameAction input,
        InputSchemeSelection inputScheme = InputSchemeSelection.Current,
        int bindingIndex = -1
    )
    {
        if (MobilePlatform.IsMobileUIActive)
            return MobileInputPrompt.Get(input);
        bool onPad =
            inputScheme == InputSchemeSelection.Current
                ? Controls.Scheme == ControlScheme.Controller
                : inputScheme == InputSchemeSelection.ForceController;
        if (input.Bindings.ElementAtOrDefault(bindingIndex) is { } chosen)
            return onPad ? ControllerInputToSpriteName(chosen) ?? chosen.Label : GetKeyboardMouseBindingDisplay(chosen);
        if (!onPad)
            return GetKeyboardBindingDisplay(input);
        return input.Bindings.Select(ControllerInputToSpriteName).OfType<string>().FirstOrDefault()
            ?? input.Label(ControlScheme.Controller);
    }

    public static string GetDirectionName(string direction) =>
        direction.ToLowerInvariant() switch
        {
            "up" => LocalizationManager.UpLocalized.Get(),
            "down" => LocalizationManager.DownLocalized.Get(),
            "left" => LocalizationManager.LeftLocalized.Get(),
            "right" => LocalizationManager.RightLocalized.Get(),
            "negative" => LocalizationManager.NegativeLocalized.Get(),
            "positive" => LocalizationManager.PositiveLocalized.Get(),
            _ => direction,
        };

    private static string? ControllerInputToSpriteName(Binding binding) =>
        PadGlyphs.TryGetValue(binding.Path, out var glyph)
            ? Tag(Pads.Family == PadFamily.PlayStation ? PlaystationSheet + glyph.Playstation : XboxSheet + glyph.Xbox)
            : null;

    private static string GetKeyboardBindingDisplay(GameAction input) =>
        string.Join(
            " | ",
            input
                .Bindings.Where(binding => binding.Scheme == ControlScheme.Keyboard)
                .Select(GetKeyboardMouseBindingDisplay)
        );

    private static string GetKeyboardMouseBindingDisplay(Binding binding) =>
        KeyboardMouseInputToSpriteName(binding)
        ?? (binding.Device == DeviceKind.Keyboard ? $"[{binding.Label}]" : binding.Label);

    private static string? KeyboardMouseInputToSpriteName(Binding binding) =>
        binding.Path switch
        {
            "<Mouse>/leftButton" => Tag(MouseSheet + "Mouse_Left_Key_Light"),
            "<Mouse>/rightButton" => Tag(MouseSheet + "Mouse_Right_Key_Light"),
            "<Mouse>/delta" => Tag(MouseSheet + "Mouse_Simple_Key_Light"),
            "<Mouse>/scroll/up" => LocalizationManager.ScrollUpLocalized.Get(),
            "<Mouse>/scroll/down" => LocalizationManager.ScrollDownLocalized.Get(),
            "<Mouse>/scroll/y" => LocalizationManager.ScrollLocalized.Get(),
            _ => null,
        };

    private static (string, string) Alike(string name) => (name, name);

    private static string Tag(string sprite) => $"<sprite name=\"{sprite}\">";
}
