namespace Brinewick.Game;

/// <summary>
/// The sea. It computes the same waves that the shader draws, on the network's clock so that every peer has the same,
/// keeps the tiles under the camera, and switches the look when the camera dips under.
/// </summary>
[RunOrder(Order.Projection)]
public sealed class WaterManager : Component
{
    // The near plane is in the water a little before the camera is.
    private const float CameraMargin = 0.1f;

    private static readonly ShaderProperty FakeTime = new("_Fake_Time");
    private static readonly ShaderProperty WaveOffset = new("_Wave_Offset");
    private static WaterManager? _instance;
    private static Wave _wave1;
    private static Wave _wave2;
    private static float _waveOffset;

    [Content]
    private float _itemMinForce;

    [Content]
    private float _itemAngularVelocity = 3f;

    [Content]
    private float _itemWaterMaxVelocity = 1f;

    [Content]
    private float _itemBouyancy = 25f;

    [Content]
    private float _boatWaterForce = 800f;

    [Content]
    private float _itemWaterDrag = 1.5f;

    [Content]
    private float _itemAngularWaterDrag = 2f;

    [Content(Required = true)]
    private Material _waterMat = null!;

    /// <summary>Holds the sea, and moves by whole tiles to keep the surface's box about the camera.</summary>
    [Content(Required = true)]
    private Node _waterHolder = null!;

    [Content(Required = true)]
    private Node _mainWater = null!;

    [Content]
    private int _tileSize = 200;

    private bool _isUnderwater;
    private Node? _customTarget;

    /// <summary>The sea level, without the waves.</summary>
    public static float WaterHeight { get; private set; }
    public static float ItemMinForce => _instance!._itemMinForce;
    public static float ItemAngularVelocty => _instance!._itemAngularVelocity;
    public static float ItemWaterMaxVelocity => _instance!._itemWaterMaxVelocity;
    public static float ItemBouyancy => _instance!._itemBouyancy;
    public static float ItemWaterDrag => _instance!._itemWaterDrag;
    public static float ItemAngularDrag => _instance!._itemAngularWaterDrag;
    public static float BoatWaterForce => _instance!._boatWaterForce;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        WaterHeight = _mainWater.Position.Y;
        (_wave1, _wave2) = (ReadWave(1), ReadWave(2));
    }

    protected override void OnLateFrame()
    {
        _waterMat.Set(FakeTime, Clock.Now);
        var camera = Player.LocalPlayer?.CurCam?.Node;
        ToggleUnderwater(
            Player.LocalPlayerEnabled
                && camera is not null
                && camera.Position.Y < GetWaterHeight(camera.Position) + CameraMargin
        );

        var target = (_customTarget.IfExists() ?? Camera.Main?.Node)?.Position ?? Vector3.Zero;
        _waterHolder.Position = new Vector3(TileOf(target.X, _tileSize), 0f, TileOf(target.Z, _tileSize)) * _tileSize;
    }

    /// <summary>The tile that a coordinate lies on: a point halfway between two belongs to the one beyond it.</summary>
    internal static int TileOf(float coordinate, int tileSize)
    {
        double tile = Math.Floor((coordinate + tileSize / 2.0) / tileSize);
        return double.IsFinite(tile) && tile >= int.MinValue && tile <= int.MaxValue ? (int)tile : int.MinValue;
    }

    protected override void OnDestroy() => ToggleUnderwater(false);

    /// <summary>The clock that the waves keep, the network's.</summary>
    public static float WaveTime => Clock.Now + _waveOffset;

    /// <summary>The height over which no wave ever reaches.</summary>
    public static float HighestSurface => WaterHeight + MathF.Abs(_wave1.Height) + MathF.Abs(_wave2.Height);

    /// <summary>Metres a second at which the surface rises or falls at most, anywhere.</summary>
    public static float FastestRise =>
        MathF.Abs(_wave1.Height * _wave1.Speed) + MathF.Abs(_wave2.Height * _wave2.Speed);

    public static float GetWaterHeight(Vector3 worldPos)
    {
        float time = WaveTime;
        return WaterHeight + _wave1.At(worldPos, time) + _wave2.At(worldPos, time);
    }

    public static bool IsUnderWater(Vector3 worldPos) => worldPos.Y <= GetWaterHeight(worldPos);

    /// <summary>The depth is positive below the surface.</summary>
    public static (bool IsUnderWater, float Depth) GetWaterInfo(Vector3 worldPos)
    {
        float depth = GetWaterHeight(worldPos) - worldPos.Y;
        return (depth >= 0f, depth);
    }

    /// <summary>The tiles stay under this node, or with null under the camera.</summary>
    public static void SetCustomWaterTarget(Node? target) => _instance?._customTarget = target;

    public static void OnTickUpdate()
    {
        _waveOffset = (float)(Network.Time - Clock.Now);
        _instance?._waterMat.Set(WaveOffset, _waveOffset);
    }

    private Wave ReadWave(int number)
    {
        Vector4 Read(string name) => _waterMat.GetVector(new ShaderProperty($"{name}_{number}"));
        return new Wave(
            Read("_Wave_Direction").AsVector3().Normalized * Read("_Wave_Frequency").X,
            Read("_Gradient_Speed").X,
            Read("_Wave_Height").X * _mainWater.LocalScale.X
        );
    }

    private void ToggleUnderwater(bool to)
    {
        if (to == _isUnderwater)
            return;
        (_isUnderwater, _waterHolder.Active) = (to, !to);
        ShaderManager.SetFog(to ? FogState.Underwater : FogState.Default);
        Player.LocalPlayer?.Underwater.SetSoundsPlaying(to);
        CanvasManager.ToggleUnderwaterImage(to);
    }

    private readonly record struct Wave(Vector3 RadiansPerMetre, float Speed, float Height)
    {
        public float At(Vector3 point, float time) =>
            Height * MathF.Sin(Vector3.Dot(point, RadiansPerMetre) + time * Speed);
    }
}
