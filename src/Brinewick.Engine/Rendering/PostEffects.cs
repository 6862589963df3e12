namespace Brinewick.Engine.Rendering;

/// <summary>What is done to the window's picture on top of drawing the world. The one enabled last counts.</summary>
public sealed class PostEffects : Component
{
    private static readonly ShaderProperty Intensity = new("_Intensity");

    /// <summary>-100 is grey, 0 leaves the picture alone.</summary>
    [Content]
    public float Saturation { get; set; }

    /// <summary>Laid over the whole picture while its _Intensity is above zero.</summary>
    [Content]
    public Material? Vignette { get; set; }

    /// <summary>Everything on these layers is drawn a second time, with <see cref="Outline"/>.</summary>
    [Content]
    public LayerSet OutlinedLayers { get; set; }

    [Content]
    public Material? Outline { get; set; }

    internal bool ShowsVignette => Vignette?.GetFloat(Intensity) > 1e-3f;

    protected internal override void OnEnable() => Roster<PostEffects>.Add(this);

    protected internal override void OnDisable() => Roster<PostEffects>.Remove(this);
}
