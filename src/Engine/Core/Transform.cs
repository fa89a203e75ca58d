using System.Numerics;

namespace Ironshift.Engine.Core;

public enum Space { World, Self }

/// <summary>
/// Pose of a scene object relative to its parent. Axes follow the engine convention:
/// +X right, +Y up, +Z forward; a positive turn about +Y swings forward toward +X.
/// World values are cached and recomputed when this or an ancestor moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _ownVersion;
    private int _watchedInSubtree; // transforms with a watcher, this one and all below it
    private ITransformWatcher? _watcher;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;

    /// <summary>
    /// Changes whenever the world pose may have changed; bodies compare it. It is this
    /// transform's own count of changes plus its ancestors', so a move of a parent changes
    /// every descendant's value without visiting them.
    /// </summary>
    public int Version
    {
        get
        {
            int v = _ownVersion;
            for (var p = parent; p != null; p = p.parent) v += p._ownVersion;
            return v;
        }
    }

    /// <summary>
    /// Told once when this transform's world pose changes, until it reads its queue; lets the
    /// physics world keep a list of what moved instead of walking every body before a query.
    /// </summary>
    internal ITransformWatcher? Watcher
    {
        get => _watcher;
        set
        {
            if ((_watcher != null) != (value != null)) CountWatched(value != null ? 1 : -1);
            _watcher = value;
        }
    }
    internal object? WatcherLink;
    internal bool WatchQueued;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    /// <summary>Depth-first search of the descendants by name; a '/' separated path walks levels.</summary>
    public Transform? Find(string path)
    {
        // A plain name (the usual case, often looked up every frame) needs no split.
        if (!path.Contains('/'))
        {
            foreach (var c in _children)
                if (c.name == path) return c;
            return FindDeep(path);
        }
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return path.Contains('/') ? null : FindDeep(path);
            t = next;
        }
        return t;
    }

    private Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var deeper = c.FindDeep(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {name} under its own descendant {newParent.name}.");
        Vector3 pos = position, scale = lossyScale;
        Quaternion rot = rotation;
        int versionBefore = Version, watched = _watchedInSubtree;
        parent?.CountWatched(-watched);
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        newParent?.CountWatched(watched);
        // The sum over the new ancestors may be lower: keep this subtree's versions rising.
        _ownVersion += versionBefore - Version;
        if (worldPositionStays)
        {
            SetWorldPose(pos, rot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        if (newParent != null && newParent.gameObject.Persistent != gameObject.Persistent && newParent.gameObject.SceneName != gameObject.SceneName)
            gameObject.SceneName = newParent.gameObject.SceneName;
        gameObject.Runtime.Lifecycle.RefreshActivation(gameObject);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => MathHelpers.ToEuler(_localRotation);
        set => localRotation = MathHelpers.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            _localPosition = parent == null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var v = Quaternion.Normalize(value);
            _localRotation = parent == null ? v : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * v);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => MathHelpers.ToEuler(rotation);
        set => rotation = MathHelpers.Euler(value);
    }

    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _world; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathHelpers.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) => SetWorldPose(pos, rot);

    private void SetWorldPose(Vector3 pos, Quaternion rot)
    {
        if (parent == null)
        {
            _localPosition = pos;
            _localRotation = Quaternion.Normalize(rot);
        }
        else
        {
            _localPosition = Vector3.Transform(pos, parent.worldToLocalMatrix);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * rot);
        }
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathHelpers.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(axis, degrees, relativeTo == Space.Self);

    private void Rotate(Vector3 axis, float degrees, bool self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathHelpers.Deg2Rad);
        if (self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathHelpers.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    private void MarkDirty()
    {
        _ownVersion++;
        MarkWorldStale();
    }

    /// <summary>
    /// A dirty transform's descendants are all dirty already (a refresh cleans the ancestors
    /// first), so the walk stops at a dirty child unless a watcher below must hear of the move.
    /// Animated skeletons set many bones a frame; this keeps that linear.
    /// </summary>
    private void MarkWorldStale()
    {
        // Stale already, so everything below is too, and no watcher here or below to tell: a
        // skeleton's later bones in one pose land here without touching their children.
        if (_dirty && _watchedInSubtree == 0) return;
        _dirty = true;
        if (_watcher != null && !WatchQueued)
        {
            WatchQueued = true;
            _watcher.TransformMoved(this);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c._dirty || c._watchedInSubtree > 0) c.MarkWorldStale();
        }
    }

    private void CountWatched(int delta)
    {
        if (delta == 0) return;
        for (var t = this; t != null; t = t.parent) t._watchedInSubtree += delta;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.CountWatched(-_watchedInSubtree);
        parent?._children.Remove(this);
        parent = null;
    }
}
