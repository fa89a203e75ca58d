using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>How one environment of the free ride looks: sky, sun, fog and surfaces.</summary>
public sealed record FreeRideLook(
    string Name,
    Color Sky, Color Ambient, Color Fog, float FogStart, float FogEnd,
    Vector3 SunEuler, Color SunColour, float SunIntensity, float ShadowStrength, float ShadowMaxSize,
    Color Ground, Color Road, Color Roof, Color Leaves, bool SnowCaps, bool Snowfall);

/// <summary>The free ride's environments by the saved "levelskin": 1 sunset, 2 snow, anything else the scene's own day.</summary>
public static class FreeRideLooks
{
    public const int Sunset = 1;
    public const int Snow = 2;

    public static readonly FreeRideLook Day = new("DAY",
        new Color(0.55f, 0.72f, 0.92f), new Color(0.36f, 0.38f, 0.42f), new Color(0.62f, 0.74f, 0.88f), 90f, 340f,
        new Vector3(55f, -30f, 0f), new Color(1f, 0.97f, 0.9f), 1.1f, 0.45f, 6f,
        new Color(0.3f, 0.52f, 0.24f), new Color(0.2f, 0.21f, 0.23f), new Color(0.3f, 0.28f, 0.27f), new Color(0.22f, 0.44f, 0.2f), false, false);

    /// <summary>A warm low sun from the west: long shadows, an orange sky, dry grass and warm asphalt.</summary>
    public static readonly FreeRideLook SunsetLook = new("SUNSET",
        new Color(0.98f, 0.55f, 0.32f), new Color(0.42f, 0.28f, 0.26f), new Color(0.9f, 0.5f, 0.35f), 60f, 300f,
        new Vector3(12f, -75f, 0f), new Color(1f, 0.62f, 0.32f), 1.25f, 0.6f, 14f,
        new Color(0.46f, 0.4f, 0.2f), new Color(0.26f, 0.2f, 0.2f), new Color(0.42f, 0.22f, 0.18f), new Color(0.45f, 0.36f, 0.14f), false, false);

    /// <summary>A high pale sun in a white-grey sky, thick fog, snow on the ground, roofs and trees.</summary>
    public static readonly FreeRideLook SnowLook = new("SNOW",
        new Color(0.78f, 0.83f, 0.9f), new Color(0.5f, 0.54f, 0.6f), new Color(0.82f, 0.86f, 0.92f), 25f, 170f,
        new Vector3(40f, 20f, 0f), new Color(0.82f, 0.88f, 1f), 0.85f, 0.3f, 5f,
        new Color(0.9f, 0.92f, 0.96f), new Color(0.34f, 0.36f, 0.4f), new Color(0.93f, 0.95f, 1f), new Color(0.2f, 0.32f, 0.26f), true, true);

    public static FreeRideLook For(int levelskin) => levelskin switch
    {
        Sunset => SunsetLook,
        Snow => SnowLook,
        _ => Day,
    };
}
