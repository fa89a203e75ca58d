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
    /// <summary>
    /// Lines draw it along their length; meshes tile it over their surface (multiplied with
    /// <see cref="color"/>), its alpha marking the parts that glow with <see cref="maskedEmission"/>.
    /// Part of what tells one material from another, so draws never mix textures.
    /// </summary>
    public Sprite? mainTexture;
    /// <summary>Metres one repeat of <see cref="mainTexture"/> covers on a mesh (across, up or along).</summary>
    public Vector2 textureTile = Vector2.One;
    /// <summary>
    /// On a unit mesh without texture coordinates: repeats per face rounded to whole
    /// 1/<see cref="fitCells"/> of the texture, counted from the face's lower edge, so a window
    /// grid meets a building's corners and floors whole. 0 tiles freely from the centre.
    /// </summary>
    public int fitCells;
    /// <summary>Strength of the sun's highlight (metal high, paint middling, grass none).</summary>
    public float specular = 0.25f;
    /// <summary>Tightness of the highlight: higher is a smaller, sharper spot.</summary>
    public float shininess = 24f;
    /// <summary>Glow of the parts the texture's alpha leaves clear (lit windows), scaled by the scene's <see cref="Atmosphere.nightGlow"/>.</summary>
    public Color maskedEmission = Color.black;
    /// <summary>Moving ripples and a sky reflection that grows toward grazing angles.</summary>
    public bool water;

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
