/*
 * Builds a test runtime with a physics world in it and places small objects there for the physics
 * tests. The constructor makes the runtime first, because the world is added to it; Step and Run
 * then advance the scene through that runtime. The builders position the object and size its
 * collider before they add a Rigidbody. Disposing the scene disposes the runtime.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>A fresh runtime with physics, stepping one fixed step per frame, and builders for small fixtures.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool multiThreaded = false)
    {
        Test = new TestRuntime(frameTime: 0.02f);
        World = Test.Runtime.AddPhysics(new PhysicsSettings { multiThreaded = multiThreaded });
    }

    public TestRuntime Test { get; }
    public EngineRuntime Runtime => Test.Runtime;
    public PhysicsWorld World { get; }

    public void Step(int frames = 1) => Test.Step(frames);
    public void Run(float seconds) => Test.Run(seconds);

    public SceneObject Ground(float y = 0f, int layer = 0)
    {
        var g = new SceneObject("Ground") { layer = layer };
        // The slab is 1 thick and centred on its object, so half is taken off to put the top face
        // at y: with y = 0 it spans -1 to 0.
        g.transform.position = new Vector3(0f, y - 0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return g;
    }

    public SceneObject Box(string name, Vector3 at, Vector3? size = null, float mass = 1f, bool body = true)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        if (body) o.AddComponent<Rigidbody>().mass = mass;
        return o;
    }

    public SceneObject Ball(string name, Vector3 at, float radius = 0.5f, float mass = 1f, bool body = true)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<SphereCollider>().radius = radius;
        if (body) o.AddComponent<Rigidbody>().mass = mass;
        return o;
    }

    public void Dispose() => Test.Dispose();
}
