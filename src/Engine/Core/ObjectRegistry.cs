namespace Ironshift.Engine.Core;

/// <summary>
/// Index of the live objects by creation order, by tag and by component type, so the
/// "first object carrying X" and "object tagged T" look-ups never scan the whole scene.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private long _nextId;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public long Add(SceneObject obj)
    {
        _objects.Add(obj);
        TagList(obj.tag).Add(obj);
        return _nextId++;
    }

    public void Remove(SceneObject obj)
    {
        _objects.Remove(obj);
        TagList(obj.tag).Remove(obj);
        foreach (var c in obj.Components) RemoveComponent(c);
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(obj);
        InsertInOrder(TagList(newTag), obj);
    }

    private static void InsertInOrder(List<SceneObject> list, SceneObject obj)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > obj.Id) i--;
        list.Insert(i, obj);
    }

    public void AddComponent(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
            list.Add(c);
        }
    }

    public void RemoveComponent(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
            if (_byType.TryGetValue(t, out var list)) list.Remove(c);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    private IEnumerable<Component> Candidates(Type type)
    {
        if (type.IsInterface)
        {
            foreach (var o in _objects)
                foreach (var c in o.Components)
                    if (type.IsInstanceOfType(c)) yield return c;
            yield break;
        }
        if (_byType.TryGetValue(type, out var list))
            foreach (var c in list) yield return c;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class => FindFirst(typeof(T), includeInactive) as T;

    public Component? FindFirst(Type type, bool includeInactive)
    {
        Component? best = null;
        foreach (var c in Candidates(type))
        {
            if (c.Destroyed || c.gameObject.IsDestroyed) continue;
            if (!includeInactive && !c.gameObject.activeInHierarchy) continue;
            if (best == null || c.gameObject.Id < best.gameObject.Id) best = c;
        }
        return best;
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
        found.Sort((a, b) => a.gameObject.Id.CompareTo(b.gameObject.Id));
        return found;
    }

    public int Count<T>(bool includeInactive) where T : class => FindAll<T>(includeInactive).Length;

    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Every object ever given the tag and not yet removed, active or not; no copy is made.</summary>
    public IReadOnlyList<SceneObject> TaggedObjects(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public SceneObject[] FindAllWithTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list.Where(o => o.activeInHierarchy && !o.IsDestroyed).ToArray() : [];

    public SceneObject? FindByName(string name, bool includeInactive)
    {
        foreach (var o in _objects)
            if (o.name == name && !o.IsDestroyed && (includeInactive || o.activeInHierarchy)) return o;
        return null;
    }
}
