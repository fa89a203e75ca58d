/*
 * Build assembles the lake and joins its pieces by direct reference: a trigger box carrying the
 * water components, a tagged holder with four effects, and the water form and transition model,
 * which both begin switched off. The caller makes the water panel first, because the Water
 * component takes it here, and builds cameras and controls afterwards from the returned Parts. The
 * water, its trigger and the swim limits are worked out from Centre and Size, so they move across
 * the ground together when those change.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Ambient;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.FreeRide;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The lake inside the loop: the water that slows and splashes, the effects that follow the
/// machine (the "P" object: ripples, wake, spray, splash), the water form, the transition
/// model and the switch that joins them.
/// </summary>
public static class FreeRideLakeBuilder
{
    /// <summary>
    /// With Size this puts the water from -25 to 45 in X and -20 to 24 in Z, inside the road's
    /// inner edges at 73 and 38 either side of the origin.
    /// </summary>
    public static readonly Vector3 Centre = new(10f, 0f, 2f);
    /// <summary>
    /// X is the extent along world X, but Y is the extent along world Z.
    /// </summary>
    public static readonly Vector2 Size = new(70f, 44f);
    public const float Surface = 0.3f;

    private static readonly Material WaterSurface = new(new Color(0.12f, 0.34f, 0.5f, 0.82f), "LakeWater") { emission = new Color(0.02f, 0.06f, 0.09f), water = true, specular = 1.4f, shininess = 90f };
    private static readonly Material Shore = new(new Color(0.7f, 0.64f, 0.5f), "Shore");
    private static readonly Material Skin = new(new Color(0.2f, 0.55f, 0.75f), "WaterFormSkin") { emission = new Color(0.02f, 0.1f, 0.16f) };
    private static readonly Material Belly = new(new Color(0.85f, 0.9f, 0.95f), "WaterFormBelly");
    private static readonly Material Glow = new(new Color(0.45f, 0.9f, 1f, 0.55f), "MorphGlow") { emission = new Color(0.3f, 0.8f, 1f), unlit = true, additive = true };

    /// <summary>
    /// Dolphin and TransModel are inactive when handed over, so callers wire them by these
    /// references while they are still hidden.
    /// </summary>
    public sealed record Parts(TransformManager Switch, SceneObject Dolphin, SceneObject TransModel, Water Water);

    public static Parts Build(SceneObject waterPanel)
    {
        var lake = new SceneObject("Lake");
        lake.transform.position = Centre + new Vector3(0, Surface, 0);
        ModelParts.Box(lake.transform, "Surface", Vector3.Zero, new Vector3(Size.X, 0.06f, Size.Y), WaterSurface);
        // The slab lies between heights 0.02 and 0.06, above the ground's top at 0 and under the
        // water. Four extra units of size leave a rim of two on each side.
        FreeRideTrackBuilder.Flat(ModelParts.Box(lake.transform, "ShoreLine", new Vector3(0, -0.26f, 0), new Vector3(Size.X + 4f, 0.04f, Size.Y + 4f), Shore));
        var volume = lake.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Centred 0.6 above the surface and 2 tall, the trigger spans world heights -0.1 to 1.9,
        // so it reaches below the ground's top and well above the water.
        volume.center = new Vector3(0, 0.6f, 0);
        volume.size = new Vector3(Size.X, 2f, Size.Y);
        // A still body of its own, so the water also notices a walking robot, which has none.
        lake.AddComponent<Rigidbody>().isKinematic = true;
        var surf = lake.AddComponent<AudioSource>();
        surf.clip = SoundSynth.Surf();
        surf.loop = true;
        // The loop starts silent and stays so until something clears mute.
        surf.mute = true;
        surf.volume = 0.7f;
        var water = lake.AddComponent<Water>();
        water.waterPanel = waterPanel;
        lake.AddComponent<WaterDrag>().splash = new Template("Splash", SplashBurst);

        var effects = new SceneObject("WaterEffects") { tag = Water.ParticleHolderTag };
        var follow = effects.AddComponent<FollowTagged>();
        // This gives 0.35, which is 0.02 above the top of the surface box at 0.33, so flat effects
        // are not buried in it.
        follow.fixedHeight = lake.transform.position.Y + 0.05f;
        // The order of these four calls fixes the child indices: Ripples 0, Wake 1, Spray 2,
        // Splash 3. The binding further down picks Wake and Spray by index, so a new effect
        // belongs after them.
        var ripples = Effect(effects.transform, "Ripples", ripple: true);
        Effect(effects.transform, "Wake", ripple: false);
        Effect(effects.transform, "Spray", ripple: false);
        // Splash shares the WaterSpray look with Wake and Spray; only its rate is overridden here.
        Effect(effects.transform, "Splash", ripple: false).GetComponent<ParticleSystem>()!.rateOverTime = 60f;
        lake.AddComponent<WaterParticle>().water = ripples;

        var dolphin = WaterForm();
        var morph = TransitionModel();
        var switcher = new SceneObject("TransformManager").AddComponent<TransformManager>();
        switcher.gameObject.AddComponent<AudioSource>();
        switcher.dolphin = dolphin;
        switcher.transModel = morph;
        // Relies on TransitionModel having already put the controller on the root of the model.
        switcher.anim = morph.GetComponent<Engine.Animation.AnimationController>();
        switcher.transformClip = GameSounds.TransformWhoosh;
        // The wake and spray follow the water form while it swims.
        effects.AddComponent<ShowWhileActive>().Bind(dolphin, effects.transform.GetChild(1).gameObject, effects.transform.GetChild(2).gameObject);
        return new Parts(switcher, dolphin, morph, water);
    }

    private static SceneObject Effect(Transform parent, string name, bool ripple)
    {
        var obj = EffectKit.Add(parent, name, ripple ? EffectLooks.WaterRipples : EffectLooks.WaterSpray).gameObject;
        // Each effect starts switched off and shows nothing until another component activates its
        // object.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Passed to WaterDrag's Template as a method, so a splash is described here and not placed in
    /// the scene by Build.
    /// </summary>
    private static SceneObject SplashBurst()
    {
        var burst = new SceneObject("SplashBurst");
        EffectKit.Apply(burst.AddComponent<ParticleSystem>(), EffectLooks.SplashBurst);
        burst.AddComponent<ObjDestroy>();
        return burst;
    }

    /// <summary>
    /// A sleek swimmer in the machine's colours: a streamlined hull tapering to a beak, a swept
    /// dorsal fin, side fins, forked tail flukes and a pale belly, one renderer per colour.
    /// </summary>
    private static SceneObject WaterForm()
    {
        var form = new SceneObject("WaterForm") { tag = MachineFormsBuilder.PlayerTag };
        var model = new SceneObject("Model", form.transform).transform;
        // The hull is turned about its long axis (+Z after the turn) from a profile of half-widths.
        Vector2[] hull = [new(0f, -2.3f), new(0.12f, -2.2f), new(0.3f, -1.6f), new(0.58f, -0.6f), new(0.65f, 0.2f),
            new(0.58f, 1.0f), new(0.4f, 1.6f), new(0.2f, 2.1f), new(0.12f, 2.6f), new(0f, 2.75f)];
        // The profile has zero width at both ends, -2.3 at the tail and 2.75 at the beak, which
        // closes the hull. Left and right parts mirror each other by a flipped X and flipped Y and
        // Z angles, so change them in pairs.
        new ShapedParts(model, "waterform/skin")
            .Lathe(Skin, "Body", new Vector3(0, 0.2f, 0), hull, new Vector3(90f, 0, 0), 18, new Vector3(1f, 1f, 0.8f))
            .Box(Skin, "Fin", new Vector3(0, 0.82f, -0.3f), new Vector3(0.1f, 0.7f, 0.8f), 0.04f, new Vector3(-35f, 0, 0))
            .Box(Skin, "FinL", new Vector3(-0.6f, -0.05f, 0.7f), new Vector3(0.6f, 0.07f, 0.35f), 0.03f, new Vector3(0, 25f, -20f))
            .Box(Skin, "FinR", new Vector3(0.6f, -0.05f, 0.7f), new Vector3(0.6f, 0.07f, 0.35f), 0.03f, new Vector3(0, -25f, 20f))
            .Box(Skin, "FlukeL", new Vector3(-0.42f, 0.22f, -2.35f), new Vector3(0.8f, 0.08f, 0.45f), 0.03f, new Vector3(0, -30f, 0))
            .Box(Skin, "FlukeR", new Vector3(0.42f, 0.22f, -2.35f), new Vector3(0.8f, 0.08f, 0.45f), 0.03f, new Vector3(0, 30f, 0))
            .Done();
        new ShapedParts(model, "waterform/belly")
            .Ball(Belly, "Belly", new Vector3(0, 0.0f, 0.25f), new Vector3(1.0f, 0.5f, 3.6f), default, 8, 16)
            .Ball(Belly, "EyeL", new Vector3(-0.4f, 0.38f, 1.45f), new Vector3(0.14f), default, 5, 8)
            .Ball(Belly, "EyeR", new Vector3(0.4f, 0.38f, 1.45f), new Vector3(0.14f), default, 5, 8)
            .Done();
        var swim = form.AddComponent<SwimController>();
        // Used as a world height, which agrees with the water as long as Centre.Y stays zero.
        swim.surfaceHeight = Surface;
        // The limits stop two units inside the water's edge: X from -23 to 43 and Z from -18 to
        // 22. The Y of both vectors holds world Z.
        swim.boundsMin = new Vector2(Centre.X - Size.X / 2f + 2f, Centre.Z - Size.Y / 2f + 2f);
        swim.boundsMax = new Vector2(Centre.X + Size.X / 2f - 2f, Centre.Z + Size.Y / 2f - 2f);
        form.SetActive(false);
        return form;
    }

    /// <summary>A spinning shell of light with rings: what the machine is while it changes.</summary>
    private static SceneObject TransitionModel()
    {
        var morph = new SceneObject("TransitionModel");
        // The turning and the pulse act on this child, one unit up, which leaves the root's own
        // transform free for placing the model.
        var spin = new SceneObject("Spin", morph.transform);
        spin.transform.localPosition = new Vector3(0, 1f, 0);
        ModelParts.Sphere(spin.transform, "Shell", Vector3.Zero, new Vector3(3f, 2f, 4.4f), Glow);
        ModelParts.Box(spin.transform, "RingA", Vector3.Zero, new Vector3(5f, 0.12f, 0.4f), Glow);
        ModelParts.Box(spin.transform, "RingB", Vector3.Zero, new Vector3(0.4f, 0.12f, 5f), Glow);
        var rotate = spin.AddComponent<GeneralRotate>();
        rotate.yRotate = 9f;
        rotate.XRotate = 1.5f;
        morph.AddComponent<Engine.Animation.AnimationController>().graph = MorphPulse.Graph();
        morph.AddComponent<MorphPulse>().shell = spin.transform;
        morph.SetActive(false);
        return morph;
    }
}
