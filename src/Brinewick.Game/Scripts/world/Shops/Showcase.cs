namespace Brinewick.Game;

/// <summary>The place on a stand where a sample of the goods lies. The sample is only a likeness, with no scripts.</summary>
public sealed class Showcase : Component
{
    [Content]
    private Quaternion _pose = Quaternion.Identity;

    /// <summary>The most that the sample's longest side may be, in metres.</summary>
    [Content(Required = true)]
    private float _size;

    /// <summary>Small goods are shown up to this many times life size.</summary>
    [Content]
    private float _magnification = 1.8f;

    public Vector3 Centre { get; private set; }
    public Quaternion Rotation => Node.Rotation * _pose;

    // The stand outlines this node, and means the sample.
    protected override void OnLayerChanged()
    {
        foreach (var part in Node.Children)
            part.Layer = Node.Layer;
    }

    public void Show(Mesh mesh) => Show([(mesh, ContentLibrary.Get<Material>("Lit"), Matrix4x4.Identity)]);

    public void Show(Item template)
    {
        Matrix4x4.Invert(template.Node.Matrix, out var toItem);
        Show([
            .. template
                .Node.GetAllBelow<MeshRenderer>(includeInactive: false)
                .Where(part => part is { Enabled: true, Mesh: not null })
                .Select(part => (part.Mesh!, part.Material, part.Node.Matrix * toItem)),
        ]);
    }

    private void Show((Mesh Mesh, Material Material, Matrix4x4 Place)[] parts)
    {
        var turn = Matrix4x4.CreateFromQuaternion(_pose);
        var bounds = Extent(parts, turn);
        var half = bounds.HalfSize;
        float scale = MathF.Min(_magnification, _size / (2f * MathF.Max(half.X, MathF.Max(half.Y, half.Z))));
        var fit =
            turn * Matrix4x4.CreateTranslation(Vector3.Up * half.Y - bounds.Centre) * Matrix4x4.CreateScale(scale);
        Centre = Node.PointToWorld(Vector3.Up * (half.Y * scale));

        foreach (var (mesh, material, place) in parts)
        {
            Matrix4x4.Decompose(place * fit, out var size, out var rotation, out var position);
            var part = new Node("Sample")
            {
                LocalPosition = position,
                LocalRotation = rotation,
                LocalScale = size,
            };
            part.Add(new MeshRenderer { Mesh = mesh, Material = material });
            Node.AddChild(part);
        }
    }

    // Every stand of an island shows its goods in the island's first frame, so this is one pass with nothing gathered.
    private static Bounds Extent((Mesh Mesh, Material Material, Matrix4x4 Place)[] parts, Matrix4x4 turn)
    {
        Bounds? bounds = null;
        foreach (var (mesh, _, place) in parts)
        {
            var toStand = place * turn;
            foreach (var point in mesh.Positions)
            {
                var placed = Vector3.Transform(point, toStand);
                bounds = bounds?.Including(placed) ?? new(placed, placed);
            }
        }
        return bounds ?? default;
    }
}
