using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Runs a small yard with a few agents walking round a wall once per process, off the main
/// thread, while a background load prepares. Planning, the crowd step and agent placement are
/// then compiled before a level's first frame, which otherwise pays for them as its agents start.
/// </summary>
internal static class NavigationWarmUp
{
    private static int _done;

    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        var previous = EngineRuntime.SwapThreadCurrent(null);
        try
        {
            using var rt = new EngineRuntime(new EngineOptions { Store = new MemoryPrefsStore(), EchoLogToConsole = false, Isolated = true });
            rt.MakeCurrent();
            rt.AddPhysics();
            var nav = rt.AddNavigation();
            var agents = new List<NavMeshAgent>();
            rt.Build(() =>
            {
                var ground = new SceneObject("Ground");
                ground.transform.position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 30f);
                var wall = new SceneObject("Wall");
                wall.transform.position = new Vector3(0f, 1f, 0f);
                wall.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 12f);
                for (int i = 0; i < 4; i++)
                {
                    var walker = new SceneObject("Walker" + i);
                    walker.transform.position = new Vector3(-6f, 0f, -4f + i * 2.5f);
                    agents.Add(walker.AddComponent<NavMeshAgent>());
                }
            });
            nav.Bake();
            foreach (var a in agents) a.SetDestination(new Vector3(6f, 0f, 4f - agents.IndexOf(a) * 2.5f));
            for (int i = 0; i < 30; i++) rt.Frame(1f / 30f);
        }
        finally
        {
            EngineRuntime.SwapThreadCurrent(previous);
        }
    }
}
