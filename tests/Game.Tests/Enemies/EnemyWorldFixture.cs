using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>
/// A small headless world for the enemy tests: a fresh runtime with navigation, the
/// game's statics reset, flat ground (baked into the mesh unless the test has no agent)
/// and a player standing on it.
/// Frames last one physics step, so "the next physics step" is "the next frame".
/// </summary>
/// <summary>Counts the physics steps simulated so far.</summary>
public sealed class PhysicsStepCounter : IEngineModule
{
    public int Steps { get; private set; }

    public void FixedStep(float dt) => Steps++;
}

public sealed class EnemyWorld : SceneRun
{
    public EnemyWorld(float groundSize = 200f, Vector3? playerAt = null, int seed = 11, bool bakeNavigation = true)
    {
        // The game's modules, but one physics thread, so every run of a test steps alike.
        Start(new RuntimeBuilder(new EngineOptions { EchoLogToConsole = false, RandomSeed = seed })
            .Use(rt => rt.AddPhysics(new PhysicsSettings { multiThreaded = false }))
            .Use(GameModules.Install)
            .Use(rt => rt.AddModule(new PhysicsStepCounter()))
            .BuildHeadless(new TimeState().FixedDeltaTime));
        if (bakeNavigation) NavMesh.Bake([NavObstacleBox.Axis(new Vector3(0, -0.5f, 0), new Vector3(groundSize, 1f, groundSize))]);
        Runtime.Build(() =>
        {
            var ground = new SceneObject("Ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(groundSize, 1f, groundSize);
            Player = new SceneObject("Player") { tag = "Player" };
            Player.transform.position = playerAt ?? Vector3.Zero;
            // Like the machine's forms: a standing capsule from the feet up, no rigid body.
            var capsule = Player.AddComponent<CapsuleCollider>();
            capsule.height = 2.7f;
            capsule.radius = 0.55f;
            capsule.center = new Vector3(0, 1.35f, 0);
        });
    }

    public SceneObject Player { get; private set; } = null!;

    public double Now => Runtime.Time.Time;

    public T Build<T>(Func<T> build)
    {
        T made = default!;
        Runtime.Build(() => made = build());
        return made;
    }

    /// <summary>A template of a bare marker object that tells the test when each copy was made.</summary>
    public Template Marker(string name, List<SceneObject>? made = null) => new(name, () =>
    {
        var o = new SceneObject(name);
        made?.Add(o);
        return o;
    });

    public int Alive(string name) => Runtime.Objects.Count(o => o.name == name && o.IsAlive());

}
