/*
 * Brings gamepads into the game's input. StartPads and StopPads bracket SDL's gamepad subsystem,
 * and in between TranslatePad turns each pad event into a call on Devices, naming the pad by SDL's
 * instance id. Buttons, triggers and sticks all travel as a Vector2: buttons and triggers use only
 * X, sticks use both parts with up as positive Y.
 */
using Brinewick.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_GamepadType;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

public sealed unsafe partial class Window
{
    /// <summary>
    /// SDL counts the starts of a subsystem, so StopPads may quit only what StartPads really
    /// started.
    /// </summary>
    private bool _padsStarted;

    private void StartPads()
    {
        // Failure costs only the pads: it is logged, and the window carries on.
        _padsStarted = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_padsStarted)
            Log.Warning($"Gamepads are not available: {SDL_GetError()}");
    }

    private void StopPads()
    {
        if (_padsStarted)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    private static void TranslatePad(in SDL_Event report)
    {
        switch (report.Type)
        {
            // SDL reports buttons and axes only for pads that have been opened, so one that fails
            // to open is never announced. Pads connected before the start arrive through this
            // event too.
            case SDL_EVENT_GAMEPAD_ADDED:
                var pad = SDL_OpenGamepad(report.gdevice.which);
                if (pad != null)
                    Devices.PadAdded((int)report.gdevice.which, FamilyOf(SDL_GetGamepadType(pad)));
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                // No handle is kept from the opening, so it is looked up again by id in order to
                // be closed.
                SDL_CloseGamepad(SDL_GetGamepadFromID(report.gdevice.which));
                Devices.PadRemoved((int)report.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP:
                // Buttons missing from ControlOf, such as the guide button, give null and are
                // ignored.
                if (ControlOf(report.gbutton.Button) is { } control)
                    Devices.PadChanged((int)report.gbutton.which, control, new Vector2(report.gbutton.down ? 1 : 0, 0));
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION:
                TranslateAxis(report.gaxis);
                break;
        }
    }

    private static void TranslateAxis(in SDL_GamepadAxisEvent report)
    {
        var pad = SDL_GetGamepadFromID(report.which);
        // Scales the raw 16-bit value so that 32767 becomes 1; a half-pulled trigger at 16384
        // gives about 0.5. Sticks do not use it.
        var pull = new Vector2(report.value / (float)short.MaxValue, 0);
        // An axis event carries one axis, but Devices takes a stick whole, so both of its axes are
        // read from the pad. Any axis not named here counts as the right stick.
        var (control, value) = report.Axis switch
        {
            SDL_GAMEPAD_AXIS_LEFT_TRIGGER => (PadControl.LeftTrigger, pull),
            SDL_GAMEPAD_AXIS_RIGHT_TRIGGER => (PadControl.RightTrigger, pull),
            SDL_GAMEPAD_AXIS_LEFTX or SDL_GAMEPAD_AXIS_LEFTY => (
                PadControl.LeftStick,
                ReadStick(pad, SDL_GAMEPAD_AXIS_LEFTX, SDL_GAMEPAD_AXIS_LEFTY)
            ),
            _ => (PadControl.RightStick, ReadStick(pad, SDL_GAMEPAD_AXIS_RIGHTX, SDL_GAMEPAD_AXIS_RIGHTY)),
        };
        Devices.PadChanged((int)report.which, control, value);
    }

    /// <summary>
    /// SDL's vertical axis grows downwards, so it is negated. A short reaches -32768, so a full
    /// push left or up can come out a hair beyond 1 in size; no dead zone is applied here.
    /// </summary>
    private static Vector2 ReadStick(SDL_Gamepad* pad, SDL_GamepadAxis right, SDL_GamepadAxis down) =>
        new Vector2(SDL_GetGamepadAxis(pad, right), -SDL_GetGamepadAxis(pad, down)) / short.MaxValue;

    /// <summary>
    /// Pads of any other type, including ones SDL cannot identify, fall into Other.
    /// </summary>
    private static PadFamily FamilyOf(SDL_GamepadType type) =>
        type switch
        {
            SDL_GAMEPAD_TYPE_XBOX360 or SDL_GAMEPAD_TYPE_XBOXONE => PadFamily.Xbox,
            SDL_GAMEPAD_TYPE_PS3 or SDL_GAMEPAD_TYPE_PS4 or SDL_GAMEPAD_TYPE_PS5 => PadFamily.PlayStation,
            _ => PadFamily.Other,
        };

    /// <summary>
    /// The four face buttons are named by position, not by the letter or sign printed on them, so
    /// South is the lowest one on any pad.
    /// </summary>
    private static PadControl? ControlOf(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GAMEPAD_BUTTON_SOUTH => PadControl.South,
            SDL_GAMEPAD_BUTTON_EAST => PadControl.East,
            SDL_GAMEPAD_BUTTON_WEST => PadControl.West,
            SDL_GAMEPAD_BUTTON_NORTH => PadControl.North,
            SDL_GAMEPAD_BUTTON_BACK => PadControl.Select,
            SDL_GAMEPAD_BUTTON_START => PadControl.Start,
            SDL_GAMEPAD_BUTTON_LEFT_STICK => PadControl.LeftStickPress,
            SDL_GAMEPAD_BUTTON_RIGHT_STICK => PadControl.RightStickPress,
            SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadControl.LeftShoulder,
            SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadControl.RightShoulder,
            SDL_GAMEPAD_BUTTON_DPAD_UP => PadControl.DpadUp,
            SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadControl.DpadDown,
            SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadControl.DpadLeft,
            SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadControl.DpadRight,
            _ => null,
        };
}
