using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content.Icons;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Markers at the screen's edge toward the nearest enemies the camera does not show (those
/// behind or beside the view shoot first and are otherwise unseen): an arrowhead just inside
/// the edge along the enemy's bearing, pointing at it, with a small dot behind it, brighter
/// and larger the closer the enemy is.
/// </summary>
public sealed class EnemyMarkers : Script
{
    public const float Reach = 70f;
    public const string EnemyTag = "Enemy";
    public const float BottomLift = 40f;

    /// <summary>Pairs of body and tip, one pair per marker.</summary>
    public Image[] bodies = Array.Empty<Image>();
    public Image[] tips = Array.Empty<Image>();

    private readonly Vector3[] _nearest = new Vector3[8];
    private SceneObject[] _tagged = Array.Empty<SceneObject>();
    private int _sinceLookup = 8;
    private readonly float[] _distance = new float[8];

    /// <summary>How many markers the last frame showed (tests and tools).</summary>
    public int Shown { get; private set; }

    protected override void Update()
    {
        Shown = 0;
        var cam = Camera.main?.transform;
        int slots = Math.Min(bodies.Length, Math.Min(tips.Length, _nearest.Length));
        int found = 0;
        if (cam != null)
        {
            // The tag look-up copies a list: every few frames is plenty for edge markers.
            if (_sinceLookup++ >= 8)
            {
                _tagged = SceneObject.FindGameObjectsWithTag(EnemyTag);
                _sinceLookup = 0;
            }
            foreach (var o in _tagged)
            {
                if (!o.IsAlive() || !o.activeInHierarchy) continue;
                var p = o.transform.position;
                float d = Vector3.Distance(p, cam.position);
                if (d > Reach || ScreenProjection.ToCanvasFromCentre(p, out _)) continue;
                found = Insert(p, d, found, slots);
            }
        }
        var layout = EngineRuntime.Current.GetModule<UiInputModule>()?.Layout;
        float halfW = (layout?.Width ?? Canvas.ReferenceWidth) / 2f - 46f;
        float halfH = (layout?.Height ?? Canvas.ReferenceHeight) / 2f - 46f;
        for (int i = 0; i < slots; i++)
        {
            bool on = i < found && cam != null;
            bodies[i].enabled = on;
            tips[i].enabled = on;
            if (!on) continue;
            var to = _nearest[i] - cam!.position;
            float side = Vector3.Dot(to, cam.right), ahead = Vector3.Dot(to, cam.forward);
            float bearing = MathF.Atan2(side, ahead);
            var dir = new Vector2(MathF.Sin(bearing), MathF.Cos(bearing));
            // Out along the bearing to the first edge of the inset screen rectangle.
            // The bottom edge stands higher, clear of the hint line and the buttons' lower row.
            float edgeH = dir.Y < 0f ? halfH - BottomLift : halfH;
            float reach = 1f / MathF.Max(MathF.Abs(dir.X) / halfW, MathF.Abs(dir.Y) / edgeH);
            var at = dir * reach;
            float alpha = 0.45f + 0.5f * (1f - _distance[i] / Reach);
            bodies[i].color = new Color(1f, 0.32f, 0.12f, alpha);
            tips[i].color = new Color(1f, 0.8f, 0.3f, alpha * 0.8f);
            bodies[i].sprite = EdgeArrows.Toward(bearing);
            var rect = bodies[i].gameObject.GetComponent<RectTransform>()!;
            float size = 32f + 16f * (1f - _distance[i] / Reach);
            rect.sizeDelta = new Vector2(size, size);
            rect.anchoredPosition = at;
            tips[i].gameObject.GetComponent<RectTransform>()!.anchoredPosition = at - dir * (size * 0.5f + 6f);
            Shown++;
        }
    }

    /// <summary>Keeps the nearest <paramref name="slots"/> in distance order without allocating.</summary>
    private int Insert(Vector3 p, float d, int count, int slots)
    {
        int at = count;
        while (at > 0 && _distance[at - 1] > d) at--;
        if (at >= slots) return count;
        int last = Math.Min(count, slots - 1);
        for (int j = last; j > at; j--)
        {
            _nearest[j] = _nearest[j - 1];
            _distance[j] = _distance[j - 1];
        }
        _nearest[at] = p;
        _distance[at] = d;
        return Math.Min(count + 1, slots);
    }
}
