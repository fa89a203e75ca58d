using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// A box volume in the object's local space that marks the surface inside it at the
/// next bake: water and not-walkable ground drop out of the mesh; a walkable volume
/// inside a larger marked one (a ford across a river) restores it.
/// </summary>
public sealed class NavArea : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public NavAreaKind area = NavAreaKind.NotWalkable;
}
