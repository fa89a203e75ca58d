using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content;

/// <summary>The light over the mission city: sky, fog, sun, grade and how far the night lights are on.</summary>
public sealed record CityLook(
    string Name, Color Sky, Color Ambient, Color Fog, float FogStart, float FogEnd,
    Vector3 SunEuler, Color SunColour, float SunIntensity, Func<ColorGrade> Grade, float NightGlow);

/// <summary>The city by day, and at dusk every fourth mission level (lit windows, neon at its brightest).</summary>
public static class CityLooks
{
    public const int DuskEvery = 4;

    public static readonly CityLook Day = new("DAY",
        new Color(0.55f, 0.72f, 0.92f), new Color(0.35f, 0.38f, 0.42f), new Color(0.62f, 0.74f, 0.88f), 80f, 320f,
        new Vector3(50f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 1.1f, () => SceneGrades.City, SceneGrades.DayGlow);

    public static readonly CityLook Dusk = new("DUSK",
        new Color(0.42f, 0.36f, 0.52f), new Color(0.3f, 0.26f, 0.34f), new Color(0.72f, 0.46f, 0.4f), 60f, 280f,
        new Vector3(11f, -70f, 0f), new Color(1f, 0.58f, 0.32f), 0.95f, () => SceneGrades.Sunset, SceneGrades.DuskGlow);

    /// <summary>The look of a mission level (numbered from 1).</summary>
    public static CityLook ForLevel(int level) => level > 0 && level % DuskEvery == 0 ? Dusk : Day;
}
