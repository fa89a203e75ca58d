/*
 * Copies one look's values onto the scene's atmosphere and sun in a single call; a look changed
 * later shows only when ApplyTo runs again.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;

namespace Ironshift.Game.FreeRide;

/// <summary>A "sky material": the sky, fog and sun an environment puts on the scene when it is chosen.</summary>
public sealed class SkyLook
{
    public required FreeRideLook Look { get; init; }

    /// <summary>
    /// Either argument may be null: that half of the look is skipped and the other still applied.
    /// </summary>
    public void ApplyTo(Atmosphere? atmosphere, Light? sun)
    {
        if (atmosphere != null)
        {
            atmosphere.skyColor = Look.Sky;
            atmosphere.ambientColor = Look.Ambient;
            atmosphere.fogColor = Look.Fog;
            atmosphere.fogStart = Look.FogStart;
            atmosphere.fogEnd = Look.FogEnd;
            atmosphere.shadowStrength = Look.ShadowStrength;
            atmosphere.shadowMaxSize = Look.ShadowMaxSize;
            // Grade and glow are looked up by the look's name, so renaming a look can change its
            // grading.
            var (grade, glow) = SceneGrades.ForFreeRide(Look.Name);
            atmosphere.Graded(grade, glow);
        }
        if (sun != null)
        {
            sun.color = Look.SunColour;
            sun.intensity = Look.SunIntensity;
            sun.transform.eulerAngles = Look.SunEuler;
        }
    }
}
