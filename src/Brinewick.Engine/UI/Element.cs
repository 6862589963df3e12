namespace Brinewick.Engine.UI;

/// <summary>A component that works on its node's <see cref="UI.Widget"/>.</summary>
public abstract class Element : Component
{
    private Widget? _widget;

    public Widget Widget => _widget ??= Widget.Of(Node);

    /// <summary>Has the canvas lay out again what this changed; off the stage, where its widget may come later, nothing.</summary>
    private protected void Disturb()
    {
        if (Node is { IsLive: true } node)
            (_widget ?? Widget.On(node))?.Disturb();
    }

    /// <summary>Has the canvas fit the widget again to what this measures, which may size it afresh (<see cref="Widget.Refit"/>).</summary>
    private protected void Refit()
    {
        if (Node is { IsLive: true } node)
            (_widget ?? Widget.On(node))?.Refit();
    }

    /// <summary>Has the canvas show again what is under this, for a change that sizes and places nothing.</summary>
    private protected void Reshade()
    {
        if (Node is { IsLive: true } node)
            (_widget ?? Widget.On(node))?.ShowWhereItStands();
    }

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Disturb();
    }
}
