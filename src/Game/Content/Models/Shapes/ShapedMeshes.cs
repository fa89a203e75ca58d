using System.Collections.Concurrent;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// The meshes models build from shapes, made once per key and shared by every copy: a
/// hundred soldiers of a kind draw the same dozen meshes. A mesh made with a stand-in
/// carries the same recipe's plain version (no bevels, fewer sides) for when it is small
/// on screen; static props leave it out so the renderer can still merge a street of them.
/// </summary>
public static class ShapedMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> Made = new(StringComparer.Ordinal);

    /// <summary>The mesh of a recipe; with <paramref name="plainBelowPixels"/> above 0 it switches to the plain build below that radius on screen.</summary>
    public static Mesh Get(string key, Action<ShadedMeshBuilder> recipe, float plainBelowPixels = 0f)
    {
        if (Made.TryGetValue(key, out var mesh)) return mesh;
        return Made.GetOrAdd(key, k => Make(k, recipe, plainBelowPixels));
    }

    private static Mesh Make(string key, Action<ShadedMeshBuilder> recipe, float plainBelowPixels)
    {
        var near = new ShadedMeshBuilder(detailed: true);
        recipe(near);
        var mesh = near.Build(key);
        if (plainBelowPixels <= 0f) return mesh;
        var far = new ShadedMeshBuilder(detailed: false);
        recipe(far);
        if (far.TriangleCount >= near.TriangleCount) return mesh;
        mesh.Coarser = far.Build(key + " (plain)");
        mesh.CoarserBelowPixels = plainBelowPixels;
        return mesh;
    }
}
