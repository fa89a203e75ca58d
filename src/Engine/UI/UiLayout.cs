using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>
/// Lays out every active canvas for a window size. The 1280x720 reference space is
/// scaled uniformly so it always fits, and the canvas grows in the longer direction:
/// a wide window gets a wider canvas, so widgets anchored to the right edge stay on
/// screen and nothing is cut. Canvas units have their origin at the bottom-left.
/// </summary>
public sealed class UiLayout
{
    private readonly List<Canvas> _roots = new();

    public float Scale { get; private set; } = 1f;
    public float Width { get; private set; } = Canvas.ReferenceWidth;
    public float Height { get; private set; } = Canvas.ReferenceHeight;
    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;
    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    /// <summary>Every laid-out object, canvases by sorting order, children after their parent.</summary>
    public List<UiNode> Nodes { get; } = new();

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(1e-3f, Math.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight));

    public void Build(IEnumerable<Canvas> canvases, int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Scale = ScaleFor(ScreenWidth, ScreenHeight);
        Width = ScreenWidth / Scale;
        Height = ScreenHeight / Scale;
        Nodes.Clear();
        _roots.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && !HasCanvasAncestor(c)) _roots.Add(c);
        _roots.Sort((a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.gameObject.Id.CompareTo(b.gameObject.Id));
        var root = new CanvasRect(0, 0, Width, Height);
        foreach (var c in _roots)
        {
            Nodes.Add(new UiNode(c.gameObject, root, c));
            var top = c.transform.Children;
            for (int i = 0; i < top.Count; i++) Visit(top[i].gameObject, root, c, 1f);
        }
    }

    private static bool HasCanvasAncestor(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return true;
        return false;
    }

    private void Visit(SceneObject obj, CanvasRect parent, Canvas canvas, float parentScale)
    {
        if (!obj.activeInHierarchy) return;
        var rt = obj.GetComponent<RectTransform>();
        var rect = parent;
        float scale = parentScale;
        if (rt != null)
        {
            var (x, y, w, h) = rt.Resolve(parent.X, parent.Y, parent.W, parent.H);
            rect = new CanvasRect(x, y, w, h);
            // A widget's own scale shrinks it about its pivot (a panel growing in, say).
            var local = obj.transform.localScale;
            if (local.X != 1f || local.Y != 1f)
            {
                float sx = Math.Max(0f, local.X), sy = Math.Max(0f, local.Y);
                float px = x + rt.pivot.X * w, py = y + rt.pivot.Y * h;
                rect = new CanvasRect(px - rt.pivot.X * w * sx, py - rt.pivot.Y * h * sy, w * sx, h * sy);
                scale *= Math.Min(sx, sy);
            }
        }
        Nodes.Add(new UiNode(obj, rect, canvas, scale));
        // Index loops: a foreach over the read-only lists would box an enumerator per node per frame.
        var children = obj.transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, rect, canvas, scale);
    }

    /// <summary>Window pixels (origin bottom-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / Scale;

    /// <summary>A canvas rectangle in window pixels with the origin at the top-left, as drawing wants it.</summary>
    public CanvasRect ToScreenTopLeft(CanvasRect r) => new(r.X * Scale, (Height - r.YMax) * Scale, r.W * Scale, r.H * Scale);

    /// <summary>The topmost graphic that catches the pointer at a canvas point, with its node.</summary>
    public (UiNode Node, Graphic Graphic)? HitTest(Vector2 point)
    {
        for (int i = Nodes.Count - 1; i >= 0; i--)
        {
            var n = Nodes[i];
            if (!n.Rect.Contains(point)) continue;
            var comps = n.Object.AllComponents;
            for (int k = comps.Count - 1; k >= 0; k--)
                if (comps[k] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled) return (n, g);
        }
        return null;
    }

    /// <summary>
    /// What a press at the point would grab: the pointer handler on the hit graphic or its
    /// parents. A widget that is not interactable, or a panel without a handler, blocks it.
    /// </summary>
    public (IPointerHandler Handler, CanvasRect Rect)? HandlerAt(Vector2 point)
    {
        var hit = HitTest(point);
        if (hit == null) return null;
        for (var t = hit.Value.Node.Object.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.AllComponents)
            {
                if (c is not IPointerHandler h || !c.isActiveAndEnabled) continue;
                if (c is Selectable { interactable: false }) return null;
                return (h, RectOf(t.gameObject) ?? hit.Value.Node.Rect);
            }
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    public CanvasRect? RectOf(SceneObject obj)
    {
        foreach (var n in Nodes)
            if (ReferenceEquals(n.Object, obj)) return n.Rect;
        return null;
    }
}
