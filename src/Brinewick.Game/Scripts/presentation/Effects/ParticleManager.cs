namespace Brinewick.Game;

/// <summary>Plays bursts of particles by name. Each name plays once in a frame; more wait their turn.</summary>
[RunOrder(Order.Service)]
public sealed class ParticleManager : Component
{
    /// <summary>The kind of name, for content that names an effect.</summary>
    public const string Effect = "effect";

    private const string Folder = "Effects";

    private static readonly Dictionary<string, ParticleType> Particles = [];

    /// <summary>Bursts queued under every name: in most frames none, and then the names need not be gone through.</summary>
    private static int _waiting;

    public static void TeachNames() =>
        ContentLibrary.KnowNames(Effect, name => ContentLibrary.TemplateNames(Folder).Contains(name));

    protected override void OnCreate()
    {
        Particles.Clear();
        _waiting = 0;
        foreach (var template in ContentLibrary.Folder<ParticleEmitter>(Folder))
            Particles[template.Node.Name] = new ParticleType(Stage.Spawn(template, Node), []);
    }

    protected override void OnFrame()
    {
        if (_waiting == 0)
            return;
        foreach (var (emitter, queue) in Particles.Values)
        {
            if (!queue.TryDequeue(out var request))
                continue;
            _waiting--;
            emitter.PlayAt(request.Position, request.Rotation);
        }
    }

    /// <param name="effect">Without a name, nothing plays.</param>
    public static void Play(Effect effect, Vector3 position, Vector3 direction = default)
    {
        if (effect.Name is not { Length: > 0 } type)
            return;
        if (Particles.TryGetValue(type, out var particles))
        {
            particles.Queue.Enqueue((position, Quaternion.Looking(direction)));
            _waiting++;
        }
        else
            Log.Warning($"Could not find {type} in {Particles}");
    }

    public static ParticleEmitter? Find(Effect effect) =>
        Particles.GetValueOrDefault(effect.Name ?? "")?.ParticleSystem;

    private sealed record ParticleType(
        ParticleEmitter ParticleSystem,
        Queue<(Vector3 Position, Quaternion Rotation)> Queue
    );
}
