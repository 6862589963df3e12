/*
 * Measures a widget by its children and gives them their slots. Measuring and arranging both
 * gather the children afresh, and subclasses work on the room inside the padding. The widget must
 * be placed before Arrange, which reads its last rectangle, and the children after, since they
 * read their slots.
 */
namespace Brinewick.Engine.UI;

/// <summary>Places the active children of its widget, in their order, instead of their anchors.</summary>
public abstract class Layout : Element, IMeasured
{
    private readonly List<Widget> _items = [];

    /// <summary>Left, bottom, right, top.</summary>
    [Content]
    public Vector4 Padding
    {
        get;
        set => Change(ref field, value);
    }

    [Content]
    public float Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children gather when they leave room.</summary>
    [Content]
    public Dock Align
    {
        get;
        set => Change(ref field, value);
    } = Dock.Centre;

    float IMeasured.NaturalWidth() => WidthOf(Items()) + Padding.X + Padding.Z;

    float IMeasured.NaturalHeight(float width) =>
        HeightOf(Items(), width - Padding.X - Padding.Z) + Padding.Y + Padding.W;

    internal void Arrange() => Arrange(Items(), Widget.LaidOut.Inset(Padding));

    private protected abstract float WidthOf(List<Widget> items);

    private protected abstract float HeightOf(List<Widget> items, float width);

    private protected abstract void Arrange(List<Widget> items, Rect room);

    /// <summary>
    /// Three children at a spacing of 10 need 20; one or none needs 0.
    /// </summary>
    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    /// <summary>
    /// Refills the same list, so a result holds only until the next call. An active child without a
    /// widget is given one here.
    /// </summary>
    private List<Widget> Items()
    {
        _items.Clear();
        for (int i = 0; i < Node.Children.Length; i++)
        {
            Node child = Node.Children[i];
            if (child.Active && Widget.Of(child) is { Floats: false } item)
                _items.Add(item);
        }
        return _items;
    }
}
