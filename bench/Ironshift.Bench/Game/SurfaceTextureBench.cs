using Ironshift.Engine.Core;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Bench.Game;

/// <summary>
/// Painting every generated surface texture the game uses (the road grid, paving, grass,
/// asphalt, paint, metal and the five facades), as a first start pays it once: whether
/// caching them on disk would pay.
/// </summary>
public static class SurfaceTextureBench
{
    public static void AddTo(List<BenchCase> list) => list.Add(new("surface-textures", Run));

    private static void Run()
    {
        Measure.Report("paint every surface texture", Measure.Samples(15, PaintAll, warmup: 2));
        Measure.Report("  of which the road grid (512 px)", Measure.Samples(15, () => GroundTextures.Junction(CityLayout.Pitch, CityLayout.RoadWidth, new Color(0.2f, 0.21f, 0.23f), 11), warmup: 2));
        Measure.Report("  of which one facade (128 px)", Measure.Samples(15, () => FacadeTextures.Paint(FacadeTextures.Style.Brick, new Color(0.55f, 0.36f, 0.3f), 22), warmup: 2));
    }

    private static void PaintAll()
    {
        GroundTextures.Junction(CityLayout.Pitch, CityLayout.RoadWidth, new Color(0.2f, 0.21f, 0.23f), 11);
        GroundTextures.Paving(12);
        GroundTextures.Grass(13);
        GroundTextures.Asphalt(14);
        MachineTextures.PaintWear(15);
        MachineTextures.BrushedMetal(16);
        foreach (var style in Enum.GetValues<FacadeTextures.Style>())
            FacadeTextures.Paint(style, new Color(0.6f, 0.58f, 0.55f), 21);
    }
}
