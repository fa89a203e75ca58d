/*
 * Builds the showcase from code in one pass: cameras and light, materials, shapes, beam, walker,
 * effects, sound and finally the interface. Build keeps the spinners, the explosion and the
 * effects audio source and passes them to BuildUi, which creates the widgets and gives everything
 * to ShowcaseHud. Small helpers create the objects and return the component the caller goes on to
 * set up. The attached scripts take their references from here, so these must be set before the
 * scripts' Start methods run.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content.Sounds;

namespace Ironshift.Samples.Showcase;

/// <summary>
/// A scene that shows what the engine draws until the real scenes exist: lit models of
/// every basic shape, a red box on the right (+X) and a blue one on the left, particles,
/// a beam, every widget kind and the on-screen controls; a walker moves with the keys or
/// the stick.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build()
    {
        var cameraObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObj.transform.position = new Vector3(0f, 7f, -15f);
        cameraObj.transform.LookAt(new Vector3(0f, 1f, 3f));
        cameraObj.AddComponent<Camera>().depth = 1f;
        // A second, lower camera: only the one with the highest depth draws.
        var spare = new SceneObject("Spare Camera");
        spare.transform.position = new Vector3(0f, 40f, 0f);
        spare.transform.LookAt(Vector3.Zero);
        spare.AddComponent<Camera>().depth = -1f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = MathHelpers.Euler(50f, 30f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.color = new Color(1f, 0.96f, 0.88f);
        sunLight.intensity = 1.05f;

        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        sky.skyColor = new Color(0.52f, 0.70f, 0.92f);
        sky.ambientColor = new Color(0.34f, 0.38f, 0.46f);
        sky.fogColor = new Color(0.60f, 0.72f, 0.88f);
        sky.fogStart = 30f;
        sky.fogEnd = 120f;

        var ground = Mat("Ground", new Color(0.36f, 0.45f, 0.33f));
        var stone = Mat("Stone", new Color(0.62f, 0.6f, 0.56f));
        var red = Mat("Red", new Color(0.85f, 0.14f, 0.12f));
        var blue = Mat("Blue", new Color(0.14f, 0.3f, 0.88f));
        var steel = Mat("Steel", new Color(0.55f, 0.6f, 0.66f));
        var gold = Mat("Gold", new Color(0.95f, 0.72f, 0.2f));
        var glow = Mat("Glow", new Color(0.2f, 0.9f, 1f));
        glow.emission = new Color(0.2f, 0.8f, 1f);
        var glass = Mat("Glass", new Color(0.6f, 0.9f, 1f, 0.35f));

        // The plane reaches 200 from the centre, beyond the fog's end at 120, so its edge is lost
        // in the fog instead of showing as a line.
        Part("Ground", Primitives.Plane(400f, 400f), ground, Vector3.Zero, Vector3.One).castShadows = false;
        Part("Red Box (+X)", Primitives.Cube, red, new Vector3(5f, 0.75f, 2f), new Vector3(1.5f));
        Part("Blue Box (-X)", Primitives.Cube, blue, new Vector3(-5f, 0.75f, 2f), new Vector3(1.5f));

        var spinners = new List<ShowcaseSpinner>();
        // The shapes stand 3 apart and symmetrically about X = 0; a new one needs its own X here.
        var shapes = new (string Name, Mesh Mesh, Material Mat, float X)[]
        {
            ("Sphere", Primitives.UnitSphere, gold, -7.5f), ("Cylinder", Primitives.UnitCylinder, steel, -4.5f),
            ("Capsule", Primitives.UnitCapsule, stone, -1.5f), ("Cone", Primitives.UnitCone, red, 1.5f),
            ("Glow Orb", Primitives.UnitSphere, glow, 4.5f), ("Glass Box", Primitives.Cube, glass, 7.5f),
        };
        foreach (var (name, mesh, mat, x) in shapes)
        {
            // The centre height leaves room to turn: the glass box's corners reach 0.7 × √3, about
            // 1.21, from its centre, less than 1.6.
            var r = Part(name, mesh, mat, new Vector3(x, 1.6f, 8f), new Vector3(1.4f));
            var spin = r.gameObject.AddComponent<ShowcaseSpinner>();
            spin.axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
            // Collected so that the interface's slider can set the speed of all the shapes at
            // once.
            spinners.Add(spin);
        }
        var glowLight = new SceneObject("Orb Light");
        // Stands 0.9 above the glow orb and 1.5 nearer the camera, so the light seems to come from
        // the orb and falls on the sides that face the viewer.
        glowLight.transform.position = new Vector3(4.5f, 2.5f, 6.5f);
        var point = glowLight.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = new Color(0.3f, 0.85f, 1f);
        point.intensity = 1.4f;
        point.range = 7f;

        // Pillars and a beam between them.
        Part("Beam Post Left", Primitives.Cylinder(0.3f, 5f, 12), stone, new Vector3(-6f, 2.5f, 6f), Vector3.One);
        // The posts' centres equal ShowcaseBeam's default end points, (-6, 2.5, 6) and (6, 2.5,
        // 6). Moving a post means setting the beam's from or to as well, or the beam will hang
        // beside it.
        Part("Beam Post Right", Primitives.Cylinder(0.3f, 5f, 12), stone, new Vector3(6f, 2.5f, 6f), Vector3.One);
        var beamObj = new SceneObject("Beam");
        var line = beamObj.AddComponent<LineRenderer>();
        line.startWidth = 0.5f;
        line.endWidth = 0.25f;
        line.startColor = new Color(1f, 0.9f, 0.6f);
        line.endColor = new Color(1f, 0.5f, 0.2f);
        line.textureScrollSpeed = 1.5f;
        // The beam needs a material of its own, since ShowcaseBeam keeps replacing its texture and
        // skips that step when there is no material.
        line.material = new Material(Color.white, "Beam") { additive = true };
        var beam = beamObj.AddComponent<ShowcaseBeam>();
        // ShowcaseBeam uses the line in Start without a null check, so it has to be assigned here.
        beam.line = line;
        // At least two textures are needed for swapping; with one, the beam would keep it
        // throughout.
        beam.textures = [ShowcaseTextures.Beam(255, 140, 40, 6), ShowcaseTextures.Beam(80, 200, 255, 3)];

        var walker = BuildWalker(steel, gold, glow);

        // Turning -90 degrees about X points the object's +Z axis straight up, so the fountain and
        // the smoke rise.
        var fountain = Effect("Fountain", new Vector3(-2.5f, 0.2f, 3f), MathHelpers.Euler(-90f, 0f, 0f));
        fountain.rateOverTime = 60f;
        fountain.startSpeed = 6f;
        fountain.shapeAngle = 12f;
        fountain.gravityModifier = 0.6f;
        fountain.startColor = new Color(0.4f, 0.8f, 1f);
        // Zero alpha at the end lets the drops fade away instead of vanishing at full strength.
        fountain.endColor = new Color(0.1f, 0.3f, 1f, 0f);
        fountain.startSize = 0.35f;
        var smoke = Effect("Smoke", new Vector3(2.5f, 0.2f, 3f), MathHelpers.Euler(-90f, 0f, 0f));
        // Additive blending can only brighten what lies behind, so dark grey smoke needs ordinary
        // blending to be seen as smoke.
        smoke.additive = false;
        smoke.rateOverTime = 14f;
        smoke.startSpeed = 1.2f;
        // With 14 particles a second living 3 seconds, about 42 are in the air at once. Raising
        // either number raises the drawing load in proportion.
        smoke.startLifetime = 3f;
        smoke.startSize = 0.8f;
        // Each puff grows from 0.8 to 2.0 while it fades.
        smoke.endSizeMultiplier = 2.5f;
        smoke.startColor = new Color(0.35f, 0.35f, 0.38f, 0.7f);
        smoke.endColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        var explosion = Effect("Explosion", new Vector3(0f, 1f, 12f), Quaternion.Identity);
        // Neither starts by itself nor repeats: each explosion comes from ShowcaseHud calling
        // Play.
        explosion.playOnAwake = false;
        explosion.loop = false;
        explosion.duration = 0.5f;
        explosion.rateOverTime = 0f;
        explosion.shape = ParticleShape.Sphere;
        explosion.startSpeed = 5f;
        explosion.startLifetime = 0.9f;
        explosion.startSize = 1f;
        explosion.endSizeMultiplier = 0.2f;
        explosion.damping = 1.5f;
        explosion.startColor = new Color(1f, 0.7f, 0.25f);
        explosion.endColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        // With a rate of zero, this burst of 80 at time 0 is the explosion's only source of
        // particles.
        explosion.bursts.Add(new ParticleBurst(0f, 80));
        // A child of the explosion at zero offset, so it shares its centre. ShowcaseHud is given
        // only the explosion, so the sparks depend on Play reaching child systems.
        var sparks = Effect("Sparks", Vector3.Zero, Quaternion.Identity, explosion.transform);
        sparks.playOnAwake = false;
        sparks.loop = false;
        sparks.duration = 0.6f;
        sparks.rateOverTime = 0f;
        sparks.shape = ParticleShape.Hemisphere;
        sparks.startSpeed = 11f;
        sparks.startSize = 0.15f;
        sparks.gravityModifier = 1f;
        sparks.startColor = new Color(1f, 0.95f, 0.6f);
        // The sparks follow the flash by 0.05 seconds; the delay has to stay within the 0.6 second
        // duration.
        sparks.bursts.Add(new ParticleBurst(0.05f, 60));

        var audioObj = new SceneObject("Audio") { tag = "Audio" };
        var sfx = audioObj.AddComponent<AudioSource>();
        // Music has a source of its own, so its loop and its volume of 0.35 do not touch the
        // one-shot effects played through sfx.
        var music = audioObj.AddComponent<AudioSource>();
        music.clip = GameSounds.MusicLoop;
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = true;

        // Comes last because the HUD needs the finished spinners, explosion and audio source.
        BuildUi(spinners.ToArray(), explosion, sfx);
    }

    /// <summary>
    /// Builds the figure around a root at foot level and moves the root only when all parts are
    /// attached. ShowcaseMover then moves and turns that root alone, and the parts follow. The
    /// figure faces +Z, the direction the mover turns towards its movement.
    /// </summary>
    private static Transform BuildWalker(Material body, Material trim, Material eye)
    {
        var root = new SceneObject("Walker");
        root.AddComponent<ShowcaseMover>();
        var t = root.transform;
        Part("Torso", Primitives.Box(new Vector3(1.2f, 1f, 0.7f)), body, new Vector3(0f, 1.7f, 0f), Vector3.One, t);
        Part("Head", Primitives.Box(new Vector3(0.6f, 0.45f, 0.55f)), trim, new Vector3(0f, 2.45f, 0.05f), Vector3.One, t);
        // The visor's front is at Z = 0.38 and the head's at 0.325, so it stands out by 0.055 and
        // is not swallowed by the head.
        Part("Visor", Primitives.Box(new Vector3(0.45f, 0.12f, 0.1f)), eye, new Vector3(0f, 2.5f, 0.33f), Vector3.One, t);
        foreach (float side in new[] { -1f, 1f })
        {
            // The side, -1 or 1, mirrors the X offset. A leg 1.2 high centred at 0.6 just reaches
            // the ground.
            Part(side < 0 ? "Left Leg" : "Right Leg", Primitives.Capsule(0.2f, 1.2f, 10), trim, new Vector3(0.35f * side, 0.6f, 0f), Vector3.One, t);
            Part(side < 0 ? "Left Arm" : "Right Arm", Primitives.Capsule(0.16f, 1f, 10), body, new Vector3(0.8f * side, 1.65f, 0f), Vector3.One, t);
        }
        t.position = new Vector3(0f, 0f, -3f);
        return t;
    }

    private static Material Mat(string name, Color c) => new(c, name);

    /// <summary>
    /// The position is local, so without a parent it is a place in the world. Returns the renderer,
    /// through which callers switch off shadows or reach the object to add scripts.
    /// </summary>
    private static MeshRenderer Part(string name, Mesh mesh, Material mat, Vector3 pos, Vector3 scale, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = pos;
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return r;
    }

    /// <summary>
    /// Returns the particle system with its default settings; callers then change only what their
    /// effect needs.
    /// </summary>
    private static ParticleSystem Effect(string name, Vector3 pos, Quaternion rot, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = pos;
        o.transform.localRotation = rot;
        return o.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Builds the canvas in three groups, the texts at the top left, the panel at the right and the
    /// touch controls at the bottom, then connects them to ShowcaseHud. Widgets inside the panel
    /// are placed relative to it, so moving the panel takes them along.
    /// </summary>
    private static void BuildUi(ShowcaseSpinner[] spinners, ParticleSystem explosion, AudioSource sfx)
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var c = canvasObj.transform;

        var title = Label(c, "Title", "Ironshift showcase", 34, TextAnchor.UpperLeft);
        title.bold = true;
        // The anchor and pivot are both the top-left corner, so the offsets mean 24 to the right
        // and 20 down from the canvas corner. Negative Y goes down.
        title.GetComponent<RectTransform>()!.At(0f, 1f, 24f, -20f, 600f, 44f).pivot = new Vector2(0f, 1f);
        var help = Label(c, "Help", "Move: WASD / arrows / stick   Hop: Space   Burst: F   Full screen: F11   Debug: F3", 18, TextAnchor.UpperLeft);
        help.GetComponent<RectTransform>()!.At(0f, 1f, 24f, -64f, 900f, 26f).pivot = new Vector2(0f, 1f);
        var axes = Label(c, "Axes", "", 18, TextAnchor.UpperLeft);
        axes.GetComponent<RectTransform>()!.At(0f, 1f, 24f, -92f, 600f, 26f).pivot = new Vector2(0f, 1f);

        // Right-hand panel, anchored to the right edge so wide windows keep it in view.
        var panel = Widget(c, "Panel");
        panel.At(1f, 1f, -20f, -20f, 330f, 520f).pivot = new Vector2(1f, 1f);
        panel.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.1f, 0.72f);
        var p = panel.transform;

        var emblem = Widget(p, "Emblem").At(0f, 1f, 16f, -16f, 72f, 72f);
        emblem.pivot = new Vector2(0f, 1f);
        emblem.gameObject.AddComponent<Image>().sprite = ShowcaseTextures.Emblem();

        var radial = Widget(p, "Radial").At(0f, 1f, 100f, -16f, 72f, 72f);
        radial.pivot = new Vector2(0f, 1f);
        var radialImage = radial.gameObject.AddComponent<Image>();
        radialImage.color = new Color(1f, 0.75f, 0.2f);
        radialImage.type = ImageType.Filled;
        radialImage.fillMethod = FillMethod.Radial360;

        var column = Widget(p, "Column Back").At(0f, 1f, 190f, -16f, 28f, 72f);
        column.pivot = new Vector2(0f, 1f);
        column.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.15f);
        // The fill is stretched over its background, so its fill amount shows as a share of the
        // full column; the bar below works the same way.
        var columnFill = Widget(column.transform, "Column").Stretch().gameObject.AddComponent<Image>();
        columnFill.color = new Color(0.3f, 0.9f, 0.4f);
        columnFill.type = ImageType.Filled;
        columnFill.fillMethod = FillMethod.Vertical;

        // A margin of 16 on both sides of the 330 wide panel leaves 298 for full-width rows.
        var bar = Widget(p, "Bar Back").At(0f, 1f, 16f, -104f, 298f, 18f);
        bar.pivot = new Vector2(0f, 1f);
        bar.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.15f);
        var barFill = Widget(bar.transform, "Bar").Stretch().gameObject.AddComponent<Image>();
        barFill.color = new Color(0.9f, 0.25f, 0.25f);
        barFill.type = ImageType.Filled;
        barFill.fillMethod = FillMethod.Horizontal;

        var click = MakeButton(p, "Click", "Click me", 16f, -136f, 140f, new Color(0.2f, 0.55f, 0.95f));
        var counter = Label(p, "Counter", "Clicks: 0", 20, TextAnchor.MiddleLeft);
        counter.GetComponent<RectTransform>()!.At(0f, 1f, 172f, -136f, 140f, 44f).pivot = new Vector2(0f, 1f);
        var disabled = MakeButton(p, "Disabled", "Disabled", 16f, -188f, 298f, new Color(0.5f, 0.5f, 0.5f));
        // Gets no listener and stays disabled, to show how such a button looks.
        disabled.interactable = false;
        // Three buttons of 94 with gaps of 8 fill the row: they start at 16, 118 and 220, and the
        // last ends at 314, which is 16 short of the panel's edge.
        var low = MakeButton(p, "LOW", "LOW", 16f, -240f, 94f, new Color(0.35f, 0.35f, 0.4f));
        var medium = MakeButton(p, "MEDIUM", "MEDIUM", 118f, -240f, 94f, new Color(0.35f, 0.35f, 0.4f));
        var high = MakeButton(p, "HIGH", "HIGH", 220f, -240f, 94f, new Color(0.35f, 0.35f, 0.4f));
        var quality = Label(p, "Quality", "", 18, TextAnchor.MiddleLeft);
        quality.GetComponent<RectTransform>()!.At(0f, 1f, 16f, -290f, 298f, 26f).pivot = new Vector2(0f, 1f);
        var vibrate = MakeButton(p, "Vibrate", "Vibrate", 16f, -324f, 140f, new Color(0.75f, 0.35f, 0.9f));
        var burst = MakeButton(p, "Burst", "Burst", 174f, -324f, 140f, new Color(0.95f, 0.5f, 0.15f));
        var sliderLabel = Label(p, "Spin Label", "Spin speed", 18, TextAnchor.MiddleLeft);
        sliderLabel.GetComponent<RectTransform>()!.At(0f, 1f, 16f, -380f, 298f, 26f).pivot = new Vector2(0f, 1f);
        var sliderRect = Widget(p, "Spin").At(0f, 1f, 26f, -420f, 278f, 14f);
        sliderRect.pivot = new Vector2(0f, 1f);
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        // The range must include the 60 that ShowcaseHud sets at its start.
        slider.maxValue = 360f;
        slider.color = new Color(0.3f, 0.8f, 1f);

        // On-screen controls: a stick at the bottom-left, buttons at the bottom-right.
        var stick = Widget(c, "Stick").At(0f, 0f, 40f, 40f, 200f, 200f);
        stick.pivot = Vector2.Zero;
        stick.gameObject.AddComponent<TouchStick>();
        var hop = Widget(c, "Hop").At(1f, 0f, -40f, 40f, 110f, 110f);
        hop.pivot = new Vector2(1f, 0f);
        var hopButton = hop.gameObject.AddComponent<TouchButton>();
        // The same key that ShowcaseMover checks for a hop, so the two must change together. The
        // FIRE button is tied in the same way to the F key that ShowcaseHud checks.
        hopButton.key = KeyCode.Space;
        hopButton.label = "HOP";
        // HOP takes up 40 to 150 from the right edge, so starting at 170 leaves a gap of 20. Both
        // buttons end at a height of 150.
        var fire = Widget(c, "Fire").At(1f, 0f, -170f, 60f, 90f, 90f);
        fire.pivot = new Vector2(1f, 0f);
        var fireButton = fire.gameObject.AddComponent<TouchButton>();
        fireButton.key = KeyCode.F;
        fireButton.label = "FIRE";

        // Added once the widgets exist. Its Start and Update use these references without null
        // checks, so a new field there also needs an assignment below.
        var hud = canvasObj.AddComponent<ShowcaseHud>();
        hud.barFill = barFill;
        hud.columnFill = columnFill;
        hud.radialFill = radialImage;
        hud.counterText = counter;
        hud.axesText = axes;
        hud.qualityText = quality;
        hud.clickButton = click;
        hud.lowButton = low;
        hud.mediumButton = medium;
        hud.highButton = high;
        hud.vibrateButton = vibrate;
        hud.burstButton = burst;
        hud.spinSlider = slider;
        hud.spinners = spinners;
        hud.explosion = explosion;
        hud.sound = sfx;
    }

    private static RectTransform Widget(Transform parent, string name) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    private static Text Label(Transform parent, string name, string text, int size, TextAnchor align)
    {
        var t = Widget(parent, name).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        return t;
    }

    /// <summary>
    /// Makes a button 44 high whose x and y place its top-left corner from that of the parent; y is
    /// negative to go down. The click action is left to the caller, here ShowcaseHud.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, string label, float x, float y, float width, Color color)
    {
        var rt = Widget(parent, name).At(0f, 1f, x, y, width, 44f);
        rt.pivot = new Vector2(0f, 1f);
        var b = rt.gameObject.AddComponent<Button>();
        b.color = color;
        var text = Label(rt.transform, "Text", label, 20, TextAnchor.MiddleCenter);
        text.bold = true;
        // The caption covers the whole button, so its centred text stays in the middle at any
        // width.
        text.GetComponent<RectTransform>()!.Stretch();
        return b;
    }
}
