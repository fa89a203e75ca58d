using Jitter2;
using Jitter2.Collision;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step on the main thread: every trigger shape queries
/// the tree around itself and tests its candidates exactly. The library never sees a
/// trigger pair (the broad-phase filter rejects them), so nothing is deflected, sleeping
/// bodies are still seen and stay needs no callback. A pair counts only when one side has
/// a rigidbody and the layer matrix lets the two layers meet.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly PhysicsSettings _settings;
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<(int, int), TriggerPair> _pairs = new();
    private readonly HashSet<(int, int)> _seen = new();
    private readonly List<(int, int)> _found = new();
    private readonly List<(Collider, Collider)> _foundColliders = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(int, int)> _gone = new();

    public TriggerTracker(World world, PhysicsSettings settings)
    {
        _world = world;
        _settings = settings;
    }

    public int PairCount => _pairs.Count;

    public void Track(Collider c)
    {
        if (!_triggers.Contains(c)) _triggers.Add(c);
    }

    public void Untrack(Collider c) => _triggers.Remove(c);

    public void Scan(List<PhysicsEvent> events)
    {
        _seen.Clear();
        _found.Clear();
        _foundColliders.Clear();
        foreach (var trigger in _triggers)
            foreach (var ts in trigger.Shapes)
                ScanShape(ts);

        _gone.Clear();
        foreach (var (key, pair) in _pairs)
            if (!_seen.Contains(key)) _gone.Add(key);
        foreach (var key in _gone)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, null, pair));
        }
        for (int i = 0; i < _found.Count; i++)
        {
            var key = _found[i];
            if (_pairs.TryGetValue(key, out var pair))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, null, pair));
                continue;
            }
            var (a, b) = _foundColliders[i];
            pair = new TriggerPair(a, b);
            _pairs[key] = pair;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, null, pair));
        }
    }

    private void ScanShape(ColliderShape ts)
    {
        var box = ts.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var tb = ts.RigidBody;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape os || os.Entry == ts.Entry || !os.Entry.Alive) continue;
            if (!ts.Entry.HasRigidbody && !os.Entry.HasRigidbody) continue;
            var tc = ts.Collider;
            var oc = os.Collider;
            if (!_settings.LayersCollide(tc.gameObject.layer, oc.gameObject.layer)) continue;
            var key = tc.PhysicsId < oc.PhysicsId ? (tc.PhysicsId, oc.PhysicsId) : (oc.PhysicsId, tc.PhysicsId);
            if (_seen.Contains(key)) continue;
            var ob = os.RigidBody;
            if (!NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
            _seen.Add(key);
            _found.Add(key);
            _foundColliders.Add(tc.PhysicsId < oc.PhysicsId ? (tc, oc) : (oc, tc));
        }
    }

    /// <summary>Drops the pairs of a collider leaving the world or turning solid; announced ones need an exit.</summary>
    public void CloseCollider(Collider c, List<TriggerPair> needExit)
    {
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.Involves(c)) _gone.Add(key);
        foreach (var key in _gone)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            if (pair.Closed) continue;
            pair.Closed = true;
            if (pair.Announced) needExit.Add(pair);
        }
    }
}
