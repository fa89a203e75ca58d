/*
 * Defines the materials of the city, the stage and the shots, and the flat colours of the HUD, all
 * created together when the class is first used. Several surfaces tint the same texture from
 * SurfaceTextures, so an edit to one texture shows in many places: Paving backs the sidewalk, the
 * paving and the stage, while Asphalt backs the kerb, the walls and the roofs. Glowing entries add
 * emission, and translucent HUD colours carry their opacity in the fourth component. Readers share
 * these materials, so treat them as constants.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Content;

/// <summary>The shared surface materials of the city and the HUD colours.</summary>
public static class Palette
{
    /// <summary>The city's ground: the road grid's tile (markings painted in) laid every pitch, so junctions meet the crossings.</summary>
    public static readonly Material Asphalt = new Material(Color.white, "Asphalt").Tiled(SurfaceTextures.Roads, CityLayout.Pitch, 0.12f, 16f);
    public static readonly Material Sidewalk = new Material(new Color(0.6f, 0.6f, 0.58f), "Sidewalk").Tiled(SurfaceTextures.Paving, 3f, 0.1f);
    public static readonly Material Paving = new Material(new Color(0.72f, 0.65f, 0.55f), "Paving").Tiled(SurfaceTextures.Paving, 2f, 0.1f);
    public static readonly Material Grass = new Material(new Color(0.3f, 0.54f, 0.24f), "Grass").Tiled(SurfaceTextures.Grass, 4f, 0.02f);
    /// <summary>
    /// The alpha of 0.85 lets about 15 percent of what lies beneath show through, and the faint
    /// emission keeps the surface from turning fully black in shade.
    /// </summary>
    public static readonly Material Water = new(new Color(0.1f, 0.3f, 0.45f, 0.85f), "Water") { emission = new Color(0.01f, 0.04f, 0.06f), water = true, specular = 1.4f, shininess = 90f };
    /// <summary>
    /// This is the plain Asphalt texture. The Asphalt material uses Roads instead, whose painted
    /// markings would show on the kerb.
    /// </summary>
    public static readonly Material Kerb = new Material(new Color(0.5f, 0.5f, 0.52f), "Kerb").Tiled(SurfaceTextures.Asphalt, 2f, 0.12f);
    public static readonly Material Ramp = new(new Color(0.85f, 0.55f, 0.12f), "Ramp");
    public static readonly Material Wall = new Material(new Color(0.4f, 0.38f, 0.37f), "Wall").Tiled(SurfaceTextures.Asphalt, 5f, 0.08f);
    public static readonly Material Trunk = new(new Color(0.36f, 0.24f, 0.14f), "Trunk");
    /// <summary>
    /// Reuses the grass texture at a spacing of 1.5 instead of 4, so the pattern is much finer on a
    /// tree than on the ground.
    /// </summary>
    public static readonly Material Leaves = new Material(new Color(0.22f, 0.45f, 0.2f), "Leaves").Tiled(SurfaceTextures.Grass, 1.5f, 0.05f);
    public static readonly Material LampPost = new(new Color(0.2f, 0.2f, 0.22f), "LampPost");
    public static readonly Material LampGlow = new(new Color(1f, 0.92f, 0.7f), "LampGlow") { emission = new Color(0.9f, 0.8f, 0.5f) };
    public static readonly Material Crate = new(new Color(0.55f, 0.4f, 0.22f), "Crate");
    public static readonly Material Bench = new(new Color(0.45f, 0.3f, 0.18f), "Bench");
    public static readonly Material Roof = new Material(new Color(0.3f, 0.3f, 0.32f), "Roof").Tiled(SurfaceTextures.Asphalt, 3f, 0.05f);
    /// <summary>
    /// Unlit, so the mark on a target looks the same whatever the scene's lighting.
    /// </summary>
    public static readonly Material LockMarker = new(new Color(1f, 0.15f, 0.1f), "LockMarker") { emission = new Color(1f, 0.1f, 0.05f), unlit = true };
    public static readonly Material Shot = new(new Color(0.75f, 0.95f, 1f), "Shot") { emission = new Color(0.6f, 0.9f, 1f), unlit = true };
    /// <summary>
    /// A deeper blue than Shot, with red at 0.25 against 0.75, which keeps the trail distinct from
    /// the pale shot.
    /// </summary>
    public static readonly Material ShotTracer = new(new Color(0.25f, 0.6f, 1f), "ShotTracer") { emission = new Color(0.2f, 0.5f, 1f), unlit = true };
    public static readonly Material CageBars = new(new Color(0.6f, 0.6f, 0.62f), "CageBars");
    public static readonly Material Stage = new Material(new Color(0.45f, 0.47f, 0.53f), "Stage").Tiled(SurfaceTextures.Paving, 3f, 0.2f);
    /// <summary>
    /// The emission is roughly a third of the base colour, enough to keep the backdrop blue where
    /// little light reaches it.
    /// </summary>
    public static readonly Material StageBackdrop = new(new Color(0.16f, 0.22f, 0.38f), "StageBackdrop") { emission = new Color(0.05f, 0.08f, 0.16f) };
    public static readonly Material StageFloor = new Material(new Color(0.24f, 0.26f, 0.32f), "StageFloor").Tiled(SurfaceTextures.BrushedMetal, 2f, 0.35f, 40f);
    public static readonly Material StageRim = new(new Color(1f, 0.8f, 0.3f), "StageRim") { emission = new Color(0.8f, 0.55f, 0.1f), unlit = true };

    /// <summary>Facades the buildings cycle through: window grids over stone, brick, glass, stucco and concrete.</summary>
    public static readonly Material[] Facades =
    {
        SurfaceTextures.Facade("FacadeStone", FacadeTextures.Style.Stone, new Color(0.62f, 0.6f, 0.56f), 21),
        SurfaceTextures.Facade("FacadeBrick", FacadeTextures.Style.Brick, new Color(0.55f, 0.36f, 0.3f), 22),
        SurfaceTextures.Facade("FacadeGlass", FacadeTextures.Style.Glass, new Color(0.4f, 0.5f, 0.6f), 23),
        SurfaceTextures.Facade("FacadeSand", FacadeTextures.Style.Sand, new Color(0.75f, 0.72f, 0.62f), 24),
        SurfaceTextures.Facade("FacadeConcrete", FacadeTextures.Style.Concrete, new Color(0.45f, 0.47f, 0.5f), 25),
    };

    /// <summary>
    /// Fully opaque, so text on a panel never mixes with the scene behind it.
    /// </summary>
    public static readonly Color PanelBackground = new(0.05f, 0.07f, 0.1f, 1f);
    /// <summary>The fine edge round panels and bars.</summary>
    public static readonly Color PanelEdge = new(0.42f, 0.58f, 0.8f, 0.5f);
    /// <summary>The faint light edge round every button face.</summary>
    public static readonly Color ButtonEdge = new(1f, 1f, 1f, 0.2f);
    /// <summary>
    /// Black at 0.55 leaves 45 percent of the picture: a brightness of 0.8 drops to 0.36.
    /// ScreenLight, at 0.12, leaves 88 percent.
    /// </summary>
    public static readonly Color ScreenDim = new(0f, 0f, 0f, 0.55f);
    /// <summary>A light veil, for screens over the celebration that must keep it in view.</summary>
    public static readonly Color ScreenLight = new(0f, 0f, 0f, 0.12f);
    public static readonly Color ButtonFace = new(0.95f, 0.62f, 0.12f, 0.95f);
    public static readonly Color ButtonFaceQuiet = new(0.25f, 0.3f, 0.38f, 0.9f);
    /// <summary>
    /// White at low opacity brightens what is behind instead of covering it: mid grey 0.5 becomes
    /// 0.22 + 0.78 x 0.5 = 0.61.
    /// </summary>
    public static readonly Color ControlFace = new(1f, 1f, 1f, 0.22f);
    public static readonly Color TextColor = Color.white;
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    public static readonly Color PowerFill = new(0.3f, 0.9f, 0.4f);
}
