using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Content.Effects;

/// <summary>Puts particle layers on objects from their looks: one set-up for every effect of the game.</summary>
public static class EffectKit
{
    /// <summary>A particle system under the parent, playing on creation unless told otherwise.</summary>
    public static ParticleSystem Add(Transform parent, string name, in ParticleLook look, bool playOnAwake = true)
    {
        var obj = new SceneObject(name, parent);
        var p = obj.AddComponent<ParticleSystem>();
        Apply(p, look);
        p.playOnAwake = playOnAwake;
        return p;
    }

    /// <summary>Like <see cref="Add"/>, its cone pointing straight up whatever way the parent turns.</summary>
    public static ParticleSystem AddRising(Transform parent, string name, in ParticleLook look, bool playOnAwake = true)
    {
        var p = Add(parent, name, look, playOnAwake);
        p.transform.rotation = MathHelpers.Euler(-90f, 0f, 0f);
        return p;
    }

    public static void Apply(ParticleSystem p, in ParticleLook look)
    {
        p.loop = look.Loop;
        p.duration = look.Loop ? MathF.Max(1f, look.Life) : MathF.Max(0.05f, look.Emitting);
        p.rateOverTime = look.Rate;
        p.bursts.Clear();
        if (look.Burst > 0) p.bursts.Add(new ParticleBurst(0f, look.Burst));
        p.startLifetime = look.Life;
        p.lifetimeRandomness = look.LifeRandomness;
        p.startSpeed = look.Speed;
        p.startSize = look.Size;
        p.endSizeMultiplier = look.Growth;
        p.gravityModifier = look.Gravity;
        p.damping = look.Damping;
        p.startColor = look.Start;
        p.endColor = look.End;
        p.additive = look.Additive;
        p.shape = look.Shape;
        p.shapeAngle = look.Spread;
        p.shapeRadius = look.Radius;
        if (look.Shape == ParticleShape.Box) p.boxSize = look.Box;
        p.maxParticles = look.Capacity;
        p.texture = look.Additive ? null : EffectSprites.Puff;
    }

    /// <summary>
    /// A fire that burns where it stands: flames and the dark smoke rising over them. With a
    /// time it dies down after that many seconds of showing (a wreck that burns out).
    /// </summary>
    public static SceneObject Fire(Transform parent, Vector3 at, float scale = 1f, float burnFor = 0f)
    {
        var fire = new SceneObject("Fire", parent);
        fire.transform.localPosition = at;
        AddRising(fire.transform, "Flames", EffectLooks.Flames.Scaled(scale));
        var smoke = AddRising(fire.transform, "Smoke", EffectLooks.FireSmoke.Scaled(scale));
        smoke.transform.localPosition = new Vector3(0f, 0.6f * scale, 0f);
        if (burnFor > 0f)
        {
            var life = fire.AddComponent<EffectLifetime>();
            life.emitFor = burnFor;
            life.destroyWhenDone = false;
        }
        return fire;
    }
}
