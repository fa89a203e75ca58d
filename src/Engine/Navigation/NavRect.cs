namespace Ironshift.Engine.Navigation;

/// <summary>
/// A rectangle of walkable cells in which every cell links to its neighbours, so any
/// straight line inside it is walkable. Cell bounds are [X0, X1) x [Z0, Z1).
/// </summary>
internal struct NavRect
{
    public int X0, Z0, X1, Z1;
    public int Component;
    public int PortalStart, PortalCount;
}
