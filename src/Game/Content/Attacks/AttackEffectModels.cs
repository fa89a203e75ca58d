/*
 * Assembles the scene objects for the special attacks in code and leaves them idle until something
 * sets them off. Build makes one effect: Particles tunes its particle system by look, Figure gives
 * the number and shape of its lines, and an AttackLines component watches that particle system to
 * know when to show them. Beam makes the one attack that travels, a switched-off head that a
 * ParticleMoveForward component is given to move. Both hang what they make under the effects
 * transform, so it rests relative to the robot.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Enemies;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Content.Attacks;

/// <summary>
/// Builds each special attack's effect on a robot: a particle system (with its line
/// figure) standing where the attack lands, its own sound source, and the travelling beam.
/// </summary>
public static class AttackEffectModels
{
    /// <summary>
    /// Becomes the mover's EndPosZ; with StartPosZ at 0 it is the whole length of the beam's run.
    /// </summary>
    public const float BeamRun = 40f;
    public const float BeamDamage = 0.35f;

    /// <summary>
    /// One material shared by the lines of all effects, so changing it at run time changes them
    /// all. It stays white because each line brings its own start and end colours.
    /// </summary>
    private static readonly Material LineGlow = new(Color.white, "AttackLine") { unlit = true, additive = true };

    /// <summary>The effect of one attack, a child of the robot's effects object; returns its particle system.</summary>
    public static ParticleSystem Build(SpecialAttack attack, Transform effects, Transform chest, int machine, AudioClip sound)
    {
        // The name is the array name plus the machine number: "KnifeAttack" on machine 2 gives
        // "KnifeAttack2".
        var fx = new SceneObject(attack.EffectField + machine, effects);
        // Reach runs along the effects object's own forward axis, so the landing spot turns with
        // the robot; the small height lifts it just off the feet.
        fx.transform.localPosition = new Vector3(0, 0.05f, attack.Reach);
        var p = fx.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        // Has to come before Particles, which gives MeteorShower and Heal a steady rate; set
        // afterwards, this zero would leave them only their opening burst.
        p.rateOverTime = 0f;
        p.startColor = attack.Color;
        // The same colour at zero alpha, so particles fade out rather than change hue.
        p.endColor = new Color(attack.Color.r, attack.Color.g, attack.Color.b, 0f);
        Particles(p, attack.Look);

        var voice = fx.AddComponent<AudioSource>();
        voice.clip = sound;
        voice.playOnAwake = true;
        voice.enabled = false; // the attack restarts it by switching it on

        var figure = fx.AddComponent<AttackLines>();
        figure.source = p;
        figure.look = attack.Look;
        // Kept as a Transform, not a position, so bolts and beams leave from wherever the chest is
        // at the moment they are drawn.
        figure.origin = chest;
        var (count, points, width, loop, radius) = Figure(attack.Look);
        figure.radius = radius;
        figure.lines = new LineRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var line = new SceneObject("Line" + i, fx.transform).AddComponent<LineRenderer>();
            line.positionCount = points;
            line.loop = loop;
            line.startWidth = width;
            // Electric looks taper to 40 percent of their width, so a Lightning line runs from
            // 0.35 down to 0.14.
            line.endWidth = attack.Look is AttackLook.Lightning or AttackLook.Bolt or AttackLook.ThunderRing ? width * 0.4f : width;
            line.startColor = Color.white;
            line.endColor = attack.Color;
            line.material = LineGlow;
            // AttackLines works out its points from world positions; in local space the effect's
            // own offset would be added a second time.
            line.useWorldSpace = true;
            figure.lines[i] = line;
        }
        return p;
    }

    private static (int Count, int Points, float Width, bool Loop, float Radius) Figure(AttackLook look) => look switch
    {
        AttackLook.Lightning => (3, 9, 0.35f, false, 0f),
        AttackLook.Bolt => (1, 10, 0.3f, false, 0f),
        AttackLook.EnergyBeam => (1, 2, 0.5f, false, 0f),
        AttackLook.Slash => (1, 14, 0.25f, false, 0f),
        AttackLook.MeteorShower => (6, 2, 0.45f, false, 0f),
        AttackLook.IceSpikes => (8, 2, 0.3f, false, 0f),
        AttackLook.Heal => (1, 24, 0.15f, true, 1.6f),
        AttackLook.SoftBuff => (2, 28, 0.2f, true, 6f),
        AttackLook.Burst => (1, 32, 0.4f, true, 7f),
        AttackLook.ThunderRing => (5, 6, 0.25f, true, 4.5f),
        AttackLook.MagicCircle => (2, 36, 0.18f, true, 4.5f),
        AttackLook.Star => (1, 5, 0.25f, true, 4.5f),
        AttackLook.Shield => (3, 28, 0.12f, true, 2.2f),
        _ => (0, 2, 0.1f, false, 0f),
    };

    private static void Particles(ParticleSystem p, AttackLook look)
    {
        // Defaults for every look; the switch below changes only what differs, and a look without
        // a case, such as Beam, keeps them all.
        p.duration = 0.8f;
        p.maxParticles = 80;
        p.startLifetime = 0.9f;
        p.startSize = 0.5f;
        p.startSpeed = 4f;
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.5f;
        int burst = 50;
        switch (look)
        {
            case AttackLook.Burst: p.startSpeed = 10f; p.startSize = 1.2f; p.endSizeMultiplier = 2f; p.damping = 3f; burst = 70; break;
            case AttackLook.Lightning: p.shape = ParticleShape.Hemisphere; p.shapeRadius = 3f; p.startSpeed = 6f; p.startSize = 0.3f; break;
            case AttackLook.Slash: p.startSize = 0.25f; p.startSpeed = 6f; burst = 30; break;
            // Spawns over a wide flat box and lets gravity pull the particles down, with a steady
            // rate so that debris keeps coming after the small first burst.
            case AttackLook.MeteorShower:
                p.shape = ParticleShape.Box; p.boxSize = new Vector3(8f, 1f, 8f); p.startSpeed = 1f; p.gravityModifier = 1.5f;
                p.startLifetime = 1.6f; p.startSize = 0.9f; p.duration = 1.5f; p.rateOverTime = 30f; burst = 10; break;
            case AttackLook.IceSpikes: p.shape = ParticleShape.Cone; p.shapeAngle = 35f; p.startSpeed = 7f; p.startSize = 0.45f; break;
            case AttackLook.Heal: p.shape = ParticleShape.Cone; p.shapeAngle = 10f; p.shapeRadius = 1.4f; p.startSpeed = 2.5f; p.startLifetime = 1.4f; p.startSize = 0.35f; p.duration = 1.2f; p.rateOverTime = 40f; burst = 10; break;
            case AttackLook.SoftBuff: p.shapeRadius = 1.2f; p.startSpeed = 5f; p.startSize = 0.6f; p.damping = 1f; break;
            case AttackLook.ThunderRing: p.shape = ParticleShape.Hemisphere; p.shapeRadius = 4.5f; p.startSpeed = 2f; p.startSize = 0.4f; break;
            case AttackLook.Bolt: p.startSpeed = 8f; p.startSize = 0.35f; burst = 40; break;
            case AttackLook.EnergyBeam: p.startSpeed = 9f; p.startSize = 0.8f; p.endSizeMultiplier = 0.2f; burst = 60; break;
            case AttackLook.MagicCircle: p.shape = ParticleShape.Cone; p.shapeAngle = 5f; p.shapeRadius = 4f; p.startSpeed = 3f; p.startSize = 0.3f; p.startLifetime = 1.3f; break;
            case AttackLook.Star: p.shape = ParticleShape.Hemisphere; p.shapeRadius = 4f; p.startSpeed = 1.5f; p.startSize = 0.5f; p.startLifetime = 1.2f; break;
            // Local space makes the glow move along with the robot instead of being left behind as
            // it walks.
            case AttackLook.Shield: p.shapeRadius = 2.2f; p.startSpeed = 0.3f; p.startSize = 0.5f; p.startLifetime = 1.6f; p.simulationSpace = ParticleSimulationSpace.Local; break;
        }
        p.bursts.Add(new ParticleBurst(0f, burst));
        // Runs after the switch because it needs the final burst, rate and duration. MeteorShower
        // needs 10 + 30 * 1.5 + 10 = 65, so the default 80 stands; a burst of 100 with no rate
        // would raise the cap to 110.
        p.maxParticles = Math.Max(p.maxParticles, burst + (int)(p.rateOverTime * p.duration) + 10);
    }

    /// <summary>
    /// The second attack's beam: rests at the robot's chest; when fired it stays where it was
    /// fired while its glowing head runs forward, burning through what it meets.
    /// </summary>
    public static ParticleMoveForward Beam(Transform effects, int machine, float chestHeight, Color color)
    {
        // The outer object carries the mover and marks the resting place, while the child head
        // carries everything that is seen or does damage.
        var beam = new SceneObject("ParticleMoveForward" + machine, effects);
        beam.transform.localPosition = new Vector3(0, chestHeight, 0.8f);
        var head = new SceneObject("BeamHead", beam.transform) { tag = ShotTemplates.FireTag, layer = MachineLayers.MachineShot };
        var glow = new Material(color, "BeamGlow") { unlit = true, emission = color };
        Models.ModelParts.Sphere(head.transform, "Core", Vector3.Zero, new Vector3(1.2f, 1.2f, 2.4f), glow);
        var trail = head.AddComponent<ParticleSystem>();
        // 60 a second living 0.6 seconds makes about 36 particles at once, within the cap of 60.
        trail.rateOverTime = 60f;
        trail.startLifetime = 0.6f;
        trail.startSpeed = 0.5f;
        trail.startSize = 0.9f;
        trail.endSizeMultiplier = 0.2f;
        trail.startColor = color;
        trail.endColor = new Color(color.r, color.g, color.b, 0f);
        trail.maxParticles = 60;
        var body = head.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so only the mover decides where the head goes; the
        // trigger zone below reports what it meets without being stopped by it.
        body.isKinematic = true;
        body.useGravity = false;
        var zone = head.AddComponent<SphereCollider>();
        zone.radius = 1.5f;
        zone.isTrigger = true;
        head.AddComponent<FireDemageValue>().demagevalue = BeamDamage;
        // Switching off the head hides the glow and disables the damage zone together, so a
        // resting beam cannot hurt anything.
        head.SetActive(false);
        var mover = beam.AddComponent<ParticleMoveForward>();
        mover.particles = [head];
        mover.StartPosZ = 0f;
        mover.EndPosZ = BeamRun;
        return mover;
    }
}
