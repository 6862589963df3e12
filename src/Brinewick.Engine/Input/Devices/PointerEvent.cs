namespace Brinewick.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

public enum PointerPhase
{
    Down,
    Move,
    Up,

    /// <summary>The press ended without the player letting go, so it is no click.</summary>
    Cancel,
}

/// <summary>What the mouse or a finger did, in pixels from the bottom-left corner. A finger is a left button.</summary>
public readonly record struct PointerEvent(
    int Id,
    PointerPhase Phase,
    Vector2 Position,
    Vector2 Delta = default,
    MouseButton Button = MouseButton.Left
);
