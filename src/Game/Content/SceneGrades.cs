using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content;

/// <summary>The colour grade of each scene's picture and how far its night lights (windows, signs) are on.</summary>
public static class SceneGrades
{
    /// <summary>The mission city by day: clear and a little punchy, warm lights and cool shade.</summary>
    public static ColorGrade City => new()
    {
        exposure = 1.04f, saturation = 1.15f, contrast = 1.08f,
        lightsTint = new Color(1.04f, 1f, 0.95f), shadowsTint = new Color(0.95f, 0.99f, 1.06f),
        vignette = 0.4f, bloom = 0.5f, bloomThreshold = 0.8f,
    };

    /// <summary>A low sun: golden lights, violet shade, a heavier vignette and more glow.</summary>
    public static ColorGrade Sunset => new()
    {
        exposure = 1.06f, saturation = 1.18f, contrast = 1.1f,
        lightsTint = new Color(1.08f, 0.97f, 0.86f), shadowsTint = new Color(0.93f, 0.9f, 1.08f),
        vignette = 0.55f, bloom = 0.8f, bloomThreshold = 0.72f,
    };

    /// <summary>Snow under a white sky: paler colours held back from glare, cold shade.</summary>
    public static ColorGrade Snow => new()
    {
        exposure = 0.94f, saturation = 0.92f, contrast = 1.05f,
        lightsTint = new Color(0.98f, 1f, 1.04f), shadowsTint = new Color(0.93f, 0.98f, 1.08f),
        vignette = 0.3f, bloom = 0.45f, bloomThreshold = 0.86f,
    };

    /// <summary>The garage hall: contrasty, teal shadows under warm lamps, dark corners.</summary>
    public static ColorGrade Garage => new()
    {
        exposure = 1.08f, saturation = 1.1f, contrast = 1.14f,
        lightsTint = new Color(1.05f, 1f, 0.94f), shadowsTint = new Color(0.9f, 0.98f, 1.1f),
        vignette = 0.7f, bloom = 0.7f, bloomThreshold = 0.8f,
    };

    /// <summary>The menus' stage: rich colour behind the panels, a soft frame.</summary>
    public static ColorGrade Menu => new()
    {
        exposure = 1.05f, saturation = 1.2f, contrast = 1.1f,
        lightsTint = new Color(1.03f, 1f, 0.97f), shadowsTint = new Color(0.94f, 0.96f, 1.08f),
        vignette = 0.6f, bloom = 0.8f, bloomThreshold = 0.72f,
    };

    public const float DayGlow = 0.12f;
    public const float DuskGlow = 1f;

    /// <summary>The free ride's environments by the look's name (DAY, SUNSET, SNOW).</summary>
    public static (ColorGrade Grade, float NightGlow) ForFreeRide(string look) => look switch
    {
        "SUNSET" => (Sunset, DuskGlow),
        "SNOW" => (Snow, 0.45f),
        _ => (City, DayGlow),
    };

    /// <summary>Gives a scene's atmosphere its grade and night glow.</summary>
    public static Atmosphere Graded(this Atmosphere atmosphere, ColorGrade grade, float nightGlow)
    {
        atmosphere.grade = grade;
        atmosphere.nightGlow = nightGlow;
        return atmosphere;
    }
}
