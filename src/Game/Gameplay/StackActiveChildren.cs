using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Lays the listed widgets out top-down from a starting height, skipping hidden ones, so a
/// hidden button (the revive offer after a destruction) leaves no gap in its box; the box on
/// this object then shrinks to fit, its top edge staying where it was.
/// </summary>
public sealed class StackActiveChildren : Script
{
    public RectTransform[] items = Array.Empty<RectTransform>();
    /// <summary>Top edge of the first shown item, from the box's centre as built.</summary>
    public float top;
    public float spacing = 16f;
    /// <summary>Room left under the last shown item.</summary>
    public float bottomPadding = 40f;

    private RectTransform? _box;
    private Vector2 _boxSize, _boxPosition;
    private readonly Dictionary<RectTransform, float> _others = new();

    protected override void Awake()
    {
        _box = GetComponent<RectTransform>();
        if (_box == null) return;
        _boxSize = _box.sizeDelta;
        _boxPosition = _box.anchoredPosition;
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<RectTransform>() is { } rt && Array.IndexOf(items, rt) < 0)
                _others[rt] = rt.anchoredPosition.Y;
    }

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        float y = top;
        foreach (var rt in items)
        {
            if (!rt.IsAlive() || !rt.gameObject.activeSelf) continue;
            float h = rt.sizeDelta.Y;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y - h / 2f);
            y -= h + spacing;
        }
        if (_box == null) return;
        // y is now one spacing below the last item; everything is measured from the box's first centre.
        float bottom = y + spacing - bottomPadding;
        float height = MathF.Min(_boxSize.Y, _boxSize.Y / 2f - bottom);
        float shift = (_boxSize.Y - height) / 2f;
        _box.sizeDelta = new Vector2(_boxSize.X, height);
        _box.anchoredPosition = new Vector2(_boxPosition.X, _boxPosition.Y + shift);
        foreach (var rt in items)
            if (rt.IsAlive() && rt.gameObject.activeSelf) rt.anchoredPosition -= new Vector2(0f, shift);
        foreach (var (rt, baseY) in _others)
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, baseY - shift);
    }
}
