/*
 * Loads the stored nickname into the field on enabling, cleans the text on each change, and stores
 * it only when editing ends. The row is fitted to the display's safe area on enabling and again on
 * each resize until the component is disabled.
 */
namespace Brinewick.Game;

/// <summary>The nickname field in the menu's top right corner. It cleans what is typed, and stores it when the typing ends.</summary>
public sealed class MainMenuNicknameUI : Component
{
    private const float BaseMargin = 40f;
    private const float PreferredWidth = 600f;
    private const float MinimumWidth = 420f;

    [Content(Required = true)]
    private TextField _field = null!;

    protected override void OnCreate()
    {
        _field.Limit = PlayerNickname.MaxLength;
        _field.Changed += OnValueChanged;
        _field.EditEnded += Commit;
    }

    protected override void OnEnable()
    {
        _field.SetQuietly(PlayerNickname.Current);
        ApplyAdaptiveLayout();
        Display.Resized += ApplyAdaptiveLayout;
    }

    protected override void OnDisable() => Display.Resized -= ApplyAdaptiveLayout;

    private void ApplyAdaptiveLayout()
    {
        float scale = Node.GetAbove<Canvas>()!.Scale;
        ScreenArea safe = Display.SafeArea;
        var row = Widget.Of(Node);
        // Dividing by the canvas scale turns display units into canvas units. At scale 2, a safe
        // area ending 100 short of the right edge gives an X offset of -(50 + 40) = -90.
        row.Offset = -(Vector2.Max(Display.Size - safe.Max, Vector2.Zero) / scale + new Vector2(BaseMargin));
        row.Width = Calc.Clamp((safe.Max.X - safe.Min.X) / scale - 2f * BaseMargin, MinimumWidth, PreferredWidth);
    }

    private void OnValueChanged(string value)
    {
        string clean = PlayerNickname.Sanitize(value);
        if (value == clean)
            return;
        // Read before the text is replaced, then capped, as the cleaned text may end before the
        // old caret position.
        int caret = _field.Caret;
        _field.SetQuietly(clean);
        _field.Caret = Math.Min(caret, clean.Length);
    }

    private void Commit(string value) => _field.SetQuietly(PlayerNickname.Set(value));
}
