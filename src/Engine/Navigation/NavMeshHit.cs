using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>The answer of a mesh query: the point found, its distance, its area bit and component.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public Vector3 normal;
    /// <summary>Area mask bit of the surface found (1 &lt;&lt; area index).</summary>
    public int mask;
    public int component;
    public bool hit;
}
