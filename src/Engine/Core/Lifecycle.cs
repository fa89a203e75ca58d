/*
 * Takes components from creation to destruction for one runtime. ComponentAdded puts a component
 * in the per-frame lists its class needs and wakes it, or leaves that to the outermost EndBuild;
 * waking queues it for RunStarts, and only then do the update passes call it. Destroy merely
 * queues an object, and FlushDestroys tears it down. Flags on the component (Awoken, EnableCalled,
 * PendingStart, Started, Destroyed) record how far it has come, so that Awake and Start run at
 * most once and OnEnable pairs with OnDisable. Callbacks may add or destroy things mid-walk, so
 * most loops walk a snapshot.
 */
using System.Buffers;
using System.Reflection;

namespace Ironshift.Engine.Core;

/// <summary>
/// Calls the lifecycle methods of components at the right moments: creation and
/// activation (deferred while a scene or template is being built so fields are wired
/// first), first run, per-frame and per-step work, and destruction.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so all runtimes share it; OverridesOf takes a lock on it because runtimes may be
    /// built on different threads.
    /// </summary>
    private static readonly Dictionary<Type, LifecycleFlags> OverrideCache = new();

    private readonly EngineRuntime _rt;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _deferredAwake = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    /// <summary>
    /// Ordered by the absolute game time at which each object is due, not by the delay that was
    /// asked for.
    /// </summary>
    private readonly PriorityQueue<SceneObject, double> _timedDestroy = new();
    private int _buildDepth;
    private bool _listsDirty;

    public Lifecycle(EngineRuntime rt) => _rt = rt;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; the outermost end wakes everything that was created inside it.</summary>
    public void EndBuild()
    {
        // Builds nest: with two open, the first end takes the depth from 2 to 1 and returns, and
        // the second reaches 0 and wakes the batch.
        if (--_buildDepth > 0) return;
        var batch = Snapshot(_deferredAwake, out int n);
        // Emptied before anything wakes, because an Awake may open a build of its own that refills
        // this list.
        _deferredAwake.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = batch[i];
            // A component on an inactive object is passed over here; RefreshActivation wakes it
            // when the object first becomes active.
            if (!c.Destroyed && c.gameObject.activeInHierarchy) ActivateComponent(c);
        }
        Release(batch, n);
    }

    public void ComponentAdded(Component c)
    {
        c.Overrides = OverridesOf(c.GetType());
        _rt.Registry.AddComponent(c);
        // Listed at once, even during a build; RunList passes over the component until its Start
        // has run.
        if ((c.Overrides & LifecycleFlags.Update) != 0) _update.Add(c);
        if ((c.Overrides & LifecycleFlags.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((c.Overrides & LifecycleFlags.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if (Building) { _deferredAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy) ActivateComponent(c);
    }

    private static LifecycleFlags OverridesOf(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var f)) return f;
            f = LifecycleFlags.None;
            if (Overrides(t, nameof(Component.Update))) f |= LifecycleFlags.Update;
            if (Overrides(t, nameof(Component.LateUpdate))) f |= LifecycleFlags.LateUpdate;
            if (Overrides(t, nameof(Component.FixedUpdate))) f |= LifecycleFlags.FixedUpdate;
            return OverrideCache[t] = f;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base and not Component.
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>Awake (once) and OnEnable for a component whose object is active.</summary>
    private void ActivateComponent(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own enabled state cannot run Awake
            // again.
            c.Awoken = true;
            Guard(c, Call.Awake);
            // Awake may have destroyed the component or switched its object off; OnEnable then
            // waits for a later activation, if there is one.
            if (c.Destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Guard(c, Call.OnEnable);
            // The flag mirrors membership of the list, so switching off and on again before
            // RunStarts queues the component only once.
            if (!c.Started && !c.PendingStart) { c.PendingStart = true; _pendingStart.Add(c); }
        }
    }

    private void DeactivateComponent(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Guard(c, Call.OnDisable);
    }

    public void EnabledChanged(Component c)
    {
        // Nothing is lost by returning here: the activation that comes later reads the enabled
        // flag as it then stands.
        if (Building || !c.Awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) ActivateComponent(c);
        else DeactivateComponent(c);
    }

    /// <summary>Recomputes active-in-hierarchy below this object and sends the calls that follow.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        bool now = obj.activeSelf && obj.ParentActiveInHierarchy;
        // An unchanged result ends the recursion, because the children depend on this object only
        // through this value.
        if (now == obj.activeInHierarchy)
        {
            return;
        }
        obj.activeInHierarchy = now;
        if (!now) _rt.Routines.StopFor(obj);
        _rt.ObjectActivationChanged(obj, now);
        if (!Building)
        {
            var components = Snapshot(obj.Components, out int n);
            for (int i = 0; i < n; i++)
            {
                var c = components[i];
                if (c.Destroyed) continue;
                if (now) ActivateComponent(c);
                else DeactivateComponent(c);
            }
            Release(components, n);
        }
        // Outside the Building check, so that the active flags below are right by the time
        // EndBuild reads them.
        var children = Snapshot(obj.transform.Children, out int count);
        for (int i = 0; i < count; i++) RefreshActivation(children[i].gameObject);
        Release(children, count);
    }

    public void Destroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            // At time 10 a delay of 2.5 is due at 12.5. An object may be queued several times; the
            // earliest entry wins and Destroy ignores the later ones.
            _timedDestroy.Enqueue(obj, _rt.Time.Time + delay);
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        DeactivateComponent(c);
        if (c.Awoken) Guard(c, Call.OnDestroy);
        // Set after OnDisable and OnDestroy; the cancelling below then also catches routines and
        // delayed calls which those two started.
        c.Destroyed = true;
        _rt.Routines.StopFor(c);
        _rt.Invokes.CancelAll(c);
        _rt.Registry.RemoveComponent(c);
        // The update lists are only marked, since removing an entry now would shift the indices
        // under a RunList pass in progress.
        _listsDirty = true;
    }

    /// <summary>Runs at the end of the frame: destroys what was asked for, now or by its timer.</summary>
    public void FlushDestroys()
    {
        while (_timedDestroy.TryPeek(out var obj, out var due) && due <= _rt.Time.Time)
        {
            _timedDestroy.Dequeue();
            Destroy(obj, 0f);
        }
        // Repeats until the queue stays empty, so objects that an OnDestroy asks to destroy go in
        // the same flush.
        while (_pendingDestroy.Count > 0)
        {
            var batch = Snapshot(_pendingDestroy, out int n);
            _pendingDestroy.Clear();
            for (int i = 0; i < n; i++) DestroyImmediate(batch[i]);
            Release(batch, n);
        }
    }

    public void DestroyImmediate(SceneObject obj)
    {
        // Met when a parent and its child are both queued and the parent goes first, taking the
        // child with it.
        if (obj.IsDestroyed) return;
        var children = Snapshot(obj.transform.Children, out int count);
        for (int i = 0; i < count; i++) DestroyImmediate(children[i].gameObject);
        Release(children, count);
        var components = Snapshot(obj.Components, out int n);
        for (int i = 0; i < n; i++) DestroyComponent(components[i]);
        Release(components, n);
        // The modules hear of it while the object is still attached to its parent and registered.
        _rt.ObjectDestroyed(obj);
        obj.IsDestroyed = true;
        obj.activeInHierarchy = false;
        obj.transform.DetachFromParentForDestroy();
        _rt.Registry.Remove(obj);
        _rt.Routines.StopFor(obj);
        _rt.Invokes.CancelAll(obj);
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = Snapshot(_pendingStart, out int n);
        _pendingStart.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = batch[i];
            // Cleared even if the component is skipped below, or ActivateComponent could not queue
            // it again when it is next enabled.
            c.PendingStart = false;
            if (c.Destroyed || c.Started) continue;
            if (!c.isActiveAndEnabled) continue; // started when it is next enabled
            // Set before the call, so a Start that throws is reported once, not retried, and the
            // component still gets its updates.
            c.Started = true;
            Guard(c, Call.Start);
        }
        Release(batch, n);
    }

    public void RunUpdates() => RunList(_update, 0);
    public void RunLateUpdates() => RunList(_lateUpdate, 1);
    public void RunFixedUpdates() => RunList(_fixedUpdate, 2);

    private void RunList(List<Component> list, int which)
    {
        // Done only between passes; RemoveAll keeps the survivors in the order they were added.
        if (_listsDirty) Compact();
        int n = list.Count; // components added during the pass wait for the next one
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.isActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case 0: c.Update(); break;
                    case 1: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                _rt.ReportScriptException(c, which == 0 ? "Update" : which == 1 ? "LateUpdate" : "FixedUpdate", e);
            }
        }
    }

    private void Compact()
    {
        _update.RemoveAll(c => c.Destroyed);
        _lateUpdate.RemoveAll(c => c.Destroyed);
        _fixedUpdate.RemoveAll(c => c.Destroyed);
        _listsDirty = false;
    }

    private enum Call { Awake, OnEnable, OnDisable, OnDestroy, Start }

    // A switch, not a delegate per call: every spawned object passes through here several times.
    private void Guard(Component c, Call call)
    {
        // An exception is reported and goes no further, so a failing callback does not stop the
        // rest of a batch or leave a teardown half done.
        try
        {
            switch (call)
            {
                case Call.Awake: c.Awake(); break;
                case Call.OnEnable: c.OnEnable(); break;
                case Call.OnDisable: c.OnDisable(); break;
                case Call.OnDestroy: c.OnDestroy(); break;
                default: c.Start(); break;
            }
        }
        catch (Exception e) { _rt.ReportScriptException(c, call.ToString(), e); }
    }

    /// <summary>Runs a delayed call; the name for the report is made only when it throws.</summary>
    public void GuardDelayed(Component c, string name, Action call)
    {
        try { call(); }
        catch (Exception e) { _rt.ReportScriptException(c, "delayed call " + name, e); }
    }

    /// <summary>
    /// A copy of a list to walk while the calls change it, in a rented array (spawning and
    /// destroying objects did this for every object, several times, each frame).
    /// </summary>
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // The rented array may be longer than asked for, so callers must loop to count and not to
        // its Length.
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // Without this the shared pool would keep destroyed objects reachable; only the first
        // count entries were written.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    /// <summary>
    /// Counts components whose class overrides Update, started or not, including destroyed ones
    /// until the next Compact.
    /// </summary>
    public int LiveScriptCount => _update.Count;
}
