using System.Runtime.InteropServices;

namespace Brinewick.Engine.Rendering;

/// <summary>Which of the sun's shadow maps a draw lies within. Beyond a map, a lookup in it can only find sunlight.</summary>
internal enum ShadowReach : byte
{
    Both,
    WideOnly,
    Neither,
}

/// <summary>Some copies of a mesh with one material; or else a custom draw.</summary>
internal struct Draw
{
    public Mesh? Mesh;
    public Material? Material;
    public ICustomDraw? Custom;
    public Vector4[]? BoneRows;
    public int First;
    public int Count;
    public float Range;
    public bool Mirrored;
    public ulong Look;
    public ShadowReach Reach;

    public readonly bool CanJoin(in Draw other) =>
        Mesh is not null
        && Mesh == other.Mesh
        && Look == other.Look
        && Mirrored == other.Mirrored
        && Reach == other.Reach
        && BoneRows is null
        && other.BoneRows is null;
}

/// <summary>Puts draws in order and joins neighbours that differ only in where they are.</summary>
internal sealed class DrawQueue(List<Instance> gathered)
{
    private readonly List<Draw> _draws = [];
    private readonly List<ulong> _keys = [];
    private readonly List<Instance> _instances = [];

    public ReadOnlySpan<Draw> Draws => CollectionsMarshal.AsSpan(_draws);

    /// <summary>What the draws index after <see cref="Arrange"/>.</summary>
    public ReadOnlySpan<Instance> Instances => CollectionsMarshal.AsSpan(_instances);

    public void Clear()
    {
        _draws.Clear();
        _keys.Clear();
        _instances.Clear();
    }

    public void Add(Draw draw)
    {
        draw.Look = draw.Material?.Fingerprint ?? 0;
        ulong order = (ulong)((draw.Material?.Order ?? 0) + 128) << 56;
        _keys.Add(order | (draw.Material is { Blend: Blend.Opaque } ? LikeWithLike(draw) : FarthestFirst(draw)));
        _draws.Add(draw);
    }

    public void Arrange()
    {
        var draws = CollectionsMarshal.AsSpan(_draws);
        CollectionsMarshal.AsSpan(_keys).Sort(draws);

        int kept = 0;
        foreach (var draw in draws)
        {
            if (kept > 0 && draws[kept - 1].CanJoin(draw))
                draws[kept - 1].Count += draw.Count;
            else
                draws[kept++] = draw with { First = _instances.Count };
            _instances.AddRange(CollectionsMarshal.AsSpan(gathered).Slice(draw.First, draw.Count));
        }
        _draws.RemoveRange(kept, draws.Length - kept);
    }

    /// <summary>
    /// By shader, then by the shadow maps that a draw looks in, then by look and mesh: a software renderer takes long
    /// over every change of program, and draws that may be joined must meet.
    /// </summary>
    private static ulong LikeWithLike(in Draw draw) =>
        (ulong)(byte)draw.Material!.Shader.Id << 48
        | (ulong)draw.Reach << 46
        | (draw.Look >> 50) << 32
        | (ulong)(uint)draw.Mesh!.Id << 1
        | (draw.Mirrored ? 1UL : 0UL);

    // The bits of a positive float sort as the float does. Equal ranges keep the order they came in.
    private ulong FarthestFirst(in Draw draw) =>
        (ulong)~BitConverter.SingleToUInt32Bits(draw.Range) << 24 | (uint)_draws.Count;
}
