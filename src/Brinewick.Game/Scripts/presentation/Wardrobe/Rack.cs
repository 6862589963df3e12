namespace Brinewick.Game;

/// <summary>A garment of the catalogue. One without a mesh is the choice of wearing none.</summary>
public sealed class OutfitMeshInfo(Mesh? mesh, bool unlocked)
{
    public Mesh? Mesh => mesh;
    public bool Unlocked { get; private set; } = unlocked;
    public bool Seen { get; set; }

    public void Unlock() => Unlocked = true;
}

/// <summary>Every garment of one kind. Saves and peers know them by their places here.</summary>
internal sealed class Rack
{
    private readonly List<OutfitMeshInfo> _garments = [];

    public Rack(bool mayGoWithout)
    {
        if (mayGoWithout)
            _garments.Add(new OutfitMeshInfo(null, unlocked: true));
    }

    public bool HasUnseen => _garments.Exists(garment => garment is { Unlocked: true, Seen: false });

    public bool[] Seen
    {
        get => [.. _garments.Select(garment => garment.Seen)];
        set
        {
            foreach (var (garment, seen) in _garments.Zip(value))
                garment.Seen = seen;
        }
    }

    /// <summary>An index past the end gives the last garment.</summary>
    public OutfitMeshInfo? At(int index) => _garments.ElementAtOrDefault(Math.Min(index, _garments.Count - 1));

    public void Add(Mesh? mesh, bool unlocked)
    {
        if (mesh is not null && Find(mesh) is null)
            _garments.Add(new OutfitMeshInfo(mesh, unlocked));
    }

    public void Unlock(Mesh? mesh) => Find(mesh)?.Unlock();

    /// <summary>Goes through the unlocked garments, and from either end round to the other.</summary>
    public byte Step(int from, int by)
    {
        var unlocked = Enumerable.Range(0, _garments.Count).Where(index => _garments[index].Unlocked).ToList();
        int next = unlocked.IndexOf(from) + by;
        return (byte)(
            next < 0 ? unlocked.LastOrDefault() : unlocked.ElementAtOrDefault(next < unlocked.Count ? next : 0)
        );
    }

    private OutfitMeshInfo? Find(Mesh? mesh) => _garments.Find(garment => garment.Mesh == mesh);
}
