using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

using Ironshift.Game.Content.Icons;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Tells the player they are being hit and from where: the screen's edges flash red, the
/// edge toward the shooter strongest, and a red marker on a ring round the crosshair points
/// at the shooter, turning with the view while it fades. Any enemy weapon calls <see cref="Hit"/>.
/// </summary>
public sealed class DamageIndicator : Script
{
    public static DamageIndicator? instance;

    public const float Life = 1.2f;
    public const float RingRadius = 150f;
    public const float EdgeAlpha = 0.55f;

    /// <summary>Edges in the order top (ahead), right, bottom (behind), left.</summary>
    public Image[] edges = Array.Empty<Image>();
    public Image? pointer;

    private Vector3 _from;
    private float _left;

    public bool Showing => _left > 0f;
    /// <summary>The bearing of the last shooter from the view, degrees clockwise from straight ahead.</summary>
    public float Bearing { get; private set; }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        Paint(0f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void Hit(Vector3 from)
    {
        if (!instance.IsAlive()) return;
        instance!._from = from;
        instance._left = Life;
        instance.Paint(1f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        Paint(MathF.Max(0f, _left / Life));
    }

    private void Paint(float strength)
    {
        var cam = Camera.main?.transform;
        if (cam != null && strength > 0f)
        {
            var to = _from - cam.position;
            var fwd = new Vector2(cam.forward.X, cam.forward.Z);
            var right = new Vector2(cam.right.X, cam.right.Z);
            float ahead = Vector2.Dot(new Vector2(to.X, to.Z), SafeNormal(fwd));
            float side = Vector2.Dot(new Vector2(to.X, to.Z), SafeNormal(right));
            Bearing = MathF.Atan2(side, ahead) * MathHelpers.Rad2Deg;
        }
        float rad = Bearing * MathHelpers.Deg2Rad;
        var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        for (int i = 0; i < edges.Length; i++)
        {
            var edgeDir = i switch { 0 => Vector2.UnitY, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => -Vector2.UnitX };
            float facing = MathF.Max(0f, Vector2.Dot(edgeDir, dir));
            edges[i].color = new Color(0.9f, 0.05f, 0.05f, EdgeAlpha * strength * (0.35f + 0.65f * facing));
        }
        if (pointer == null) return;
        pointer.color = new Color(1f, 0.1f, 0.08f, 0.9f * strength);
        // An arrowhead on the ring, pointing out at the shooter.
        pointer.sprite = EdgeArrows.Toward(rad);
        pointer.gameObject.GetComponent<RectTransform>()!.anchoredPosition = dir * RingRadius;
    }

    private static Vector2 SafeNormal(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : Vector2.UnitY;
}
