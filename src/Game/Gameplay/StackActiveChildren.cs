using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Lays the listed widgets out top-down from a starting height, skipping hidden ones, so a
/// hidden button (the revive offer after a destruction) leaves no gap in its box.
/// </summary>
public sealed class StackActiveChildren : Script
{
    public RectTransform[] items = Array.Empty<RectTransform>();
    /// <summary>Top edge of the first shown item, from the box's centre.</summary>
    public float top;
    public float spacing = 16f;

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
    }
}
