namespace Ironshift.Engine.Core;

/// <summary>
/// A destroyed object is still a C# reference; these null-safe checks say whether it
/// is still part of the world.
/// </summary>
public static class ComponentLiveness
{
    public static bool IsAlive(this Component? component) =>
        component is not null && !component.Destroyed && component.gameObject is { IsDestroyed: false };

    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive(this Transform? t) => t is not null && !t.gameObject.IsDestroyed;
}
