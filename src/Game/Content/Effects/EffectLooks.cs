using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Effects;

/// <summary>
/// The particle layers every effect of the game is made of, in one table: flames and
/// smoke that rise and fade, the layers of an explosion, muzzle flashes and sparks.
/// Sizes are for a car-sized blast; effects scale them.
/// </summary>
public static class EffectLooks
{
    // Flames lick upward and shrink as they cool from yellow to a dim red.
    public static readonly ParticleLook Flames = new(
        new Color(1f, 0.78f, 0.3f), new Color(0.75f, 0.12f, 0f, 0f),
        Life: 0.7f, Speed: 1.6f, Size: 0.75f, Growth: 0.35f, Gravity: -0.25f, Damping: 0.8f,
        Rate: 18f, Loop: true, Spread: 14f, Radius: 0.35f);

    // Dark smoke over a fire: rises, spreads and thins out.
    public static readonly ParticleLook FireSmoke = new(
        new Color(0.16f, 0.15f, 0.14f, 0.75f), new Color(0.34f, 0.33f, 0.32f, 0f),
        Life: 2.6f, Speed: 1.3f, Size: 0.9f, Growth: 3f, Gravity: -0.12f, Damping: 0.6f,
        Rate: 5f, Loop: true, Additive: false, Spread: 12f, Radius: 0.4f);

    // The first instant of a blast: one white-hot glow that fills the spot and is gone.
    public static readonly ParticleLook BlastFlash = new(
        new Color(1f, 0.95f, 0.8f), new Color(1f, 0.55f, 0.15f, 0f),
        Life: 0.2f, Speed: 0f, Size: 7.5f, Growth: 1.4f, Burst: 2, Shape: ParticleShape.Sphere, Radius: 0f, LifeRandomness: 0.1f);

    // The fireball: hot puffs thrown out that slow, swell and darken to smoke. They blend
    // rather than add, so a big blast stays orange instead of burning to a white blob.
    public static readonly ParticleLook Fireball = new(
        new Color(1f, 0.9f, 0.55f), new Color(0.85f, 0.22f, 0.04f, 0f),
        Life: 0.65f, Speed: 7f, Size: 1.7f, Growth: 2f, Gravity: -0.3f, Damping: 4f,
        Burst: 20, Additive: false, Shape: ParticleShape.Sphere, Radius: 0.5f);

    // The blast's smoke: a column that keeps rising for a few seconds after the fire is out.
    public static readonly ParticleLook BlastSmoke = new(
        new Color(0.2f, 0.18f, 0.17f, 0.9f), new Color(0.4f, 0.39f, 0.38f, 0f),
        Life: 3.2f, Speed: 2.2f, Size: 1.2f, Growth: 2.8f, Gravity: -0.2f, Damping: 1.2f,
        Burst: 6, Rate: 8f, Emitting: 0.8f, Additive: false, Shape: ParticleShape.Hemisphere, Radius: 0.6f);

    // Debris: dark chips thrown up and out that fall back under gravity.
    public static readonly ParticleLook Debris = new(
        new Color(0.12f, 0.11f, 0.1f), new Color(0.1f, 0.09f, 0.08f, 0f),
        Life: 1.3f, Speed: 9f, Size: 0.22f, Growth: 0.8f, Gravity: 1.6f, Damping: 0.3f,
        Burst: 12, Additive: false, Shape: ParticleShape.Cone, Spread: 55f, Radius: 0.4f);

    // Glowing embers flung from a blast, fading as they fall.
    public static readonly ParticleLook Embers = new(
        new Color(1f, 0.7f, 0.25f), new Color(1f, 0.25f, 0f, 0f),
        Life: 0.9f, Speed: 11f, Size: 0.16f, Growth: 0.4f, Gravity: 1.2f, Damping: 0.8f,
        Burst: 10, Shape: ParticleShape.Cone, Spread: 60f, Radius: 0.3f);

    // A missile's exhaust trail: pale smoke left behind that swells and fades.
    public static readonly ParticleLook MissileTrail = new(
        new Color(0.85f, 0.85f, 0.85f, 0.7f), new Color(0.55f, 0.55f, 0.55f, 0f),
        Life: 0.9f, Speed: 0.6f, Size: 0.25f, Growth: 4f, Gravity: -0.05f,
        Rate: 70f, Loop: true, Additive: false, Spread: 8f, Budget: 90);

    // A muzzle's flash: a quick spray of hot sparks out of the barrel.
    public static readonly ParticleLook MuzzleFlash = new(
        new Color(1f, 0.85f, 0.45f), new Color(1f, 0.4f, 0f, 0f),
        Life: 0.1f, Speed: 5f, Size: 0.4f, Growth: 0.2f, Burst: 8, Spread: 25f);

    // A shell's hit on the machine: a spray of sparks that fall.
    public static readonly ParticleLook ImpactSparks = new(
        new Color(1f, 0.75f, 0.35f), new Color(1f, 0.3f, 0.05f, 0f),
        Life: 0.2f, Speed: 4.5f, Size: 0.12f, Growth: 0.3f, Gravity: 0.6f,
        Burst: 12, Shape: ParticleShape.Sphere, Radius: 0.05f);

    // The white-hot core of a muzzle's flash: one star-shaped glow at the barrel's end, gone in a few frames.
    public static readonly ParticleLook MuzzleCore = new(
        new Color(1f, 0.92f, 0.7f), new Color(1f, 0.55f, 0.15f, 0f),
        Life: 0.07f, Speed: 0f, Size: 0.95f, Growth: 1.3f, Burst: 1, Shape: ParticleShape.Sphere, Radius: 0f, Budget: 2, LifeRandomness: 0.15f);

    // A bullet striking something hard: bright chips thrown back off the surface that fall.
    public static readonly ParticleLook BulletSparks = new(
        new Color(1f, 0.8f, 0.4f), new Color(1f, 0.35f, 0.05f, 0f),
        Life: 0.25f, Speed: 5.5f, Size: 0.1f, Growth: 0.3f, Gravity: 0.9f, Damping: 1.5f,
        Burst: 10, Spread: 50f, Radius: 0.03f, Budget: 14);

    // The dust a hit knocks off a wall or the street: a small grey puff that swells and thins.
    public static readonly ParticleLook ImpactDust = new(
        new Color(0.5f, 0.47f, 0.43f, 0.55f), new Color(0.6f, 0.58f, 0.55f, 0f),
        Life: 0.7f, Speed: 1.2f, Size: 0.3f, Growth: 2.6f, Gravity: -0.05f, Damping: 2.5f,
        Burst: 3, Additive: false, Spread: 35f, Radius: 0.05f, Budget: 4);

    // The free ride's lake: rings of foam spreading round the swimmer.
    public static readonly ParticleLook WaterRipples = new(
        new Color(0.85f, 0.95f, 1f, 0.5f), new Color(0.85f, 0.95f, 1f, 0f),
        Life: 1.4f, Speed: 0.6f, Size: 0.9f, Growth: 3.2f, Rate: 14f, Loop: true,
        Shape: ParticleShape.Sphere, Radius: 1.6f, Budget: 300);

    // Water thrown up behind and beside the swimmer (wake, spray, the splash when it dives in).
    public static readonly ParticleLook WaterSpray = new(
        new Color(0.9f, 0.97f, 1f, 0.85f), new Color(0.9f, 0.97f, 1f, 0f),
        Life: 0.8f, Speed: 4f, Size: 0.3f, Gravity: 1f, Rate: 35f, Loop: true,
        Spread: 35f, Radius: 0.8f, Budget: 300);

    // A car landing in the lake: one burst of water that falls back.
    public static readonly ParticleLook SplashBurst = new(
        new Color(0.92f, 0.97f, 1f, 0.9f), new Color(0.92f, 0.97f, 1f, 0f),
        Life: 1.1f, Speed: 7f, Size: 0.45f, Gravity: 1.2f, Burst: 60, Emitting: 0.3f,
        Shape: ParticleShape.Hemisphere, Radius: 1.2f, Budget: 300);

    // Snow drifting down out of a wide box over the view.
    public static readonly ParticleLook Snowfall = new(
        new Color(1f, 1f, 1f, 0.95f), new Color(1f, 1f, 1f, 0.6f),
        Life: 7f, Speed: 0.5f, Size: 0.22f, Gravity: 0.12f, Rate: 70f, Loop: true,
        Shape: ParticleShape.Box, Box: new(70f, 1f, 70f), Budget: 520);
}
