/*
 * Projects a world point by hand from the main camera's axes and field of view, scaling the result
 * to the current UI layout.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Where a world point shows on the HUD: canvas units from the screen centre, as the host's perspective draws it.</summary>
public static class ScreenProjection
{
    public static bool ToCanvasFromCentre(Vector3 world, out Vector2 fromCentre)
    {
        fromCentre = default;
        var cam = Camera.main;
        if (cam == null) return false;
        var t = cam.transform;
        var d = world - t.position;
        float z = Vector3.Dot(d, t.forward);
        // Depth must exceed 0.1, so the divisions below never meet zero or mirror a point behind
        // the camera.
        if (z <= 0.1f) return false;
        var layout = EngineRuntime.Current.GetModule<UiInputModule>()?.Layout;
        float w = layout?.Width ?? Canvas.ReferenceWidth, h = layout?.Height ?? Canvas.ReferenceHeight;
        float tanHalf = MathF.Tan(cam.fieldOfView * 0.5f * MathHelpers.Deg2Rad);
        float x = Vector3.Dot(d, t.right) / z / (tanHalf * (w / h));
        float y = Vector3.Dot(d, t.up) / z / tanHalf;
        fromCentre = new Vector2(x * w / 2f, y * h / 2f);
        // Edges lie at ±1, so labels survive 10% beyond them; past that, fromCentre stays filled
        // despite false.
        return MathF.Abs(x) <= 1.1f && MathF.Abs(y) <= 1.1f;
    }
}
