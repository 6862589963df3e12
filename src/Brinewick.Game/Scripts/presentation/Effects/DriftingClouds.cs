namespace Brinewick.Game;

/// <summary>
/// Makes a cloud under its node for each mesh and turns each round the node at the pace in the mesh's uv.x. Turned
/// here rather than in the shader, each is boxed where it is seen, and those out of view are left out.
/// </summary>
public sealed class DriftingClouds : Component
{
    [Content(Required = true)]
    private Mesh[] _clouds = [];

    [Content(Required = true)]
    private Material _material = null!;

    /// <summary>Radians a second at a pace of 1.</summary>
    [Content]
    private float _drift = 0.003f;

    private (Node Node, float Pace)[] _turning = [];

    protected override void OnCreate()
    {
        _turning = new (Node, float)[_clouds.Length];
        for (int i = 0; i < _clouds.Length; i++)
        {
            var cloud = Node.AddChild($"Cloud{i}");
            cloud.Add(
                new MeshRenderer
                {
                    Mesh = _clouds[i],
                    Material = _material,
                    CastsShadows = false,
                }
            );
            _turning[i] = (cloud, _clouds[i].Uvs[0].X);
        }
        Turn();
    }

    protected override void OnFrame() => Turn();

    private void Turn()
    {
        foreach (var (cloud, pace) in _turning)
            cloud.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Clock.Now * _drift * pace);
    }
}
