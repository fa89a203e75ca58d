/*
 * Delivers queued physics events to component handlers. Deliver picks a path by event kind; enter
 * and exit then move the pair through its Announced and Closed flags, which the contact tracker
 * also reads and sets when a body or collider leaves. A pair is told to side A first, then to side
 * B, and both routes end in SendTo, which walks one object's components. Handlers run inside these
 * calls and may close the pair, so Closed is read again between the two sides of an enter or stay.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Calls the contact handlers (<see cref="ICollisionListener"/>, <see cref="ITriggerListener"/>) of every component on the objects involved: the collider's own
/// object and, when the collider sits on a child, the object of its rigidbody. Each call is
/// guarded, and a pair closed by an earlier handler (its object destroyed or deactivated)
/// gets nothing more.
/// </summary>
internal sealed class EventSender
{
    private enum Call { CollisionEnter, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

    private readonly EngineRuntime _rt;

    public EventSender(EngineRuntime rt) => _rt = rt;

    public void Deliver(in PhysicsEvent ev)
    {
        switch (ev.Kind)
        {
            case PhysicsEventKind.CollisionEnter: CollisionEnter(ev.Contact!); break;
            case PhysicsEventKind.CollisionExit: CollisionExit(ev.Contact!); break;
            case PhysicsEventKind.TriggerEnter: TriggerEnter(ev.Trigger!); break;
            case PhysicsEventKind.TriggerStay: TriggerStay(ev.Trigger!); break;
            case PhysicsEventKind.TriggerExit: TriggerExit(ev.Trigger!); break;
        }
    }

    private void CollisionEnter(ContactPair p)
    {
        if (p.Closed || p.Announced || !p.A.Alive || !p.B.Alive) return;
        // Set before any handler runs: if one removes a body, ContactTracker.Close sees the pair
        // as announced and lists it for an exit.
        p.Announced = true;
        CollisionSide(Call.CollisionEnter, p, true);
        if (!p.Closed) CollisionSide(Call.CollisionEnter, p, false);
    }

    private void CollisionExit(ContactPair p)
    {
        if (p.Closed) return;
        // An exit closes the pair even when its enter was never delivered; in that case no handler
        // is called.
        p.Closed = true;
        if (p.Announced) SendExit(p);
    }

    /// <summary>The exit of a pair already closed by a removal.</summary>
    public void SendExit(ContactPair p)
    {
        // Checks neither flag, so the caller must already have closed the pair and found it
        // announced.
        CollisionSide(Call.CollisionExit, p, true);
        CollisionSide(Call.CollisionExit, p, false);
    }

    private void CollisionSide(Call call, ContactPair p, bool sideA)
    {
        var self = sideA ? p.ColliderA : p.ColliderB;
        var selfEntry = sideA ? p.A : p.B;
        var other = sideA ? p.ColliderB : p.ColliderA;
        var otherEntry = sideA ? p.B : p.A;
        bool enter = call == Call.CollisionEnter;
        // The stored velocity is B's minus A's, so side B gets it negated: with A still and B
        // moving at (0,-5,0), A is told (0,-5,0) and B (0,5,0). Side B also gets its own copy of
        // the points, so a handler on side A that edits its array does not alter them.
        var info = new Collision
        {
            collider = other,
            rigidbody = otherEntry.Rigidbody,
            contacts = enter ? (sideA ? p.Points : (System.Numerics.Vector3[])p.Points.Clone()) : Array.Empty<System.Numerics.Vector3>(),
            relativeVelocity = sideA ? p.RelativeVelocity : -p.RelativeVelocity,
        };
        var own = self.gameObject;
        SendTo(own, call, info, null);
        var bodyObject = selfEntry.Owner.gameObject;
        // A collider on the body's own object would otherwise be notified twice.
        if (bodyObject != own) SendTo(bodyObject, call, info, null);
    }

    private void TriggerEnter(TriggerPair p)
    {
        if (p.Closed || p.Announced) return;
        p.Announced = true;
        TriggerSide(Call.TriggerEnter, p.A, p.B);
        if (!p.Closed) TriggerSide(Call.TriggerEnter, p.B, p.A);
    }

    private void TriggerStay(TriggerPair p)
    {
        // Stay needs a delivered enter and changes neither flag, so it can repeat.
        if (p.Closed || !p.Announced) return;
        TriggerSide(Call.TriggerStay, p.A, p.B);
        if (!p.Closed) TriggerSide(Call.TriggerStay, p.B, p.A);
    }

    private void TriggerExit(TriggerPair p)
    {
        if (p.Closed) return;
        p.Closed = true;
        if (p.Announced) SendExit(p);
    }

    public void SendExit(TriggerPair p)
    {
        TriggerSide(Call.TriggerExit, p.A, p.B);
        TriggerSide(Call.TriggerExit, p.B, p.A);
    }

    private void TriggerSide(Call call, Collider self, Collider other)
    {
        var own = self.gameObject;
        SendTo(own, call, null, other);
        // Read after the collider's own object was notified, so it reflects what those handlers
        // changed; null for a static collider.
        var rb = self.attachedRigidbody;
        if (rb != null && rb.gameObject != own) SendTo(rb.gameObject, call, null, other);
    }

    private void SendTo(SceneObject obj, Call call, Collision? collision, Collider? other)
    {
        if (!Receives(obj)) return;
        var list = obj.Components;
        int n = list.Count; // scripts added by a handler wait for the next event
        // The second bound matters when a handler shortens the list.
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            try
            {
                switch (call)
                {
                    case Call.CollisionEnter: (c as ICollisionListener)?.OnCollisionEnter(collision!); break;
                    case Call.CollisionExit: (c as ICollisionListener)?.OnCollisionExit(collision!); break;
                    case Call.TriggerEnter: (c as ITriggerListener)?.OnTriggerEnter(other!); break;
                    case Call.TriggerStay: (c as ITriggerListener)?.OnTriggerStay(other!); break;
                    default: (c as ITriggerListener)?.OnTriggerExit(other!); break;
                }
            }
            catch (Exception e)
            {
                // Catching per component lets the remaining ones still be called; the reported
                // name is built from the enum, such as OnTriggerStay.
                _rt.ReportScriptException(c, "On" + call, e);
            }
        }
    }

    // Objects on their way out (destroyed, queued for destruction, inactive) hear nothing.
    private static bool Receives(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return false;
        // The walk covers ancestors because a parent queued for destruction silences its children
        // too.
        for (var t = obj.transform; t != null; t = t.parent)
            if (t.gameObject.PendingDestroy) return false;
        return true;
    }
}
