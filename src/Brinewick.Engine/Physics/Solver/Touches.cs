using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brinewick.Engine.Physics;

/// <summary>
/// Remembers which colliders touch, from step to step, and tells their scripts. Most touches are of things asleep on the
/// ground or in a zone, where nothing changes and nobody hears that they stay: those rest, and are looked at again only
/// once a side wakes, is stirred or leaves, or someone may have started to listen. Most of the others are of things on
/// the move inside a zone as wide as the island, which hears them come and go but not stay: those are set aside as
/// quiet, and looked at again only once one of them is not found in a step, or someone may have started to listen.
/// </summary>
internal sealed class Touches
{
    private static readonly Comparison<Touch> ByAge = static (x, y) => x.Opened.CompareTo(y.Opened);

    private readonly Dictionary<(ulong, ulong), Touch> _byPair = [];

    /// <summary>The touches looked at in each step, oldest first, which is the order in which they are told.</summary>
    private readonly List<Touch> _all = [];
    private readonly List<Touch> _triggers = [];
    private readonly Stack<Touch> _spare = [];
    private readonly List<Touch> _resting = [];
    private readonly List<Touch> _quiet = [];

    /// <summary>
    /// How many of the quiet touches have been found again in the step of <see cref="_quietSeenAt"/>, which lie first
    /// among them, so that those not found are picked out without a look at every quiet touch.
    /// </summary>
    private int _quietSeen;
    private long _quietSeenAt = -1;

    /// <summary>Woken since they were last looked at, to rejoin the others in their place.</summary>
    private readonly List<Touch> _woken = [];

    private long _opened;

    /// <summary>
    /// The <see cref="Node.TouchesHeardVersion"/> by which the resting and the quiet touches were found to be heard by
    /// nobody.
    /// </summary>
    private int _restingVersion = -1;

    public void Note(Solid a, Solid b, in Meeting meeting, ArbiterKey key)
    {
        if (!_byPair.TryGetValue((a.ShapeId, b.ShapeId), out Touch? touch))
            touch = Open(a, b);
        else if (touch.SeenAt == Simulation.StepCount && touch.Meeting.Depth >= meeting.Depth)
            return;

        Wake(touch);
        bool isTrigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        if (touch.QuietAt >= 0)
            NoteQuiet(touch, isTrigger);
        touch.SeenAt = Simulation.StepCount;
        touch.IsTrigger = isTrigger;
        touch.Meeting = meeting;
        touch.Key = key;
        touch.Velocity = VelocityAt(a.RigidBody, meeting.OnFirst) - VelocityAt(b.RigidBody, meeting.OnFirst);
    }

    /// <summary>Before a step: the solver would go on pushing at the points it remembers of a pair that may no longer meet.</summary>
    public void Review(List<Solid> stirred)
    {
        WakeIfHeard();
        foreach (RigidBody rigid in Simulation.World.RigidBodies.Active)
        {
            // Most awake bodies have been awake for a while, and none of their shapes' touches rests.
            if (rigid.Tag is Body body)
            {
                body.AwakeAt = Simulation.StepCount;
                if (body.RestingTouches == 0)
                    continue;
            }
            foreach (RigidBodyShape shape in rigid.Shapes)
                if (shape is Solid solid)
                {
                    solid.AwakeAt = Simulation.StepCount;
                    WakeAll(solid);
                }
        }
        foreach (Solid solid in stirred)
            WakeAll(solid);
        Rejoin();

        foreach (Touch touch in _all)
        {
            if (touch.IsTrigger || !touch.WasStirred)
                continue;
            (Solid a, Solid b) = (touch.A, touch.B);
            if (a.IsCurrent && b.IsCurrent && !Detector.MayMeet(a, b))
            {
                a.Body?.LetGo();
                b.Body?.LetGo();
            }
        }
    }

    /// <summary>After a step: finds the touches that have ended.</summary>
    public void Sift()
    {
        int seen = QuietSeen;
        while (_quiet.Count > seen)
            Unquiet(_quiet[^1]);
        Rejoin();
        foreach (Touch touch in _all)
            if (touch.SeenAt != Simulation.StepCount && touch.IsCurrent && !Lasts(touch))
                touch.Moment = TouchMoment.End;
    }

    public void Report()
    {
        // Contacts are told before triggers; most touches are of things lying on the ground, so the triggers are picked out
        // on the way rather than looked for among all of them again.
        foreach (Touch touch in _all)
        {
            if (touch.IsTrigger)
                _triggers.Add(touch);
            else
                Tell(touch, triggers: false);
        }
        // A script told of a contact, or of a trigger, may have started to listen to the quiet ones.
        if (_quiet.Count > 0 && _restingVersion != Node.TouchesHeardVersion)
            HandOverQuiet(-1);
        for (int i = 0; i < _triggers.Count; i++)
        {
            Tell(_triggers[i], triggers: true);
            if (_quiet.Count > 0 && _restingVersion != Node.TouchesHeardVersion)
                HandOverQuiet(i);
        }
        _triggers.Clear();

        WakeIfHeard();
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            Touch touch = _all[i];
            if (touch.Moment == TouchMoment.End || !touch.IsCurrent)
                Close(touch);
            else
            {
                touch.Moment = TouchMoment.Stay;
                if (MayRest(touch))
                    Rest(touch);
                else if (MayBeQuiet(touch))
                    Quiet(touch);
                else
                    _all[kept++] = touch;
            }
        }
        _all.RemoveRange(kept, _all.Count - kept);
    }

    /// <summary>A collider that leaves takes its touches with it, at the next report.</summary>
    public void Forget(Solid solid) => WakeAll(solid);

    /// <summary>A component on a node that hears the shape's touches has stopped resting, and is told that they stay again.</summary>
    public void Hear(Solid solid) => WakeAll(solid);

    /// <summary>
    /// Whether the shape has a contact that went on untold in the last report, or since: one that rests, or was woken
    /// from its rest after the report had passed it.
    /// </summary>
    public bool LastsUntold(Solid solid)
    {
        for (Touch? touch = solid.FirstResting; touch is not null; touch = touch.NextOn(solid))
            if (!touch.IsTrigger)
                return true;
        foreach (Touch touch in _woken)
            if (!touch.IsTrigger && (touch.A == solid || touch.B == solid))
                return true;
        return false;
    }

    /// <summary>
    /// Until a side wakes or is stirred, a step would find the touch lasting and tell nobody: both sides are asleep, and
    /// nobody hears that it stays but components that rest in steps.
    /// </summary>
    private static bool MayRest(Touch touch)
    {
        if (touch.A.RigidBody.IsActive || touch.B.RigidBody.IsActive)
            return false;
        int stay = Component.TouchBit(TouchMoment.Stay, touch.IsTrigger);
        return (touch.Heard & stay) == 0 || !IsHeardAwake(touch.A, stay) && !IsHeardAwake(touch.B, stay);
    }

    /// <summary>A trigger's touch that nobody hears stay needs no look until it is not found in a step, which ends it.</summary>
    private static bool MayBeQuiet(Touch touch) =>
        touch.IsTrigger && (touch.Heard & Component.TouchBit(TouchMoment.Stay, isTrigger: true)) == 0;

    private static bool IsHeardAwake(Solid side, int bit) =>
        side.Collider.Node.HearsAwake(bit)
        || side.Body is { } body && body.Node != side.Collider.Node && body.Node.HearsAwake(bit);

    private void Rest(Touch touch)
    {
        touch.RestingAt = _resting.Count;
        _resting.Add(touch);
        Link(touch, touch.A);
        Link(touch, touch.B);
    }

    private void Wake(Touch touch)
    {
        if (touch.RestingAt < 0)
            return;
        TakeOutOfRest(touch.RestingAt);
        Unlink(touch, touch.A);
        Unlink(touch, touch.B);
        touch.RestingAt = -1;
        _woken.Add(touch);
    }

    private void Quiet(Touch touch)
    {
        touch.QuietAt = _quiet.Count;
        _quiet.Add(touch);
    }

    /// <summary>Takes it back among those looked at in each step, as <see cref="Wake"/> does a resting one.</summary>
    private void Unquiet(Touch touch)
    {
        if (touch.SeenAt == Simulation.StepCount && _quietSeenAt == Simulation.StepCount)
            MoveQuiet(touch, --_quietSeen);
        Touch last = _quiet[^1];
        (_quiet[touch.QuietAt], last.QuietAt) = (last, touch.QuietAt);
        _quiet.RemoveAt(_quiet.Count - 1);
        touch.QuietAt = -1;
        _woken.Add(touch);
    }

    /// <summary>Counts a quiet touch found again in this step; one that has turned solid may be heard to stay.</summary>
    private void NoteQuiet(Touch touch, bool isTrigger)
    {
        if (!isTrigger)
            Unquiet(touch);
        else if (touch.SeenAt != Simulation.StepCount)
        {
            if (_quietSeenAt != Simulation.StepCount)
                (_quietSeenAt, _quietSeen) = (Simulation.StepCount, 0);
            MoveQuiet(touch, _quietSeen++);
        }
    }

    private int QuietSeen => _quietSeenAt == Simulation.StepCount ? _quietSeen : 0;

    /// <summary>Swaps a quiet touch with the one at that place; the touches are found in much the same order in each step.</summary>
    private void MoveQuiet(Touch touch, int at)
    {
        int from = touch.QuietAt;
        Touch other = _quiet[at];
        (_quiet[from], _quiet[at]) = (other, touch);
        (other.QuietAt, touch.QuietAt) = (from, at);
    }

    /// <summary>
    /// Someone may have started to listen while the triggers were told: the quiet touches go back among the others, and
    /// those that come after the one told last are told in their turn, as they would have been had they not been set aside.
    /// </summary>
    private void HandOverQuiet(int told)
    {
        long after = told < 0 ? long.MinValue : _triggers[told].Opened;
        while (_quiet.Count > 0)
        {
            Touch touch = _quiet[^1];
            Unquiet(touch);
            if (touch.Opened > after)
                _triggers.Add(touch);
        }
        CollectionsMarshal.AsSpan(_triggers)[(told + 1)..].Sort(ByAge);
    }

    private void WakeAll(Solid solid)
    {
        while (solid.FirstResting is { } touch)
            Wake(touch);
    }

    /// <summary>Someone may have started to listen to a resting touch.</summary>
    private void WakeIfHeard()
    {
        if (_restingVersion == Node.TouchesHeardVersion)
            return;
        _restingVersion = Node.TouchesHeardVersion;
        while (_resting.Count > 0)
            Wake(_resting[^1]);
        while (_quiet.Count > 0)
            Unquiet(_quiet[^1]);
    }

    private void TakeOutOfRest(int at)
    {
        Touch last = _resting[^1];
        (_resting[at], last.RestingAt) = (last, at);
        _resting.RemoveAt(_resting.Count - 1);
    }

    /// <summary>Puts a resting touch first among a side's, which are linked through the touches themselves.</summary>
    private static void Link(Touch touch, Solid side)
    {
        Touch? next = side.FirstResting;
        if (side.Body is { } body)
            body.RestingTouches++;
        touch.SetNeighbours(side, null, next);
        if (next is not null)
            next.SetNeighbours(side, touch, next.NextOn(side));
        side.FirstResting = touch;
    }

    private static void Unlink(Touch touch, Solid side)
    {
        (Touch? previous, Touch? next) = (touch.PreviousOn(side), touch.NextOn(side));
        if (side.Body is { } body)
            body.RestingTouches--;
        if (previous is null)
            side.FirstResting = next;
        else
            previous.SetNeighbours(side, previous.PreviousOn(side), next);
        next?.SetNeighbours(side, previous, next.NextOn(side));
        touch.SetNeighbours(side, null, null);
    }

    /// <summary>Merges the woken touches back among the others by age, from the end so that nothing is copied twice.</summary>
    private void Rejoin()
    {
        if (_woken.Count == 0)
            return;
        _woken.Sort(ByAge);
        int old = _all.Count - 1;
        int woken = _woken.Count - 1;
        for (int i = 0; i <= woken; i++)
            _all.Add(null!);
        for (int to = _all.Count - 1; woken >= 0; to--)
            _all[to] = old >= 0 && _all[old].Opened > _woken[woken].Opened ? _all[old--] : _woken[woken--];
        _woken.Clear();
    }

    /// <summary>A touch that was not found again holds while both sides sleep, or while the solver still leans on it.</summary>
    private static bool Lasts(Touch touch)
    {
        touch.Velocity = Vector3.Zero;
        if (touch.WasStirred && !Detector.MayMeet(touch.A, touch.B))
            return false;
        if (!touch.WasStirred && !touch.WasAwake)
            return true;
        return !touch.IsTrigger
            && Simulation.World.GetArbiter(touch.Key.Key1, touch.Key.Key2, out Arbiter? arbiter)
            && (arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) != 0;
    }

    private static void Tell(Touch touch, bool triggers)
    {
        int bit = Component.TouchBit(touch.Moment, triggers);
        if ((touch.Heard & bit) == 0)
            return;
        (Collider a, Collider b, Meeting meeting) = (touch.A.Collider, touch.B.Collider, touch.Meeting);
        // Mostly one side hears: a thing on the ground, or in a zone. What the other side's scripts would be told first
        // may make it listen, so each side is asked only as its turn comes.
        if ((touch.HeardOnA & bit) != 0)
            Tell(touch, touch.A, bit, new Contact(a, b, meeting.OnFirst, -meeting.Normal, -touch.Velocity));
        if ((touch.HeardOnB & bit) != 0)
            Tell(touch, touch.B, bit, new Contact(b, a, meeting.OnFirst, meeting.Normal, touch.Velocity));
    }

    private static void Tell(Touch touch, Solid side, int bit, in Contact contact)
    {
        Tell(touch, side.Collider.Node, bit, contact);
        if (side.Body is { } body && body.Node != side.Collider.Node)
            Tell(touch, body.Node, bit, contact);
    }

    /// <summary>
    /// The touch callbacks that the scripts on a side have (<see cref="ComponentKind.TouchesHeard"/>). Most of what
    /// things lie on, such as the ground, hears nothing, and most things hear only the start of a touch.
    /// </summary>
    private static int Heard(Solid side) => side.Collider.Node.TouchesHeard | (side.Body?.Node.TouchesHeard ?? 0);

    /// <summary>Only the components with the callback of this bit are told: a thing's scripts mostly hear contacts alone.</summary>
    private static void Tell(Touch touch, Node node, int bit, in Contact contact)
    {
        if ((node.TouchesHeard & bit) == 0)
            return;

        // A script may switch either side off, or add components, while it is being told.
        for (int i = 0; i < node.TouchHearers.Length && touch.IsCurrent; i++)
        {
            Component hearer = node.TouchHearers[i];
            if ((hearer.Kind.TouchesHeard & bit) == 0)
                continue;

            // However it was woken, a touch that could rest does not tell a component at rest that it stays.
            if (touch.Moment == TouchMoment.Stay && hearer.SkipsSteps && MayRest(touch))
                continue;
            hearer.HearTouch(touch.Moment, touch.IsTrigger, contact);
        }
    }

    private Touch Open(Solid a, Solid b)
    {
        Touch touch = _spare.TryPop(out Touch? spare) ? spare : new Touch();
        (touch.A, touch.B, touch.Moment, touch.Opened) = (a, b, TouchMoment.Begin, ++_opened);
        _byPair.Add((a.ShapeId, b.ShapeId), touch);
        _all.Add(touch);
        return touch;
    }

    private void Close(Touch touch)
    {
        _byPair.Remove((touch.A.ShapeId, touch.B.ShapeId));
        touch.A = touch.B = null!;
        touch.Forget();
        _spare.Push(touch);
    }

    private static Vector3 VelocityAt(RigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    internal sealed class Touch
    {
        /// <summary>Counts up as touches begin, which is the order they are told in.</summary>
        public long Opened { get; set; }

        /// <summary>Where it is in the list of resting touches, or -1 while it is looked at in each step.</summary>
        public int RestingAt { get; set; } = -1;

        /// <summary>Where it is in the list of quiet touches, or -1.</summary>
        public int QuietAt { get; set; } = -1;

        // Its neighbours among the resting touches of either side.
        private Touch? _previousOnA;
        private Touch? _nextOnA;
        private Touch? _previousOnB;
        private Touch? _nextOnB;

        public Touch? PreviousOn(Solid side) => side == A ? _previousOnA : _previousOnB;

        public Touch? NextOn(Solid side) => side == A ? _nextOnA : _nextOnB;

        public void SetNeighbours(Solid side, Touch? previous, Touch? next)
        {
            if (side == A)
                (_previousOnA, _nextOnA) = (previous, next);
            else
                (_previousOnB, _nextOnB) = (previous, next);
        }

        public Solid A { get; set; } = null!;
        public Solid B { get; set; } = null!;
        public TouchMoment Moment { get; set; }
        public Meeting Meeting { get; set; }
        public ArbiterKey Key { get; set; }

        /// <summary>Of A, as seen from B.</summary>
        public Vector3 Velocity { get; set; }
        public long SeenAt { get; set; }
        public bool IsTrigger { get; set; }

        /// <summary>Whether a side was awake as the step began; both sides keep the step at which they last were.</summary>
        public bool WasAwake => A.AwakeAt == Simulation.StepCount || B.AwakeAt == Simulation.StepCount;
        public bool WasStirred => A.StirredAt == Simulation.StepCount || B.StirredAt == Simulation.StepCount;
        public bool IsCurrent => A.IsCurrent && B.IsCurrent;

        // Most touches are of loose things lying on the ground, step after step, and nothing hears that they stay.
        private int _heardVersion = -1;
        private int _heardOnA;
        private int _heardOnB;

        public void Forget() => _heardVersion = -1;

        public int Heard
        {
            get
            {
                Refresh();
                return _heardOnA | _heardOnB;
            }
        }

        /// <summary>What the scripts on each side hear of it, kept until a node's change.</summary>
        public int HeardOnA
        {
            get
            {
                Refresh();
                return _heardOnA;
            }
        }

        public int HeardOnB
        {
            get
            {
                Refresh();
                return _heardOnB;
            }
        }

        private void Refresh()
        {
            if (_heardVersion != Node.TouchesHeardVersion)
                (_heardOnA, _heardOnB, _heardVersion) = (Touches.Heard(A), Touches.Heard(B), Node.TouchesHeardVersion);
        }
    }
}

internal enum TouchMoment
{
    Begin,
    Stay,
    End,
}
