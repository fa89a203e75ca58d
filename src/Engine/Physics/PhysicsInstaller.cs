using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

public static class PhysicsInstaller
{
    /// <summary>Adds the physics module to the runtime (once) and joins any colliders already enabled.</summary>
    public static PhysicsWorld AddPhysics(this EngineRuntime runtime, PhysicsSettings? settings = null)
    {
        var existing = PhysicsWorld.Of(runtime);
        if (existing != null) return existing;
        var world = new PhysicsWorld(runtime, settings);
        runtime.AddModule(world);
        world.AdoptExisting();
        return world;
    }
}
