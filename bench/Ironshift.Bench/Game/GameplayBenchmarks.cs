/*
 * Times the loading of the mission scene and the running of its first level. Both cases start from
 * NewRuntime, which resets the game's static state and selects mode 1, level 1 in an in-memory
 * store. The caller disposes the runtime.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Game;

/// <summary>Cost of loading the gameplay scene and of one frame of a running level.</summary>
public static class GameplayBenchmarks
{
    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("gameplay-load", Load));
        list.Add(new("gameplay-frame", Frame));
    }

    private static EngineRuntime NewRuntime()
    {
        // The reset comes first so that it cannot undo the mode flags set below.
        GameStatics.ResetForTests();
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.ModeNo, 1);
        store.SetInt(GameKeys.LevelNo(1), 1);
        LevelSelection.SetModeFlags(1);
        var rt = GameModules.Builder(new EngineOptions { Store = store, EchoLogToConsole = false }).Build();
        return rt;
    }

    private static void Load()
    {
        using var rt = NewRuntime();
        // All loads share one runtime, and the 5 warm-up loads absorb the first, which has no
        // earlier bake to reuse.
        var r = Measure.Samples(40, () => rt.Scenes.LoadNow(MissionGamePlayScene.Name), warmup: 5);
        Measure.Report("load MissionGamePlay again (build, bodies; the same colliders reuse the last bake)", r);
    }

    private static void Frame()
    {
        using var rt = NewRuntime();
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(1f / 60f);
        // The opening dialog is closed first, so the samples show the level in play.
        LevelHandler.instance!.messagedialogOk();
        var r = Measure.Samples(600, () => rt.Frame(1f / 60f));
        Measure.Report("frame of a running level 1 (physics, navigation, soldiers)", r);
    }
}
