/*
 * Builds nine materials for a machine design and hands the same set to each caller that asks for
 * that design. The private constructor runs only from the static lookup, which keeps finished sets
 * in a process-wide dictionary keyed by design name. Sets are never dropped, so a change to a
 * shared material shows on all models that draw with it.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>The shared materials of one design, so every part of a colour draws with one material.</summary>
internal sealed class MachineMaterials
{
    private static readonly Dictionary<string, MachineMaterials> Cache = new();
    private static readonly Lock Gate = new();

    private MachineMaterials(MachineDesign d)
    {
        // Paint with a little wear on the shell, brushed metal at the joints.
        Primary = new Material(d.Primary, d.Name + " primary").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.5f, 40f);
        Secondary = new Material(d.Secondary, d.Name + " secondary").Tiled(SurfaceTextures.PaintWear, 1f, 0.45f, 40f);
        Trim = new Material(d.Trim, d.Name + " trim").Tiled(SurfaceTextures.BrushedMetal, 0.6f, 0.7f, 60f);
        Glow = new Material(d.Glow, d.Name + " glow") { emission = d.Glow };
        // From here down the base colours are fixed, so designs differ only in the material names.
        Joint = new Material(new Color(0.2f, 0.2f, 0.22f), d.Name + " joint").Tiled(SurfaceTextures.BrushedMetal, 0.5f, 0.8f, 64f);
        Glass = new Material(new Color(0.08f, 0.12f, 0.16f), d.Name + " glass") { emission = new Color(0.02f, 0.05f, 0.08f), specular = 1f, shininess = 90f };
        Tyre = new Material(new Color(0.07f, 0.07f, 0.07f), d.Name + " tyre") { specular = 0.05f };
        Light = new Material(new Color(1f, 0.97f, 0.85f), d.Name + " light") { emission = new Color(1f, 0.95f, 0.8f) };
        TailLight = new Material(new Color(0.8f, 0.05f, 0.04f), d.Name + " tail light") { emission = new Color(0.7f, 0.04f, 0.03f) };
    }

    public Material Primary { get; }
    public Material Secondary { get; }
    public Material Trim { get; }
    public Material Glow { get; }
    public Material Joint { get; }
    public Material Glass { get; }
    public Material Tyre { get; }
    public Material Light { get; }
    public Material TailLight { get; }

    public static MachineMaterials For(MachineDesign design)
    {
        lock (Gate)
        {
            // The name alone is the key: two designs with one name would share the first one's
            // colours. Lookup and insert sit under one lock, so racing first calls still build one
            // set.
            if (!Cache.TryGetValue(design.Name, out var m)) Cache[design.Name] = m = new MachineMaterials(design);
            return m;
        }
    }
}
