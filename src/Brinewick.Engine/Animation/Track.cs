/*
 * Turns a clip's sparse keys into a value for any moment, which Puppet adds to a node's rest pose
 * or, for scale, multiplies it by. The constructor sorts the keys, fills in missing ends and,
 * unless the clip is linear, works out a slope at each key. At then finds the two keys around a
 * time and blends between them, bent by those slopes.
 */
namespace Brinewick.Engine.Animation;

internal enum PosePart
{
    Position,
    Rotation,
    Scale,
}

/// <summary>A clip's keys for one part of one node's pose. It eases through them and never swings past one.</summary>
internal sealed class Track
{
    private readonly float[] _times;
    private readonly Vector3[] _values;
    private readonly Vector3[]? _slopes;

    public Track(string node, PosePart part, Dictionary<float, Vector3> keys, Clip clip)
    {
        (Node, Part) = (node, part);
        var sorted = new SortedList<float, Vector3>(keys);
        sorted.TryAdd(0, RestValue(part));
        // Needs the key at 0 to be there already: a loop without an end key closes on that value,
        // so it does not jump.
        sorted.TryAdd(clip.Length, clip.Loop ? sorted[0] : RestValue(part));
        _times = [.. sorted.Keys];
        _values = [.. sorted.Values];
        // SlopeAt reads both arrays, so they must be filled first.
        if (!clip.Linear)
            _slopes = [.. Enumerable.Range(0, _times.Length).Select(key => SlopeAt(key, clip.Loop))];
    }

    public string Node { get; }

    public PosePart Part { get; }

    public static Vector3 RestValue(PosePart part) => part == PosePart.Scale ? Vector3.One : Vector3.Zero;

    public Node? NodeUnder(Node root) => Node == "." ? root : root.Search(Node);

    public Vector3 At(float time)
    {
        int next = 1;
        while (next < _times.Length && _times[next] <= time)
            next++;
        if (next == _times.Length)
            return _values[^1];

        int last = next - 1;
        float span = _times[next] - _times[last];
        float t = (time - _times[last]) / span;
        if (_slopes is null)
            return Vector3.Lerp(_values[last], _values[next], t);
        // Nothing at t = 0 and t = 1, so the curve still meets its keys exactly.
        var bend = span * t * (1 - t) * ((1 - t) * _slopes[last] - t * _slopes[next]);
        return Vector3.Lerp(_values[last], _values[next], t * t * (3 - 2 * t)) + bend;
    }

    private Vector3 SlopeAt(int key, bool loops)
    {
        int final = _times.Length - 1;
        if (final == 0 || (!loops && (key == 0 || key == final)))
            return Vector3.Zero;
        // In a loop the first and last keys blend the same two spans, so the slope carries over
        // the seam.
        var before = SlopeAfter(key == 0 ? final - 1 : key - 1);
        var after = SlopeAfter(key == final ? 0 : key);
        return new Vector3(Blend(before.X, after.X), Blend(before.Y, after.Y), Blend(before.Z, after.Z));
    }

    private Vector3 SlopeAfter(int key) => (_values[key + 1] - _values[key]) / (_times[key + 1] - _times[key]);

    /// <summary>The harmonic mean, and level at a turning point: that is what keeps the curve between its keys.</summary>
    private static float Blend(float before, float after) =>
        before * after > 0 ? 2 * before * after / (before + after) : 0;
}
