using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>
/// Anything attached to a scene object. Engine components (bodies, renderers, widgets)
/// and game scripts share this lifecycle; the runtime calls the virtuals below in the
/// documented frame order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Destroyed;
    internal bool PendingStart;
    internal LifecycleFlags Overrides;
    /// <summary>Index in each type bucket of the registry, by class depth; null once removed.</summary>
    internal int[]? TypeSlots;

    /// <summary>Disabled components get no per-frame calls; toggling calls OnEnable / OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject.activeInHierarchy;

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    // Object-level helpers, so a script destroys, copies and keeps objects without naming the runtime.
    public static void Destroy(SceneObject? obj) => obj?.Runtime.Lifecycle.Destroy(obj, 0f);
    public static void Destroy(SceneObject? obj, float delay) => obj?.Runtime.Lifecycle.Destroy(obj, delay);
    public static void Destroy(Component? component) => component?.gameObject.Runtime.Lifecycle.DestroyComponent(component);
    public static void DontDestroyOnLoad(SceneObject obj) => obj.MarkPersistent();
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.Registry.FindFirst<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.Registry.FindAll<T>(includeInactive);
    public static SceneObject Instantiate(Template template) => template.Instantiate();
    public static SceneObject Instantiate(Template template, Transform parent) => template.Instantiate(parent);
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) => template.Instantiate(position, rotation, parent);
}

[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
