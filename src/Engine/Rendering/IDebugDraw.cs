using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>Something that can show its internals as lines and boxes (navigation meshes, colliders, paths).</summary>
public interface IDebugDraw
{
    void DrawDebug(IDebugDrawer drawer);
}

/// <summary>What a host offers debug drawings: world-space lines and boxes.</summary>
public interface IDebugDrawer
{
    void Line(Vector3 from, Vector3 to, Color color);
    void Box(Vector3 center, Vector3 size, Color color);
}
