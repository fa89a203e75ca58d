namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>What one compiled program of the lit shader does (see <see cref="LitShader"/>).</summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    /// <summary>Samples a texture at the mesh's own coordinates.</summary>
    CoordinateMap = 1,
    /// <summary>Samples a texture laid over the mesh's own axes.</summary>
    PlanarMap = 2,
    /// <summary>Looks the sun up in the shadow map.</summary>
    Shadow = 4,
    /// <summary>Adds the frame's point lights.</summary>
    Points = 8,
    /// <summary>Colour, texture and glow only: no light at all.</summary>
    Unlit = 16,
    /// <summary>Moving ripples and the sky's reflection.</summary>
    Water = 32,
    /// <summary>The shadow map compares in the sampler (one filtered fetch instead of four taps).</summary>
    ShadowCompare = 64,
}
