using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Game;

/// <summary>
/// Level 1 of the first mode in play, topped up to a number of soldiers placed on the streets
/// at least 50 m from the machine, which is kept alive so the fight never ends.
/// </summary>
internal static class Firefight
{
    public static EngineRuntime Start(int soldiers, int seed = 5)
    {
        GameStatics.ResetForTests();
        var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), EchoLogToConsole = false, RandomSeed = seed });
        GameModules.Install(rt);
        Prefs.SetInt("ModeNo", 1);
        Prefs.SetInt("LevelNo1", 1);
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(1f / 60f);
        LevelHandler.instance!.messagedialogOk();
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);
        TopUp(rt, soldiers);
        return rt;
    }

    /// <summary>Keeps the machine alive; call before every frame.</summary>
    public static void KeepAlive()
    {
        if (UImanager.instance is { } ui) ui.power = 1e9f;
    }

    private static void TopUp(EngineRuntime rt, int soldiers)
    {
        int already = Component.FindObjectsOfType<EnemySoldier>().Length;
        var player = SceneObject.FindWithTag("Player")!.transform.position;
        var kinds = MissionGamePlayEnemies.SoldierSlots(20);
        var streets = new NavMeshQueryFilter(NavMesh.AllAreas, NavMesh.LargestComponent);
        int placed = 0;
        for (int attempt = 0; already + placed < soldiers && attempt < 100_000; attempt++)
        {
            var p = new Vector3(rt.Random.Range(-140f, 140f), 0f, rt.Random.Range(-140f, 140f));
            if (!NavMesh.SamplePosition(p, out var hit, 2f, streets) || Vector3.Distance(hit.position, player) < 50f) continue;
            kinds[placed % kinds.Length].Instantiate(hit.position, Quaternion.Identity);
            placed++;
        }
    }
}
