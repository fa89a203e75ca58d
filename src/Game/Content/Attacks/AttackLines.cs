/*
 * Animates the line part of an attack effect from the state of its particle system. Update notes
 * the frame in which emission begins, keeps the lines enabled for a fixed time from then, and
 * passes Draw the share of that time gone by. Draw picks the figure by look and writes world-space
 * points, mostly through Zigzag, Circle, Polygon and Tilted. The fields must be filled in first,
 * as AttackEffectModels.Build does, with line and point counts that suit the look.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Attacks;

/// <summary>
/// The line figures of an attack's effect (bolts, rings, stars, slashes, streaks), shown
/// for a moment each time its particle system starts emitting and redrawn every frame
/// around the spot where the effect lands.
/// </summary>
public sealed class AttackLines : Script
{
    public ParticleSystem source;
    public LineRenderer[] lines = Array.Empty<LineRenderer>();
    public AttackLook look;
    /// <summary>
    /// How long the figure shows after emission begins. At zero the lines never become visible, so
    /// the division by it in Update is not reached.
    /// </summary>
    public float seconds = 1.2f;
    public float radius = 4f;
    /// <summary>Where bolts and beams leave from: the robot's chest.</summary>
    public Transform? origin;

    /// <summary>
    /// Minus infinity makes the elapsed time infinite until the first emission, so nothing shows
    /// when the scene starts.
    /// </summary>
    private float shownAt = float.NegativeInfinity;
    private bool wasEmitting;
    private float nextJitter;
    /// <summary>
    /// A fixed start gives every instance the same run of jitter.
    /// </summary>
    private uint seed = 12345;

    protected override void Start()
    {
        foreach (var l in lines) l.enabled = false;
    }

    protected override void Update()
    {
        if (source == null) return;
        float now = (float)Time.time;
        bool emitting = source.isEmitting;
        // Only the change from silent to emitting restarts the figure; a system still emitting
        // from an earlier play does not extend it.
        if (emitting && !wasEmitting) shownAt = now;
        wasEmitting = emitting;
        float t = now - shownAt;
        bool visible = t >= 0f && t < seconds;
        foreach (var l in lines)
            if (l.enabled != visible) l.enabled = visible;
        if (!visible) return;
        // Jagged lines take a new shape at most every 0.06 seconds and hold it in between, so
        // their flicker does not depend on the frame rate.
        bool rejitter = now >= nextJitter;
        if (rejitter) nextJitter = now + 0.06f;
        Draw(t / seconds, rejitter);
    }

    private float Noise()
    {
        // Relies on unsigned arithmetic wrapping at 32 bits.
        seed = seed * 1664525u + 1013904223u;
        // The top 24 bits fit a float exactly; dividing by 2^24 gives 0 up to but not including 1,
        // stretched here to -1 up to 1.
        return (seed >> 8) / (float)(1 << 24) * 2f - 1f;
    }

    private void Draw(float progress, bool rejitter)
    {
        var p = transform.position;
        var fwd = transform.forward;
        var right = transform.right;
        float spin = progress * MathF.PI * 2f;
        switch (look)
        {
            case AttackLook.Lightning:
                if (!rejitter) return;
                for (int i = 0; i < lines.Length; i++)
                {
                    // Subtracting 1 centres three strikes at -2.2, 0 and 2.2 to the side; another
                    // line count would sit off centre.
                    var foot = p + right * (i - 1) * 2.2f + fwd * Noise() * 1.5f;
                    Zigzag(lines[i], foot + Vector3.UnitY * 16f, foot, 1.1f);
                }
                break;
            case AttackLook.Bolt:
                if (rejitter && origin != null) Zigzag(lines[0], origin.position, p + Vector3.UnitY, 0.5f);
                break;
            case AttackLook.EnergyBeam:
                if (origin == null) return;
                lines[0].SetPosition(0, origin.position);
                lines[0].SetPosition(1, p + Vector3.UnitY);
                // The width pulses between 0.1 and 0.6, a little over six times per showing.
                lines[0].startWidth = lines[0].endWidth = 0.35f + 0.25f * MathF.Sin(progress * 40f);
                break;
            case AttackLook.Slash:
                // A blade arc sweeping from right to left in front of the robot.
                for (int i = 0; i < lines[0].positionCount; i++)
                {
                    // Angles span -0.9 to 0.9 radians, scaled up from zero, so the arc opens from
                    // its middle and is full after a third of the showing. It needs at least two
                    // points, or the division fails.
                    float a = (-0.9f + 1.8f * i / (lines[0].positionCount - 1)) * MathF.Min(1f, progress * 3f);
                    lines[0].SetPosition(i, p + Vector3.UnitY * (1.2f + 0.6f * a) + right * MathF.Sin(a) * 2.6f + fwd * (MathF.Cos(a) * 1.5f - 1f));
                }
                break;
            case AttackLook.MeteorShower:
                for (int i = 0; i < lines.Length; i++)
                {
                    // Each streak falls two and a half times per showing, offset by 0.23 of a fall
                    // so they do not land together.
                    float fall = MathHelpers.Repeat(progress * 2.5f + i * 0.23f, 1f);
                    // Six lines fill three columns and two rows; the integer division i / 3 picks
                    // the row.
                    var ground = p + right * ((i % 3) - 1) * 3f + fwd * ((i / 3) - 0.5f) * 3f;
                    var head = ground + new Vector3(-4f, 16f, -4f) * (1f - fall);
                    lines[i].SetPosition(0, head);
                    lines[i].SetPosition(1, head + new Vector3(-1.5f, 5f, -1.5f));
                }
                break;
            case AttackLook.IceSpikes:
                for (int i = 0; i < lines.Length; i++)
                {
                    float a = i * MathF.PI * 2f / lines.Length;
                    var dir = right * MathF.Cos(a) + fwd * MathF.Sin(a);
                    // Spikes reach full length in the first quarter, then stand still.
                    float grow = MathF.Min(1f, progress * 4f);
                    lines[i].SetPosition(0, p + dir * 0.5f);
                    lines[i].SetPosition(1, p + dir * (0.5f + 3.5f * grow) + Vector3.UnitY * 2.2f * grow);
                }
                break;
            case AttackLook.Heal:
                Circle(lines[0], p + Vector3.UnitY * (0.1f + 2.5f * progress), 1.6f, spin);
                break;
            case AttackLook.SoftBuff:
                // Two rings half a cycle apart: at progress 0.2 with radius 6 they measure 2.8 and
                // 5.8.
                for (int i = 0; i < lines.Length; i++)
                    Circle(lines[i], p + Vector3.UnitY * 0.3f, 1f + radius * MathHelpers.Repeat(progress * 1.5f + i * 0.5f, 1f), spin);
                break;
            case AttackLook.Burst:
                Circle(lines[0], p + Vector3.UnitY * 0.3f, 1f + radius * MathF.Min(1f, progress * 2f), 0f);
                break;
            case AttackLook.ThunderRing:
                Circle(lines[0], p + Vector3.UnitY * 0.2f, radius, spin);
                if (rejitter)
                    for (int i = 1; i < lines.Length; i++)
                    {
                        float a = i * MathF.PI * 2f / (lines.Length - 1) + spin;
                        var at = p + (right * MathF.Cos(a) + fwd * MathF.Sin(a)) * radius;
                        Zigzag(lines[i], at + Vector3.UnitY * 9f, at, 0.6f);
                    }
                break;
            case AttackLook.MagicCircle:
                Circle(lines[0], p + Vector3.UnitY * 0.15f, radius, spin * 0.5f);
                Polygon(lines[1], p + Vector3.UnitY * 0.2f, radius * 0.95f, -spin, 6, 2);
                break;
            case AttackLook.Star:
                Polygon(lines[0], p + Vector3.UnitY * 0.2f, radius, spin, 5, 2);
                break;
            case AttackLook.Shield:
                for (int i = 0; i < lines.Length; i++)
                {
                    // Steps of 2.1 radians spread three axes about evenly. The constant 1.5 upward
                    // keeps each axis away from the X axis, which Tilted requires.
                    var axis = Vector3.Normalize(new Vector3(MathF.Cos(spin + i * 2.1f), 1.5f, MathF.Sin(spin + i * 2.1f)));
                    Tilted(lines[i], p + Vector3.UnitY * 1.5f, radius, axis);
                }
                break;
        }
    }

    private void Zigzag(LineRenderer line, Vector3 from, Vector3 to, float jitter)
    {
        int n = line.positionCount;
        for (int i = 0; i < n; i++)
        {
            float f = i / (float)(n - 1);
            var point = Vector3.Lerp(from, to, f);
            // The end points stay exact, so a bolt still touches its source and its target.
            if (i > 0 && i < n - 1) point += new Vector3(Noise(), Noise() * 0.3f, Noise()) * jitter;
            line.SetPosition(i, point);
        }
    }

    private static void Circle(LineRenderer line, Vector3 centre, float r, float phase)
    {
        int n = line.positionCount;
        for (int i = 0; i < n; i++)
        {
            // Divides by n rather than n - 1, because the looping line draws the last side itself.
            float a = phase + i * MathF.PI * 2f / n;
            line.SetPosition(i, centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
        }
    }

    /// <summary>A star polygon: every step-th corner of a regular polygon, so 5 and 2 draw a pentagram.</summary>
    private static void Polygon(LineRenderer line, Vector3 centre, float r, float phase, int corners, int step)
    {
        int n = line.positionCount;
        for (int i = 0; i < n; i++)
        {
            // With 5 corners and step 2 the order is 0, 2, 4, 1, 3.
            float a = phase + (i * step % corners) * MathF.PI * 2f / corners;
            line.SetPosition(i, centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
        }
    }

    private static void Tilted(LineRenderer line, Vector3 centre, float r, Vector3 axis)
    {
        // Builds two unit vectors across the axis to span the ring's plane. The axis must have
        // length 1 and not lie along X, where the cross product is zero.
        var u = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        int n = line.positionCount;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            line.SetPosition(i, centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r);
        }
    }
}
