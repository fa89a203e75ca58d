namespace Ironshift.Engine.Core;

/// <summary>
/// Index of the live objects, by tag and by component type, so the "first object carrying
/// X" and "object tagged T" look-ups never scan the whole scene. Every bucket is unordered
/// and removes by swapping its last entry into the hole: each object and component knows
/// its slot in each bucket, so destroying one costs the same in a scene of ten objects or
/// of ten thousand. Look-ups that promise creation order pick or sort by id instead.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly SlotList<SceneObject> _objects = new(static (o, i) => o.RegistrySlot = i);
    private readonly Dictionary<string, SlotList<SceneObject>> _byTag = new();
    private readonly Dictionary<Type, TypeBucket> _byType = new();
    private static readonly Dictionary<Type, Type[]> ChainCache = new();
    private long _nextId;

    /// <summary>The live objects in no particular order; no copy is made.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>A copy of the live objects in creation order, for the rare passes that care.</summary>
    public SceneObject[] ObjectsInCreationOrder()
    {
        var copy = _objects.ToArray();
        Array.Sort(copy, static (a, b) => a.Id.CompareTo(b.Id));
        return copy;
    }

    public long Add(SceneObject obj)
    {
        _objects.Add(obj);
        TagList(obj.tag).Add(obj);
        return _nextId++;
    }

    /// <summary>Drops the object; its components left their type buckets when they were destroyed.</summary>
    public void Remove(SceneObject obj)
    {
        if (obj.RegistrySlot >= 0) _objects.RemoveAt(obj.RegistrySlot);
        if (obj.TagSlot >= 0 && _byTag.TryGetValue(obj.tag, out var tagged)) tagged.RemoveAt(obj.TagSlot);
        foreach (var c in obj.Components)
            if (c.TypeSlots != null) RemoveComponent(c);
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (obj.TagSlot >= 0 && _byTag.TryGetValue(oldTag, out var old)) old.RemoveAt(obj.TagSlot);
        if (obj.RegistrySlot >= 0) TagList(newTag).Add(obj);
    }

    public void AddComponent(Component c)
    {
        var chain = ChainOf(c.GetType());
        var slots = new int[chain.Length];
        for (int d = 0; d < chain.Length; d++)
        {
            if (!_byType.TryGetValue(chain[d], out var bucket)) _byType[chain[d]] = bucket = new TypeBucket();
            slots[d] = bucket.Add(c, d);
        }
        c.TypeSlots = slots;
    }

    public void RemoveComponent(Component c)
    {
        var slots = c.TypeSlots;
        if (slots == null) return;
        c.TypeSlots = null;
        var chain = ChainOf(c.GetType());
        for (int d = 0; d < chain.Length; d++)
            if (_byType.TryGetValue(chain[d], out var bucket)) bucket.RemoveAt(slots[d]);
    }

    /// <summary>The class and its base classes below object, cached per type.</summary>
    private static Type[] ChainOf(Type type)
    {
        lock (ChainCache)
        {
            if (ChainCache.TryGetValue(type, out var chain)) return chain;
            var list = new List<Type>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType) list.Add(t);
            return ChainCache[type] = list.ToArray();
        }
    }

    private SlotList<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new SlotList<SceneObject>(static (o, i) => o.TagSlot = i);
        return list;
    }

    private IEnumerable<Component> Candidates(Type type)
    {
        if (type.IsInterface)
        {
            for (int i = 0; i < _objects.Count; i++)
                foreach (var c in _objects[i].Components)
                    if (type.IsInstanceOfType(c)) yield return c;
            yield break;
        }
        if (_byType.TryGetValue(type, out var bucket))
            for (int i = 0; i < bucket.Count; i++) yield return bucket[i];
    }

    public T? FindFirst<T>(bool includeInactive) where T : class => FindFirst(typeof(T), includeInactive) as T;

    public Component? FindFirst(Type type, bool includeInactive)
    {
        Component? best = null;
        if (type.IsInterface)
        {
            foreach (var c in Candidates(type)) best = Earlier(best, c, includeInactive);
            return best;
        }
        // Scripts look a class up every frame: walk its bucket without an iterator object.
        if (_byType.TryGetValue(type, out var bucket))
            for (int i = 0; i < bucket.Count; i++) best = Earlier(best, bucket[i], includeInactive);
        return best;
    }

    private static Component? Earlier(Component? best, Component c, bool includeInactive)
    {
        if (c.Destroyed || c.gameObject.IsDestroyed) return best;
        if (!includeInactive && !c.gameObject.activeInHierarchy) return best;
        return best == null || c.gameObject.Id < best.gameObject.Id ? c : best;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class => FindAll(typeof(T), includeInactive).Cast<T>().ToArray();

    public List<Component> FindAll(Type type, bool includeInactive)
    {
        var found = new List<Component>();
        foreach (var c in Candidates(type))
        {
            if (c.Destroyed || c.gameObject.IsDestroyed) continue;
            if (!includeInactive && !c.gameObject.activeInHierarchy) continue;
            found.Add(c);
        }
        // Components of one object keep the order they were added in.
        found.Sort(static (a, b) =>
        {
            int byObject = a.gameObject.Id.CompareTo(b.gameObject.Id);
            return byObject != 0 ? byObject : a.gameObject.Components.IndexOf(a).CompareTo(b.gameObject.Components.IndexOf(b));
        });
        return found;
    }

    public int Count<T>(bool includeInactive) where T : class => FindAll<T>(includeInactive).Length;

    /// <summary>The earliest-created active object carrying the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        SceneObject? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.activeInHierarchy && !o.IsDestroyed && (best == null || o.Id < best.Id)) best = o;
        }
        return best;
    }

    /// <summary>Every object given the tag and not yet removed, active or not, in no particular order; no copy is made.</summary>
    public IReadOnlyList<SceneObject> TaggedObjects(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public SceneObject[] FindAllWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return [];
        var found = new List<SceneObject>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy && !list[i].IsDestroyed) found.Add(list[i]);
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found.ToArray();
    }

    /// <summary>The earliest-created object with this name.</summary>
    public SceneObject? FindByName(string name, bool includeInactive)
    {
        SceneObject? best = null;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.name == name && !o.IsDestroyed && (includeInactive || o.activeInHierarchy) && (best == null || o.Id < best.Id)) best = o;
        }
        return best;
    }
}
