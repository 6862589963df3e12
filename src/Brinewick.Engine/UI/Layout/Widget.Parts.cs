namespace Brinewick.Engine.UI;

// A screen is laid out whenever something on it changes, and its widgets ask their nodes for the same few parts.
public sealed partial class Widget
{
    private int _partsVersion = -1;
    private Layout? _layout;
    private Label? _label;
    private Group? _group;
    private Control? _control;
    private Mask? _mask;
    private Canvas? _canvas;

    internal Group? GroupPart => Parts()._group;
    internal Control? ControlPart => Parts()._control;
    internal Mask? MaskPart => Parts()._mask;
    internal Canvas? CanvasPart => Parts()._canvas;
    private Layout? LayoutPart => Parts()._layout;
    private Label? LabelPart => Parts()._label;

    /// <summary>The first of each kind among the node's components, looked up again only once they have changed.</summary>
    private Widget Parts()
    {
        if (_partsVersion == Node.ComponentsVersion)
            return this;
        _partsVersion = Node.ComponentsVersion;
        (_layout, _label, _group, _control, _mask, _canvas) = (
            Node.Get<Layout>(),
            Node.Get<Label>(),
            Node.Get<Group>(),
            Node.Get<Control>(),
            Node.Get<Mask>(),
            Canvas.On(Node)
        );
        return this;
    }
}
