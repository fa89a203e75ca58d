using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// What a round leaves where it strikes a wall, the street or a car: sparks thrown back off
/// the surface, a puff of dust and a dark mark lying on the surface that fades after a few
/// seconds. Everything comes from pools made once per scene (the oldest mark is taken
/// again when all are showing), so a long fight builds nothing. A mark on a car or a barrel
/// rides with it; animated figures (soldiers, the machine) get sparks but no mark.
/// </summary>
public sealed class ImpactMarks : Script
{
    public static ImpactMarks? instance;

    /// <summary>Marks kept at most on HIGH; the quality's particle scale takes its share below.</summary>
    public const int MostMarks = 40;
    /// <summary>How far a mark stands off its surface, so it never flickers into it (and stays over the street's corner shading, laid 1.5-3 cm up).</summary>
    public const float Lift = 0.035f;
    public const int FadeSteps = 8;

    public int sparkPool = 8;
    public int dustPool = 6;

    private static readonly Lazy<Mesh> MarkMesh = new(() => Chip(11));
    private static readonly Lazy<Material[]> Fades = new(() =>
    {
        var fades = new Material[FadeSteps];
        for (int i = 0; i < FadeSteps; i++)
            fades[i] = new Material(new Color(0.07f, 0.06f, 0.05f, 0.66f * (1f - i / (float)FadeSteps)), "ImpactMark" + i) { unlit = true };
        return fades;
    });

    // Wide marks (shells, missiles) lie on a faint soot halo, so they read as scorched rather than splashed.
    public const int MostHalos = 12;
    public const float HaloFrom = 0.5f;
    private static readonly Lazy<Mesh> HaloMesh = new(() => ExplosionModel.Scorch(20));
    private static readonly Lazy<Material[]> HaloFades = new(() =>
    {
        var fades = new Material[FadeSteps];
        for (int i = 0; i < FadeSteps; i++)
            fades[i] = new Material(new Color(0.1f, 0.09f, 0.08f, 0.3f * (1f - i / (float)FadeSteps)), "ImpactHalo" + i) { unlit = true };
        return fades;
    });

    private readonly Mark[] _marks = new Mark[MostMarks];
    private readonly Mark[] _halos = new Mark[MostHalos];
    private int _nextHalo;
    private ParticleSystem[] _sparks = Array.Empty<ParticleSystem>();
    private ParticleSystem[] _dust = Array.Empty<ParticleSystem>();
    private int _nextMark, _nextSpark, _nextDust;
    // Its own sequence: marks must not change what the game's random draws give.
    private readonly Random _random = new(7);

    private struct Mark
    {
        public SceneObject Object;
        public MeshRenderer Renderer;
        public float Age;
        public int Step;
        public Transform? Rides;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation;
    }

    /// <summary>Shared fade materials, darkest first.</summary>
    public static IReadOnlyList<Material> Materials => Fades.Value;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        for (int i = 0; i < MostMarks; i++) _marks[i] = NewMark("ImpactMark" + i, MarkMesh.Value, Fades.Value[0]);
        for (int i = 0; i < MostHalos; i++) _halos[i] = NewMark("ImpactHalo" + i, HaloMesh.Value, HaloFades.Value[0]);
        _sparks = new ParticleSystem[sparkPool];
        for (int i = 0; i < sparkPool; i++) _sparks[i] = EffectKit.Add(transform, "ImpactSparks" + i, EffectLooks.BulletSparks, playOnAwake: false);
        _dust = new ParticleSystem[dustPool];
        for (int i = 0; i < dustPool; i++) _dust[i] = EffectKit.Add(transform, "ImpactDust" + i, EffectLooks.ImpactDust, playOnAwake: false);
        // Made while the scene builds, they started playing once: nothing shows until a round lands.
        foreach (var p in _sparks) p.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        foreach (var p in _dust) p.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
    }

    // Each mark stands alone at the top of the scene, so the renderer never merges marks that
    // come and go into one mesh.
    private static Mark NewMark(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = false;
        o.SetActive(false);
        return new Mark { Object = o, Renderer = r, Age = float.MaxValue };
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// A round that touched something at <paramref name="contact"/> while flying along
    /// <paramref name="travel"/>: finds the face it struck (a short ray along its way) and
    /// shows the hit there. Nothing in a scene without the pools.
    /// </summary>
    public static void Strike(Vector3 contact, Vector3 travel, in ImpactLook look)
    {
        if (!instance.IsAlive()) return;
        var dir = travel.LengthSquared() > 1e-8f ? Vector3.Normalize(travel) : -Vector3.UnitY;
        // A fast round reports its touch up to a step short of the face: look a little past it.
        if (WorldPhysics.Raycast(contact - dir * 0.5f, dir, out var hit, 2.5f, MachineLayers.Solid, includeTriggers: false))
            instance!.Show(hit.point, hit.normal, hit.collider, look);
        else
            instance!.Show(contact, -dir, null, look);
    }

    /// <summary>A hit on a known face: point, the face's normal and what it belongs to (null: the world).</summary>
    public static void Strike(Vector3 point, Vector3 normal, Collider? surface, in ImpactLook look)
    {
        if (instance.IsAlive()) instance!.Show(point, normal, surface, look);
    }

    private void Show(Vector3 point, Vector3 normal, Collider? surface, in ImpactLook look)
    {
        if (normal.LengthSquared() < 1e-8f) normal = Vector3.UnitY;
        normal = Vector3.Normalize(normal);
        var facing = MathHelpers.LookRotation(normal);
        var sparks = _sparks[_nextSpark];
        _nextSpark = (_nextSpark + 1) % _sparks.Length;
        sparks.transform.SetPositionAndRotation(point + normal * 0.03f, facing);
        sparks.startColor = look.Sparks;
        sparks.endColor = new Color(look.Sparks.r, look.Sparks.g * 0.4f, look.Sparks.b * 0.1f, 0f);
        sparks.startSize = look.SparkSize;
        sparks.Emit(look.SparkCount);
        if (look.Dust > 0)
        {
            var dust = _dust[_nextDust];
            _nextDust = (_nextDust + 1) % _dust.Length;
            dust.transform.SetPositionAndRotation(point + normal * 0.05f, facing);
            dust.startSize = EffectLooks.ImpactDust.Size * MathF.Max(0.6f, look.MarkSize * 3f);
            dust.Emit(look.Dust);
        }
        if (surface != null && (surface.isTrigger || surface.GetComponentInParent<AnimationController>() != null)) return;
        float scale = QualitySettings.Of(EngineRuntime.Current).ParticleScale;
        Place(_marks, ref _nextMark, MarkLimit(scale), Fades.Value, point, normal, surface, look.MarkSize, Lift);
        // The halo lies just under its mark (transparent marks draw the farther first).
        if (look.MarkSize >= HaloFrom)
            Place(_halos, ref _nextHalo, Math.Max(3, (int)(MostHalos * scale)), HaloFades.Value, point, normal, surface, look.MarkSize * 1.1f, Lift - 0.006f);
    }

    private void Place(Mark[] pool, ref int next, int limit, Material[] fades, Vector3 point, Vector3 normal, Collider? surface, float size, float lift)
    {
        limit = Math.Min(limit, pool.Length);
        if (next >= limit) next = 0;
        int i = next;
        next = (next + 1) % limit;
        ref var m = ref pool[i];
        if (!m.Object.IsAlive()) return;
        // Marks a little apart in height, so two that overlap never flicker through each other.
        var at = point + normal * (lift + (i % 5) * 0.002f);
        var tangent = Vector3.Cross(MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, normal);
        tangent = Vector3.Transform(Vector3.Normalize(tangent), Quaternion.CreateFromAxisAngle(normal, (float)_random.NextDouble() * MathF.Tau));
        var rotation = MathHelpers.LookRotation(tangent, normal);
        var t = m.Object.transform;
        t.SetPositionAndRotation(at, rotation);
        float s = size * (0.85f + 0.3f * (float)_random.NextDouble());
        t.localScale = new Vector3(s, 1f, s);
        m.Age = 0f;
        m.Step = 0;
        m.Renderer.material = fades[0];
        var body = surface?.attachedRigidbody;
        m.Rides = body != null ? body.transform : null;
        if (m.Rides != null)
        {
            m.LocalPosition = m.Rides.InverseTransformPoint(at);
            m.LocalRotation = Quaternion.Inverse(m.Rides.rotation) * rotation;
        }
        if (!m.Object.activeSelf) m.Object.SetActive(true);
    }

    /// <summary>How many marks the quality keeps: all on HIGH, a share of them below.</summary>
    public static int MarkLimit(float particleScale) => Math.Clamp((int)(MostMarks * particleScale), 8, MostMarks);

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        Age(_marks, Fades.Value, dt);
        Age(_halos, HaloFades.Value, dt);
    }

    private static void Age(Mark[] pool, Material[] fades, float dt)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            ref var m = ref pool[i];
            if (m.Age == float.MaxValue || !m.Object.IsAlive()) continue;
            m.Age += dt;
            float fade = (m.Age - ImpactLooks.MarkHold) / ImpactLooks.MarkFade;
            if (fade >= 1f || (m.Rides != null && (!m.Rides.IsAlive() || !m.Rides.gameObject.activeInHierarchy)))
            {
                m.Age = float.MaxValue;
                m.Rides = null;
                m.Object.SetActive(false);
                continue;
            }
            int step = fade <= 0f ? 0 : Math.Min(FadeSteps - 1, (int)(fade * FadeSteps));
            if (step != m.Step)
            {
                m.Step = step;
                m.Renderer.material = fades[step];
            }
            if (m.Rides != null)
                m.Object.transform.SetPositionAndRotation(m.Rides.TransformPoint(m.LocalPosition), m.Rides.rotation * m.LocalRotation);
        }
    }

    /// <summary>Marks showing now, for tests.</summary>
    public int ShowingMarks()
    {
        int n = 0;
        foreach (var m in _marks) if (m.Object.IsAlive() && m.Object.activeSelf) n++;
        return n;
    }

    /// <summary>The marks' objects, for tests.</summary>
    public IEnumerable<SceneObject> MarkObjects => _marks.Select(m => m.Object);

    /// <summary>Sparks and dust in the air now, for tests.</summary>
    public int LiveParticles()
    {
        int n = 0;
        foreach (var p in _sparks) n += p.particleCount;
        foreach (var p in _dust) n += p.particleCount;
        return n;
    }

    /// <summary>
    /// A chipped hole lying flat, facing up, one metre across at most: a dark centre whose
    /// rim breaks into uneven points, as a round leaves in stone or paint.
    /// </summary>
    public static Mesh Chip(int points)
    {
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY);
        int first = -1, previous = -1;
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI * i / points;
            float r = i % 2 == 0
                ? 0.5f * (0.8f + 0.2f * MathF.Sin(i * 2.3f + 0.4f))
                : 0.5f * (0.6f + 0.1f * MathF.Sin(i * 1.7f + 1.9f));
            int v = b.AddVertex(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), Vector3.UnitY);
            if (previous >= 0) b.AddTriangle(centre, previous, v);
            else first = v;
            previous = v;
        }
        b.AddTriangle(centre, previous, first);
        return b.Build("ImpactMark");
    }
}
