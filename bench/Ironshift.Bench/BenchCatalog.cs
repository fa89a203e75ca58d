/*
 * Builds the list of benchmarks the harness can choose from. All passes one list through the areas
 * in turn, and each call appends its own cases, so the call order is the case order. No measuring
 * happens here: a case does its work when its Run action is invoked.
 */
namespace Ironshift.Bench;

/// <summary>A named benchmark the harness can run.</summary>
public sealed record BenchCase(string Name, Action Run);

public static partial class BenchCatalog
{
    public static List<BenchCase> All()
    {
        var list = new List<BenchCase>();
        Core.CoreBenchmarks.AddTo(list);
        Core.DestroyBench.AddTo(list);
        Game.GameplayBenchmarks.AddTo(list);
        Game.FreeRideBenchmarks.AddTo(list);
        Game.BackgroundLoadBenchmarks.AddTo(list);
        Game.MachineFormBenchmarks.AddTo(list);
        Game.SurfaceTextureBench.AddTo(list);
        Game.PhysicsQueryBench.AddTo(list);
        AddNavigation(list);
        AddPhysicsCases(list);
        AddRenderingCases(list);
        Kit.KitBenchmarks.AddTo(list);
        Enemies.EnemyBenchmarks.AddTo(list);
        Window.WindowFrameBench.AddTo(list);
        Window.PeakMemoryBench.AddTo(list);
        Window.GarageFrameBench.AddTo(list);
        Window.LevelSwapWindowBench.AddTo(list);
        Window.FreeRideWindowBench.AddTo(list);
        Window.EffectsFrameBench.AddTo(list);
        Window.EffectShotsBench.AddTo(list);
        Platform.StoreKillSoak.AddTo(list);
        return list;
    }

    /// <summary>
    /// With no implementing part, the compiler drops the call in All, arguments included, and the
    /// list simply lacks those cases.
    /// </summary>
    static partial void AddPhysicsCases(List<BenchCase> list);

    static partial void AddRenderingCases(List<BenchCase> list);
}
