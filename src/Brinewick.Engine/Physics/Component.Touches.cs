using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Scenes;

// Touches are told after each step, once for each pair of colliders, to the running components on the collider's node
// and on its body's. A touch whose collider is switched off or destroyed just stops: no end is told. A component that
// rests in steps is not told that a touch stays while both sides sleep and no other component hears it: such a touch
// lasts until a side wakes or one that does not rest listens, and most things at rest lie on the ground, step after step.
public abstract partial class Component
{
    internal static readonly string[] TouchCallbacks =
    [
        nameof(OnContactBegin),
        nameof(OnContactStay),
        nameof(OnContactEnd),
        nameof(OnTriggerBegin),
        nameof(OnTriggerStay),
        nameof(OnTriggerEnd),
    ];

    /// <summary>The bit of <see cref="ComponentKind.TouchesHeard"/> that stands for this callback.</summary>
    internal static int TouchBit(TouchMoment moment, bool isTrigger) => 1 << ((isTrigger ? 3 : 0) + (int)moment);

    protected virtual void OnContactBegin(in Contact contact) { }

    /// <summary>Every step after the first, asleep or not, unless it rests in steps while both sides sleep.</summary>
    protected virtual void OnContactStay(in Contact contact) { }

    protected virtual void OnContactEnd(in Contact contact) { }

    protected virtual void OnTriggerBegin(Collider other) { }

    /// <summary>Every step after the first, asleep or not, unless it rests in steps while both sides sleep.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerEnd(Collider other) { }

    internal void HearTouch(TouchMoment moment, bool isTrigger, in Contact contact)
    {
        if (!Kind.HearsTouches || !IsRunning)
            return;
        try
        {
            if (isTrigger)
                HearTrigger(moment, contact.Other);
            else
                HearContact(moment, contact);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private void HearContact(TouchMoment moment, in Contact contact)
    {
        if (moment == TouchMoment.Begin)
            OnContactBegin(contact);
        else if (moment == TouchMoment.Stay)
            OnContactStay(contact);
        else
            OnContactEnd(contact);
    }

    private void HearTrigger(TouchMoment moment, Collider other)
    {
        if (moment == TouchMoment.Begin)
            OnTriggerBegin(other);
        else if (moment == TouchMoment.Stay)
            OnTriggerStay(other);
        else
            OnTriggerEnd(other);
    }
}
