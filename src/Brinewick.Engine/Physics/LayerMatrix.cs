namespace Brinewick.Engine.Physics;

/// <summary>Which layers touch each other, in contacts and in triggers alike. With no rows, all do.</summary>
public sealed class LayerMatrix : Asset
{
    private uint[]? _bits;

    /// <summary>For a layer, those it meets. A pair need only be named from one side.</summary>
    [Content(Required = true)]
    public Dictionary<Layer, LayerSet> Meets { get; init; } = [];

    public bool Meet(Layer a, Layer b)
    {
        _bits ??=
        [
            .. Enumerable.Range(0, Layer.MaxCount).Select(index => Meets.GetValueOrDefault(new Layer(index)).Bits),
        ];
        return Meets.Count == 0 || new LayerSet(_bits[a.Index]).Contains(b) || new LayerSet(_bits[b.Index]).Contains(a);
    }
}
