using System.Numerics;
using EngineMaterial = Ironshift.Engine.Rendering.Material;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Turns a material into the lit shader's per-draw values for this frame: its tiling texture
/// (uploaded mipmapped, filtered as the quality level says) and its masked glow scaled by how
/// far the scene's night lights are on.
/// </summary>
internal struct SurfaceLook
{
    public TextureCache? Textures;
    public int Anisotropy;
    public bool TexturesOn;
    public float NightGlow;

    public readonly SurfaceValues Values(EngineMaterial m, EngineMesh mesh)
    {
        uint texture = TexturesOn && Textures != null && m.mainTexture != null ? Textures.GetSurface(m.mainTexture, Anisotropy) : 0;
        var color = new Vector4(m.color.r, m.color.g, m.color.b, m.color.a);
        // Textures off: the texture's average colour stands in (a facade's wall colour lives in its texture).
        if (texture == 0 && m.mainTexture != null && Textures != null) color *= new Vector4(Textures.MeanColour(m.mainTexture), 1f);
        return new SurfaceValues
        {
            Color = color,
            Emission = RaylibSpace.Rgb(m.emission),
            MaskedEmission = texture == 0 ? Vector3.Zero : RaylibSpace.Rgb(m.maskedEmission) * NightGlow,
            Unlit = m.unlit,
            Specular = m.specular,
            Shininess = m.shininess,
            Texture = texture,
            MeshHasCoordinates = mesh.TexCoords != null,
            Tile = m.textureTile,
            FitCells = m.fitCells,
        };
    }
}
