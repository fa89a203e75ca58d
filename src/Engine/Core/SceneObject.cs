/*
 * Ties a name, tag, active state and component list to one node of the transform tree. The
 * constructor captures the current runtime, and later changes go to that runtime's registry and
 * lifecycle, whereas the static finders ask whichever runtime is current when called. Components
 * are created first and attached afterwards, then announced to the lifecycle. The lookup methods
 * scan the component list and walk the transform tree up or down, passing over destroyed
 * components that are still listed.
 */
namespace Ironshift.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, a transform, an active flag and the
/// components attached to it. Creating one registers it with the current runtime.
/// </summary>
public sealed class SceneObject
{
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal readonly List<Component> Components = new();

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Runtime = EngineRuntime.Current;
        this.name = name;
        transform = new Transform(this);
        // While a scene is being built its name wins; objects created later take the active
        // scene's name.
        SceneName = Runtime.Scenes.BuildingSceneName ?? Runtime.Scenes.ActiveSceneName;
        Id = Runtime.Registry.Add(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    internal EngineRuntime Runtime { get; }
    internal long Id { get; }
    internal bool IsDestroyed { get; set; }
    internal bool PendingDestroy { get; set; }
    /// <summary>
    /// Set only by MarkPersistent and never cleared, so an object cannot go back to being replaced
    /// with its scene.
    /// </summary>
    internal bool Persistent { get; private set; }
    /// <summary>Positions in the registry's lists, kept by the registry so removal needs no search.</summary>
    internal int RegistrySlot = -1;
    internal int TagSlot = -1;

    public string name { get; set; }
    public Transform transform { get; }
    public int layer { get; set; }

    /// <summary>Name of the scene this object belongs to ("DontDestroyOnLoad" once marked).</summary>
    public string SceneName { get; internal set; }

    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            // Runs while _tag still holds the old value, and the check above ensures that the two
            // tags passed differ.
            Runtime.Registry.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string t) => _tag == t;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; internal set; } = true;

    public void SetActive(bool value)
    {
        // Returning early on an unchanged value avoids a needless activation refresh; destroyed
        // objects keep their last flag.
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Reads the parent's stored flag instead of climbing the tree, so a parent has to be brought
    /// up to date before its children. A root counts as having an active parent.
    /// </summary>
    internal bool ParentActiveInHierarchy => transform.parent == null || transform.parent.gameObject.activeInHierarchy;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // A type that is not a Component, or has no public parameterless constructor, throws here,
        // before the object has been changed.
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The owner and the list entry are set before the lifecycle hears of the component, so code
    /// run from there can already reach both. A component's own constructor runs earlier and has no
    /// gameObject yet.
    /// </summary>
    private void AttachComponent(Component c)
    {
        c.gameObject = this;
        Components.Add(c);
        Runtime.Lifecycle.ComponentAdded(c);
    }

    /// <summary>
    /// T may be a base class or an interface; the earliest attached match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Exposes the live list without filtering: it can include destroyed components, and adding one
    /// while enumerating it throws.
    /// </summary>
    public IReadOnlyList<Component> AllComponents => Components;

    /// <summary>
    /// Searches depth first, this object before its children. An inactive object ends the search of
    /// its whole branch unless includeInactive is set, so a match below an inactive first child is
    /// passed over for one in the second.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is handed down the recursion, so results come parent first and only the final array
    /// is copied.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, and ignores active state.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void MarkPersistent()
    {
        // The root is marked because SceneDirector checks the flag only on parentless objects;
        // marking a child therefore keeps its entire tree.
        var root = transform.root.gameObject;
        root.Persistent = true;
        root.SetSceneRecursive("DontDestroyOnLoad");
    }

    private void SetSceneRecursive(string scene)
    {
        SceneName = scene;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(scene);
    }

    /// <summary>The first active object carrying the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Registry.FindWithTag(tag);

    public static SceneObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Registry.FindAllWithTag(tag);

    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current.Registry.FindByName(name, includeInactive: false);

    public override string ToString() => name;
}
