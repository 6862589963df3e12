using System.Runtime.InteropServices;

namespace Brinewick.Engine.Rendering;

/// <summary>A streak over where its node has just been. It starts afresh whenever it is enabled.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    /// <summary>Newest first; the first follows the node.</summary>
    private readonly List<Vector3> _points = [];
    private readonly List<float> _times = [];

    [Content]
    public float Seconds { get; set; } = 0.3f;

    /// <summary>Metres between the points that it keeps.</summary>
    [Content]
    public float Spacing { get; set; } = 0.1f;

    internal int PointCount => _points.Count;

    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected internal override void OnLateFrame()
    {
        if (_points.Count < 2 || Vector3.Distance(_points[0], _points[1]) >= Spacing)
        {
            _points.Insert(0, default);
            _times.Insert(0, default);
        }
        (_points[0], _times[0]) = (Node.Position, Clock.Now);

        while (Clock.Now - _times[^1] > Seconds)
        {
            _points.RemoveAt(_points.Count - 1);
            _times.RemoveAt(_times.Count - 1);
        }
    }

    internal override void Collect(DrawList list)
    {
        if (_points.Count < 2)
            return;
        // Something may have moved the node since this component's turn.
        _points[0] = Node.Position;
        CollectStrip(list, CollectionsMarshal.AsSpan(_points));
    }
}
