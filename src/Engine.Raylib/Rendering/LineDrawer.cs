/*
 * Turns world lines into textured quads, one per segment, each widened sideways so that it faces
 * the camera. Draw first flushes rlgl's batch and turns depth writes and backface culling off,
 * then takes each line through mirrored points, total length, blend mode, optional beam shader and
 * quads, and finally flushes again before restoring the state. The point buffer and the beam
 * shader are kept between calls; Dispose releases the shader.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Ironshift.Engine.Core.Color;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>Line renderers as camera-facing ribbons, textured with the material's (swappable) texture.</summary>
internal sealed class LineDrawer : IDisposable
{
    /// <summary>
    /// Scratch space that only grows, so entries past the current line's total are leftovers from
    /// earlier lines.
    /// </summary>
    private Vector3[] _points = new Vector3[16];
    private BeamLineShader? _beam;

    public void Draw(RenderWorld world, TextureCache textures, Vector3 cameraPos, float time)
    {
        if (world.Lines.Count == 0) return;
        // rlgl queues vertices but changes state at once, so earlier geometry must go out before
        // depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var eye = RaylibSpace.Mirror(cameraPos);
        foreach (var line in world.Lines)
        {
            int n = line.positionCount;
            if (n < 2) continue;
            // A loop repeats its first point at the end: 4 points become 5 entries and 4 segments.
            int total = line.loop ? n + 1 : n;
            if (_points.Length < total) Array.Resize(ref _points, total * 2);
            for (int i = 0; i < n; i++) _points[i] = RaylibSpace.Mirror(line.WorldPoint(i));
            if (line.loop) _points[n] = _points[0];
            float length = 0f;
            for (int i = 1; i < total; i++) length += Vector3.Distance(_points[i - 1], _points[i]);
            // All points coincide; going on would divide by zero in t0 and t1.
            if (length <= 0f) continue;

            var mat = line.material;
            var tint = mat?.color ?? EngineColor.white;
            bool additive = mat?.additive ?? false;
            var tex = textures.Get(mat?.mainTexture);
            BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            var beam = BeamShaderFor(line);
            Rlgl.SetTexture(tex.Id);
            float scroll = line.textureScrollSpeed * time;
            float along = 0f;
            for (int i = 1; i < total; i++)
            {
                var a = _points[i - 1];
                var b = _points[i];
                float seg = Vector3.Distance(a, b);
                if (seg <= 1e-5f) continue;
                // Fractions of the whole length at both ends: a segment of 1 starting at 3 on a
                // line of length 4 runs from 0.75 to 1. Widths are halved because the ribbon
                // extends to both sides of the line.
                float t0 = along / length, t1 = (along + seg) / length;
                float w0 = Lerp(line.startWidth, line.endWidth, t0) * 0.5f, w1 = Lerp(line.startWidth, line.endWidth, t1) * 0.5f;
                var c0 = Mul(EngineColor.Lerp(line.startColor, line.endColor, t0), tint);
                var c1 = Mul(EngineColor.Lerp(line.startColor, line.endColor, t1), tint);
                // Perpendicular to both the segment and the direction to the eye. When the segment
                // points at the eye this product vanishes, so the up axis stands in.
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(b - a, Vector3.UnitY);
                side = Vector3.Normalize(side);
                // Tile advances u by one per world unit; otherwise u runs from 0 to 1 over the
                // whole line.
                float u0 = line.textureMode == LineTextureMode.Tile ? along : t0;
                float u1 = line.textureMode == LineTextureMode.Tile ? along + seg : t1;
                // Flushes beforehand if four more vertices would not fit, so a quad is not split.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(a - side * w0, u0 - scroll, 1f, c0);
                Vertex(b - side * w1, u1 - scroll, 1f, c1);
                Vertex(b + side * w1, u1 - scroll, 0f, c1);
                Vertex(a + side * w0, u0 - scroll, 0f, c0);
                Rlgl.End();
                along += seg;
            }
            Rlgl.SetTexture(0);
            beam?.End();
            EndBlendMode();
        }
        // The ribbons must be submitted while culling and depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The beam shader, started with the viewer's position, when the line's material carries one.</summary>
    private BeamLineShader? BeamShaderFor(LineRenderer line)
    {
        // Without a property name, a material and a stored vector of that name, the line draws
        // with the current shader.
        if (line.viewerPositionProperty is not { } name || line.material == null || !line.material.TryGetVector(name, out var viewer)) return null;
        _beam ??= new BeamLineShader();
        // An invalid shader object stays in the field, so it is not built again for each line.
        if (!_beam.Valid) return null;
        _beam.Begin(RaylibSpace.Mirror(new Vector3(viewer.X, viewer.Y, viewer.Z)));
        return _beam;
    }

    public void Dispose() => _beam?.Dispose();

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static EngineColor Mul(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Colour and texture coordinate come first because rlgl attaches the current ones when the
    /// position is issued.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v, EngineColor c)
    {
        var k = RaylibSpace.ToRaylib(c);
        Rlgl.Color4ub(k.R, k.G, k.B, k.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
