/*
 * Builds the text that prompts show for an action's control. InputToSpriteName is the main way in:
 * it hands over to MobileInputPrompt while the mobile UI is active, and otherwise decides between
 * controller and keyboard. Controller bindings are looked up by path in PadTags, and keyboard and
 * mouse bindings go through KeyboardMouseInputToSpriteName; a binding without a picture falls back
 * to its label. The keyboard path shares one builder and a cache of last texts, so its calls must
 * not overlap.
 */
using System.Text;

namespace Brinewick.Game;

/// <summary>
/// Lets a caller ask for the prompt of one scheme whatever is in use; Current follows
/// Controls.Scheme.
/// </summary>
public enum InputSchemeSelection
{
    Current,
    ForceKeyboard,
    ForceController,
}

/// <summary>Turns an action into the rich text that shows its control: a picture of a button, or a key's name.</summary>
public static class SpriteManager
{
    /// <summary>
    /// The three sheet prefixes are joined with a picture's name to form the full sprite name, so
    /// they must match the sprite names letter for letter.
    /// </summary>
    private const string MouseSheet = "Keyboard & Mouse-Light-";
    private const string XboxSheet = "Xbox Series-XboxSeriesX_";
    private const string PlaystationSheet = "PS5-PS5_";

    /// <summary>
    /// Keyed by the exact binding path, with both finished tags built once at start. A path missing
    /// here has no picture, and callers then use a label.
    /// </summary>
    private static readonly Dictionary<string, (string Xbox, string Playstation)> PadTags = new()
    {
        ["<Gamepad>/buttonSouth"] = Pad("A", "Cross"),
        ["<Gamepad>/buttonEast"] = Pad("B", "Circle"),
        ["<Gamepad>/buttonWest"] = Pad("X", "Square"),
        ["<Gamepad>/buttonNorth"] = Pad("Y", "Triangle"),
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
        ["<Gamepad>/select"] = Pad("View", "Share_Alt"),
    };

    private static readonly string MouseLeft = Tag(MouseSheet + "Mouse_Left_Key_Light");
    private static readonly string MouseRight = Tag(MouseSheet + "Mouse_Right_Key_Light");
    private static readonly string MouseMotion = Tag(MouseSheet + "Mouse_Simple_Key_Light");

    // A prompt is asked for every step while something is looked at, so each action keeps the text it last gave.
    private static readonly Dictionary<GameAction, string> LastKeyboardPrompt = [];
    /// <summary>
    /// Reused by every call to avoid a new builder each time; whoever fills it must clear it first.
    /// </summary>
    private static readonly StringBuilder Prompt = new();

    public static string GetPickUpInput() => InputToSpriteName(Controls.Find(Actions.PlayerPickUp));

    /// <param name="bindingIndex">One binding of the action; with any other number, those of the scheme.</param>
    public static string InputToSpriteName(
        GameAction input,
        InputSchemeSelection inputScheme = InputSchemeSelection.Current,
        int bindingIndex = -1
    )
    {
        // Comes first, so on the mobile UI both the asked scheme and the binding index are
        // ignored.
        if (MobilePlatform.IsMobileUIActive)
            return MobileInputPrompt.Get(input);
        bool onPad =
            inputScheme == InputSchemeSelection.Current
                ? Controls.Scheme == ControlScheme.Controller
                : inputScheme == InputSchemeSelection.ForceController;
        // ElementAtOrDefault gives null for -1 or an index past the end, so such numbers drop
        // through to the whole scheme instead of throwing.
        if (input.Bindings.ElementAtOrDefault(bindingIndex) is { } chosen)
            return onPad ? ControllerInputToSpriteName(chosen) ?? chosen.Label : GetKeyboardMouseBindingDisplay(chosen);
        if (!onPad)
            return GetKeyboardBindingDisplay(input);
        // A controller prompt shows one control only: the first binding, in the action's order,
        // that has a picture.
        foreach (var binding in input.Bindings)
        {
            if (ControllerInputToSpriteName(binding) is { } sprite)
                return sprite;
        }
        return input.Label(ControlScheme.Controller);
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

    /// <summary>
    /// Every family other than PlayStation gets the Xbox picture. Null means the path is not in the
    /// table.
    /// </summary>
    private static string? ControllerInputToSpriteName(Binding binding) =>
        PadTags.TryGetValue(binding.Path, out var tags)
            ? Pads.Family == PadFamily.PlayStation
                ? tags.Playstation
                : tags.Xbox
            : null;

    private static string GetKeyboardBindingDisplay(GameAction input)
    {
        Prompt.Clear();
        bool first = true;
        foreach (var binding in input.Bindings)
        {
            // Mouse bindings pass this test as well as keys, which is why the device is checked
            // again below.
            if (binding.Scheme != ControlScheme.Keyboard)
                continue;
            // Goes before every shown binding but the first, so keys E and F give "[E] | [F]".
            // Skipped bindings leave no stray separator.
            if (!first)
                Prompt.Append(" | ");
            first = false;
            if (KeyboardMouseInputToSpriteName(binding) is { } sprite)
                Prompt.Append(sprite);
            else if (binding.Device == DeviceKind.Keyboard)
                Prompt.Append('[').Append(binding.Label).Append(']');
            else
                Prompt.Append(binding.Label);
        }
        // Compares the characters in place and makes a new string only when the text differs from
        // the last one, for example after a rebind or a change of language.
        if (!LastKeyboardPrompt.TryGetValue(input, out var last) || !Prompt.Equals(last.AsSpan()))
            LastKeyboardPrompt[input] = last = Prompt.ToString();
        return last;
    }

    /// <summary>
    /// The same rules as in the loop above, for a single binding: a picture or scroll text first,
    /// then the label, in brackets if it is a key.
    /// </summary>
    private static string GetKeyboardMouseBindingDisplay(Binding binding) =>
        KeyboardMouseInputToSpriteName(binding)
        ?? (binding.Device == DeviceKind.Keyboard ? $"[{binding.Label}]" : binding.Label);

    /// <summary>
    /// The scroll texts are fetched on each call and not kept in a field like the pictures, because
    /// they depend on the language.
    /// </summary>
    private static string? KeyboardMouseInputToSpriteName(Binding binding) =>
        binding.Path switch
        {
            "<Mouse>/leftButton" => MouseLeft,
            "<Mouse>/rightButton" => MouseRight,
            "<Mouse>/delta" => MouseMotion,
            "<Mouse>/scroll/up" => LocalizationManager.ScrollUpLocalized.Get(),
            "<Mouse>/scroll/down" => LocalizationManager.ScrollDownLocalized.Get(),
            "<Mouse>/scroll/y" => LocalizationManager.ScrollLocalized.Get(),
            _ => null,
        };

    private static (string, string) Pad(string xbox, string playstation) =>
        (Tag(XboxSheet + xbox), Tag(PlaystationSheet + playstation));

    /// <summary>
    /// For controls whose picture has the same name in both sheets.
    /// </summary>
    private static (string, string) Alike(string name) => Pad(name, name);

    private static string Tag(string sprite) => $"<sprite name=\"{sprite}\">";
}
