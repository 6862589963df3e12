using Jitter2.Dynamics;

namespace Brinewick.Engine.Physics;

/// <summary>Remembers which colliders touch, from step to step, and tells their scripts.</summary>
internal sealed class Touches
{
    private readonly Dictionary<(ulong, ulong), Touch> _byPair = [];
    private readonly List<Touch> _all = [];
    private readonly List<Touch> _triggers = [];
    private readonly Stack<Touch> _spare = [];

    public void Note(Solid a, Solid b, in Meeting meeting, ArbiterKey key)
    {
        if (!_byPair.TryGetValue((a.ShapeId, b.ShapeId), out Touch? touch))
            touch = Open(a, b);
        else if (touch.SeenAt == Simulation.StepCount && touch.Meeting.Depth >= meeting.Depth)
            return;

        touch.SeenAt = Simulation.StepCount;
        touch.IsTrigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        touch.Meeting = meeting;
        touch.Key = key;
        touch.Velocity = VelocityAt(a.RigidBody, meeting.OnFirst) - VelocityAt(b.RigidBody, meeting.OnFirst);
    }

    /// <summary>Before a step: the solver would go on pushing at the points it remembers of a pair that may no longer meet.</summary>
    public void Review()
    {
        foreach (Touch touch in _all)
        {
            (Solid a, Solid b) = (touch.A, touch.B);
            if (!a.IsCurrent || !b.IsCurrent)
                continue;
            touch.WasAwake = a.RigidBody.IsActive || b.RigidBody.IsActive;
            touch.WasStirred = a.StirredAt == Simulation.StepCount || b.StirredAt == Simulation.StepCount;
            if (!touch.IsTrigger && touch.WasStirred && !Detector.MayMeet(a, b))
            {
                a.Body?.LetGo();
                b.Body?.LetGo();
            }
        }
    }

    /// <summary>After a step: finds the touches that have ended.</summary>
    public void Sift()
    {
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
        foreach (Touch touch in _triggers)
            Tell(touch, triggers: true);
        _triggers.Clear();

        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            Touch touch = _all[i];
            if (touch.Moment == TouchMoment.End || !touch.IsCurrent)
                Close(touch);
            else
                (_all[kept++] = touch).Moment = TouchMoment.Stay;
        }
        _all.RemoveRange(kept, _all.Count - kept);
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
        if ((touch.Heard & Component.TouchBit(touch.Moment, triggers)) == 0)
            return;
        (Collider a, Collider b, Meeting meeting) = (touch.A.Collider, touch.B.Collider, touch.Meeting);
        Tell(touch, touch.A, new Contact(a, b, meeting.OnFirst, -meeting.Normal, -touch.Velocity));
        Tell(touch, touch.B, new Contact(b, a, meeting.OnFirst, meeting.Normal, touch.Velocity));
    }

    private static void Tell(Touch touch, Solid side, in Contact contact)
    {
        Tell(touch, side.Collider.Node, contact);
        if (side.Body is { } body && body.Node != side.Collider.Node)
            Tell(touch, body.Node, contact);
    }

    /// <summary>
    /// The touch callbacks that the scripts on a side have (<see cref="ComponentKind.TouchesHeard"/>). Most of what
    /// things lie on, such as the ground, hears nothing, and most things hear only the start of a touch.
    /// </summary>
    private static int Heard(Solid side) => side.Collider.Node.TouchesHeard | (side.Body?.Node.TouchesHeard ?? 0);

    private static void Tell(Touch touch, Node node, in Contact contact)
    {
        if (node.TouchListeners == 0)
            return;

        // A script may switch either side off, or add components, while it is being told.
        for (int i = 0; i < node.Components.Length && touch.IsCurrent; i++)
        {
            Component component = node.Components[i];
            if (component.Kind.HearsTouches)
                component.HearTouch(touch.Moment, touch.IsTrigger, contact);
        }
    }

    private Touch Open(Solid a, Solid b)
    {
        Touch touch = _spare.TryPop(out Touch? spare) ? spare : new Touch();
        (touch.A, touch.B, touch.Moment) = (a, b, TouchMoment.Begin);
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

    private sealed class Touch
    {
        public Solid A { get; set; } = null!;
        public Solid B { get; set; } = null!;
        public TouchMoment Moment { get; set; }
        public Meeting Meeting { get; set; }
        public ArbiterKey Key { get; set; }

        /// <summary>Of A, as seen from B.</summary>
        public Vector3 Velocity { get; set; }
        public long SeenAt { get; set; }
        public bool IsTrigger { get; set; }
        public bool WasAwake { get; set; }
        public bool WasStirred { get; set; }
        public bool IsCurrent => A.IsCurrent && B.IsCurrent;

        // Most touches are of loose things lying on the ground, step after step, and nothing hears that they stay.
        private int _heardVersion = -1;
        private int _heard;

        public void Forget() => _heardVersion = -1;

        public int Heard
        {
            get
            {
                if (_heardVersion != Node.TouchesHeardVersion)
                    (_heard, _heardVersion) = (Touches.Heard(A) | Touches.Heard(B), Node.TouchesHeardVersion);
                return _heard;
            }
        }
    }
}

internal enum TouchMoment
{
    Begin,
    Stay,
    End,
}
