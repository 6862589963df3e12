using System.Runtime.InteropServices;

namespace Brinewick.Game;

/// <summary>How one kind of shot flies, looks and lands, with those of its kind that are under way.</summary>
[Content]
public sealed class ProjectileType
{
    private const float ThinnestLine = 0.1f;
    private const float DecalGrowTime = 0.1f;

    private readonly List<List<Matrix4x4>> _batches =
    [
        [],
    ];
    private readonly List<(Vector3 From, Quaternion Aim, Vector3 Scale)> _lines = [];

    public required float WidthRadius { get; set; }

    /// <summary>It hits at once, and is drawn as a line that thins away.</summary>
    public bool IsHitScan { get; set; }

    /// <summary>It leaves a burning pool in place of a mark, and nothing at all on the boat.</summary>
    public bool IsLava { get; set; }
    public required string MeshInstance { get; set; }
    public Vector3 MeshScale { get; set; } = Vector3.One;
    public string LandedMeshInstance { get; set; } = "";
    public Vector3 LandedMeshScale { get; set; } = Vector3.One;
    public bool LandedMeshFaceNormal { get; set; }
    public string LandedDecal { get; set; } = "";
    public float LandedDecalSize { get; set; } = 0.05f;
    public float HitScanLineFadeSpeed { get; set; }

    [Content(Names = ParticleManager.Effect)]
    public string HitParticle { get; set; } = "";

    [Content(Names = SoundLibrary.Variants)]
    public string HitSound { get; set; } = "";

    /// <summary>How many variants the sound has; 0 if it is one clip.</summary>
    public int RandomSounds { get; set; }
    public float HitSoundVolume { get; set; } = 1f;

    public List<Projectile> Projectiles { get; } = [];

    public void AddLine(Vector3 from, Vector3 direction, float length) =>
        _lines.Add((from, Quaternion.Looking(direction), MeshScale.WithZ(length)));

    public void Land(Vector3 pos, Vector3 dir)
    {
        if (LandedMeshInstance.Length > 0)
            InstanceManager.AddInstance(
                LandedMeshInstance,
                pos,
                Quaternion.Around(dir, Rng.Looks.Range(0f, 360f)) * Quaternion.Looking(dir),
                LandedMeshScale
            );
        if (LandedDecal.Length > 0)
            DecalManager.SpawnDecal(LandedDecal, pos, dir, LandedDecalSize, DecalGrowTime);
        if (LandedMeshInstance.Length == 0 && LandedDecal.Length == 0)
            return;

        if (RandomSounds > 0)
            AudioManager.PlayRandomClipAt(
                new SoundSet(HitSound, RandomSounds),
                pos,
                variation: true,
                AudioDistance.VeryShort,
                HitSoundVolume
            );
        else
            AudioManager.PlayClipAt(new Sound(HitSound), pos, variation: true, AudioDistance.VeryShort, HitSoundVolume);
        ParticleManager.Play(new Effect(HitParticle), pos, dir);
    }

    public void ClearLanded()
    {
        if (LandedMeshInstance.Length > 0)
            InstanceManager.ReplaceBatches(LandedMeshInstance, []);
    }

    /// <param name="invisibleDist">Shots this near their start are still in the muzzle.</param>
    public void Draw(float invisibleDist)
    {
        var matrices = _batches[0];
        // Most kinds are not in the air at all, and what draws them holds the list that they left empty.
        if (matrices.Count == 0 && Projectiles.Count == 0 && _lines.Count == 0)
            return;
        matrices.Clear();
        foreach (var shot in Projectiles)
        {
            var position = Calc.Lerp(shot.PreviousPosition, shot.Position, Clock.StepFraction);
            var heading = Calc.Lerp(shot.PreviousVelocity, shot.Velocity, Clock.StepFraction);
            if (Vector3.DistanceSquared(position, shot.SpawnPos) >= invisibleDist * invisibleDist)
                matrices.Add(InstanceManager.Place(position, Quaternion.Looking(heading), MeshScale));
        }

        _lines.RemoveAll(static line => line.Scale.X < ThinnestLine);
        foreach (ref var line in CollectionsMarshal.AsSpan(_lines))
        {
            line.Scale = new(line.Scale.X - HitScanLineFadeSpeed * Clock.Delta, 1f, line.Scale.Z);
            matrices.Add(InstanceManager.Place(line.From, line.Aim, line.Scale));
        }
        InstanceManager.ReplaceBatches(MeshInstance, _batches);
    }
}
