using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Uploads what the scene loading in the background will draw (<see cref="RenderWarmup"/>)
/// a few items a frame while the loading screen shows, and keeps touching what is up so the
/// caches do not free it before the tap. A surface texture costs several milliseconds
/// (mipmaps are made by the driver), so each frame stops once its budget is spent.
/// </summary>
internal sealed class WarmupUploader
{
    /// <summary>Upload time a frame may spend on the next scene; the first item of a frame always goes.</summary>
    public const double BudgetMs = 4.0;

    public int Uploaded { get; private set; }

    public void Step(EngineRuntime runtime, TextureCache textures, GpuMeshCache meshes, bool texturesOn, int anisotropy)
    {
        var pending = RenderWarmup.Of(runtime).Pending;
        if (pending == null) return;
        long start = Stopwatch.GetTimestamp();
        bool spent = false;
        foreach (var item in pending)
        {
            bool current = item switch
            {
                Sprite s => !texturesOn || textures.HasSurface(s, anisotropy),
                EngineMesh m => meshes.IsCurrent(m),
                _ => true,
            };
            if (!current && spent) continue;
            // An up-to-date item is only touched (it stays cached); a missing one is uploaded.
            if (item is Sprite sprite && texturesOn) textures.GetSurface(sprite, anisotropy);
            else if (item is EngineMesh mesh) meshes.TryGet(mesh, out _);
            if (current) continue;
            Uploaded++;
            spent = Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BudgetMs;
        }
    }
}
