namespace Brinewick.Engine.UI;

/// <summary>The mouse or a finger, in pixels.</summary>
/// <param name="Delta">Since this pointer's last event.</param>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta);

/// <summary>
/// A component that hears of pointers on its widget and on those under it. A press goes to the nearest node that
/// listens; entering and leaving go to all of them.
/// </summary>
public interface IPointerListener
{
    void OnPointerEnter(in Pointer pointer) { }

    void OnPointerExit(in Pointer pointer) { }

    void OnPointerDown(in Pointer pointer) { }

    /// <summary>Follows every press, wherever and however it ends.</summary>
    void OnPointerUp(in Pointer pointer) { }

    /// <summary>The press ended over the node that it began on.</summary>
    void OnPointerClick(in Pointer pointer) { }
}

/// <summary>A component that follows a held pointer. It takes over a press on a widget under it once that travels.</summary>
public interface IDragListener
{
    void OnDrag(in Pointer pointer);

    void OnDragEnd(in Pointer pointer) { }
}

/// <summary>A component beside a <see cref="Control"/> that hears what the <see cref="Selection"/> does with it.</summary>
public interface ISelectionListener
{
    void OnSelect() { }

    void OnDeselect() { }

    /// <summary>Enter, Space or the pad's lower button.</summary>
    void OnSubmit() { }

    /// <summary>A step of the keys or the pad. True if it was used, so that the selection stays.</summary>
    bool OnNudge(Vector2 direction) => false;
}

internal static class Listeners
{
    /// <summary>The nearest node, from this one up, with an enabled listener of a kind.</summary>
    public static Node? Nearest<T>(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            for (int i = 0; i < node.Components.Length; i++)
            {
                if (node.Components[i] is T and Component { Enabled: true })
                    return node;
            }
        }
        return null;
    }

    /// <summary>Tells every listener on a node, also those after one that hides it or throws.</summary>
    public static void Tell<T, TArgument>(Node? node, TArgument argument, Action<T, TArgument> tell)
    {
        for (int i = 0; node.Exists() && i < node.Components.Length; i++)
        {
            if (node.Components[i] is not (T listener and Component { Enabled: true }))
                continue;
            try
            {
                tell(listener, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, node.Path);
            }
        }
    }

    public static void Tell(Control? control, Action<ISelectionListener> tell) =>
        Tell(control?.Node, tell, static (ISelectionListener listener, Action<ISelectionListener> it) => it(listener));
}
