/*
 * Draws the HUD's icons from simple shapes and keeps each as a shared sprite. Coordinates are
 * fractions of the picture, x to the right and y downward, and shapes are laid down in call order,
 * so a cut removes only what was drawn before it. Each sprite sits behind a Lazy and is painted on
 * first use, then reused. Forms, weapons and marks have a property each, while attack signs are
 * looked up by AttackLook in a dictionary whose entries are built through Icon.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Attacks;

namespace Ironshift.Game.Content.Icons;

/// <summary>
/// The HUD's pictures, drawn once in code in one flat style: the three forms, every weapon,
/// the pause mark and one sign per special attack. White, so a widget tints them.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The visor slot is cut straight after the head, then torso, slanted arms and legs follow as
    /// separate shapes with gaps between them, so the figure still reads in a single colour.
    /// </summary>
    private static readonly Lazy<Sprite> RobotIcon = new(() => new IconPainter()
        .Box(0.36f, 0.08f, 0.64f, 0.3f, 0.05f).Box(0.41f, 0.15f, 0.59f, 0.21f, 0.02f, cut: true)
        .Box(0.3f, 0.34f, 0.7f, 0.62f, 0.06f)
        .Line(0.22f, 0.38f, 0.16f, 0.6f, 0.09f).Line(0.78f, 0.38f, 0.84f, 0.6f, 0.09f)
        .Box(0.34f, 0.64f, 0.46f, 0.93f, 0.03f).Box(0.54f, 0.64f, 0.66f, 0.93f, 0.03f)
        .Paint("IconRobot"));

    /// <summary>
    /// Order matters here. The windows are cut from the cabin before the body goes on. Each wheel
    /// is then three discs on one centre: a cut of radius 0.11 opens the arch, a solid 0.085 leaves
    /// a gap of 0.025 round the tyre, and a cut of 0.035 makes the hub.
    /// </summary>
    private static readonly Lazy<Sprite> CarIcon = new(() => new IconPainter()
        .Polygon(0.3f, 0.5f, 0.38f, 0.3f, 0.64f, 0.3f, 0.74f, 0.5f)
        .Polygon(true, 0.38f, 0.47f, 0.42f, 0.35f, 0.49f, 0.35f, 0.49f, 0.47f)
        .Polygon(true, 0.53f, 0.47f, 0.53f, 0.35f, 0.61f, 0.35f, 0.66f, 0.47f)
        .Box(0.08f, 0.48f, 0.92f, 0.7f, 0.07f)
        .Disc(0.27f, 0.72f, 0.11f, cut: true).Disc(0.73f, 0.72f, 0.11f, cut: true)
        .Disc(0.27f, 0.72f, 0.085f).Disc(0.73f, 0.72f, 0.085f)
        .Disc(0.27f, 0.72f, 0.035f, cut: true).Disc(0.73f, 0.72f, 0.035f, cut: true)
        .Paint("IconCar"));

    /// <summary>
    /// Two crossed arms run almost to the centres of the four rotor rings. The centre hole comes
    /// last because it must pierce both the hull and the arms crossing under it.
    /// </summary>
    private static readonly Lazy<Sprite> DroneIcon = new(() => new IconPainter()
        .Line(0.22f, 0.22f, 0.78f, 0.78f, 0.07f).Line(0.78f, 0.22f, 0.22f, 0.78f, 0.07f)
        .Box(0.36f, 0.38f, 0.64f, 0.62f, 0.08f)
        .Ring(0.2f, 0.2f, 0.13f, 0.05f).Ring(0.8f, 0.2f, 0.13f, 0.05f).Ring(0.2f, 0.8f, 0.13f, 0.05f).Ring(0.8f, 0.8f, 0.13f, 0.05f)
        .Disc(0.5f, 0.5f, 0.05f, cut: true)
        .Paint("IconDrone"));

    /// <summary>
    /// The muzzle points left. The two barrels, each 0.06 thick, have a gap of the same height
    /// between them, from 0.42 to 0.48, which keeps them apart as two strokes.
    /// </summary>
    private static readonly Lazy<Sprite> MachineGunIcon = new(() => new IconPainter()
        .Box(0.08f, 0.36f, 0.66f, 0.42f, 0.02f).Box(0.08f, 0.48f, 0.66f, 0.54f, 0.02f)
        .Box(0.5f, 0.3f, 0.8f, 0.6f, 0.04f)
        .Polygon(0.62f, 0.58f, 0.74f, 0.58f, 0.7f, 0.84f, 0.58f, 0.84f)
        .Polygon(0.78f, 0.34f, 0.95f, 0.4f, 0.95f, 0.56f, 0.78f, 0.56f)
        .Box(0.02f, 0.33f, 0.08f, 0.57f, 0.02f)
        .Paint("IconMachineGun"));

    /// <summary>
    /// Also pointing left; the gap of 0.02 between barrel and tube is what separates them, and the
    /// grip overlaps the tube.
    /// </summary>
    private static readonly Lazy<Sprite> ShotgunIcon = new(() => new IconPainter()
        .Box(0.03f, 0.34f, 0.66f, 0.45f, 0.03f)
        .Box(0.03f, 0.47f, 0.5f, 0.53f, 0.02f)
        .Box(0.18f, 0.5f, 0.44f, 0.62f, 0.04f)
        .Polygon(0.6f, 0.32f, 0.74f, 0.32f, 0.97f, 0.5f, 0.97f, 0.74f, 0.8f, 0.74f, 0.6f, 0.56f)
        .Paint("IconShotgun"));

    /// <summary>
    /// The nose points right and the fins mirror each other about y = 0.5. The final cut spans the
    /// hull's whole height, 0.41 to 0.59, so it splits the body with a clear band.
    /// </summary>
    private static readonly Lazy<Sprite> MissileIcon = new(() => new IconPainter()
        .Box(0.16f, 0.41f, 0.72f, 0.59f, 0.06f)
        .Polygon(0.7f, 0.41f, 0.95f, 0.5f, 0.7f, 0.59f)
        .Polygon(0.16f, 0.43f, 0.34f, 0.43f, 0.22f, 0.2f, 0.1f, 0.2f)
        .Polygon(0.16f, 0.57f, 0.34f, 0.57f, 0.22f, 0.8f, 0.1f, 0.8f)
        .Polygon(0.14f, 0.45f, 0.02f, 0.5f, 0.14f, 0.55f)
        .Box(0.5f, 0.41f, 0.54f, 0.59f, 0f, cut: true)
        .Paint("IconMissile"));

    /// <summary>
    /// The trigger guard is a ring whose upper part is cut away by a box. That cut covers the area
    /// of the last small bar as well, so the bar has to be drawn after it or it would vanish.
    /// </summary>
    private static readonly Lazy<Sprite> HandGunIcon = new(() => new IconPainter()
        .Box(0.14f, 0.3f, 0.82f, 0.44f, 0.03f)
        .Polygon(0.56f, 0.42f, 0.8f, 0.42f, 0.84f, 0.82f, 0.64f, 0.82f)
        .Ring(0.5f, 0.5f, 0.09f, 0.04f).Box(0.36f, 0.36f, 0.6f, 0.49f, 0f, cut: true)
        .Box(0.36f, 0.44f, 0.56f, 0.47f)
        .Paint("IconHandGun"));

    /// <summary>
    /// The highlight is a hole in the body, so it must follow the body's disc; the fuse ends in a
    /// small five-pointed spark.
    /// </summary>
    private static readonly Lazy<Sprite> BombIcon = new(() => new IconPainter()
        .Disc(0.46f, 0.58f, 0.3f).Box(0.5f, 0.22f, 0.68f, 0.34f, 0.02f)
        .Line(0.62f, 0.24f, 0.78f, 0.12f, 0.04f).Star(0.82f, 0.1f, 5, 0.09f, 0.04f)
        .Disc(0.36f, 0.5f, 0.07f, cut: true)
        .Paint("IconBomb"));

    /// <summary>
    /// Both bars are 0.16 wide and mirror each other about x = 0.5, which keeps the mark centred.
    /// </summary>
    private static readonly Lazy<Sprite> PauseIcon = new(() => new IconPainter()
        .Box(0.26f, 0.2f, 0.42f, 0.8f, 0.04f).Box(0.58f, 0.2f, 0.74f, 0.8f, 0.04f)
        .Paint("IconPause"));

    /// <summary>A rounded square, for sweeps and masks that must keep a rounded button's corners.</summary>
    private static readonly Lazy<Sprite> RoundedSquareIcon = new(() => new IconPainter(64).Box(0f, 0f, 1f, 1f, 0.15f).Paint("RoundedSquare"));

    /// <summary>
    /// Building this table only stores the drawing rules; a sign is painted when Attack first asks
    /// for it. A look without an entry makes that lookup throw KeyNotFoundException, so a new
    /// AttackLook value that reaches the HUD needs a line here.
    /// </summary>
    private static readonly Dictionary<AttackLook, Lazy<Sprite>> AttackIcons = new()
    {
        [AttackLook.Burst] = Icon("IconBurst", p => p.Star(0.5f, 0.5f, 8, 0.44f, 0.2f).Disc(0.5f, 0.5f, 0.1f, cut: true)),
        [AttackLook.Beam] = Icon("IconBeam", p => p.Disc(0.24f, 0.5f, 0.16f).Box(0.3f, 0.42f, 0.94f, 0.58f, 0.08f)
            .Line(0.32f, 0.28f, 0.9f, 0.2f, 0.04f).Line(0.32f, 0.72f, 0.9f, 0.8f, 0.04f)),
        [AttackLook.Lightning] = Icon("IconStorm", p => p.Disc(0.36f, 0.28f, 0.16f).Disc(0.56f, 0.24f, 0.2f).Disc(0.74f, 0.32f, 0.14f)
            .Box(0.22f, 0.3f, 0.84f, 0.44f, 0.07f).Polygon(0.52f, 0.46f, 0.38f, 0.7f, 0.5f, 0.7f, 0.42f, 0.94f, 0.66f, 0.62f, 0.54f, 0.62f, 0.62f, 0.46f)),
        [AttackLook.Slash] = Icon("IconSlash", p => Arc(p, 0.04f, 0.15f)),
        [AttackLook.MeteorShower] = Icon("IconMeteor", p => p.Disc(0.66f, 0.66f, 0.2f)
            .Line(0.52f, 0.52f, 0.12f, 0.12f, 0.08f).Line(0.62f, 0.46f, 0.34f, 0.12f, 0.05f).Line(0.46f, 0.62f, 0.12f, 0.34f, 0.05f)),
        [AttackLook.IceSpikes] = Icon("IconIce", p => p.Polygon(0.42f, 0.9f, 0.5f, 0.08f, 0.58f, 0.9f)
            .Polygon(0.16f, 0.9f, 0.28f, 0.34f, 0.38f, 0.9f).Polygon(0.62f, 0.9f, 0.74f, 0.3f, 0.86f, 0.9f)),
        [AttackLook.Heal] = Icon("IconHeal", p => p.Box(0.38f, 0.14f, 0.62f, 0.86f, 0.05f).Box(0.14f, 0.38f, 0.86f, 0.62f, 0.05f)),
        [AttackLook.ThunderRing] = Icon("IconRing", p => p.Ring(0.5f, 0.5f, 0.36f, 0.07f).Ring(0.5f, 0.5f, 0.18f, 0.06f)
            .Polygon(0.54f, 0.02f, 0.44f, 0.2f, 0.52f, 0.2f, 0.46f, 0.36f, 0.6f, 0.16f, 0.52f, 0.16f)),
        [AttackLook.SoftBuff] = Icon("IconPulse", p => p.Polygon(0.14f, 0.52f, 0.5f, 0.16f, 0.86f, 0.52f, 0.86f, 0.66f, 0.5f, 0.32f, 0.14f, 0.66f)
            .Polygon(0.14f, 0.86f, 0.5f, 0.5f, 0.86f, 0.86f, 0.86f, 0.98f, 0.5f, 0.66f, 0.14f, 0.98f)),
        [AttackLook.Bolt] = Icon("IconBolt", p => p.Polygon(0.62f, 0.04f, 0.22f, 0.56f, 0.46f, 0.56f, 0.36f, 0.96f, 0.78f, 0.42f, 0.54f, 0.42f)),
        [AttackLook.EnergyBeam] = Icon("IconEnergy", p => p.Ring(0.5f, 0.5f, 0.3f, 0.07f).Disc(0.5f, 0.5f, 0.14f)
            .Line(0.5f, 0.04f, 0.5f, 0.16f, 0.06f).Line(0.5f, 0.84f, 0.5f, 0.96f, 0.06f).Line(0.04f, 0.5f, 0.16f, 0.5f, 0.06f).Line(0.84f, 0.5f, 0.96f, 0.5f, 0.06f)),
        [AttackLook.MagicCircle] = Icon("IconRune", p => p.Ring(0.5f, 0.5f, 0.4f, 0.05f)
            .Polygon(0.5f, 0.16f, 0.8f, 0.68f, 0.2f, 0.68f).Polygon(true, 0.5f, 0.28f, 0.69f, 0.61f, 0.31f, 0.61f)
            .Polygon(0.5f, 0.84f, 0.2f, 0.32f, 0.8f, 0.32f).Polygon(true, 0.5f, 0.72f, 0.31f, 0.39f, 0.69f, 0.39f)),
        [AttackLook.Shield] = Icon("IconShield", p => p.Polygon(0.5f, 0.06f, 0.86f, 0.2f, 0.82f, 0.56f, 0.5f, 0.94f, 0.18f, 0.56f, 0.14f, 0.2f)
            .Polygon(true, 0.5f, 0.18f, 0.74f, 0.28f, 0.71f, 0.54f, 0.5f, 0.8f, 0.29f, 0.54f, 0.26f, 0.28f).Box(0.44f, 0.26f, 0.56f, 0.72f, 0.02f)),
        [AttackLook.Star] = Icon("IconStar", p => p.Star(0.5f, 0.54f, 5, 0.44f, 0.19f)),
    };

    // The hit marker's ticks: short slanted strokes that point in at the crosshair from its corners.
    private static readonly Lazy<Sprite> TickDownIcon = new(() => new IconPainter(48).Line(0.14f, 0.14f, 0.86f, 0.86f, 0.2f).Paint("IconTickDown"));
    /// <summary>
    /// The same stroke as TickDownIcon with its two y values swapped, so the pair match in length
    /// and thickness.
    /// </summary>
    private static readonly Lazy<Sprite> TickUpIcon = new(() => new IconPainter(48).Line(0.14f, 0.86f, 0.86f, 0.14f, 0.2f).Paint("IconTickUp"));

    /// <summary>A stroke from the top left down to the bottom right (the ticks at the top left and bottom right).</summary>
    public static Sprite TickDown => TickDownIcon.Value;
    /// <summary>A stroke from the bottom left up to the top right.</summary>
    public static Sprite TickUp => TickUpIcon.Value;

    /// <summary>
    /// FormIcons hands out this sprite, the car and the drone under its own names, so a change to
    /// their drawing shows there too.
    /// </summary>
    public static Sprite Robot => RobotIcon.Value;
    public static Sprite Car => CarIcon.Value;
    public static Sprite Drone => DroneIcon.Value;
    public static Sprite MachineGun => MachineGunIcon.Value;
    public static Sprite Shotgun => ShotgunIcon.Value;
    public static Sprite Missile => MissileIcon.Value;
    public static Sprite HandGun => HandGunIcon.Value;
    public static Sprite Bomb => BombIcon.Value;
    public static Sprite Pause => PauseIcon.Value;
    /// <summary>
    /// Its box fills the picture from 0 to 1, leaving no margin, so its edge coincides with the
    /// edge of whatever it is stretched over.
    /// </summary>
    public static Sprite RoundedSquare => RoundedSquareIcon.Value;

    /// <summary>The sign of an attack's look; every look has one.</summary>
    public static Sprite Attack(AttackLook look) => AttackIcons[look].Value;

    /// <summary>
    /// Wraps a drawing rule so that it runs once, on first use, with a painter of its own; nothing
    /// drawn for one sign can reach another.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Action<IconPainter> draw) => new(() =>
    {
        var painter = new IconPainter();
        // Action discards what the chain of calls returns, so this relies on the painter's methods
        // changing the painter itself.
        draw(painter);
        return painter.Paint(name);
    });

    // A crescent blade swept along a quarter circle: thin at the tips, thick in the middle.
    private static IconPainter Arc(IconPainter p, float thin, float thick)
    {
        // The curve is approximated by 16 straight strokes, each with one width; fewer would show
        // corners and steps in thickness.
        const int steps = 16;
        // The centre lies near the bottom right corner, so the quarter circle runs from (0.16,
        // 0.88) to (0.88, 0.16) and bulges toward the top left.
        const float cx = 0.88f, cy = 0.88f, r = 0.72f;
        for (int i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            // With y downward, angles from pi to 1.5 pi go from left of the centre to above it.
            // Each stroke starts at the angle where the previous one ended, so the blade has no
            // gaps.
            float a0 = MathF.PI * (1f + 0.5f * t0), a1 = MathF.PI * (1f + 0.5f * t1);
            // The width is taken at the stroke's middle. For thin 0.04 and thick 0.15, the first
            // stroke has its middle at 1/32 and gets about 0.05, while the two central ones get
            // almost 0.15.
            float w = thin + (thick - thin) * MathF.Sin(MathF.PI * (t0 + t1) / 2f);
            p.Line(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, w);
        }
        // Returned so that the call can stand as an expression in the slash's drawing rule, like
        // the other chains.
        return p;
    }
}
