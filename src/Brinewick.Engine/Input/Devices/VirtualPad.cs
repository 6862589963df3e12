namespace Brinewick.Engine.Input;

/// <summary>The pad that on-screen buttons press, so that they fire the same actions as a real one.</summary>
public static class VirtualPad
{
    /// <summary>Presses or releases a control such as "&lt;Gamepad&gt;/buttonSouth", from the next frame on.</summary>
    public static void Set(string controlPath, bool down)
    {
        var control = Control.Parse(controlPath);
        if (control.Device != DeviceKind.Pad)
            throw new ArgumentException($"\"{controlPath}\" is not a control of a gamepad.", nameof(controlPath));
        Devices.OnScreenChanged((PadControl)control.Code, down);
    }
}
