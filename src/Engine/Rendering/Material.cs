using System.Numerics;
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

    // Named vector properties a script feeds to the material's shader ("_PlayerPosition" for
    // the camera-aware beams). Few per material, so a linear list beats a dictionary.
    private string[] _vectorNames = Array.Empty<string>();
    private Vector4[] _vectorValues = Array.Empty<Vector4>();

    /// <summary>Sets a vector property; the host's shader for this kind of surface reads it by name.</summary>
    public void SetVector(string name, Vector4 value)
    {
        int i = Array.IndexOf(_vectorNames, name);
        if (i < 0)
        {
            i = _vectorNames.Length;
            Array.Resize(ref _vectorNames, i + 1);
            Array.Resize(ref _vectorValues, i + 1);
            _vectorNames[i] = name;
        }
        _vectorValues[i] = value;
    }

    public bool TryGetVector(string name, out Vector4 value)
    {
        int i = Array.IndexOf(_vectorNames, name);
        value = i >= 0 ? _vectorValues[i] : default;
        return i >= 0;
    }

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._vectorNames = (string[])_vectorNames.Clone();
        copy._vectorValues = (Vector4[])_vectorValues.Clone();
        return copy;
    }
}
