using Brinewick.Engine.Platform;

namespace Brinewick.Engine.Rendering;

/// <summary>Looks along its node's forward axis. Screen points are pixels from the bottom left.</summary>
public sealed class Camera : Component
{
    private const float MinDepth = 1e-6f;

    /// <summary>The enabled camera that fills the window: the highest priority, then the last enabled.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Roster<Camera>.All)
            {
                if (camera.Target is null && (best is null || camera.Priority >= best.Priority))
                    best = camera;
            }
            return best;
        }
    }

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    [Content]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Above zero the camera has no perspective, and sees this many metres from bottom to top.</summary>
    [Content]
    public float FlatHeight { get; set; }

    [Content]
    public float Near { get; set; } = 0.05f;

    [Content]
    public float Far { get; set; } = 2000f;

    [Content]
    public int Priority { get; set; }

    [Content]
    public LayerSet Layers { get; set; } = LayerSet.All;

    /// <summary>
    /// Makes it a studio camera: this colour in place of the sky, no fog or shadows, and a light that follows it.
    /// </summary>
    [Content]
    public Colour? Background { get; set; }

    /// <summary>Where it draws, if not to the window.</summary>
    public RenderTexture? Target { get; set; }

    public Vector2 PixelSize => Target is null ? Display.Size : new(Target.Width, Target.Height);

    internal Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Node.Rotation.Inverted);

    /// <summary>Has a camera with a target draw once, enabled or not, when the next frame is drawn.</summary>
    public void Render() => Graphics.Request(this);

    /// <summary>x and y run 0..1 over the picture; z is metres ahead, negative behind the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var seen = Node.Rotation.Inverted * (world - Node.Position);
        float depth = MathF.Abs(seen.Z) < MinDepth ? MinDepth : seen.Z;
        return new(seen.XY / (HalfSizeAt(depth, Aspect) * 2f) + new Vector2(0.5f), seen.Z);
    }

    /// <summary>z is metres ahead, negative behind the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToViewport(world) * new Vector3(PixelSize, 1f);

    /// <summary>The point seen at a pixel, z metres ahead.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var across = (screen.XY / PixelSize * 2f - Vector2.One) * HalfSizeAt(screen.Z, Aspect);
        return Node.Position + Node.Rotation * new Vector3(across, screen.Z);
    }

    /// <summary>Whether any of a ball could be in the picture, however far ahead; as cheap as a point's test.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var seen = Node.Rotation.Inverted * (centre - Node.Position);
        if (seen.Z < -radius || seen.Z > Far + radius)
            return false;
        var half = HalfSizeAt(MathF.Max(seen.Z, 0f), Aspect);
        // Past a slanted side the ball's edge lies radius / cos(slant) further out than its centre.
        var slope = FlatHeight > 0f ? Vector2.Zero : HalfSizeAt(1f, Aspect);
        var reach = new Vector2(MathF.Sqrt(1f + slope.X * slope.X), MathF.Sqrt(1f + slope.Y * slope.Y)) * radius;
        return MathF.Abs(seen.X) <= half.X + reach.X && MathF.Abs(seen.Y) <= half.Y + reach.Y;
    }

    protected internal override void OnEnable() => Roster<Camera>.Add(this);

    protected internal override void OnDisable() => Roster<Camera>.Remove(this);

    protected internal override void OnDestroy() => Graphics.Withdraw(this);

    private float Aspect => PixelSize.X / MathF.Max(PixelSize.Y, 1f);

    internal Vector2 HalfSizeAt(float depth, float aspect) =>
        new Vector2(aspect, 1f)
        * (FlatHeight > 0f ? FlatHeight / 2f : MathF.Tan(FieldOfView * Calc.DegToRad / 2f) * depth);

    internal Matrix4x4 Projection(float aspect)
    {
        var half = HalfSizeAt(1f, aspect);
        return FlatHeight > 0f ? Projections.Flat(half, Near, Far) : Projections.Perspective(half, Near, Far);
    }
}
