namespace Ironshift.Engine.Navigation;

/// <summary>
/// Marks a component that moves its object by itself (a character controller, say), so
/// the object's colliders are never baked into the navigation as if they were walls.
/// </summary>
public interface INavMovingBody
{
}
