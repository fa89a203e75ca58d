using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The flash where a gun fires: a star-shaped glow at the barrel's end and a short cone of
/// sparks along the shot's way. One small pool per scene, reused in turn, so a held trigger
/// builds nothing; any weapon calls <see cref="Show"/> with its muzzle. Flashes asked for
/// during a frame go off after every script's update, so even at a low frame rate each one
/// is drawn at least once before it fades.
/// </summary>
public sealed class MuzzleFlashes : Script
{
    public static MuzzleFlashes? instance;

    public static readonly Color Warm = new(1f, 0.85f, 0.45f);

    public int poolSize = 8;
    private ParticleSystem[] _cores = Array.Empty<ParticleSystem>();
    private ParticleSystem[] _sparks = Array.Empty<ParticleSystem>();
    // The muzzle each flash rides with while it glows (a car's gun moves a metre in its life).
    private Transform?[] _follow = Array.Empty<Transform?>();
    private readonly Request[] _waiting = new Request[16];
    private int _waitingCount;

    private struct Request
    {
        public Vector3 At, Forward;
        public Color Color;
        public float Scale;
        public Transform? Muzzle;
    }
    private int _next;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        _cores = new ParticleSystem[poolSize];
        _sparks = new ParticleSystem[poolSize];
        _follow = new Transform?[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var flash = new SceneObject("MuzzleFlash" + i, transform);
            var core = flash.AddComponent<ParticleSystem>();
            EffectKit.Apply(core, EffectLooks.MuzzleCore);
            core.texture = EffectSprites.Flash;
            core.playOnAwake = false;
            core.sizeRandomness = 0.2f;
            core.simulationSpace = ParticleSimulationSpace.Local;
            _cores[i] = core;
            _sparks[i] = EffectKit.Add(flash.transform, "Sparks", EffectLooks.MuzzleFlash, playOnAwake: false);
            // Made while the scene builds, they started playing once: nothing shows until a gun fires.
            core.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A flash at the muzzle, its sparks along the way the shot leaves; nothing in a scene without the pool.</summary>
    public static void Show(Vector3 at, Vector3 forward, Color color, float scale = 1f)
    {
        if (!instance.IsAlive()) return;
        instance!.Ask(new Request { At = at, Forward = forward, Color = color, Scale = scale });
    }

    /// <summary>A flash at a muzzle point, along its facing.</summary>
    public static void Show(Transform muzzle, Color color, float scale = 1f)
    {
        if (!muzzle.IsAlive() || !instance.IsAlive()) return;
        instance!.Ask(new Request { At = muzzle.position, Forward = muzzle.forward, Color = color, Scale = scale, Muzzle = muzzle });
    }

    private void Ask(in Request request)
    {
        // More flashes in one frame than the list holds: the rest would only hide under the first.
        if (_waitingCount < _waiting.Length) _waiting[_waitingCount++] = request;
    }

    private int Last => (_next + _cores.Length - 1) % _cores.Length;

    protected override void LateUpdate()
    {
        for (int r = 0; r < _waitingCount; r++)
        {
            ref var q = ref _waiting[r];
            var at = q.Muzzle.IsAlive() ? q.Muzzle!.position : q.At;
            var forward = q.Muzzle.IsAlive() ? q.Muzzle!.forward : q.Forward;
            Flash(at, forward, q.Color, q.Scale);
            _follow[Last] = q.Muzzle.IsAlive() ? q.Muzzle : null;
            q.Muzzle = null;
        }
        _waitingCount = 0;
        for (int i = 0; i < _follow.Length; i++)
        {
            var muzzle = _follow[i];
            if (muzzle == null) continue;
            if (!muzzle.IsAlive() || _cores[i].particleCount == 0)
            {
                _follow[i] = null;
                continue;
            }
            _cores[i].transform.position = muzzle.position;
        }
    }

    private void Flash(Vector3 at, Vector3 forward, Color color, float scale)
    {
        if (_cores.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % _cores.Length;
        _follow[i] = null;
        var core = _cores[i];
        var sparks = _sparks[i];
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        core.transform.SetPositionAndRotation(at, MathHelpers.LookRotation(Vector3.Normalize(forward)));
        core.Clear();
        core.startColor = new Color(MathF.Min(1f, color.r * 0.4f + 0.6f), MathF.Min(1f, color.g * 0.4f + 0.6f), MathF.Min(1f, color.b * 0.4f + 0.6f));
        core.endColor = new Color(color.r, color.g * 0.6f, color.b * 0.4f, 0f);
        core.startSize = EffectLooks.MuzzleCore.Size * scale;
        core.Emit(EffectLooks.MuzzleCore.Burst);
        sparks.startColor = color;
        sparks.endColor = new Color(color.r, color.g * 0.5f, color.b * 0.2f, 0f);
        sparks.startSize = EffectLooks.MuzzleFlash.Size * 0.6f * scale;
        sparks.startSpeed = EffectLooks.MuzzleFlash.Speed * scale;
        sparks.Emit(EffectLooks.MuzzleFlash.Burst);
    }

    /// <summary>Flash particles alive now, for tests.</summary>
    public int LiveParticles()
    {
        int n = 0;
        for (int i = 0; i < _cores.Length; i++) n += _cores[i].particleCount + _sparks[i].particleCount;
        return n;
    }

    /// <summary>Where the flash shown last stands, for tests.</summary>
    public Vector3 LastPosition => _cores.Length == 0 ? default : _cores[Last].transform.position;
}
