namespace Brinewick.Engine.UI;

/// <summary>A component that works on its node's <see cref="UI.Widget"/>.</summary>
public abstract class Element : Component
{
    public Widget Widget => field ??= Widget.Of(Node);
}
