using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>How a surface looks under the one lit shader: base colour, emission, and whether it is lit at all.</summary>
public sealed class Material
{
    public Material(Color color, string name = "") { this.color = color; this.name = name; }

    public string name;
    public Color color;
    public Color emission = Color.black;
    public bool unlit;
    /// <summary>Draw with additive blending (glows, beams).</summary>
    public bool additive;
    public Sprite? mainTexture;

    public Material Clone() => (Material)MemberwiseClone();
}
