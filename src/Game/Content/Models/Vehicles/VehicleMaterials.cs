/*
 * Builds the looks of vehicles and street props once, when the class is first used, and shares
 * them with whatever reads the fields. A plain entry is a colour and a name; textured ones pass
 * through Tiled, whose first number is the spacing at which the texture repeats, as
 * Palette.Asphalt shows by giving the road pitch there. The field initialisers run together, so
 * reading even an untextured entry also builds the textured ones and needs SurfaceTextures.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Surfaces;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>The surfaces of the enemy vehicles, the civilian cars and the street props.</summary>
public static class VehicleMaterials
{
    public static readonly Material Tyre = new(new Color(0.08f, 0.08f, 0.09f), "Tyre") { specular = 0.05f };
    /// <summary>
    /// The material's own name is "CarGlass", not the field's name, so match on the string when
    /// looking one up by name; DroneShell and Rotor differ in the same way.
    /// </summary>
    public static readonly Material Glass = new(new Color(0.2f, 0.28f, 0.36f), "CarGlass") { specular = 1f, shininess = 90f };
    public static readonly Material Gunmetal = new Material(new Color(0.26f, 0.27f, 0.29f), "Gunmetal").Tiled(SurfaceTextures.BrushedMetal, 0.6f, 0.8f, 64f);
    public static readonly Material EnemyArmour = new Material(new Color(0.42f, 0.12f, 0.1f), "EnemyArmour").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.4f, 32f);
    public static readonly Material EnemyTrim = new(new Color(0.12f, 0.12f, 0.13f), "EnemyTrim");
    /// <summary>
    /// Takes the same PaintWear texture as EnemyArmour but at a spacing of 1.5 against 1.2, so the
    /// wear pattern comes out a quarter larger on the boss.
    /// </summary>
    public static readonly Material BossArmour = new Material(new Color(0.18f, 0.18f, 0.2f), "BossArmour").Tiled(SurfaceTextures.PaintWear, 1.5f, 0.5f, 40f);
    public static readonly Material BossTrim = new(new Color(0.85f, 0.6f, 0.1f), "BossTrim");
    public static readonly Material DroneShell = new Material(new Color(0.3f, 0.32f, 0.36f), "EnemyDroneShell").Tiled(SurfaceTextures.PaintWear, 1f, 0.5f, 40f);
    public static readonly Material Rotor = new(new Color(0.1f, 0.1f, 0.1f), "EnemyRotor");
    /// <summary>
    /// Unlit with emission, so the red does not depend on scene light. The numbers equal those of
    /// Palette.LockMarker, but the two are separate materials and must be retinted separately.
    /// </summary>
    public static readonly Material EnemyEye = new(new Color(1f, 0.15f, 0.1f), "EnemyEye") { emission = new Color(1f, 0.1f, 0.05f), unlit = true };
    public static readonly Material TurretBase = new Material(new Color(0.35f, 0.36f, 0.3f), "TurretBase").Tiled(SurfaceTextures.PaintWear, 1.5f, 0.3f);
    public static readonly Material Sandbag = new(new Color(0.6f, 0.53f, 0.38f), "Sandbag");
    public static readonly Material Burnt = new(new Color(0.1f, 0.09f, 0.08f), "Burnt");
    /// <summary>
    /// Emits but is not unlit, unlike EnemyEye, so scene light still adds to the glow.
    /// </summary>
    public static readonly Material Ember = new(new Color(1f, 0.4f, 0.1f), "Ember") { emission = new Color(0.9f, 0.3f, 0.05f) };
    public static readonly Material BarrelRed = new(new Color(0.75f, 0.15f, 0.1f), "BarrelRed");
    public static readonly Material KioskRoof = new(new Color(0.15f, 0.45f, 0.7f), "KioskRoof");
    public static readonly Material KioskWall = new(new Color(0.9f, 0.85f, 0.7f), "KioskWall");
    public static readonly Material HealthBack = new(new Color(0f, 0f, 0f), "HealthBack");

    /// <summary>Civilian paint jobs the traffic and parked cars cycle through.</summary>
    public static readonly Material[] CivilianPaint =
    {
        new Material(new Color(0.85f, 0.85f, 0.82f), "PaintWhite").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
        new Material(new Color(0.15f, 0.3f, 0.65f), "PaintBlue").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
        new Material(new Color(0.9f, 0.75f, 0.15f), "PaintYellow").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
        new Material(new Color(0.2f, 0.5f, 0.3f), "PaintGreen").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
        new Material(new Color(0.55f, 0.55f, 0.58f), "PaintSilver").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
        new Material(new Color(0.6f, 0.1f, 0.35f), "PaintPlum").Tiled(SurfaceTextures.PaintWear, 1.2f, 0.55f, 48f),
    };
}
