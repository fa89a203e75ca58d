/*
 * Hooks the render-fps case into the catalogue through a partial method.
 */
namespace Ironshift.Bench;

public static partial class BenchCatalog
{
    static partial void AddRenderingCases(List<BenchCase> list) =>
        list.Add(new BenchCase("render-fps", Rendering.RenderFpsBench.Run));
}
