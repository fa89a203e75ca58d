using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Surfaces;

/// <summary>
/// The game's generated surface textures, each painted once on first use (or read back from the
/// data folder's cache, <see cref="SurfaceTextureCache"/>) and shared by every material that tiles it.
/// </summary>
public static class SurfaceTextures
{
    // Each is read back from the data folder's cache when kept there (SurfaceTextureCache); the
    // inputs named with it are what the painting depends on besides its code.
    private static readonly Lazy<Sprite> RoadGrid = new(() => SurfaceTextureCache.GetOrPaint("RoadGrid", $"{CityLayout.Pitch} {CityLayout.RoadWidth} 11",
        () => GroundTextures.Junction(CityLayout.Pitch, CityLayout.RoadWidth, new Color(0.2f, 0.21f, 0.23f), 11)));
    private static readonly Lazy<Sprite> PavingSlabs = new(() => SurfaceTextureCache.GetOrPaint("Paving", "12", () => GroundTextures.Paving(12)));
    private static readonly Lazy<Sprite> GrassPatches = new(() => SurfaceTextureCache.GetOrPaint("Grass", "13", () => GroundTextures.Grass(13)));
    private static readonly Lazy<Sprite> BareAsphalt = new(() => SurfaceTextureCache.GetOrPaint("Asphalt", "14", () => GroundTextures.Asphalt(14)));
    private static readonly Lazy<Sprite> Paint = new(() => SurfaceTextureCache.GetOrPaint("PaintWear", "15", () => MachineTextures.PaintWear(15)));
    private static readonly Lazy<Sprite> Metal = new(() => SurfaceTextureCache.GetOrPaint("BrushedMetal", "16", () => MachineTextures.BrushedMetal(16)));

    private static readonly Lazy<Task> Ahead = new(() => Task.Run(static () =>
    {
        _ = Roads;
        _ = Paving;
        _ = Grass;
        _ = Asphalt;
        _ = PaintWear;
        _ = BrushedMetal;
    }));

    /// <summary>
    /// Paints the textures on a worker once per process (the road grid alone takes tens of
    /// milliseconds), so the first level does not wait for them; first use waits for one in progress.
    /// </summary>
    public static void PaintAhead() => _ = Ahead.Value;

    /// <summary>One pitch of the city's road grid, junction in the middle, colours painted in.</summary>
    public static Sprite Roads => RoadGrid.Value;
    public static Sprite Paving => PavingSlabs.Value;
    public static Sprite Grass => GrassPatches.Value;
    /// <summary>Worn asphalt or concrete without markings (brightness only).</summary>
    public static Sprite Asphalt => BareAsphalt.Value;
    public static Sprite PaintWear => Paint.Value;
    public static Sprite BrushedMetal => Metal.Value;

    /// <summary>A facade material of a style: white (the colour is painted in), windows that glow warm at dusk.</summary>
    public static Material Facade(string name, FacadeTextures.Style style, Color wall, uint seed) =>
        new(Color.white, name)
        {
            mainTexture = SurfaceTextureCache.GetOrPaint(name, FormattableString.Invariant($"{style} {wall.r} {wall.g} {wall.b} {wall.a} {seed}"), () => FacadeTextures.Paint(style, wall, seed)),
            textureTile = new(FacadeTextures.Cells * FacadeTextures.BayWidth, FacadeTextures.Cells * CityLayout.FloorHeight),
            fitCells = FacadeTextures.Cells,
            maskedEmission = new Color(1f, 0.78f, 0.45f),
            specular = style == FacadeTextures.Style.Glass ? 0.5f : 0.18f,
            shininess = style == FacadeTextures.Style.Glass ? 60f : 20f,
        };

    /// <summary>Puts a tiling texture on a material (repeat every <paramref name="metres"/>) and sets its highlight.</summary>
    public static Material Tiled(this Material m, Sprite texture, float metres, float specular, float shininess = 24f)
    {
        m.mainTexture = texture;
        m.textureTile = new(metres, metres);
        m.specular = specular;
        m.shininess = shininess;
        return m;
    }
}
