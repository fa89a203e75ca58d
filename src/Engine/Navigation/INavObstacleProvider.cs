namespace Ironshift.Engine.Navigation;

/// <summary>
/// A component that adds its own static boxes to the bake, for colliders the bake cannot
/// read directly (a static box set of the city, say).
/// </summary>
public interface INavObstacleProvider
{
    void CollectNavObstacles(List<NavObstacleBox> into);
}
