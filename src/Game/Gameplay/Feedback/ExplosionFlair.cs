using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The parts of an explosion that are not particles: a point light that flares and dies in
/// a quarter second, and a ring that runs out over the ground beneath and fades. Goes off
/// when the blast is created, or at <see cref="Begin"/> for a blast kept in a pool.
/// </summary>
public sealed class ExplosionFlair : Script
{
    public const float LightLife = 0.28f;
    public const float RingLife = 0.5f;
    public const float PeakIntensity = 3.2f;
    /// <summary>Blasts higher than this over the ground leave no ring.</summary>
    public const float RingReach = 3f;

    public Transform? ring;
    public MeshRenderer? ringRenderer;
    public IReadOnlyList<Material> ringMaterials = Array.Empty<Material>();
    public float ringRadius = 4.5f;
    public Light? glow;
    public Transform? scorch;
    public MeshRenderer? scorchRenderer;
    public IReadOnlyList<Material> scorchMaterials = Array.Empty<Material>();
    public float scorchRadius = 2.2f;
    public bool playOnStart = true;

    private float _age = float.MaxValue;

    /// <summary>The burnt patch stays this long at full strength, then fades over as long again.</summary>
    public const float ScorchHold = 2.5f;
    public const float ScorchFade = 2.5f;

    /// <summary>True while the light, the ring or the scorch still shows.</summary>
    public bool Showing => _age < ScorchHold + ScorchFade;

    protected override void Start()
    {
        if (playOnStart) Begin();
    }

    public void Begin()
    {
        _age = 0f;
        // A point light costs every lit pixel of the screen under software GL: only HIGH
        // flares one; below it the flash is the bright sprite alone.
        if (glow != null && QualitySettings.Of(EngineRuntime.Current).Level == QualityLevel.High)
        {
            glow.enabled = true;
            glow.intensity = PeakIntensity;
        }
        if (ring == null) return;
        var from = transform.position + Vector3.UnitY * 0.5f;
        bool grounded = WorldPhysics.Raycast(from, -Vector3.UnitY, out var hit, RingReach + 0.5f, MachineLayers.Solid, includeTriggers: false);
        ring.gameObject.SetActive(grounded);
        scorch?.gameObject.SetActive(grounded);
        if (!grounded) return;
        ring.position = hit.point + Vector3.UnitY * 0.06f;
        ring.rotation = Quaternion.Identity;
        if (scorch != null)
        {
            scorch.position = hit.point + Vector3.UnitY * 0.04f;
            scorch.rotation = MathHelpers.Euler(0f, Rand.Range(0f, 360f), 0f);
            scorch.localScale = new Vector3(scorchRadius, 1f, scorchRadius);
        }
        Paint(0f);
    }

    protected override void Update()
    {
        if (!Showing) return;
        _age += Time.deltaTime;
        Paint(_age);
    }

    private void Paint(float age)
    {
        if (glow != null && glow.enabled)
        {
            float k = 1f - age / LightLife;
            glow.intensity = PeakIntensity * MathF.Max(0f, k * k);
            if (k <= 0f) glow.enabled = false;
        }
        PaintScorch(age);
        if (ring == null || !ring.gameObject.activeSelf) return;
        float t = age / RingLife;
        if (t >= 1f)
        {
            ring.gameObject.SetActive(false);
            return;
        }
        // Fast out, slowing: the front of a shock wave.
        float grow = 1f - (1f - t) * (1f - t);
        float r = ringRadius * (0.15f + 0.85f * grow);
        ring.localScale = new Vector3(r, 1f, r);
        if (ringRenderer != null && ringMaterials.Count > 0)
            ringRenderer.material = ringMaterials[Math.Min(ringMaterials.Count - 1, (int)(t * ringMaterials.Count))];
    }

    private void PaintScorch(float age)
    {
        if (scorch == null || !scorch.gameObject.activeSelf) return;
        float t = (age - ScorchHold) / ScorchFade;
        if (t >= 1f)
        {
            scorch.gameObject.SetActive(false);
            return;
        }
        if (scorchRenderer != null && scorchMaterials.Count > 0)
            scorchRenderer.material = scorchMaterials[Math.Clamp((int)(t * scorchMaterials.Count), 0, scorchMaterials.Count - 1)];
    }
}
