/*
 * Fills one camera's view constants for the shaders. The constructor first sets the camera terms
 * and a plain studio light, then lets the newest sun and the current atmosphere replace that
 * light, unless the camera has a background. ToSun.W carries the dusk blend that SetSky reads, so
 * the sun must be settled before SetAir runs. The shadow fields stay zero here.
 */
namespace Brinewick.Engine.Rendering;

/// <summary>The block in View.glsl, field for field.</summary>
internal struct ViewUniforms
{
    private static readonly SkyColours PlainSky = new();
    private static readonly Vector3 StudioLightPlace = Vector3.Normalize(new(-0.45f, 0.7f, -0.55f));
    private static readonly Vector4 StudioLight = new(0.46f, 0.38f, 0.2f, 1f);

    public Matrix4x4 ViewProjection;
    public Matrix4x4 StillShadowMatrix;
    public Matrix4x4 MovingShadowMatrix;
    public Vector4 Eye;
    public Vector4 EyeRight;
    public Vector4 EyeUp;
    public Vector4 EyeForward;
    public Vector4 Lens;
    public Vector4 ToSun;
    public Vector4 SunLight;
    public Vector4 SkyLight;
    public Vector4 GroundLight;
    public Vector4 Zenith;
    public Vector4 Fog;
    public Vector4 ShadowTexels;

    public ViewUniforms(Camera camera, int width, int height)
    {
        float aspect = (float)width / height;
        var facing = camera.Node.Rotation;
        var half = camera.HalfSizeAt(1f, aspect);
        ViewProjection = camera.View * camera.Projection(aspect);
        Eye = new(camera.Node.Position, Clock.Now);
        EyeRight = new(facing * Vector3.Right * half.X, 0f);
        EyeUp = new(facing * Vector3.Up * half.Y, 0f);
        EyeForward = new(facing * Vector3.Forward, 0f);
        Lens = new(camera.Near, camera.Far, 1f / width, 1f / height);

        (ToSun, SunLight) = (new(facing * StudioLightPlace, 0f), StudioLight);
        SetSky(PlainSky, PlainSky);
        // A camera with a background keeps the studio light, which turns with it, and zero fog.
        if (camera.Background is not null)
            return;
        if (Roster<Sun>.Newest is { } sun)
            (ToSun, SunLight) = (
                new(sun.Towards, sun.Dusk),
                Vector4.Lerp(sun.Colour.Rgba, sun.DuskColour.Rgba, sun.Dusk)
            );
        if (Atmosphere.Current is { } air)
            SetAir(air);
    }

    private void SetSky(SkyColours day, SkyColours dusk)
    {
        // ToSun.W weighs dusk against day: 0.25 gives three quarters day and one quarter dusk.
        // Without a sun it is 0, so only the day colours show.
        SkyLight = Vector4.Lerp(day.SkyLight.Rgba, dusk.SkyLight.Rgba, ToSun.W);
        GroundLight = Vector4.Lerp(day.GroundLight.Rgba, dusk.GroundLight.Rgba, ToSun.W);
        Zenith = new(Vector3.Lerp(day.Zenith.Rgb, dusk.Zenith.Rgb, ToSun.W), 0f);
    }

    private void SetAir(Atmosphere air)
    {
        SetSky(air.Day, air.Dusk);
        Fog = new(air.FogColour.Rgb, air.FogDensity);
        if (!air.Underwater)
            return;

        var tint = air.UnderwaterLight.Rgba;
        (SunLight, SkyLight, GroundLight) = (SunLight * tint, SkyLight * tint, GroundLight * tint);
        // W is 1 under water, where SetSky left 0.
        Zenith = new(air.FogColour.Rgb * air.UnderwaterLight.Rgb, 1f);
        // Fog.W holds the density, so an alpha of 1 tints the colour and leaves the density
        // unchanged.
        Fog *= air.UnderwaterFog.WithAlpha(1f).Rgba;
    }
}
