using Jitter2.Collision;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Broad-phase filter: shapes of one body never collide, trigger pairs never make contacts
/// (the trigger tracker finds them), and the layer matrix decides the rest. Runs on the
/// stepping threads; it only reads data the main thread writes between steps.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsSettings _settings;

    public LayerFilter(PhysicsSettings settings) => _settings = settings;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Entry == b.Entry) return false;
        if (a.IsTrigger || b.IsTrigger) return false;
        return _settings.LayersCollide(a.Collider.gameObject.layer, b.Collider.gameObject.layer);
    }
}
