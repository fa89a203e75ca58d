using Ironshift.Engine.Rendering;
namespace Ironshift.Engine.UI;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture or a plain coloured rectangle, optionally filled part-way (bars, timers, health).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Keeps a picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;
    /// <summary>Corner radius of a plain (picture-less) rectangle, in canvas units; 0 is square.</summary>
    public float cornerRadius;
    /// <summary>A line round a plain rectangle's edge (none while its alpha is 0), in canvas units wide.</summary>
    public Core.Color outlineColor = Core.Color.clear;
    public float outlineWidth = 2f;

    /// <summary>0 to 1; values outside are held at the nearest end.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
