namespace Brinewick.Art.Scenery;

/// <summary>A piece of scenery that stands on its origin and faces z: a model by itself, or one of an island's props.</summary>
public abstract class Prop : IModel
{
    /// <summary>(x, z) on an island, whose ground gives the height unless <see cref="Y"/> does.</summary>
    public Vector2 At { get; set; }
    public float? Y { get; set; }
    public float Turn { get; set; }
    public float Scale { get; set; } = 1f;

    public void Build(Node node)
    {
        var sculpt = new Sculpt();
        Place(sculpt, At.AtHeight(Y ?? 0f), Turn, Scale);
        Finish(sculpt, node);
    }

    /// <summary>Scenery is drawn in pieces this wide, so that what lies behind the camera is left out.</summary>
    private const float PieceSize = 24f;

    /// <summary>Adds a sculpt as scenery, with a collider for each of its solid shapes.</summary>
    internal static void Finish(Sculpt sculpt, Node parent)
    {
        var node = parent.AddChild("Props");
        MarkAsLevel(node, sculpt.ToMesh());
        sculpt.AddCollidersTo(node);
    }

    /// <summary>Makes a node scenery on the level, and shows the mesh on children of it, a piece on each.</summary>
    internal static void MarkAsLevel(Node node, Mesh mesh)
    {
        (node.Layer, node.Tag) = (Layer.Named("Level"), "Level");
        foreach (var piece in Sculpt.Pieces(mesh, PieceSize))
        {
            node.AddChild(new Node("Piece") { Layer = node.Layer, Tag = node.Tag })
                .Add(
                    new MeshRenderer
                    {
                        Mesh = piece,
                        Material = ContentLibrary.Get<Material>("Lit"),
                        Static = true,
                    }
                );
        }
    }

    internal void Place(Sculpt sculpt, Vector3 position, float turn, float scale)
    {
        using (sculpt.At(position, new(0f, turn, 0f), scale))
            Draw(sculpt.Mottle(0.035f));
    }

    protected abstract void Draw(Sculpt s);
}
