namespace Brinewick.Engine.Rendering;

/// <summary>Something that cameras see while it is enabled and its node's layer is among theirs.</summary>
public abstract class Renderer : Component
{
    private Material? _own;

    /// <summary>Shared with whatever else uses it, until <see cref="OwnMaterial"/> is asked for.</summary>
    [Content(Required = true)]
    public Material Material { get; set; } = null!;

    /// <summary>This renderer's private copy of its material, made on first use.</summary>
    public Material OwnMaterial => _own is not null && _own == Material ? _own : Material = _own = Material.Copy();

    /// <summary>Only opaque materials ever cast.</summary>
    [Content]
    public bool CastsShadows { get; set; } = true;

    /// <summary>Where the light that passes it comes to the ground, while it is beside the picture.</summary>
    internal ShadowLanding Landing;

    protected internal override void OnEnable() => Roster<Renderer>.Add(this);

    protected internal override void OnDisable() => Roster<Renderer>.Remove(this);

    /// <summary>Called for each picture and shadow map, and not at all in frames that draw nothing.</summary>
    internal abstract void Collect(DrawList list);
}
