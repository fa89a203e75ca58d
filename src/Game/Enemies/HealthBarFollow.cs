using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Enemies;

/// <summary>
/// Keeps an enemy's bar and distance read-out on screen over its head: the widgets live on
/// the bar canvas, so they always face the camera at a readable size, and hide while the
/// enemy is behind the camera or too far to matter.
/// </summary>
public sealed class HealthBarFollow : Script
{
    public const float ShowWithin = 140f;
    /// <summary>Highest a bar sits (0..1 from the bottom): below the clock and the score, which it would cover close up.</summary>
    public const float HighestOnView = 0.83f;

    public SceneObject bar;
    public float height = 3f;

    private RectTransform? rect;
    private bool onCanvas;

    protected override void Start()
    {
        if (!bar.IsAlive()) return;
        rect = bar.GetComponent<RectTransform>();
        if (EnemyBarCanvas.instance.IsAlive())
        {
            bar.transform.SetParent(EnemyBarCanvas.instance!.transform, false);
            onCanvas = true;
        }
    }

    protected override void LateUpdate()
    {
        if (!onCanvas || rect == null) return;
        var camera = Camera.main;
        var viewport = Vector2.Zero;
        bool shown = camera != null && Project(camera, transform.position + Vector3.UnitY * height, out viewport);
        if (bar.activeSelf != shown) bar.SetActive(shown);
        if (!shown) return;
        viewport.Y = MathF.Min(viewport.Y, HighestOnView);
        rect.anchorMin = rect.anchorMax = viewport;
        rect.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Where a world point falls in the view, 0..1 from the bottom-left, for the host's perspective.</summary>
    private bool Project(Camera camera, Vector3 point, out Vector2 viewport)
    {
        viewport = default;
        var t = camera.transform;
        var d = point - t.position;
        float depth = Vector3.Dot(d, t.forward);
        if (depth < camera.nearClipPlane || depth > ShowWithin) return false;
        var ui = EngineRuntime.Current.GetModule<UiInputModule>();
        float aspect = ui != null ? ui.ScreenWidth / (float)Math.Max(1, ui.ScreenHeight) : Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * MathHelpers.Deg2Rad);
        float x = Vector3.Dot(d, t.right) / depth / (tanHalf * aspect);
        float y = Vector3.Dot(d, t.up) / depth / tanHalf;
        // A head above the top of the view (a giant close up) still shows its bar, held down below the HUD.
        if (MathF.Abs(x) > 1.1f || y < -1.1f) return false;
        viewport = new Vector2((x + 1f) / 2f, (y + 1f) / 2f);
        return true;
    }

    protected override void OnDisable()
    {
        if (onCanvas && bar.IsAlive()) bar.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (onCanvas && bar.IsAlive()) Destroy(bar);
    }
}
