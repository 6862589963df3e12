namespace Brinewick.Engine.Rendering;

/// <summary>The light that casts shadows. It shines along its node's forward axis, and reddens as it sinks.</summary>
public sealed class Sun : Component
{
    private const float DayHeight = 0.45f;
    private const float DuskHeight = 0.2f;

    [Content]
    public Colour Colour { get; set; } = new(0.47f, 0.37f, 0.16f);

    [Content]
    public Colour DuskColour { get; set; } = new(0.75f, 0.42f, 0.14f);

    internal Vector3 Towards => Node.Rotation * Vector3.Back;

    /// <summary>0 by day, 1 when it is low.</summary>
    internal float Dusk => Calc.InverseLerp(DayHeight, DuskHeight, Towards.Y);

    protected internal override void OnEnable() => Roster<Sun>.Add(this);

    protected internal override void OnDisable() => Roster<Sun>.Remove(this);
}

/// <summary>The sky's colours, and the light that they shed on faces turned up and down.</summary>
[Content]
public sealed record SkyColours
{
    public Colour Zenith { get; set; } = new(0.3f, 0.64f, 0.94f);
    public Colour SkyLight { get; set; } = new(0.64f, 0.73f, 0.93f);
    public Colour GroundLight { get; set; } = new(0.66f, 0.62f, 0.62f);
}

/// <summary>The air between the camera and everything else. The one enabled last counts.</summary>
public sealed class Atmosphere : Component
{
    public static Atmosphere? Current => Roster<Atmosphere>.Newest;

    /// <summary>Fills whatever nothing else covers.</summary>
    [Content]
    public Material? Sky { get; set; }

    [Content]
    public SkyColours Day { get; set; } = new();

    /// <summary>Blended in as the sun sinks.</summary>
    [Content]
    public SkyColours Dusk { get; set; } = new();

    /// <summary>Also the colour of the horizon.</summary>
    [Content]
    public Colour FogColour { get; set; } = Colour.White;

    /// <summary>Per metre: at 1 / density metres, 63 per cent of a thing's colour is fog.</summary>
    [Content]
    public float FogDensity { get; set; }

    /// <summary>What becomes of the fog's colour, and of all light, while <see cref="Underwater"/>.</summary>
    [Content]
    public Colour UnderwaterFog { get; set; } = Colour.White;

    [Content]
    public Colour UnderwaterLight { get; set; } = Colour.White;

    public bool Underwater { get; set; }

    protected internal override void OnEnable() => Roster<Atmosphere>.Add(this);

    protected internal override void OnDisable() => Roster<Atmosphere>.Remove(this);
}
