/*
 * Creates the scene objects behind explosions and enemy bars. Build makes the area blast, then a
 * pool object whose child particle systems are handed to an EffectsManager, then the bar canvas.
 * The pooled effects are built with playOnAwake off, so they stay quiet until something plays
 * them.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Enemies;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes;

/// <summary>The scene's blast machinery: the special attacks' area blast, the pool of reusable effects, and the canvas the enemies' bars draw on.</summary>
public static class BlastEffectsBuilder
{
    public const float AttackBlastRadius = 8f;
    public const float AttackBlastPower = 10f;

    public static void Build()
    {
        var blast = new SceneObject("ExpolisionParticle");
        var area = blast.AddComponent<ExpolisionParticle>();
        area.radius = AttackBlastRadius;
        area.power = AttackBlastPower;

        var pool = new SceneObject("EffectsManager");
        pool.AddComponent<AudioSource>();
        var manager = pool.AddComponent<EffectsManager>();
        // Slot order is blast, sparks, smoke. The clip array below has the same three slots, with
        // a sound for the blast and null for the other two, so a new effect needs an entry in
        // both.
        manager.effects = new[]
        {
            Explosion(pool.transform, "PoolBlast"),
            Effect(pool.transform, "PoolSparks", new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.1f), 30, 0.25f, 9f, additive: true),
            EffectKit.AddRising(pool.transform, "PoolSmoke", EffectLooks.BlastSmoke, playOnAwake: false),
        };
        manager.effectClips = new AudioClip?[] { GameSounds.Blasts[0], null, null };

        Canvas("EnemyBars", -1).AddComponent<EnemyBarCanvas>();
    }

    private static ParticleSystem Explosion(Transform parent, string name) =>
        ExplosionModel.Build(new SceneObject(name, parent), playOnAwake: false);

    /// <summary>
    /// Builds a one-shot puff: with no steady rate and no loop, the single burst at time 0 is all
    /// that it emits.
    /// </summary>
    private static ParticleSystem Effect(Transform parent, string name, Color start, Color end, int count, float size, float speed, bool additive)
    {
        var o = new SceneObject(name, parent);
        var p = o.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.additive = additive;
        p.loop = false;
        p.duration = 0.3f;
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.5f;
        // Longer than the 0.3 duration, so particles live on after emission has ended.
        p.startLifetime = 0.9f;
        p.startSpeed = speed;
        p.startSize = size;
        p.endSizeMultiplier = 2f;
        p.damping = 2f;
        p.startColor = start;
        // Zero alpha at the end makes particles fade out instead of vanishing at full colour.
        p.endColor = new Color(end.r, end.g, end.b, 0f);
        // The cap equals the burst, so lowering it alone would cut particles from the burst.
        p.maxParticles = count;
        return p;
    }
}
