namespace Brinewick.Engine.Rendering;

public enum ParticleFacing
{
    /// <summary>Square to the camera, and spinning about its line of sight.</summary>
    Camera,

    /// <summary>Lying level, like a ring on water.</summary>
    Level,

    /// <summary>Its z axis along its flight. For meshes.</summary>
    Flight,

    /// <summary>Turning about an axis of its own. For meshes.</summary>
    Tumbling,
}

/// <summary>How particles start, move and look. Each pair is the least and the most, drawn anew for every particle.</summary>
public sealed partial class ParticleEmitter
{
    /// <summary>Left out, a particle is a quad one metre across.</summary>
    [Content]
    public Mesh? Mesh { get; set; }

    [Content]
    public ParticleFacing Facing { get; set; }

    /// <summary>Seconds.</summary>
    [Content]
    public Vector2 Life { get; set; } = Vector2.One;

    [Content]
    public Vector2 Speed { get; set; }

    [Content]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Degrees a second, either way round.</summary>
    [Content]
    public Vector2 Spin { get; set; }

    /// <summary>Each particle takes one of these.</summary>
    [Content]
    public Colour[] Colours { get; set; } = [Colour.White];

    /// <summary>Which way particles leave, in the node's space.</summary>
    [Content]
    public Vector3 Direction { get; set; } = Vector3.Forward;

    /// <summary>Degrees that they may stray from <see cref="Direction"/>; 180 is every way.</summary>
    [Content]
    public float Spread { get; set; }

    /// <summary>They start this far from the node at most.</summary>
    [Content]
    public float Radius { get; set; }

    /// <summary>Metres a second squared, downwards; below zero they rise.</summary>
    [Content]
    public float Gravity { get; set; }

    /// <summary>The share of their speed that they lose each second, compounded.</summary>
    [Content]
    public float Drag { get; set; }

    /// <summary>How much longer along z they are for each metre a second of speed.</summary>
    [Content]
    public float Stretch { get; set; }

    /// <summary>Times the size, from birth at 0 to death at 1.</summary>
    [Content]
    public Curve? SizeOverLife { get; set; }

    /// <summary>Times the colour, from birth at 0 to death at 1.</summary>
    [Content]
    public Gradient? ColourOverLife { get; set; }

    /// <summary>Particles are carried along by the node, as a muzzle flash is, and not left behind.</summary>
    [Content]
    public bool Follows { get; set; }

    internal override void Collect(DrawList list)
    {
        if (_particles.Count == 0)
            return;

        var mesh = Mesh ?? Meshes.Quad;
        var space = Follows ? Node.Matrix : Matrix4x4.Identity;
        var facing = Follows ? Node.Rotation.Inverted * list.Facing : list.Facing;
        list.Begin(mesh, Material, Vector3.Transform(_particles[^1].Position, space));
        foreach (ref readonly var particle in Particles)
        {
            float age = particle.Age / particle.Life;
            var matrix = Place(particle, age, facing) * space;
            var colour = particle.Colour * (ColourOverLife?.Evaluate(age) ?? Colour.White);
            if (list.Sees(mesh.Bounds.Transformed(matrix)))
                list.Append(new Instance(matrix, colour.Packed));
        }
        list.End();
    }

    private Matrix4x4 Place(in Particle particle, float age, Quaternion camera)
    {
        float size = particle.Size * MathF.Max(SizeOverLife?.Evaluate(age) ?? 1f, 0f);
        var rotation = Facing switch
        {
            ParticleFacing.Camera => camera * Quaternion.Around(Vector3.Forward, particle.Angle),
            ParticleFacing.Level => Quaternion.FromEuler(90f, particle.Angle, 0f),
            ParticleFacing.Flight => Quaternion.Looking(particle.Velocity),
            _ => Quaternion.Around(particle.Axis, particle.Angle),
        };
        var matrix =
            Matrix4x4.CreateScale(size, size, size * (1f + Stretch * particle.Velocity.Length()))
            * Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = particle.Position;
        return matrix;
    }
}
