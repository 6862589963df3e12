namespace Brinewick.Game;

/// <summary>One kind of plant or pebble, and how it is strewn.</summary>
[Content]
public sealed class DecorationType
{
    public required string InstanceName { get; set; }

    /// <summary>The width of one, all of which needs ground under it.</summary>
    public required float MeshSize { get; set; }

    /// <summary>How many there are to one <see cref="MeshSize"/>, along each axis.</summary>
    public required float Density { get; set; }
    public float PositionRandomness { get; set; }
    public float RotationRandomness { get; set; } = 180f;
    public Vector2 ScaleRange { get; set; } = Vector2.One;

    public List<List<Matrix4x4>> SplitBatches { get; } = [];
}

/// <summary>Strews an island with small plants, the same on every peer, for as long as the player wants them drawn.</summary>
public sealed class DecorationManager : Component
{
    private const float SkyHeight = 100f;

    /// <summary>
    /// A few milliseconds of a frame's work, where all of them at once made a frame of seventy. Some ground costs a probe
    /// several times as much as the rest, and four hundred of those made a frame of thirty.
    /// </summary>
    private const int ProbesPerFrame = 200;

    private static DecorationManager? _instance;
    private static bool _staticRenderDecorations = true;

    [Content(Required = true)]
    private DecorationType[] _decorationTypes = [];

    /// <summary>Nothing grows on ground lower than this, nor on any that is not this node's.</summary>
    [Content]
    private float _minHeight;

    [Content(Required = true)]
    private Node _soil = null!;

    [Content]
    private float _width = 150f;

    private int _probes;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable() => SendBatchesToInstanceManager(true);

    protected override void OnStart() => Run(SpawnDecorations());

    protected override void OnDisable() => SendBatchesToInstanceManager(false);

    public static void ToggleLevelDecorations(bool to)
    {
        _staticRenderDecorations = to;
        _instance.IfExists()?.SendBatchesToInstanceManager(true);
    }

    private void SendBatchesToInstanceManager(bool enable)
    {
        foreach (var type in _decorationTypes)
            InstanceManager.ReplaceBatches(
                type.InstanceName,
                enable && _staticRenderDecorations ? type.SplitBatches : []
            );
    }

    // It takes thousands of probes, so it is spread over the island's first frames, a few hundred to each.
    private IEnumerable<Wait> SpawnDecorations()
    {
        // The island's first frame has enough to do.
        yield return Wait.Frame;
        var dice = new Random(0);
        float Spread(float reach) => (dice.NextSingle() * 2f - 1f) * reach;

        foreach (var type in _decorationTypes)
        {
            float spacing = type.MeshSize / type.Density;
            float jitter = type.PositionRandomness * type.MeshSize * 0.5f;
            int side = Calc.RoundToInt(_width / spacing);
            List<Matrix4x4> placed = [];
            for (int spot = 0; spot < side * side; spot++)
            {
                var offset = new Vector3(
                    (spot / side - side / 2) * spacing + Spread(jitter),
                    0f,
                    (spot % side - side / 2) * spacing + Spread(jitter)
                );
                var turn = Quaternion.Around(Vector3.Up, Spread(type.RotationRandomness));
                var scale = new Vector3(Calc.Lerp(type.ScaleRange.X, type.ScaleRange.Y, dice.NextSingle()));
                if (GroundCheck(type, Node.Position + offset, out var ground))
                    placed.Add(
                        InstanceManager.Place(ground.Point, Quaternion.Between(Vector3.Up, ground.Normal) * turn, scale)
                    );
                if (_probes < ProbesPerFrame)
                    continue;
                _probes = 0;
                yield return Wait.Frame;
            }
            type.SplitBatches.AddRange(placed.Chunk(InstanceManager.BatchSize).Select(batch => batch.ToList()));
        }
    }

    private bool GroundCheck(DecorationType type, Vector3 spot, out Hit ground)
    {
        float half = type.MeshSize * 0.5f;
        return GetGroundHit(spot, out ground)
            && GetGroundHit(spot + new Vector3(half, 0f, half), out _)
            && GetGroundHit(spot + new Vector3(half, 0f, -half), out _)
            && GetGroundHit(spot + new Vector3(-half, 0f, half), out _)
            && GetGroundHit(spot + new Vector3(-half, 0f, -half), out _);
    }

    private bool GetGroundHit(Vector3 spot, out Hit ground)
    {
        _probes++;
        return Probe.Ray(
                spot + Vector3.Up * SkyHeight,
                Vector3.Down,
                SkyHeight - _minHeight,
                GameInfo.LevelLayer | Layer.Named("DecorationBlock"),
                out ground
            )
            && ground.Collider.Node == _soil;
    }
}
