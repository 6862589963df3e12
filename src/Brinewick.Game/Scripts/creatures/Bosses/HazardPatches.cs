namespace Brinewick.Game;

/// <summary>Places that harm whoever stands in them, each for a while: pools of lava, clouds of poison.</summary>
public sealed class HazardPatches
{
    private readonly Queue<(Vector3 Position, float Time)> _patches = [];
    private readonly List<Collider> _inside = [];

    public void Add(Vector3 position) => _patches.Enqueue((position, Clock.Now));

    public void Check(float radius, float lifetime, Action<PlayerVitals> harm)
    {
        while (_patches.TryPeek(out var oldest) && Clock.Now - oldest.Time >= lifetime)
            _patches.Dequeue();
        foreach (var (position, _) in _patches)
        {
            foreach (var collider in Probe.InSphere(position, radius, GameInfo.PlayerLayers, _inside))
            {
                if (collider.Player is { } player)
                    harm(player.Vitals);
            }
        }
    }
}
