namespace Ironshift.Engine.Navigation;

/// <summary>
/// Which part of the mesh a query may answer with: an area mask and, optionally, one
/// connected component (the streets, say, so that a spawn never lands on a roof).
/// </summary>
public readonly record struct NavMeshQueryFilter(int areaMask = NavMesh.AllAreas, int component = -1)
{
    public static NavMeshQueryFilter Any => new(NavMesh.AllAreas, -1);
}
