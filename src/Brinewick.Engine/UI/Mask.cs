namespace Brinewick.Engine.UI;

/// <summary>Clips what is under it to its rectangle or, beside an image that fills sideways or up, to the filled part.</summary>
public sealed class Mask : Element
{
    internal Rect Window => Node.Get<Image>()?.FilledPart(Widget.LaidOut) ?? Widget.LaidOut;
}
