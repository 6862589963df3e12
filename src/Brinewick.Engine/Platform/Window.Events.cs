/*
 * Turns SDL's event queue into calls on Devices. Poll first passes the game's wishes about the
 * cursor and text entry to the window, then drains the queue through Translate, which handles
 * window, keyboard and text events itself and offers the rest to the pointer and pad translators.
 * SDL measures from the top left in window units, while the game counts pixels from the bottom
 * left, so positions are scaled by the density and flipped on the way through, in both directions.
 */
using Brinewick.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

public sealed unsafe partial class Window
{
    /// <summary>The system's fingers, at the index that is their pointer id; null where one has been lifted.</summary>
    private readonly List<SDL_FingerID?> _fingers = [];

    // A prompt names its key every step while something is looked at.
    private static readonly string[] Printable =
    [
        .. Enumerable.Range(0, '~' + 1).Select(code => ((char)code).ToString()),
    ];

    /// <summary>
    /// This and the next two fields hold what SDL was last told, so that FollowCursor and
    /// FollowTextEntry call it only when the game's wish differs.
    /// </summary>
    private bool _cursorCaptured;
    private bool _takingText;
    private ScreenArea _textArea;

    /// <summary>
    /// Raised by a quit or close event; nothing here closes the window, so the caller has to look
    /// at it.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Hands what the system has reported to <see cref="Devices"/>. Call it before each frame.</summary>
    public void Poll()
    {
        FollowCursor();
        FollowTextEntry();
        SDL_Event report;
        while (SDL_PollEvent(&report))
            Translate(report);
    }

    /// <summary>The letter or sign printed on a key of the player's layout; null if it is not a Latin one.</summary>
    internal static string? PrintedOn(Key key)
    {
        // The cast works only while Key's numbers equal SDL's scancodes; Meaning and Translate
        // rely on the same match.
        var code = (uint)SDL_GetKeyFromScancode((SDL_Scancode)key, SDL_Keymod.SDL_KMOD_NONE, true);
        // The range check keeps the index inside the table, which ends at '~'. An 'a' (97) is
        // raised to 'A' (65) and gives "A"; space, Enter and letters such as 'é' give null.
        return code is > ' ' and <= '~' ? Printable[char.ToUpperInvariant((char)code)] : null;
    }

    private void Translate(in SDL_Event report)
    {
        switch (report.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            // Any of these can alter the size, density, mode or safe area, so Measure reads them
            // all afresh instead of using the event's data.
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
            or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
            or SDL_EVENT_WINDOW_SAFE_AREA_CHANGED
            or SDL_EVENT_WINDOW_ENTER_FULLSCREEN
            or SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                Measure();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                Devices.FocusChanged(report.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                // Devices gets the key twice: by its place on the keyboard, and by the letter the
                // layout gives it.
                Devices.KeyChanged((Key)report.key.scancode, report.key.down, Meaning(report.key));
                break;
            case SDL_EVENT_TEXT_INPUT:
                Devices.Typed(report.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Devices.Composed(report.edit.GetText() ?? "");
                break;
            // Both look at the event, and each ignores types it does not list.
            default:
                TranslatePointer(report);
                TranslatePad(report);
                break;
        }
    }

    private void TranslatePointer(in SDL_Event report)
    {
        switch (report.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                // With a density of 2 and a height of 1440 pixels, a mouse at (100, 50) becomes
                // (200, 1340).
                var position = new Vector2(report.motion.x * _density, Display.Height - report.motion.y * _density);
                // The movement is flipped like the position but not multiplied by the density.
                Devices.MouseMoved(position, new Vector2(report.motion.xrel, -report.motion.yrel));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // Buttons beyond the main three have no MouseButton and are dropped.
                if (ButtonOf(report.button) is { } button)
                    Devices.MouseButtonChanged(button, report.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Devices.WheelTurned(report.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN:
                TranslateFinger(report.tfinger, PointerPhase.Down);
                break;
            case SDL_EVENT_FINGER_MOTION:
                TranslateFinger(report.tfinger, PointerPhase.Move);
                break;
            case SDL_EVENT_FINGER_UP:
                TranslateFinger(report.tfinger, PointerPhase.Up);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                TranslateFinger(report.tfinger, PointerPhase.Cancel);
                break;
        }
    }

    /// <summary>
    /// Gives each finger a small index that stays its own until it lifts. If A and B hold 0 and 1
    /// and A lifts, the next finger gets 0 while B keeps 1.
    /// </summary>
    private void TranslateFinger(in SDL_TouchFingerEvent finger, PointerPhase phase)
    {
        var id = _fingers.IndexOf(finger.fingerID);
        if (id < 0)
        {
            // The list grows only when no slot is free, so it is never longer than the most
            // fingers down at once.
            if (!_fingers.Contains(null))
                _fingers.Add(null);
            id = _fingers.IndexOf(null);
        }

        // The slot is freed on lifting, but id still names it for the report below.
        _fingers[id] = phase is PointerPhase.Up or PointerPhase.Cancel ? null : finger.fingerID;
        // SDL gives finger positions as fractions of the window, from the top: (0.25, 0.25) on
        // 1920 by 1080 becomes (480, 810).
        Devices.Touched(id, phase, new Vector2(finger.x, 1 - finger.y) * Display.Size);
    }

    private static MouseButton? ButtonOf(in SDL_MouseButtonEvent report) =>
        (int)report.button switch
        {
            SDL_BUTTON_LEFT => MouseButton.Left,
            SDL_BUTTON_RIGHT => MouseButton.Right,
            SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };

    /// <summary>Editing shortcuts go by the letter on the key, wherever the layout puts it.</summary>
    private static Key Meaning(in SDL_KeyboardEvent report) =>
        (uint)report.key is >= 'a' and <= 'z' and var letter ? Key.A + (int)(letter - 'a') : (Key)report.scancode;

    private void FollowCursor()
    {
        if (_cursorCaptured == MouseCursor.IsCaptured)
            return;
        _cursorCaptured = MouseCursor.IsCaptured;
        // Menus open around the middle, so that is where a freed cursor should appear.
        var middle = Display.Size / (2 * _density);
        // Without focus the pointer may be in use by another program, so it is left where it is.
        // The warp takes window units, hence the division by the density: 2560 by 1440 pixels at
        // density 2 gives (640, 360).
        if (!_cursorCaptured && Focus.Has)
            SDL_WarpMouseInWindow(_handle, middle.X, middle.Y);
        SDL_SetWindowRelativeMouseMode(_handle, _cursorCaptured);
    }

    private void FollowTextEntry()
    {
        // The area is sent before text input starts, so an input method can place its candidate
        // list by the right field from the first letter.
        if (_textArea != TextEntry.Area)
        {
            _textArea = TextEntry.Area;
            // The reverse of the mouse's conversion: the rectangle's top comes from Max.Y, so a
            // Max.Y of 1400 in a height of 1440 at density 2 gives y = 20.
            var size = (_textArea.Max - _textArea.Min) / _density;
            var area = new SDL_Rect
            {
                x = (int)(_textArea.Min.X / _density),
                y = (int)((Display.Height - _textArea.Max.Y) / _density),
                w = (int)size.X,
                h = (int)size.Y,
            };
            SDL_SetTextInputArea(_handle, &area, 0);
        }

        if (_takingText == TextEntry.IsActive)
            return;
        _takingText = TextEntry.IsActive;
        if (_takingText)
            SDL_StartTextInput(_handle);
        else
            SDL_StopTextInput(_handle);
    }
}
