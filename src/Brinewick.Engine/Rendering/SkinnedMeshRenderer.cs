namespace Brinewick.Engine.Rendering;

/// <summary>Bends its mesh with a skeleton. Any mesh bound to the same bones, in the same order, can be swapped in.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>As many as the shaders have room for.</summary>
    public const int MaxBones = 96;

    private Vector4[] _boneRows = [];

    [Content]
    public Node[] Bones { get; set; } = [];

    /// <summary>A coarser mesh on the same bones, drawn in place of the mesh from <see cref="FarFrom"/> metres on.</summary>
    [Content]
    public Mesh? FarMesh { get; set; }

    /// <summary>The mesh that <see cref="FarMesh"/> stands for: once another is swapped in, that is drawn at any range.</summary>
    [Content]
    public Mesh? FarMeshOf { get; set; }

    [Content]
    public float FarFrom { get; set; }

    public override Bounds Bounds => IsBound ? Pose(Mesh!) : base.Bounds;

    internal override bool IsScenery => false;

    internal bool IsBound => Mesh is { Weights.Length: > 0, BindPoses.Length: > 0 };

    internal override void Collect(DrawList list)
    {
        if (!IsBound)
            base.Collect(list);
        else if (Pose(Mesh!) is var bounds && list.Sees(bounds))
            list.AddSkinned(
                list.SeenFromHere(MeshSeenFrom(list.Eye, bounds), Node.Matrix, bounds, ref _held),
                Material,
                _boneRows,
                bounds
            );
    }

    private Mesh MeshSeenFrom(Vector3 eye, in Bounds bounds) =>
        FarMesh is { } coarse && FarMeshOf == Mesh && Vector3.Distance(bounds.Nearest(eye), eye) > FarFrom
            ? coarse
            : Mesh!;

    /// <summary>Takes up the skeleton's pose, and returns a box that holds the mesh in it.</summary>
    private Bounds Pose(Mesh mesh)
    {
        int count = Math.Min(mesh.BindPoses.Length, MaxBones);
        if (_boneRows.Length != count * 3)
            _boneRows = new Vector4[count * 3];

        var following = mesh.BoneBounds;
        Bounds? bounds = null;
        for (int i = 0; i < count; i++)
        {
            var matrix = i < Bones.Length && Bones[i].Exists() ? mesh.BindPoses[i] * Bones[i].Matrix : Node.Matrix;
            var rows = new Instance(matrix);
            (_boneRows[i * 3], _boneRows[i * 3 + 1], _boneRows[i * 3 + 2]) = (rows.X, rows.Y, rows.Z);
            if (following[i] is not { } own)
                continue;
            var moved = own.Transformed(matrix);
            bounds = bounds?.Including(moved) ?? moved;
        }
        return bounds ?? mesh.Bounds.Transformed(Node.Matrix);
    }
}
