/*
 * Gathers the world boxes of shadow casters, merges those that share a root, and draws one dark
 * ground quad per root. A frame runs Begin, then Consider for each part, then Draw once. Draw
 * first turns the merged boxes into blobs and appends them to a list that only Begin empties, so a
 * second Draw without Begin would double the shadows.
 */
using System.Numerics;
using Raylib_cs;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// A soft dark disc on the ground under each shadow caster, fading as the caster rises:
/// one batched quad each, nearly free next to a shadow map.
/// </summary>
internal sealed class BlobShadowDrawer
{
    private readonly List<(Vector3 Centre, float Size, float Alpha)> _blobs = new();
    // One blob per object tree (a robot of many parts casts one shadow): its parts' world box.
    private readonly Dictionary<Ironshift.Engine.Core.Transform, (Vector3 Min, Vector3 Max)> _casters = new(ReferenceEqualityComparer.Instance);
    private float _ground, _strength = 0.45f, _maxSize = 6f;

    /// <summary>
    /// Stays zero between Begin and Draw, because blobs are made only inside Draw.
    /// </summary>
    public int Count => _blobs.Count;

    public void Begin(float groundHeight, float strength, float maxSize)
    {
        _blobs.Clear();
        _casters.Clear();
        _ground = groundHeight;
        _strength = strength;
        _maxSize = maxSize;
    }

    /// <summary>Adds a caster's world box to its object tree's footprint.</summary>
    public void Consider(Ironshift.Engine.Core.Transform root, in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var c = Vector3.Transform((min + max) * 0.5f, world);
        var e = (max - min) * 0.5f;
        // Absolute matrix terms give the half size of the axis-aligned box around the rotated one:
        // half sizes of 1 turned 45 degrees about Y reach 1.41 in X and Z.
        var ext = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        var box = (c - ext, c + ext);
        if (_casters.TryGetValue(root, out var had)) box = (Vector3.Min(had.Min, box.Item1), Vector3.Max(had.Max, box.Item2));
        _casters[root] = box;
    }

    private void MakeBlobs()
    {
        foreach (var (min, max) in _casters.Values)
        {
            var c = (min + max) * 0.5f;
            float height = min.Y - _ground;
            float size = 1.2f * MathF.Max(max.X - min.X, max.Z - min.Z);
            // Tests the size before it grows with height, so a drawn quad can exceed the maximum.
            if (height < -0.05f || size > _maxSize || size <= 0f) continue;
            // Fades linearly to nothing at 8 units up: strength 0.45 at height 4 gives 0.225.
            float alpha = _strength * Math.Clamp(1f - height / 8f, 0f, 1f);
            if (alpha <= 0.01f) continue;
            // The 0.02 lift keeps the quad from z-fighting with the ground.
            _blobs.Add((new Vector3(c.X, _ground + 0.02f, c.Z), size * (1f + height * 0.05f), alpha));
        }
    }

    public void Draw(Texture2D dot)
    {
        MakeBlobs();
        if (_blobs.Count == 0) return;
        // Flushes geometry batched earlier, which would otherwise be drawn with the states changed
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        foreach (var (centre, size, alpha) in _blobs)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
            float h = size * 0.5f;
            var p = RaylibSpace.Mirror(centre);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - h, p.Y, p.Z - h);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - h, p.Y, p.Z + h);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + h, p.Y, p.Z + h);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + h, p.Y, p.Z - h);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Submits the quads while depth writes and culling are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
