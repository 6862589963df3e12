namespace Brinewick.Engine.Animation;

/// <summary>
/// Keyframes for nodes by name, each a time in seconds and a difference from the node's rest pose. A node starts and
/// ends at rest unless a key at that time says otherwise.
/// </summary>
[Content]
public sealed class Clip : Asset, IChecked
{
    private Track[]? _tracks;

    /// <summary>In seconds.</summary>
    public required float Length { get; init; }

    public bool Loop { get; init; }

    /// <summary>Goes from key to key at a steady speed, as a crank does, instead of easing through them.</summary>
    public bool Linear { get; init; }

    /// <summary>Added to the position, in the parent's axes.</summary>
    public Dictionary<string, Dictionary<float, Vector3>> Move { get; init; } = [];

    /// <summary>Euler degrees about the node's own axes. They are not wrapped: 0 to 720 is two full turns.</summary>
    public Dictionary<string, Dictionary<float, Vector3>> Turn { get; init; } = [];

    /// <summary>Multiplies the scale.</summary>
    public Dictionary<string, Dictionary<float, Vector3>> Scale { get; init; } = [];

    internal Track[] Tracks =>
        _tracks ??= [
            .. TracksOf(PosePart.Position, Move),
            .. TracksOf(PosePart.Rotation, Turn),
            .. TracksOf(PosePart.Scale, Scale),
        ];

    public void Check()
    {
        if (Length <= 0)
            throw new ArgumentException("a clip needs a length above 0");
        foreach (var (node, keys) in Move.Concat(Turn).Concat(Scale))
        {
            if (keys.Keys.Any(time => time < 0 || time > Length))
                throw new ArgumentException($"'{node}' has a key outside the clip's length");
        }
    }

    /// <summary>The time so many seconds later: round again in a loop, otherwise held at the ends.</summary>
    internal float Advance(float time, float seconds) =>
        Loop ? Calc.Wrap(time + seconds, Length) : Calc.Clamp(time + seconds, 0, Length);

    private IEnumerable<Track> TracksOf(PosePart part, Dictionary<string, Dictionary<float, Vector3>> nodes) =>
        nodes.Select(node => new Track(node.Key, part, node.Value, this));
}
