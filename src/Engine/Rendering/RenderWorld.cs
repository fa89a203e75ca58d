using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Everything a host draws, indexed as components are enabled and disabled, so a frame
/// never scans the scene: renderers, cameras, lights, atmospheres, particles and lines.
/// </summary>
public sealed class RenderWorld : IEngineModule
{
    public readonly ComponentSet<MeshRenderer> Renderers = new();
    public readonly ComponentSet<Camera> Cameras = new();
    public readonly ComponentSet<Light> Lights = new();
    public readonly ComponentSet<Atmosphere> Atmospheres = new();
    public readonly ComponentSet<ParticleSystem> Particles = new();
    public readonly ComponentSet<LineRenderer> Lines = new();

    public static RenderWorld Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new RenderWorld());

    internal static RenderWorld Of(Component c) => Of(c.gameObject.Runtime);

    /// <summary>The enabled camera with the highest depth (the first made wins a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
                if (best == null || c.depth > best.depth || (c.depth == best.depth && c.gameObject.Id < best.gameObject.Id)) best = c;
            return best;
        }
    }

    /// <summary>The first enabled atmosphere (by creation order), or null for the defaults.</summary>
    public Atmosphere? ActiveAtmosphere
    {
        get
        {
            Atmosphere? best = null;
            foreach (var a in Atmospheres)
                if (best == null || a.gameObject.Id < best.gameObject.Id) best = a;
            return best;
        }
    }
}
