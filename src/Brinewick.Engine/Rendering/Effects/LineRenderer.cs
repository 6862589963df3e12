using System.Runtime.InteropServices;

namespace Brinewick.Engine.Rendering;

/// <summary>A line through points that a script keeps up to date.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private readonly List<Vector3> _points = [];

    /// <summary>Points that are added start at the origin.</summary>
    public int Count
    {
        get => _points.Count;
        set
        {
            int old = _points.Count;
            CollectionsMarshal.SetCount(_points, value);
            Points[Math.Min(old, value)..].Clear();
        }
    }

    /// <summary>In the world, wherever the node is.</summary>
    public Span<Vector3> Points => CollectionsMarshal.AsSpan(_points);

    internal override void Collect(DrawList list) => CollectStrip(list, Points);
}
