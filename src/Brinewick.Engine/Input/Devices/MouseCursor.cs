namespace Brinewick.Engine.Input;

public static class MouseCursor
{
    /// <summary>A locked cursor is hidden and points at nothing; the mouse then only drives actions.</summary>
    public static bool Locked { get; set; }

    /// <summary>A mouse that stands in for a finger has to stay in sight, whatever the game asks.</summary>
    public static bool IsCaptured => Locked && !Pointers.MouseIsFinger;
}
