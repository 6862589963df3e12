namespace Brinewick.Engine.Rendering;

public enum Blend
{
    Opaque,
    Alpha,
    Additive,
    Multiply,
}

/// <summary>A shader, how it is blended, and the values of its properties. One it lacks is read from the globals.</summary>
public sealed class Material : Asset
{
    private ulong _keywords;

    public Material(Shader shader) => Shader = shader;

    private Material() => Shader = null!;

    /// <summary>Values that every shader sees unless its material has its own.</summary>
    public static PropertySet Globals { get; } = DefaultGlobals();

    [Content(Required = true)]
    public Shader Shader { get; private set; }

    [Content]
    public Blend Blend { get; init; }

    [Content]
    public bool DoubleSided { get; init; }

    [Content]
    public bool DepthTest { get; init; } = true;

    /// <summary>For a blended material that should still hide what is drawn behind it later. Opaque ones always do.</summary>
    [Content]
    public bool WritesDepth { get; init; }

    /// <summary>Draws the far side of the mesh in place of the near one.</summary>
    [Content]
    public bool InsideOut { get; init; }

    /// <summary>Lower is drawn first, among the opaque or among the blended; -100..100.</summary>
    [Content]
    public int Order { get; init; }

    public PropertySet Properties { get; } = new();

    internal ulong KeywordBits => _keywords;

    /// <summary>Equal for materials that draw alike, so that copies nobody has told apart are still drawn together.</summary>
    internal ulong Fingerprint
    {
        get
        {
            int flags = (DoubleSided ? 1 : 0) | (DepthTest ? 2 : 0) | (WritesDepth ? 4 : 0) | (InsideOut ? 8 : 0);
            ulong state = (uint)(Shader.Id << 8 | (int)Blend << 4 | flags);
            return Fingerprints.Add(Fingerprints.Add(state, _keywords), Properties.Fingerprint);
        }
    }

    [Content]
    private string[] Keywords
    {
        get => [.. ShaderKeyword.NamesIn(_keywords)];
        set => _keywords = value.Aggregate(0UL, (bits, name) => bits | new ShaderKeyword(name).Bit);
    }

    [Content]
    private Dictionary<string, float>? Numbers
    {
        get;
        set => field = SetAll(value, Set);
    }

    [Content]
    private Dictionary<string, Vector4>? Vectors
    {
        get;
        set => field = SetAll(value, Set);
    }

    [Content]
    private Dictionary<string, Colour>? Colours
    {
        get;
        set => field = SetAll(value, Set);
    }

    [Content]
    private Dictionary<string, Texture>? Textures
    {
        get;
        set => field = SetAll(value, Set);
    }

    public void Set(ShaderProperty property, float value) => Properties.Set(property, value);

    public void Set(ShaderProperty property, Vector4 value) => Properties.Set(property, value);

    public void Set(ShaderProperty property, Colour value) => Properties.Set(property, value);

    public void Set(ShaderProperty property, Texture value) => Properties.Set(property, value);

    public void Set(ShaderKeyword keyword, bool on) =>
        _keywords = on ? _keywords | keyword.Bit : _keywords & ~keyword.Bit;

    public float GetFloat(ShaderProperty property) => Properties[property].X;

    public Vector4 GetVector(ShaderProperty property) => Properties[property];

    public bool Has(ShaderKeyword keyword) => (_keywords & keyword.Bit) != 0;

    public Material Copy()
    {
        var copy = new Material(Shader)
        {
            Name = Name,
            Blend = Blend,
            DoubleSided = DoubleSided,
            DepthTest = DepthTest,
            WritesDepth = WritesDepth,
            InsideOut = InsideOut,
            Order = Order,
            _keywords = _keywords,
        };
        Properties.CopyTo(copy.Properties);
        return copy;
    }

    private static PropertySet DefaultGlobals()
    {
        var globals = new PropertySet();
        globals.Set(new ShaderProperty("_Colour"), Colour.White);
        return globals;
    }

    private static Dictionary<string, T>? SetAll<T>(Dictionary<string, T>? values, Action<ShaderProperty, T> set)
    {
        foreach (var (name, value) in values ?? [])
            set(new ShaderProperty(name), value);
        return values;
    }
}
