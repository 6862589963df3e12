/*
 * Builds sprite tags for touch prompts, with names that start with Mobile_. Get picks the icon by
 * the action's name, while Sanitize rewrites desktop tags in finished text; MobileInputPromptGuard
 * installs it as the text rewriter when the touch interface is on.
 */
using System.Text.RegularExpressions;

namespace Brinewick.Game;

/// <summary>The touch icon that stands for an action in a prompt.</summary>
public static partial class MobileInputPrompt
{
    private const string AnyTouch = "touch";

    /// <summary>
    /// Only the start of the name has to fit, in upper or lower case: Xbox_A matches and becomes
    /// Mobile_touch. A name starting with Mobile_ does not match, so rewriting a text twice changes
    /// nothing more.
    /// </summary>
    [GeneratedRegex(
        """<sprite\b[^>]*\bname\s*=\s*["'](Xbox|PS[345]|PlayStation|Nintendo|Switch|Others-PS|Keyboard\s*&\s*Mouse)[^"']*["'][^>]*>""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex DesktopInputSpriteTag { get; }

    /// <summary>
    /// No action gives an empty name, which falls through to the general touch icon.
    /// </summary>
    public static string Get(GameAction? action) => GetPromptTag(IconOf(action?.Name ?? ""));

    /// <summary>Puts the general touch icon in place of each picture of a key, a mouse or a pad.</summary>
    public static string Sanitize(string text) =>
        DesktopInputSpriteTag.Replace(text, static _ => GetPromptTag(AnyTouch));

    private static string GetPromptTag(string iconName) => $"<sprite name=\"Mobile_{iconName}\">";

    private static string IconOf(string action) =>
        action switch
        {
            "PlayerLeftClick" => "act",
            "PlayerRightClick" => "alt",
            "PlayerPickUp" or "WeaponReload" => "use",
            "PlayerDrop" => "drop",
            "PlayerCrouch" => "duck",
            "PlayerJump" or "Skip" => "jump",
            "PlayerMove" => "move",
            "PlayerLook" => "look",
            "PlayerSprint" => "run",
            "ChangeBait" => "bait",
            "WeaponInspect" or "PlayerTab" => "info",
            "Pause" => "pause",
            "PushToTalk" => "voice",
            "PlayerChangeSkin" => "skin",
            _ => action.StartsWith("Inventory", StringComparison.Ordinal) ? "slot" : AnyTouch,
        };
}
