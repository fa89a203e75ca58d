using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// What a scene loading in the background will draw first: the surface textures and meshes
/// of its dormant copy, listed off the main thread as soon as the copy is built, so the
/// window can upload them a few a frame while the loading screen waits for its tap. The
/// frame that swaps the scene in then finds them on the GPU (generated textures are shared
/// objects, so the copy's are the real scene's). Only a host that draws adds this module.
/// </summary>
public sealed class RenderWarmup : IEngineModule, IScenePreparer
{
    private volatile Array? _pending;
    private int _retireIn = -1;

    /// <summary>Frames the list is kept after the swap, so the first frames of the new scene still hold it.</summary>
    public const int KeepAfterSwapFrames = 30;

    public static RenderWarmup Of(EngineRuntime runtime) => runtime.GetOrAddModule(static _ => new RenderWarmup());

    /// <summary>Textures and meshes of the scene being prepared (sprites first), or null when none is.</summary>
    public IReadOnlyList<object>? Pending => (object[]?)_pending;

    object? IScenePreparer.PrepareScene(string sceneName, EngineRuntime dormantCopy)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var obj in dormantCopy.Objects)
            foreach (var c in obj.AllComponents)
            {
                if (c is not MeshRenderer r) continue;
                if (r.material?.mainTexture is { } sprite) sprites.Add(sprite);
                if (r.mesh != null) meshes.Add(r.mesh);
            }
        var list = new object[sprites.Count + meshes.Count];
        int i = 0;
        foreach (var s in sprites) list[i++] = s;
        foreach (var m in meshes) list[i++] = m;
        _pending = list;
        return list;
    }

    // The scene is swapped in now: its first frames still find the list, then it goes.
    void IScenePreparer.AdoptPrepared(string sceneName, object prepared) => _retireIn = KeepAfterSwapFrames;

    void IEngineModule.BeginFrame()
    {
        if (_retireIn > 0 && --_retireIn == 0) _pending = null;
    }
}
