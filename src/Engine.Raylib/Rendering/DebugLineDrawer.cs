/*
 * Runs the registered debug sources while the list is visible, handing itself over so that they
 * draw through Line and Box, which convert engine coordinates and colours to raylib's.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Ironshift.Engine.Core.Color;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Draws what the debug sources ask for, over the scene, while toggled on.</summary>
internal sealed class DebugLineDrawer : IDebugDrawer
{
    public void DrawAll(DebugDrawList list, Ironshift.Engine.Core.GameLog log)
    {
        if (!list.Visible || list.Sources.Count == 0) return;
        foreach (var source in list.Sources)
        {
            // Caught per source, so one that throws is logged and the rest still draw.
            try { source.DrawDebug(this); }
            catch (Exception e) { log.Error($"Debug drawing of {source.GetType().Name} failed: {e.Message}"); }
        }
        // Submits the queued lines now instead of leaving them for a later flush.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    public void Line(Vector3 from, Vector3 to, EngineColor color) =>
        DrawLine3D(RaylibSpace.Mirror(from), RaylibSpace.Mirror(to), RaylibSpace.ToRaylib(color));

    /// <summary>
    /// Only the centre is mirrored: a size has no side, and mirroring would negate an extent.
    /// </summary>
    public void Box(Vector3 center, Vector3 size, EngineColor color) =>
        DrawCubeWiresV(RaylibSpace.Mirror(center), size, RaylibSpace.ToRaylib(color));
}
