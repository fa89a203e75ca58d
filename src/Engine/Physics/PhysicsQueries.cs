/*
 * Answers spatial queries by narrowing the world's broad-phase tree to shapes that pass Accepts,
 * then testing real geometry. The casts hand Accepts to the tree as a callback, while the overlap
 * gathers candidates first and calls it itself. Each query overwrites the shared mask, trigger
 * flag, lists or probe, so one must finish before another starts. Moved transforms are not applied
 * here: PhysicsWorld.PrepareQuery has to run first for results to match them.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Overlap, ray and sphere queries against the world's tree. Results come in engine order
/// (creation order of the objects, then of their components) so a scan over them repeats
/// exactly. Queries run on the main thread; the filters are cached delegates reading the
/// current query's mask, so a query allocates only its result.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _hits = new();
    private readonly SphereShape _probe = new(1f);
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _mask;
    private bool _triggers;

    public PhysicsQueries(World world)
    {
        _world = world;
        _rayPre = Accepts;
        _rayPost = r => r.Lambda > 0f; // a ray starting inside a collider does not hit it
        _sweepPre = Accepts;
    }

    /// <summary>
    /// Entry.Alive drops shapes whose body is being removed. A layer is one bit of the mask: layer
    /// 5 passes when bit 32 is set, and the &amp; 31 keeps the shift in range.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Entry.Alive && (!s.IsTrigger || _triggers) &&
        (_mask & (1 << (s.Collider.gameObject.layer & 31))) != 0;

    public Collider[] OverlapSphere(Vector3 center, float radius, int mask, bool includeTriggers)
    {
        if (!float.IsFinite(radius) || radius < 0f || !IsFinite(center)) return Array.Empty<Collider>();
        _mask = mask;
        _triggers = includeTriggers;
        // Radius zero is valid and becomes 0.0001, so the probe never degenerates to a point.
        _probe.Radius = MathF.Max(radius, 1e-4f);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(_probe.Radius), c + new JVector(_probe.Radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        _hits.Clear();
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (!Accepts(proxy)) continue;
            var s = (ColliderShape)proxy;
            // A collider may own several shapes; one hit is enough to list it once.
            if (_hits.Contains(s.Collider)) continue;
            var body = s.RigidBody;
            // The body's pose suffices because each shape holds its own offset within the body.
            if (NarrowPhase.Overlap(_probe, s, identity, body.Orientation, c, body.Position)) _hits.Add(s.Collider);
        }
        if (_hits.Count == 0) return Array.Empty<Collider>();
        _hits.Sort(EngineOrder);
        return _hits.ToArray();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        float len = direction.Length();
        // Written as a negated comparison so that a NaN distance is rejected too.
        if (len < 1e-12f || !IsFinite(origin) || !(maxDistance > 0f)) return false;
        // With a unit direction lambda is a distance: direction (0, 0, 5) and a surface 3 away
        // give 3, not 0.6.
        var dir = direction / len;
        _mask = mask;
        _triggers = includeTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape s) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = s.Collider };
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !IsFinite(origin) || !(radius > 0f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        _mask = mask;
        _triggers = includeTriggers;
        var o = origin.ToJ();
        var d = dir.ToJ();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, max, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape s) return false;
        // Distance is the travel of the sphere's centre, not the gap to the point: radius 0.5
        // dropped from height 10 onto a floor at 0 gives 9.5. The normal's sign is reversed here,
        // unlike in Raycast.
        hit = new RaycastHit { point = pointB.ToV(), normal = -normal.ToV(), distance = lambda, collider = s.Collider };
        return true;
    }

    /// <summary>
    /// Compares object ids first; colliders sharing an object fall back to their index in its
    /// component list.
    /// </summary>
    private static int EngineOrder(Collider x, Collider y)
    {
        int byObject = x.gameObject.Id.CompareTo(y.gameObject.Id);
        if (byObject != 0) return byObject;
        return x.gameObject.Components.IndexOf(x).CompareTo(y.gameObject.Components.IndexOf(y));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
