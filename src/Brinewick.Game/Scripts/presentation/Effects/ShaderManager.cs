/*
 * Sets the scene's light, fog, vignette and cloud position, and feeds the pointer and the pause to
 * the shaders. Static methods act through the single instance that OnCreate registers, and those
 * that need it do nothing without one. OnCreate also keeps the scene's starting light and fog,
 * which SetFog and ToggleSunset go back to.
 */
namespace Brinewick.Game;

public enum FogState
{
    Default,
    Underwater,
    Sunset,
}

/// <summary>The look of the whole scene on this peer: sun, fog, clouds, and what lies over the picture.</summary>
[RunOrder(Order.Service)]
public sealed partial class ShaderManager : Component
{
    private static readonly ShaderProperty MousePositionID = new("_MousePosition");
    private static readonly ShaderProperty PausedID = new("_Paused");
    private static readonly ShaderProperty VignetteIntensityID = new("_Intensity");
    private static readonly ShaderProperty VignetteColorID = new("_VignetteColor");
    private static ShaderManager? _instance;

    [Content(Required = true)]
    private Node _mainLight = null!;

    [Content(Required = true)]
    private Atmosphere _atmosphere = null!;

    [Content(Required = true)]
    private Material _vignetteMaterial = null!;

    [Content(Required = true)]
    private Node _cloudHolder = null!;

    [Content(Required = true)]
    private Quaternion _sunsetRot;

    [Content]
    private float _underwaterFog = 0.3f;

    [Content]
    private float _sunsetFog = 0.5f;

    [Content]
    private Colour _sunsetColor = Colour.FromHex(0xFFEB04);

    private Node? _customCloudTarget;
    /// <summary>
    /// The light's rotation and the fog as OnCreate found them, so nothing may alter those before
    /// it runs.
    /// </summary>
    private Quaternion _mainLightOrgRot;
    private float _defaultFogDensity;
    private Colour _defaultFogColor;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        (_mainLightOrgRot, _defaultFogDensity, _defaultFogColor) = (
            _mainLight.Rotation,
            _atmosphere.FogDensity,
            _atmosphere.FogColour
        );
    }

    // A pause that a scene was left in must not freeze the next one's materials.
    protected override void OnEnable() => Material.Globals.Set(PausedID, 0f);

    protected override void OnDestroy() => Material.Globals.Set(PausedID, 0f);

    protected override void OnFrame()
    {
        // Divided by the display size to give a share: 960 across a width of 1920 becomes 0.5.
        Material.Globals.Set(MousePositionID, (Pointers.Position / Display.Size).AsVector4());
        // A target that has been destroyed counts as none, so the clouds go back to the main
        // camera, or to the origin when there is no camera.
        _cloudHolder.Position = (_customCloudTarget.IfExists() ?? Camera.Main?.Node)?.Position ?? Vector3.Zero;
    }

    public static void OnPause() => Material.Globals.Set(PausedID, PauseManager.IsPaused ? 1f : 0f);

    /// <summary>The clouds stay over this node, or with null over the camera.</summary>
    public static void SetCustomTarget(Node? target) => _instance?._customCloudTarget = target;

    public static void SetFog(FogState state)
    {
        if (_instance is not { _atmosphere: var air } manager)
            return;
        // All three values are written on every call, so nothing of the previous state lingers.
        air.Underwater = state == FogState.Underwater;
        air.FogColour = state == FogState.Sunset ? manager._sunsetColor : manager._defaultFogColor;
        // Under water only the density and the flag differ from the default; the colour changes
        // for the sunset alone.
        air.FogDensity = state switch
        {
            FogState.Underwater => manager._underwaterFog,
            FogState.Sunset => manager._sunsetFog,
            _ => manager._defaultFogDensity,
        };
    }

    public static void ToggleSunset(bool sunset)
    {
        // The right side is evaluated only when there is an instance, so it can read the
        // instance's fields directly.
        _instance?._mainLight.Rotation = sunset ? _instance._sunsetRot : _instance._mainLightOrgRot;
        // Turning the sunset off sets the default fog, which ends the underwater look too.
        SetFog(sunset ? FogState.Sunset : FogState.Default);
    }

    public static void UpdateVignette(float intensity, Colour color)
    {
        // Written to the vignette's own material and not to the globals, so other materials with a
        // property of the same name keep their values.
        _instance?._vignetteMaterial.Set(VignetteIntensityID, intensity);
        _instance?._vignetteMaterial.Set(VignetteColorID, color);
    }
}
