using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>A computed path: its corners from start to end and whether it reaches the goal.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> Corners = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners, start first.</summary>
    public Vector3[] corners => Corners.ToArray();

    public int cornerCount => Corners.Count;

    /// <summary>Copies as many corners as fit; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, Corners.Count);
        for (int i = 0; i < n; i++) results[i] = Corners[i];
        return n;
    }

    /// <summary>Length along the corners in 3D.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Corners.Count; i++) sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        Corners.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
