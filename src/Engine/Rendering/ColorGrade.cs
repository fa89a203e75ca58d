using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// The look of a scene's picture: light let in before the tone curve, then saturation,
/// contrast, a tint for the lights and one for the shadows, the darkening toward the
/// corners and how strongly bright parts bleed light (where the quality level draws bloom).
/// </summary>
public sealed class ColorGrade
{
    /// <summary>Scales the light before the tone curve rolls the highlights off.</summary>
    public float exposure = 1f;
    public float saturation = 1.12f;
    public float contrast = 1.06f;
    public Color lightsTint = new(1.03f, 1f, 0.96f);
    public Color shadowsTint = new(0.97f, 0.99f, 1.04f);
    /// <summary>Darkening at the picture's corners (0 none).</summary>
    public float vignette = 0.42f;
    /// <summary>Strength of the glow around the brightest parts.</summary>
    public float bloom = 0.6f;
    /// <summary>Brightness above which a part starts to glow.</summary>
    public float bloomThreshold = 0.78f;

    public ColorGrade Clone() => (ColorGrade)MemberwiseClone();
}
