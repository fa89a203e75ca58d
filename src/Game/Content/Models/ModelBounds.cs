using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models;

/// <summary>Measures a built model, so colliders fit the model a player sees.</summary>
public static class ModelBounds
{
    /// <summary>Height of the highest mesh point under the root, above the root's origin.</summary>
    public static float HeightAbove(Transform root)
    {
        float top = 0f;
        foreach (var r in root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh == null) continue;
            var (min, max) = r.mesh.Bounds;
            var toRoot = r.transform.localToWorldMatrix * root.worldToLocalMatrix;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                top = MathF.Max(top, Vector3.Transform(corner, toRoot).Y);
            }
        }
        return top;
    }

    /// <summary>The box round every mesh under the root, in the root's own space.</summary>
    public static (Vector3 Min, Vector3 Max) Of(Transform root)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var r in root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh == null) continue;
            var (min, max) = r.mesh.Bounds;
            var toRoot = r.transform.localToWorldMatrix * root.worldToLocalMatrix;
            for (int c = 0; c < 8; c++)
            {
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z), toRoot);
                lo = Vector3.Min(lo, corner);
                hi = Vector3.Max(hi, corner);
            }
        }
        return lo.X > hi.X ? (Vector3.Zero, Vector3.Zero) : (lo, hi);
    }
}
