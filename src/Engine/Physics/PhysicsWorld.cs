using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// The engine module that owns the physics simulation. Colliders and rigidbodies join it
/// when they become enabled on an active object and leave when disabled, deactivated or
/// destroyed (sending the exits their contacts are owed). Each fixed step it takes the poses
/// scripts gave to transforms, steps, moves the objects, then delivers contact and trigger
/// events on the main thread.
/// </summary>
public sealed class PhysicsWorld : IEngineModule, ITransformWatcher, IScenePreparer, IDisposable
{
    // A background load compiles the physics paths once, so the swap does not.
    object? IScenePreparer.PrepareScene(string sceneName, EngineRuntime dormantCopy)
    {
        // The library's workers are shared: its threaded path is warmed only while this world
        // steps on one thread (a menu's few bodies), never beside a threaded step of ours.
        bool ownStepsThreaded = Settings.multiThreaded ?? _world.RigidBodies.Active.Length >= Settings.multiThreadedFromAwakeBodies / 2;
        PhysicsWarmUp.RunOnce(threaded: !ownStepsThreaded);
        return null;
    }

    void IScenePreparer.AdoptPrepared(string sceneName, object prepared) { }

    int IEngineModule.Order => ModuleOrder.Physics;

    private readonly EngineRuntime _rt;
    private readonly World _world;
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly SlotList<BodyEntry> _entries = new(static (e, i) => e.EntrySlot = i);
    private readonly SlotList<BodyEntry> _movers = new(static (e, i) => e.MoverSlot = i);
    // Transforms that moved since the last sync; drained by the first query or step that needs it.
    private readonly List<Transform> _moved = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly EventSender _sender;
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<Collider> _changed = new();
    private int _nextEntryId;
    private int _nextColliderId;
    private bool _disposed;

    public PhysicsWorld(EngineRuntime runtime, PhysicsSettings? settings = null)
    {
        _rt = runtime;
        Settings = settings ?? new PhysicsSettings();
        _world = new World { Gravity = Jitter2.LinearMath.JVector.Zero }; // gravity is applied per body, with the forces
        _world.BroadPhaseFilter = new LayerFilter(Settings);
        _contacts = new ContactTracker(_shapes);
        _triggers = new TriggerTracker(_world, Settings);
        _sender = new EventSender(runtime);
        Queries = new PhysicsQueries(_world);
        Settings.LayerCollisionChanged += LayerCollisionChanged;
    }

    public PhysicsSettings Settings { get; }

    /// <summary>Bodies in the world, static ones included.</summary>
    public int BodyCount => _entries.Count;

    /// <summary>Body pairs in contact and trigger pairs overlapping now.</summary>
    public int ContactPairCount => _contacts.PairCount;
    public int TriggerPairCount => _triggers.PairCount;

    internal PhysicsQueries Queries { get; }

    internal static PhysicsWorld? Of(EngineRuntime runtime) => runtime.GetModule<PhysicsWorld>();

    // ---------------- registration ----------------

    /// <summary>Joins the colliders and bodies that were enabled before the module was added.</summary>
    internal void AdoptExisting()
    {
        foreach (var obj in _rt.Registry.ObjectsInCreationOrder())
        {
            if (!obj.activeInHierarchy) continue;
            foreach (var c in obj.Components)
                if (c is Rigidbody rb && rb.EnableCalled && !rb.Destroyed) RigidbodyEnabled(rb);
        }
        foreach (var obj in _rt.Registry.ObjectsInCreationOrder())
        {
            if (!obj.activeInHierarchy) continue;
            foreach (var c in obj.Components)
                if (c is Collider col && col.EnableCalled && !col.Destroyed) ColliderEnabled(col);
        }
    }

    internal void ColliderEnabled(Collider c)
    {
        if (c.Live || _disposed) return;
        c.Live = true;
        c.World = this;
        if (c.PhysicsId < 0) c.PhysicsId = _nextColliderId++;
        Home(c);
    }

    internal void ColliderDisabled(Collider c)
    {
        if (!c.Live) return;
        c.Live = false;
        Detach(c);
        c.World = null;
    }

    internal void RigidbodyEnabled(Rigidbody rb)
    {
        if (rb.Live || _disposed) return;
        rb.Live = true;
        rb.World = this;
        var entry = CreateEntry(rb.transform, rb);
        rb.Entry = entry;
        rb.ConfigureBody(entry.Body);
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.Live || c.Entry == entry || OwningRigidbody(c.transform) != rb) continue;
            Detach(c);
            Attach(c, entry);
        }
    }

    internal void RigidbodyDisabled(Rigidbody rb)
    {
        if (!rb.Live) return;
        rb.Live = false;
        var entry = rb.Entry!;
        rb.RememberMotion(entry.Body);
        var carried = entry.Colliders.ToArray();
        rb.Entry = null;
        rb.World = null;
        RemoveEntry(entry); // its exit handlers may enable the rigidbody again
        foreach (var c in carried)
            if (c.Live && c.Entry == null) Home(c);
    }

    /// <summary>Puts a live collider on the nearest body above it, or on a static body of its own.</summary>
    private void Home(Collider c)
    {
        var rb = OwningRigidbody(c.transform);
        Attach(c, rb?.Entry ?? CreateEntry(c.transform, null));
    }

    private static Rigidbody? OwningRigidbody(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
            foreach (var comp in t.gameObject.Components)
                if (comp is Rigidbody { Live: true, Entry: not null } rb) return rb;
        return null;
    }

    private BodyEntry CreateEntry(Transform owner, Rigidbody? rb)
    {
        var body = _world.CreateRigidBody();
        body.Position = owner.position.ToJ();
        body.Orientation = owner.rotation.ToJ();
        body.AffectedByGravity = false;
        body.Damping = (0f, 0f);
        if (rb == null) body.MotionType = MotionType.Static;
        var entry = new BodyEntry(_nextEntryId++, body, owner, rb);
        body.Tag = entry;
        // The library raises each contact on both bodies; keep the one raised on Body1.
        entry.BeginHandler = a => { if (a.Body1 == body) _contacts.Capture(a, true); };
        entry.EndHandler = a => { if (a.Body1 == body) _contacts.Capture(a, false); };
        body.BeginCollide += entry.BeginHandler;
        body.EndCollide += entry.EndHandler;
        _entries.Add(entry);
        if (rb != null) _movers.Add(entry);
        Watch(owner).Owned.Add(entry);
        return entry;
    }

    private void Attach(Collider c, BodyEntry entry)
    {
        c.Entry = entry;
        entry.Colliders.Add(c);
        Watch(c.transform).Colliders.Add(c);
        c.PoseInBody = ShapeBuilder.PoseInBody(c, entry);
        c.TransformVersion = c.transform.Version;
        c.Shapes.Clear();
        c.RememberShape();
        ShapeBuilder.Build(c, c.PoseInBody, c.Shapes);
        _fresh.Add(c);
        foreach (var s in c.Shapes)
        {
            s.Entry = entry;
            s.IsTrigger = c.isTrigger;
        }
        entry.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) _shapes[s.ShapeId] = s;
        if (c.isTrigger) _triggers.Track(c);
        entry.Rigidbody?.ApplyMass();
        UpdateTunnelDistance(entry);
        if (entry.HasRigidbody) entry.Body.SetActivationState(true);
    }

    /// <summary>Takes a collider out of its body, sending the exits its contacts are owed.</summary>
    private void Detach(Collider c)
    {
        var entry = c.Entry;
        if (entry == null) return;
        if (!entry.HasRigidbody)
        {
            RemoveEntry(entry);
            return;
        }
        var contactExits = new List<ContactPair>();
        var triggerExits = new List<TriggerPair>();
        _contacts.CloseCollider(c, contactExits);
        _triggers.CloseCollider(c, triggerExits);
        entry.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        Forget(c);
        entry.Colliders.Remove(c);
        entry.Rigidbody!.ApplyMass();
        UpdateTunnelDistance(entry);
        entry.Body.SetActivationState(true);
        SendExits(contactExits, triggerExits);
    }

    private void RemoveEntry(BodyEntry entry)
    {
        if (!entry.Alive) return;
        entry.Alive = false;
        var contactExits = new List<ContactPair>();
        var triggerExits = new List<TriggerPair>();
        var neighbours = new List<BodyEntry>();
        _contacts.Touching(entry, neighbours);
        _contacts.CloseEntry(entry, contactExits);
        foreach (var c in entry.Colliders)
        {
            _triggers.CloseCollider(c, triggerExits);
            Forget(c);
        }
        entry.Colliders.Clear();
        entry.Body.BeginCollide -= entry.BeginHandler;
        entry.Body.EndCollide -= entry.EndHandler;
        _world.Remove(entry.Body);
        _entries.RemoveAt(entry.EntrySlot);
        if (entry.MoverSlot >= 0) _movers.RemoveAt(entry.MoverSlot);
        if (entry.Owner.WatcherLink is WatchedTransform owned) owned.Owned.Remove(entry);
        Unwatch(entry.Owner);
        // Whatever rested on it must notice it is gone.
        foreach (var n in neighbours)
            if (n.Alive && n.HasRigidbody) n.Body.SetActivationState(true);
        SendExits(contactExits, triggerExits);
    }

    private void Forget(Collider c)
    {
        foreach (var s in c.Shapes) _shapes.Remove(s.ShapeId);
        c.Shapes.Clear();
        _triggers.Untrack(c);
        if (c.Entry != null && c.transform.WatcherLink is WatchedTransform watched)
        {
            watched.Colliders.Remove(c);
            Unwatch(c.transform);
        }
        c.Entry = null;
    }

    // ---------------- moved transforms ----------------

    private WatchedTransform Watch(Transform t)
    {
        if (t.WatcherLink is WatchedTransform w) return w;
        w = new WatchedTransform();
        t.Watcher = this;
        t.WatcherLink = w;
        return w;
    }

    /// <summary>Stops watching a transform once nothing of it is left in the world.</summary>
    private static void Unwatch(Transform t)
    {
        if (t.WatcherLink is not WatchedTransform w || !w.Empty) return;
        t.Watcher = null;
        t.WatcherLink = null;
    }

    void ITransformWatcher.TransformMoved(Transform t) => _moved.Add(t);

    private void SendExits(List<ContactPair> contactExits, List<TriggerPair> triggerExits)
    {
        foreach (var p in contactExits) _sender.SendExit(p);
        foreach (var p in triggerExits) _sender.SendExit(p);
    }

    // ---------------- changes made at run time ----------------

    internal void ColliderTriggerChanged(Collider c)
    {
        if (!c.Live || c.Entry is not { } entry) return;
        var contactExits = new List<ContactPair>();
        var triggerExits = new List<TriggerPair>();
        var wake = new List<BodyEntry>();
        _contacts.Touching(entry, wake);
        _contacts.CloseCollider(c, contactExits);
        if (!c.isTrigger) _triggers.CloseCollider(c, triggerExits);
        foreach (var s in c.Shapes) s.IsTrigger = c.isTrigger;
        Refilter(c, entry);
        if (c.isTrigger) _triggers.Track(c);
        else _triggers.Untrack(c);
        foreach (var p in triggerExits)
        {
            var other = p.A == c ? p.B : p.A;
            if (other.Entry != null) wake.Add(other.Entry);
        }
        wake.Add(entry);
        foreach (var e in wake)
            if (e.Alive && e.HasRigidbody) e.Body.SetActivationState(true);
        SendExits(contactExits, triggerExits);
    }

    /// <summary>
    /// Re-adding the shapes makes the library drop their contacts at once and run the pairs
    /// through the broad-phase filter again, which it otherwise only does for new pairs.
    /// </summary>
    private static void Refilter(Collider c, BodyEntry entry)
    {
        entry.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        entry.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
    }

    internal void ColliderShapeChanged(Collider c)
    {
        if (!c.Live || c.Entry == null) return;
        Detach(c);
        Home(c);
    }

    internal void RigidbodyMotionChanged(Rigidbody rb)
    {
        if (rb.Entry is not { } entry) return;
        var b = entry.Body;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Velocity = Jitter2.LinearMath.JVector.Zero;
        b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        rb.ApplyMass();
        b.SetActivationState(true);
    }

    internal void RigidbodyTeleported(Rigidbody rb)
    {
        if (rb.Entry is not { } entry) return;
        SyncBodyToTransform(entry);
        entry.Body.SetActivationState(true);
    }

    private void LayerCollisionChanged(int layer1, int layer2)
    {
        var contactExits = new List<ContactPair>();
        foreach (var entry in _entries.ToArray())
            foreach (var c in entry.Colliders.ToArray())
            {
                int l = c.gameObject.layer;
                if (l != layer1 && l != layer2) continue;
                _contacts.CloseCollider(c, contactExits);
                Refilter(c, entry);
                if (entry.HasRigidbody) entry.Body.SetActivationState(true);
            }
        SendExits(contactExits, new List<TriggerPair>());
    }

    private static void UpdateTunnelDistance(BodyEntry entry)
    {
        float smallest = float.PositiveInfinity;
        foreach (var c in entry.Colliders)
        {
            if (c.isTrigger) continue;
            foreach (var s in c.Shapes)
            {
                var box = s.WorldBoundingBox;
                var size = box.Max - box.Min;
                smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            }
        }
        entry.TunnelDistance = smallest * 0.5f;
    }

    // ---------------- the step ----------------

    void IEngineModule.FixedStep(float dt) => Step(dt);

    /// <summary>One physics step: transforms to bodies, forces, simulation, bodies to transforms, events.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        RebuildChangedShapes(all: true);
        SyncTransformsToBodies();
        var g = Settings.gravity;
        foreach (var e in _movers) e.Rigidbody!.BeforeStep(dt, g, e);

        if (_world.SubstepCount != Math.Max(1, Settings.substepCount)) _world.SubstepCount = Math.Max(1, Settings.substepCount);
        _world.AllowDeactivation = Settings.allowSleep;
        _world.Step(dt, Settings.multiThreaded ?? _world.RigidBodies.Active.Length >= Settings.multiThreadedFromAwakeBodies);

        foreach (var e in _movers) SyncTransformToBody(e);
        _events.Clear();
        _contacts.Process(_events);
        _triggers.Scan(_events);
        if (_events.Count == 0) return;
        // Handlers may add or remove bodies, which can queue more: deliver from a rented copy.
        int n = _events.Count;
        var batch = System.Buffers.ArrayPool<PhysicsEvent>.Shared.Rent(n);
        _events.CopyTo(batch);
        _events.Clear();
        try
        {
            for (int i = 0; i < n; i++) _sender.Deliver(batch[i]);
        }
        finally
        {
            Array.Clear(batch, 0, n);
            System.Buffers.ArrayPool<PhysicsEvent>.Shared.Return(batch);
        }
    }

    /// <summary>
    /// Queries see the world as scripts left it this frame: moved transforms and the fields of
    /// colliders enabled since the last step (set right after AddComponent) are applied first.
    /// </summary>
    internal void PrepareQuery()
    {
        if (_disposed) return;
        RebuildChangedShapes(all: false);
        SyncTransformsToBodies();
    }

    private void RebuildChangedShapes(bool all)
    {
        _changed.Clear();
        if (all)
        {
            foreach (var e in _entries)
                foreach (var c in e.Colliders)
                    if (!c.ShapeMatches()) _changed.Add(c);
            _fresh.Clear();
        }
        else
        {
            foreach (var c in _fresh)
                if (c.Live && c.Entry != null && !c.ShapeMatches()) _changed.Add(c);
        }
        foreach (var c in _changed) ColliderShapeChanged(c);
    }

    /// <summary>
    /// Moves bodies whose transforms were moved since the last sync. Only the transforms that
    /// reported a move are visited, so a query in a still world costs nothing here; the
    /// version check skips the ones physics itself moved last step.
    /// </summary>
    private void SyncTransformsToBodies()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var t = _moved[i];
            t.WatchQueued = false;
            if (t.WatcherLink is not WatchedTransform w) continue;
            foreach (var e in w.Owned)
            {
                if (!e.Alive || e.Owner.Version == e.TransformVersion) continue;
                SyncBodyToTransform(e);
                if (e.HasRigidbody) e.Body.SetActivationState(true);
            }
            foreach (var c in w.Colliders)
                if (c.Entry is { } e && c.transform.Version != c.TransformVersion) RefreshColliderPose(c, e);
        }
        _moved.Clear();
    }

    private void SyncBodyToTransform(BodyEntry e)
    {
        var body = e.Body;
        if (body.MotionType == MotionType.Dynamic)
        {
            body.Position = e.Owner.position.ToJ();
            body.Orientation = e.Owner.rotation.ToJ();
        }
        else if (body.MotionType == MotionType.Kinematic && !body.EnableCcd)
        {
            MoveKinematic(e);
        }
        else
        {
            // Each setter re-inserts the body in the broad phase. A static or kinematic body has
            // no world inertia to refresh, so its turn is written as data and the one position
            // set places both (bounds from the new orientation, contacts cleared as before).
            body.Data.Orientation = e.Owner.rotation.ToJ();
            body.Position = e.Owner.position.ToJ();
        }
        e.TransformVersion = e.Owner.Version;
    }

    /// <summary>
    /// A kinematic body a script moves every frame (a running soldier) would leave and re-enter
    /// the broad-phase tree on every move, which cost more than anything else it does. Its
    /// shapes go into the tree with a margin instead, and go in again only when they leave it.
    /// Queries and contacts test the real shapes after the tree, so only the candidates grow.
    /// The rest is what a position set does: contacts cleared, woken by the caller.
    /// </summary>
    private void MoveKinematic(BodyEntry e)
    {
        var body = e.Body;
        body.Data.Orientation = e.Owner.rotation.ToJ();
        body.Data.Position = e.Owner.position.ToJ();
        body.ClearContactCache();
        var tree = _world.DynamicTree;
        foreach (var c in e.Colliders)
            foreach (var shape in c.Shapes)
            {
                shape.UpdateWorldBoundingBox();
                if (tree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) continue;
                shape.BoundsMargin = KinematicBoundsMargin;
                tree.Update(shape);
                shape.BoundsMargin = 0f;
            }
        e.TransformVersion = e.Owner.Version;
    }

    /// <summary>Metres a moved kinematic shape's tree bounds reach past it: a running soldier goes in again every few frames.</summary>
    internal const float KinematicBoundsMargin = 0.5f;

    /// <summary>A collider moved or rescaled within its body: place its shapes again, keeping their contacts.</summary>
    private static void RefreshColliderPose(Collider c, BodyEntry e)
    {
        c.TransformVersion = c.transform.Version;
        var pose = ShapeBuilder.PoseInBody(c, e);
        if (NearlyEqual(pose, c.PoseInBody)) return;
        c.PoseInBody = pose;
        c.Primitives.Clear();
        c.CollectPrimitives(c.Primitives);
        int n = Math.Min(c.Primitives.Count, c.Shapes.Count);
        for (int i = 0; i < n; i++)
        {
            var m = c.Primitives[i].LocalPose * pose;
            c.Shapes[i].Translation = m.Translation.ToJ();
            c.Shapes[i].Transformation = JitterConvert.Linear3x3(m);
        }
        e.Body.Position = e.Body.Position; // refreshes the shapes' bounds in the tree
        e.Rigidbody?.ApplyMass();
        UpdateTunnelDistance(e);
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps &&
               MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps &&
               MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps &&
               MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    /// <summary>Physics moves the object: only bodies that moved this step touch their transforms.</summary>
    private static void SyncTransformToBody(BodyEntry e)
    {
        var b = e.Body;
        var rb = e.Rigidbody!;
        bool moved = b.IsActive || rb.MovedThisStep;
        rb.AfterStep(b);
        if (!moved) return;
        e.Owner.SetPositionAndRotation(b.Position.ToV(), b.Orientation.ToQ());
        e.TransformVersion = e.Owner.Version;
        foreach (var c in e.Colliders) c.TransformVersion = c.transform.Version;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Settings.LayerCollisionChanged -= LayerCollisionChanged;
        _world.Dispose();
    }
}
