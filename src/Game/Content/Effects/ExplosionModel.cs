using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Content.Effects;

/// <summary>
/// Everything an explosion shows: a white-hot flash and a brief orange light, the fireball,
/// embers and debris thrown out, smoke that keeps rising after, and a shock ring running
/// out over the ground. The fireball sits on the root, the other layers under it, so
/// playing the root plays it all.
/// </summary>
public static class ExplosionModel
{
    public const int RingSteps = 10;
    public static readonly Color RingColor = new(0.62f, 0.4f, 0.2f);

    private static readonly Lazy<Mesh> RingMesh = new(() => Ring(0.88f, 1f, 40));
    private static readonly Lazy<Material[]> RingFades = new(() =>
    {
        var fades = new Material[RingSteps];
        for (int i = 0; i < RingSteps; i++)
        {
            // Additive: fading is darkening towards black.
            float k = 1f - i / (float)RingSteps;
            fades[i] = new Material(new Color(RingColor.r * k, RingColor.g * k, RingColor.b * k), "ShockRing" + i) { unlit = true, additive = true };
        }
        return fades;
    });

    private static readonly Lazy<Mesh> ScorchMesh = new(() => Scorch(28));
    private static readonly Lazy<Material[]> ScorchFades = new(() =>
    {
        var fades = new Material[RingSteps];
        for (int i = 0; i < RingSteps; i++)
            fades[i] = new Material(new Color(0.05f, 0.045f, 0.04f, 0.6f * (1f - i / (float)RingSteps)), "Scorch" + i) { unlit = true };
        return fades;
    });

    /// <summary>The shared scorch materials, darkest first.</summary>
    public static IReadOnlyList<Material> ScorchMaterials => ScorchFades.Value;

    /// <summary>The shared ring materials, brightest first.</summary>
    public static IReadOnlyList<Material> RingMaterials => RingFades.Value;

    /// <summary>Builds the explosion on the root; it goes off when created unless it waits for a play.</summary>
    public static ParticleSystem Build(SceneObject root, float scale = 1f, bool playOnAwake = true)
    {
        var fireball = root.AddComponent<ParticleSystem>();
        EffectKit.Apply(fireball, EffectLooks.Fireball.Scaled(scale));
        fireball.playOnAwake = playOnAwake;
        var t = root.transform;
        EffectKit.Add(t, "Flash", EffectLooks.BlastFlash.Scaled(scale), playOnAwake);
        EffectKit.AddRising(t, "Embers", EffectLooks.Embers.Scaled(scale), playOnAwake);
        EffectKit.AddRising(t, "Debris", EffectLooks.Debris.Scaled(scale), playOnAwake);
        EffectKit.AddRising(t, "Smoke", EffectLooks.BlastSmoke.Scaled(scale), playOnAwake);

        var ring = new SceneObject("ShockRing", t);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.mesh = RingMesh.Value;
        renderer.material = RingFades.Value[0];
        renderer.castShadows = false;
        ring.SetActive(false);

        var scorch = new SceneObject("Scorch", t);
        var mark = scorch.AddComponent<MeshRenderer>();
        mark.mesh = ScorchMesh.Value;
        mark.material = ScorchFades.Value[0];
        mark.castShadows = false;
        scorch.SetActive(false);

        var light = root.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.62f, 0.3f);
        light.range = 16f * scale;
        light.intensity = 0f;
        light.enabled = false;

        var flair = root.AddComponent<ExplosionFlair>();
        flair.ring = ring.transform;
        flair.ringRenderer = renderer;
        flair.ringMaterials = RingFades.Value;
        flair.ringRadius = 4.5f * scale;
        flair.glow = light;
        flair.scorch = scorch.transform;
        flair.scorchRenderer = mark;
        flair.scorchMaterials = ScorchFades.Value;
        flair.scorchRadius = 2.2f * scale;
        flair.playOnStart = playOnAwake;
        return fireball;
    }

    /// <summary>A flat blot facing up whose rim wanders between 0.7 and 1 m, as burnt ground does.</summary>
    public static Mesh Scorch(int segments)
    {
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY);
        int first = -1, previous = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float r = 0.85f + 0.1f * MathF.Sin(a * 5f + 0.6f) + 0.05f * MathF.Sin(a * 11f + 2f);
            int v = b.AddVertex(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), Vector3.UnitY);
            if (previous >= 0) b.AddTriangle(centre, previous, v);
            else first = v;
            previous = v;
        }
        b.AddTriangle(centre, previous, first);
        return b.Build("Scorch");
    }

    /// <summary>A flat ring in the ground plane facing up, radii as fractions of one metre.</summary>
    public static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var i0 = new Vector3(MathF.Cos(a0) * inner, 0f, MathF.Sin(a0) * inner);
            var o0 = new Vector3(MathF.Cos(a0) * outer, 0f, MathF.Sin(a0) * outer);
            var i1 = new Vector3(MathF.Cos(a1) * inner, 0f, MathF.Sin(a1) * inner);
            var o1 = new Vector3(MathF.Cos(a1) * outer, 0f, MathF.Sin(a1) * outer);
            int a = b.AddVertex(i0, Vector3.UnitY), c = b.AddVertex(o0, Vector3.UnitY), d = b.AddVertex(o1, Vector3.UnitY), e = b.AddVertex(i1, Vector3.UnitY);
            b.AddTriangle(a, c, d);
            b.AddTriangle(a, d, e);
        }
        return b.Build("ShockRing");
    }
}
