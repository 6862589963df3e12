namespace Brinewick.Engine.Input;

/// <summary>The face buttons go by their place, since every family prints something else on them.</summary>
public enum PadControl
{
    South,
    East,
    West,
    North,
    Select,
    Start,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStickPress,
    RightStickPress,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
}

public enum PadFamily
{
    Other,
    Xbox,
    PlayStation,
}
