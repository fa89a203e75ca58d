namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The lit shader's programs, one per kind of surface, compiled the first time a frame needs
/// one. Per frame it holds the scene's light and shadow map and hands each draw the program
/// that does only its material's work: untextured parts skip the texture fetch, unlit ones the
/// light, and the shadow taps and lamp loop run only when the frame has a map and lamps.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> _programs = new();
    private SceneLighting? _lighting;
    private ShadowMap? _map;
    private int _frame;

    /// <summary>Programs compiled so far.</summary>
    public int Count => _programs.Count;

    /// <summary>Sets this frame's light and shadow map (null: none); programs receive them when first used.</summary>
    public void BeginFrame(SceneLighting lighting, ShadowMap? map)
    {
        _frame++;
        _lighting = lighting;
        _map = map is { Ready: true } ? map : null;
    }

    /// <summary>The program a material's draw needs this frame, with the frame's values set on it.</summary>
    public LitShader For(in SurfaceValues s, bool water)
    {
        var v = VariantOf(s, water, _map != null, _lighting?.PointCount > 0);
        if ((v & LitVariant.Shadow) != 0 && _map!.ComparesInSampler) v |= LitVariant.ShadowCompare;
        if (!_programs.TryGetValue(v, out var program))
        {
            program = new LitShader(v);
            _programs[v] = program;
        }
        if (program.SceneFrame != _frame && _lighting != null)
        {
            program.SceneFrame = _frame;
            program.SetScene(_lighting);
            program.SetShadow(_map);
        }
        return program;
    }

    /// <summary>The variant for a surface: unlit surfaces need no light, shadow or lamps.</summary>
    internal static LitVariant VariantOf(in SurfaceValues s, bool water, bool shadow, bool points)
    {
        var v = s.Texture == 0 ? LitVariant.None : s.MeshHasCoordinates ? LitVariant.CoordinateMap : LitVariant.PlanarMap;
        if (s.Unlit) return v | LitVariant.Unlit;
        if (shadow) v |= LitVariant.Shadow;
        if (points) v |= LitVariant.Points;
        if (water) v |= LitVariant.Water;
        return v;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p.Dispose();
        _programs.Clear();
    }
}
