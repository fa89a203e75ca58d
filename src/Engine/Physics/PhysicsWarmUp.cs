using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Runs a small physics scene once per process, off the main thread, while a background load
/// prepares: bodies of every shape joining, falling, resting, a trigger and ray and sphere
/// queries, stepped on one thread and then on the library's workers. The library's code and
/// ours are then compiled, and its workers started, before the frames that swap a level in,
/// which otherwise pay for that the first time the level's colliders join the world and step.
/// </summary>
internal static class PhysicsWarmUp
{
    private static int _done;

    public static void RunOnce(bool threaded)
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        var previous = EngineRuntime.SwapThreadCurrent(null);
        try
        {
            using var rt = new EngineRuntime(new EngineOptions { Store = new MemoryPrefsStore(), EchoLogToConsole = false, Isolated = true });
            rt.MakeCurrent();
            var world = rt.AddPhysics();
            rt.Build(Build);
            for (int i = 0; i < 12; i++)
            {
                // Half the steps threaded, as a full level steps, so the library's workers start here too.
                world.Settings.multiThreaded = threaded && i >= 6;
                rt.Frame(0.02f);
                WorldPhysics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f);
                WorldPhysics.SphereCast(new Vector3(-3f, 10f, 0f), 0.5f, -Vector3.UnitY, out _, 20f);
                WorldPhysics.OverlapSphere(Vector3.Zero, 3f);
            }
        }
        finally
        {
            EngineRuntime.SwapThreadCurrent(previous);
        }
    }

    private static void Build()
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(4f, 1f, 0f);
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 6f);
        var gate = new SceneObject("Gate");
        gate.transform.position = new Vector3(0f, 0.5f, 3f);
        gate.AddComponent<BoxCollider>().isTrigger = true;
        Body("Crate", new Vector3(0f, 2f, 0f)).AddComponent<BoxCollider>();
        Body("Ball", new Vector3(-3f, 3f, 0f)).AddComponent<SphereCollider>();
        Body("Capsule", new Vector3(3f, 4f, 0f)).AddComponent<CapsuleCollider>();
        Body("Runner", new Vector3(0f, 0.6f, 5f)).AddComponent<SphereCollider>();
    }

    private static SceneObject Body(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<Rigidbody>();
        return o;
    }
}
