/*
 * Holds what one pointer is over, has pressed and may drag, and turns its movements into calls on
 * listeners. Set Pointer and call Hover before Press or a clicking Release, since both look for
 * their target from Over. Press and drag are kept apart, so a press on a child can give way to a
 * drag of what surrounds it. Leave ends all three.
 */
namespace Brinewick.Engine.UI;

/// <summary>One pointer's dealings with the widgets: what it is over, what it pressed and what it drags.</summary>
internal sealed class PointerTrack
{
    /// <summary>Pixels that a press may wander before it counts as a drag of what lies round it.</summary>
    private const float DragDistance = 10f;

    private readonly List<Node> _entered = [];
    private Node? _pressed;
    private Node? _dragged;
    private Vector2 _pressedAt;
    private bool _isDragging;

    public Pointer Pointer { get; set; }
    public Node? Over { get; private set; }

    public void Hover() => MoveOver(Canvases.WidgetAt(Pointer.Position)?.Node);

    public void Press()
    {
        // A second press without a release between ends the first one with no click.
        Release(click: false);
        _pressedAt = Pointer.Position;
        _pressed = Listeners.Nearest<IPointerListener>(Over);
        _dragged = Listeners.Nearest<IDragListener>(Over);
        // A thumb on a touch control must not take the selection from a field that is being typed in.
        if (_pressed is null || _pressed.Get<Control>() is not null)
            Selection.Select(_pressed?.Get<Control>());
        Tell(_pressed, static (listener, pointer) => listener.OnPointerDown(pointer));
    }

    public void Drag()
    {
        if (!_dragged.Exists() || !_dragged.IsActive)
            return;
        // A node that takes both starts dragging on the first move and keeps its press. Otherwise
        // a move of (6, 8) gives 10, which is enough: the press ends unclicked and the drag
        // begins.
        if (!_isDragging && _pressed != _dragged)
        {
            if (Vector2.Distance(Pointer.Position, _pressedAt) < DragDistance)
                return;
            EndPress(click: false);
        }
        _isDragging = true;
        Listeners.Tell(_dragged, Pointer, static (IDragListener listener, Pointer pointer) => listener.OnDrag(pointer));
    }

    public void Release(bool click)
    {
        EndPress(click);
        if (_isDragging)
            Listeners.Tell(_dragged, Pointer, static (IDragListener listener, Pointer it) => listener.OnDragEnd(it));
        _dragged = null;
        _isDragging = false;
    }

    public void Leave()
    {
        Release(click: false);
        MoveOver(null);
    }

    private void EndPress(bool click)
    {
        Node? pressed = _pressed;
        // Cleared before the listeners run, so that one which causes another release does not end
        // this press twice.
        _pressed = null;
        Tell(pressed, static (listener, pointer) => listener.OnPointerUp(pointer));
        if (click && pressed == Listeners.Nearest<IPointerListener>(Over))
            Tell(pressed, static (listener, pointer) => listener.OnPointerClick(pointer));
    }

    private void MoveOver(Node? over)
    {
        if (over == Over)
            return;
        Over = over;
        // Backwards, so that removing an entry does not shift those still to be visited.
        for (int i = _entered.Count - 1; i >= 0; i--)
        {
            Node node = _entered[i];
            if (over is not null && over.IsWithin(node))
                continue;
            _entered.RemoveAt(i);
            Tell(node, static (listener, pointer) => listener.OnPointerExit(pointer));
        }
        // Stops at the first ancestor already entered: between two children of one panel, the
        // panel hears neither exit nor enter.
        for (Node? node = over; node is not null && !_entered.Contains(node); node = node.Parent)
        {
            _entered.Add(node);
            Tell(node, static (listener, pointer) => listener.OnPointerEnter(pointer));
        }
    }

    private void Tell(Node? node, Action<IPointerListener, Pointer> tell) => Listeners.Tell(node, Pointer, tell);
}
