using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>
/// A widget's rectangle in the 1280x720 reference space of its canvas: anchors (0..1 of
/// the parent), pivot, position of the pivot from the anchors, and size. Stretching
/// anchors keep a panel filling a wide window.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Places the widget with both anchors at one point of the parent (x, y from the bottom-left, 0..1).</summary>
    public RectTransform At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        anchorMin = anchorMax = new Vector2(anchorX, anchorY);
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by the margin.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>The rectangle (x, y from the bottom-left, width, height) inside a parent rectangle.</summary>
    public (float X, float Y, float W, float H) Resolve(float px, float py, float pw, float ph)
    {
        float ax0 = px + anchorMin.X * pw, ay0 = py + anchorMin.Y * ph;
        float ax1 = px + anchorMax.X * pw, ay1 = py + anchorMax.Y * ph;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        // anchoredPosition places the pivot relative to the matching point between the anchors.
        float pivotX = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float pivotY = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        float x = pivotX - pivot.X * w;
        float y = pivotY - pivot.Y * h;
        return (x, y, w, h);
    }
}
