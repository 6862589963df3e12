namespace Brinewick.Engine.Rendering;

/// <summary>Draws a mesh where its node is.</summary>
public class MeshRenderer : Renderer
{
    [Content]
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Scenery: merged with its neighbours, and its shadow is kept from frame to frame and seen from afar. It may
    /// still move or vanish, at the price of redoing both.
    /// </summary>
    [Content]
    public bool Static { get; set; }

    /// <summary>A box around it in the world.</summary>
    public virtual Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.Matrix);

    internal virtual bool IsScenery => Static && Mesh is not null && Material is { Blend: Blend.Opaque };

    /// <summary>Frames after its node last moved for which it still counts as on the move.</summary>
    private const int StirringFrames = 30;

    /// <summary>The gathered copy of the mesh drawn last, or -1: see <see cref="DrawList.SeenFromHere"/>.</summary>
    private protected int _held = -1;

    private int? _seenPose;
    private int _movedAt = int.MinValue / 2;

    /// <summary>
    /// Whether its node has moved in the last few frames since this was first asked. Asking twice in a frame gives the
    /// same answer.
    /// </summary>
    internal bool IsStirring
    {
        get
        {
            int pose = Node.PoseVersion;
            if (_seenPose is { } seen && pose != seen)
                _movedAt = Clock.Frame;
            _seenPose = pose;
            return Clock.Frame - _movedAt < StirringFrames;
        }
    }

    internal override void Collect(DrawList list)
    {
        if (Mesh is null || IsScenery)
            return;
        var bounds = Bounds;
        if (list.Sees(bounds))
            list.Add(list.SeenFromHere(Mesh, Node.Matrix, bounds, ref _held), Material, new Instance(Node.Matrix));
    }
}
