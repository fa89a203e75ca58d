using System.Runtime.CompilerServices;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// A struck enemy glows white-hot for a moment: every mesh under it draws with a bright
/// copy of its own material, then gets its material back. The bright copies are made once
/// per material and shared, so a flash costs no allocation after the first.
/// </summary>
public sealed class HitFlash : Script
{
    public const float Duration = 0.12f;
    private static readonly ConditionalWeakTable<Material, Material> Bright = new();

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Material?[] _own = Array.Empty<Material?>();
    private float _left;

    public bool Flashing => _left > 0f;

    /// <summary>Flashes the object and everything under it.</summary>
    public static void On(SceneObject target)
    {
        if (!target.IsAlive()) return;
        var flash = target.GetComponent<HitFlash>() ?? target.AddComponent<HitFlash>();
        flash.Begin();
    }

    private void Begin()
    {
        if (_left <= 0f)
        {
            _renderers = GetComponentsInChildren<MeshRenderer>();
            if (_own.Length < _renderers.Length) _own = new Material?[_renderers.Length];
            for (int i = 0; i < _renderers.Length; i++)
            {
                var mat = _renderers[i].material;
                _own[i] = mat;
                if (mat != null && !mat.additive) _renderers[i].material = BrightOf(mat);
            }
        }
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left > 0f) return;
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i].IsAlive() && _own[i] != null) _renderers[i].material = _own[i];
    }

    private static Material BrightOf(Material mat)
    {
        if (Bright.TryGetValue(mat, out var bright)) return bright;
        bright = mat.Clone();
        bright.color = Color.Lerp(mat.color, Color.white, 0.6f);
        bright.emission = new Color(0.55f, 0.5f, 0.45f);
        Bright.AddOrUpdate(mat, bright);
        return bright;
    }
}
