using System.Numerics;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Turns the library's per-shape-pair contact callbacks into enter / exit per body pair.
/// Callbacks arrive on the stepping threads and are only copied; the pairs are updated on
/// the main thread after the step, in a fixed order so runs repeat exactly.
/// </summary>
internal sealed class ContactTracker
{
    private readonly object _lock = new();
    private readonly List<RawContact> _raw = new();
    private readonly Dictionary<(int, int), ContactPair> _pairs = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes;
    private readonly List<ContactPair> _scratch = new();
    private int _sequence;

    public ContactTracker(Dictionary<ulong, ColliderShape> shapes) => _shapes = shapes;

    public int PairCount => _pairs.Count;

    /// <summary>Called by the library during the step, possibly on several threads at once.</summary>
    public void Capture(Arbiter arbiter, bool begin)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        var raw = new RawContact { Shape1 = cd.Key.Key1, Shape2 = cd.Key.Key2, Begin = begin };
        if (begin)
        {
            // Midway between the two bodies' points: on the surface they share, even when they interpenetrate.
            var o1 = arbiter.Body1.Position.ToV();
            var o2 = arbiter.Body2.Position.ToV();
            int n = 0;
            if ((cd.UsageMask & ContactData.MaskContact0) != 0) Put(ref raw, n++, Mid(o1, o2, cd.Contact0.RelativePosition1, cd.Contact0.RelativePosition2));
            if ((cd.UsageMask & ContactData.MaskContact1) != 0) Put(ref raw, n++, Mid(o1, o2, cd.Contact1.RelativePosition1, cd.Contact1.RelativePosition2));
            if ((cd.UsageMask & ContactData.MaskContact2) != 0) Put(ref raw, n++, Mid(o1, o2, cd.Contact2.RelativePosition1, cd.Contact2.RelativePosition2));
            if ((cd.UsageMask & ContactData.MaskContact3) != 0) Put(ref raw, n++, Mid(o1, o2, cd.Contact3.RelativePosition1, cd.Contact3.RelativePosition2));
            raw.PointCount = n;
            // The smaller shape id belongs to Body1; keep the velocities in shape order.
            bool firstIsBody1 = _shapes.TryGetValue(raw.Shape1, out var s1) && s1.RigidBody == arbiter.Body1;
            var v1 = arbiter.Body1.Velocity.ToV();
            var v2 = arbiter.Body2.Velocity.ToV();
            raw.Velocity1 = firstIsBody1 ? v1 : v2;
            raw.Velocity2 = firstIsBody1 ? v2 : v1;
        }
        lock (_lock)
        {
            raw.Sequence = _sequence++;
            _raw.Add(raw);
        }
    }

    private static Vector3 Mid(Vector3 o1, Vector3 o2, Jitter2.LinearMath.JVector r1, Jitter2.LinearMath.JVector r2) =>
        (o1 + r1.ToV() + o2 + r2.ToV()) * 0.5f;

    private static void Put(ref RawContact raw, int i, Vector3 p)
    {
        switch (i)
        {
            case 0: raw.P0 = p; break;
            case 1: raw.P1 = p; break;
            case 2: raw.P2 = p; break;
            default: raw.P3 = p; break;
        }
    }

    /// <summary>Applies the captured callbacks of the last step and queues the resulting events.</summary>
    public void Process(List<PhysicsEvent> events)
    {
        if (_raw.Count == 0) return;
        _raw.Sort(static (x, y) =>
            x.Shape1 != y.Shape1 ? x.Shape1.CompareTo(y.Shape1) :
            x.Shape2 != y.Shape2 ? x.Shape2.CompareTo(y.Shape2) :
            x.Sequence.CompareTo(y.Sequence));
        foreach (var raw in _raw)
        {
            if (!_shapes.TryGetValue(raw.Shape1, out var s1) || !_shapes.TryGetValue(raw.Shape2, out var s2)) continue;
            var e1 = s1.Entry;
            var e2 = s2.Entry;
            if (e1 == e2 || !e1.Alive || !e2.Alive) continue;
            bool swap = e1.Id > e2.Id;
            var key = swap ? (e2.Id, e1.Id) : (e1.Id, e2.Id);
            var shapeKey = (raw.Shape1, raw.Shape2);
            if (raw.Begin)
            {
                if (!_pairs.TryGetValue(key, out var p))
                {
                    p = swap ? new ContactPair(e2, e1) : new ContactPair(e1, e2);
                    _pairs[key] = p;
                }
                if (p.ShapePairs.Contains(shapeKey)) continue;
                p.ShapePairs.Add(shapeKey);
                if (p.ShapePairs.Count != 1) continue;
                p.ColliderA = swap ? s2.Collider : s1.Collider;
                p.ColliderB = swap ? s1.Collider : s2.Collider;
                p.Points = raw.Points();
                p.RelativeVelocity = swap ? raw.Velocity1 - raw.Velocity2 : raw.Velocity2 - raw.Velocity1;
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, p, null));
            }
            else if (_pairs.TryGetValue(key, out var p) && p.ShapePairs.Remove(shapeKey) && p.ShapePairs.Count == 0)
            {
                _pairs.Remove(key);
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, p, null));
            }
        }
        _raw.Clear();
        _sequence = 0;
    }

    /// <summary>Drops every pair of a body leaving the world; the announced ones need an exit.</summary>
    public void CloseEntry(BodyEntry entry, List<ContactPair> needExit)
    {
        _scratch.Clear();
        foreach (var p in _pairs.Values)
            if (p.A == entry || p.B == entry) _scratch.Add(p);
        foreach (var p in _scratch) Close(p, needExit);
    }

    /// <summary>Drops the shape pairs of one collider whose shapes leave (or stop blocking).</summary>
    public void CloseCollider(Collider c, List<ContactPair> needExit)
    {
        var entry = c.Entry;
        if (entry == null || c.Shapes.Count == 0) return;
        _scratch.Clear();
        foreach (var p in _pairs.Values)
        {
            if (p.A != entry && p.B != entry) continue;
            p.ShapePairs.RemoveAll(sp => OwnsShape(c, sp.Item1) || OwnsShape(c, sp.Item2));
            if (p.ShapePairs.Count == 0) _scratch.Add(p);
        }
        foreach (var p in _scratch) Close(p, needExit);
    }

    /// <summary>Bodies currently touching this one.</summary>
    public void Touching(BodyEntry entry, List<BodyEntry> into)
    {
        foreach (var p in _pairs.Values)
        {
            if (p.A == entry) into.Add(p.B);
            else if (p.B == entry) into.Add(p.A);
        }
    }

    private void Close(ContactPair p, List<ContactPair> needExit)
    {
        _pairs.Remove((p.A.Id, p.B.Id));
        if (p.Closed) return;
        p.Closed = true;
        if (p.Announced) needExit.Add(p);
    }

    private static bool OwnsShape(Collider c, ulong shapeId)
    {
        foreach (var s in c.Shapes)
            if (s.ShapeId == shapeId) return true;
        return false;
    }

    /// <summary>Forgets raw callbacks of a step whose results are no longer wanted (world reset).</summary>
    public void Clear()
    {
        _raw.Clear();
        _pairs.Clear();
    }
}
