using Brinewick.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Brinewick.Playtest;

/// <summary>
/// A gamepad made by the windowing library's own virtual devices. The system reports it as it would one plugged in, so
/// its presses reach the game through the window, as a real pad's do. It needs a peer in the window.
/// </summary>
internal sealed class SystemPad : IDisposable
{
    private readonly SDL_JoystickID _id;
    private readonly unsafe SDL_Joystick* _joystick;
    private bool _unplugged;

    /// <param name="vendor">With <paramref name="product"/>, the USB ids by which the system tells a pad's family.</param>
    public unsafe SystemPad(ushort vendor, ushort product)
    {
        // The initialiser clears what it is given and stamps its size.
        SDL_INIT_INTERFACE(out SDL_VirtualJoystickDesc description);
        description.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        (description.vendor_id, description.product_id) = (vendor, product);
        description.naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;
        description.nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT;
        _id = SDL_AttachVirtualJoystick(&description);
        _joystick = _id == 0 ? null : SDL_OpenJoystick(_id);
        if (_joystick == null)
            throw new PlaytestFailure($"expected a virtual pad, but the system said: {SDL_GetError()}");
    }

    /// <summary>Presses a button for a few frames and lets go, as a thumb does.</summary>
    public async Task Tap(PadControl button)
    {
        Set(button, down: true);
        await Pilot.Frames(3);
        Set(button, down: false);
        await Pilot.Frames(3);
    }

    public unsafe void Set(PadControl button, bool down) =>
        Expect.That(SDL_SetJoystickVirtualButton(_joystick, (int)ButtonOf(button), down), $"to press {button}");

    /// <summary>Tilts a stick, y up, or pulls a trigger, by x from 0 to 1.</summary>
    public void Push(PadControl control, Vector2 value)
    {
        switch (control)
        {
            case PadControl.LeftStick:
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, value.X);
                // The system's sticks read y down.
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -value.Y);
                break;
            case PadControl.RightStick:
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX, value.X);
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY, -value.Y);
                break;
            // A virtual trigger spans the whole axis, from -1 at rest.
            case PadControl.LeftTrigger:
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER, value.X * 2f - 1f);
                break;
            case PadControl.RightTrigger:
                Tilt(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER, value.X * 2f - 1f);
                break;
            default:
                throw new ArgumentException($"{control} is a button: set it.", nameof(control));
        }
    }

    /// <summary>Unplugs the pad.</summary>
    public unsafe void Dispose()
    {
        if (_unplugged)
            return;
        SDL_CloseJoystick(_joystick);
        SDL_DetachVirtualJoystick(_id);
        _unplugged = true;
    }

    private unsafe void Tilt(SDL_GamepadAxis axis, float value) =>
        Expect.That(
            SDL_SetJoystickVirtualAxis(_joystick, (int)axis, (short)(Calc.Clamp(value, -1f, 1f) * short.MaxValue)),
            $"to move {axis}"
        );

    private static SDL_GamepadButton ButtonOf(PadControl button) =>
        button switch
        {
            PadControl.South => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH,
            PadControl.East => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST,
            PadControl.West => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST,
            PadControl.North => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH,
            PadControl.Select => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK,
            PadControl.Start => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START,
            PadControl.LeftStickPress => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK,
            PadControl.RightStickPress => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK,
            PadControl.LeftShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER,
            PadControl.RightShoulder => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER,
            PadControl.DpadUp => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP,
            PadControl.DpadDown => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN,
            PadControl.DpadLeft => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT,
            PadControl.DpadRight => SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT,
            _ => throw new ArgumentException($"{button} is not a button: push it.", nameof(button)),
        };
}
