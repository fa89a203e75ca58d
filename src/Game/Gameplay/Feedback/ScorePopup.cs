using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Short texts that rise and fade over a point of the world: "+50" for a kill, a pick-up's
/// message. A small pool of labels on the HUD; any script calls <see cref="Show"/>.
/// </summary>
public sealed class ScorePopup : Script
{
    public static ScorePopup? instance;

    public const float Life = 1.1f;
    public const float Rise = 70f;

    public Text[] labels = Array.Empty<Text>();
    private readonly List<Popup> _live = new();
    private int _next;

    private struct Popup
    {
        public Text Label;
        public Vector3 World;
        public float Age;
        public Color Color;
    }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        foreach (var l in labels) l.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Metres over an enemy's feet where its score rises from.</summary>
    public static readonly Vector3 OverEnemy = new(0f, 2.4f, 0f);
    private static readonly Dictionary<int, string> PointTexts = new();

    /// <summary>"+N" in gold over what was just scored (a wreck, a drone, a freed cage).</summary>
    public static void Points(Vector3 world, int points)
    {
        if (!instance.IsAlive()) return;
        if (!PointTexts.TryGetValue(points, out var text)) PointTexts[points] = text = "+" + points;
        instance!.Add(world, text, Content.Palette.Gold);
    }

    public static void Show(Vector3 world, string text, Color color)
    {
        if (instance.IsAlive()) instance!.Add(world, text, color);
    }

    /// <summary>Texts showing now, for tests.</summary>
    public IEnumerable<string> Showing => _live.Select(p => p.Label.text);

    private void Add(Vector3 world, string text, Color color)
    {
        if (labels.Length == 0) return;
        var label = labels[_next];
        _next = (_next + 1) % labels.Length;
        _live.RemoveAll(p => ReferenceEquals(p.Label, label));
        label.text = text;
        label.color = color;
        _live.Add(new Popup { Label = label, World = world, Color = color });
        Place(_live[^1]);
    }

    protected override void LateUpdate()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            p.Age += Time.unscaledDeltaTime;
            if (p.Age >= Life)
            {
                p.Label.gameObject.SetActive(false);
                _live.RemoveAt(i);
                continue;
            }
            _live[i] = p;
            Place(p);
        }
    }

    private static void Place(in Popup p)
    {
        bool visible = ScreenProjection.ToCanvasFromCentre(p.World, out var at);
        if (p.Label.gameObject.activeSelf != visible) p.Label.gameObject.SetActive(visible);
        if (!visible) return;
        float k = p.Age / Life;
        var rt = p.Label.gameObject.GetComponent<RectTransform>()!;
        rt.anchoredPosition = at + new Vector2(0f, Rise * k);
        p.Label.color = new Color(p.Color.r, p.Color.g, p.Color.b, 1f - k * k);
    }
}
