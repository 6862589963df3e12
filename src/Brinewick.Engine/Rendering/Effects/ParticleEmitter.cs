using System.Runtime.InteropServices;
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// Throws out particles: a burst when it starts, then a stream. An effect of several kinds of particle is an emitter
/// with more on the nodes below it; they start and stop together.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    /// <summary>Slower than this, a particle that touches something comes to rest.</summary>
    private const float RestingSpeed = 0.6f;
    private const float SurfaceGap = 0.01f;

    private readonly List<Particle> _particles = [];
    private readonly List<Playing> _playing = [];
    private readonly List<ParticleEmitter> _family = [];

    public ParticleEmitter() => CastsShadows = false;

    /// <summary>A particle struck something: where, and at what velocity.</summary>
    public event Action<Vector3, Vector3>? Collided;

    [Content]
    public bool PlaysOnEnable { get; set; }

    [Content]
    public int Burst { get; set; }

    /// <summary>Particles a second, for <see cref="Duration"/> seconds or, when it loops, until it is stopped.</summary>
    [Content]
    public float Rate { get; set; }

    [Content]
    public float Duration { get; set; }

    [Content]
    public bool Loops { get; set; }

    /// <summary>No more are made while this many live.</summary>
    [Content]
    public int Limit { get; set; } = 300;

    /// <summary>What particles bounce off, unless they follow the node.</summary>
    [Content]
    public LayerSet CollidesWith { get; set; }

    /// <summary>The share of its speed that a particle keeps in a bounce.</summary>
    [Content]
    public float Bounce { get; set; } = 0.3f;

    public int Count => _particles.Count;

    /// <summary>It, or an emitter below it, is still making particles or has some alive.</summary>
    public bool IsPlaying => Family().Exists(static emitter => emitter._playing.Count + emitter.Count > 0);

    private Span<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Starts again from the beginning, wherever the node goes. Particles already made live on.</summary>
    public void Play()
    {
        foreach (var emitter in Family())
            emitter.Restart();
    }

    /// <summary>Plays once at a place in the world, alongside any playing already under way.</summary>
    public void PlayAt(Vector3 position, Quaternion rotation)
    {
        var turn = rotation * Node.Rotation.Inverted;
        foreach (var emitter in Family())
            emitter.Begin(new(position + turn * (emitter.Node.Position - Node.Position), turn * emitter.Node.Rotation));
    }

    /// <summary>Makes no more particles; with <paramref name="clear"/> the living ones vanish too.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var emitter in Family())
        {
            emitter._playing.Clear();
            if (clear)
                emitter._particles.Clear();
        }
    }

    /// <summary>Makes some particles now, with this emitter alone.</summary>
    public void Emit(int count) => Emit(count, null);

    // Room for a burst and a stream's worth of living particles is made with the emitter, so that its first playing
    // does not grow the list step by step in the middle of play.
    protected internal override void OnCreate()
    {
        base.OnCreate();
        _particles.EnsureCapacity(Math.Min(Limit, Burst + (int)MathF.Ceiling(Rate * Life.Y) + 1));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable)
            Restart();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _playing.Clear();
        _particles.Clear();
    }

    protected internal override void OnLateFrame()
    {
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            if (Advance(ref Particles[i], Clock.Delta))
                continue;
            _particles[i] = _particles[^1];
            _particles.RemoveAt(_particles.Count - 1);
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (!Advance(ref CollectionsMarshal.AsSpan(_playing)[i], Clock.Delta))
                _playing.RemoveAt(i);
        }
        // Most emitters wait in a pool for an effect to be played, with nothing to move until then.
        RestsInLateFrames = _particles.Count == 0 && _playing.Count == 0;
    }

    private static float Within(Vector2 range) => Rng.Looks.Range(range.X, range.Y);

    private List<ParticleEmitter> Family()
    {
        _family.Clear();
        return Node.GetAllBelow(includeInactive: false, _family);
    }

    private void Restart()
    {
        _playing.RemoveAll(static playing => playing.Pinned is null);
        Begin(null);
    }

    private void Begin(Source? pinned)
    {
        if (!IsRunning)
            return;
        _playing.Add(new Playing { Pinned = pinned, Owed = Burst });
        RestsInLateFrames = false;
    }

    /// <summary>False once it has made its last particle.</summary>
    private bool Advance(ref Playing playing, float seconds)
    {
        bool endless = Loops && playing.Pinned is null;
        playing.Owed += Rate * (endless ? seconds : MathF.Min(seconds, Duration - playing.Age));
        playing.Age += seconds;
        int due = (int)playing.Owed;
        playing.Owed -= due;
        Emit(due, playing.Pinned);
        return endless || playing.Age < Duration;
    }

    private void Emit(int count, Source? pinned)
    {
        var source = pinned ?? new Source(Node.Position, Node.Rotation);
        if (Follows)
            source = new(Node.PointToLocal(source.Position), Node.Rotation.Inverted * source.Rotation);

        var aim = source.Rotation * Quaternion.Looking(Direction);
        for (int i = Math.Min(count, Limit - _particles.Count); i > 0; i--)
        {
            float ahead = Rng.Looks.Range(MathF.Cos(Spread * Calc.DegToRad), 1f);
            var heading = new Vector3(Rng.Looks.OnUnitCircle * MathF.Sqrt(1f - ahead * ahead), ahead);
            _particles.Add(
                new Particle
                {
                    Position = source.Position + Rng.Looks.InUnitSphere * Radius,
                    Velocity = aim * heading * Within(Speed),
                    Axis = Rng.Looks.OnUnitSphere,
                    Angle = Rng.Looks.Range(0f, 360f),
                    Spin = Within(Spin) * Calc.Sign(Rng.Looks.Value - 0.5f),
                    Size = Within(Size),
                    Life = MathF.Max(Within(Life), float.Epsilon),
                    Colour = Rng.Looks.Pick(Colours),
                }
            );
        }
        RestsInLateFrames &= _particles.Count == 0;
    }

    /// <summary>False once it has died.</summary>
    private bool Advance(ref Particle particle, float seconds)
    {
        particle.Age += seconds;
        if (!particle.Resting)
        {
            particle.Velocity = (particle.Velocity + Vector3.Down * (Gravity * seconds)) * MathF.Exp(-Drag * seconds);
            particle.Angle += particle.Spin * seconds;
            Move(ref particle, particle.Position + particle.Velocity * seconds);
        }
        return particle.Age < particle.Life;
    }

    private void Move(ref Particle particle, Vector3 to)
    {
        if (
            CollidesWith == LayerSet.None
            || Follows
            || !Probe.Line(particle.Position, to, CollidesWith, out var hit, triggers: false)
        )
        {
            particle.Position = to;
            return;
        }

        var arriving = particle.Velocity;
        particle.Position = hit.Point + hit.Normal * SurfaceGap;
        particle.Velocity = Vector3.Reflect(arriving, hit.Normal) * Bounce;
        particle.Resting = arriving.Length() < RestingSpeed;
        Collided?.Invoke(hit.Point, arriving);
    }

    private readonly record struct Source(Vector3 Position, Quaternion Rotation);

    private struct Playing
    {
        public Source? Pinned;
        public float Age;

        /// <summary>Particles due and not yet made.</summary>
        public float Owed;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Axis;
        public Colour Colour;
        public float Angle;
        public float Spin;
        public float Size;
        public float Age;
        public float Life;
        public bool Resting;
    }
}
