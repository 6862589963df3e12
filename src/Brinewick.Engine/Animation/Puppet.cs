namespace Brinewick.Engine.Animation;

/// <summary>
/// Poses the nodes under a root by a set of clips. It writes only what the present clip has keys for, and puts back
/// what an earlier one left displaced, so scripts are free to move everything else.
/// </summary>
internal sealed class Puppet
{
    private readonly Dictionary<(Node, PosePart), Channel> _channels = [];
    private readonly Dictionary<Clip, Channel?[]> _bindings = [];

    /// <summary>Takes the nodes' present poses as their rest.</summary>
    public Puppet(Node root, IEnumerable<Clip> clips)
    {
        foreach (var clip in clips)
            _bindings[clip] = [.. clip.Tracks.Select(track => Bind(root, track))];
    }

    /// <summary>Changes clip, and remembers the present pose to fade from.</summary>
    public void Begin(Clip clip)
    {
        foreach (var channel in _channels.Values)
            channel.LetGo();
        var bound = _bindings[clip];
        for (int i = 0; i < bound.Length; i++)
            bound[i]?.Track = clip.Tracks[i];
    }

    /// <param name="time">Seconds into the clip.</param>
    /// <param name="weight">0 is the pose at <see cref="Begin"/>, 1 the clip's own.</param>
    public void Pose(float time, float weight = 1)
    {
        foreach (var channel in _channels.Values)
            channel.Pose(time, weight);
    }

    private Channel? Bind(Node root, Track track)
    {
        var node = track.NodeUnder(root);
        if (node is null)
        {
            Log.Error($"A clip of {root.Path} moves '{track.Node}', which is not under it.");
            return null;
        }
        if (!_channels.TryGetValue((node, track.Part), out var channel))
            _channels[(node, track.Part)] = channel = new Channel(node, track.Part);
        return channel;
    }

    /// <summary>One part of one node's pose.</summary>
    private sealed class Channel(Node node, PosePart part)
    {
        private readonly Vector3 _rest = part == PosePart.Scale ? node.LocalScale : node.LocalPosition;
        private readonly Quaternion _restRotation = node.LocalRotation;
        private Vector3 _from;
        private Quaternion _fromRotation;
        private bool _displaced;

        public Track? Track { get; set; }

        public void LetGo()
        {
            Track = null;
            _from = part == PosePart.Scale ? node.LocalScale : node.LocalPosition;
            _fromRotation = node.LocalRotation;
        }

        public void Pose(float time, float weight)
        {
            if ((Track is null && !_displaced) || node.IsDestroyed)
                return;
            _displaced = Track is not null || weight < 1;

            var value = Track?.At(time) ?? Track.RestValue(part);
            if (part == PosePart.Position)
                node.LocalPosition = Vector3.Lerp(_from, _rest + value, weight);
            else if (part == PosePart.Scale)
                node.LocalScale = Vector3.Lerp(_from, _rest * value, weight);
            else
                node.LocalRotation = Calc.Slerp(_fromRotation, _restRotation * Quaternion.FromEuler(value), weight);
        }
    }
}
