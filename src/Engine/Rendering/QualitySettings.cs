using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// The quality level ("LOW", "MEDIUM", "HIGH") and what it costs: the share of the window
/// the 3D view is rendered at, blob shadows or a shadow map, the particle budget and the draw distance.
/// Scripts use the static calls; the state lives with the runtime.
/// </summary>
public sealed class QualitySettings : IEngineModule
{
    public static readonly string[] names = ["LOW", "MEDIUM", "HIGH"];

    public QualityLevel Level { get; private set; } = QualityLevel.Medium;

    /// <summary>Bumped on every change so the host can save the setting.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// Share of the window's width and height the 3D view is rendered at. MEDIUM's two thirds
    /// (853x480 in a 1280x720 window) is what holds 60 fps under a software rasteriser, where
    /// the 3D view's pixels are most of a frame's cost.
    /// </summary>
    public float RenderScale => Level switch { QualityLevel.Low => 0.5f, QualityLevel.Medium => 2f / 3f, _ => 1f };
    /// <summary>Round blob shadows under small casters: the cheap stand-in where there is no shadow map.</summary>
    public bool BlobShadows => ShadowMapSize == 0;
    /// <summary>Texels a side of the sun's shadow map; 0 draws none.</summary>
    public int ShadowMapSize => Level switch { QualityLevel.Low => 0, QualityLevel.Medium => 768, _ => 2048 };
    /// <summary>Half-width in metres of the ground square the shadow map covers ahead of the camera.</summary>
    public float ShadowReach => Level == QualityLevel.High ? 48f : 32f;
    /// <summary>The painted sky (gradient, sun, clouds) and the colour grade with vignette; LOW clears flat and shows the image as is.</summary>
    public bool PostEffects => Level != QualityLevel.Low;
    /// <summary>Frames between redraws of the shadow map (between them the last map and its light stay in use).</summary>
    public int ShadowMapInterval => Level == QualityLevel.High ? 1 : 3;
    /// <summary>Generated surface textures on meshes (facades, roads, paint); LOW shows the flat colours.</summary>
    public bool SurfaceTextures => Level != QualityLevel.Low;
    /// <summary>Degree of anisotropic filtering of surface textures (1 off): sharper streets toward the horizon.</summary>
    public int TextureAnisotropy => Level == QualityLevel.High ? 4 : 1;
    /// <summary>A glow around the brightest parts of the picture.</summary>
    public bool Bloom => Level == QualityLevel.High;
    public float ParticleScale => Level switch { QualityLevel.Low => 0.3f, QualityLevel.Medium => 0.6f, _ => 1f };
    public float DrawDistanceScale => Level switch { QualityLevel.Low => 0.5f, QualityLevel.Medium => 0.8f, _ => 1f };

    public void Set(QualityLevel level)
    {
        if (!Enum.IsDefined(level) || level == Level) return;
        Level = level;
        Revision++;
        Changed?.Invoke(level);
    }

    /// <summary>Raised on every change, so the host saves the choice at once.</summary>
    public event Action<QualityLevel>? Changed;

    public static QualitySettings Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new QualitySettings());

    private static QualitySettings Current => Of(EngineRuntime.Current);

    public static int GetQualityLevel() => (int)Current.Level;

    /// <summary>Out-of-range levels are held at the nearest one.</summary>
    public static void SetQualityLevel(int index) => Current.Set((QualityLevel)Math.Clamp(index, 0, names.Length - 1));

    /// <summary>Parses "LOW" / "MEDIUM" / "HIGH" (any case); false for anything else.</summary>
    public static bool TryParse(string? text, out QualityLevel level)
    {
        int i = Array.FindIndex(names, n => string.Equals(n, text?.Trim(), StringComparison.OrdinalIgnoreCase));
        level = i < 0 ? QualityLevel.Medium : (QualityLevel)i;
        return i >= 0;
    }
}
