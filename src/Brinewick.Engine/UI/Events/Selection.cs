namespace Brinewick.Engine.UI;

/// <summary>The one control that the keys and the pad act on.</summary>
public static class Selection
{
    public static Control? Current { get; private set; }

    /// <summary>Whether keys or a pad were used on the widgets more lately than a pointer. The focus ring shows then.</summary>
    public static bool IsByKeys { get; internal set; }

    /// <summary>Null, or a control that is hidden or not interactable, clears the selection.</summary>
    public static void Select(Control? control)
    {
        if (!control.Exists() || !control.IsUsable)
            control = null;
        if (control == Current)
            return;
        Control? previous = Current;
        Current = control;
        Listeners.Tell(previous, static listener => listener.OnDeselect());
        if (Current == control)
            Listeners.Tell(control, static listener => listener.OnSelect());
    }

    internal static void Reset() => (Current, IsByKeys) = (null, false);
}
