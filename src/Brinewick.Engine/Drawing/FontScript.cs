namespace Brinewick.Engine.Drawing;

/// <summary>A way of writing that the main font lacks. They share many characters but draw them differently.</summary>
public enum FontScript
{
    Simplified,
    Traditional,
    Japanese,
    Korean,
}
