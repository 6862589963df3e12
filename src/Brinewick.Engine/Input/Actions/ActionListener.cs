/*
 * Subscribes handlers to actions found through Controls and keeps each action with the very
 * delegates it added, since the wrappers made for handlers without a value can only be
 * unsubscribed through those same instances.
 */
namespace Brinewick.Engine.Input;

/// <summary>A component's handlers, remembered so that one call removes them all.</summary>
public sealed class ActionListener
{
    private readonly List<(GameAction Action, Action<ActionEvent>? Performed, Action<ActionEvent>? Cancelled)> _bound =
    [];

    public void On(ActionName name, Action<ActionEvent>? performed, Action<ActionEvent>? cancelled = null)
    {
        // An unknown name throws here, before anything is subscribed or remembered.
        var action = Controls.Find(name);
        action.Performed += performed;
        action.Cancelled += cancelled;
        _bound.Add((action, performed, cancelled));
    }

    /// <summary>For handlers that need no value.</summary>
    public void On(ActionName name, Action performed, Action? cancelled = null) =>
        On(name, _ => performed(), cancelled is null ? null : _ => cancelled());

    public void Clear()
    {
        foreach (var (action, performed, cancelled) in _bound)
        {
            action.Performed -= performed;
            action.Cancelled -= cancelled;
        }

        _bound.Clear();
    }
}
