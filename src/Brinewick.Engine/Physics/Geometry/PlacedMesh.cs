namespace Brinewick.Engine.Physics;

/// <summary>A mesh where it stands in the world at this moment.</summary>
internal readonly struct PlacedMesh
{
    /// <summary>A contact this near an edge, in metres, is on it.</summary>
    private const float EdgeWidth = 0.01f;

    /// <summary>Radians by which a push may stray from what its edge allows.</summary>
    private const float EdgeSlack = 0.01f;

    private readonly TriangleTree _tree;
    private readonly Matrix4x4 _toWorld;
    private readonly bool _mirrored;

    public PlacedMesh(TriangleTree tree, Vector3 scale, in Placement boxCentre)
    {
        _tree = tree;
        _mirrored = scale.X * scale.Y * scale.Z < 0f;
        _toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(boxCentre.Rotation);
        _toWorld.Translation = boxCentre.ToWorld(-tree.Bounds.Centre * scale);
    }

    public Triangle this[int face]
    {
        get
        {
            Triangle world = Corners(face);
            return _mirrored ? new Triangle(world.A, world.C, world.B) : world;
        }
    }

    public void Gather(in Corridor corridor, List<int> faces)
    {
        faces.Clear();
        if (Matrix4x4.Invert(_toWorld, out Matrix4x4 toLocal))
            _tree.Gather(corridor.Transformed(toLocal), faces);
    }

    /// <summary>
    /// Whether a face may push that way at that point. Taken alone, a face pushes sideways from its edges, and things
    /// would trip on every seam; an edge may only push between its own two faces' normals, and only if it is a ridge.
    /// </summary>
    public bool MayPush(int face, Vector3 point, Vector3 push)
    {
        Triangle corners = Corners(face);
        Vector3 normal = this[face].Normal;
        bool onEdge = false;
        for (int corner = 0; corner < 3; corner++)
        {
            Vector3 outward = Vector3.Normalize(Vector3.Cross(corners[corner + 1] - corners[corner], corners.Normal));
            if (Vector3.Dot(point - corners[corner], outward) < -EdgeWidth || Vector3.Dot(push, outward) <= 0f)
                continue;
            onEdge = true;
            if (_tree.Neighbour(face, corner) is not (>= 0 and int neighbour))
                continue;
            Vector3 beyond = this[neighbour].Normal;
            float ridge = MathF.Atan2(Vector3.Dot(beyond, outward), Vector3.Dot(beyond, normal));
            if (MathF.Atan2(Vector3.Dot(push, outward), Vector3.Dot(push, normal)) > ridge + EdgeSlack)
                return false;
        }
        return onEdge && Vector3.Dot(push, normal) > -EdgeSlack;
    }

    private Triangle Corners(int face)
    {
        ref readonly Triangle local = ref _tree[face];
        return new Triangle(
            Vector3.Transform(local.A, _toWorld),
            Vector3.Transform(local.B, _toWorld),
            Vector3.Transform(local.C, _toWorld)
        );
    }
}
