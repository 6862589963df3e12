namespace Brinewick.Game;

/// <summary>Keeps its widget inside the part of the screen that no notch or round corner hides.</summary>
public sealed class SafeAreaFitter : Component
{
    protected override void OnFrame()
    {
        var widget = Widget.Of(Node);
        Vector2 screen = Vector2.Max(Display.Size, Vector2.One);
        (widget.AnchorMin, widget.AnchorMax) = (Display.SafeArea.Min / screen, Display.SafeArea.Max / screen);
    }
}
