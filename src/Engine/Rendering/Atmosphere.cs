using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>Per-scene sky colour, ambient light and distance fog; the first live one in the scene applies.</summary>
public sealed class Atmosphere : Component
{
    public Color skyColor = new(0.55f, 0.72f, 0.92f);
    public Color ambientColor = new(0.35f, 0.38f, 0.42f);
    public Color fogColor = new(0.62f, 0.74f, 0.88f);
    public float fogStart = 60f;
    public float fogEnd = 260f;
    /// <summary>Height of the ground that blob shadows fall on.</summary>
    public float groundHeight;
    /// <summary>Darkness of a blob shadow right under its caster, 0 to 1.</summary>
    public float shadowStrength = 0.45f;
    /// <summary>Casters wider than this get no blob (buildings, the ground itself).</summary>
    public float shadowMaxSize = 6f;
    /// <summary>How far lit windows and other masked glows are on: 0 by full day, 1 at dusk and night.</summary>
    public float nightGlow = 0.15f;
    /// <summary>The scene's colour grade: exposure, saturation, contrast, tints, vignette and bloom.</summary>
    public ColorGrade grade = new();

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Atmospheres.Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Atmospheres.Remove(this);
    }
}
