/*
 * Wraps each change in two nested functions for Tween: the outer one runs once, when any delay is
 * over, and returns the inner one, which then gets the eased progress at every advance. Positions
 * and scales go through Slide and rotations through Swing, and both leave the nesting to Blend. A
 * tween needs no further call to start, as its constructor lists it to be advanced.
 */
namespace Brinewick.Engine.Scenes;

/// <summary>Starts tweens. Those of the pose begin from wherever the node is when they first move it.</summary>
public static class Tweens
{
    extension(Node node)
    {
        public bool IsTweening => Tween.AnyRunning(node);

        /// <summary>Returns the node, so that a new tween can follow in the same line.</summary>
        public Node CancelTweens()
        {
            // Flags only the tweens that exist now, so one started afterwards on the same node
            // still runs.
            Tween.CancelAll(node);
            return node;
        }

        // Linear from 2 to 10 over 4 seconds, apply gets 4 once the first second has passed, at t
        // = 0.25.
        public Tween TweenValue(float from, float to, float seconds, Action<float> apply) =>
            new(node, seconds, () => t => apply(float.Lerp(from, to, t)));

        public Tween TweenValue(Vector3 from, Vector3 to, float seconds, Action<Vector3> apply) =>
            Slide(node, () => from, to, seconds, apply);

        public Tween TweenValue(Colour from, Colour to, float seconds, Action<Colour> apply) =>
            node.TweenValue(0f, 1f, seconds, t => apply(Calc.Lerp(from, to, t)));

        public Tween TweenPosition(Vector3 to, float seconds) =>
            Slide(node, () => node.Position, to, seconds, value => node.Position = value);

        public Tween TweenLocalPosition(Vector3 to, float seconds) =>
            Slide(node, () => node.LocalPosition, to, seconds, value => node.LocalPosition = value);

        public Tween TweenScale(Vector3 to, float seconds) =>
            Slide(node, () => node.LocalScale, to, seconds, value => node.LocalScale = value);

        public Tween TweenScale(float to, float seconds) => node.TweenScale(new Vector3(to), seconds);

        public Tween TweenLocalRotation(Quaternion to, float seconds) =>
            Swing(node, () => node.LocalRotation, to, seconds, value => node.LocalRotation = value);

        /// <summary>A tween that changes nothing: a cancellable delay that, unlike a routine, outlasts deactivation.</summary>
        public Tween TweenDelay(float seconds, Action then) => new Tween(node, seconds, () => _ => { }).Then(then);
    }

    private static Tween Slide(Node node, Func<Vector3> read, Vector3 to, float seconds, Action<Vector3> write) =>
        Blend(node, read, seconds, (from, t) => write(Vector3.Lerp(from, to, t)));

    private static Tween Swing(
        Node node,
        Func<Quaternion> read,
        Quaternion to,
        float seconds,
        Action<Quaternion> write
    ) => Blend(node, read, seconds, (from, t) => write(Quaternion.Slerp(from, to.Normalized, t)));

    private static Tween Blend<T>(Node node, Func<T> read, float seconds, Action<T, float> apply) =>
        new(
            node,
            seconds,
            () =>
            {
                // Read once and kept for the inner function; read at each call, it would give a
                // value that the tween itself has already moved.
                var from = read();
                return t => apply(from, t);
            }
        );
}
